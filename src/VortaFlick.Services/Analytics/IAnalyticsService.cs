namespace VortaFlick.Services.Analytics;

/// <summary>
/// The app-analytics service as the game reports to it: screen views, events and currency
/// resource events. Calls come from the game's main thread and never throw.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Starts reporting for this run.</summary>
    void StartSession();

    void Screen(string name);

    void Event(string category, string action, string label, long value);

    /// <summary>A currency gained ("Source") or spent ("Sink") through an item.</summary>
    void Resource(string flow, string currency, float amount, string itemType, string itemId);
}
