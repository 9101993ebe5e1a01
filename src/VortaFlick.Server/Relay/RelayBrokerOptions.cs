namespace VortaFlick.Server.Relay;

/// <summary>The relay broker's settings: its loopback port, and the credentials clients must give (none when empty).</summary>
public sealed record RelayBrokerOptions(int Port, string Username = "", string Password = "")
{
    public const int DefaultPort = 5127;
}
