using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Share;

namespace VortaFlick.Game.Online;

/// <summary>Opens the micro-blogging service's share page in the system browser with a text and the store link.</summary>
public sealed class TwitterPost : Behaviour, ITweetShare
{
    /// <summary>The service's host (a setting).</summary>
    public string host = "twitter.com";

    /// <summary>The store page's short link (a setting).</summary>
    public string storelink = string.Empty;

    /// <summary>Opens an address in the system browser; the desktop host supplies it.</summary>
    public Action<string>? openaddress;

    /// <summary>The last address opened, for the developer and the tests.</summary>
    public string? lastaddress;

    // The results screen is built after the online objects; its share buttons take this share unless given another.
    protected override void OnCreated()
    {
        if (World.FindByName("GameOverScreen")?.GetComponent<Scoremarco>() is { } results)
        {
            results.twitter ??= this;
        }
    }

    public void TwitterShare(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        lastaddress = ShareAddresses.Tweet(host, text, storelink);
        Log.Debug("Sharing through " + host);
        if (openaddress is null)
        {
            Log.Warning("share: no way to open the browser here");
            return;
        }

        openaddress(lastaddress);
    }
}
