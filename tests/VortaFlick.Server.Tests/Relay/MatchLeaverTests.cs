namespace VortaFlick.Server.Tests.Relay;

/// <summary>Two whole games on a relay broker: one leaves a one-on-one match, the other plays on alone.</summary>
public sealed class MatchLeaverTests
{
    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task A_player_who_leaves_mid_match_sends_no_score_and_the_other_plays_on_to_its_results(string brokerName)
    {
        await using var lobby = await TwoInLobby.MeetAsync(brokerName);
        var (ann, bo) = (lobby.Ann, lobby.Bo);
        var (low, high) = lobby.ById;
        low.Do("button OneOnOneButton");
        high.Do("button OneOnOneButton");
        IsolatedGame.StepUntil(() => low.State == "Playingoneonone" && high.State == "Playingoneonone", 1200, ann, bo);
        IsolatedGame.StepUntil(() => low.Do("letters").Length > 0 && low.Do("letters") == high.Do("letters"), 900, ann, bo);

        // The guest presses Escape: its own results show its score alone, and it is back in the lobby.
        high.Do("score 33");
        high.Do("escape");
        IsolatedGame.StepUntil(() => high.State == "GameOver" && high.Do("channel") == "1", 300, ann, bo);
        IsolatedGame.StepUntil(() => high.Do("results").Contains(':', StringComparison.Ordinal), 300, ann, bo);
        Assert.Equal(high.Name + ": 33", high.Do("results"));

        // The host plays on to the end of its clock; its results say no score came.
        Assert.Equal("Playingoneonone", low.State);
        low.Do("score 50");
        IsolatedGame.StepFastUntil(() => low.State == "GameOver", 4000, ann, bo);
        IsolatedGame.StepUntil(() => low.Do("results").StartsWith(low.Name + ":", StringComparison.Ordinal), 300, ann, bo);
        Assert.Equal(low.Name + ": 50\n" + high.Name + ": left, no score", low.Do("results"));
    }
}
