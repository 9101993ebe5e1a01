using System.Globalization;
using System.Text.Json;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Game.Core;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Online;

// The sending side: the field and the screens call these (by name or directly); each one names a
// relay message and its target.
public sealed partial class MultiplayerM
{
    /// <summary>"WaitOne" to the others: invites <paramref name="rival"/> to <paramref name="channel"/>.</summary>
    public void OnWaitOneOnOneInvite(int rival, int channel, int myid, string myname)
    {
        Send(RelayTarget.Others, "WaitOne", rival, channel, myid, myname);
        var line = "WaitOneOnOneInvite Sent " + Number(rival) + " " + Number(channel);
        Log.Debug(line);
        Adebug(line);
    }

    /// <summary>"StartMulti" to the room's other players; only the host starts a game.</summary>
    public void OnStartMulti()
    {
        if (!GameMachine.Master)
        {
            return;
        }

        // Sent live, not kept: a kept start would pull anyone who joins the channel later straight
        // into a game that is long under way.
        Send(RelayTarget.Others, "StartMulti", string.Empty);
        Log.Debug("StartGame MessageSent");
    }

    /// <summary>"SendLetter": the host's new letter, its character followed by its id.</summary>
    public void OnSendLetter(string text)
    {
        if (MatchStates.IsMatch(GameMachine.gameState))
        {
            Send(RelayTarget.Others, "SendLetter", text);
        }
    }

    /// <summary>"PressNet": this player selected a letter.</summary>
    public void OnNetPress(string id, int player)
    {
        Log.Debug("Press Net");
        SendInMatch("PressNet", id, player);
    }

    /// <summary>"DePressNet": this player dropped a letter from the selection.</summary>
    public void OnNetDePress(string id, int player)
    {
        Log.Debug("DePress Net");
        SendInMatch("DePressNet", id, player);
    }

    /// <summary>"DePressNetMulti": this player's whole selection was cleared.</summary>
    public void OnNetDePressMulti(string[] ids, int player)
    {
        Log.Debug("DePress Net Multi");
        SendInMatch("DePressNetMulti", ids, player);
    }

    /// <summary>"DestroyLetters": these letters left the field (a JSON array of ids).</summary>
    public void OnDestroyLetters(string json)
    {
        Log.Debug("DestroyLetters" + json);
        SendInMatch("DestroyLetters", json);
    }

    /// <summary>The letters of a scored word leave the field on the other side too.</summary>
    public void OnDestroyLetterIds(string[] ids) => OnDestroyLetters(JsonSerializer.Serialize(ids));

    /// <summary>"SendScore": this device's final score, at its game over.</summary>
    public void OnSendScore(string playername, int score)
    {
        if (leftmatch)
        {
            return;
        }

        Send(RelayTarget.Others, "SendScore", playername, score);
        var line = "SendScore Sent " + playername + " " + Number(score);
        Log.Debug(line);
        Adebug(line);
    }

    /// <summary>The coloured object was clicked: the next colour of the cycle goes to everyone, kept.</summary>
    public void OnClick()
    {
        var next = mycolor == new RelayColour(1, 0, 0, 1) ? new RelayColour(0, 1, 0, 1)
            : mycolor == new RelayColour(0, 1, 0, 1) ? new RelayColour(0, 0, 1, 1)
            : new RelayColour(1, 0, 0, 1);
        Send(RelayTarget.AllSaved, "OnColor", next);
    }

    private void SendInMatch(string method, params object[] args)
    {
        if (MatchStates.IsMatch(GameMachine.gameState))
        {
            Send(RelayTarget.Others, method, args);
        }
    }

    private void Send(RelayTarget target, string method, params object[] args)
    {
        if (relay is null)
        {
            Log.Once("multip-no-relay", LogLevel.Warning, "MultiplayerM: no relay connection; " + method + " not sent");
            return;
        }

        relay.Send(target, method, args);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
