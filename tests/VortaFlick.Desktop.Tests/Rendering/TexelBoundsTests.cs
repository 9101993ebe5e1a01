/*
 * Checks TexelBounds: the smallest rectangle around the texels of a picture that have any alpha,
 * with right and bottom exclusive, and how it grows for sampling. Small made-up pictures give
 * exact edges, and a painted bubble shows that the rectangle is much smaller than its frame yet
 * leaves nothing visible outside. The last tests cover clamping at the picture's edge and the
 * margin that filtering needs, which Grown can add so that drawing only the bounds looks the same.
 */
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Art;

namespace VortaFlick.Desktop.Tests.Rendering;

public sealed class TexelBoundsTests
{
    private static byte[] Clear(int width, int height) => new byte[width * height * 4];

    private static byte[] WithAlpha(int width, int height, params (int X, int Y)[] texels)
    {
        var rgba = Clear(width, height);
        foreach (var (x, y) in texels)
        {
            // Only the alpha byte is set, to the least value above zero, so the search must
            // neither look at colour nor skip faint texels.
            rgba[(((y * width) + x) * 4) + 3] = 1;
        }

        return rgba;
    }

    // Expected as left, top, right, bottom (exclusive); all zero for none.
    public static TheoryData<string, byte[], int, int, int[]> Pictures => new()
    {
        { "all clear", Clear(6, 4), 6, 4, [0, 0, 0, 0] },
        { "one texel", WithAlpha(8, 5, (3, 2)), 8, 5, [3, 2, 4, 3] },
        { "corners", WithAlpha(7, 3, (0, 0), (6, 2)), 7, 3, [0, 0, 7, 3] },
        { "texels spread over rows and columns", WithAlpha(9, 9, (4, 1), (2, 5), (6, 7)), 9, 9, [2, 1, 7, 8] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void The_bounds_are_the_smallest_rectangle_holding_every_texel_with_alpha(string name, byte[] rgba, int width, int height, int[] edges)
    {
        var expected = new TexelBounds(edges[0], edges[1], edges[2], edges[3]);
        var bounds = TexelBounds.Of(rgba, width, height);

        Assert.True(expected == bounds, $"{name}: {bounds}, expected {expected}");
        Assert.Equal(expected.IsEmpty, bounds.IsEmpty);
    }

    [Fact]
    public void A_resting_bubble_is_found_in_a_small_part_of_its_frame_and_nothing_outside_shows()
    {
        var image = BubbleArt.PaintDisc(BubblePalette.Blue, 30, 256);
        var rgba = image.Pixels;

        var bounds = TexelBounds.Of(rgba, image.Width, image.Height);

        // The disc sits on a clear square several times its size: the point of drawing only the bounds.
        var area = (bounds.Right - bounds.Left) * (bounds.Bottom - bounds.Top);
        // The lower limit of 1 rejects empty bounds, which would otherwise pass as very small.
        Assert.InRange(area, 1, image.Width * image.Height / 3);
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var inside = x >= bounds.Left && x < bounds.Right && y >= bounds.Top && y < bounds.Bottom;
                Assert.True(inside || rgba[(((y * image.Width) + x) * 4) + 3] == 0, $"texel {x},{y} shows outside {bounds}");
            }
        }
    }

    [Fact]
    public void Growing_keeps_inside_the_picture_and_an_empty_rectangle_stays_empty()
    {
        // Growing by 2 gives -1, 1, 11, 8, and the left and right edges are then cut back to 0 and
        // 10.
        Assert.Equal(new TexelBounds(0, 1, 10, 8), new TexelBounds(1, 3, 9, 6).Grown(2, 10, 8));
        // Without a special case, an empty rectangle at the corner would grow to 5 by 5 and draw
        // clear texels.
        Assert.True(default(TexelBounds).Grown(5, 10, 10).IsEmpty);
        Assert.True(new TexelBounds(0, 0, 10, 8).IsWhole(10, 8));
        Assert.False(new TexelBounds(0, 0, 10, 7).IsWhole(10, 8));
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.35f)]
    [InlineData(2f)]
    [InlineData(3.7f)]
    [InlineData(9f)]
    public void The_margin_covers_what_trilinear_filtering_reads_at_a_minification(float minification)
    {
        // Trilinear reads the level nearest the minification and the one above it; a texel of level L
        // spans 2^L texels of the picture, and bilinear reads one texel past that.
        var upper = Math.Max(0, (int)MathF.Floor(MathF.Log2(minification))) + 1;
        // At 3.7 the logarithm is about 1.9, so the upper level is 2, its texels span 4, and two
        // of them make a margin of at least 8. At 0.5 the level is held at 0, the upper one is 1
        // and the margin at least 4.
        Assert.True(TexelBounds.SampleMargin(mipmapped: true, minification) >= (2 << upper), $"margin {TexelBounds.SampleMargin(true, minification)} at {minification}");
        // Without mipmaps only the picture itself is read, so the minification does not enter into
        // this bound.
        Assert.True(TexelBounds.SampleMargin(mipmapped: false, minification) >= 2);
        // Shrinking a picture further must not narrow the margin.
        Assert.True(TexelBounds.SampleMargin(mipmapped: true, minification * 2) >= TexelBounds.SampleMargin(mipmapped: true, minification));
    }
}
