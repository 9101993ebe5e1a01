using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// Outlined lines that hold still are drawn from a picture made of them in an earlier frame; the window
/// must show what drawing them directly shows. A frame before any line could be kept is compared with
/// one long after all are. Not to the bit: the passes blended into a clear picture and that picture
/// blended onto the window round differently from the passes blended onto the window one by one, by a
/// grey level or three at the outlines' soft edges.
/// </summary>
public sealed class OutlinedLinesWindowTests
{
    [Fact]
    public void Lines_drawn_from_their_kept_pictures_look_exactly_as_drawn_directly()
    {
        var root = Directory.CreateTempSubdirectory("vf-outlined-").FullName;
        using var display = WordPlayWindowTests.VirtualDisplay.StartIfNeeded();
        try
        {
            // Frame 2: every line is still drawn directly (a line is kept after holding still three frames).
            var direct = Shot(root, frames: 2);
            var kept = Shot(root, frames: 40);

            if (Environment.GetEnvironmentVariable("VORTAFLICK_KEEP_SHOTS") is { Length: > 0 } keep)
            {
                File.Copy(direct, Path.Combine(keep, "outlined-direct.png"), overwrite: true);
                File.Copy(kept, Path.Combine(keep, "outlined-kept.png"), overwrite: true);
            }

            var (w, h, a) = PngReader.Read(direct);
            var (_, _, b) = PngReader.Read(kept);
            Assert.Equal((640, 360), (w, h));
            var worst = 0;
            for (var i = 0; i < a.Length; i++)
            {
                worst = Math.Max(worst, Math.Abs(a[i] - b[i]));
            }

            Assert.InRange(worst, 0, 3);
            Assert.True(Darker(a) > 200, "the outlines were drawn");
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string Shot(string root, int frames) => LineShots.Shoot(root, $"frame{frames}", frames, Build);

    // Lines of several sizes, colours and widths, one with glyphs reaching below the line and one
    // drawn more than once in a frame; stacked so each slot of a shared picture is exercised.
    private static void Build(World world)
    {
        LineShots.AddCamera(world, new Color(0.55f, 0.6f, 0.7f));

        AddLine(world, "Time is up!", new Vector3(0, 3.6f, 0), 0.9f, Color.White);
        AddLine(world, "Watch a short video", new Vector3(-2, 2.2f, 0), 0.45f, new Color(1f, 0.9f, 0.4f));
        AddLine(world, "jumpy quip gq", new Vector3(2, 1f, 0), 0.6f, new Color(0.9f, 0.95f, 1f, 0.8f));
        AddLine(world, "0", new Vector3(-5, -1f, 0), 1.6f, Color.White);
        AddLine(world, "2 EXTENDS LEFT", new Vector3(3, -1.5f, 0), 0.3f, new Color(0.8f, 0.8f, 0.85f));
        AddLine(world, "Ranks", new Vector3(-2, -3.2f, 0), 0.5f, Color.White);
        AddLine(world, "Ranks", new Vector3(3, -3.6f, 0), 0.5f, Color.White);
    }

    private static void AddLine(World world, string text, Vector3 position, float size, Color color)
    {
        var holder = world.CreateObject(text);
        holder.Transform.Position = position;
        var mesh = holder.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        mesh.Color = color;
        mesh.Outline = true;
    }

    // Pixels well below the backdrop's grey: where outlines darken it.
    private static int Darker(byte[] rgba)
    {
        var count = 0;
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            count += rgba[i + 2] < 150 ? 1 : 0;
        }

        return count;
    }
}
