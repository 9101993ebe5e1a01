/*
 * Plays one side of a match against a scripted relay and checks which remote calls are obeyed,
 * what this side sends and what the results show. The tests sign in as player 5, enter a match
 * with Bo, player 9, in channel 7, and then feed calls in through Relay.Deliver or HostLetter. The
 * effects are read from Field, from GameMachine's static state and from the score text, and
 * outgoing calls from Relay.Sent. A call has to pass checks of state, sender, channel and
 * arguments before it changes anything.
 */
using System.Text.Json;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Services.Relay;

namespace VortaFlick.Game.Tests.Online;

public sealed class MatchMessageTests : RelayTestBase
{
    [Fact]
    public void The_hosts_letters_are_placed_only_in_a_match_and_only_from_the_host()
    {
        BuildSignedIn(5);
        Relay.Arrive(1, 9, "Bo");
        HostLetter('e');
        Host.Step();
        // The sender is in the lobby with this player, so what rules the letter out here is the
        // game's state.
        Assert.Empty(Field.milista);                         // on the main menu: nothing

        InMatch(host: false);
        var id = HostLetter('e');
        Host.Step();
        Assert.Equal("E", Field.milista[id].GetComponent<Textoconducta>()!.pointertext!.Text.ToUpperInvariant());

        Relay.Arrive(7, 11, "Cy");                           // a member, but not the host
        HostLetter('x', host: 11);
        HostLetter('y', host: 12);                           // not even in the channel
        // Player 9 is the host, so the channel alone makes this call fail.
        Relay.Deliver(9, "SendLetter", ["z" + GameMachine.GetRandomString()], channel: 1);   // from the lobby
        Host.Step();
        // Five letters were sent during the test and one was placed.
        Assert.Single(Field.milista);
    }

    /// <summary>
    /// A SendLetter text is a letter followed by an id of eleven characters. "e0123" has four after
    /// the letter, "eABCDEFGHIJK" has the right length but capitals, and "7abcdefghijk" has a good
    /// id behind a digit. Lists of ids must also be free of repeats, and player numbers must be in
    /// range, which 7 and -1 are not.
    /// </summary>
    public static TheoryData<string, string, object[]> Malformed => new()
    {
        { "short id", "SendLetter", ["e0123"] },
        { "id of other characters", "SendLetter", ["eABCDEFGHIJK"] },
        { "no letter", "SendLetter", ["7abcdefghijk"] },
        { "player out of range", "PressNet", ["abcdefghijk", 7] },
        { "negative player", "DePressNet", ["abcdefghijk", -1] },
        { "short id in a list", "DePressNetMulti", (object[])[new[] { "abcdefghijk", "abc" }, 0] },
        { "repeated ids", "DePressNetMulti", (object[])[new[] { "abcdefghijk", "abcdefghijk" }, 0] },
        { "bad JSON", "DestroyLetters", ["[\"abcdefghijk\""] },
        { "JSON of another shape", "DestroyLetters", ["{\"a\":1}"] },
        { "repeated ids to remove", "DestroyLetters", ["[\"abcdefghijk\",\"abcdefghijk\"]"] },
        { "wrong argument types", "SendScore", [5, "Bo"] },
        { "too few arguments", "WaitOne", [5] },
        { "unknown method", "FormatDisk", [] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_calls_are_dropped_and_logged_once_and_the_match_goes_on(string name, string method, object[] args)
    {
        // The name labels the case in the test report; this line merely uses it.
        Assert.NotEmpty(name);
        BuildSignedIn(5);
        InMatch(host: false);
        var kept = HostLetter('a');
        var selected = Field.milista[kept].GetComponent<Textoconducta>()!;
        // Gives the kept letter a press by player 1, so that a wrongly obeyed release or removal
        // would show up in the checks at the end.
        selected.OnEnemypress(1);
        Host.Step();
        // Lines already in the log are counted first and subtracted later, so only the calls
        // delivered below are measured.
        var before = Logs.Lines.Count(l => l.Contains("dropped a call of " + method, StringComparison.Ordinal));
        for (var i = 0; i < 3; i++)
        {
            Relay.Deliver(9, method, args);
        }

        Host.Step();
        Assert.Equal(GameState.Playingoneonone, GameMachine.gameState);
        Assert.Equal([kept], Field.milista.Keys);
        Assert.Equal(1, selected.playerpress[1]);
        // Three deliveries of the same bad call add one line to the log.
        Assert.Equal(1, Logs.Lines.Count(l => l.Contains("dropped a call of " + method, StringComparison.Ordinal)) - before);
    }

    [Fact]
    public void Letters_removed_by_the_other_side_close_up_the_selection_so_a_later_deselect_cuts_the_right_letter()
    {
        BuildSignedIn(5);
        InMatch(host: false);
        var (c, a, t) = (HostLetter('c'), HostLetter('a'), HostLetter('t'));
        Host.Step();
        foreach (var id in new[] { c, a, t })
        {
            // Each letter is clicked and released before the next, so the word grows in tapping
            // order.
            var letter = Field.milista[id].GetComponent<Textoconducta>()!;
            letter.justclick();
            letter.myrelease();
        }

        Assert.Equal("cat", Field.theword);
        Relay.Deliver(9, "DestroyLetters", [JsonSerializer.Serialize(new[] { a })]);
        Host.Step();
        Assert.Equal("ct", Field.theword);
        // The two remaining letters are numbered 2 and 1, without a gap. A 3 left over from the
        // three-letter word would point past the end of "ct".
        Assert.Equal([2, 1], Field.letters.Values.Select(o => o.GetComponent<Textoconducta>()!.istouched));

        // Tapping the first letter again drops the c, not the t.
        var first = Field.milista[c];
        // The deselect is given the letter's current number, which is why the numbers must have
        // been closed up when the a was removed.
        Field.receivetouchdesel(first, first.GetComponent<Textoconducta>()!.istouched);
        Assert.Equal("t", Field.theword);
        Assert.Equal([t], Field.letters.Keys);
    }

    [Fact]
    public void A_letter_the_other_side_selects_wears_its_colour_until_released()
    {
        BuildSignedIn(5);
        InMatch(host: false);
        var id = HostLetter('q');
        Host.Step();
        var halo = Field.milista[id].GetComponent<Textoconducta>()!.myhalo!;
        Assert.False(halo.Visible);

        // Press and release take effect inside Deliver, with no frame in between. Player 0 is the
        // other side, because a guest's own presses are sent as player 1.
        Relay.Deliver(9, "PressNet", [id, 0]);
        Assert.True(halo.Visible);
        Assert.Equal(new Engine.Mathematics.Color(1, 0, 0, 0.8f), halo.Color);

        Relay.Deliver(9, "DePressNet", [id, 0]);
        Assert.False(halo.Visible);
    }

    [Fact]
    public void Selections_clearing_and_scored_letters_are_sent_with_their_own_arguments()
    {
        BuildSignedIn(5);
        InMatch(host: false);
        var (x, y) = (HostLetter('x'), HostLetter('y'));
        Host.Step();
        var lx = Field.milista[x].GetComponent<Textoconducta>()!;
        lx.justclick();
        lx.myrelease();
        var ly = Field.milista[y].GetComponent<Textoconducta>()!;
        ly.justclick();
        ly.myrelease();
        Field.clearletters();

        var press = Relay.Sent.Where(s => s.Method == "PressNet").ToList();
        Assert.Equal([(x, 1), (y, 1)], press.Select(s => ((string)s.Args[0], (int)s.Args[1])));
        // Clearing two letters sends one call with both ids, not one call per letter.
        var cleared = Relay.Sent.Single(s => s.Method == "DePressNetMulti");
        Assert.Equal(new[] { x, y }, (string[])cleared.Args[0]);
        Assert.Equal(1, (int)cleared.Args[1]);

        // The selection is empty after the clearing, so scoring now concerns x alone. Its id
        // travels as JSON text here, while DePressNetMulti carries a plain array.
        lx.justclick();
        lx.myrelease();
        Field.scoreletters();
        var removed = Relay.Sent.Single(s => s.Method == "DestroyLetters");
        Assert.Equal([x], JsonSerializer.Deserialize<string[]>((string)removed.Args[0])!);
        Assert.All(Relay.Sent, s => Assert.Equal(RelayTarget.Others, s.Target));
    }

    [Fact]
    public void The_opponents_score_counts_until_the_results_close_once_and_only_from_the_match()
    {
        BuildSignedIn(5);
        InMatch(host: true);
        // Set before the game ends, because the results list and the sent score are made from it.
        GameMachine.score = 40;
        Enter(GameState.GameOver);
        Seconds(3);
        var results = Multi.Score!.TotalScoretext!;
        Assert.Equal("Ann: 40", results.Text);

        Relay.Deliver(12, "SendScore", ["Mallory", 999]);    // not of this match
        Relay.Deliver(9, "SendScore", ["Bo", 25], channel: 1);
        Relay.Deliver(9, "SendScore", ["Bo", 30]);          // after this side's own clock ended
        Relay.Deliver(9, "SendScore", ["Bo", 31]);          // a second one
        Host.Step();
        // Of 999, 25, 30 and 31 only 30 counts: the first comes from a stranger, the second from
        // the lobby, and the last after a score was already taken.
        Assert.Equal("Ann: 40\nBo: 30", results.Text);
        Assert.Equal(RelayTarget.Others, Relay.Sent.Single(s => s.Method == "SendScore").Target);
        Assert.Equal(["Ann", 40], Relay.Sent.Single(s => s.Method == "SendScore").Args);

        Find<Main>().MainMenu();
        // Sent after this side left the match, so the text checked below must stay as it was.
        Relay.Deliver(9, "SendScore", ["Bo", 32]);
        Assert.Equal(1, Relay.Channel);
        Assert.Equal("Ann: 40\nBo: 30", results.Text);
    }

    [Fact]
    public void An_opponent_whose_presence_clears_mid_match_has_left_and_the_results_say_no_score_came()
    {
        BuildSignedIn(5);
        InMatch(host: true);
        Seconds(2);
        // Clears player 9 from the match channel without any score; the name is still known when
        // the results are written.
        Relay.Depart(7, 9);
        Assert.Equal(GameState.Playingoneonone, GameMachine.gameState);   // this side plays on
        GameMachine.score = 12;
        Enter(GameState.GameOver);
        Seconds(3);
        Assert.Equal("Ann: 12\nBo: left, no score", Multi.Score!.TotalScoretext!.Text);
    }

    [Theory]
    [InlineData(45f)]
    [InlineData(20f)]
    public void Both_clocks_of_a_match_start_from_the_same_time_whatever_each_sides_group_says(float groupTime)
    {
        BuildSignedIn(5);
        GameMachine.initialtime = groupTime;
        InMatch(host: false);
        Seconds(1.5f);
        // The range ends at the default time and not at the group's, and its three seconds leave
        // room for the second and a half just played.
        Assert.InRange(Find<Game.Play.Timer>().getremaintime(), Game.Play.Timer.DefaultInitialTime - 3f, Game.Play.Timer.DefaultInitialTime);

        // A solo game afterwards takes its group's time again.
        Enter(GameState.GameOver);
        Find<Main>().MainMenu();
        Find<Main>().Play();
        Seconds(1.5f);
        // With a group time of 45, a clock that has run for 1.5 seconds shows about 43.5, inside
        // 42 to 45; with 20 it shows about 18.5, inside 17 to 20.
        Assert.InRange(Find<Game.Play.Timer>().getremaintime(), groupTime - 3f, groupTime);
    }

    [Fact]
    public void Each_matchs_results_list_only_its_own_scores()
    {
        BuildSignedIn(5);
        for (var round = 1; round <= 2; round++)
        {
            InMatch(host: true);
            GameMachine.score = 10 * round;
            // Bo's score arrives while this side is still playing and must be held until the
            // results appear.
            Relay.Deliver(9, "SendScore", ["Bo", round]);
            Enter(GameState.GameOver);
            Seconds(3);
            // The second round expects exactly "Ann: 20" and "Bo: 2"; a score kept from the first
            // would add a line or change one.
            Assert.Equal("Ann: " + (10 * round) + "\nBo: " + round, Multi.Score!.TotalScoretext!.Text);
            Find<Main>().MainMenu();
            Host.Step();
        }
    }

    [Fact]
    public void Leaving_a_match_sends_no_score_and_goes_back_to_the_lobby()
    {
        BuildSignedIn(5);
        InMatch(host: true);
        Seconds(2);
        // The key is queued and is read in the next frame, hence the step before the state is
        // checked.
        World.Input.EnqueueKey(Engine.Input.KeyPress.Escape);
        Host.Step();
        Assert.Equal(GameState.GameOver, GameMachine.gameState);
        Assert.Equal(1, Relay.Channel);
        // Waits as long as the finished matches above take to show results, so a score sent late
        // would be caught.
        Seconds(3);
        Assert.DoesNotContain(Relay.Sent, s => s.Method == "SendScore");
    }
}
