using System.Numerics;
using Raylib_cs;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Art;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// A picture whose rows are each one colour (the results card) is drawn, once its rows have been read
/// back from the GL, with those rows filled plain and only its corners and edges sampled; the window must
/// show, to the bit, what drawing the whole textured quad shows: over a gradient, at and away from its
/// size, on and off whole pixels, flipped, tinted, translucent. Cards too small to gain by it are drawn whole.
/// </summary>
public sealed class ShadedCoreWindowTests
{
    private const int Width = 1920;
    private const int Height = 1080;

    [Fact]
    public void A_card_filled_by_its_rows_gives_the_pixels_of_the_whole_quad()
    {
        using var shots = new OffscreenShots(Width, Height);
        using var plain = new VertexColourShader();
        var library = new SpriteLibrary();
        RaylibRenderer.UseWindowSize(Width, Height);
        var rng = new Random(17);
        var filled = 0;
        var large = 0;

        // The results card as at full HD and a little smaller or larger, a smaller card drawn larger still, and
        // cards too small to be worth it (as at 1280x720), which are drawn whole.
        foreach (var (cardWidth, cardHeight, scales) in new[] { (2400f, 1600f, new[] { 1.2f, 1.1f, 1.3f, 0.8f }), (1200f, 800f, new[] { 2.3f, 1.5f }) })
        {
            var name = PanelArt.Card(library, "card" + cardWidth, cardWidth, cardHeight);
            var image = (library.Find(PanelArt.Set)?.Get(name) ?? throw new InvalidOperationException("no card")).Image;
            var content = TexelBounds.Of(image.Pixels, image.Width, image.Height);
            Assert.False(content.Rows.IsEmpty);
            var premultiplied = new byte[image.Pixels.Length];
            Premultiplied.Convert(image.Pixels, premultiplied);
            var texture = OffscreenShots.Upload(premultiplied, image.Width, image.Height, mipmapped: false);
            try
            {
                foreach (var scale in scales)
                {
                    for (var k = 0; k < 4; k++)
                    {
                        var size = new Vector2(image.Width, image.Height) * scale;
                        var at = new Vector2((Width - size.X) / 2, (Height - size.Y) / 2) + (k == 0 ? Vector2.Zero : new Vector2((rng.NextSingle() * 40) - 20, (rng.NextSingle() * 40) - 20));
                        var flipX = k == 2;
                        var tint = k == 3 ? new Color((byte)150, (byte)150, (byte)150, (byte)180) : new Color((byte)255, (byte)255, (byte)255, (byte)255);
                        var (tl, bl, br, tr) = (at, at + new Vector2(0, size.Y), at + size, at + new Vector2(size.X, 0));
                        void Draw(ShadedRows? rows) => RaylibRenderer.DrawPicture(texture, content, image.Width, image.Height, 1 / scale, tl, bl, br, tr, flipX, tint, plain, rows, image.Id, image.Version);

                        var whole = shots.Shot(() => Draw(null));

                        // Two frames drawn alike, its column read between them and the next, then filled by rows.
                        var rows = new ShadedRows();
                        shots.Shot(() => Draw(rows));
                        rows.EndFrame();
                        shots.Shot(() => Draw(rows));
                        rows.EndFrame();
                        shots.Shot(() =>
                        {
                            if (rows.Due(out var key, out var request))
                            {
                                rows.Learn(key, RaylibRenderer.ReadShadedColumn(request, plain));
                            }
                        });
                        var byRows = shots.Shot(() => Draw(rows));

                        var worth = size.X * size.Y > 1.15e6f;
                        large += worth ? 1 : 0;
                        Assert.Equal(worth ? 1 : 0, rows.Known);
                        filled += rows.Known;
                        var (count, worst) = OffscreenShots.Differences(whole, byRows);
                        Assert.True(count == 0, $"{image.Width}x{image.Height} scale {scale} at {at} flipped {flipX} tint {tint.A}: {count} bytes differ, by up to {worst}");
                    }
                }
            }
            finally
            {
                Raylib.UnloadTexture(texture);
            }
        }

        // Most of these were filled by rows, or nothing was compared.
        Assert.InRange(large, 12, 24);
        Assert.Equal(large, filled);
    }
}
