using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>The extra-time power-up button: each press costs one ruby and adds 10 s that slide in from the button.</summary>
public class PowerControllerTime : PowerController
{
    protected override int ShownAfter => 3;

    protected override Challenges FreeDuring => Challenges.EXTRATIME;

    protected override string IconOn => "poweruptime";

    protected override string IconOff => "poweruptimebw";

    protected override (string Type, string Id) FreeSample => ("ChallengeTime", "First Time use sample");

    public override void InitializeTarget() => _mono = _target?.GetComponent<Timer>();

    public override void DoPower()
    {
        (_mono as Timer)?.increase10(GameObject.Position);
        SpendSplash();
    }

    public override void DecreasePowers() => GameMachine.PowerTime -= 1;
}
