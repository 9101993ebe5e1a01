namespace VortaFlick.Server.Endpoints;

/// <summary>The reply bodies every endpoint shares.</summary>
internal static class Replies
{
    /// <summary>The one error reply the game understands: a refusal, a bad request or a failure.</summary>
    public const string Refused = "1";

    /// <summary>The reply of the endpoints whose answer the game only logs.</summary>
    public const string Stored = "OK";
}
