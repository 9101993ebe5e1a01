using System.Text;

namespace VortaFlick.Services.Web;

/// <summary>
/// Builds the path and query of a web-server request: keys in the order given, each value
/// percent-encoded on its own so that no value can add, end or split a key.
/// </summary>
public static class WebQuery
{
    private const string Hex = "0123456789ABCDEF";

    /// <summary>
    /// <paramref name="path"/> alone when there are no keys, else path "?" key "=" value joined with
    /// "&amp;". Keys are the game's own names and are written as they are.
    /// </summary>
    public static string Build(string path, params ReadOnlySpan<(string Key, string Value)> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (keys.Length == 0)
        {
            return path;
        }

        var text = new StringBuilder(path).Append('?');
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0)
            {
                text.Append('&');
            }

            text.Append(keys[i].Key).Append('=').Append(Escape(keys[i].Value));
        }

        return text.ToString();
    }

    /// <summary>A query-component value: its UTF-8 bytes, every byte but A-Z a-z 0-9 - _ . ~ as "%" and two upper-case hex digits.</summary>
    public static string Escape(string value) => Encode(value ?? string.Empty, blankAsPlus: false);

    /// <summary>A form value: as <see cref="Escape"/>, but a blank is written "+".</summary>
    public static string FormEscape(string value) => Encode(value ?? string.Empty, blankAsPlus: true);

    /// <summary>One path segment: only a <see cref="PlainWord"/> passes; anything else is refused (null).</summary>
    public static string? PlainWordSegment(string word) => PlainWord.IsValid(word) ? word : null;

    private static string Encode(string value, bool blankAsPlus)
    {
        var text = new StringBuilder(value.Length);
        foreach (var b in Encoding.UTF8.GetBytes(value))
        {
            if (b is (>= (byte)'A' and <= (byte)'Z') or (>= (byte)'a' and <= (byte)'z') or (>= (byte)'0' and <= (byte)'9')
                or (byte)'-' or (byte)'_' or (byte)'.' or (byte)'~')
            {
                text.Append((char)b);
            }
            else if (blankAsPlus && b == (byte)' ')
            {
                text.Append('+');
            }
            else
            {
                text.Append('%').Append(Hex[b >> 4]).Append(Hex[b & 15]);
            }
        }

        return text.ToString();
    }
}
