namespace VortaFlick.Services.Web;

/// <summary>
/// The outcome of one web request. <see cref="Status"/> is null when no answer came at all (no
/// connection, a dropped connection, the time-out); <see cref="Error"/> is set for that and for an
/// answer whose status is not a success.
/// </summary>
public readonly record struct WebReply(int? Status, string Text, string? Error)
{
    /// <summary>The game's error convention: the reply text, or "1" when the request failed.</summary>
    public string Body => Error is null ? Text : "1";

    /// <summary>The server answered, whatever it said.</summary>
    public bool Reached => Status is not null;

    public bool Succeeded => Error is null;

    public static WebReply Unreached(string error) => new(null, string.Empty, error);
}
