using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// Art uploaded ahead of use keeps its painters busy every frame: the places a frame's uploads leave in
/// the paint-ahead window are handed out in that frame, not the next one.
/// </summary>
public sealed class PrewarmPaintersWindowTests
{
    [Fact]
    public void Each_frame_leaves_the_painters_a_full_window_of_pictures_while_any_are_left()
    {
        using var shots = new OffscreenShots(64, 64);
        using var cache = new TextureCache();
        var pictures = Enumerable.Range(0, 4 * TextureCache.PaintWindow).Select(_ => ImageData.Deferred(8, 8, () => new byte[8 * 8 * 4])).ToList();
        var handed = new List<ImageData>();
        var everHanded = new HashSet<ImageData>();

        // However many a frame's budget lets go up (the first upload of a window is slow), the window is
        // topped up in the same frame. Handed out before the uploads, it was empty every other frame.
        for (var frame = 0; frame < 400 && cache.Prewarm(pictures, handed.Add); frame++)
        {
            Assert.All(handed, p => Assert.True(everHanded.Add(p), "a picture was handed out twice"));
            var notUp = pictures.Count(p => !cache.Holds(p));
            var outNow = everHanded.Count(p => !cache.Holds(p));
            Assert.Equal(Math.Min(TextureCache.PaintWindow, notUp), outNow);

            // The painters answer while the frame is shown, as the art workers do.
            foreach (var p in handed)
            {
                cache.PrepareAhead(p);
            }

            handed.Clear();
        }

        Assert.All(pictures, p => Assert.True(cache.Holds(p), "a picture never went up"));
    }
}
