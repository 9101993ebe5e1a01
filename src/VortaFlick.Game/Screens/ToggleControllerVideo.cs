using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>
/// The rewarded-video offer switch, kept in the player record. It follows the saved setting every
/// frame, so a press always flips the stored value and a reloaded record shows at once.
/// </summary>
public sealed class ToggleControllerVideo : ToggleController
{
    public override void SetInitP() => myswitch = GameMachine.showincents;

    public override void SetInit() => Show(GameMachine.showincents);

    public override void SetON()
    {
        GameMachine.showincents = true;
        GameMachine.Dumptodisk();
    }

    public override void SetOFF()
    {
        GameMachine.showincents = false;
        GameMachine.Dumptodisk();
    }
}
