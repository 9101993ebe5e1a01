/*
 * Checks how sources, one-shots and volumes behave on the engine clock. The tests step the host by
 * hand and read Host.Audio, the recording backend, for which sounds are playing and which events
 * it received. The last test uses the silent backend directly and moves its time on with Tick.
 */
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Tests.Support;

namespace VortaFlick.Engine.Tests.Audio;

public sealed class AudioTests : EngineTest
{
    /// <summary>
    /// Silent samples at 1000 a second, so the array length sets the duration: 0.5 seconds is 500
    /// samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    private AudioSource Source(AudioClip clip, bool loop = false)
    {
        var s = World.CreateObject($"source-{clip.Name}").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    /// <summary>
    /// The rows sit on the edge of the clip's length at 60 steps a second: 0.5 seconds is 30
    /// frames, so the clip still plays after 29 and has ended after 30. The empty clip is over
    /// without a single step.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 29, true)]
    [InlineData(0.5f, false, 30, false)]
    [InlineData(0.5f, true, 600, true)]
    [InlineData(0f, false, 0, false)]
    public void A_source_plays_for_its_clip_length_on_the_engine_clock_or_forever_when_looping(float seconds, bool loop, int frames, bool playing)
    {
        Host.Step();
        var s = Source(Clip("pop", seconds), loop);

        s.Play();
        Host.Step(frames);

        Assert.Equal(playing, s.IsPlaying);
    }

    [Fact]
    public void Stopping_silences_the_source_and_playing_again_restarts_it()
    {
        Host.Step();
        var s = Source(Clip("music", 10f), loop: true);
        s.Play();
        Assert.True(s.IsPlaying);

        s.Stop();
        Assert.False(s.IsPlaying);
        s.Play();
        // Playing while already playing restarts the clip. That gives three plays in all and two
        // stops, one from Stop and one from this restart.
        s.Play();

        Assert.True(s.IsPlaying);
        Assert.Equal(3, Host.Audio.Played.Count());
        Assert.Equal(2, Host.Audio.Events.Count(e => e.Kind == AudioEventKind.Stop));
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_source_own_clip()
    {
        Host.Step();
        var s = Source(Clip("music", 10f), loop: true);
        s.Play();
        var blip = Clip("blip", 1f);

        var first = World.Audio.PlayOneShot(blip);
        Host.Step(10);
        var second = World.Audio.PlayOneShot(blip, 0.5f);
        s.PlayOneShot(blip);

        Assert.NotEqual(first, second);
        Assert.True(Host.Audio.IsPlaying(first));
        Assert.True(Host.Audio.IsPlaying(second));
        Assert.True(s.IsPlaying);
        Assert.Equal(["music", "blip", "blip", "blip"], Host.Audio.Played);
        // The first blip has now had 62 frames and the second 52. A one-second clip lasts 60, so
        // one has ended and the other has not.
        Host.Step(52);
        Assert.False(Host.Audio.IsPlaying(first));
        Assert.True(Host.Audio.IsPlaying(second));
    }

    /// <summary>
    /// Out-of-range values go to the nearer end, and NaN, which no ordinary comparison would catch,
    /// becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volumes_are_kept_within_zero_and_one(float asked, float kept)
    {
        Host.Step();
        var s = Source(Clip("pop", 1f));

        World.Audio.MasterVolume = asked;
        s.Volume = asked;
        World.Audio.PlayOneShot(Clip("blip", 1f), asked);

        Assert.Equal(kept, World.Audio.MasterVolume);
        Assert.Equal(kept, s.Volume);
        // The source was never played, so the last Play event is the one-shot's. Its volume is
        // recorded without the master volume: 0.5 asked under a master of 0.5 is kept as 0.5, not
        // 0.25.
        Assert.Equal(kept, Host.Audio.Events.Last(e => e.Kind == AudioEventKind.Play).Volume);
        Assert.Equal(kept, Host.Audio.Events.Last(e => e.Kind == AudioEventKind.MasterVolume).Volume);
    }

    [Fact]
    public void Changing_a_playing_source_volume_reaches_the_backend()
    {
        Host.Step();
        var s = Source(Clip("music", 10f), loop: true);
        s.Play();

        s.Volume = 0.25f;

        Assert.Contains(new AudioEvent(AudioEventKind.Volume, "music", 0.25f, false), Host.Audio.Events);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sound()
    {
        Host.Step();
        var s = Source(Clip("music", 10f), loop: true);
        s.Play();

        s.GameObject.Destroy();
        Host.Step(2);

        Assert.False(s.IsPlaying);
        Assert.Contains(Host.Audio.Events, e => e.Kind == AudioEventKind.Stop && e.Clip == "music");
    }

    [Fact]
    public void The_silent_backend_is_not_available_but_answers_like_a_real_one()
    {
        var backend = new SilentAudioBackend();
        var voice = backend.Play(Clip("x", 1f), 1f, loop: false);

        Assert.False(backend.IsAvailable);
        Assert.NotEqual(0, voice);
        Assert.True(backend.IsPlaying(voice));
        // Tick takes seconds, so this is the clip's whole length.
        backend.Tick(1.0);
        Assert.False(backend.IsPlaying(voice));
    }
}
