using VortaFlick.Services.Cipher;

namespace VortaFlick.Server.Endpoints;

/// <summary>"GetInitp.php": the remote parameters, encrypted once at start under the parameter key and IV.</summary>
internal sealed class ParametersEndpoint(ServerOptions options)
{
    public const string Path = "/GetInitp.php";

    private readonly string reply = ParameterCipher.Encrypt(options.ParameterKey, options.ParameterIV, options.Parameters.ToText());

    public string Handle() => reply;
}
