namespace VortaFlick.Game.Core;

/// <summary>What the game core asks of the analytics component (the behaviour on the object tagged "GoogleA").</summary>
public interface IGameAnalytics
{
    /// <summary>Reports an event with its category, action, label and value.</summary>
    void LogEvent(string category, string action, string label, long value);

    /// <summary>Reports a screen view.</summary>
    void LogScreen(string screen);

    /// <summary>Reports a currency gained ("Source") or spent ("Sink") through an item; an event unless the component says otherwise.</summary>
    void LogResource(string flow, string currency, float amount, string itemType, string itemId) =>
        LogEvent("resource", flow + " " + currency, itemType + " " + itemId, (long)amount);

    /// <summary>
    /// Reports a progression step (status "start", "complete" or "fail") with up to three names and a
    /// value. A sink without its own progression stream receives it as an event of category "Progression".
    /// </summary>
    void LogProgression(string status, string progression1, string progression2, string progression3, long value) =>
        LogEvent("Progression", status, string.Join(':', progression1, progression2, progression3), value);
}
