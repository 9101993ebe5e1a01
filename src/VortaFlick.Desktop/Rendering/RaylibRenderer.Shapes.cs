using System.Numerics;
using Raylib_cs;
using EColor = VortaFlick.Engine.Mathematics.Color;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    // Big untextured shapes (the backdrop) are filled without the library shader's texture fetch.
    private readonly VertexColourShader plainShapes = new();

    // Long strokes (the continue offer's ring) are drawn from a buffer of their own.
    private readonly StrokeMesh strokeMesh = new();

    private void DrawPolyline(Polyline line)
    {
        var n = line.PositionCount;
        if (n < 2)
        {
            return;
        }

        screenPoints.Clear();
        for (var i = 0; i < n; i++)
        {
            screenPoints.Add(ToScreen(line.WorldPoint(i)));
        }

        // Widths are world units; a local-space line also takes its object's scale.
        var scale = line.UseWorldSpace ? 1f : MathF.Abs(line.Transform.LossyScale.Y);
        var ppu = PixelsPerUnit * scale;
        stroke.Clear();
        if (n >= SimplifiedFrom && AlikeAlong(line))
        {
            // Every point looks the same, so dropping the ones the path hardly bends at changes only its triangles.
            SubPixelPath.Simplify(screenPoints, simplifiedPoints);
            stroke.Add(simplifiedPoints, new PolylineStrokeStyle(line, ppu), LineJoin.Fill, LineCap.None, LineCap.None);
        }
        else
        {
            stroke.Add(screenPoints, new PolylineStrokeStyle(line, ppu), LineJoin.Fill, LineCap.None, LineCap.None);
        }

        FlushStroke();
    }

    // Lines of a few points gain nothing from being simplified (a swipe's trail, a ribbon).
    private const int SimplifiedFrom = 64;
    private readonly List<Vector2> simplifiedPoints = [];

    // One width and one colour from end to end: a point's index then changes nothing of its look.
    private static bool AlikeAlong(Polyline line) =>
        line.Widths.Count == 0 && line.Colors.Count == 0 && line.StartWidth == line.EndWidth && line.StartColor == line.EndColor;

    private void DrawScreenLine(ScreenLine line)
    {
        if (line.Points.Count == 0)
        {
            return;
        }

        screenPoints.Clear();
        foreach (var p in line.Points)
        {
            screenPoints.Add(ToScreen(p));
        }

        stroke.Clear();
        stroke.Add(screenPoints, new ScreenLineStrokeStyle(line), line.Join, line.StartCap, line.EndCap);
        FlushStroke();
    }

    private void FlushStroke()
    {
        var tris = stroke.Triangles;
        if (tris.Count >= PlainStrokeVertices && strokeMesh.Draw(tris))
        {
            FlushDots();
            return;
        }

        var plain = tris.Count >= PlainStrokeVertices && plainShapes.Begin();
        for (var start = 0; start < tris.Count; start += MaxVerticesPerBatch - (MaxVerticesPerBatch % 3))
        {
            var count = Math.Min(MaxVerticesPerBatch - (MaxVerticesPerBatch % 3), tris.Count - start);
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.SetTexture(0);
            Rlgl.Begin(RlTriangles);

            // Neighbouring corners mostly share a colour (a stroke's core, its fading edges): the batch
            // keeps the colour last set, so it is converted and sent only when it changes.
            var last = tris[start].Color;
            var c = Premultiplied.From(last);
            RlglVertex.Color4ub(c.R, c.G, c.B, c.A);
            for (var i = start; i < start + count; i++)
            {
                var v = tris[i];
                if (v.Color != last)
                {
                    last = v.Color;
                    c = Premultiplied.From(last);
                    RlglVertex.Color4ub(c.R, c.G, c.B, c.A);
                }

                RlglVertex.Vertex2f(v.Position.X, v.Position.Y);
            }

            Rlgl.End();
        }

        if (plain)
        {
            VertexColourShader.End();
        }

        FlushDots();
    }

    private void FlushDots()
    {
        foreach (var dot in stroke.Dots)
        {
            Dot(dot.Center, dot.Diameter, dot.Color);
        }
    }

    // Strokes of this many corners (the continue offer's ring: about ten thousand) are drawn from a buffer
    // of their own, without the library shader's texture fetch; a short one costs less than the break.
    private const int PlainStrokeVertices = 3000;

    private void DrawMesh(ColorMesh mesh)
    {
        if (mesh.Indices.Length < 3)
        {
            return;
        }

        var plain = VertexColourShader.WorthIt(ScreenArea(mesh), (float)windowWidth * windowHeight) && plainShapes.Begin();
        SubmitMesh(mesh);
        if (plain)
        {
            VertexColourShader.End();
        }
    }

    private void SubmitMesh(ColorMesh mesh)
    {
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var triangles = indices.Length / 3;
        var transform = mesh.Transform;
        var perBatch = MaxVerticesPerBatch / 3;
        for (var first = 0; first < triangles; first += perBatch)
        {
            var count = Math.Min(perBatch, triangles - first);
            Rlgl.CheckRenderBatchLimit(count * 3);
            Rlgl.SetTexture(0);
            Rlgl.Begin(RlTriangles);
            for (var k = first * 3; k < (first + count) * 3; k++)
            {
                var index = indices[k];
                if ((uint)index >= (uint)vertices.Length)
                {
                    // A mesh being edited may briefly point past its vertices: draw a degenerate corner.
                    index = 0;
                }

                var colour = (index < colors.Length ? colors[index] : VortaFlick.Engine.Mathematics.Color.White) * mesh.Color;
                var c = Premultiplied.From(colour);
                var p = ToScreen(transform.TransformPoint(vertices[index]));
                RlglVertex.Color4ub(c.R, c.G, c.B, c.A);
                RlglVertex.Vertex2f(p.X, p.Y);
            }

            Rlgl.End();
        }
    }

    /// <summary>The screen area of <paramref name="mesh"/>'s bounding box, in pixels.</summary>
    private float ScreenArea(ColorMesh mesh)
    {
        var vertices = mesh.Vertices;
        if (vertices.Length == 0)
        {
            return 0;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in vertices)
        {
            var p = ToScreen(mesh.Transform.TransformPoint(v));
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var size = Vector2.Max(Vector2.Zero, Vector2.Min(max, new Vector2(windowWidth, windowHeight)) - Vector2.Max(min, Vector2.Zero));
        return size.X * size.Y;
    }

    /// <summary>
    /// Whether the frame starts with a backdrop and its shade that merge into one opaque layer over the
    /// whole window (merged, ready for <see cref="DrawMergedBackdrop"/>), so the window need not be cleared.
    /// </summary>
    private bool MergedBackdropFirst(IReadOnlyList<RenderComponent> items)
    {
        try
        {
            return items.Count >= 2 && items[0] is ColorMesh under && items[1] is ColorMesh over && MergeMeshPair(under, over);
        }
        catch (Exception ex)
        {
            VortaFlick.Engine.Diagnostics.Log.Once("backdrop-merge-failed", VortaFlick.Engine.Diagnostics.LogLevel.Error, $"merging the backdrop failed: {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Blends <paramref name="over"/> onto an opaque <paramref name="under"/> into one layer when both
    /// cover the whole window (the backdrop and its vignette), so each pixel is filled once instead of
    /// twice. Both are sampled on a fine grid across the window and blended there; for gentle gradients
    /// that differs from blending every pixel by well under a grey level. Returns false (merging
    /// nothing) when the pair does not qualify.
    /// </summary>
    private bool MergeMeshPair(ColorMesh under, ColorMesh over)
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        if (!MeshSampler.Load(under, screenOf, mergeUnder) || !MeshSampler.Load(over, screenOf, mergeOver)
            || !mergeUnder.Covers(width, height) || !mergeOver.Covers(width, height))
        {
            return false;
        }

        const int cells = MergeCells;
        var merged = mergedColours;
        for (var y = 0; y <= cells; y++)
        {
            for (var x = 0; x <= cells; x++)
            {
                var p = new Vector2(x * width / (float)cells, y * height / (float)cells);
                // Opaque underneath (to interpolation's rounding), or the blend would need what lies below it.
                if (mergeUnder.Sample(p) is not { a: >= 0.999f } bottom || mergeOver.Sample(p) is not { } top)
                {
                    return false;
                }

                merged[(y * (cells + 1)) + x] = Premultiplied.From(new EColor(
                    (top.r * top.a) + (bottom.r * (1 - top.a)),
                    (top.g * top.a) + (bottom.g * (1 - top.a)),
                    (top.b * top.a) + (bottom.b * (1 - top.a)),
                    1f));
            }
        }

        mergedWidth = width;
        mergedHeight = height;
        return true;
    }

    /// <summary>
    /// Draws the layer <see cref="MergeMeshPair"/> made. It is opaque and covers the window, so it is
    /// drawn with blending off (the same pixels, without reading what lies below): the software
    /// renderer fills it at about the cost of a clear.
    /// </summary>
    private void DrawMergedBackdrop()
    {
        const int cells = MergeCells;
        var merged = mergedColours;
        float width = mergedWidth;
        float height = mergedHeight;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        var plain = plainShapes.Begin();
        Rlgl.CheckRenderBatchLimit(cells * cells * 6);
        Rlgl.SetTexture(0);
        Rlgl.Begin(RlTriangles);
        for (var y = 0; y < cells; y++)
        {
            for (var x = 0; x < cells; x++)
            {
                Corner(x, y);
                Corner(x, y + 1);
                Corner(x + 1, y + 1);
                Corner(x, y);
                Corner(x + 1, y + 1);
                Corner(x + 1, y);
            }
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        if (plain)
        {
            VertexColourShader.End();
        }

        Rlgl.EnableColorBlend();

        void Corner(int x, int y)
        {
            var c = merged[(y * (cells + 1)) + x];
            RlglVertex.Color4ub(c.R, c.G, c.B, c.A);
            RlglVertex.Vertex2f(x * width / cells, y * height / cells);
        }
    }

    // Cells a side of the merged backdrop: fine enough that its corners follow both gradients closely.
    private const int MergeCells = 12;

    private readonly Color[] mergedColours = new Color[(MergeCells + 1) * (MergeCells + 1)];
    private int mergedWidth;
    private int mergedHeight;
    private readonly MeshSampler mergeUnder = new();
    private readonly MeshSampler mergeOver = new();

    private Func<VortaFlick.Engine.Scene.Transform, Vector3, Vector2>? screenOfCorner;

    // A mesh corner's place on screen, for the samplers (made once: a new delegate every frame is garbage).
    private Func<VortaFlick.Engine.Scene.Transform, Vector3, Vector2> screenOf => screenOfCorner ??= (t, local) => ToScreen(t.TransformPoint(local));

    private void DrawParticles(ParticleEmitter emitter)
    {
        var live = emitter.Live;
        if (live.Length == 0)
        {
            return;
        }

        var frame = emitter.SpriteSet.Length > 0 ? emitter.World.Sprites.Find(emitter.SpriteSet) is { } set
            ? (emitter.FrameName is { } name ? set.Get(name) : set.Get(0))
            : null : null;
        var fill = frame is null ? DiscFill : 1f;
        var ppu = PixelsPerUnit;
        var texture = frame is null ? disc : textures.Get(frame.Image, pinned: true, frame.Image.Width / MathF.Max(1f, MathF.Min(emitter.StartSize, emitter.EndSize) * ppu / fill));
        foreach (ref readonly var p in live)
        {
            var centre = ToScreen(p.Position);
            var half = MathF.Max(0, p.Size) * ppu / 2 / fill;
            if (half <= 0)
            {
                continue;
            }

            TexturedQuad(texture, centre + new Vector2(-half, -half), centre + new Vector2(-half, half), centre + new Vector2(half, half), centre + new Vector2(half, -half), 0, 1, Premultiplied.From(emitter.ColorOf(p)));
        }
    }
}
