using System.Numerics;

namespace VortaFlick.Game.Play;

/// <summary>
/// The loaded dictionary with, per length bucket, one bit set per (position, character): bit k is set
/// when entry k of the bucket has that character there. A test ANDs the sets of its literal positions
/// block by block and stops at the first set bit, which is the first matching entry in bucket order, the
/// same answer a linear scan gives, in a few hundred machine words instead of one regex run per entry.
/// </summary>
public sealed class DictionaryIndex
{
    private readonly List<List<string>>? source;
    private readonly PackedDictionary words;
    private readonly int[] counts;
    private readonly Bucket?[] buckets;

    /// <summary>An index over lists that tests and tools may change; <see cref="IsFor"/> tells when it no longer describes them.</summary>
    public DictionaryIndex(List<List<string>> listin)
        : this(PackedDictionary.FromLists(listin ?? throw new ArgumentNullException(nameof(listin))))
    {
        source = listin;
    }

    /// <summary>An index over a packed dictionary, which never changes.</summary>
    public DictionaryIndex(PackedDictionary words)
    {
        ArgumentNullException.ThrowIfNull(words);
        this.words = words;
        counts = new int[words.BucketCount];
        buckets = new Bucket?[words.BucketCount];
        for (var n = 0; n < counts.Length; n++)
        {
            counts[n] = words.Count(n);
        }
    }

    /// <summary>Still describes <paramref name="listin"/> (same lists, same sizes).</summary>
    public bool IsFor(List<List<string>> listin)
    {
        if (!ReferenceEquals(listin, source) || listin.Count != counts.Length)
        {
            return false;
        }

        for (var n = 0; n < counts.Length; n++)
        {
            if (listin[n].Count != counts[n])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Bytes held by the bit sets built so far.</summary>
    public long IndexBytes
    {
        get
        {
            long total = 0;
            foreach (var b in buckets)
            {
                total += b?.Bytes ?? 0;
            }

            return total;
        }
    }

    /// <summary>Builds every bucket's bit sets now rather than at its first test.</summary>
    public void BuildAll()
    {
        for (var n = 0; n < buckets.Length; n++)
        {
            _ = GetBucket(n);
        }
    }

    /// <summary>The first entry of the query's bucket that matches it, or null.</summary>
    public string? FindFirst(WordQuery query)
    {
        ArgumentNullException.ThrowIfNull(query);
        var n = query.Bucket;
        if (n < 0 || n >= buckets.Length)
        {
            return null;
        }

        var bucket = GetBucket(n);
        var positional = !query.IsPattern || !query.HasStar || !HasWildCard(query);
        var fixedCount = positional ? query.Chars.Length : FirstWild(query);
        var filter = bucket.CreateFilter(query, fixedCount, positional);
        var k = bucket.Next(filter, 0);
        while (k >= 0)
        {
            // Entries of the bucket's own length are decided by the bit sets when the query is positional.
            var entry = words.EntrySpan(n, k);
            if (positional && entry.Length == n)
            {
                break;
            }

            if (query.Matches(entry))
            {
                break;
            }

            k = bucket.Next(filter, k + 1);
        }

        return k >= 0 ? words.Entry(n, k) : null;
    }

    private static bool HasWildCard(WordQuery q) => Array.IndexOf(q.Wild, true) >= 0;

    private static int FirstWild(WordQuery q) => Array.IndexOf(q.Wild, true);

    // Fields on one dictionary share its index, and tests run fields on several threads at once.
    private Bucket GetBucket(int n) =>
        Volatile.Read(ref buckets[n]) ?? Interlocked.CompareExchange(ref buckets[n], new Bucket(words, n), null) ?? buckets[n]!;

    private readonly record struct Filter(ulong[][] Required, ulong[][] Feeds, bool Impossible, bool Pattern);

    private sealed class Bucket
    {
        private readonly int length;
        private readonly int blocks;
        private readonly int count;
        private readonly Dictionary<char, ulong[]>[] byPosition;

        // Entries whose length is not the bucket's (a malformed asset): always checked one by one.
        private readonly ulong[] odd;
        private readonly ulong[] regular;
        private readonly bool anyOdd;

        public Bucket(PackedDictionary entries, int length)
        {
            this.length = length;
            count = entries.Count(length);
            blocks = (count + 63) / 64;
            odd = new ulong[blocks];
            regular = new ulong[blocks];
            byPosition = new Dictionary<char, ulong[]>[length];
            for (var p = 0; p < length; p++)
            {
                byPosition[p] = [];
            }

            for (var k = 0; k < count; k++)
            {
                var e = entries.EntrySpan(length, k);
                var bit = 1UL << (k & 63);
                if (e.Length != length)
                {
                    odd[k >> 6] |= bit;
                    anyOdd = true;
                }
                else
                {
                    regular[k >> 6] |= bit;
                }

                var limit = Math.Min(e.Length, length);
                for (var p = 0; p < limit; p++)
                {
                    var map = byPosition[p];
                    if (!map.TryGetValue(e[p], out var set))
                    {
                        set = new ulong[blocks];
                        map[e[p]] = set;
                    }

                    set[k >> 6] |= bit;
                }
            }
        }

        public long Bytes
        {
            get
            {
                long total = (odd.Length + regular.Length) * 8L;
                foreach (var map in byPosition)
                {
                    total += map.Count * ((blocks * 8L) + 32);
                }

                return total;
            }
        }

        /// <summary>
        /// The bit sets a query needs: when <paramref name="positional"/>, every literal position and "no
        /// line feed" where a wild card or the probe's tail stands; otherwise only the literals before
        /// <paramref name="fixedCount"/> (the caller checks the candidates in full).
        /// </summary>
        public Filter CreateFilter(WordQuery q, int fixedCount, bool positional)
        {
            var required = new List<ulong[]>();
            for (var p = 0; p < fixedCount; p++)
            {
                if (q.Wild[p])
                {
                    continue;
                }

                if (p >= length || !byPosition[p].TryGetValue(q.Chars[p], out var set))
                {
                    // A literal that no entry has at its place rules out every regular entry.
                    return new Filter([], [], Impossible: true, q.IsPattern);
                }

                required.Add(set);
            }

            // Rarest first so most blocks die after one AND.
            required.Sort(static (a, b) => Density(a).CompareTo(Density(b)));
            var feeds = new List<ulong[]>();
            if (positional)
            {
                for (var p = 0; p < length; p++)
                {
                    var free = p >= q.Chars.Length || q.Wild[p];
                    if (free && byPosition[p].TryGetValue('\n', out var set))
                    {
                        feeds.Add(set);
                    }
                }
            }

            return new Filter([.. required], [.. feeds], Impossible: false, q.IsPattern);
        }

        /// <summary>The first entry at or after <paramref name="from"/> that passes the filter (odd-length entries pass a pattern's filter); -1 when none.</summary>
        public int Next(Filter f, int from)
        {
            if (from >= count || from < 0)
            {
                return -1;
            }

            var required = f.Required;
            var feeds = f.Feeds;
            var withOdd = anyOdd && f.Pattern;
            for (var w = from >> 6; w < blocks; w++)
            {
                var acc = f.Impossible ? 0UL : regular[w];
                for (var i = 0; i < required.Length && acc != 0; i++)
                {
                    acc &= required[i][w];
                }

                for (var i = 0; i < feeds.Length && acc != 0; i++)
                {
                    acc &= ~feeds[i][w];
                }

                if (withOdd)
                {
                    acc |= odd[w];
                }

                if (w == from >> 6)
                {
                    acc &= ulong.MaxValue << (from & 63);
                }

                if (acc != 0)
                {
                    return (w << 6) + BitOperations.TrailingZeroCount(acc);
                }
            }

            return -1;
        }

        private static long Density(ulong[] set)
        {
            long n = 0;
            for (var i = 0; i < set.Length; i += 16)
            {
                n += BitOperations.PopCount(set[i]);
            }

            return n;
        }
    }
}
