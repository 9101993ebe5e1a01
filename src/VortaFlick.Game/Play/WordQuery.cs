using System.Text;

namespace VortaFlick.Game.Play;

/// <summary>
/// A word test as the field asks it: plain letters, "@" wild cards (one letter each) and an optional
/// trailing ".*" prefix probe. Every other character, regular-expression metacharacters included, is a
/// literal, so a list word such as "c++" can never break the test.
/// </summary>
public sealed class WordQuery
{
    private WordQuery(string text, bool probe, bool patterned, char[] chars, bool[] wild, bool star)
    {
        Text = text;
        IsProbe = probe;
        IsPatterned = patterned;
        Chars = chars;
        Wild = wild;
        HasStar = star;
    }

    /// <summary>The text as the field passed it.</summary>
    public string Text { get; }

    /// <summary>The text ends with "*".</summary>
    public bool IsProbe { get; }

    /// <summary>The text holds at least one wild card.</summary>
    public bool IsPatterned { get; }

    /// <summary>Compared as a pattern (first matching entry) rather than as an exact word.</summary>
    public bool IsPattern => IsProbe || IsPatterned;

    /// <summary>The tokens before any trailing ".*": a literal character, or a wild card where <see cref="Wild"/> is set.</summary>
    public char[] Chars { get; }

    public bool[] Wild { get; }

    /// <summary>Ends in ".*": any run of characters other than a line feed.</summary>
    public bool HasStar { get; }

    /// <summary>The dictionary bucket this text is looked up in: its length, counting each "@" and the probe's characters.</summary>
    public int Bucket => Text.Length;

    /// <summary>The anchored regular expression equivalent to this query, for the debug log and reference checks.</summary>
    public string DebugPattern
    {
        get
        {
            var sb = new StringBuilder("\\A");
            for (var i = 0; i < Chars.Length; i++)
            {
                sb.Append(Wild[i] ? ".?" : System.Text.RegularExpressions.Regex.Escape(Chars[i].ToString()));
            }

            if (HasStar)
            {
                sb.Append(".*");
            }

            return sb.Append("\\z").ToString();
        }
    }

    public static WordQuery Parse(string pasa)
    {
        ArgumentNullException.ThrowIfNull(pasa);
        var probe = pasa.EndsWith('*');
        var star = probe && pasa.EndsWith(".*", StringComparison.Ordinal);
        var n = star ? pasa.Length - 2 : pasa.Length;
        var chars = new char[n];
        var wild = new bool[n];
        var patterned = false;
        for (var i = 0; i < n; i++)
        {
            chars[i] = pasa[i];
            if (pasa[i] == '@')
            {
                wild[i] = true;
                patterned = true;
            }
        }

        return new WordQuery(pasa, probe, patterned, chars, wild, star);
    }

    /// <summary>Whether <paramref name="entry"/> matches the whole query (exact regular-expression semantics, any length).</summary>
    public bool Matches(string entry) => Matches(entry.AsSpan());

    /// <summary>Whether <paramref name="entry"/> matches the whole query (exact regular-expression semantics, any length).</summary>
    public bool Matches(ReadOnlySpan<char> entry)
    {
        if (!IsPattern)
        {
            return entry.SequenceEqual(Text);
        }

        // The set of entry positions reachable after each token (a tiny automaton; wild cards may match nothing).
        Span<bool> reach = entry.Length <= 256 ? stackalloc bool[entry.Length + 1] : new bool[entry.Length + 1];
        Span<bool> next = entry.Length <= 256 ? stackalloc bool[entry.Length + 1] : new bool[entry.Length + 1];
        reach.Clear();
        reach[0] = true;
        for (var t = 0; t < Chars.Length; t++)
        {
            next.Clear();
            var any = false;
            for (var p = 0; p <= entry.Length; p++)
            {
                if (!reach[p])
                {
                    continue;
                }

                if (Wild[t])
                {
                    next[p] = true;
                    any = true;
                    if (p < entry.Length && entry[p] != '\n')
                    {
                        next[p + 1] = true;
                    }
                }
                else if (p < entry.Length && entry[p] == Chars[t])
                {
                    next[p + 1] = true;
                    any = true;
                }
            }

            if (!any)
            {
                return false;
            }

            next.CopyTo(reach);
        }

        if (!HasStar)
        {
            return reach[entry.Length];
        }

        // ".*" then the end: some reachable position must be followed only by characters other than a line feed.
        var lastFeed = entry.LastIndexOf('\n');
        for (var p = lastFeed + 1; p <= entry.Length; p++)
        {
            if (reach[p])
            {
                return true;
            }
        }

        return false;
    }
}
