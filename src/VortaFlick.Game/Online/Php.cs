using System.Globalization;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Online;

/// <summary>
/// The one client of the game's web server (tag "PhpManager"). Each operation builds one endpoint's
/// address and sends it; its reply (or "1" when the request failed) goes to the action given with
/// that very request, during a frame. A second request never takes over the first one's action.
/// Operations may also name an <c>unreachable</c> action, which gets the error text instead of "1"
/// when no answer came at all, so a caller can tell "refused" from "could not reach the server".
/// </summary>
public sealed partial class Php : Behaviour, IWebServerClient
{
    public const string Tag = "PhpManager";

    /// <summary>The game server's root address, ending in "/" (the setting Web:Url).</summary>
    public string PHP_URL = "http://127.0.0.1:5080/";

    /// <summary>The HTTP client; the scene makes it from the settings. Without one every request fails at once.</summary>
    public HttpWebServerClient? client;

    public void reguser(string username, Action<string> action, Action<string>? unreachable = null)
    {
        Log.Debug("Start with" + username);
        _reguser(username, "I" + username, action, unreachable);
    }

    public void reguserfacebook(string username, Action<string>? action = null)
    {
        Log.Debug("Start with" + username);
        _reguser(username, "F" + username, action, null);
    }

    public void regGCM(string GCMid)
    {
        Log.Debug("To regist GCM" + GCMid);
        Send(WebQuery.Build("RegGCM.php", ("GCMid", GCMid)), LogOnly("Regist GCM result is "));
    }

    public void regGCMiOS(string GCMid)
    {
        Log.Debug("To regist GCMiOS" + GCMid);
        Send(WebQuery.Build("RegGCMiOS.php", ("GCMid", GCMid)), LogOnly("Regist GCM result is "));
    }

    /// <summary>Searches players by the text as typed (no prefix is added).</summary>
    public void checkfriend(string username, Action<string> action, Action<string>? unreachable = null) =>
        Send(WebQuery.Build("CheckFriends.php", ("idname", username)), Handing(action, unreachable, null));

    public void getscores(Action<string> action, Action<string>? unreachable = null) =>
        Send(WebQuery.Build("GetScores.php"), Handing(action, unreachable, null));

    public void getinitp(Action<string> action, Action<string>? unreachable = null) =>
        Send(WebQuery.Build("GetInitp.php"), Handing(action, unreachable, null));

    public void checkmail(string idhash, Action<string> action, Action<string>? unreachable = null)
    {
        Log.Debug("Checkmail" + Redacted);
        Log.Debug("Now in checkmail");
        Send(WebQuery.Build("Checkmail.php", ("idhash", idhash)), Handing(action, unreachable, null));
    }

    public void sendmail(string idhash, string mailitem)
    {
        // A mail item carries the sender's mailbox token: the log gets its code and size only.
        Log.Debug("SendMail" + Redacted + "  " + (mailitem.Length > 0 ? mailitem[..1] : string.Empty) + " (" + mailitem.Length.ToString(CultureInfo.InvariantCulture) + " characters)");
        Send(WebQuery.Build("SendMail.php", ("idhash", idhash), ("mailitem", mailitem)), LogOnly(string.Empty));
    }

    public void sendscore(string idhash, int score)
    {
        Log.Debug("SendScore" + Redacted + "  " + score.ToString(CultureInfo.InvariantCulture));
        var facebook = string.IsNullOrEmpty(GameMachine.FacebookId) ? "VOID" : GameMachine.FacebookId;
        Send(
            WebQuery.Build("SendScore.php", ("idhash", idhash), ("score", score.ToString(CultureInfo.InvariantCulture)), ("idname", GameMachine.idname), ("facebook", facebook)),
            LogOnly(string.Empty));
    }

    /// <summary>The game-over report of a new best score.</summary>
    public void SendScore(string token, int best) => sendscore(token, best);

    /// <summary>
    /// Asks whether the server answers at all (any HTTP answer counts), waiting at most
    /// <paramref name="waitAtMost"/>; <paramref name="answered"/> runs once, during a frame.
    /// </summary>
    public void reach(TimeSpan waitAtMost, Action<bool> answered)
    {
        ArgumentNullException.ThrowIfNull(answered);
        if (client is null)
        {
            Post(() => answered(false));
            return;
        }

        client.Get(string.Empty, reply =>
        {
            Log.Debug(reply.Reached ? "The game server answers" : "The game server does not answer: " + reply.Error);
            answered(reply.Reached);
        }, waitAtMost);
    }

    /// <summary>POSTs the screenshot form to "UploadFile.php"; <paramref name="completed"/> gets the outcome.</summary>
    public void upload(UploadForm form, Action<WebReply> completed)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(completed);
        if (client is null)
        {
            Post(() => completed(NoClient));
            return;
        }

        Log.Debug("Uploading " + form.FileName + " to " + client.AddressOf("UploadFile.php"));
        client.PostUpload("UploadFile.php", form, completed);
    }

    private void _reguser(string displayname, string idname, Action<string>? action, Action<string>? unreachable) =>
        Send(WebQuery.Build("Signin.php", ("idname", idname), ("displayname", displayname)), Handing(action, unreachable, "Sigin result is "));
}
