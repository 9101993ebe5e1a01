/*
 * Times the loading of two word-list files, alone and together with building the index. Setup
 * reads both files into strings beforehand, so disk access stays out of the figures. Each
 * benchmark call loads them into a new ListManager, so it does not start from an instance filled
 * by an earlier call.
 */
using BenchmarkDotNet.Attributes;
using VortaFlick.Game.Play;

namespace VortaFlick.Benchmarks;

/// <summary>Start-up cost of the word lists: the letter-source list and the dictionary as the field loads them, and the word-test index.</summary>
[MemoryDiagnoser]
public class DictionaryLoadBenchmarks
{
    private string letters = string.Empty;
    private string dictionary = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets");
        letters = File.ReadAllText(Path.Combine(folder, "Letterlist.txt"));
        dictionary = File.ReadAllText(Path.Combine(folder, "Vectorlist.txt"));
    }

    [Benchmark]
    public int LoadBoth()
    {
        var field = new ListManager { list = new TextAsset("l", letters), vectorlist = new TextAsset("d", dictionary) };
        field.LoadWordLists();
        // Returning a value taken from the results keeps the work from being optimised away.
        return field.index + field.listin.Count;
    }

    [Benchmark]
    public long LoadBothAndIndex()
    {
        var field = new ListManager { list = new TextAsset("l", letters), vectorlist = new TextAsset("d", dictionary) };
        field.LoadWordLists();
        var index = new DictionaryIndex(field.listin);
        index.BuildAll();
        return index.IndexBytes;
    }
}
