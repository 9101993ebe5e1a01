using VortaFlick.Engine.Scene;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Scene;

/// <summary>When the scene starts, hands the play field and its letters the rubies', power-ups' and challenges' parts.</summary>
public sealed class EconomyWiring : Behaviour
{
    public GameObject? Templates;
    public DiamondManager? Counter;
    public GameObject? WildCard;
    public GameObject? ExtraTime;
    public GameObject? SplashPink;
    public GameObject? SplashGeneric;
    public Hints? Hints;

    protected override void OnStarted() => EconomyScene.WireField(World, this);
}
