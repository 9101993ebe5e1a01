using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Tests.Presentation;

/// <summary>The first-run prologue in the real scene, started from an empty data folder and played with scripted input.</summary>
public sealed class PrologueTests : GameTestBase
{
    public PrologueTests()
    {
        PlayFirstRunPrologue = true;

        // No game server answers here (a closed port), whatever runs on this machine's usual one.
        Settings["Web:Url"] = "http://127.0.0.1:9/";
    }

    private World W => Host.World;

    private Prologue Pro => W.FindByName("Prologue")!.GetComponent<Prologue>()!;

    private ListManager Field => W.FindWithTag("ListManager")!.GetComponent<ListManager>()!;

    private string Banner => Pro.mytext!.Text;

    private Textoconducta LetterOf(int order) =>
        Field.milista.Values.Select(o => o.GetComponent<Textoconducta>()!).Single(l => l.prologueorder == order);

    private void TapLetter(int order)
    {
        var at = Host.ToScreen(LetterOf(order).GameObject.Position);
        Host.PointerDown(at);
        Host.Step(3);
        Host.PointerUp(at);
        Host.Step(2);
    }

    private void Swipe(float dx)
    {
        var from = new Vector2(640 - (dx / 2), 650);
        Host.Drag(from, from + new Vector2(dx, 0), frames: 8);
    }

    private void Press(GameObject button)
    {
        Host.Tap(Host.ToScreen(button.Position));
        Host.Step();
    }

    private void Start()
    {
        Host.Resize(1280, 720);
        BuildGame();
    }

    // A two-line instruction must not rise past the window's top edge where a one-line one fits.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    public void Every_banner_starts_where_a_one_line_banner_does_inside_the_view(int width, int height)
    {
        Host.Resize(width, height);
        BuildGame();
        Host.Step(2);
        var camera = W.Render.MainCamera!;
        var viewTop = camera.Transform.Position.Y + camera.OrthographicSize;
        var banner = Pro.mytext!;
        float Top(string text)
        {
            banner.Text = text;
            return banner.Transform.Position.Y + (banner.AnchorOffset(banner.Measure(new ApproximateTextMeasurer())).Y * banner.Transform.LossyScale.Y);
        }

        var oneLine = Top(Prologue.TapText);
        Assert.True(oneLine < viewTop, $"top {oneLine}, view top {viewTop}");
        foreach (var text in new[] { Prologue.SwipeText, Prologue.EraseText, Prologue.ClockText })
        {
            Assert.Equal(oneLine, Top(text), 0.01f);
        }
    }

    [Fact]
    public void A_first_start_with_an_empty_data_folder_reaches_the_prologues_first_step_in_the_real_scene()
    {
        Assert.False(File.Exists(RecordPath));
        Start();
        Host.Step(2);
        Assert.Equal(prologuestate.TAP, GameMachine.actstate);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
        Assert.Contains("Prologue TAP", Logs.Lines);
        Assert.Equal(12, Field.milista.Count);
        Assert.True(Pro.SkipTutorial!.ActiveInHierarchy);
        Assert.False(Pro.OkButton!.ActiveInHierarchy);

        // The first banner starts to fade in 2 s after the step and is fully shown a second later.
        Host.RunSeconds(2.05f);
        Assert.Equal(Prologue.TapText, Banner);
        Assert.InRange(GameMachine.prologuefade, 0.01f, 0.2f);
        Host.RunSeconds(1.05f);
        Assert.Equal(bannerstate.ON, Pro.mybannerstate);
        Assert.Equal(1, Pro.mytext!.Color.a);
    }

    [Fact]
    public void Scripted_input_walks_the_prologue_through_tap_swipe_erase_and_clock_into_the_first_real_game()
    {
        Start();
        Host.RunSeconds(1.2f);

        // Tap: the four letters of the prologue order, in order; a letter out of turn is not taken.
        TapLetter(2);
        Assert.Equal(0, GameMachine.actualletter);
        for (var i = 0; i < 4; i++)
        {
            TapLetter(i);
            Assert.True(GameMachine.actualletter == i + 1 || i == 3, "after letter " + i + ": " + GameMachine.actualletter + " at " + LetterOf(i).GameObject.Position + " scale " + LetterOf(i).GameObject.LocalScale);
        }

        Assert.Equal(prologuestate.SWIPE, GameMachine.actstate);
        Host.RunSeconds(1.2f);
        Assert.Contains("Prologue SWIPE", Logs.Lines);
        Assert.NotNull(Pro.TipHolder);
        Assert.NotNull(Pro.TipHolder!.GetComponent<TipEnter>());

        // Swipe: a left swipe does nothing here; a right one starts the erase demonstration.
        Host.RunSeconds(2.1f);
        var tip = Pro.TipHolder!;
        Swipe(-300);
        Assert.Equal(prologuestate.SWIPE, GameMachine.actstate);
        Swipe(300);
        Assert.Equal(prologuestate.ERASE, GameMachine.actstate);
        Host.Step(2);
        Assert.Contains("Prologue ERASE", Logs.Lines);
        Assert.False(tip.IsAlive);

        // Erase: the game picks letters by itself, one every half second, until the counter reaches 10.
        Host.RunSeconds(3.6f);
        Assert.Equal(prologuestate.ERASE, GameMachine.actstate);
        Assert.True(Field.letters.Count > 0);
        Host.RunSeconds(3.2f);
        Assert.Equal(prologuestate.ERASESWIPE, GameMachine.actstate);
        Assert.Equal(10, GameMachine.eraseletter);
        Host.RunSeconds(2.2f);
        Assert.NotNull(Pro.TipHolder);

        // Erase swipe: a left swipe empties the word and the clock step begins.
        Host.RunSeconds(2.1f);
        Swipe(-300);
        Assert.Equal(prologuestate.CLOCK, GameMachine.actstate);
        Host.Step(2);
        Assert.Contains("Prologue CLOCK", Logs.Lines);
        Assert.True(Pro.OkButton!.ActiveInHierarchy);
        Assert.Null(Pro.TipHolder);
        Host.RunSeconds(2.5f);
        Assert.Equal(Prologue.ClockText, Banner);

        // Clock: OK ends the prologue game; half a second later the first real game starts.
        Press(Pro.OkButton);
        Assert.Equal(GameState.GameOver, GameMachine.gameState);
        Assert.False(Pro.GameObject.ActiveSelf);
        Host.RunSeconds(0.6f);
        Assert.Equal(prologuestate._NULL, GameMachine.actstate);
        Assert.True(GameMachine.PrologueSeen);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
        Assert.Contains("\"PrologueSeen\":\"True\"", SavedRecord(), StringComparison.Ordinal);

        // The next start goes straight to the menu, and the prologue is switched off.
        Relaunch(2);
        Assert.Equal(GameState.MainMenu, GameMachine.gameState);
        Assert.Equal(prologuestate._NULL, GameMachine.actstate);
        Assert.False(Pro.GameObject.ActiveSelf);
    }

    [Fact]
    public void Skip_ends_the_prologue_once_and_nothing_of_it_shows_or_acts_afterwards()
    {
        Start();
        Host.RunSeconds(1.2f);
        var skip = Pro.SkipTutorial!;
        var gameOvers = 0;
        GameMachine.Gameover += Count;
        try
        {
            Press(skip);
            Press(skip);
            Pro.Tutclick();
            Host.RunSeconds(0.6f);
            Assert.Equal(1, gameOvers);
            Assert.Equal(GameState.Playing, GameMachine.gameState);
            Assert.True(GameMachine.PrologueSeen);

            // In the normal game the prologue's buttons are gone and a late press ends nothing.
            Assert.False(skip.ActiveInHierarchy);
            Assert.False(Pro.OkButton!.ActiveInHierarchy);
            Assert.False(Pro.textobject!.ActiveInHierarchy);
            Pro.Tutclick();
            Host.Step();
            Assert.Equal(GameState.Playing, GameMachine.gameState);
            Assert.Equal(1, gameOvers);
        }
        finally
        {
            GameMachine.Gameover -= Count;
        }

        void Count() => gameOvers++;
    }

    [Fact]
    public void The_erase_cross_stays_hidden_with_the_score_through_the_prologue_and_stands_in_the_first_real_game()
    {
        Start();
        var cross = W.FindByName("Batsu")!;
        var score = W.FindByName("Score")!;
        Host.RunSeconds(1.2f);
        Assert.False(score.ActiveInHierarchy);
        Assert.False(cross.ActiveInHierarchy);

        // A word being built does not bring it back while the prologue runs.
        for (var i = 0; i < 4; i++)
        {
            TapLetter(i);
        }

        Assert.Equal(prologuestate.SWIPE, GameMachine.actstate);
        Assert.NotEmpty(Field.theword);
        Host.Step(2);
        Assert.False(cross.ActiveInHierarchy);

        Press(Pro.SkipTutorial!);
        Host.RunSeconds(0.6f);
        Assert.Equal(prologuestate._NULL, GameMachine.actstate);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
        Host.Step(2);
        Assert.True(score.ActiveInHierarchy);
        Assert.True(cross.ActiveInHierarchy);
    }

    [Fact]
    public void The_clocks_plus_stays_away_until_the_prologues_clock_runs_and_then_stands_inside_the_zoomed_out_view()
    {
        Start();
        var plus = W.FindByName("PlusTimer")!;
        var clock = W.FindWithTag("Timer")!.GetComponent<VortaFlick.Game.Play.Timer>()!;
        Host.RunSeconds(1.5f);

        // A slow first player: the clock's unstarted time has run far down during the tap step.
        clock.myowntimer = clock.timelimit + clock.mytimetotal - 5;
        Host.Step(2);
        Assert.Equal(prologuestate.TAP, GameMachine.actstate);
        Assert.InRange(clock.getremaintime(), 0, 10);
        Assert.Equal(0, plus.LocalScale.X);

        // In the clock step the clock runs and the "+" may offer its extension, at the spiral's top in view.
        GameMachine.actstate = prologuestate.CLOCK;
        Host.Step(2);
        clock.myowntimer = clock.timelimit + clock.mytimetotal - 5;
        Host.Step(2);
        Assert.True(plus.LocalScale.X > 0);
        var cam = W.Render.MainCamera!;
        var at = Host.ToScreen(plus.Position);
        var half = plus.GetComponent<Sprite>()!.Size.Y * plus.LocalScale.Y / 2 / cam.UnitsPerPixel;
        Assert.InRange(at.Y - half, 0, W.Screen.Height);
    }

    [Fact]
    public void The_prologue_end_takes_its_tip_card_away()
    {
        Start();
        Host.RunSeconds(1.2f);
        for (var i = 0; i < 4; i++)
        {
            TapLetter(i);
        }

        Host.RunSeconds(1.2f);
        var tip = Pro.TipHolder!;
        Assert.True(tip.IsAlive);
        Press(Pro.SkipTutorial!);
        Host.Step(2);
        Assert.False(tip.IsAlive);
    }

    [Fact]
    public void A_banner_request_still_waiting_never_brings_back_an_older_text_over_a_later_one()
    {
        Start();
        Host.RunSeconds(1.2f);

        // The tap banner is still waiting (it is due 2 s after the step) when the swipe step shows its own.
        for (var i = 0; i < 4; i++)
        {
            TapLetter(i);
        }

        Host.RunSeconds(4f);
        Assert.Equal(Prologue.SwipeText, Banner);
        Assert.Equal(bannerstate.ON, Pro.mybannerstate);
    }

    [Fact]
    public void Newest_banner_wins_when_two_requests_come_while_one_is_shown()
    {
        Start();
        Host.RunSeconds(3.2f);
        Assert.Equal(bannerstate.ON, Pro.mybannerstate);
        Pro.Showbanner("first");
        Host.RunSeconds(0.3f);
        Pro.Showbanner("second");
        Host.RunSeconds(3f);
        Assert.Equal("second", Banner);
        Assert.Equal(bannerstate.ON, Pro.mybannerstate);
    }
}
