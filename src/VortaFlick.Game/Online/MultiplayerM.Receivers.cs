/*
 * Turns relay calls from other devices into changes of the game state, the play field and the
 * result screen. Calls enter at OnCall, and the dispatcher picks the handler that RegisterMethods
 * put under the call's name. Two handlers bring this device into a match as a guest and set the
 * host and channel that later checks compare with. The in-match handlers rest on those values, so
 * a letter or press counts only once the invitation and start have gone through.
 */
using System.Text.Json;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Game.Core;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Online;

// The receiving side. A call reaches these only after the dispatcher checked its argument types;
// each then checks its sender and this device's state before it acts.
public sealed partial class MultiplayerM
{
    private const RelayArgKind I = RelayArgKind.Int;
    private const RelayArgKind T = RelayArgKind.Text;

    /// <summary>
    /// OnCreated runs this, while OnCall is attached to the relay in OnStarted. The names must
    /// equal the strings the sending side passes to Send, and each kind list must follow the order
    /// of its arguments, since the handlers read them by index.
    /// </summary>
    private void RegisterMethods()
    {
        dispatcher.Register("WaitOne", [I, I, I, T], WaitOne);
        dispatcher.Register("StartMulti", [T], StartMulti);
        dispatcher.Register("SendLetter", [T], SendLetter);
        dispatcher.Register("PressNet", [T, I], PressNet);
        dispatcher.Register("DePressNet", [T, I], DePressNet);
        dispatcher.Register("DePressNetMulti", [RelayArgKind.TextArray, I], DePressNetMulti);
        dispatcher.Register("DestroyLetters", [T], DestroyLetters);
        dispatcher.Register("SendScore", [T, I], SendScore);
        dispatcher.Register("OnColor", [RelayArgKind.Colour], OnColor);
    }

    /// <summary>Every call that arrived, on the main thread.</summary>
    public void OnCall(RelayCall call) => dispatcher.Dispatch(call);

    private void WaitOne(RelayCall c)
    {
        var (rival, channel, senderId, senderName) = (c.Int(0), c.Int(1), c.Int(2), c.Text(3));
        var line = "Net received WaitOneOnOneInvite " + Number(rival) + "  " + Number(channel);
        Log.Debug(line);
        Adebug(line);
        if (rival != MyId)
        {
            // The invitation goes to all the others, so one meant for another rival is normal
            // traffic and is not reported as a drop.
            return;
        }

        // Obeyed only while this device waits for a one-on-one game, from the sender the broker
        // vouches for, and from a lower id: the election's rule, so no device can pull a player out
        // of a solo game or out of another match, or claim to be someone else.
        if (GameMachine.gameState != GameState.Waitoneonone || senderId != c.Sender || c.Sender >= MyId
            || c.Channel != Lobby || channel < FirstMatchChannel)
        {
            Drop("WaitOne", "not from a lower waiting rival of the lobby, or not while waiting");
            return;
        }

        // The match fields are filled before the channel and stage change: OnPlayerJoined compares
        // the relay's channel with finalchan, and MatchStarts looks for a host itself only while
        // matchhost is still 0.
        GameMachine.thisplayer = 1;
        GameMachine.Master = false;
        GameMachine.opponentname = senderName;
        GameMachine.MultiplayerGame = true;
        GameMachine.otherplayerfound = true;
        GameMachine.finalchan = channel;
        matchhost = c.Sender;
        Adebug("Asked to join channel " + Number(channel) + "  actual channel" + Number(relay?.Channel ?? 0));
        relay?.JoinChannel(channel);
        GameMachine.ChangeStage(GameState.WaitoneononePlayerb);
    }

    /// <summary>
    /// The text argument is not read; the call's arrival is the whole message.
    /// </summary>
    private void StartMulti(RelayCall c)
    {
        // Only in the invited room, only from the room's host (the first to arrive in the channel).
        if (GameMachine.Master || GameMachine.gameState != GameState.WaitMultiplayerb || !FromMatchChannel(c)
            || relay is null || relay.OtherPlayers.Count == 0 || relay.OtherPlayers[0].Id != c.Sender)
        {
            Drop("StartMulti", "not from the room's host while invited");
            return;
        }

        matchhost = c.Sender;
        GameMachine.MultiplayerGame = true;
        GameMachine.Isplaying = true;
        GameMachine.ChangeStage(GameState.PlayingMulti);
    }

    /// <summary>
    /// Letters flow one way, from host to guests, so a host ignores them.
    /// </summary>
    private void SendLetter(RelayCall c)
    {
        var text = c.Text(0);
        Log.Debug("Net received letter" + text);
        if (!InMatchFrom(c) || c.Sender != matchhost || GameMachine.Master)
        {
            return;
        }

        // The length test comes first, so text[0] is not read from an empty text. "Aab3de6gh9jk"
        // passes as the letter A with the id "ab3de6gh9jk"; '@' is the one non-letter accepted in
        // front.
        if (text.Length != 12 || !char.IsLetter(text[0]) && text[0] != '@' || !IsLetterId(text[1..]))
        {
            Drop("SendLetter", "not a letter and an 11-character id");
            return;
        }

        Field?.NetInsertLetter(text);
    }

    private void PressNet(RelayCall c)
    {
        Log.Debug("Net pressed " + c.Text(0));
        if (InMatchFrom(c) && CheckPlayer("PressNet", c.Int(1)) && CheckId("PressNet", c.Text(0)))
        {
            // A letter no longer found on the field makes the chain end in null, and the press has
            // no effect.
            Field?.Getletterbyhash(c.Text(0))?.GetComponent<Play.Textoconducta>()?.OnEnemypress(c.Int(1));
        }
    }

    private void DePressNet(RelayCall c)
    {
        Log.Debug("Net Depressed " + c.Text(0));
        if (InMatchFrom(c) && CheckPlayer("DePressNet", c.Int(1)) && CheckId("DePressNet", c.Text(0)))
        {
            Field?.Getletterbyhash(c.Text(0))?.GetComponent<Play.Textoconducta>()?.OnEnemyDepress(c.Int(1));
        }
    }

    /// <summary>
    /// The whole list is checked before the first letter is released, so one bad id leaves the
    /// selection untouched. An empty list passes and does nothing.
    /// </summary>
    private void DePressNetMulti(RelayCall c)
    {
        Log.Debug("Net Depressed Multi");
        var ids = c.Texts(0);
        if (!InMatchFrom(c) || !CheckPlayer("DePressNetMulti", c.Int(1)) || !CheckIds("DePressNetMulti", ids))
        {
            return;
        }

        foreach (var id in ids)
        {
            Field?.Getletterbyhash(id)?.GetComponent<Play.Textoconducta>()?.OnEnemyDepress(c.Int(1));
        }
    }

    /// <summary>
    /// The ids are parsed only to be checked; the field gets the JSON text itself.
    /// </summary>
    private void DestroyLetters(RelayCall c)
    {
        var json = c.Text(0);
        Log.Debug("Net received Destroylettersletter" + json);
        if (!InMatchFrom(c))
        {
            return;
        }

        string[]? ids;
        try
        {
            ids = JsonSerializer.Deserialize<string[]>(json);
        }
        catch (JsonException)
        {
            ids = null;
        }

        // The JSON literal null parses without an exception, so it is caught here along with
        // malformed text.
        if (ids is null)
        {
            Drop("DestroyLetters", "not a JSON array of letter ids");
            return;
        }

        if (!CheckIds("DestroyLetters", ids))
        {
            return;
        }

        Field?.NetDestroyLetters(json);
    }

    private void SendScore(RelayCall c)
    {
        var (name, score) = (c.Text(0), c.Int(1));
        // From the match's start until its results close, once per member of this match.
        var open = MatchStates.IsMatch(GameMachine.gameState) || (GameMachine.gameState == GameState.GameOver && GameMachine.MultiplayerGame);
        // scored.Add stands last because it has an effect: a call refused by an earlier test must
        // not use up its sender's one score. The entry also keeps NoScoreLine from reporting a
        // missing score.
        if (!open || c.Channel != GameMachine.finalchan || c.Sender == MyId || !matchmembers.Contains(c.Sender) || !scored.Add(c.Sender))
        {
            Drop("SendScore", "not from this match, or a second score");
            return;
        }

        // An overlong name is cut, not refused, because the sender is already in scored and could
        // not send again.
        if (name.Length > Services.Relay.PresenceCodec.MaxNameLength)
        {
            name = name[..Services.Relay.PresenceCodec.MaxNameLength];
        }

        Adebug("Net received Score " + name + "  " + Number(score));
        Score?.receiveScore(name, score);
    }

    /// <summary>
    /// OnClick only sends the next colour; mycolor changes here, when the message arrives.
    /// </summary>
    private void OnColor(RelayCall c) => mycolor = c.Colour(0);

    // A match message counts only in a match state, in this device's match channel, from a member.
    private bool InMatchFrom(RelayCall c) => MatchStates.IsMatch(GameMachine.gameState) && FromMatchChannel(c);

    /// <summary>
    /// Both the call's channel and the relay's current one must be finalchan. With finalchan 7 and
    /// the relay already back in channel 1, a late call from 7 is refused.
    /// </summary>
    private bool FromMatchChannel(RelayCall c) =>
        relay is not null && GameMachine.finalchan >= FirstMatchChannel && c.Channel == GameMachine.finalchan
        && relay.Channel == GameMachine.finalchan && c.Sender != MyId && relay.IsInChannel(c.Sender);

    /// <summary>
    /// Player 0 is the host and guests are 1 to 3, the range EnterWaitMultiB clamps to.
    /// </summary>
    private static bool CheckPlayer(string method, int player)
    {
        if (player is >= 0 and <= 3)
        {
            return true;
        }

        Drop(method, "player number out of range");
        return false;
    }

    private static bool CheckId(string method, string id)
    {
        if (IsLetterId(id))
        {
            return true;
        }

        Drop(method, "not a letter id");
        return false;
    }

    private static bool CheckIds(string method, string[] ids)
    {
        // Two equal ids give a distinct count of 1 against a length of 2, so the list is refused.
        // A null element fails IsLetterId.
        if (ids.Length <= MaxLetterIds && ids.All(IsLetterId) && ids.Distinct(StringComparer.Ordinal).Count() == ids.Length)
        {
            return true;
        }

        Drop(method, "short, long or repeated letter ids");
        return false;
    }

    /// <summary>Letter ids are 11 characters of a-z and 0-9.</summary>
    public static bool IsLetterId(string? id) =>
        id is { Length: 11 } && id.All(ch => ch is (>= 'a' and <= 'z') or (>= '0' and <= '9'));

    private static void Drop(string method, string reason) => RelayDispatcher.Drop(method, reason);
}
