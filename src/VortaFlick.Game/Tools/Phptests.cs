using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Tools;

/// <summary>
/// Web-server test buttons. Only "AccepInvite/SendMail" acts: it mails <see cref="mailtext"/> to the
/// test recipient's token, both taken from the developer settings (never built in).
/// </summary>
public sealed class Phptests : Behaviour, IDevGuiClient
{
    /// <summary>The scene object carrying the web-server client.</summary>
    public GameObject? phpmanager;

    /// <summary>Sends one mail item (recipient token, item); the scene binds it to the web-server client.</summary>
    public Action<string, string>? sendmail;

    /// <summary>The test player's server token (setting DevTests:Recipient).</summary>
    public string recipient = string.Empty;

    /// <summary>The mail text (setting DevTests:MailText).</summary>
    public string mailtext = DefaultMailText;

    public const string DefaultMailText = "AcceptInvitePlayerdata";

    public void OnGui(DevGui gui)
    {
        ArgumentNullException.ThrowIfNull(gui);
        gui.Button(new DevRect(10, 70, 200, 30), "User regist");
        gui.Button(new DevRect(10, 110, 200, 30), "Checkmail");
        gui.Button(new DevRect(10, 150, 200, 30), "SendInvite");
        if (gui.Button(new DevRect(10, 190, 200, 30), "AccepInvite/SendMail"))
        {
            Send();
        }
    }

    /// <summary>One mail request to the test recipient.</summary>
    public void Send()
    {
        if (string.IsNullOrEmpty(recipient) || sendmail is null)
        {
            Log.Warning("Phptests: set DevTests:Recipient to a test player's token (and run with a web client) to send mail");
            return;
        }

        sendmail(recipient, mailtext);
    }
}
