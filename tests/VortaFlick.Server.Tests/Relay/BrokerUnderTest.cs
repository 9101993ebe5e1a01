namespace VortaFlick.Server.Tests.Relay;

/// <summary>
/// A relay broker the tests run against, by name: "embedded" (the game server's own, in-process) or
/// "mosquitto" (Debian's, started on a free loopback port with the relay's access rules in its acl file).
/// </summary>
public abstract class BrokerUnderTest : IAsyncDisposable
{
    /// <summary>Every broker the relay must work with.</summary>
    public static TheoryData<string> Names => new() { "embedded", "mosquitto" };

    public abstract int Port { get; }

    public virtual string Username => string.Empty;

    public virtual string Password => string.Empty;

    /// <summary>Mosquitto hands a client id to the newest connection; ours refuses it.</summary>
    public abstract bool RefusesTakeover { get; }

    public static async Task<BrokerUnderTest> StartAsync(string name)
    {
        BrokerUnderTest broker = name switch
        {
            "embedded" => new EmbeddedBroker(),
            "mosquitto" => new MosquittoBroker(),
            _ => throw new ArgumentException("no broker named " + name, nameof(name)),
        };
        await broker.StartAsync();
        return broker;
    }

    public abstract Task StartAsync();

    public abstract Task StopAsync();

    public VortaFlick.Services.Relay.RelaySettings Settings => new("127.0.0.1", Port, Username, Password);

    /// <summary>Stops the broker and removes what it left on disk.</summary>
    public abstract ValueTask DisposeAsync();
}
