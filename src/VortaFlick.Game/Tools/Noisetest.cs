using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Tools;

/// <summary>
/// Paints a generated texture: the first <see cref="resolution"/> rows and columns of a 256 × 256
/// texture turn pure red. The painted size is held to the texture's, so a larger value paints it all
/// instead of writing past its end.
/// </summary>
public sealed class Noisetest : Behaviour
{
    public const int TextureSize = 256;

    public const string TextureName = "Procedural Texture";

    public int resolution = 256;

    public ImageData? nt;

    protected override void OnCreated()
    {
        nt = new ImageData(TextureSize, TextureSize);
        var quad = GetComponent<ImageQuad>() ?? GameObject.AddComponent(new ImageQuad { Size = new Vector2(TextureSize) });
        quad.Image = nt;
        Fill();
    }

    /// <summary>Paints the rows and columns below the clamped resolution red, then applies the texture.</summary>
    public void Fill()
    {
        if (nt is null)
        {
            return;
        }

        var n = Math.Clamp(resolution, 0, TextureSize);
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                nt.SetPixel(x, y, 255, 0, 0, 255);
            }
        }

        nt.MarkChanged();
    }
}
