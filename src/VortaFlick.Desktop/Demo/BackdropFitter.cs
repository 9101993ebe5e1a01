using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Desktop.Demo;

/// <summary>Keeps the 3x3 gradient backdrop covering the whole view whatever the window's shape, and waves a ribbon under it all.</summary>
public sealed class BackdropFitter : Behaviour
{
    public ColorMesh? Mesh { get; set; }

    public Polyline? Ribbon { get; set; }

    protected override void OnFrame()
    {
        if (World.Render.MainCamera is not { } camera)
        {
            return;
        }

        var w = camera.VisibleWidth;
        var h = camera.VisibleHeight;
        if (Mesh is not null)
        {
            for (var y = 0; y < 3; y++)
            {
                for (var x = 0; x < 3; x++)
                {
                    Mesh.Vertices[(y * 3) + x] = new Vector3((-w / 2) + (w * x / 2), (h / 2) - (h * y / 2), 0);
                }
            }
        }

        if (Ribbon is not null)
        {
            var n = Ribbon.PositionCount;
            var time = World.Clock.Time;
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)(n - 1);
                var x = (-w / 2) - 0.5f + ((w + 1) * t);
                Ribbon.SetPosition(i, new Vector3(x, (-h / 2) + 1.1f + (0.35f * MathF.Sin((t * 9) + (time * 1.6f))), 5));
            }
        }
    }

    /// <summary>The backdrop's colours, top row to bottom row; the bottom row lets the camera's deeper background show through.</summary>
    public static Color[] Gradient() =>
    [
        new(0.16f, 0.18f, 0.38f), new(0.20f, 0.20f, 0.42f), new(0.24f, 0.19f, 0.40f),
        new(0.13f, 0.25f, 0.40f), new(0.15f, 0.27f, 0.43f), new(0.19f, 0.24f, 0.42f),
        new(0.09f, 0.28f, 0.36f, 0.5f), new(0.10f, 0.30f, 0.38f, 0.5f), new(0.14f, 0.27f, 0.38f, 0.5f),
    ];
}
