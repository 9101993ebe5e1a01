using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>Holds the game paused while its object exists.</summary>
public sealed class ShopSpecial : Behaviour
{
    private static readonly HashSet<ShopSpecial> Open = [];

    /// <summary>Forgets the panels of an earlier run.</summary>
    public static void ResetStatics() => Open.Clear();

    protected override void OnCreated()
    {
        Open.Add(this);
        GameMachine.paused = true;
    }

    protected override void OnDestroyed()
    {
        // With two pausing panels up (one replacing the other), the first to go must not set the game
        // running beneath the one still shown.
        Open.Remove(this);
        Open.RemoveWhere(static s => !s.IsAlive);
        if (Open.Count == 0)
        {
            GameMachine.paused = false;
        }
    }
}
