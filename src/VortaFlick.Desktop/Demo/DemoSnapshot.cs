using System.Collections;
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Scheduling;

namespace VortaFlick.Desktop.Demo;

/// <summary>Takes a picture of the finished frame and shows it as a small framed thumbnail in a corner.</summary>
public sealed class DemoSnapshot : Behaviour
{
    public ImageQuad? Quad { get; set; }

    /// <summary>The picture shown, once taken.</summary>
    public ImageData? Picture { get; private set; }

    /// <summary>Captures at the end of this frame, after everything is drawn.</summary>
    public void Take() => StartRoutine(Capture());

    private IEnumerator Capture()
    {
        yield return Wait.EndOfFrame;
        if (World.Routines.CurrentRenderer is not { } renderer || Quad is null)
        {
            yield break;
        }

        Picture = renderer.CaptureScreen();
        Quad.Image = Picture;
        var aspect = Picture.Width / (float)Picture.Height;
        Quad.Size = new Vector2(1.4f * aspect, 1.4f);
        GameObject.SetActive(true);
        World.Tweens.ScaleFrom(GameObject, Vector3.Zero, 0.4f, VortaFlick.Engine.Mathematics.EaseType.EaseOutBack);
    }
}
