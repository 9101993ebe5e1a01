namespace VortaFlick.Services.Web;

/// <summary>A web-server client for tests: it keeps every request it was given.</summary>
public sealed class RecordingWebServerClient : IWebServerClient
{
    public List<(string Token, int Best)> Scores { get; } = [];

    public void SendScore(string token, int best) => Scores.Add((token, best));
}
