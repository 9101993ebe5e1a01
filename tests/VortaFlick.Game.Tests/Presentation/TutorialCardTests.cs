/*
 * Follows tutorial cards through their life: a template is copied, the copy fades in, a button or
 * swipe closes it, and it fades out and is destroyed. Cards come either from the help screen,
 * which replays all five in order, or from a template copied directly by the test. BuildScreens
 * must run first, and time must pass before a card is there or gone. The tests also check the
 * effects outside the card: the seen flags in GameMachine, the saved record, the reported screen
 * views and the next game state.
 */
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Presentation;
using VortaFlick.Game.Tests.Screens;

namespace VortaFlick.Game.Tests.Presentation;

public sealed class TutorialCardTests : ScreensTestBase
{
    private TutorialHelpCont Help => Find<TutorialHelpCont>();

    /// <summary>The cards now on the screen (copies, not the templates).</summary>
    private List<GameObject> LiveCards() =>
        [.. World.Objects.Where(o => o.IsAlive && !o.IsDestroying && !o.IsTemplate && o.Parent is null && o.GetComponent<TutorialCard>() is not null)];

    /// <summary>
    /// Fails on no card and on two, so it also catches an old card that still overlaps the next
    /// one.
    /// </summary>
    private GameObject OnlyCard()
    {
        var live = LiveCards();
        Assert.Single(live);
        return live[0];
    }

    /// <summary>
    /// A positive dx swipes right. The path is centred on x 640: 300 runs from 490 to 790, and -300
    /// the other way.
    /// </summary>
    private void Swipe(float dx)
    {
        var from = new Vector2(640 - (dx / 2), 600);
        Host.Drag(from, from + new Vector2(dx, 0), frames: 8);
    }

    /// <summary>
    /// Clicks the button directly, so no pointer position matters; Single throws unless the card
    /// has exactly one button.
    /// </summary>
    private void PressButton(GameObject card) =>
        card.GetComponentsInChildren<Button>().Single().Click();

    /// <summary>Closes the card on the screen the way its lesson asks.</summary>
    private void Close(GameObject card)
    {
        // The choice goes by the controller's class, whose number differs from the template's: the
        // tut3 template carries Tut2Cont. A new card that closes by a swipe needs its own case, or
        // the default looks for a button.
        switch (card.GetComponent<TutorialCard>())
        {
            case Tut2Cont:
                Swipe(-300); // the wrong way first: ignored
                Swipe(300);
                break;
            case Tut3Cont:
                Swipe(300);
                Swipe(-300);
                break;
            default:
                PressButton(card);
                break;
        }
    }

    [Fact]
    public void The_help_screen_replays_the_five_cards_in_order_and_returns_to_the_menu()
    {
        BuildScreens();
        var music = World.FindByName("BGM")!.GetComponent<BGMController>()!;
        Enter(GameState.Helpmenu);
        var seen = new List<string>();
        for (var n = 1; n <= 5; n++)
        {
            // A closing card still counts as live, so the wait also asks that the one found is not
            // closing; otherwise the previous card could be taken for the next. The count is
            // tested first, which keeps the index valid. The limit is 300 frames, or 5 s.
            Assert.True(Host.StepUntil(() => LiveCards().Count == 1 && !LiveCards()[0].GetComponent<TutorialCard>()!.Closing, 60 * 5), "card " + n + " did not come");
            var card = OnlyCard();
            seen.Add(card.Name);
            Assert.Equal(BGMController.Tracks.Tutorial, music.trackon);
            Seconds(1.2f);
            Close(card);
            Assert.Equal(GameState.Helpmenu, GameMachine.gameState);
            Assert.True(Host.StepUntil(() => !card.IsAlive, 60 * 6), "card " + n + " did not go");
        }

        // A copy's name has more text after a space, so only the first word is compared.
        Assert.Equal(["Card1", "Card2", "Card3", "Card4", "Card5"], seen.Select(n => n.Split(' ')[0]));

        // Each card is reported as a screen view with the player's test group.
        var views = File.ReadAllLines(Path.Combine(DataFolder, "analytics.jsonl"))
            .Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement)
            .Where(e => e.GetProperty("kind").GetString() == "screen" && e.GetProperty("name").GetString()!.StartsWith("Tut", StringComparison.Ordinal))
            .Select(e => e.GetProperty("name").GetString());
        // Comparing the whole sequence proves one view per card, in order, with no repeat.
        Assert.Equal(Enumerable.Range(1, 5).Select(n => "Tut" + n + GameMachine.gender), views);
        Assert.True(Host.StepUntil(() => GameMachine.gameState == GameState.MainMenu, 60 * 5));
        Assert.Equal(5, Help.step);

        // The replay sets no seen flag.
        Assert.False(GameMachine.tut1seen || GameMachine.tut2seen || GameMachine.tut3seen || GameMachine.tut4seen || GameMachine.tut5seen);
        // Time for a sixth card to appear, if one were wrongly queued.
        Seconds(1f);
        Assert.Empty(LiveCards());
    }

    [Fact]
    public void Leaving_the_help_screen_mid_replay_removes_the_card_and_drops_the_next_one()
    {
        BuildScreens();
        Enter(GameState.Helpmenu);
        Seconds(1f);
        var first = OnlyCard();
        PressButton(first);
        // The first card is still closing here and the second is pending, so leaving now must both
        // remove the one and cancel the other. The 1.5 s wait is longer than the second card
        // normally needs to appear.
        Seconds(0.1f);
        Enter(GameState.MainMenu);
        Seconds(1.5f);
        Assert.Empty(LiveCards());
        Assert.False(first.IsAlive);

        // A second visit starts again at card 1.
        Enter(GameState.Helpmenu);
        Seconds(1f);
        Assert.StartsWith("Card1", OnlyCard().Name, StringComparison.Ordinal);
        Enter(GameState.MainMenu);
        // This time the card is open, not closing, and leaving must remove it within two frames.
        Host.Step(2);
        Assert.Empty(LiveCards());
    }

    [Fact]
    public void A_second_press_while_a_card_closes_is_ignored()
    {
        BuildScreens();
        Enter(GameState.Helpmenu);
        Seconds(1f);
        var card = OnlyCard();
        PressButton(card);
        PressButton(card);
        // The third press lands during the fade, not in the same frame as the first; three presses
        // still advance the step only once.
        Seconds(0.2f);
        PressButton(card);
        Assert.Equal(1, Help.step);
    }

    [Fact]
    public void A_card_closed_early_fades_out_from_the_opacity_it_had_reached()
    {
        BuildScreens();
        Enter(GameState.Helpmenu);
        // The card comes about 0.5 s after the screen opens, so it has had some 0.3 s to fade in
        // and is well short of full opacity.
        Seconds(0.5f + 0.3f);
        var card = OnlyCard().GetComponent<Tut0Cont>()!;
        var reached = card.opacity;
        Assert.InRange(reached, 0.15f, 0.5f);
        card.Tutclick();
        Host.Step();
        Assert.True(card.opacity < reached);
        // One frame may take off only a little; a fade that restarted from full opacity would fail
        // the check above, and one that dropped to zero fails here.
        Assert.True(card.opacity > reached - 0.05f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_card_closed_outside_the_help_screen_sets_its_flag_and_saves(int number)
    {
        BuildScreens();
        var template = (number switch { 1 => Help.tut1, 3 => Help.tut3, _ => Help.tut4 })!;
        // Copied without entering the help screen, which is what lets the close set the flag and
        // save.
        var card = World.Instantiate(template);
        Seconds(1.2f);
        Close(card);
        // Long enough for the slowest case, card 3, which bursts its letters and pauses before it
        // fades.
        Seconds(4f);
        var flag = number switch { 1 => GameMachine.tut1seen, 3 => GameMachine.tut3seen, _ => GameMachine.tut4seen };
        Assert.True(flag);
        Assert.Contains("\"tut" + number + "seen\":\"True\"", SavedRecord(), StringComparison.Ordinal);
        Assert.False(card.IsAlive);
    }

    [Theory]
    [InlineData(GameState.Helpmenu, false)]
    [InlineData(GameState.MainMenu, true)]
    public void The_erase_card_makes_a_start_splash_only_outside_the_help_screen(GameState state, bool splash)
    {
        BuildScreens();
        Enter(state);
        var card = World.Instantiate(Help.tut4!);
        Seconds(1.2f);
        Swipe(-300);
        Seconds(1.4f);
        // The splash is due between 1.4 s and 1.6 s after the swipe, so neither case may show it
        // yet.
        Assert.Null(World.Objects.FirstOrDefault(o => o.Name.StartsWith("StartSplash", StringComparison.Ordinal) && !o.IsTemplate && o.IsAlive));
        Seconds(0.2f);
        Assert.Equal(splash, World.Objects.Any(o => o.Name.StartsWith("StartSplash", StringComparison.Ordinal) && !o.IsTemplate && o.IsAlive));
        Seconds(1.5f);
        Assert.False(card.IsAlive);
    }

    [Fact]
    public void The_chain_card_bursts_its_letters_in_turn_after_one_right_swipe()
    {
        BuildScreens();
        var card = World.Instantiate(Help.tut3!).GetComponent<Tut2Cont>()!;
        Seconds(1.2f);
        // The wrong direction must leave the card waiting, with already still false.
        Swipe(-300);
        Assert.False(card.already);
        Swipe(300);
        Assert.True(card.already);
        Assert.False(card.Boton!.ActiveSelf);
        var link = card._Axis!.GetComponent<Polyline>()!;
        // One point for each of the four letter groups; the line loses a point as each letter
        // bursts.
        Assert.Equal(4, link.Points.Count);
        Seconds(0.3f);
        Assert.False(card.grupoa!.ActiveSelf);
        Assert.True(card.grupob!.ActiveSelf);
        Assert.Equal(3, card.Icon!.FrameIndex);

        // The selection line joins only the letters still there, and goes before the card closes.
        Assert.Equal([card.grupob.LocalPosition.X, card.grupoc!.LocalPosition.X, card.grupod!.LocalPosition.X], link.Points.Select(p => p.X));
        Seconds(0.8f);
        Assert.False(card.grupod!.ActiveSelf);
        Assert.False(link.IsDrawn);
        Assert.False(card.Icon.GameObject.ActiveSelf);
        // With all letters gone the card still waits: closing starts within the next 2 s, and 0.8
        // s later the object is dead.
        Assert.False(card.Closing);
        Seconds(2f);
        Assert.True(card.Closing);
        Seconds(0.8f);
        Assert.False(card.GameObject.IsAlive);
    }

    [Fact]
    public void The_pick_cards_demonstration_letters_belong_to_it_and_go_with_it()
    {
        BuildScreens();
        Enter(GameState.Helpmenu);
        Seconds(1f);
        PressButton(OnlyCard());
        Seconds(1f);
        var card = OnlyCard();
        Seconds(3.5f);
        var shows = card.GetComponentInChildren<SHowLetters>()!;
        // Copied into a list before the card closes, so the final check still has the objects to
        // examine after they are destroyed.
        var placed = shows.GameObject.Children.ToList();
        Assert.Equal(4, placed.Count(o => o.Name.StartsWith("Glow", StringComparison.Ordinal)));
        var hand = card.GetComponentsInChildren<CardAnimator>().First(a => a.GameObject.Name == "Hand");
        // The hand ends its demonstration over the fourth letter's place, equal to one decimal.
        Assert.Equal(shows.Axis4!.Position.X, hand.GameObject.Position.X, 1);
        PressButton(card);
        Seconds(0.3f);
        var glow = placed.First(o => o.Name.StartsWith("Glow", StringComparison.Ordinal)).GetComponent<Sprite>()!;
        Assert.True(glow.Color.a < 0.9f);
        Seconds(0.5f);
        Assert.All(placed, o => Assert.False(o.IsAlive));
    }

    [Fact]
    public void A_fader_on_a_card_closes_with_it_instead_of_fading_back_in()
    {
        BuildScreens();
        Enter(GameState.Helpmenu);
        Seconds(0.55f);
        var card = OnlyCard();
        // Added by hand to a card already fading in, and given the card's own text. Only the card
        // is told to close below, so the fader has to notice that by itself.
        var fader = card.AddComponent(new Tutfader { mytext = card.GetComponent<TutorialCard>()!.mytext });
        Seconds(0.2f);
        var reached = fader.opacity;
        Assert.True(reached > 0);
        card.GetComponent<Tut0Cont>()!.Tutclick();
        Host.Step(2);
        Assert.Equal(1, fader.status);
        // Falling opacity shows that the fader has turned round before finishing its fade in.
        Assert.True(fader.opacity < reached);
    }

    [Theory]
    [InlineData(true, 2, false)]
    [InlineData(false, 3, true)]
    public void The_tutorial_state_shows_the_fifth_card_once_enough_games_were_played_then_starts_a_game(bool fifthSeen, int plays, bool showsFifth)
    {
        BuildScreens();
        // With the first four marked as seen, only the fifth card is left to be offered.
        GameMachine.tut1seen = GameMachine.tut2seen = GameMachine.tut3seen = GameMachine.tut4seen = true;
        GameMachine.tut5seen = fifthSeen;
        GameMachine.plays = plays;
        Enter(GameState.Tutorial);
        // The decision falls about half a second after entering: nothing has changed at 0.45 s,
        // and by 0.65 s either the card is up and the state stays Tutorial, or the game has
        // started.
        Seconds(0.45f);
        Assert.Equal(GameState.Tutorial, GameMachine.gameState);
        Seconds(0.2f);
        Assert.Equal(showsFifth, LiveCards().Any(c => c.Name.StartsWith("Card5", StringComparison.Ordinal)));
        Assert.Equal(showsFifth ? GameState.Tutorial : GameState.Playing, GameMachine.gameState);
    }
}
