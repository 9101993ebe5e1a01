namespace VortaFlick.Game.Core;

/// <summary>What the game core asks of the analytics component (the behaviour on the object tagged "GoogleA").</summary>
public interface IGameAnalytics
{
    /// <summary>Reports an event with its category, action, label and value.</summary>
    void LogEvent(string category, string action, string label, long value);

    /// <summary>Reports a screen view.</summary>
    void LogScreen(string screen);
}
