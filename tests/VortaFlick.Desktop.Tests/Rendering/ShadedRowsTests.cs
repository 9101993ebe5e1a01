using System.Numerics;
using Raylib_cs;
using VortaFlick.Desktop.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class ShadedRowsTests
{
    private static ShadedRows.Key At(float x, long picture = 1, long version = 0) =>
        new(picture, version, 5, new Vector2(x, 10), new Vector2(x, 90), new Vector2(x + 100, 10), false, 0xFFFF_FFFF);

    private static ShadedRows.Request For(ShadedRows.Key key) =>
        new(default, default, true, key.Tl, key.Bl, key.Tr + (key.Bl - key.Tl), key.Tr, 0, 1, false, key.Colour, (int)key.Tl.X + 50, 12, 88);

    // Draws the keys given for each frame in turn, ending each frame; returns whether rows were given in the last.
    private static bool Frames(ShadedRows rows, params ShadedRows.Key[][] frames)
    {
        var given = false;
        foreach (var frame in frames)
        {
            given = false;
            foreach (var key in frame)
            {
                given |= rows.Rows(key, For(key)) is not null;
            }

            rows.EndFrame();
        }

        return given;
    }

    [Fact]
    public void A_picture_is_read_once_it_has_held_for_two_frames_and_then_filled_while_it_stays()
    {
        var rows = new ShadedRows();
        Assert.False(Frames(rows, [At(0)]));
        Assert.False(rows.Due(out _, out _));

        Assert.False(Frames(rows, [At(0)]));
        Assert.True(rows.Due(out var key, out var request));
        Assert.Equal(At(0), key);
        Assert.Equal(For(At(0)), request);

        rows.Learn(key, [1, 2, 3]);
        Assert.False(rows.Due(out _, out _));
        Assert.True(Frames(rows, [At(0)], [At(0)]));
        Assert.Equal(1, rows.Known);
    }

    // Moving every frame (a slide or a zoom), a version change, another tint: never the old rows, and
    // nothing to read until the new way holds.
    private static ShadedRows.Key Changed(string name) => name switch
    {
        "moved" => At(1),
        "repainted" => At(0, version: 1),
        "tinted" => At(0) with { Colour = 0x8080_8080 },
        _ => At(0) with { FlipX = true },
    };

    [Theory]
    [InlineData("moved")]
    [InlineData("repainted")]
    [InlineData("tinted")]
    [InlineData("flipped")]
    public void Rows_are_given_only_to_the_drawing_they_were_read_from(string name)
    {
        var changed = Changed(name);
        var rows = new ShadedRows();
        Frames(rows, [At(0)], [At(0)]);
        Assert.True(rows.Due(out var key, out _));
        rows.Learn(key, [1, 2, 3]);

        Assert.False(Frames(rows, [changed]), name);
        Assert.False(rows.Due(out _, out _), name);
        Assert.False(Frames(rows, [changed]), name);
        Assert.True(rows.Due(out var again, out _), name);
        Assert.Equal(changed, again);
    }

    [Fact]
    public void Moving_pictures_and_pictures_drawn_twice_a_frame_are_never_read()
    {
        var rows = new ShadedRows();
        Frames(rows, [At(0)], [At(1)], [At(2)], [At(3)]);
        Assert.False(rows.Due(out _, out _));

        Frames(rows, [At(0), At(200)], [At(0), At(200)], [At(0), At(200)]);
        Assert.False(rows.Due(out _, out _));

        // Another picture holding still meanwhile is read.
        Frames(rows, [At(0), At(200), At(5, picture: 2)], [At(0), At(300), At(5, picture: 2)]);
        Assert.True(rows.Due(out var key, out _));
        Assert.Equal(2, key.Picture);
    }

    [Fact]
    public void A_window_that_cannot_tell_the_rows_is_not_asked_again_for_the_same_drawing()
    {
        var rows = new ShadedRows();
        Frames(rows, [At(0)], [At(0)]);
        Assert.True(rows.Due(out var key, out _));
        rows.Learn(key, null);

        Assert.False(Frames(rows, [At(0)], [At(0)], [At(0)]));
        Assert.False(rows.Due(out _, out _));

        // Drawn another way, it is tried again.
        Frames(rows, [At(7)], [At(7)]);
        Assert.True(rows.Due(out _, out _));
    }

    [Fact]
    public void A_picture_out_of_sight_for_long_is_forgotten_and_its_drawing_not_read_late()
    {
        var rows = new ShadedRows();
        Frames(rows, [At(0)], [At(0)]);
        Assert.True(rows.Due(out var key, out _));
        rows.Learn(key, [1]);

        // One frame without it: not due, even had it not been read.
        Frames(rows, [At(0, picture: 3)], [At(0, picture: 3)]);
        Assert.True(rows.Due(out var other, out _));
        Assert.Equal(3, other.Picture);
        for (var i = 0; i < 601; i++)
        {
            rows.EndFrame();
        }

        Assert.Equal(0, rows.Known);
        Assert.False(rows.Due(out _, out _));
    }

    [Theory]
    [InlineData(1440, 700, true)]
    [InlineData(1000, 1000, true)]
    [InlineData(960, 600, false)]
    [InlineData(0, 0, false)]
    public void Only_rows_over_a_million_pixels_are_worth_filling(int width, int height, bool worth)
    {
        // The band across and the two ends of the band down, as a card's plain part is planned.
        PixelRect[] plain = [new(0, 100, width, 100 + height), new(50, 0, width - 50, 100), new(50, 100 + height, width - 50, 200 + height)];
        var area = plain.Sum(r => r.Area);
        Assert.Equal(worth, ShadedRows.WorthIt(plain));
        Assert.Equal(worth, area >= 1_000_000);
    }

    [Fact]
    public void The_gl_reads_once_ahead_when_a_picture_worth_filling_first_comes_and_never_again()
    {
        var rows = new ShadedRows();
        for (var i = 0; i < 5; i++)
        {
            rows.Coming(600_000);
            rows.EndFrame();
        }

        Assert.False(rows.WarmDue);

        // Three frames off the window, however often drawn in each: not in the frame that put it there.
        for (var i = 0; i < 3; i++)
        {
            Assert.False(rows.WarmDue);
            rows.Coming(1_300_000);
            rows.Coming(1_300_000);
            rows.EndFrame();
            Assert.Equal(i == 2, rows.WarmDue);
        }

        rows.Warmed();
        Assert.False(rows.WarmDue);
        rows.Coming(1_300_000);
        rows.EndFrame();
        Assert.False(rows.WarmDue);

        // A card's bands: the band across and the band down crossing it, counted once where they cross.
        var card = new OpaqueCore(4, 68, 1196, 733, 69, 0, 1131, 800) with { Shaded = true };
        Assert.Equal((1192L * 665) + (1062L * 800) - (1062L * 665), ShadedRows.Texels(card));
    }

    [Fact]
    public void Colours_pack_and_unpack_as_the_gl_reads_them()
    {
        var c = new Color((byte)1, (byte)2, (byte)3, (byte)200);
        Assert.Equal(0xC803_0201u, PackedColour.Pack(c));
        var back = PackedColour.Unpack(PackedColour.Pack(c));
        Assert.Equal((c.R, c.G, c.B, c.A), (back.R, back.G, back.B, back.A));
    }
}
