using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>The sound switch: all audio at full volume or silent; its <see cref="ToggleController.sub"/> (the music switch) shows only while it is on.</summary>
public sealed class ToggleControllerSound : ToggleController
{
    public override void SetON()
    {
        GameMachine.sfx = true;
        World.Audio.MasterVolume = 1;
        sub?.SetActive(true);
    }

    public override void SetOFF()
    {
        GameMachine.sfx = false;
        World.Audio.MasterVolume = 0;
        subdown();
    }
}
