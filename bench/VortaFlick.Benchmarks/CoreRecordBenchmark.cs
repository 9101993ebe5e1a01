/*
 * Measures writing, encrypting and reading back one fixed player record. Setup resets
 * GameMachine's static fields, sets its own values, and only then derives the dictionary and the
 * cipher text from them, so both writers and the load half start from the same record.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using VortaFlick.Game.Core;

namespace VortaFlick.Benchmarks;

/// <summary>The player record's text and cipher: our writer beside System.Text.Json, and the save and load halves.</summary>
[MemoryDiagnoser]
public class CoreRecordBenchmark
{
    private Dictionary<string, string> pairs = [];
    private string encrypted = string.Empty;

    [GlobalSetup]
    public void Setup()
    {
        GameMachine.ResetStatics();
        GameMachine.best = 1520;
        // The quotes must be escaped in JSON, and System.Text.Json's default encoder escapes the
        // accented letter too.
        GameMachine.longestword = "caf\u00e9 \"quoted\"";
        GameMachine.GCMtoken = "abcdefgh.ijk";
        pairs = JsonSerializer.Deserialize<Dictionary<string, string>>(GameMachine.PlayerdataJson())!;
        encrypted = AES.encrypt(GameMachine.PlayerdataJson());
    }

    [Benchmark(Baseline = true)]
    public string SystemTextJsonWriter() => JsonSerializer.Serialize(pairs);

    [Benchmark]
    public string RecordWriter() => GameMachine.PlayerdataJson();

    [Benchmark]
    public string WriteAndEncrypt() => AES.encrypt(GameMachine.PlayerdataJson());

    [Benchmark]
    public bool DecryptAndLoad() => GameMachine.CopyfromPlayerinfo(RecordJson.ParseObject(AES.decrypt(encrypted))!);
}
