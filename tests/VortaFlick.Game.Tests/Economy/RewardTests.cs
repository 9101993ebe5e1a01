/*
 * Checks that a video's reward is given once, only for a video watched to its end, and to the
 * panel that asked for it. The constructor starts a game with all challenges done, so no challenge
 * card comes in the way. A case then opens the GetRubies panel or lets the game run until the
 * continue offer, clicks Watch, and ends the video itself through the scripted Videos. The last
 * cases cover how popups close: one answer for one press, and a fade that reaches every picture
 * and text.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Tests.Economy;

public sealed class RewardTests : EconomyTestBase
{
    private readonly List<string> oks = [];

    public RewardTests()
    {
        BuildWordPlay();
        Progress(4, 4);
        GameMachine.showincents = false;
        NextGame();
    }

    private void OpenGetRubies() => Counter._goshop();

    public enum Ending
    {
        Watched,
        Skipped,
        NotReady,
    }

    /// <summary>
    /// A watched video gives ten, closes the panel and lets the game go. A skipped or missing one
    /// gives nothing and leaves the panel open with its pause, so the player can try again.
    /// </summary>
    [Theory]
    [InlineData(Ending.Watched, 10, false)]
    [InlineData(Ending.Skipped, 0, true)]
    [InlineData(Ending.NotReady, 0, true)]
    public void The_get_rubies_video_gives_one_ruby_only_when_watched_and_then_closes_its_panel(Ending ending, int gained, bool stillOpen)
    {
        Videos.Ready = ending != Ending.NotReady;
        OpenGetRubies();
        Host.Step();
        Assert.Equal("GetRubies", CardUp);
        Assert.True(GameMachine.paused);

        ClickOfferButton("Watch");
        Host.Step();
        if (ending == Ending.Watched)
        {
            Videos.Complete();
        }
        else if (ending == Ending.Skipped)
        {
            Videos.Close();
        }

        Host.RunSeconds(1.5f);

        Assert.Equal(gained, GameMachine.diamondn);
        Assert.Equal(stillOpen, CardUp == "GetRubies");
        Assert.Equal(stillOpen, GameMachine.paused);
        if (stillOpen)
        {
            // The button works again: the panel did not freeze after the failure.
            Assert.False(OpenOffer!.GetComponent<ChallengePanel>()!.mylock);
        }
    }

    [Fact]
    public void A_video_reported_finished_twice_gives_one_reward()
    {
        var videos = new TwiceReportingVideos();
        Ads.Videos = videos;
        OpenGetRubies();
        Host.Step();
        ClickOfferButton("Watch");
        Host.Step();

        videos.CompleteTwice();
        Host.RunSeconds(1.5f);

        // Ten and not twenty: the second report must find no reward waiting.
        Assert.Equal(10, GameMachine.diamondn);
    }

    [Fact]
    public void A_second_request_while_a_video_plays_keeps_the_first_ones_reward()
    {
        OpenGetRubies();
        Host.Step();
        ClickOfferButton("Watch");
        Host.Step();
        var menuDisplay = World.FindByName("RubyCount")!.GetComponent<DiamondDisplay>()!;
        // Asks for a video from another place while the first one plays. It must not start a
        // second one, and must not replace the waiting reward: the ten still arrive, and the
        // GetRubies panel still closes.
        menuDisplay.BuyIncen();
        Assert.Equal(1, Videos.ShowCount);

        Videos.Complete();
        Host.RunSeconds(1.5f);

        Assert.Equal(10, GameMachine.diamondn);
        Assert.Null(CardUp);
    }

    [Fact]
    public void A_reward_closes_its_own_panel_never_the_card_that_opened_meanwhile()
    {
        OpenGetRubies();
        Host.Step();
        ClickOfferButton("Watch");
        Host.Step();
        // The ruby card now has the popup's place while the video's reward is still to come.
        // Closing whatever is open would take this card away and might answer it; the empty oks
        // shows that its callback was not called.
        GameMachine.toLaunchPopupCustom(GameMachine.PopUpType.Accept, Field.ChalRuby!, oks.Add);
        Host.Step();

        Videos.Complete();
        Host.RunSeconds(1.5f);

        Assert.Equal(10, GameMachine.diamondn);
        Assert.Equal("ChalRuby", CardUp);
        Assert.Empty(oks);
    }

    [Fact]
    public void A_continue_is_spent_only_when_its_video_is_watched()
    {
        // The offer comes by itself when the game is left to run. The limit is 2400 steps, and the
        // assert fails if it has not come by then.
        Assert.True(Host.StepUntil(() => CardUp == "ContinueOffer", 60 * 40));
        ClickOfferButton("Watch");
        Host.Step();
        Videos.Close();
        Host.Step();
        // A video closed early costs no continue, and the offer stays usable: the next Watch
        // click, followed by a finished video, takes the count from 2 to 1.
        Assert.Equal(2, GameMachine.extendremains);

        ClickOfferButton("Watch");
        Host.Step();
        Videos.Complete();
        Host.RunSeconds(1.5f);
        Assert.Equal(1, GameMachine.extendremains);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
        Assert.False(GameMachine.paused);
    }

    [Fact]
    public void No_thanks_on_the_continue_offer_answers_it_once()
    {
        Assert.True(Host.StepUntil(() => CardUp == "ContinueOffer", 60 * 40));
        var answers = 0;
        // Takes the place of the offer's own callback to count the answers. The wait after the
        // click outlasts the zoom-out, so a second answer given at its end would be counted too.
        Popups.okcal = _ => answers++;

        ClickOfferButton("GiveUp");
        Host.RunSeconds(0.6f);

        Assert.Equal(1, answers);
        Assert.Equal(GameState.GameOver, GameMachine.gameState);
    }

    [Fact]
    public void No_thanks_fades_the_continue_offer_out_as_it_zooms_away()
    {
        Assert.True(Host.StepUntil(() => CardUp == "ContinueOffer", 60 * 40));
        var offer = OpenOffer!;
        Host.RunSeconds(0.6f);
        var sprites = offer.GetComponentsInChildren<Sprite>();
        var texts = offer.GetComponentsInChildren<TextMesh>();
        // Makes sure that something was opaque before the click; otherwise the opacity checks
        // below would pass on an offer that never faded in.
        Assert.Contains(sprites, s => s.Color.a > 0.99f);

        ClickOfferButton("GiveUp");
        Host.RunSeconds(0.3f);

        // Still there (it goes at 0.5 s), and clear: every picture and text of it faded in a quarter second.
        Assert.True(offer.IsAlive);
        Assert.All(sprites, s => Assert.True(s.Color.a < 0.01f, $"{s.GameObject.Name} at opacity {s.Color.a}"));
        Assert.All(texts, t => Assert.True(t.Color.a < 0.01f, $"{t.GameObject.Name} at opacity {t.Color.a}"));
        Assert.DoesNotContain(Logs.Lines, l => l.Contains("found no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_ok_press_while_a_text_popup_zooms_out_does_nothing()
    {
        GameMachine.toLaunchPopupOK(GameMachine.PopUpType.Accept, "Hello", oks.Add);
        Host.RunSeconds(0.3f);

        Popups.OnClosePopup();
        Host.Step(3);
        // Only three steps after the first press, the popup is still zooming out and can still be
        // reached. The half second that follows gives a second answer time to show up in oks.
        Popups.OnClosePopup();
        Host.RunSeconds(0.5f);

        Assert.Single(oks);
    }
}
