namespace VortaFlick.Server.Tests.Relay;

/// <summary>Two whole games on a relay broker: a friend invited into a multiplayer room plays its match.</summary>
public sealed class RoomMatchTests
{
    [Theory]
    [MemberData(nameof(BrokerUnderTest.Names), MemberType = typeof(BrokerUnderTest))]
    public async Task A_friend_invited_to_a_multiplayer_room_plays_the_same_match_with_the_same_messages(string brokerName)
    {
        await using var lobby = await TwoInLobby.MeetAsync(brokerName);
        var (ann, bo) = (lobby.Ann, lobby.Bo);

        // Ann opens a room: it takes a channel of its own and waits, frozen, for a friend.
        ann.Do("button MultiButton");
        IsolatedGame.StepUntil(() => ann.Do("channel") == "5", 600, ann, bo);
        ann.Step(700);
        Assert.Equal("WaitMulti", ann.State);

        // Bo accepts the invitation to channel 5: both count down 10 s from his arrival and play.
        bo.Do("invited 5");
        IsolatedGame.StepUntil(() => ann.State == "PlayingMulti" && bo.State == "PlayingMulti", 1200, ann, bo);
        Assert.Equal(("yes", "no"), (ann.Do("master"), bo.Do("master")));
        Assert.Equal(("0", "1"), (ann.Do("player"), bo.Do("player")));
        IsolatedGame.StepUntil(() => ann.Do("letters").Length > 0 && ann.Do("letters") == bo.Do("letters"), 900, ann, bo);
        var id = ann.Do("letters").Split(',')[0];
        bo.Do("select " + id);
        IsolatedGame.StepUntil(() => ann.Do("marks " + id) == "0100", 300, ann, bo);

        ann.Do("score 21");
        bo.Do("score 12");
        IsolatedGame.StepFastUntil(() => ann.State == "GameOver" && bo.State == "GameOver", 4000, ann, bo);
        IsolatedGame.StepUntil(() => ann.Do("results") == "Ann: 21\nBo: 12" && bo.Do("results") == "Bo: 12\nAnn: 21", 600, ann, bo);
    }
}
