namespace VortaFlick.Services.Relay;

/// <summary>The values of a presence's "waiting" field.</summary>
public static class RelayWaiting
{
    public const string None = "";

    public const string OneOnOne = "oneonone";

    public const string Multi = "multi";
}
