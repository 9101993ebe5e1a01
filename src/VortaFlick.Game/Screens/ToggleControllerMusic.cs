using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>The music switch; it hides itself whenever it is switched on while sound effects are off.</summary>
public sealed class ToggleControllerMusic : ToggleController
{
    protected override void OnEnabled()
    {
        if (!GameMachine.sfx)
        {
            GameObject.SetActive(false);
        }
    }

    public override void SetON()
    {
        GameMachine.music = true;
        GameMachine.throwPlayMusic();
    }

    public override void SetOFF()
    {
        GameMachine.music = false;
        GameMachine.throwStopMusic();
    }
}
