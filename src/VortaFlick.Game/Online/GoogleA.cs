using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Services.Analytics;

namespace VortaFlick.Game.Online;

/// <summary>
/// Analytics (tag "GoogleA"): reports a screen view whenever the game enters one of seven states,
/// passes on the screens and events of every other part of the game, and, when it starts, asks the
/// web server for the remote parameters. Everything reaches <see cref="googleAnalytics"/>, which on
/// the desktop is a file of JSON lines in the data folder.
/// </summary>
public sealed partial class GoogleA : Behaviour, IGameAnalytics
{
    public const string Tag = "GoogleA";

    /// <summary>The analytics service; set in the scene.</summary>
    public IAnalyticsService? googleAnalytics;

    private bool missingTold;

    /// <summary>The analytics component of <paramref name="world"/>'s object tagged "GoogleA", if any.</summary>
    public static IGameAnalytics? Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.FindWithTag(Tag)?.GetComponent<IGameAnalytics>();
    }

    /// <summary>Reports <paramref name="screen"/> through <paramref name="world"/>'s analytics; says so in the log when there is none.</summary>
    public static void Screen(World world, string screen)
    {
        if (Of(world) is { } analytics)
        {
            analytics.LogScreen(screen);
        }
        else
        {
            Log.Debug("analytics screen " + screen + " (no analytics object)");
        }
    }

    protected override void OnCreated()
    {
        GameMachine.Playing += ReportPlay;
        GameMachine.Gameover += ReportGameOver;
        GameMachine.Interstitial += ReportInterstitial;
        GameMachine.Helpmenu += ReportHelp;
        GameMachine.ShopMenu += ReportShop;
        GameMachine.Rating += ReportRating;
        GameMachine.MainMenu += ReportMainMenu;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= ReportPlay;
        GameMachine.Gameover -= ReportGameOver;
        GameMachine.Interstitial -= ReportInterstitial;
        GameMachine.Helpmenu -= ReportHelp;
        GameMachine.ShopMenu -= ReportShop;
        GameMachine.Rating -= ReportRating;
        GameMachine.MainMenu -= ReportMainMenu;
    }

    protected override void OnStarted()
    {
        Service?.StartSession();
        AskRemoteParameters();
    }

    // The debug log keeps a line of each report, so a log sent in still tells the path a player took.
    public void LogScreen(string screen)
    {
        Log.Debug("analytics: screen " + screen);
        Service?.Screen(screen);
    }

    public void LogEvent(string category, string action, string label, long value)
    {
        Log.Debug(FormattableString.Invariant($"analytics: event {category} {action} {label} {value}"));
        Service?.Event(category, action, label, value);
    }

    public void LogResource(string flow, string currency, float amount, string itemType, string itemId) =>
        Service?.Resource(flow, currency, amount, itemType, itemId);

    /// <summary>Reports the leaderboard view (bound in the scene).</summary>
    public void Leaderboards() => LogScreen("Leaderboards");

    // Each line is written as it is reported, so "Play" has no pending hits to dispatch.
    private void ReportPlay() => LogScreen("Play");

    private void ReportGameOver() => LogScreen("GameOver");

    private void ReportInterstitial() => LogScreen("Interstitial");

    private void ReportHelp() => LogScreen("Help");

    private void ReportShop() => LogScreen("ShopMenu");

    private void ReportRating() => LogScreen("Rating");

    private void ReportMainMenu() => LogScreen("MainMenu");

    private IAnalyticsService? Service
    {
        get
        {
            if (googleAnalytics is null && !missingTold)
            {
                missingTold = true;
                Log.Warning("analytics: the GoogleA object has no analytics service; reports are dropped");
            }

            return googleAnalytics;
        }
    }
}
