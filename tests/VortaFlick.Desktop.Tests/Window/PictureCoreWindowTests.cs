/*
 * Draws two rounded-rectangle pictures repeatedly through RaylibRenderer.DrawPicture, once with
 * the core blanked and once with it kept, and requires the two read-back images to match byte for
 * byte. OffscreenShots owns the window and its GL context, so it is created first and disposed
 * last, after the shader and the textures. Planned asks CoreSplit separately whether each case
 * qualifies for splitting, so a run that split too few cases fails instead of passing on identical
 * whole draws.
 */
using System.Numerics;
using Raylib_cs;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Game.Art;
using EColor = VortaFlick.Engine.Mathematics.Color;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// A picture with an opaque white core is drawn with the core filled plain and the rest clipped around
/// it; the window must show, to the bit, what drawing the whole textured quad shows: over a gradient,
/// at and away from its size, on and off whole pixels, mipmapped or not, flipped, translucent.
/// </summary>
public sealed class PictureCoreWindowTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [Fact]
    public void A_picture_drawn_around_its_core_gives_the_pixels_of_the_whole_quad()
    {
        using var shots = new OffscreenShots(Width, Height);
        using var plain = new VertexColourShader();
        var uploaded = new List<Texture2D>();
        try
        {
            RaylibRenderer.UseWindowSize(Width, Height);
            // The fixed seed repeats the same offsets on each run, so a failing position can be
            // reproduced.
            var rng = new Random(13);
            var split = 0;
            var cases = 0;
            foreach (var (name, image) in new[]
            {
                ("panel", new Painter(440, 280).RoundedRect(2, 2, 436, 276, 36, EColor.White).Image),
                ("button", new Painter(320, 104).RoundedRect(2, 2, 316, 100, 48, EColor.White).Image),
            })
            {
                var content = TexelBounds.Of(image.Pixels, image.Width, image.Height);
                // With an empty core both draws below would be the same and their match would
                // prove nothing.
                Assert.False(content.Core.IsEmpty, name);
                var premultiplied = new byte[image.Pixels.Length];
                // The shots blend with premultiplied alpha, so the uploaded colours must already
                // be multiplied by theirs.
                Premultiplied.Convert(image.Pixels, premultiplied);
                foreach (var mipmapped in new[] { false, true })
                {
                    var texture = OffscreenShots.Upload(premultiplied, image.Width, image.Height, mipmapped);
                    uploaded.Add(texture);
                    foreach (var scale in new[] { 1f, 1.6667f, 2.5f, 1.3f, 0.8f, 0.56f, 4.1f })
                    {
                        for (var k = 0; k < 3; k++)
                        {
                            var size = new Vector2(image.Width, image.Height) * scale;
                            // Round 0 is centred, round 1 is shifted by up to 20 pixels and
                            // translucent, round 2 is shifted and flipped. At scale 4.1 the panel
                            // is 1804 by 1148, so its centred corner is (-262, -214) and it
                            // overhangs the window on all sides.
                            var at = new Vector2((Width - size.X) / 2, (Height - size.Y) / 2) + (k == 0 ? Vector2.Zero : new Vector2(rng.NextSingle() * 40 - 20, rng.NextSingle() * 40 - 20));
                            var flipX = k == 2;
                            var tint = new Color((byte)40, (byte)50, (byte)92, (byte)(k == 1 ? 200 : 255));
                            // The tint is premultiplied as well: at alpha 200, (40, 50, 92)
                            // becomes (31, 39, 72).
                            tint = new Color((byte)(tint.R * tint.A / 255), (byte)(tint.G * tint.A / 255), (byte)(tint.B * tint.A / 255), tint.A);
                            var minification = 1 / scale;
                            var (tl, bl, br, tr) = (at, at + new Vector2(0, size.Y), at + size, at + new Vector2(size.X, 0));

                            // Clearing the core is the only difference between the two calls, so
                            // any differing byte comes from the split.
                            var whole = shots.Shot(() => RaylibRenderer.DrawPicture(texture, content with { Core = default }, image.Width, image.Height, minification, tl, bl, br, tr, flipX, tint, plain));
                            var around = shots.Shot(() => RaylibRenderer.DrawPicture(texture, content, image.Width, image.Height, minification, tl, bl, br, tr, flipX, tint, plain));

                            cases++;
                            split += Planned(content, texture, image.Width, image.Height, minification, tl, bl, tr, flipX) ? 1 : 0;
                            var (count, worst) = OffscreenShots.Differences(whole, around);
                            Assert.True(count == 0, $"{name} mipmapped {mipmapped} scale {scale} at {at} flipped {flipX} alpha {tint.A}: {count} bytes differ, by up to {worst}");
                        }
                    }
                }
            }

            // Most of these are drawn around their cores (the smallest are not worth it), or nothing was compared.
            Assert.InRange(split, cases / 2, cases);
        }
        finally
        {
            foreach (var texture in uploaded)
            {
                Raylib.UnloadTexture(texture);
            }
        }
    }

    /// <summary>
    /// The arrays only give the planner room to write; just its yes or no is used. The minification
    /// limit is tested first, so a picture shrunk beyond it counts as not split without being
    /// planned.
    /// </summary>
    private static bool Planned(TexelBounds content, Texture2D texture, int width, int height, float minification, Vector2 tl, Vector2 bl, Vector2 tr, bool flipX) =>
        minification <= CoreSplit.MaxMinification
        && CoreSplit.Plan(content.Core, TexelBounds.SampleMargin(texture.Mipmaps > 1, minification), width, height, tl, bl, tr, flipX, Width, Height, new PixelRect[CoreSplit.MaxRest], out _, new PixelRect[CoreSplit.MaxPlain], out _);
}
