using VortaFlick.Engine.Scene;
using VortaFlick.Game.Online;
using VortaFlick.Services.Analytics;

namespace VortaFlick.Game.Scene;

/// <summary>
/// The online services' objects: analytics (tag "GoogleA") reporting to a file of JSON lines in the
/// data folder.
/// </summary>
public static class OnlineScene
{
    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        var analytics = world.CreateObject("GoogleA");
        analytics.Tag = GoogleA.Tag;
        analytics.AddComponent(new GoogleA { googleAnalytics = new AnalyticsFile(context.DataFolder) });
    }
}
