namespace VortaFlick.Game.Screens;

/// <summary>The analytics events the game-over screen reports.</summary>
public interface IResultsAnalytics
{
    void LogEvent(string category, string action, string label, long value);

    /// <summary>Sends the queued events now.</summary>
    void DispatchHits();
}
