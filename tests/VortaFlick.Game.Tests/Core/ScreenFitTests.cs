/*
 * Checks how the camera and placed objects adapt to the window's shape. Most tests resize the
 * host, build the game, and then read the camera size or an object's transform, so the fit is
 * already made for that shape. The zoom tests call far and close on Setresolution and let 1.1
 * seconds pass, by which time the move has ended and exact values can be compared. The layout
 * tests create their objects before the build, so that these are fitted along with the camera.
 */
using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.Core;

public sealed class ScreenFitTests : GameTestBase
{
    /// <summary>
    /// Resizes before building, so the first fit already sees the wanted shape. It relies on the
    /// built scene having an object tagged MainCamera that carries Setresolution.
    /// </summary>
    private Setresolution BuildAt(int width, int height)
    {
        Host.Resize(width, height);
        BuildGame();
        return Host.World.FindWithTag("MainCamera")!.GetComponent<Setresolution>()!;
    }

    /// <summary>
    /// The rows sit on both sides of each limit. A ratio of 1.4 gives 900 while 1.399 gives 1200,
    /// and 0.62 gives 1600 while 0.621 gives 1200. A square window falls in the middle band.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 900f)]
    [InlineData(1280, 720, 900f)]
    [InlineData(1400, 1000, 900f)]
    [InlineData(1399, 1000, 1200f)]
    [InlineData(1024, 768, 1200f)]
    [InlineData(1080, 1920, 1600f)]
    [InlineData(1536, 2048, 1200f)]
    [InlineData(620, 1000, 1600f)]
    [InlineData(621, 1000, 1200f)]
    [InlineData(800, 800, 1200f)]
    public void Camera_size_follows_orientation_and_aspect(int width, int height, float size)
    {
        var fit = BuildAt(width, height);
        var camera = Host.World.Render.MainCamera!;

        Assert.Equal(size, camera.OrthographicSize);
        Assert.Equal(size, fit.outY);
        // The width follows from the height and the aspect, for example 900 * 1920 / 1080 = 1600.
        Assert.Equal(size * width / height, fit.outX, 2);
        Assert.Equal((993f, 767f), (fit.posx, fit.posy));
    }

    [Fact]
    public void Resizing_the_window_refits_the_camera_on_the_next_frame()
    {
        BuildAt(1920, 1080);

        Host.Resize(1080, 1920);
        Host.Step();

        Assert.Equal(1600f, Host.World.Render.MainCamera!.OrthographicSize);
    }

    /// <summary>
    /// Zooming out changes both size and height. At 1920 by 1080 the size goes from 900 to 1030 and
    /// Y from 767 to 610, and close must restore both exactly.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1030f, 900f, 610f)]
    [InlineData(1024, 768, 1364f, 1200f, 524f)]
    public void Prologue_zoom_out_and_back_in_landscape(int width, int height, float zoomed, float normal, float farY)
    {
        var fit = BuildAt(width, height);

        fit.far();
        Host.RunSeconds(1.1f);
        Assert.Equal(zoomed, Host.World.Render.MainCamera!.OrthographicSize);
        Assert.Equal(farY, fit.GameObject.Position.Y);

        fit.close();
        Host.RunSeconds(1.1f);
        Assert.Equal(normal, Host.World.Render.MainCamera!.OrthographicSize);
        Assert.Equal(new Vector3(993, 767, -2490), fit.GameObject.Position);
    }

    [Fact]
    public void A_zoom_out_undone_in_another_window_shape_brings_back_the_size_of_the_shape_it_ends_in()
    {
        var fit = BuildAt(1920, 1080);
        fit.far();
        Host.RunSeconds(1.1f);
        // The shape changes while still zoomed out, so close must aim for 1200, the size of the
        // new shape, and not the 900 it started from. The later resize shows that the landscape
        // size was not overwritten on the way.
        Host.Resize(1024, 768);
        Host.Step();
        fit.close();
        Host.RunSeconds(1.1f);
        Assert.Equal(1200f, Host.World.Render.MainCamera!.OrthographicSize);

        Host.Resize(1920, 1080);
        Host.Step();
        Assert.Equal(900f, Host.World.Render.MainCamera!.OrthographicSize);
    }

    [Fact]
    public void The_zoom_back_does_nothing_unless_the_prologue_zoomed_out()
    {
        var fit = BuildAt(1920, 1080);
        // Y is set to 700 as a marker. A zoom back that ran would pull the camera to 767.
        fit.GameObject.Position = new Vector3(993, 700, -2490);
        fit.close();
        Host.RunSeconds(1.1f);
        Assert.Equal(new Vector3(993, 700, -2490), fit.GameObject.Position);

        fit.far();
        Host.RunSeconds(1.1f);
        fit.close();
        Host.RunSeconds(1.1f);
        // The first close has used up the zoom out, so this second one must leave the marker
        // position alone.
        fit.close();
        fit.GameObject.Position = new Vector3(993, 700, -2490);
        Host.RunSeconds(1.1f);
        Assert.Equal(new Vector3(993, 700, -2490), fit.GameObject.Position);
    }

    [Fact]
    public void Prologue_zoom_in_portrait_leaves_the_landscape_sizes_as_they_were()
    {
        var fit = BuildAt(1080, 1920);

        fit.far();
        Host.RunSeconds(1.1f);
        // Portrait keeps its 1600 even when zoomed out. The two stored sizes are checked
        // afterwards because a zoom that altered them would only show after a later resize.
        Assert.Equal(1600f, Host.World.Render.MainCamera!.OrthographicSize);
        fit.close();
        Host.RunSeconds(1.1f);

        Assert.Equal((1200f, 900f), (fit.SquareSize, fit.LandSize));
        Host.Resize(1024, 768);
        Host.Step();
        Assert.Equal(1200f, Host.World.Render.MainCamera!.OrthographicSize);
    }

    /// <summary>
    /// Fractions count from the centre of the view, so 0.5 gives 0, 0.25 lies to the left and 0.75
    /// above. The expected numbers are in the local units of a parent scaled by 2.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0.25f, 0.75f, 10f, 10f - 400f, 225f)]
    [InlineData(1080, 1920, 0.25f, 0.75f, 20f, 20f - 225f, 400f)]
    [InlineData(1920, 1080, 0.5f, 0.5f, 0f, 0f, 0f)]
    public void Relative_position_places_by_fraction_of_the_view(int width, int height, float x, float y, float offset, float expectedX, float expectedY)
    {
        Host.Resize(width, height);
        var parent = Host.World.CreateObject("Anchor");
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = Host.World.CreateObject("Placed", parent);
        child.LocalScale = new Vector3(3, 3, 3);
        child.AddComponent(new RelativePosition
        {
            xPercent = x, yPercent = y, xOffset = offset, xPercentL = x, yPercentL = y, xOffsetL = offset * 2, ScaleL = 0.5f,
        });
        BuildGame();

        var portrait = height > width;
        // Portrait uses xOffsetL, which is twice xOffset. The second row therefore expects 40 -
        // 225 = -185, written here as expectedX plus the offset once more.
        Assert.Equal(portrait ? expectedX + offset : expectedX, child.LocalPosition.X, 2);
        Assert.Equal(expectedY, child.LocalPosition.Y, 2);
        Assert.Equal(portrait ? new Vector3(1.5f) : new Vector3(3), child.LocalScale);
    }

    [Fact]
    public void Relative_position_under_a_zero_scaled_parent_stays_finite()
    {
        var parent = Host.World.CreateObject("Collapsed");
        // No local X can move a child under a zero X scale, and dividing by that scale would not
        // give a finite number. X must keep its 5 while Y is still placed.
        parent.LocalScale = new Vector3(0, 1, 1);
        var child = Host.World.CreateObject("Placed", parent);
        child.LocalPosition = new Vector3(5, 0, 0);
        child.AddComponent(new RelativePosition { xPercent = 0.9f, yPercent = 0.9f });

        BuildGame();

        Assert.Equal(5f, child.LocalPosition.X);
        Assert.True(float.IsFinite(child.LocalPosition.Y) && child.LocalPosition.Y > 0);
    }

    /// <summary>
    /// A square window counts as portrait here. The scale of 2 is then multiplied by ScaleL, 2 *
    /// 0.5 = 1, while landscape keeps the object's own position and scale.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false)]
    [InlineData(1080, 1920, true)]
    [InlineData(900, 900, true)]
    public void Adaptive_position_and_text_switch_with_orientation(int width, int height, bool portrait)
    {
        Host.Resize(width, height);
        var obj = Host.World.CreateObject("Adaptive");
        obj.LocalPosition = new Vector3(1, 2, 3);
        obj.LocalScale = new Vector3(2, 2, 2);
        obj.AddComponent(new AdaptivePosition { PositionP = new Vector3(7, 8, 9), ScaleL = 0.5f });
        var text = obj.AddComponent(new TextMesh());
        obj.AddComponent(new AdapText { HorzText = "wide", VertText = "tall" });
        var cover = Host.World.CreateObject("Cover");
        cover.AddComponent<Autoscaler>();

        BuildGame();

        Assert.Equal(portrait ? new Vector3(7, 8, 9) : new Vector3(1, 2, 3), obj.LocalPosition);
        Assert.Equal(portrait ? Vector3.One : new Vector3(2), obj.LocalScale);
        Assert.Equal(portrait ? "tall" : "wide", text.Text);
        var camera = Host.World.Render.MainCamera!;
        Assert.Equal(new Vector3(camera.VisibleWidth, camera.VisibleHeight, 1), cover.LocalScale);
    }

    [Fact]
    public void Reposition_pins_the_depth()
    {
        var obj = Host.World.CreateObject("Pinned");
        obj.Position = new Vector3(4, 5, 6);
        obj.AddComponent(new reposition { npos = -20 });

        BuildGame();

        Assert.Equal(new Vector3(4, 5, -20), obj.Position);
    }
}
