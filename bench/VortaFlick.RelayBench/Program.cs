using VortaFlick.RelayBench;
using VortaFlick.Server.Relay;

// The relay's figures on loopback: call latency through the in-process broker (the relay layer beside
// a bare MQTT client on the same broker) and a lobby of simulated clients. Bounded in count and time.
var clients = args.Length > 0 && int.TryParse(args[0], out var n) ? Math.Clamp(n, 2, 1000) : 500;
await using var broker = new RelayBroker(new RelayBrokerOptions(0));
await broker.StartAsync();
Console.WriteLine("broker on 127.0.0.1:" + broker.Port);
await LatencyRun.RunAsync(broker.Port, calls: 2000);
await LobbyRun.RunAsync(broker.Port, clients);
