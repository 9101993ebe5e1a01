using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>Holds the game paused while its object exists.</summary>
public sealed class ShopSpecial : Behaviour
{
    // Each panel holds the pause in its own name: with two pausing panels up (one replacing the other),
    // the first to go must not set the game running beneath the one still shown.
    protected override void OnCreated() => GameMachine.HoldPause(this);

    protected override void OnDestroyed() => GameMachine.ReleasePause(this);
}
