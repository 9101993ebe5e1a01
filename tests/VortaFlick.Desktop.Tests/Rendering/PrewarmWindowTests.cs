using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

/// <summary>Art painted ahead of its upload is painted a window at a time, so painted copies never pile up.</summary>
public sealed class PrewarmWindowTests
{
    [Fact]
    public void Pictures_are_handed_to_the_painters_a_window_at_a_time_in_order_and_the_window_refills_as_they_go_up()
    {
        var pictures = Enumerable.Range(0, 40).Select(i => ImageData.Deferred(4, 4, () => new byte[64])).ToList();
        var uploaded = new HashSet<ImageData>();
        var handedOut = new HashSet<long>();
        List<ImageData> Next() => TextureCache.ToPaintAhead(pictures, uploaded.Contains, handedOut, window: 8);

        Assert.Equal(pictures.Take(8), Next());

        // Nothing more while those eight are being painted or wait for their upload.
        Assert.Empty(Next());
        foreach (var p in pictures.Take(8))
        {
            p.Prepare();
        }

        Assert.Empty(Next());

        // Three go up (their copies given back): three more are painted, the next in order.
        foreach (var p in pictures.Take(3))
        {
            uploaded.Add(p);
            p.ReleasePixels();
        }

        Assert.Equal(pictures.Skip(8).Take(3), Next());

        // A picture painted by someone else (a screen that showed it) counts against the window too.
        pictures[30].Prepare();
        foreach (var p in pictures.Skip(3).Take(8))
        {
            uploaded.Add(p);
        }

        Assert.Equal(pictures.Skip(11).Take(7), Next());
    }
}
