using System.Globalization;
using System.Text;
using System.Text.Json;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Services.Analytics;

/// <summary>
/// Analytics kept on this machine: every report is appended at once as one JSON object on a line of
/// <see cref="FileName"/> in the data folder. Nothing leaves the machine. A file that cannot be
/// written is reported once in the log and the reports are dropped: analytics never stop the game.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly string path;
    private readonly TimeProvider time;
    private bool failed;

    public AnalyticsFile(string dataFolder, TimeProvider? time = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        path = Path.Combine(dataFolder, FileName);
        this.time = time ?? TimeProvider.System;
    }

    public string FilePath => path;

    public void StartSession() => Append("session", w => w.WriteString("action", "start"));

    public void Screen(string name) => Append("screen", w => w.WriteString("name", name));

    public void Event(string category, string action, string label, long value) => Append("event", w =>
    {
        w.WriteString("category", category);
        w.WriteString("action", action);
        w.WriteString("label", label);
        w.WriteNumber("value", value);
    });

    public void Resource(string flow, string currency, float amount, string itemType, string itemId) => Append("resource", w =>
    {
        w.WriteString("flow", flow);
        w.WriteString("currency", currency);
        w.WriteNumber("amount", amount);
        w.WriteString("itemType", itemType);
        w.WriteString("itemId", itemId);
    });

    private void Append(string kind, Action<Utf8JsonWriter> body)
    {
        if (failed)
        {
            return;
        }

        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time.GetUtcNow().ToString("O", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            body(w);
            w.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            buffer.Position = 0;
            buffer.CopyTo(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Warning("analytics: " + FileName + " cannot be written (" + ex.GetType().Name + "); reports are dropped for this run");
        }
    }

    /// <summary>Reads the lines written so far (for the developer and the tests).</summary>
    public IReadOnlyList<string> ReadLines() =>
        File.Exists(path) ? File.ReadAllLines(path, Encoding.UTF8) : [];
}
