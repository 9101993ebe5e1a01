namespace VortaFlick.Server.Tests.Relay;

/// <summary>A broker from the table and two whole games, Ann and Bo, signed in and seeing each other in the lobby.</summary>
public sealed class TwoInLobby : IAsyncDisposable
{
    private TwoInLobby(BrokerUnderTest broker)
    {
        Broker = broker;
        Ann = new IsolatedGame(broker, "Ann");
        Bo = new IsolatedGame(broker, "Bo");
    }

    public BrokerUnderTest Broker { get; }

    public IsolatedGame Ann { get; }

    public IsolatedGame Bo { get; }

    /// <summary>The game with the lower relay id (the one that invites), then the other.</summary>
    public (IsolatedGame Low, IsolatedGame High) ById => Ann.Id < Bo.Id ? (Ann, Bo) : (Bo, Ann);

    public static async Task<TwoInLobby> MeetAsync(string brokerName)
    {
        var lobby = new TwoInLobby(await BrokerUnderTest.StartAsync(brokerName));
        try
        {
            IsolatedGame.StepUntil(() => lobby.Ann.Do("others") == "Bo:" && lobby.Bo.Do("others") == "Ann:", 1200, lobby.Ann, lobby.Bo);
            return lobby;
        }
        catch
        {
            // A broker process must not outlive a failed meeting.
            await lobby.DisposeAsync();
            throw;
        }
    }

    public async ValueTask DisposeAsync()
    {
        Ann.Dispose();
        Bo.Dispose();
        await Broker.DisposeAsync();
    }
}
