namespace VortaFlick.Server.Tests.Client;

/// <summary>The client tests share the game's static state (the player's identity), so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "game statics";
}
