/*
 * Grows and fades a text by counting frames rather than elapsed time, so its life in seconds
 * depends on the frame rate.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>A white text splash counted in frames: grows by 0.1 a frame and fades over 50 frames.</summary>
public sealed class Splashconducta : Behaviour
{
    public int timer;
    public float scale = 1;

    private TextMesh? text;

    protected override void OnStarted() => text = GameObject.GetComponentInChildren<TextMesh>();

    protected override void OnFrame()
    {
        timer++;
        scale += 0.1f;
        GameObject.LocalScale = new Vector3(scale);
        if (text is not null)
        {
            // Alpha falls 0.02 a frame: 0.5 at frame 25, 0 at frame 50; the object goes on frame
            // 51.
            text.Color = Color.White.WithAlpha(1 - (0.02f * timer));
        }

        if (timer > 50)
        {
            GameObject.Destroy();
        }
    }
}
