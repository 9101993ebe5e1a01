/*
 * Converts between a method name with its arguments and the bytes sent over the relay, holding no
 * state between calls. MqttRelayConnection.Send encodes on the way out and compares the result
 * with MaxBytes itself, as Encode doesn't enforce that limit; OnCall decodes what arrives. The two
 * directions fail differently: Encode throws on a bad argument, while TryDecode returns false with
 * a reason that the caller logs. WriteArg and TryReadArg mirror each other, so a new argument type
 * needs a branch in both, and in KindOf, which RelayDispatcher uses to match arguments against a
 * method's registered kinds.
 */
using System.Buffers;
using System.Text.Json;

namespace VortaFlick.Services.Relay;

/// <summary>
/// The payload of a call: <c>{"m":method,"a":[args]}</c> in UTF-8 JSON, at most <see cref="MaxBytes"/>.
/// Arguments are JSON numbers (int32), strings, arrays of strings, or colour objects {"r","g","b","a"}.
/// </summary>
public static class RelayCallCodec
{
    /// <summary>A call above this size is neither sent nor read: no match message comes near it, and a flood of big ones would stall every receiver.</summary>
    public const int MaxBytes = 16 * 1024;

    /// <summary>The payload for <paramref name="method"/> with <paramref name="args"/>; throws on an argument of another type.</summary>
    public static byte[] Encode(string method, IReadOnlyList<object> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (!RelayTopic.IsMethodName(method))
        {
            throw new ArgumentException("not a method name: " + method, nameof(method));
        }

        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("m", method);
            w.WriteStartArray("a");
            foreach (var arg in args)
            {
                WriteArg(w, arg);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        // Disposing the writer flushes its last bytes into the buffer, so the span is read only
        // after the using block has ended.
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a payload; on false, <paramref name="error"/> says why (for the log) and nothing else is set.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> payload, out string method, out object[] args, out string error)
    {
        method = string.Empty;
        args = [];
        // Checked before parsing, so an oversized payload costs no JSON work: 16384 bytes still
        // pass, 16385 do not.
        if (payload.Length > MaxBytes)
        {
            error = "over " + MaxBytes + " bytes";
            return false;
        }

        try
        {
            // A valid call nests three deep: the call object, its "a" array, then a text array or
            // colour inside it. Anything past depth 4 raises a JsonException and ends as "bad
            // JSON".
            var reader = new Utf8JsonReader(payload, new JsonReaderOptions { MaxDepth = 4 });
            using var doc = JsonDocument.ParseValue(ref reader);
            var root = doc.RootElement;
            // The object test must come first, because TryGetProperty throws on any other kind of
            // element. Extra properties are ignored.
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("m", out var m) || m.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("a", out var a) || a.ValueKind != JsonValueKind.Array)
            {
                error = "not a call object";
                return false;
            }

            var name = m.GetString()!;
            if (!RelayTopic.IsMethodName(name))
            {
                error = "bad method name";
                return false;
            }

            var list = new object[a.GetArrayLength()];
            var i = 0;
            foreach (var item in a.EnumerateArray())
            {
                // With arguments [5, 2.5] the first is stored and the second fails, giving
                // "argument 1 of ..."; the partly filled list is discarded.
                if (!TryReadArg(item, out list[i]))
                {
                    error = "argument " + i + " of " + name + " has no relay type";
                    return false;
                }

                i++;
            }

            // The outputs are set only once every argument has been read, so a failure leaves the
            // empty method and args assigned at the top.
            method = name;
            args = list;
            error = string.Empty;
            return true;
        }
        catch (JsonException)
        {
            error = "bad JSON";
            return false;
        }
    }

    /// <summary>The kind of one decoded argument.</summary>
    public static RelayArgKind KindOf(object arg) => arg switch
    {
        int => RelayArgKind.Int,
        string => RelayArgKind.Text,
        string[] => RelayArgKind.TextArray,
        RelayColour => RelayArgKind.Colour,
        _ => throw new ArgumentException("not a relay argument: " + arg?.GetType().Name, nameof(arg)),
    };

    private static void WriteArg(Utf8JsonWriter w, object arg)
    {
        switch (arg)
        {
            case int n:
                w.WriteNumberValue(n);
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case string[] texts:
                w.WriteStartArray();
                foreach (var t in texts)
                {
                    // The writer would turn a null into a JSON null, which TryReadArg refuses, so
                    // it fails here at the sender instead.
                    w.WriteStringValue(t ?? throw new ArgumentException("a null text in a text array"));
                }

                w.WriteEndArray();
                break;
            case RelayColour c:
                w.WriteStartObject();
                // WriteNumber throws on NaN and infinity, which JSON cannot express.
                w.WriteNumber("r", c.R);
                w.WriteNumber("g", c.G);
                w.WriteNumber("b", c.B);
                w.WriteNumber("a", c.A);
                w.WriteEndObject();
                break;
            default:
                throw new ArgumentException("not a relay argument: " + arg?.GetType().Name, nameof(arg));
        }
    }

    /// <summary>
    /// Picks the type from the JSON shape alone. The values are copied out as ints, strings, arrays
    /// or colours, so they stay usable after TryDecode disposes the document.
    /// </summary>
    private static bool TryReadArg(JsonElement item, out object value)
    {
        value = string.Empty;
        switch (item.ValueKind)
        {
            // A number that is no int32, such as 2.5 or 2147483648, fails the guard and falls to
            // the default branch.
            case JsonValueKind.Number when item.TryGetInt32(out var n):
                value = n;
                return true;
            case JsonValueKind.String:
                value = item.GetString()!;
                return true;
            case JsonValueKind.Array:
                // An empty JSON array becomes an empty string[], and one element that isn't a
                // string rejects the whole argument.
                var texts = new string[item.GetArrayLength()];
                var i = 0;
                foreach (var t in item.EnumerateArray())
                {
                    if (t.ValueKind != JsonValueKind.String)
                    {
                        return false;
                    }

                    texts[i++] = t.GetString()!;
                }

                value = texts;
                return true;
            case JsonValueKind.Object:
                if (TryComponent(item, "r", out var r) && TryComponent(item, "g", out var g)
                    && TryComponent(item, "b", out var b) && TryComponent(item, "a", out var al))
                {
                    value = new RelayColour(r, g, b, al);
                    return true;
                }

                return false;
            default:
                return false;
        }
    }

    private static bool TryComponent(JsonElement obj, string name, out float value)
    {
        value = 0;
        // The finite check matters because a number beyond float range, such as 1e39, can parse
        // successfully as infinity.
        return obj.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.Number
            && p.TryGetSingle(out value) && float.IsFinite(value);
    }
}
