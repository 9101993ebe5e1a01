using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using VortaFlick.Game.Play;

namespace VortaFlick.Benchmarks;

/// <summary>
/// The field's word test on the real dictionary against a plain regex scan of the same bucket. Probes
/// aim at the largest bucket (8 letters) and match late or never, the scan's worst case.
/// </summary>
[MemoryDiagnoser]
public class PrecheckBenchmarks
{
    private List<List<string>> listin = [];
    private DictionaryIndex index = null!;
    private WordQuery query = null!;

    [Params("zymogens", "zymog@ns", "zy@og@ns", "zymogen.*", "qqqqqqqq")]
    public string Probe { get; set; } = "zymogens";

    [GlobalSetup]
    public void Setup()
    {
        listin = ListManager.ParseDictionary(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "Vectorlist.txt")));
        index = new DictionaryIndex(listin);
        index.BuildAll();
        query = WordQuery.Parse(Probe);
    }

    [Benchmark(Baseline = true)]
    public string? RegexScan()
    {
        var text = Probe;
        var probe = text.EndsWith('*');
        var body = probe && text.EndsWith(".*", StringComparison.Ordinal) ? text[..^2] : text;
        var pattern = "\\A" + string.Concat(body.Select(c => c == '@' ? ".?" : Regex.Escape(c.ToString()))) + (ReferenceEquals(body, text) ? string.Empty : ".*") + "\\z";
        var regex = new Regex(pattern);
        var patterned = text.Contains('@', StringComparison.Ordinal);
        foreach (var entry in listin[text.Length])
        {
            if (probe || patterned ? regex.IsMatch(entry) : entry == text)
            {
                return entry;
            }
        }

        return null;
    }

    [Benchmark]
    public string? Indexed() => index.FindFirst(WordQuery.Parse(Probe));
}
