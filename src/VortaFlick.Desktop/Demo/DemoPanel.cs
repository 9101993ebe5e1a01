using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Desktop.Demo;

/// <summary>The title panel: slides in from above, then a delayed call changes its hint, sends up sparks and takes a snapshot.</summary>
public sealed class DemoPanel : Behaviour
{
    /// <summary>Seconds after the start when the hint changes.</summary>
    public const float HintDelay = 1.5f;

    public const string FirstHint = "an engine demonstration";

    public const string LaterHint = "drag across the discs";

    public Vector3 Rest { get; set; } = new(0, 3.6f, -4);

    public TextMesh? Hint { get; set; }

    public ParticleEmitter? Sparks { get; set; }

    public DemoSnapshot? Snapshot { get; set; }

    public bool HintShown { get; private set; }

    protected override void OnStarted()
    {
        World.Tweens.MoveFrom(GameObject, Rest + new Vector3(0, 3.5f, 0), Rest, 1.1f, EaseType.EaseOutExpo);
        GetComponent<VortaFlick.Engine.Audio.AudioSource>()?.Play();
        Invoke(nameof(ShowHint), HintDelay);
    }

    /// <summary>Called by name after <see cref="HintDelay"/> seconds.</summary>
    public void ShowHint()
    {
        HintShown = true;
        if (Hint is not null)
        {
            Hint.Text = LaterHint;
        }

        Sparks?.Emit(36);
        Snapshot?.Take();
    }
}
