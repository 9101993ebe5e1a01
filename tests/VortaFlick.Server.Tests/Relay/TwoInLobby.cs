namespace VortaFlick.Server.Tests.Relay;

/// <summary>A broker from the table and two whole games, Ann and Bo, signed in and seeing each other in the lobby (optionally over a slow link).</summary>
public sealed class TwoInLobby : IAsyncDisposable
{
    private readonly SlowLink? link;

    private TwoInLobby(BrokerUnderTest broker, TimeSpan latency)
    {
        Broker = broker;
        if (latency > TimeSpan.Zero)
        {
            link = new SlowLink(broker.Port, latency);
        }

        Ann = new IsolatedGame(broker, "Ann", link?.Port);
        Bo = new IsolatedGame(broker, "Bo", link?.Port);
    }

    public BrokerUnderTest Broker { get; }

    public IsolatedGame Ann { get; }

    public IsolatedGame Bo { get; }

    /// <summary>The game with the lower relay id (the one that invites), then the other.</summary>
    public (IsolatedGame Low, IsolatedGame High) ById => Ann.Id < Bo.Id ? (Ann, Bo) : (Bo, Ann);

    /// <summary>Starts the broker and both games; with a <paramref name="latency"/> both reach it through a <see cref="SlowLink"/>.</summary>
    public static async Task<TwoInLobby> MeetAsync(string brokerName, TimeSpan latency = default)
    {
        var lobby = new TwoInLobby(await BrokerUnderTest.StartAsync(brokerName), latency);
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
        if (link is not null)
        {
            await link.DisposeAsync();
        }

        await Broker.DisposeAsync();
    }
}
