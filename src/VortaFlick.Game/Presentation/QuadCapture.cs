using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// Shows a crop of the last gameplay screenshot: from 27 % to 77 % of its width and from 31 % to 63 %
/// of its height, counted from the bottom. It reads the capture once, when it is created; before any
/// capture exists it shows nothing.
/// </summary>
public sealed class QuadCapture : Behaviour
{
    public static readonly Vector2 TextureScale = new(0.5f, 0.32f);
    public static readonly Vector2 TextureOffset = new(0.27f, 0.31f);

    public GameObject? CapS;
    public IGameplayCapture? screencapt;
    public ImageQuad? mymat;

    protected override void OnCreated()
    {
        CapS = World.FindWithTag("CapS");
        screencapt = CapS?.GetComponent<IGameplayCapture>();
        mymat = GameObject.GetComponent<ImageQuad>();
        if (mymat is null)
        {
            return;
        }

        mymat.Image = screencapt?.gameplaycap;
        mymat.Vertices ??= ImageQuad.UnitVertices();
        var full = ImageQuad.FullUvs();
        mymat.Uvs = [.. full.Select(uv => TextureOffset + (uv * TextureScale))];
        mymat.Visible = mymat.Image is not null;
    }
}
