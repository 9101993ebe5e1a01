namespace VortaFlick.Server.Tests.Relay;

/// <summary>Two whole games meet on a relay broker: the lobby, the election, the invitation, the countdowns and a one-on-one match to both results.</summary>
public sealed class TwoGamesTests
{
    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task Two_games_meet_in_the_lobby_and_play_a_one_on_one_match_to_both_results(string brokerName)
    {
        await using var lobby = await TwoInLobby.MeetAsync(brokerName);
        var (ann, bo) = (lobby.Ann, lobby.Bo);
        Assert.Equal("MqttRelayConnection", ann.Do("relay"));

        // The lobby: each greets its player and lists the other.
        IsolatedGame.StepUntil(() => ann.Do("greeting") == "Hi Ann!\nOther players:\nBo\n" && bo.Do("greeting") == "Hi Bo!\nOther players:\nAnn\n", 1200, ann, bo);

        // Both press 1 on 1; the lower id invites the other.
        var (low, high) = lobby.ById;
        low.Do("button OneOnOneButton");
        high.Do("button OneOnOneButton");
        IsolatedGame.StepUntil(() => low.Do("finalchan") != "0", 600, ann, bo);

        // Headless frames run far faster than the network: the inviter waits (unstepped) while the
        // invitation travels, as it would at 60 frames a second, so both countdowns start together.
        IsolatedGame.StepUntil(() => high.State == "WaitoneononePlayerb", 600, high);
        Assert.Equal("Waitoneonone", low.State);
        Assert.Equal("yes", low.Do("master"));
        Assert.Equal("no", high.Do("master"));
        var channel = low.Do("finalchan");
        Assert.Equal("5", channel);
        Assert.Equal(channel, high.Do("finalchan"));

        // Both count down and enter the match in the match's own channel.
        IsolatedGame.StepUntil(() => low.State == "Playingoneonone" && high.State == "Playingoneonone", 600, ann, bo);
        Assert.Equal((channel, channel), (low.Do("channel"), high.Do("channel")));

        // The host's letters appear on both fields, with the same ids.
        IsolatedGame.StepUntil(() => low.Do("letters").Split(',').Length >= 6 && low.Do("letters") == high.Do("letters"), 900, ann, bo);
        var ids = low.Do("letters").Split(',');

        // The clocks run from the same start: within a few frames of each other (before a scored
        // word adds time to one of them).
        var gap = Math.Abs(double.Parse(low.Do("remaining"), System.Globalization.CultureInfo.InvariantCulture)
            - double.Parse(high.Do("remaining"), System.Globalization.CultureInfo.InvariantCulture));
        Assert.InRange(gap, 0, 0.1);

        // A selection on one side marks the letters for the other; clearing it unmarks them.
        high.Do("select " + ids[0]);
        IsolatedGame.StepUntil(() => low.Do("marks " + ids[0]) == "0100", 300, ann, bo);
        high.Do("clear");
        IsolatedGame.StepUntil(() => low.Do("marks " + ids[0]) == "0000", 300, ann, bo);

        // Letters removed by a scored word vanish on both sides.
        low.Do("select " + ids[1]);
        low.Do("select " + ids[2]);
        low.Do("scoreselected");
        IsolatedGame.StepUntil(() => !high.Do("letters").Contains(ids[1], StringComparison.Ordinal) && !high.Do("letters").Contains(ids[2], StringComparison.Ordinal), 300, ann, bo);

        // Each ends its clock with its own score (once the scored word's letters have burst and
        // counted); both results show both scores.
        low.Step(240);
        high.Step(240);
        low.Do("score 120");
        high.Do("score 80");
        IsolatedGame.StepFastUntil(() => low.State == "GameOver" && high.State == "GameOver", 4000, ann, bo);
        IsolatedGame.StepUntil(() => Lines(low.Do("results")) == 2 && Lines(high.Do("results")) == 2, 600, ann, bo);
        var lowName = low.Name;
        var highName = high.Name;
        Assert.Equal(lowName + ": 120\n" + highName + ": 80", low.Do("results"));
        Assert.Equal(highName + ": 80\n" + lowName + ": 120", high.Do("results"));

        // Back to the menu: both return to the lobby.
        low.Do("menu");
        high.Do("menu");
        IsolatedGame.StepUntil(() => low.Do("channel") == "1" && high.Do("channel") == "1" && low.Do("others") == highName + ":", 600, ann, bo);
    }

    private static int Lines(string text) => text.Length == 0 ? 0 : text.Split('\n').Length;
}
