/*
 * Drives the background gradient through game states and simulated time, and compares the nine
 * colours on its mesh with the grid computed from a theme. The first tests check the pure colour
 * code: hex parsing and the blend of five theme colours into a three by three grid. The others
 * call BuildScreens first, then Enter or the manager's own methods, then let time run, because a
 * theme change is a blend and not a jump. Two counters tell what happened: listcounter moves with
 * the flash themes and playingback with the playing themes.
 */
using VortaFlick.Engine.Mathematics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Presentation;
using VortaFlick.Game.Tests.Screens;

namespace VortaFlick.Game.Tests.Presentation;

public sealed class BackgroundThemeTests : ScreensTestBase
{
    private BackgroundManager Back => Find<BackgroundManager>();

    /// <summary>
    /// Read from the mesh at each use, so it follows the blend; it needs a built scene, since the
    /// mesh is taken as not null.
    /// </summary>
    private Color[] Shown => Back.met!.Colors;

    private static Color[] GridOf(string[] theme) => ColorSq.From(theme).Grid();

    /// <summary>
    /// Compares without a tolerance, so call it only after the half-second blend has ended.
    /// </summary>
    private void AssertShows(string[] theme)
    {
        var expected = GridOf(theme);
        for (var i = 0; i < 9; i++)
        {
            Assert.Equal(expected[i], Shown[i]);
        }
    }

    [Theory]
    [InlineData("959EBE", "959EBEFF")]
    [InlineData("959EBE", "959ebe00")]
    [InlineData("7F8b57FF", "7F8B57")]
    public void A_hex_colour_reads_six_digits_in_either_case_and_ignores_the_rest(string a, string b) =>
        Assert.Equal(ColorSq.HexToColor(a), ColorSq.HexToColor(b));

    [Fact]
    public void A_hex_colour_is_its_three_bytes_and_opaque() =>
        Assert.Equal(new Color(0x7F / 255f, 0x8B / 255f, 0x57 / 255f, 1), ColorSq.HexToColor("7F8b57FF"));

    /// <summary>
    /// Assert.Throws accepts exactly FormatException, so a string that is too short must not
    /// surface as an index or range error.
    /// </summary>
    [Theory]
    [InlineData("ABCDE")]
    [InlineData("GG0000")]
    [InlineData("")]
    public void A_malformed_hex_colour_fails(string hex) =>
        Assert.Throws<FormatException>(() => ColorSq.HexToColor(hex));

    [Fact]
    public void A_theme_blends_its_corners_and_centre_into_a_three_by_three_grid()
    {
        var sq = ColorSq.From(BackgroundManager.mCOLOR1);
        var g = sq.Grid();
        // The grid runs row by row: the corners sit at 0, 2, 6 and 8, and col2 is the centre at 4,
        // not a corner.
        Assert.Equal([sq.col0, sq.col1, sq.col2, sq.col3, sq.col4], [g[0], g[2], g[4], g[6], g[8]]);
        // Each edge cell is the mean of the two corners beside it; one channel is sampled per
        // edge, to six decimals because of float rounding.
        Assert.Equal((sq.col0.r + sq.col1.r) / 2, g[1].r, 6);
        Assert.Equal((sq.col0.g + sq.col3.g) / 2, g[3].g, 6);
        Assert.Equal((sq.col1.b + sq.col4.b) / 2, g[5].b, 6);
        Assert.Equal((sq.col3.r + sq.col4.r) / 2, g[7].r, 6);
    }

    [Fact]
    public void Each_screen_blends_to_its_theme_in_half_a_second()
    {
        BuildScreens();
        Seconds(0.6f);
        AssertShows(BackgroundManager.mCOLORMENU);
        Enter(GameState.Playing);
        Seconds(0.25f);
        // Halfway through the blend the target must not be reached yet; the next 0.3 s bring the
        // total to 0.55 s, just past its end.
        Assert.NotEqual(GridOf(BackgroundManager.mCOLORPLAYING1)[0], Shown[0]);
        Seconds(0.3f);
        AssertShows(BackgroundManager.mCOLORPLAYING1);
        Enter(GameState.GameOver);
        Seconds(0.6f);
        AssertShows(BackgroundManager.mCOLORSCORE);
        Enter(GameState.SettingsMenu);
        Seconds(0.6f);
        AssertShows(BackgroundManager.mCOLORSETTINGS);
    }

    [Fact]
    public void A_six_letter_word_flashes_three_themes_then_settles_on_the_next_playing_theme()
    {
        BuildScreens();
        Enter(GameState.Playing);
        Seconds(0.6f);
        Back.AdvanceStage(6);
        var flashes = new List<float>();
        var settled = new List<float>();
        // Both counters are watched frame by frame, which dates each change; a frame counts as
        // 1/60 s, so 90 frames cover 1.5 s.
        var (flash, play) = (Back.listcounter, Back.playingback);
        for (var frame = 1; frame <= 90; frame++)
        {
            Host.Step();
            if (Back.listcounter != flash)
            {
                flashes.Add(frame / 60f);
                flash = Back.listcounter;
            }

            if (Back.playingback != play)
            {
                settled.Add(frame / 60f);
                play = Back.playingback;
            }
        }

        Assert.Equal(3, flashes.Count);
        Assert.Single(settled);
        // The first flash comes at 0.1 s and each later step 0.25 s after the one before: 0.1 + 3
        // × 0.25 = 0.85 for the settle.
        float[] expected = [0.1f, 0.35f, 0.6f, 0.85f];
        // The settle goes last, and as the four time windows do not overlap, the range checks also
        // prove that it follows the third flash.
        var seen = flashes.Append(settled[0]).ToArray();
        for (var i = 0; i < 4; i++)
        {
            // Each step waits for its counter to fall below zero, so it lands a frame or two after the quarter second.
            Assert.InRange(seen[i], expected[i], expected[i] + 0.1f);
        }

        Seconds(0.6f);
        AssertShows(BackgroundManager.mCOLOR1);
    }

    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(3, 0, 1)]
    [InlineData(4, 1, 1)]
    [InlineData(9, 6, 1)]
    public void A_word_of_n_letters_gives_n_minus_three_flashes_and_one_settle(int letters, int flashes, int settles)
    {
        BuildScreens();
        Enter(GameState.Playing);
        Back.AdvanceStage(letters);
        Seconds(3f);
        // The flash counter starts at 0 and wraps at the list's length, hence the remainder.
        Assert.Equal(flashes % Back.ColorList.Count, Back.listcounter);
        Assert.Equal(settles, Back.playingback);
    }

    [Fact]
    public void The_playing_themes_cycle_and_keep_apart_from_the_flash_themes()
    {
        BuildScreens();
        Enter(GameState.Playing);
        var order = new List<int>();
        for (var i = 0; i < 8; i++)
        {
            Back.PlayingAdv();
            order.Add(Back.playingback);
        }

        // Seven playing themes: the counter wraps from 6 to 0, and entering Playing again below
        // resets it from 1 to 0.
        Assert.Equal([1, 2, 3, 4, 5, 6, 0, 1], order);
        Assert.Equal(0, Back.listcounter);
        Enter(GameState.Playing);
        Assert.Equal(0, Back.playingback);
    }

    [Theory]
    [InlineData(GameState.GameOver)]
    [InlineData(GameState.MainMenu)]
    public void A_words_flashes_stop_when_the_game_ends_or_the_menu_opens(GameState next)
    {
        BuildScreens();
        Enter(GameState.Playing);
        // Twelve letters ask for nine flashes and a settle at about 2.35 s, so the change of state
        // at 0.4 s cuts the run short and the 3 s wait would reveal any leftover step.
        Back.AdvanceStage(12);
        Seconds(0.4f);
        var flash = Back.listcounter;
        Enter(next);
        Seconds(3f);
        Assert.Equal(flash, Back.listcounter);
        Assert.Equal(0, Back.playingback);
    }

    [Fact]
    public void Words_in_the_prologue_change_nothing()
    {
        BuildScreens();
        Enter(GameState.Playing);
        // Set after Enter, so the game is already in play when the prologue state makes the
        // manager ignore words.
        GameMachine.actstate = prologuestate.SWIPE;
        Back.AdvanceStage(8);
        Back.ColorAdv();
        Seconds(3f);
        Assert.Equal((0, 0), (Back.listcounter, Back.playingback));
        Enter(GameState.GameOver);
        Seconds(0.6f);
        // A game over inside the prologue keeps the playing theme, where a normal one blends to
        // the score theme.
        AssertShows(BackgroundManager.mCOLORPLAYING1);
    }

    [Fact]
    public void The_medal_theme_stays_when_the_sequence_ends()
    {
        BuildScreens();
        Enter(GameState.Playing);
        Enter(GameState.GameOver);
        Back.Achieve();
        Seconds(0.6f);
        // This second game over call must not put the score theme over the medal theme.
        Back.GameOver();
        Seconds(0.6f);
        AssertShows(BackgroundManager.mCOLORACHIEVE);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void The_gradient_is_stretched_over_the_whole_view(int width, int height)
    {
        BuildScreens(width, height);
        Host.Step();
        var cam = World.Render.MainCamera!;
        var s = Back.Transform.LocalScale;
        // OrthographicSize is half the view's height, and the mesh counts as 10 units wide at
        // scale 1. Dividing by 4.85 and 4.6 instead of 5 makes it about 3% wider and 9% taller
        // than the view, so no edge shows.
        Assert.Equal(cam.OrthographicSize * cam.Aspect / 4.85f, s.X, 0.01f);
        Assert.Equal(cam.OrthographicSize / 4.6f, s.Y, 0.01f);
        Assert.True(10 * s.X >= cam.VisibleWidth && 10 * s.Y >= cam.VisibleHeight);
        Assert.Equal(cam.Transform.Position.X, Back.Transform.Position.X, 0.01f);
    }
}
