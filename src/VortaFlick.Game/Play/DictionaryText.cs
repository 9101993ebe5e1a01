using System.Globalization;
using System.Text;

namespace VortaFlick.Game.Play;

/// <summary>
/// A quick reader for the dictionary's own shape, an array of arrays of strings, straight from the text
/// (the general JSON reader spends most of start-up converting the text to bytes and back). Anything
/// else, or anything odd inside, makes it give up so the general reader decides.
/// </summary>
public static class DictionaryText
{
    /// <summary>The buckets, or null when the text is not plainly an array of arrays of strings.</summary>
    public static List<List<string>>? TryParse(string json)
    {
        var result = new List<List<string>>();
        return TryRead(json, () => result.Add([]), w => result[^1].Add(w.ToString())) ? result : null;
    }

    /// <summary>A word read from the text, handed over before the next one is read.</summary>
    public delegate void WordSink(ReadOnlySpan<char> word);

    /// <summary>
    /// Reads the text bucket by bucket: <paramref name="bucket"/> when a bucket opens, <paramref name="word"/>
    /// for each of its words in order. False when the text is not plainly an array of arrays of strings
    /// (whatever was handed over by then is to be thrown away).
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public static bool TryRead(string json, Action bucket, WordSink word)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(bucket);
        ArgumentNullException.ThrowIfNull(word);
        var i = 0;
        if (!Expect(json, ref i, '['))
        {
            return false;
        }

        if (Peek(json, ref i) == ']')
        {
            i++;
            return AtEnd(json, ref i);
        }

        while (true)
        {
            if (!Expect(json, ref i, '['))
            {
                return false;
            }

            bucket();
            if (Peek(json, ref i) == ']')
            {
                i++;
            }
            else
            {
                while (true)
                {
                    if (!ReadString(json, ref i, word))
                    {
                        return false;
                    }

                    var next = Peek(json, ref i);
                    i++;
                    if (next == ']')
                    {
                        break;
                    }

                    if (next != ',')
                    {
                        return false;
                    }
                }
            }

            var after = Peek(json, ref i);
            i++;
            if (after == ']')
            {
                return AtEnd(json, ref i);
            }

            if (after != ',')
            {
                return false;
            }
        }
    }

    private static bool ReadString(string json, ref int i, WordSink word)
    {
        if (!Expect(json, ref i, '"'))
        {
            return false;
        }

        var start = i;
        while (i < json.Length)
        {
            var c = json[i];
            if (c == '"')
            {
                word(json.AsSpan(start, i - start));
                i++;
                return true;
            }

            if (c == '\\')
            {
                if (ReadEscaped(json, ref i, start) is not { } s)
                {
                    return false;
                }

                word(s);
                return true;
            }

            if (c < ' ')
            {
                return false;
            }

            i++;
        }

        return false;
    }

    private static string? ReadEscaped(string json, ref int i, int start)
    {
        var sb = new StringBuilder(json, start, i - start, (i - start) + 16);
        while (i < json.Length)
        {
            var c = json[i++];
            if (c == '"')
            {
                return sb.ToString();
            }

            if (c < ' ')
            {
                return null;
            }

            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }

            if (i >= json.Length)
            {
                return null;
            }

            var e = json[i++];
            switch (e)
            {
                case '"': sb.Append('"'); break;
                case '\\': sb.Append('\\'); break;
                case '/': sb.Append('/'); break;
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    if (i + 4 > json.Length || !int.TryParse(json.AsSpan(i, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                    {
                        return null;
                    }

                    sb.Append((char)code);
                    i += 4;
                    break;
                default:
                    return null;
            }
        }

        return null;
    }

    private static bool Expect(string json, ref int i, char c)
    {
        if (Peek(json, ref i) != c)
        {
            return false;
        }

        i++;
        return true;
    }

    private static char Peek(string json, ref int i)
    {
        while (i < json.Length && json[i] is ' ' or '\t' or '\n' or '\r')
        {
            i++;
        }

        return i < json.Length ? json[i] : '\0';
    }

    private static bool AtEnd(string json, ref int i)
    {
        Peek(json, ref i);
        return i == json.Length;
    }
}
