/*
 * Checks the background painting of pictures, and the sprites and sounds made in code.
 * ArtPreparation paints images on pool workers and runs queued work once an image is painted; the
 * tests compare its pixels with direct painting and press on its queue. The last two tests cover
 * the medal sprites and the shared sound clips.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Art;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Play;

public sealed class ArtPreparationTests
{
    [Fact]
    public void Pictures_painted_ahead_by_the_workers_are_the_pictures_painting_on_demand_gives()
    {
        // ToArray sets up all six pictures before any pixels are read, so several can be in the
        // workers' hands together. Without it, Select would create each one only when it was
        // reached.
        var ahead = Enumerable.Range(10, 6).Select(f => ArtPreparation.Ahead(112, 112, () => BubbleArt.PaintDisc(BubblePalette.Green, f, 112))).ToArray();
        var wanted = Enumerable.Range(10, 6).Select(f => BubbleArt.PaintDisc(BubblePalette.Green, f, 112).Pixels).ToArray();

        for (var i = 0; i < ahead.Length; i++)
        {
            Assert.Equal(wanted[i], ahead[i].Pixels);
        }
    }

    [Fact]
    public void Work_queued_after_a_painting_runs_on_a_worker_once_the_picture_is_painted_and_for_a_painted_one_too()
    {
        var unpainted = ArtPreparation.Later(8, 8, () => new ImageData(8, 8));
        var painted = new ImageData(8, 8);
        // The two callbacks may run on different workers at the same time, hence the concurrent
        // dictionary.
        var seen = new System.Collections.Concurrent.ConcurrentDictionary<ImageData, (bool Painted, bool Worker)>();
        using var done = new CountdownEvent(2);
        void Then(ImageData image)
        {
            // The result is stored before Signal, so both entries are there once the wait returns.
            seen[image] = (image.IsPainted, Thread.CurrentThread.IsThreadPoolThread);
            done.Signal();
        }

        ArtPreparation.Enqueue(unpainted, Then);
        ArtPreparation.Enqueue(painted, Then);

        Assert.True(done.Wait(TimeSpan.FromMinutes(2)));
        Assert.Equal((true, true), seen[unpainted]);
        Assert.Equal((true, true), seen[painted]);
    }

    [Fact]
    public void Work_queued_just_as_the_last_worker_runs_dry_is_still_done()
    {
        // The window queues the next picture the moment the last one is ready, which is when the worker
        // is leaving: a worker count left too high by that race stopped every later painting for good.
        // The race is narrow, so it is run many times over (about half a second when all is right).
        var picture = new ImageData(1, 1);
        // Each round waits for its own job before queuing the next, so the queue runs empty every
        // time, which is what opens the race.
        using var done = new SemaphoreSlim(0);
        for (var i = 0; i < 200_000; i++)
        {
            ArtPreparation.Enqueue(picture, _ => done.Release());
            Assert.True(done.Wait(TimeSpan.FromMinutes(1)), $"job {i} never ran");
        }
    }

    [Fact]
    public void Every_medal_is_registered_at_its_size_and_painted_when_asked_for()
    {
        var library = new SpriteLibrary();
        MedalArt.Register(library);
        var medal = library.Find(VortaFlick.Game.Screens.MedalSprites.NamedSet)!.Get(VortaFlick.Game.Screens.MedalSprites.ScoreFrame(7))!.Image;

        Assert.Equal((MedalArt.Size, MedalArt.Size), (medal.Width, medal.Height));
        // Looks along the middle row for one fully opaque pixel, which a blank picture of the
        // right size would not have.
        Assert.Contains(Enumerable.Range(0, MedalArt.Size), x => medal.GetPixel(x, MedalArt.Size / 2).A == 255);
    }

    [Fact]
    public void The_core_sounds_are_made_once_and_shared_by_whoever_plays_them()
    {
        // Same compares references: a second call must return the same clip, not an equal new one.
        Assert.Same(SoundEffects.Sparkle(), SoundEffects.Sparkle());
        Assert.Same(SoundEffects.Chime(), SoundEffects.Chime());
        Assert.Same(SoundEffects.Pop(), SoundEffects.Pop());
        Assert.NotEmpty(SoundEffects.Pop().Samples);
        // Length is in seconds: the number of samples divided by the sample rate.
        Assert.Equal(SoundEffects.Chime().Length, SoundEffects.Chime().Samples.Length / (float)SoundEffects.Chime().SampleRate);
    }
}
