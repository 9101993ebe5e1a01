namespace VortaFlick.Services.Web;

/// <summary>A web-server client that sends nothing: the default until a real client is wired in.</summary>
public sealed class NullWebServerClient : IWebServerClient
{
    public static readonly NullWebServerClient Instance = new();

    public void SendScore(string token, int best)
    {
    }
}
