using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// A picture waiting wholly off the window is not uploaded while it waits there (it goes up ahead, or as
/// it comes onto the window): whether it waited beside the window, slid in, or showed from the start, the
/// window shows the same pixels once it is on it.
/// </summary>
public sealed class WaitingPicturesWindowTests
{
    private const int Frames = 40;

    // Until this step the pictures wait (or slide from) beside the window.
    private const int ComesIn = 30;

    [Fact]
    public void Pictures_that_waited_beside_the_window_or_slid_in_show_as_those_shown_from_the_start()
    {
        var root = Directory.CreateTempSubdirectory("vf-waiting-").FullName;
        using var display = WordPlayWindowTests.VirtualDisplay.StartIfNeeded();
        try
        {
            var shown = Shoot(root, "shown", step => 0f);

            // Waiting a window's width and more away (ahead of the first screen answering, and after it),
            // then moved onto the window at once.
            var waited = Shoot(root, "waited", step => step < ComesIn ? 14f : 0f);

            // Sliding in from beside the window, a step a frame.
            var slid = Shoot(root, "slid", step => MathF.Max(0, 14f - (step * 0.5f)));

            Assert.True(shown.Count(b => b > 200) > 1000, "the pictures were drawn");
            Assert.Equal(shown, waited);
            Assert.Equal(shown, slid);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static byte[] Shoot(string root, string name, Func<int, float> offset)
    {
        var shot = LineShots.Shoot(root, name, Frames, world => Build(world, offset));
        var (w, h, rgba) = PngReader.Read(shot);
        Assert.Equal((640, 360), (w, h));
        return rgba;
    }

    // A small and a large picture (the large one over the size that goes up in bands ahead), each moved
    // right of where it shows by offset (world units; the window is about 17.8 wide).
    private static void Build(World world, Func<int, float> offset)
    {
        LineShots.AddCamera(world, new Color(0.2f, 0.25f, 0.3f));
        AddPicture(world, "small", 96, new Vector3(-4, 1, 0), 3f, offset);
        AddPicture(world, "large", 720, new Vector3(3, -1, 0), 6f, offset);
    }

    private static void AddPicture(World world, string name, int pixels, Vector3 at, float size, Func<int, float> offset)
    {
        var image = new ImageData(pixels, pixels);
        for (var y = 0; y < pixels; y++)
        {
            for (var x = 0; x < pixels; x++)
            {
                // Rings and a diagonal, so a picture drawn from the wrong texels or a frame late shows it.
                var ring = ((x - (pixels / 2)) * (x - (pixels / 2))) + ((y - (pixels / 2)) * (y - (pixels / 2)));
                var on = ring / (pixels * 2) % 2 == 0 || Math.Abs(x - y) < pixels / 24;
                image.SetPixel(x, y, on ? (byte)240 : (byte)30, (byte)(x * 255 / pixels), (byte)(y * 255 / pixels), 255);
            }
        }

        image.MarkChanged();
        world.Sprites.GetOrCreate(name).Add("0", image);
        var holder = world.CreateObject(name);
        holder.Transform.Position = at;
        var sprite = holder.AddComponent<Sprite>();
        (sprite.SpriteSet, sprite.FrameName, sprite.Size) = (name, "0", new Vector2(size, size));
        var mover = holder.AddComponent<Mover>();
        (mover.Home, mover.Offset) = (at, offset);
    }

    /// <summary>Places its object at home moved right by the offset of each step.</summary>
    private sealed class Mover : Behaviour
    {
        public Vector3 Home;
        public Func<int, float> Offset = _ => 0;
        private int step;

        protected override void OnFrame()
        {
            Transform.Position = Home + new Vector3(Offset(step), 0, 0);
            step++;
        }
    }
}
