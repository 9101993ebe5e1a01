/*
 * Checks the shaded rows that TexelBounds.Of finds in a picture: a band across and a band down
 * which cross at the middle of the content, and within which the colour changes from row to row
 * but not along a row. Shaded supplies the pictures for the theory, which compares every texel of
 * both bands with the centre column's texel in the same row and then looks just past the bands'
 * ends. The fact sets limits on how much of the card the bands must cover, and names pictures that
 * must give no rows.
 */
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Art;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class RowCoreTests
{
    /// <summary>
    /// Reads the four channel bytes as one number, so a whole colour compares at once. On a
    /// little-endian machine alpha lands in the top byte, which is why the tests take it with a
    /// shift by 24.
    /// </summary>
    private static uint At(byte[] rgba, int width, int x, int y) => BitConverter.ToUInt32(rgba, ((y * width) + x) * 4);

    private static ImageData Card()
    {
        var library = new SpriteLibrary();
        var name = PanelArt.Card(library, "card", 2400, 1600);
        return library.Find(PanelArt.Set)!.Get(name)!.Image;
    }

    // The results card (a translucent gradient from top to bottom, rounded, with a glow and a rim), a flat
    // translucent square, and a plate shaded from top to bottom with one odd texel at its middle row's end.
    public static TheoryData<string, byte[], int, int> Shaded()
    {
        var card = Card();
        // The fill is a function of v, so the colour depends on the row alone and a row has one
        // colour from end to end.
        var odd = new Painter(120, 80).RoundedRect(0, 0, 120, 80, 0, v => Color.Lerp(Color.White, new Color(0.1f, 0.2f, 0.3f, 0.5f), v)).Image.Pixels;
        // Texel 100,40 becomes 7,7,7,7. Row 40 is the middle row of 80, so the band across has to
        // stop at or before column 100 instead of reaching 120.
        Array.Fill(odd, (byte)7, ((40 * 120) + 100) * 4, 4);
        return new()
        {
            { "card", card.Pixels, card.Width, card.Height },
            { "flat", new Painter(64, 64).RoundedRect(0, 0, 64, 64, 0, new Color(0.2f, 0.3f, 0.4f, 0.6f)).Image.Pixels, 64, 64 },
            { "odd", odd, 120, 80 },
        };
    }

    [Theory]
    [MemberData(nameof(Shaded))]
    public void Each_row_of_the_shaded_cross_is_one_colour_and_each_band_reaches_as_far_as_its_rows_match(string name, byte[] rgba, int width, int height)
    {
        var bounds = TexelBounds.Of(rgba, width, height);
        var rows = bounds.Rows;
        // Integer halves: the 120 by 80 plate, filled to its edges, gives 60,40, which is on the
        // row with the odd texel but left of it.
        var (cx, cy) = ((bounds.Left + bounds.Right) / 2, (bounds.Top + bounds.Bottom) / 2);

        Assert.True(bounds.Core.IsEmpty, name);
        Assert.True(rows.Shaded, name);
        foreach (var band in new[] { rows.Across, rows.Down })
        {
            Assert.False(band.IsEmpty, name);
            for (var y = band.Top; y < band.Bottom; y++)
            {
                var own = At(rgba, width, cx, y);
                // Clear texels match one another too, so without this a band over an empty part
                // would pass.
                Assert.NotEqual(0u, own >> 24);
                for (var x = band.Left; x < band.Right; x++)
                {
                    Assert.True(At(rgba, width, x, y) == own, $"{name}: texel {x},{y} of {band} is not its row's colour");
                }
            }
        }

        // The band across ends where the middle row changes colour, the band down where the column turns clear.
        var middle = At(rgba, width, cx, cy);
        // The edge test comes first because there is no texel to read beyond the picture's edge;
        // column -1 would index into the row above.
        Assert.True(rows.Across.Left == 0 || At(rgba, width, rows.Across.Left - 1, cy) != middle, name);
        Assert.True(rows.Across.Right == width || At(rgba, width, rows.Across.Right, cy) != middle, name);
        Assert.True(rows.Down.Top == 0 || At(rgba, width, cx, rows.Down.Top - 1) >> 24 == 0, name);
        Assert.True(rows.Down.Bottom == height || At(rgba, width, cx, rows.Down.Bottom) >> 24 == 0, name);
    }

    [Fact]
    public void The_card_is_shaded_rows_but_for_its_corners_and_a_white_panel_keeps_its_white_core_only()
    {
        var card = Card();
        var rows = TexelBounds.Of(card.Pixels, card.Width, card.Height).Rows;
        // The margins leave room for the rim and the rounded corners: at most 12 columns lost
        // across, a fifth of the height beside the corners and 8 rows down.
        Assert.InRange(rows.Across.Right - rows.Across.Left, card.Width - 12, card.Width);
        Assert.InRange(rows.Across.Bottom - rows.Across.Top, card.Height * 0.8, card.Height);
        Assert.InRange(rows.Down.Bottom - rows.Down.Top, card.Height - 8, card.Height);

        // Opaque white inside gives a core, and the rows must then stay empty.
        var panel = new Painter(440, 280).RoundedRect(2, 2, 436, 276, 36, Color.White).Image.Pixels;
        var bounds = TexelBounds.Of(panel, 440, 280);
        Assert.False(bounds.Core.IsEmpty);
        Assert.True(bounds.Rows.IsEmpty);

        Assert.True(TexelBounds.Of(new byte[64 * 64 * 4], 64, 64).Rows.IsEmpty);

        // Small art is never worth filling by rows and is not searched.
        Assert.True(TexelBounds.Of(new Painter(32, 32).RoundedRect(0, 0, 32, 32, 0, new Color(0.2f, 0.3f, 0.4f, 0.6f)).Image.Pixels, 32, 32).Rows.IsEmpty);
    }
}
