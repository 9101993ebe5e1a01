using System.Globalization;

namespace VortaFlick.Game.Screens;

/// <summary>The names under which the medal pictures are found, by category and level.</summary>
public static class MedalSprites
{
    /// <summary>The sprite set of the score and longest-word medals, found by frame name.</summary>
    public const string NamedSet = "Medals";

    /// <summary>The sprite set of the average medals, found by index (the level).</summary>
    public const string AverageSet = "AverageMedals";

    /// <summary>The highest number a longest-word medal picture carries.</summary>
    public const int LongFrames = 12;

    public static string ScoreFrame(int level) => "scoreclean" + level.ToString("0000", CultureInfo.InvariantCulture);

    /// <summary>The longest-word picture numbered <paramref name="number"/> (1 to 12; longer words share the last).</summary>
    public static string LongFrame(int number) =>
        "longclean" + Math.Clamp(number, 1, LongFrames).ToString("0000", CultureInfo.InvariantCulture);
}
