using System.Globalization;
using VortaFlick.Engine.Diagnostics;

namespace VortaFlick.Game.Core;

public static partial class GameMachine
{
    /// <summary>The last challenge number; progress is saved as 0 up to this.</summary>
    public const int LastChallenge = 4;

    // An edited or damaged record may carry any number; the challenges index their table by it every
    // frame, so a value outside 0..4 is brought to the nearest end once, here.
    private static int ChallengeInRange(int value, string key)
    {
        if (value is >= 0 and <= LastChallenge)
        {
            return value;
        }

        var kept = Math.Clamp(value, 0, LastChallenge);
        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Record {key} {value} out of range; taken as {kept}"));
        return kept;
    }
}
