/*
 * Checks the play screen's visual helpers one at a time: the countdown ring, the clipper, the
 * turning letter ring, the trackers, the shadow depths and the capture preview. Each test puts a
 * helper on an object, steps Host and compares the geometry, colour or position with numbers
 * worked out by hand. Window size is part of the input for the ring and the tracker, so it is set
 * before their components exist.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Tests.Presentation;

public sealed class VisualHelperTests : GameTestBase
{
    private World W => Host.World;

    /// <summary>
    /// Builds a ring with everything it reads: a camera tagged MainCamera, an axis at (100, 50), a
    /// sprite to take its colour from and a window of the given size. The ring's centre is
    /// therefore x = 10 + 100 and y = posy + 50, which the tests below rely on.
    /// </summary>
    private (GameObject Ring, DrawCircle Circle) Ring(float total, bool loop, int width = 1280, int height = 720)
    {
        Host.Resize(width, height);
        var cam = W.CreateObject("Cam");
        cam.Tag = "MainCamera";
        cam.AddComponent(new Camera { OrthographicSize = 900 });
        var axis = W.CreateObject("Axis");
        axis.Position = new Vector3(100, 50, 0);
        var colour = W.CreateObject("Colour").AddComponent(new Sprite { Color = new Color(0.5f, 0.25f, 1f, 1f) });
        var ring = W.CreateObject("Ring");
        var circle = ring.AddComponent(new DrawCircle { totaltime = total, loopable = loop, Axis = axis, forcolor = colour, posx = 10 });
        return (ring, circle);
    }

    /// <summary>
    /// From an aspect of 1.75 upwards the ring uses 250 and 528, below it 300 and 630. 1750 / 1000
    /// sits on the limit and counts as wide; 1024 / 768 is 1.33 and does not.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 250, 528)]
    [InlineData(1024, 768, 300, 630)]
    [InlineData(1750, 1000, 250, 528)] // exactly 1.75
    [InlineData(1920, 1080, 250, 528)]
    [InlineData(540, 960, 300, 630)]
    public void The_ring_takes_its_offset_and_radius_from_the_aspect(int w, int h, float posy, float radius)
    {
        var (_, circle) = Ring(3, loop: true, w, h);
        Host.Step();
        Assert.Equal(posy, circle.posy);
        Assert.Equal(radius, circle.radius);
        var first = circle.linePoints[0];
        // Point 0 is straight above the centre: at 1280 by 720, x is 110 and y is 528 + 250 + 50 =
        // 828.
        Assert.Equal(10 + 100, first.X, 2);
        Assert.Equal(radius + posy + 50, first.Y, 2);
        Assert.Equal(300, first.Z);
    }

    [Fact]
    public void The_ring_shortens_with_the_time_and_a_plain_ring_ends_when_it_runs_out()
    {
        var (ring, circle) = Ring(3, loop: false, 1024, 768);
        Host.Step();
        Assert.Equal(180, circle.linePoints.Count); // 3 s less one frame: 179 steps and point 0
        // One frame is already spent, so this brings the total to 1.5 s. Half of the 180 steps are
        // left, and with point 0 that makes 91 points.
        Host.RunSeconds(1.5f - (1 / 60f));
        Assert.Equal(91, circle.linePoints.Count);
        Assert.Equal(circle.linePoints.Count, circle.line!.Points.Count);
        // The sprite's colour arrives rounded to bytes: 0.5 * 255 = 127.5 becomes 128 and 0.25 *
        // 255 = 63.75 becomes 64.
        Assert.Equal(new Color(128 / 255f, 64 / 255f, 1f, 1f), circle.line.StartColor);
        var last = circle.linePoints[^1];
        // Distance from the centre (110, 300 + 50). The radius widens by up to a tenth along the
        // full ring, so step 90 of 180 lies at 630 * 1.05 = 661.5.
        var r = new Vector2(last.X - 110, last.Y - 350).Length();
        Assert.Equal(630 * (1 + (0.1f * 90 / 180)), r, 1);
        // Two frames beyond the 3 s leave room for rounding in the summed frame times and for the
        // destruction to take effect.
        Host.RunSeconds(1.5f + (2 / 60f));
        Assert.False(ring.IsAlive);
        Assert.Null(circle.line);
    }

    [Fact]
    public void A_loopable_ring_starts_again_full_and_draws_after_being_switched_off_and_on()
    {
        var (ring, circle) = Ring(0.5f, loop: true);
        Host.Step(30);
        // 30 frames use up the whole 0.5 s, so a full ring of 180 steps plus point 0 shows that
        // the time was set back.
        Assert.Equal(181, circle.linePoints.Count);
        Assert.True(ring.IsAlive);
        ring.SetActive(false);
        Host.Step();
        // Switching off drops the line object, so the ring has to make a new one once it is active
        // again.
        Assert.Null(circle.line);
        ring.SetActive(true);
        Host.Step();
        Assert.NotNull(circle.line);
        Assert.True(circle.line!.IsDrawn);
        Assert.NotEmpty(circle.line.Points);
    }

    /// <summary>
    /// The cut moves 0.01 a frame: 50 frames give 0.5, which puts the left edge at -0.5 + 0.5 = 0.
    /// The cut may reach 1 exactly, and only the next frame sets it back to 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0.01f)]
    [InlineData(50, 0.5f)]
    [InlineData(100, 1f)]
    [InlineData(101, 0f)] // x would pass 1: the whole quad again
    public void The_clipper_cuts_the_left_side_and_its_texture_together(int frames, float clip)
    {
        var quad = W.CreateObject("Quad").AddComponent(new ImageQuad { Image = new ImageData(4, 4) });
        var clipper = quad.GameObject.AddComponent(new Clipper());
        Host.Step(frames);
        Assert.Equal(clip, clipper.x, 3);
        // Vertices 0 and 2 are the left side and move with the cut; 1 and 3 are the right side and
        // stay. The texture coordinate moves by the same amount, so the picture is cut and not
        // squeezed.
        Assert.Equal(-0.5f + clip, quad.Vertices![0].X, 3);
        Assert.Equal(-0.5f + clip, quad.Vertices[2].X, 3);
        Assert.Equal(0.5f, quad.Vertices[1].X);
        Assert.Equal(clip, quad.Uvs![0].X, 3);
        Assert.Equal(1, quad.Uvs[3].X);
    }

    /// <summary>
    /// The ring turns 50 degrees a second, backwards for 0 and forwards for 1; one frame is 50 /
    /// 60, about 0.83 degrees.
    /// </summary>
    [Theory]
    [InlineData(0, -50f / 60)]
    [InlineData(1, 50f / 60)]
    public void The_letter_ring_turns_by_this_devices_press(int press, float degrees)
    {
        var letter = W.CreateObject("Letter").AddComponent(new Textoconducta());
        letter.playerpress[0] = press;
        var ring = W.CreateObject("Ring").AddComponent(new Circlerotation { TextoCon = letter.GameObject });
        W.Begin();
        // Written again after Begin, so the step reads this press whatever starting the components
        // did to the array.
        letter.playerpress[0] = press;
        Host.Step();
        Assert.Equal(degrees, ring.Transform.LocalAngleZ, 3);
    }

    [Theory]
    [InlineData(1280, 720, 400)]
    [InlineData(720, 720, -200)] // square follows the portrait marker
    [InlineData(540, 960, -200)]
    public void The_tracker_follows_the_marker_of_the_window_shape(int w, int h, float y)
    {
        Host.Resize(w, h);
        var land = W.CreateObject("Land");
        land.Position = new Vector3(0, 390, 0);
        var vert = W.CreateObject("Vert");
        vert.Position = new Vector3(0, -210, 0);
        var o = W.CreateObject("Tracker");
        o.Position = new Vector3(7, 0, 3);
        o.AddComponent(new TrackObjectV { TrackLand = land, TrackVert = vert, Offset = 10 });
        var f = W.CreateObject("Follow");
        f.AddComponent(new Follower { target = land, offset = new Vector3(1, 2, 3) });
        Host.Step();
        // Only y is taken over, as marker plus Offset: 390 + 10 = 400, or -210 + 10 = -200. The
        // tracker's own x of 7 and z of 3 stay, while the follower adds its offset on all three
        // axes.
        Assert.Equal(new Vector3(7, y, 3), o.Position);
        Assert.Equal(new Vector3(1, 392, 3), f.Position);
    }

    [Fact]
    public void Shadows_take_a_depth_from_200_to_220_and_keep_their_place()
    {
        var depths = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            var s = W.CreateObject("Shadow");
            s.LocalPosition = new Vector3(5, 6, 0);
            s.AddComponent<SombraDepth>();
            depths.Add(0);
        }

        Host.Step();
        var all = W.Objects.Where(o => o.Name == "Shadow").Select(o => o.LocalPosition).ToList();
        Assert.All(all, p => Assert.InRange(p.Z, 200, 220));
        Assert.All(all, p => Assert.Equal((5f, 6f), (p.X, p.Y)));
        // With 30 shadows, more than one distinct depth shows that the value is not a constant.
        Assert.True(all.Select(p => p.Z).Distinct().Count() > 1);
    }

    /// <summary>
    /// Minimal holder of the captured picture, reached through the object tagged CapS; its empty
    /// property stands for the time before a capture.
    /// </summary>
    private sealed class Keeper : Component, IGameplayCapture
    {
        public ImageData? gameplaycap { get; set; }
    }

    [Fact]
    public void A_capture_preview_shows_nothing_before_a_capture_and_then_the_crop_counted_from_the_bottom()
    {
        var caps = W.CreateObject("CapS");
        caps.Tag = "CapS";
        var keeper = caps.AddComponent(new Keeper());
        var early = W.CreateObject("Early").AddComponent(new ImageQuad());
        early.GameObject.AddComponent<QuadCapture>();
        Host.Step();
        Assert.False(early.Visible);

        keeper.gameplaycap = new ImageData(100, 100);
        // A second quad is needed because the capture is there before this one starts; the early
        // quad started without any.
        var late = W.CreateObject("Late").AddComponent(new ImageQuad());
        late.GameObject.AddComponent<QuadCapture>();
        Host.Step();
        Assert.True(late.Visible);
        Assert.Same(keeper.gameplaycap, late.Image);
        // Corners 0 and 3 span 0.27 to 0.77 across and 0.31 to 0.63 up, which is 50 by 32 pixels
        // of this 100 by 100 image.
        Assert.Equal(new Vector2(0.27f, 0.31f), late.Uvs![0]);
        Assert.Equal(0.77f, late.Uvs[3].X, 4);
        Assert.Equal(0.63f, late.Uvs[3].Y, 4);
    }
}
