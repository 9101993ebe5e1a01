/*
 * Exercises the scoring side of a solo game: the score number and its splashes, the combo banner
 * that pauses play, extra-time letters and the particle limits. The constructor builds the
 * word-play world and then starts a solo game, and xUnit creates a new instance per test, so each
 * test begins from that state. Tests then place letters or instantiate templates, advance
 * simulated time through the host and read back GameMachine, the clock and the objects in the
 * world. Nothing happens between calls to the host, so the order of placing, stepping and
 * asserting matters.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Scene;

namespace VortaFlick.Game.Tests.WordPlay;

public sealed class ComboAndScoreTests : WordPlayTestBase
{
    public ComboAndScoreTests()
    {
        BuildWordPlay();
        StartSoloGame();
    }

    /// <summary>
    /// Searches the world again on each access, so it works only after BuildWordPlay. Callers
    /// instantiate a copy and activate it themselves, which is what starts the banner.
    /// </summary>
    private Engine.Scene.GameObject ComboTemplate =>
        World.FindByName("WordPlayWiring")!.GetComponent<FieldWiring>()!.Templates!.FindChild("Combo")!;

    /// <summary>
    /// The non-zero 41 is put on display first, so the final "0" has to come from the stage change
    /// and not from a display that was never written.
    /// </summary>
    [Fact]
    public void The_score_shows_zero_at_the_start_of_a_game()
    {
        GameMachine.score = 41;
        Find<Score>("Score").setscore();
        GameMachine.ChangeStage(GameState.Playing);
        Assert.Equal("0", Find<Score>("Score").Shown);
    }

    /// <summary>
    /// The two runs straddle the seven-second limit: 6.9 s is still paused, 7.1 s is not. While
    /// paused, the remaining time may drift by no more than 0.05 s.
    /// </summary>
    [Fact]
    public void A_combo_banner_holds_the_game_for_seven_seconds_and_keeps_the_chain_open()
    {
        var remaining = Clock.getremaintime();
        World.Instantiate(ComboTemplate).SetActive(true);
        Host.RunSeconds(6.9f);
        Assert.True(GameMachine.paused);
        Assert.Equal(1f, GameMachine.validtime);
        Assert.Equal(remaining, Clock.getremaintime(), 0.05f);

        Host.RunSeconds(0.2f);
        Assert.False(GameMachine.paused);
        Assert.DoesNotContain(World.Objects, o => o.Name == "Combo" && !o.IsDestroying);
    }

    /// <summary>
    /// The banners start at 0 s and 2 s. At 7.2 s the first has ended and play resumes, although
    /// the second is only 5.2 s old and still on screen; two seconds later it has gone as well.
    /// </summary>
    [Fact]
    public void Two_banners_resume_the_game_when_the_first_ends()
    {
        World.Instantiate(ComboTemplate).SetActive(true);
        Host.RunSeconds(2);
        World.Instantiate(ComboTemplate).SetActive(true);
        Host.RunSeconds(5.2f);
        Assert.False(GameMachine.paused);
        Assert.Single(World.Objects, o => o.Name == "Combo" && !o.IsDestroying);
        Host.RunSeconds(2);
        Assert.DoesNotContain(World.Objects, o => o.Name == "Combo" && !o.IsDestroying);
    }

    /// <summary>
    /// The banner is one second old when the game ends, so its seven seconds would run out during
    /// the next game. That game's clock must lose more than 5 of the 7 seconds run, which fails if
    /// the old banner still holds it.
    /// </summary>
    [Fact]
    public void A_banner_left_at_game_over_does_not_touch_the_next_game_clock()
    {
        World.Instantiate(ComboTemplate).SetActive(true);
        Host.RunSeconds(1);
        GameMachine.ChangeStage(GameState.GameOver);
        Host.Step();
        StartSoloGame();
        var remaining = Clock.getremaintime();
        Host.RunSeconds(7);

        Assert.DoesNotContain(World.Objects, o => o.Name == "Combo" && !o.IsDestroying);
        Assert.True(Clock.getremaintime() < remaining - 5, "the clock ran");
        Assert.True(Clock.getremaintime() > 0);
    }

    /// <summary>
    /// The first letter lifts the score from 2147483646 to exactly int.MaxValue; adding 2 more in
    /// plain int arithmetic would wrap to a negative number.
    /// </summary>
    [Fact]
    public void The_score_saturates_instead_of_wrapping()
    {
        // The chain's second letter (2 points) would carry past the maximum.
        GameMachine.score = int.MaxValue - 1;
        var first = Place('a', 700, 767);
        var second = Place('b', 1300, 767);
        Host.RunSeconds(1);
        first.Destroyletter();
        second.Destroyletter();
        Host.RunSeconds(1);
        Assert.Equal(int.MaxValue, GameMachine.score);
        Assert.Equal("2147483647", Find<Score>("Score").Shown);
    }

    [Fact]
    public void An_extra_time_letter_adds_ten_seconds_with_a_10_splash_where_it_burst()
    {
        var l = Place('a', 700, 767);
        l.status = Textoconducta.ExtraTime;
        Host.RunSeconds(1);
        var before = Clock.getremaintime();
        // The position is read before the burst, because the letter is destroyed by it and the
        // splash has to be compared with where it stood.
        var at = l.GameObject.Position.X;

        l.Destroyletter();
        Host.RunSeconds(0.2f);

        // The gain is 10 s for the status plus 1 s for the first chain position, less about 0.2 s
        // of play: roughly 10.8 s.
        Assert.InRange(Clock.getremaintime() - before, 10.5f, 11f);
        var splash = Assert.Single(World.Objects, o => o.Name == "TimeSplash" && !o.IsTemplate && !o.IsDestroying);
        Assert.Equal("10", splash.GetComponentInChildren<TextMesh>()!.Text);
        Assert.Equal(at, splash.Position.X, 20f);
    }

    [Fact]
    public void While_a_chain_counts_up_one_score_splash_at_a_time_shows_behind_the_number()
    {
        var score = Find<Score>("Score");
        for (var i = 0; i < 6; i++)
        {
            // The added points double each round, so the totals run 1, 3, 7, 15, 31, 63 and the
            // splash text shows which update it belongs to. Only six frames pass between updates,
            // so a splash that outlived its successor would break the Single check.
            GameMachine.score += 1 << i;
            score.setscore();
            Host.Step(6);
            var splashes = World.Objects.Where(o => o.Name == "TextSplash" && !o.IsTemplate && !o.IsDestroying).ToList();
            var copy = Assert.Single(splashes);
            Assert.Equal(GameMachine.score.ToString(System.Globalization.CultureInfo.InvariantCulture), copy.GetComponent<TextMesh>()!.Text);
            // A larger Z lies further back, so the splash must have a greater Z than the score
            // itself.
            Assert.True(copy.Position.Z > score.GameObject.Position.Z, "the copy is drawn over the number");
        }
    }

    [Fact]
    public void A_twenty_four_letter_chain_stays_within_the_particle_caps()
    {
        var templates = World.FindByName("WordPlayWiring")!.GetComponent<FieldWiring>()!.Templates!;
        var burst = World.CreateTemplate("Burst", templates);
        burst.AddComponent(new ParticleEmitter { MaxParticles = 64, Emitting = true });
        var letters = new List<Textoconducta>();
        for (var i = 0; i < 24; i++)
        {
            // Lays the letters out in six columns and four rows, 280 units apart.
            var l = Place('a', 300 + (i % 6 * 280), 300 + (i / 6 * 280));
            l.explosionparticles = burst;
            letters.Add(l);
        }

        Host.RunSeconds(1);
        foreach (var l in letters)
        {
            l.Destroyletter();
        }

        var peak = 0;
        for (var f = 0; f < 240; f++)
        {
            Host.Step();
            peak = Math.Max(peak, World.Render.LiveParticles);
            Assert.All(World.Render.Items.OfType<ParticleEmitter>(), e => Assert.True(e.Count <= e.MaxParticles));
        }

        // Twenty-four bursts of up to 64 particles could ask for 1536 at once, so the total has to
        // be held by the world's budget. The lower bound of 64 proves that bursts did run.
        Assert.InRange(peak, 64, World.Render.ParticleBudget);
        // Letter i of the chain is worth 2 to the power i, so 24 letters add up to 2^24 - 1 =
        // 16777215.
        Assert.Equal((1 << 24) - 1, GameMachine.score);
    }
}
