namespace VortaFlick.Services.Web;

/// <summary>
/// What the screens ask of the game's web server. The outcome of each request is handled by the
/// client itself (logged, stored); callers never wait for it.
/// </summary>
public interface IWebServerClient
{
    /// <summary>Reports the player's best score under the player's mailbox token.</summary>
    void SendScore(string token, int best);
}
