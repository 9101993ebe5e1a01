namespace VortaFlick.Server.Tests.Relay;

/// <summary>
/// The relay tests run one after another: each starts brokers and whole games whose timing (keep-alive,
/// delivery) should not compete with the others' for the thread pool.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RelayCollection
{
    public const string Name = "relay";
}
