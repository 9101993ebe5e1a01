/*
 * Starts games one after another and checks when the video offer card opens, what its buttons do
 * and that the game is paused while it is open. Each test sets the challenge counters first,
 * because they decide whether an offer is due. NewGame then goes through game over into play, and
 * OpenOffer reads the popup that results. The scripted provider stands for the video service, so a
 * test decides whether a video is ready and when it completes.
 */
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Tests.WordPlay;

public sealed class VideoOfferTests : WordPlayTestBase
{
    public VideoOfferTests() => BuildWordPlay();

    /// <summary>
    /// The waits let each stage change play out; 0.8 seconds after the start, a card that is due
    /// must already be open.
    /// </summary>
    private void NewGame()
    {
        GameMachine.ChangeStage(GameState.GameOver);
        Host.RunSeconds(1);
        GameMachine.ChangeStage(GameState.Playing);
        Host.RunSeconds(0.8f);
    }

    [Fact]
    public void With_three_challenges_done_the_card_comes_at_the_first_start_and_every_fifth_after()
    {
        // Three challenges done means the fourth is the current one; an older current challenge would
        // advance over the seven games and bring its own cards.
        GameMachine.doneChallenge = 3;
        GameMachine.nowChallenge = 4;
        var offered = new List<bool>();
        for (var game = 0; game < 7; game++)
        {
            NewGame();
            var card = OpenOffer;
            offered.Add(card?.Name == "IncenVideo");
            // Card and pause go together: the game is paused exactly when a card is open.
            Assert.Equal(card is not null, GameMachine.paused);
            if (card is not null)
            {
                ClickOfferButton("Play");
                Host.RunSeconds(1.3f);
                Assert.False(GameMachine.paused);
                Assert.Null(OpenOffer);
            }
        }

        // Seven starts cover the first offer (index 0), the four starts without one and the next
        // offer (index 5).
        Assert.Equal([true, false, false, false, false, true, false], offered);
    }

    /// <summary>
    /// Each row breaks one condition: two challenges with a video ready, then three challenges with
    /// no video.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void No_card_below_three_challenges_or_without_a_video(int done, bool videoReady)
    {
        GameMachine.doneChallenge = done;
        Videos.Ready = videoReady;
        NewGame();
        Assert.Null(OpenOffer);
        Assert.False(GameMachine.paused);
    }

    [Fact]
    public void Watching_the_offered_video_gives_a_ruby_and_starts_the_game()
    {
        GameMachine.doneChallenge = 3;
        GameMachine.nowChallenge = 4;
        NewGame();
        var rubies = GameMachine.diamondn;
        ClickOfferButton("Watch");
        Host.Step();
        Videos.Complete();
        Host.RunSeconds(1.5f);

        // The reward is 10 on diamondn, measured from the value just before the click.
        Assert.Equal(rubies + 10, GameMachine.diamondn);
        Assert.Null(OpenOffer);
        Assert.False(GameMachine.paused);
        Assert.Equal(GameState.Playing, GameMachine.gameState);
    }

    [Fact]
    public void With_video_offers_switched_off_no_card_comes_unasked()
    {
        // Every challenge done, so no challenge card comes either; three or more done is what makes a video offer due.
        GameMachine.doneChallenge = 4;
        GameMachine.nowChallenge = 4;
        GameMachine.showincents = false;
        // Six games reach the first and the sixth start, the two at which a card would come with
        // offers on.
        for (var game = 0; game < 6; game++)
        {
            NewGame();
            Assert.Null(OpenOffer);
            Assert.False(GameMachine.paused);
        }
    }
}
