using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Online;
using VortaFlick.Game.Screens.Build;
using VortaFlick.Services.Analytics;
using VortaFlick.Services.Cipher;
using VortaFlick.Services.GamesService;
using VortaFlick.Services.Share;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Scene;

/// <summary>
/// The online services' objects: analytics (tag "GoogleA") reporting to a file of JSON lines in the
/// data folder, the web-server client (tag "PhpManager") and the sign-in with its login panel.
/// </summary>
public static class OnlineScene
{
    /// <summary>The game server's root address; the default is the server of scripts/run-server.sh.</summary>
    public const string UrlSetting = "Web:Url";

    public const string DefaultUrl = "http://127.0.0.1:5080/";

    /// <summary>False plays without any game server: no request is sent.</summary>
    public const string EnabledSetting = "Web:Enabled";

    /// <summary>Seconds a web request may take before it counts as failed.</summary>
    public const string TimeoutSetting = "Web:TimeoutSeconds";

    /// <summary>Seconds a new player's start waits to learn whether the server answers.</summary>
    public const string StartWaitSetting = "Web:StartWaitSeconds";

    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        var analytics = world.CreateObject("GoogleA");
        analytics.Tag = GoogleA.Tag;
        var (key, iv) = ParameterCipher.SecretsFrom(context.Settings);
        var file = new AnalyticsFile(context.DataFolder);
        analytics.AddComponent(new GoogleA
        {
            googleAnalytics = context.FileWork is { } files ? new AnalyticsAside(file, files) : file,
            paramkey = key,
            paramiv = iv,
        });

        var php = WebClient(world, context);
        var panel = LoginPanel(world, out var name);
        var signin = world.CreateObject("SignInManager");
        var manager = signin.AddComponent(new SignInManager
        {
            phpmanager = php.GameObject,
            logingmenu = panel,
            textpointer = name,
            textowner = name.GameObject,
            initializer = world.FindByName("Managers")?.GetComponent<Initializer>(),
            startwait = Math.Clamp(context.Settings.GetFloat(StartWaitSetting, 3), 0.5f, 10),
        });
        Wire(panel, manager);

        Sharing(world, context, php);
        Pronunciation(world, context);

        world.CreateObject("GameCenter").AddComponent(new myGameCenter
        {
            games = new LocalGamesService(context.DataFolder, () => GameMachine.playername),
            leaderboardId = context.Settings.Get(ScreensScene.LeaderboardSetting, ScreensScene.DefaultLeaderboard),
        });
    }

    /// <summary>Hosts of the share pages and the links they carry.</summary>
    public const string TweetHostSetting = "Share:TweetHost", SocialHostSetting = "Share:SocialHost";

    public const string StoreLinkSetting = "Share:StoreLink", AppLinkSetting = "Share:AppLink";

    // The screen captures, the micro-blogging share of the results' buttons and the picture post.
    private static void Sharing(World world, GameContext context, Php php)
    {
        var caps = world.CreateObject("ScreenCapture");
        caps.Tag = ScreenCapt.Tag;
        caps.AddComponent<ScreenCapt>();
        var settings = context.Settings;
        var share = world.CreateObject("Sharing");
        share.AddComponent(new TwitterPost
        {
            host = Host(settings.Get(TweetHostSetting, "twitter.com"), "twitter.com"),
            storelink = settings.Get(StoreLinkSetting, php.PHP_URL),
            openaddress = context.OpenAddress,
        });
        world.CreateObject(myFacebookManager.ObjectName).AddComponent(new myFacebookManager
        {
            appurl = php.PHP_URL,
            php = php,
            sharehost = Host(settings.Get(SocialHostSetting, "www.facebook.com"), "www.facebook.com"),
            applink = settings.Get(AppLinkSetting, php.PHP_URL),
            openaddress = context.OpenAddress,
        });
    }

    /// <summary>The dictionary sound host's root address; empty (the default) keeps pronunciation off.</summary>
    public const string SoundHostSetting = "Voice:Url";

    private static void Pronunciation(World world, GameContext context)
    {
        var url = context.Settings.Get(SoundHostSetting, string.Empty);
        HttpWebServerClient? host = null;
        if (url.Length > 0)
        {
            if (Root(url) is { } root)
            {
                host = new HttpWebServerClient(root, world.Post, Timeout(context));
            }
            else
            {
                Engine.Diagnostics.Log.Warning("The setting " + SoundHostSetting + " is not an http(s) address; words are not pronounced");
            }
        }

        world.CreateObject("Voice").AddComponent(new Play.Voice { soundhost = host, decoder = context.AudioDecoder });
    }

    /// <summary>An http(s) root address ending in "/", or null when the setting is not one.</summary>
    private static Uri? Root(string url) =>
        Uri.TryCreate(url.EndsWith('/') ? url : url + "/", UriKind.Absolute, out var root) && (root.Scheme == Uri.UriSchemeHttp || root.Scheme == Uri.UriSchemeHttps)
            ? root
            : null;

    private static TimeSpan Timeout(GameContext context) => TimeSpan.FromSeconds(Math.Clamp(context.Settings.GetFloat(TimeoutSetting, 10), 1, 120));

    private static string Host(string value, string fallback)
    {
        if (ShareAddresses.IsHost(value))
        {
            return value;
        }

        Engine.Diagnostics.Log.Warning("A share host setting is not a host name; " + fallback + " is used");
        return fallback;
    }

    private static Php WebClient(World world, GameContext context)
    {
        var url = context.Settings.Get(UrlSetting, DefaultUrl);
        if (Root(url) is not { } root)
        {
            Engine.Diagnostics.Log.Warning("The setting " + UrlSetting + " is not an http(s) address; the default is used");
            root = new Uri(DefaultUrl);
        }

        var o = world.CreateObject("PhpManager");
        o.Tag = Php.Tag;
        var enabled = context.Settings.GetBool(EnabledSetting, true);
        return o.AddComponent(new Php
        {
            PHP_URL = root.AbsoluteUri,
            client = enabled ? new HttpWebServerClient(root, world.Post, Timeout(context)) : null,
        });
    }

    private static GameObject LoginPanel(World world, out Engine.Rendering.TextMesh name)
    {
        var panel = UiKit.Group(world, "LoginPanel", null, new Vector3(LoginMenu.OutX, 767, -300));
        // The menus behind stay in view but dimmed, so the panel reads as the one thing to answer.
        var dim = UiKit.Picture(world, "LoginDimmer", panel, new Vector3(0, 0, 5), Art.PanelArt.Set, Art.PanelArt.Dimmer(world.Sprites, "dimmer"), new Vector2(9000, 9000));
        dim.Color = dim.Color.WithAlpha(0.6f);
        dim.GameObject.SetActive(false);
        UiKit.Card(world, "LoginCard", panel, Vector3.Zero, new Vector2(1300, 900));
        UiKit.Text(world, "LoginTitle", panel, new Vector3(0, 320, -1), "Sign in to play online", 96);
        UiKit.Text(world, "LoginHint", panel, new Vector3(0, 190, -1), "Type a player name, then press Enter", 60);
        name = UiKit.Text(world, "LoginName", panel, new Vector3(0, 40, -1), "Sign in", 90);
        panel.AddComponent(new LoginMenu { dimmer = dim.GameObject });
        return panel;
    }

    private static void Wire(GameObject panel, SignInManager manager)
    {
        var world = panel.World;
        UiKit.PillButton(world, "LoginSignIn", panel, new Vector3(-280, -220, -1), new Vector2(480, 150), "Sign in", warm: true, manager.Confirm);
        UiKit.PillButton(world, "LoginNotNow", panel, new Vector3(280, -220, -1), new Vector2(480, 150), "Not now", warm: false, manager.Decline);
    }
}
