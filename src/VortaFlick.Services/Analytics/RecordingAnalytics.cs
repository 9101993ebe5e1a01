namespace VortaFlick.Services.Analytics;

/// <summary>An analytics service for tests: it keeps every report as a short line ("screen Play").</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    public List<string> Reports { get; } = [];

    public void StartSession() => Reports.Add("session start");

    public void Screen(string name) => Reports.Add("screen " + name);

    public void Event(string category, string action, string label, long value) =>
        Reports.Add(FormattableString.Invariant($"event {category} {action} {label} {value}"));

    public void Resource(string flow, string currency, float amount, string itemType, string itemId) =>
        Reports.Add(FormattableString.Invariant($"resource {flow} {currency} {amount} {itemType} {itemId}"));
}
