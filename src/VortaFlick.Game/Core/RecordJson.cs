using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace VortaFlick.Game.Core;

/// <summary>
/// The record's JSON text: a compact writer with the record's own escapes (System.Text.Json escapes
/// differently) and a reader that takes the first JSON value and ignores what follows, such as the NUL
/// characters the cipher's padding leaves. Numbers are always in the invariant culture.
/// </summary>
public static class RecordJson
{
    /// <summary>A compact object of string values, keys in the given order.</summary>
    public static string Object(IEnumerable<KeyValuePair<string, string>> pairs)
    {
        var sb = new StringBuilder("{");
        var first = true;
        foreach (var (key, value) in pairs)
        {
            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            AppendString(sb, key);
            sb.Append(':');
            AppendString(sb, value);
        }

        return sb.Append('}').ToString();
    }

    /// <summary>A compact array of strings.</summary>
    public static string Array(IEnumerable<string> items)
    {
        var sb = new StringBuilder("[");
        var first = true;
        foreach (var item in items)
        {
            if (!first)
            {
                sb.Append(',');
            }

            first = false;
            AppendString(sb, item);
        }

        return sb.Append(']').ToString();
    }

    /// <summary>Appends a quoted string: the short escapes where JSON has them, \u00xx (lower-case) outside printable ASCII.</summary>
    public static void AppendString(StringBuilder sb, string value)
    {
        sb.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (char.IsSurrogate(c) && !(char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                && !(char.IsLowSurrogate(c) && i > 0 && char.IsHighSurrogate(value[i - 1])))
            {
                // Half a character (a text cut inside a surrogate pair) would write a record that no
                // reader can take back: only whole characters are written.
                continue;
            }

            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default:
                    if (c < 32 || c > 126)
                    {
                        sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        sb.Append('"');
    }

    /// <summary>The first JSON value of <paramref name="text"/>, or null when it is not valid JSON.</summary>
    public static JsonNode? ParseFirst(string text)
    {
        try
        {
            var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text), new JsonReaderOptions { AllowTrailingCommas = false });
            var node = JsonNode.Parse(ref reader);

            // The tree is built lazily: a key given twice would only throw at the first look-up, long
            // after this method returned. Building it here keeps every failure inside this reader.
            Materialize(node);
            return node;
        }
        catch (JsonException)
        {
            return null;
        }
        catch (ArgumentException)
        {
            // A key given twice.
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static void Materialize(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject obj:
                foreach (var pair in obj)
                {
                    Materialize(pair.Value);
                }

                break;
            case JsonArray array:
                foreach (var item in array)
                {
                    Materialize(item);
                }

                break;
        }
    }

    /// <summary>The first JSON value of <paramref name="text"/> when it is an object, else null.</summary>
    public static JsonObject? ParseObject(string text) => ParseFirst(text) as JsonObject;

    /// <summary>The string value under <paramref name="key"/>; null when missing, not a string, or not whole characters.</summary>
    public static string? GetString(JsonObject obj, string key)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return obj.TryGetPropertyValue(key, out var node) ? AsString(node) : null;
    }

    /// <summary>
    /// The text of a JSON string value; null for anything else. An escaped lone surrogate ("\udc00") is
    /// valid JSON but no text, and reading it throws: it counts as unreadable.
    /// </summary>
    public static string? AsString(JsonNode? node)
    {
        if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String)
        {
            return null;
        }

        try
        {
            return v.GetValue<string>();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public static string Int(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>General format, up to 7 significant digits.</summary>
    public static string Float(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Bool(bool value) => value ? "True" : "False";

    /// <summary>A decimal integer, surrounding blanks and a sign allowed.</summary>
    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// A float in the invariant form. A single comma standing for the decimal point, as a record written
    /// on a comma-decimal device has it, is read too.
    /// </summary>
    public static bool TryFloat(string? text, out float value)
    {
        const NumberStyles style = NumberStyles.Float;
        if (float.TryParse(text, style, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }

        if (text is not null && text.Count(c => c == ',') == 1 && !text.Contains('.', StringComparison.Ordinal))
        {
            return float.TryParse(text.Replace(',', '.'), style, CultureInfo.InvariantCulture, out value);
        }

        return false;
    }

    /// <summary>"True" or "False", letter case and surrounding blanks ignored.</summary>
    public static bool TryBool(string? text, out bool value) => bool.TryParse(text?.Trim(), out value);
}
