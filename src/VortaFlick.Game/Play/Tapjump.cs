using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

/// <summary>A tap hand bouncing beside a power-up button while its challenge holds the game for the first press.</summary>
public sealed class Tapjump : Behaviour
{
    /// <summary>Tag of the tap-hand objects, which the power-up's free press fades away.</summary>
    public const string Tag = "Tap";

    public Vector3 initpos;
    public float accelfactor = 6;
    public float distance = 60;
    public GameObject? target;
    public Vector3 offset;

    protected override void OnStarted() => initpos = GameObject.Position;

    protected override void OnFrame()
    {
        var rest = target is { IsAlive: true } t ? t.Position + offset : initpos;
        var shift = MathF.Abs(MathF.Sin(World.Clock.Time * accelfactor)) * distance;
        GameObject.Position = rest + new Vector3(shift, 0, 0);

        // It points at a button only while a challenge step holds the game.
        if (!GameMachine.paused)
        {
            GameObject.Destroy();
        }
    }
}
