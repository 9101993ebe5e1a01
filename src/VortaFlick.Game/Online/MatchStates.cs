using VortaFlick.Game.Core;

namespace VortaFlick.Game.Online;

/// <summary>Which states belong to a shared game.</summary>
public static class MatchStates
{
    /// <summary>The two states in which a match is being played.</summary>
    public static bool IsMatch(GameState state) => state is GameState.Playingoneonone or GameState.PlayingMulti;

    /// <summary>The four waiting rooms.</summary>
    public static bool IsWaiting(GameState state) =>
        state is GameState.Waitoneonone or GameState.WaitoneononePlayerb or GameState.WaitMulti or GameState.WaitMultiplayerb;

    /// <summary>The states in which the field plays: the solo game and the matches.</summary>
    public static bool FieldRuns(GameState state) => state == GameState.Playing || IsMatch(state);

    /// <summary>The states a player leaves with Escape or the leave button.</summary>
    public static bool CanLeave(GameState state) => IsMatch(state) || IsWaiting(state);
}
