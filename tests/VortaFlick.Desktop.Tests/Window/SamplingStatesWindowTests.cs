using VortaFlick.Desktop.Rendering;

namespace VortaFlick.Desktop.Tests.Window;

/// <summary>
/// The ways textures are sampled are drawn once between frames so the software GL has their code before
/// a round needs it: each state listed once however many textures share it, and drawing them (on the
/// window or into a kept line's kind of target) leaves every pixel as it was.
/// </summary>
public sealed class SamplingStatesWindowTests
{
    [Theory]
    // The kept lines' four (either side a power of two or not, one level) come with the first picture.
    [InlineData(new[] { 112, 112, 0 }, new int[0], 4)]
    // The ruby ring's square of a power of two is one of the kept lines' states already.
    [InlineData(new[] { 128, 128, 0, 112, 115, 0 }, new int[0], 4)]
    // Mipmapped pictures are states of their own; the same shape twice is one.
    [InlineData(new[] { 96, 96, 1, 256, 256, 1, 97, 95, 1 }, new int[0], 6)]
    // An atlas is drawn on the window and into a kept line's texture: two states each, rasters of one shape sharing them.
    [InlineData(new[] { 112, 112, 0 }, new[] { 512, 283, 1, 512, 410, 0, 1024, 799, 0 }, 8)]
    public void Each_way_of_sampling_is_listed_once(int[] pictures, int[] atlases, int listed)
    {
        var states = new SamplingStates();
        for (var i = 0; i < pictures.Length; i += 3)
        {
            states.AddPicture(pictures[i], pictures[i + 1], pictures[i + 2] == 1);
        }

        for (var i = 0; i < atlases.Length; i += 3)
        {
            states.AddAtlas(atlases[i], atlases[i + 1], atlases[i + 2] == 1);
        }

        Assert.Equal(listed, states.Left);
        Assert.False(states.Prepared);
    }

    [Fact]
    public void Drawing_every_state_changes_no_pixel()
    {
        using var shots = new OffscreenShots(320, 180);
        var states = new SamplingStates();
        foreach (var (width, height, mipmapped) in new[] { (112, 112, false), (128, 128, true), (96, 64, true), (64, 52, false) })
        {
            states.AddPicture(width, height, mipmapped);
        }

        states.AddAtlas(512, 283, mipmapped: true);
        states.AddAtlas(1024, 799, mipmapped: false);
        Assert.Equal(10, states.Left);

        var nothing = shots.Shot(() => { });
        var steps = 0;
        while (!states.Prepared)
        {
            var during = shots.Shot(states.PrepareNext);
            Assert.Equal((0, 0), OffscreenShots.Differences(nothing, during));
            Assert.True(++steps <= 10, "every step draws at least one state");
        }

        Assert.Equal(0, states.Left);
        Assert.Equal((0, 0), OffscreenShots.Differences(nothing, shots.Shot(() => { })));
    }

    [Fact]
    public void A_font_lists_its_atlases_before_they_go_up_as_they_are_drawn_once_up()
    {
        // The states are listed before the first screen, when a kept font has uploaded none of its
        // atlases: each must be listed as it will be drawn once up, or its size's first text would
        // meet a state never drawn.
        using var shots = new OffscreenShots(64, 64);
        var cache = Directory.CreateTempSubdirectory("vf-states-").FullName;
        try
        {
            var up = new SamplingStates();
            using (var rasterised = FontSet.Load(FontSet.DefaultPath, cache))
            {
                Assert.False(rasterised.IsFallback, "the test font is installed");
                rasterised.ListAtlases(up);
            }

            var waiting = new SamplingStates();
            using var kept = FontSet.Load(FontSet.DefaultPath, cache);
            kept.ListAtlases(waiting);

            Assert.True(up.Listed >= 2, "a font has an atlas, drawn two ways");
            Assert.Equal(up.States.Order(), waiting.States.Order());
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }
    }
}
