using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Art;

namespace VortaFlick.Game.Tests.Play;

/// <summary>Buffers of pictures given back after upload are reused by the next painting of the same size.</summary>
public sealed class PixelPoolTests
{
    [Fact]
    public void A_reused_buffer_starts_clear_so_a_painting_in_it_is_the_painting_in_a_new_one()
    {
        // A size no other test paints, so the pool's other users cannot take the buffer first.
        const int side = 37;
        for (var i = 0; i < PixelPool.RepeatedSize; i++)
        {
            _ = PixelPool.Rent(side * side * 4);
        }

        var dirty = Enumerable.Repeat((byte)0xFF, side * side * 4).ToArray();
        PixelPool.Return(dirty);

        var rented = PixelPool.Rent(side * side * 4);

        Assert.Same(dirty, rented);
        Assert.All(rented, b => Assert.Equal(0, b));
        Assert.Equal(side * side * 4, PixelPool.Rent(side * side * 4).Length);
    }

    [Fact]
    public void A_buffer_too_big_to_be_painted_again_at_its_size_is_not_kept()
    {
        var big = new byte[PixelPool.LargestKept + 4];
        for (var i = 0; i < PixelPool.RepeatedSize; i++)
        {
            _ = PixelPool.Rent(big.Length);
        }

        PixelPool.Return(big);

        Assert.NotSame(big, PixelPool.Rent(big.Length));
    }

    [Fact]
    public void A_buffer_of_a_size_painted_once_is_not_kept()
    {
        const int side = 41;
        var once = PixelPool.Rent(side * side * 4);
        PixelPool.Return(once);

        Assert.NotSame(once, PixelPool.Rent(side * side * 4));
    }

    [Fact]
    public void A_bubble_painted_again_in_a_given_back_buffer_is_the_same_bubble()
    {
        var image = ArtPreparation.Later(112, 112, () => BubbleArt.PaintDisc(BubblePalette.Blue, 20, 112));
        var first = image.Pixels.ToArray();

        // Given back (as after its upload), its buffer goes to the next painting of that size.
        Assert.True(image.ReleasePixels());
        var other = ArtPreparation.Later(112, 112, () => BubbleArt.PaintShadow(new VortaFlick.Engine.Mathematics.Color(0, 0, 0, 0.4f), 1.1f, 28, 112));
        _ = other.Pixels;

        Assert.Equal(first, image.Pixels);
        Assert.Equal(BubbleArt.PaintShadow(new VortaFlick.Engine.Mathematics.Color(0, 0, 0, 0.4f), 1.1f, 28, 112).Pixels, other.Pixels);
    }
}
