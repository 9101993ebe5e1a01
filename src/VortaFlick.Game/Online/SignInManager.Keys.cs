using VortaFlick.Engine.Diagnostics;
using VortaFlick.Game.Core;
using VortaFlick.Services.Web;

namespace VortaFlick.Game.Online;

public sealed partial class SignInManager
{
    /// <summary>The token's form: 30 characters of a-z and 0-9, the first a letter. Nothing else is taken as a token.</summary>
    public static bool IsToken(string reply) => PlayerToken.IsWellFormed(reply);

    /// <summary>
    /// A name the server can keep (<see cref="PlayerNames.IsValidDisplayName"/>), no longer than the
    /// keyboard takes and not only blanks.
    /// </summary>
    public static bool IsSendableName(string name) =>
        name.Length <= MaxNameLength && !string.IsNullOrWhiteSpace(name) && PlayerNames.IsValidDisplayName(name);

    protected override void OnFrame()
    {
        if (!signactive || mytec is null)
        {
            return;
        }

        mytec.Read(World.Input, MaxNameLength);
        if (mytec.text != resulttext)
        {
            Show(mytec.text);
            resulttext = mytec.text;
        }

        if (mytec.wasCanceled)
        {
            Show("Sign in");
            signactive = false;
        }
        else if (mytec.done)
        {
            signactive = false;
            Send(mytec.text);
        }
    }

    private void Send(string name)
    {
        if (!IsSendableName(name))
        {
            GameMachine.toLaunchPopup(GameMachine.PopUpType.Accept, BadName);
            Show("Sign in");
            return;
        }

        if (Web is not { } web)
        {
            Log.Warning("sign-in: no web-server client in the scene");
            regusernetworkfailed("no web-server client");
            return;
        }

        pendingname = name;
        Show("Signing in " + name + "...");
        web.reguser(name, reguserhandler, regusernetworkfailed);
    }
}
