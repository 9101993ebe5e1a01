using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Online;

/// <summary>
/// One player row with an invite button: on the friends screen it sends a friendship invitation, in
/// the multiplayer room a match invitation; at most one per plate, then the button turns into the
/// "sent" mark.
/// </summary>
public sealed class FriendPlate : Behaviour
{
    public string name = string.Empty;
    public string token = string.Empty;
    public GameObject? Phpmanager;

    /// <summary>The game-server client carried by <see cref="Phpmanager"/>.</summary>
    public IFriendsServer? server;

    public GameObject? Button;
    public GameObject? ok;
    public GameObject? _text;

    /// <summary>The player's picture (a placeholder until a friend's social id and a picture host give one).</summary>
    public GameObject? picture;

    private bool linked;

    protected override void OnDestroyed() => Unlink();

    public void textupdate(string name, string token)
    {
        this.name = name ?? string.Empty;
        this.token = token ?? string.Empty;
        if (this.name.Length > 0 && _text?.GetComponent<TextMesh>() is { } text)
        {
            text.Text = MailItem.Shown(this.name[1..]);
        }
    }

    /// <summary>Fills the plate with a friend of the friend list (the multiplayer room's list), picture included.</summary>
    public void Fill(Frienddata friend)
    {
        ArgumentNullException.ThrowIfNull(friend);
        textupdate(friend.idname, friend.token);
        if (picture?.GetComponent<UserPicture>() is { } face)
        {
            face.facebookid = friend.facebookid;
        }

        eventlink();
    }

    public void eventlink()
    {
        if (!linked)
        {
            GameMachine.KillFriendPlates += killthis;
            linked = true;
        }
    }

    public void killthis()
    {
        Unlink();
        if (IsAlive)
        {
            GameObject.Destroy();
        }
    }

    /// <summary>The invite button.</summary>
    public void Sendinvite()
    {
        if (server is null)
        {
            Log.Warning("The friend plate has no game-server client; nothing was sent");
            return;
        }

        if (token == GameMachine.token)
        {
            Log.Debug("A player does not invite themself");
            return;
        }

        switch (GameMachine.gameState)
        {
            case GameState.WaitMulti when GameMachine.finalchan is < MailItem.MinChannel or > MailItem.MaxChannel:
                Log.Warning("The match has no channel yet; the invitation was not sent");
                return;
            case GameState.WaitMulti:
                Log.Debug("SendInvite a multiplayer");
                server.sendmail(token, MailItem.Compose(MailItem.Match));
                break;
            case GameState.FriendsMenu:
                Log.Debug("SendInvite");
                MailFiles.AddInvite(token);
                server.sendmail(token, MailItem.Compose(MailItem.Friendship));
                break;
            default:
                return;
        }

        Button?.SetActive(false);
        ok?.SetActive(true);
    }

    private void Unlink()
    {
        if (linked)
        {
            GameMachine.KillFriendPlates -= killthis;
            linked = false;
        }
    }
}
