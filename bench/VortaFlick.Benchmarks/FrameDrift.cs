using VortaFlick.Engine.Scene;

namespace VortaFlick.Benchmarks;

/// <summary>Wanders a little each frame and, when asked, calls itself again every half second.</summary>
public sealed class FrameDrift : Behaviour
{
    public float Phase;

    public bool Repeat;

    protected override void OnStarted()
    {
        if (Repeat)
        {
            Invoke(nameof(Again), 0.5f);
        }
    }

    protected override void OnFrame()
    {
        Phase += World.Clock.Delta;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = p with { X = p.X + (MathF.Sin(Phase) * 0.001f) };
    }

    public void Again() => Invoke(nameof(Again), 0.5f);
}
