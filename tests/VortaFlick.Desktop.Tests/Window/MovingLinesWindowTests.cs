using System.Numerics;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// Outlined lines that fade or zoom are drawn from a picture of them made when they started to move:
/// tinted by their opacity, or scaled from the raster their font draws them from. The last frame of a
/// run in which the lines moved all along is compared with a run in which they first show, looking the
/// same, in that frame, and so are drawn directly.
/// </summary>
public sealed class MovingLinesWindowTests
{
    // The outline's own colour: over it an outline shows nothing, so a line fading as one (its picture
    // tinted) and a line drawn in nine translucent passes give the same pixels, but for rounding.
    private static readonly Color OutlineBackdrop = new(0.05f, 0.05f, 0.1f);
    private static readonly Color GreyBackdrop = new(0.55f, 0.6f, 0.7f);

    private const int Frames = 30;

    [Fact]
    public void Fading_lines_drawn_from_their_opaque_pictures_with_their_opacity_show_what_their_passes_show()
    {
        // Opacity from 0.3 up, still changing in the last frame (0.3 + 29 * 0.015 = 0.735).
        var (moving, direct) = Compare(OutlineBackdrop, step => (0.3f + (step * 0.015f), 1f));

        // Each of the nine passes rounds to a level as it blends (over the backdrop, or into the picture),
        // so a few pixels differ by a few levels, and where two glyphs' edges overlap a faded line darkens
        // the overlap once, not twice (a dozen levels at a pixel or two). An opacity missed or applied
        // twice is off by sixty levels or more over thousands of pixels.
        Assert.InRange(moving.Worst(direct), 0, 16);
        Assert.InRange(moving.Differing(direct, 4), 0, 100);
        Assert.True(direct.Brighter(80) > 300, "the lines were drawn");
    }

    [Fact]
    public void Zooming_lines_drawn_scaled_from_their_pictures_look_as_drawn_directly()
    {
        // Growing from 0.8 to a little under full size, still growing in the last frame.
        var (moving, direct) = Compare(GreyBackdrop, step => (1f, 0.8f + (step * 0.006f)));

        // Scaling the composed line instead of each pass moves the soft edges a little: a few levels, a
        // few dozen at a handful of edge pixels. A line a pixel off changes thousands of its edge pixels
        // by a hundred levels or more.
        Assert.InRange(moving.Worst(direct), 0, 64);
        Assert.InRange(moving.Differing(direct, 32), 0, 100);
        Assert.True(direct.Darker(150) > 200, "the outlines were drawn");
    }

    private static (Shot Moving, Shot Direct) Compare(Color backdrop, Func<int, (float Alpha, float Scale)> at)
    {
        // The game warms the keeping up on a worker and makes moving lines only once that is done: done
        // here first, the lines are made in the frames the runs expect, however busy the machine.
        OutlinedText.WarmUp();
        var root = Directory.CreateTempSubdirectory("vf-moving-").FullName;
        using var display = WordPlayWindowTests.VirtualDisplay.StartIfNeeded();
        try
        {
            var moving = Run(root, "moving", world => Build(world, backdrop, at, firstStep: 0));
            var direct = Run(root, "direct", world => Build(world, backdrop, at, firstStep: Frames - 1));
            if (Environment.GetEnvironmentVariable("VORTAFLICK_KEEP_SHOTS") is { Length: > 0 } keep)
            {
                File.Copy(moving.Path, Path.Combine(keep, "moving-kept.png"), overwrite: true);
                File.Copy(direct.Path, Path.Combine(keep, "moving-direct.png"), overwrite: true);
            }

            return (moving, direct);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static Shot Run(string root, string name, Action<World> build)
    {
        var shot = LineShots.Shoot(root, name, Frames, build);
        var (w, h, rgba) = PngReader.Read(shot);
        Assert.Equal((640, 360), (w, h));
        return new Shot(shot, rgba);
    }

    // Lines of several sizes and colours (one with glyphs below the line), each shown from step
    // firstStep on, looking at each step as at gives.
    private static void Build(World world, Color backdrop, Func<int, (float Alpha, float Scale)> at, int firstStep)
    {
        LineShots.AddCamera(world, backdrop);

        AddLine(world, "Time is up!", new Vector3(0, 3.4f, 0), 0.9f, Color.White, at, firstStep);
        AddLine(world, "Watch video", new Vector3(-3, 1.6f, 0), 0.45f, new Color(1f, 0.9f, 0.4f), at, firstStep);
        AddLine(world, "jumpy quip gq", new Vector3(2.5f, 0f, 0), 0.6f, new Color(0.9f, 0.95f, 1f), at, firstStep);
        AddLine(world, "PLAY", new Vector3(-3, -2.2f, 0), 1.3f, Color.White, at, firstStep);
        AddLine(world, "2 EXTENDS LEFT", new Vector3(3, -2.6f, 0), 0.5f, new Color(0.8f, 0.8f, 0.85f), at, firstStep);
    }

    private static void AddLine(World world, string text, Vector3 position, float size, Color color, Func<int, (float Alpha, float Scale)> at, int firstStep)
    {
        var holder = world.CreateObject(text);
        holder.Transform.Position = position;
        var mesh = holder.AddComponent<TextMesh>();
        mesh.CharacterSize = size;
        mesh.Outline = true;
        var animation = holder.AddComponent<LineAnimation>();
        (animation.Mesh, animation.Text, animation.Colour, animation.At, animation.FirstStep) = (mesh, text, color, at, firstStep);
    }

    /// <summary>Sets its line's opacity and scale at each step; the line is blank before its first step.</summary>
    private sealed class LineAnimation : Behaviour
    {
        public TextMesh? Mesh;
        public string Text = string.Empty;
        public Color Colour;
        public Func<int, (float Alpha, float Scale)> At = _ => (1, 1);
        public int FirstStep;
        private int step;

        protected override void OnFrame()
        {
            var (alpha, scale) = At(step);
            Mesh!.Text = step >= FirstStep ? Text : string.Empty;
            Mesh.Color = Colour with { a = alpha };
            Transform.LocalScale = new Vector3(scale, scale, 1);
            step++;
        }
    }

    private sealed record Shot(string Path, byte[] Rgba)
    {
        public int Worst(Shot other)
        {
            var worst = 0;
            for (var i = 0; i < Rgba.Length; i++)
            {
                worst = Math.Max(worst, Math.Abs(Rgba[i] - other.Rgba[i]));
            }

            return worst;
        }

        public int Differing(Shot other, int levels)
        {
            var count = 0;
            for (var i = 0; i + 3 < Rgba.Length; i += 4)
            {
                var d = Math.Max(Math.Abs(Rgba[i] - other.Rgba[i]), Math.Max(Math.Abs(Rgba[i + 1] - other.Rgba[i + 1]), Math.Abs(Rgba[i + 2] - other.Rgba[i + 2])));
                count += d > levels ? 1 : 0;
            }

            return count;
        }

        public int Darker(int blue) => Count(p => p[2] < blue);

        public int Brighter(int red) => Count(p => p[0] > red);

        private int Count(Func<byte[], bool> test)
        {
            var count = 0;
            var pixel = new byte[4];
            for (var i = 0; i + 3 < Rgba.Length; i += 4)
            {
                Array.Copy(Rgba, i, pixel, 0, 4);
                count += test(pixel) ? 1 : 0;
            }

            return count;
        }
    }
}
