using VortaFlick.Engine.Diagnostics;
using VortaFlick.Game.Core;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Online;

// Where the device is on the relay as it goes from the lobby to a waiting room, a match and back:
// the lobby is channel 1; a match is played in its own channel so matches never mix.
public sealed partial class MultiplayerM
{
    /// <summary>The lobby channel every signed-in device sits in.</summary>
    public const int Lobby = 1;

    /// <summary>Matches use the channels from this number up.</summary>
    public const int FirstMatchChannel = 5;

    /// <summary>The results' text size while they list a match's scores, a line per player.</summary>
    public const float MatchResultsTextSize = 105;

    private float? solosize;

    /// <summary>Leaves the waiting room or the match: back to the lobby, and to the main menu (a match first shows its results, without sending a score).</summary>
    public void Leave()
    {
        var state = GameMachine.gameState;
        if (MatchStates.IsMatch(state))
        {
            Log.Debug("Left the match");
            leftmatch = true;
            JoinLobby();
            GameMachine.ChangeStage(GameState.GameOver);
            return;
        }

        if (MatchStates.IsWaiting(state))
        {
            Log.Debug("Left the waiting room");
            GameMachine.Isplaying = false;
            GameMachine.ChangeStage(GameState.MainMenu);
        }
    }

    private void EnterWaitOne()
    {
        leftmatch = false;
        relay?.SetWaiting(RelayWaiting.OneOnOne);
    }

    private void EnterWaitMulti()
    {
        leftmatch = false;
        relay?.SetWaiting(RelayWaiting.Multi);
    }

    // The invited friend accepted: it goes to the channel the invitation named.
    private void EnterWaitMultiB()
    {
        leftmatch = false;
        if (GameMachine.finalchan >= FirstMatchChannel && relay is not null)
        {
            relay.SetWaiting(RelayWaiting.None);
            relay.JoinChannel(GameMachine.finalchan);

            // Player numbers go by arrival in the room: the host is 0, each friend the next.
            GameMachine.thisplayer = Math.Clamp(relay.OtherPlayers.Count, 1, 3);
        }
    }

    private void MatchStarts()
    {
        // The results list one line per player: the solo score's huge digits would overlap the caption.
        if (Score?.TotalScoretext is { } total)
        {
            solosize ??= total.CharacterSize;
            total.CharacterSize = MatchResultsTextSize;
        }

        // Each match's results list only its own scores.
        GameMachine.scorestring = string.Empty;
        noscoreshown = false;
        opponentleft = false;
        scored.Clear();
        matchmembers.Clear();
        relay?.SetWaiting(RelayWaiting.None);
        if (GameMachine.Master)
        {
            matchhost = MyId;
        }
        else if (matchhost == 0 && relay?.OtherPlayers is [var first, ..])
        {
            // A multiplayer room's host is the device that opened it, the first to arrive there.
            matchhost = first.Id;
        }

        foreach (var p in relay?.OtherPlayers ?? [])
        {
            matchmembers.Add(p.Id);
        }

        if (matchmembers.Count == 0)
        {
            Log.Debug("Match starts with nobody else in channel " + Number(GameMachine.finalchan));
        }
    }

    // This side's clock ended. When the opponent went away before sending its score, the results say so.
    private void MatchEnds()
    {
        if (GameMachine.MultiplayerGame && !leftmatch && opponentleft)
        {
            NoScoreLine();
        }
    }

    private void NoScoreLine()
    {
        if (scored.Count > 0 || noscoreshown)
        {
            return;
        }

        noscoreshown = true;
        var name = GameMachine.opponentname.Length > 0 ? GameMachine.opponentname : "Rival";
        GameMachine.scorestring = GameMachine.scorestring + "\n" + name + ": left, no score";
        if (Score?.TotalScoretext is { } text)
        {
            text.Text = GameMachine.scorestring;
        }
    }

    private void BackToLobby()
    {
        if (Score?.TotalScoretext is { } total && solosize is { } size)
        {
            total.CharacterSize = size;
        }

        matchmembers.Clear();
        scored.Clear();
        matchhost = 0;
        opponentleft = false;
        leftmatch = false;
        relay?.SetWaiting(RelayWaiting.None);
        JoinLobby();
    }

    private void JoinLobby()
    {
        if (GameMachine.alreadylogged && relay is not null && relay.Channel != Lobby)
        {
            relay.JoinChannel(Lobby);
        }
    }

    private void OnPlayerJoined(RelayPlayer player)
    {
        var state = GameMachine.gameState;
        if ((MatchStates.IsMatch(state) || MatchStates.IsWaiting(state)) && relay?.Channel == GameMachine.finalchan)
        {
            matchmembers.Add(player.Id);
        }
    }

    private void OnPlayerLeft(RelayPlayer player)
    {
        if (!matchmembers.Contains(player.Id))
        {
            return;
        }

        var state = GameMachine.gameState;
        if (MatchStates.IsMatch(state) || state == GameState.GameOver)
        {
            Log.Debug("The opponent " + player.Name + " left the match");
            opponentleft = true;
            Adebug(player.Name + " left the match");
            if (state == GameState.GameOver && GameMachine.MultiplayerGame && !leftmatch)
            {
                NoScoreLine();
            }
        }
    }
}
