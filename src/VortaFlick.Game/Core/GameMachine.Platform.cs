namespace VortaFlick.Game.Core;

/// <summary>
/// Where the shared state meets the platform: the persistent data folder, the cloud key-value store and
/// the games-service views. The scene sets them when it is built.
/// </summary>
public static partial class GameMachine
{
    /// <summary>The persistent data folder that holds the record file.</summary>
    public static string persistentDataPath = string.Empty;

    /// <summary>The platform's cloud key-value store; inert on desktop.</summary>
    public static Services.Cloud.ICloudStore cloudstore = Services.Cloud.InertCloudStore.Instance;

    /// <summary>Opens the games service's achievements view (entering Gamecenter).</summary>
    public static Action? achievementsview;

    /// <summary>Opens the games service's leaderboard view.</summary>
    public static Action? leaderboardview;

    private static void ResetPlatform()
    {
        persistentDataPath = string.Empty;
        recordWriter = null;
        cloudstore = Services.Cloud.InertCloudStore.Instance;
        achievementsview = null;
        leaderboardview = null;
        saveProblemOutput = Console.Error;
        saveProblemShown = false;
        saveCounter = 0;
    }
}
