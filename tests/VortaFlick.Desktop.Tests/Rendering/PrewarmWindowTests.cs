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

    [Fact]
    public void Starting_at_the_first_picture_not_uploaded_hands_out_what_starting_at_the_beginning_does()
    {
        var pictures = Enumerable.Range(0, 12).Select(i => ImageData.Deferred(4, 4, () => new byte[64])).ToList();

        // The first four are up, one of them still holding its pixels (a screen painted it); picture 6 was
        // painted by someone else and waits for its upload, so it takes a place in the window.
        var uploaded = pictures.Take(4).ToHashSet();
        pictures[1].Prepare();
        pictures[6].Prepare();
        var fromStart = TextureCache.ToPaintAhead(pictures, uploaded.Contains, [], window: 4);
        var fromFirstLeft = TextureCache.ToPaintAhead(pictures, uploaded.Contains, [], window: 4, from: 4);

        Assert.Equal([pictures[4], pictures[5], pictures[7]], fromStart);
        Assert.Equal(fromStart, fromFirstLeft);
    }

    [Fact]
    public void Only_pictures_handed_out_that_neither_went_up_nor_came_back_ready_are_taken_back()
    {
        var p = Enumerable.Range(0, 7).Select(i => ImageData.Deferred(4, 4, () => new byte[64])).ToList();
        HashSet<long> handedOut = [p[0].Id, p[1].Id, p[2].Id, p[3].Id, p[5].Id, p[6].Id];
        HashSet<ImageData> ready = [p[1]];
        HashSet<ImageData> uploaded = [p[3]];

        // 0 never came back; 1 is ready; 2 was painted but never readied (it can go up from its pixels);
        // 3 is up; 4 was never handed out; 5 never came back either; 6 lies before where the look starts.
        p[2].Prepare();
        var lost = TextureCache.Unanswered([p[6], .. p.Take(6)], from: 1, uploaded.Contains, ready.Contains, handedOut);

        Assert.Equal([p[0], p[2], p[5]], lost);
    }

    [Fact]
    public void The_rounds_named_pictures_go_up_just_before_the_given_picture_each_once_and_those_named_with_mipmaps_are_marked()
    {
        ImageData Picture() => ImageData.Deferred(4, 4, () => new byte[64]);
        var bubbles = Enumerable.Range(0, 6).Select(_ => Picture()).ToList();
        var (panel, ring, icon) = (Picture(), Picture(), Picture());
        var library = new SpriteLibrary();
        library.GetOrCreate("panels").Add("pill", panel);
        library.GetOrCreate("economy").Add("ring", ring);
        library.GetOrCreate("economy").Add("icon", icon);
        library.GetOrCreate("halo").Add("0", bubbles[3]);
        (string, string, bool)[] named =
        [
            ("panels", "pill", false), ("economy", "ring", true), ("missing", "0", true), ("economy", "gone", true),
            ("halo", "0", true), ("economy", "ring", true), ("economy", "icon", false),
        ];

        var (pictures, mipmapped) = PrewarmList.Compose(bubbles, bubbles[3], library, named);
        Assert.Equal([.. bubbles.Take(3), panel, ring, icon, .. bubbles.Skip(3)], pictures);
        Assert.Equal(new[] { ring.Id, bubbles[3].Id }.Order(), mipmapped.Order());

        // Without the picture to go before (or not among the bubbles) they follow the bubbles.
        Assert.Equal([.. bubbles, panel, ring, icon], PrewarmList.Compose(bubbles, null, library, named).Pictures);
        Assert.Equal([.. bubbles, panel, ring, icon], PrewarmList.Compose(bubbles, Picture(), library, named).Pictures);
    }
}
