/*
 * Checks what reaches the render list and how the drawable components work out their values. The
 * ordering tests place components, step the host once so that the list is built, then compare the
 * object names in World.Render.Items. The remaining tests call sprites, colours, text, lines and
 * gradient meshes directly, without a step, and compare the results with numbers worked out by
 * hand.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Rendering;

public sealed class RenderListTests : EngineTest
{
    private Sprite SpriteAt(string name, float z, Vector3? offset = null)
    {
        var obj = World.CreateObject(name);
        // The z argument replaces whatever Z the offset carries; without an offset, X and Y are
        // zero.
        obj.Position = (offset ?? Vector3.Zero) with { Z = z };
        return obj.AddComponent<Sprite>();
    }

    [Fact]
    public void Components_are_drawn_far_to_near_and_ties_in_the_order_they_were_made()
    {
        SpriteAt("near", -5);
        SpriteAt("far", 10);
        SpriteAt("middle-1", 0);
        SpriteAt("middle-2", 0);
        var biased = SpriteAt("biased", 0);
        // The bias counts as extra distance: depth 0 + 0.5 puts this sprite behind both middle
        // ones, so it is drawn before them although it was made last.
        biased.DepthBias = 0.5f;

        Host.Step();

        Assert.Equal(["far", "biased", "middle-1", "middle-2", "near"], World.Render.Items.Select(i => i.GameObject.Name));
    }

    [Fact]
    public void Depth_is_the_world_z_so_a_child_sorts_by_where_its_parent_puts_it()
    {
        var back = SpriteAt("back", 5);
        var child = World.CreateObject("child", back.GameObject);
        // World z is 5 - 1 = 4, between back and front. Sorting by the local -1 would put the
        // child last.
        child.LocalPosition = new Vector3(0, 0, -1);
        child.AddComponent<TextMesh>();
        SpriteAt("front", 0);

        Host.Step();

        Assert.Equal(["back", "child", "front"], World.Render.Items.Select(i => i.GameObject.Name));
    }

    [Fact]
    public void Hidden_inactive_destroyed_and_template_components_are_not_drawn()
    {
        SpriteAt("shown", 0);
        SpriteAt("invisible", 0).Visible = false;
        SpriteAt("inactive", 0).GameObject.SetActive(false);
        SpriteAt("gone", 0).GameObject.Destroy();
        World.CreateTemplate("template").AddComponent<Sprite>();

        Host.Step();

        Assert.Equal(["shown"], World.Render.Items.Select(i => i.GameObject.Name));
    }

    /// <summary>
    /// NaN has no order, so a plain comparison would let it through; it must come out as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Alpha_and_every_channel_are_clamped_when_drawn(float raw, float drawn)
    {
        var c = new Color(raw, raw, raw, raw);

        var clamped = c.Clamped();

        Assert.Equal(new Color(drawn, drawn, drawn, drawn), clamped);
        // ToBytes is called on the raw colour, so it has to clamp by itself; 0.5 gives 127.5,
        // which rounds to the even 128.
        Assert.Equal((byte)MathF.Round(drawn * 255), c.ToBytes().A);
        // Clamping returns a new colour and leaves the stored channel as it was, out of range or
        // NaN included.
        Assert.Equal(raw, c.a);
    }

    [Fact]
    public void A_sprite_finds_its_frame_by_name_or_by_index()
    {
        // Indices follow the order of adding: blue is 0 and red is 1.
        var set = World.Sprites.GetOrCreate("bubbles");
        set.Add("blue", new ImageData(2, 2));
        set.Add("red", new ImageData(2, 2), new Vector2(0.5f, 0f));
        var sprite = SpriteAt("s", 0);
        sprite.SpriteSet = "bubbles";

        sprite.SetFrame("red");
        Assert.Equal("red", sprite.Resolve(World.Sprites)!.Name);
        Assert.Equal(new Vector2(0.5f, 0f), sprite.Resolve(World.Sprites)!.Pivot);
        // The latest SetFrame wins, so an index replaces the name chosen before.
        sprite.SetFrame(0);
        Assert.Equal("blue", sprite.Resolve(World.Sprites)!.Name);
        // An index past the end, like an unknown set, resolves to null instead of throwing.
        sprite.SetFrame(5);
        Assert.Null(sprite.Resolve(World.Sprites));
        sprite.SpriteSet = "missing";
        Assert.Null(sprite.Resolve(World.Sprites));
    }

    /// <summary>
    /// The width comes from the longest line: 4 characters at 0.55 each give 2.2. The height is one
    /// unit per line, and empty text still counts as one line. The offset leads from the anchor to
    /// the text's upper left corner with Y upwards, so LowerRight gives (-2.2, 2) and MiddleCenter
    /// (-1.1, 0.5).
    /// </summary>
    [Theory]
    [InlineData("WORD", TextAnchor.MiddleCenter, 2.2f, 1f, -1.1f, 0.5f)]
    [InlineData("AB\nABCD", TextAnchor.UpperLeft, 2.2f, 2f, 0f, 0f)]
    [InlineData("AB\nABCD", TextAnchor.LowerRight, 2.2f, 2f, -2.2f, 2f)]
    [InlineData("", TextAnchor.MiddleLeft, 0f, 1f, 0f, 0.5f)]
    public void Text_is_measured_over_its_lines_and_placed_by_its_anchor(string text, TextAnchor anchor, float width, float height, float offsetX, float offsetY)
    {
        var mesh = World.CreateObject("t").AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.Anchor = anchor;

        var size = mesh.Measure(new ApproximateTextMeasurer());

        Assert.Equal(width, size.X, 4);
        Assert.Equal(height, size.Y, 4);
        var offset = mesh.AnchorOffset(size);
        Assert.Equal(offsetX, offset.X, 4);
        Assert.Equal(offsetY, offset.Y, 4);
    }

    [Fact]
    public void A_line_gives_each_point_its_own_width_and_colour_or_runs_between_the_ends()
    {
        var line = World.CreateObject("l").AddComponent<Polyline>();
        line.PositionCount = 3;
        line.StartWidth = 1;
        line.EndWidth = 3;
        line.StartColor = Color.Black;
        line.EndColor = Color.White;

        // Point 1 of 3 lies halfway, so the width is 1 + (3 - 1) / 2 = 2 and the red channel 0.5.
        Assert.Equal(2f, line.WidthAt(1));
        Assert.Equal(0.5f, line.ColorAt(1).r, 4);

        line.Widths.AddRange([5, 6, 7]);
        // Only point 0 gets its own colour. Point 2 has no entry in the list and falls back to the
        // run between the ends, which is white there.
        line.Colors.Add(Color.Red);
        Assert.Equal(6f, line.WidthAt(1));
        Assert.Equal(Color.Red, line.ColorAt(0));
        Assert.Equal(Color.White, line.ColorAt(2));
    }

    [Fact]
    public void A_local_line_follows_its_object_and_a_world_line_does_not()
    {
        var obj = World.CreateObject("l");
        obj.Position = new Vector3(10, 0, 0);
        var line = obj.AddComponent<Polyline>();
        line.Points.Add(new Vector3(1, 1, 0));

        // A line starts out in world space, so the object's position of 10 is not added until the
        // flag is cleared.
        Assert.Equal(new Vector3(1, 1, 0), line.WorldPoint(0));
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(11, 1, 0), line.WorldPoint(0));
    }

    [Fact]
    public void A_three_by_three_gradient_mesh_has_sixteen_corners_and_eighteen_triangles()
    {
        // Three cells a side need 4 x 4 = 16 corners, and 9 cells of two triangles need 9 x 2 x 3
        // = 54 indices. The grid is centred on the origin and runs from the upper left corner to
        // the lower right.
        var mesh = ColorMesh.Grid(3, 3, new Vector2(6, 6));

        Assert.Equal(16, mesh.Vertices.Length);
        Assert.Equal(16, mesh.Colors.Length);
        Assert.Equal(54, mesh.Indices.Length);
        Assert.Equal(new Vector3(-3, 3, 0), mesh.Vertices[0]);
        Assert.Equal(new Vector3(3, -3, 0), mesh.Vertices[15]);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, 15));
    }
}
