using System.Text.RegularExpressions;
using Microsoft.Extensions.Configuration;

namespace VortaFlick.Services.Logging;

/// <summary>
/// Hides secrets in log lines: the values of settings whose names mark them as secret, and anything
/// written as "token=...", "password: ...", "Bearer ..." and the like.
/// </summary>
public sealed partial class SecretRedactor
{
    /// <summary>What a hidden secret is replaced with.</summary>
    public const string Mask = "***";

    // Short values ("1", "on") would blank out ordinary words, so only values this long count as secrets.
    private const int MinimumSecretLength = 4;

    private readonly string[] secrets;

    public SecretRedactor(IEnumerable<string> secretValues)
    {
        ArgumentNullException.ThrowIfNull(secretValues);
        secrets = [.. secretValues
            .Where(v => v.Length >= MinimumSecretLength)
            .Distinct(StringComparer.Ordinal)
            .OrderByDescending(v => v.Length)];
    }

    /// <summary>Collects the values of every setting whose last name segment reads as a secret.</summary>
    public static SecretRedactor FromConfiguration(IConfiguration configuration)
    {
        ArgumentNullException.ThrowIfNull(configuration);
        var values = configuration.AsEnumerable()
            .Where(pair => pair.Value is not null && IsSecretName(pair.Key))
            .Select(pair => pair.Value!);
        return new SecretRedactor(values);
    }

    /// <summary>True for setting names such as "RecordKey", "Relay:Password", "Web:AccessToken" or "Cipher:IV".</summary>
    public static bool IsSecretName(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var last = key[(key.LastIndexOf(':') + 1)..];
        return SecretName().IsMatch(last);
    }

    /// <summary>Returns <paramref name="line"/> with every secret replaced by <see cref="Mask"/>.</summary>
    public string Redact(string line)
    {
        ArgumentNullException.ThrowIfNull(line);
        foreach (var secret in secrets)
        {
            line = line.Replace(secret, Mask, StringComparison.Ordinal);
        }

        line = Bearer().Replace(line, "$1" + Mask);
        return Assignment().Replace(line, "$1$2" + Mask);
    }

    [GeneratedRegex(@"(key|secret|token|password|passwd|pwd|iv|salt|credential)s?$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretName();

    [GeneratedRegex(@"\b((?:access_?|refresh_?|auth_?|api_?|session_?)?(?:token|secret|password|passwd|pwd|api_?key))(""?\s*[=:]\s*""?)(?!\*\*\*)[^\s&""',;]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Assignment();

    [GeneratedRegex(@"(\bBearer\s+)[A-Za-z0-9\-._~+/]+=*", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Bearer();
}
