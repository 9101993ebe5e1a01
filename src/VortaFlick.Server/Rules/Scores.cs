using System.Globalization;

namespace VortaFlick.Server.Rules;

/// <summary>Score values as the game writes them: a decimal 32-bit integer, an optional leading minus, nothing else.</summary>
public static class Scores
{
    public static bool TryParse(string? text, out int score)
    {
        score = 0;
        if (string.IsNullOrEmpty(text) || text.Length > 11)
        {
            return false;
        }

        var digits = text.AsSpan(text[0] == '-' ? 1 : 0);
        return digits.Length > 0 && digits.IndexOfAnyExceptInRange('0', '9') < 0
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out score);
    }
}
