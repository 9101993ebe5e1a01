namespace VortaFlick.Game.Core;

public static partial class GameMachine
{
    // Several things hold the game still at once (the start delay, a card, a pausing popup, the combo
    // banner); each one lets go of its own hold only, so the first to finish cannot set the game running
    // beneath another that still holds it.
    private static readonly HashSet<object> pauseHolders = [];

    /// <summary>
    /// Holds the game paused on behalf of <paramref name="holder"/> (a behaviour, or a shared key such as a
    /// constant string) until that same holder calls <see cref="ReleasePause"/>; holding twice is one hold.
    /// <see cref="paused"/> reads true while any holder holds it or the plain flag is set.
    /// </summary>
    public static void HoldPause(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        pauseHolders.Add(holder);
    }

    /// <summary>Lets go of <paramref name="holder"/>'s hold; the game runs again only once no other hold remains.</summary>
    public static void ReleasePause(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        pauseHolders.Remove(holder);
    }

    /// <summary>True while <paramref name="holder"/> holds the game paused.</summary>
    public static bool HoldsPause(object holder) => holder is not null && pauseHolders.Contains(holder);
}
