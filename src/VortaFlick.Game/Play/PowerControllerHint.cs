using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>
/// The hint button: adds 10 s from its stock or for a ruby, without sound or splash. It shows only beyond
/// a challenge count the game never reaches.
/// </summary>
public sealed class PowerControllerHint : PowerControllerTime
{
    protected override int ShownAfter => 100;

    protected override string IconOn => "smileypowerup";

    protected override string IconOff => "smileybw";

    protected override void OnCreated()
    {
        GameObject.LocalScale = System.Numerics.Vector3.Zero;
        base.OnCreated();
        lista = null;
    }

    public override void UsePower()
    {
        if (GameMachine.PowerTime > 0)
        {
            DecreasePowers();
            DoPower();
        }
        else if (!GameMachine.paused && _diam is not null && _diam.RequestDiam())
        {
            DoPower();
        }
    }

    public override void DoPower() => (_mono as Timer)?.increase10(GameObject.Position);
}
