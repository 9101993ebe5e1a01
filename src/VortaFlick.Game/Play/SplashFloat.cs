/*
 * Moves its object up by rise units over lifetime seconds while the text found at start fades,
 * then destroys the object.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Play;

/// <summary>A points splash: rises a little, fades out and removes itself.</summary>
public sealed class SplashFloat : Behaviour
{
    public float lifetime = 0.8f;
    public float rise = 90f;

    private float age;
    private TextMesh? text;

    protected override void OnStarted() => text = GameObject.GetComponentInChildren<TextMesh>();

    protected override void OnFrame()
    {
        var dt = World.Clock.Delta;
        age += dt;
        Transform.Position += new Vector3(0, rise * dt / lifetime, 0);
        if (text is not null)
        {
            // The factor 1.4 with the clamp holds the text opaque for the first 2/7 of the
            // lifetime, about 0.23 s of 0.8 s.
            text.Color = text.Color.WithAlpha(Math.Clamp(1.4f * (1 - (age / lifetime)), 0, 1));
        }

        if (age >= lifetime)
        {
            GameObject.Destroy();
        }
    }
}
