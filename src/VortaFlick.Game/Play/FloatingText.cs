using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Play;

/// <summary>A splash copy of a text that drifts up and fades out, then goes.</summary>
public sealed class FloatingText : Behaviour
{
    public float life = 0.8f;
    public float rise = 160f;

    private float age;

    protected override void OnFrame()
    {
        var dt = World.Clock.Delta;
        age += dt;
        GameObject.Position += new Vector3(0, rise * dt, 0);
        var fade = MathF.Max(0, 1 - (age / life));
        // Indexed: a foreach through the read-only list would box its enumerator every frame.
        var components = GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is RenderComponent r)
            {
                r.Color = r.Color.WithAlpha(fade);
            }
        }

        if (age >= life)
        {
            GameObject.Destroy();
        }
    }
}
