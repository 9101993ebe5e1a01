using System.Globalization;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;
using VortaFlick.Services.Cipher;
using VortaFlick.Services.Share;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Online;

/// <summary>
/// Posts a result with a picture to the social network: the capture is uploaded to the game server
/// as JPEG, then the network's share page opens in the system browser with the picture's address.
/// Each upload keeps its own texts and name, so a second share during an upload never makes the
/// first one post the second one's values.
/// </summary>
public sealed class myFacebookManager : Behaviour
{
    public const string ObjectName = "FacebookManager";

    /// <summary>The game server's root address, the same setting as the web client's.</summary>
    public string appurl = string.Empty;

    public GameObject? CapS;
    public ScreenCapt? screencapt;

    /// <summary>Link name and caption of a link post (set in the scene).</summary>
    public string _title = "Vorta Flick";
    public string _content = string.Empty;

    /// <summary>The name of the last upload's picture (eight letters and digits).</summary>
    public string storefilename = string.Empty;

    /// <summary>Caption and description of the last share.</summary>
    public string a = string.Empty, b = string.Empty;

    /// <summary>The social network's host and the app's link (settings).</summary>
    public string sharehost = "www.facebook.com";
    public string applink = string.Empty;

    /// <summary>Opens an address in the system browser; the desktop host supplies it.</summary>
    public Action<string>? openaddress;

    /// <summary>The last address opened, for the developer and the tests.</summary>
    public string? lastaddress;

    /// <summary>The web-server client (tag "PhpManager"), found when the object is created.</summary>
    public Php? php;

    public static myFacebookManager? Of(World world) => world.FindByName(ObjectName)?.GetComponent<myFacebookManager>();

    /// <summary>"Beat my High Score of " + best + " playing Vorta Flick".</summary>
    public static string HighScoreText() => Scoremarco.ScoreShareText();

    /// <summary>The average with two decimals in the invariant culture ("4.50"), whatever the machine's language.</summary>
    public static string AverageText() =>
        "Beat my Average Length Word " + GameMachine.AAverage.ToString("F2", CultureInfo.InvariantCulture) + " letters playing Vorta Flick";

    public static string LongestText() => "I won a new medal with my longest word " + GameMachine.longestword + " playing Vorta Flick";

    protected override void OnCreated()
    {
        CapS = World.FindWithTag(ScreenCapt.Tag);
        screencapt = CapS?.GetComponent<ScreenCapt>();
        php ??= World.FindWithTag(Php.Tag)?.GetComponent<Php>();
    }

    public void FacebookFeed() => Share("Facebook Post High Score", HighScoreText(), screencapt?.gameplaycap);

    public void FacebookShare() => Share("Facebook Post High Score2", HighScoreText(), screencapt?.gameplaycap);

    public void FacebookShareAverage() => Share("Facebook Post Average", AverageText(), screencapt?.gameplaycap);

    public void FacebookShareMedal() => Share("Facebook Post Share Medal", LongestText(), screencapt?.gameplaycap);

    public void FacebookShareScAchieve() => Share("Facebook Post High Score 3", HighScoreText(), screencapt?.menucap);

    public void FacebookShareLoAchieve()
    {
        Log.Debug("ShareScore");
        Share("Facebook Post Longest Word", LongestText(), screencapt?.menucap);
    }

    public void FacebookShareAvAchieve()
    {
        Log.Debug("ShareScore");
        Share("Facebook Post Average2", AverageText(), screencapt?.menucap);
    }

    public void Invite()
    {
        GoogleA.Screen(World, "FacebookInvite");
        Open(ShareAddresses.Invite(sharehost, applink, appurl + "Invite/AppInvite.png"));
    }

    public void FacebookBridge(string caption, string? description, ImageData? picture) => callmFb(caption, description ?? string.Empty, picture);

    /// <summary>Uploads the picture as JPEG at quality 60, then opens the share page with its address.</summary>
    public void callmFb(string caption, string description, ImageData? picture)
    {
        if (picture is null)
        {
            Log.Debug("share: nothing captured yet; nothing is shared");
            return;
        }

        if (php is null)
        {
            Log.Warning("share: no web-server client; the picture cannot be uploaded");
            return;
        }

        a = caption;
        b = description;
        storefilename = SecureRandom.GetString("abcdefghijklmnopqrstuvwxyz0123456789", 8);
        var form = new UploadForm(World.Clock.FrameCount, storefilename + ".jpg", JpegEncoder.Encode(picture));

        // The post uses this upload's own values, whatever later shares store in the fields.
        var (postcaption, postdescription, name) = (caption, description, storefilename);
        php.upload(form, reply => JpegUpload(reply, postcaption, postdescription, name));
    }

    private void JpegUpload(WebReply reply, string caption, string description, string name)
    {
        if (!reply.Succeeded)
        {
            Log.Debug("Upload failed: " + reply.Error);
            return;
        }

        Log.Debug("Finished Uploading Screen Shot");
        Open(ShareAddresses.Feed(sharehost, "Vorta Flick", caption, description, appurl + "upload/" + name + ".jpg"));
    }

    private void Share(string screen, string text, ImageData? picture)
    {
        GoogleA.Screen(World, screen);
        FacebookBridge(text, null, picture);
    }

    private void Open(string address)
    {
        lastaddress = address;
        if (openaddress is null)
        {
            Log.Warning("share: no way to open the browser here");
            return;
        }

        openaddress(address);
    }
}
