using System.Text;

namespace VortaFlick.Game.Play;

/// <summary>
/// The dictionary as the field looks words up in it: per length bucket, its entries end to end in one
/// block of characters, in their order in the asset. One string per bucket instead of one per word
/// keeps the ~115,000 shipped words in about 2 MB. It never changes once made, so one is shared by
/// every field built on the same asset.
/// </summary>
public sealed class PackedDictionary
{
    private readonly string[] blocks;

    // Per bucket, where each entry starts (and one past the last), or null when every entry of the bucket
    // has the bucket's own length (every bucket of a well-formed asset).
    private readonly int[]?[] starts;
    private readonly int[] counts;
    private DictionaryIndex? index;

    private PackedDictionary(string[] blocks, int[]?[] starts, int[] counts)
    {
        this.blocks = blocks;
        this.starts = starts;
        this.counts = counts;
    }

    /// <summary>No buckets at all.</summary>
    public static PackedDictionary Empty { get; } = new([], [], []);

    /// <summary>How many buckets the asset holds (bucket n is for words of n characters).</summary>
    public int BucketCount => counts.Length;

    /// <summary>Whether any bucket holds a word.</summary>
    public bool HasWords => Array.Exists(counts, c => c > 0);

    /// <summary>Characters held for all entries together.</summary>
    public long Characters
    {
        get
        {
            long total = 0;
            foreach (var b in blocks)
            {
                total += b.Length;
            }

            return total;
        }
    }

    /// <summary>The word-test index over these entries, made once and shared by every field that uses them.</summary>
    public DictionaryIndex Index => LazyInitializer.EnsureInitialized(ref index, () => new DictionaryIndex(this));

    /// <summary>The number of entries in bucket <paramref name="bucket"/>.</summary>
    public int Count(int bucket) => counts[bucket];

    /// <summary>Entry <paramref name="k"/> of bucket <paramref name="bucket"/>, without making a string of it.</summary>
    public ReadOnlySpan<char> EntrySpan(int bucket, int k)
    {
        if ((uint)k >= (uint)counts[bucket])
        {
            throw new ArgumentOutOfRangeException(nameof(k));
        }

        return starts[bucket] is { } s
            ? blocks[bucket].AsSpan(s[k], s[k + 1] - s[k])
            : blocks[bucket].AsSpan(k * bucket, bucket);
    }

    /// <summary>Entry <paramref name="k"/> of bucket <paramref name="bucket"/>.</summary>
    public string Entry(int bucket, int k) => EntrySpan(bucket, k).ToString();

    /// <summary>The entries as lists of words by length (for tools and tests that change them).</summary>
    public List<List<string>> ToLists()
    {
        var result = new List<List<string>>(counts.Length);
        for (var n = 0; n < counts.Length; n++)
        {
            var bucket = new List<string>(counts[n]);
            for (var k = 0; k < counts[n]; k++)
            {
                bucket.Add(Entry(n, k));
            }

            result.Add(bucket);
        }

        return result;
    }

    /// <summary>Packs lists of words by length as they stand.</summary>
    public static PackedDictionary FromLists(List<List<string>> lists)
    {
        ArgumentNullException.ThrowIfNull(lists);
        var builder = new Builder();
        foreach (var bucket in lists)
        {
            builder.StartBucket();
            foreach (var word in bucket)
            {
                builder.Add(word);
            }
        }

        return builder.Build();
    }

    /// <summary>
    /// The dictionary text packed straight from its characters, or null when it is not plainly an
    /// array of arrays of strings (the general reader then decides what is kept).
    /// </summary>
    public static PackedDictionary? TryParse(string json)
    {
        var builder = new Builder();
        return DictionaryText.TryRead(json, builder.StartBucket, builder.Add) ? builder.Build() : null;
    }

    /// <summary>The dictionary text packed, read as <see cref="ListManager.ParseDictionary"/> reads it (damaged text keeps what was read).</summary>
    public static PackedDictionary Parse(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            return Empty;
        }

        return TryParse(json) ?? FromLists(ListManager.ParseGenerally(json));
    }

    private sealed class Builder
    {
        private readonly List<StringBuilder> texts = [];
        private readonly List<List<int>> lengths = [];

        public void StartBucket()
        {
            texts.Add(new StringBuilder());
            lengths.Add([]);
        }

        public void Add(ReadOnlySpan<char> word)
        {
            texts[^1].Append(word);
            lengths[^1].Add(word.Length);
        }

        public PackedDictionary Build()
        {
            var n = texts.Count;
            var blocks = new string[n];
            var starts = new int[]?[n];
            var counts = new int[n];
            for (var b = 0; b < n; b++)
            {
                blocks[b] = texts[b].ToString();
                var l = lengths[b];
                counts[b] = l.Count;
                if (!l.TrueForAll(x => x == b))
                {
                    var s = new int[l.Count + 1];
                    for (var k = 0; k < l.Count; k++)
                    {
                        s[k + 1] = s[k] + l[k];
                    }

                    starts[b] = s;
                }
            }

            return new PackedDictionary(blocks, starts, counts);
        }
    }
}
