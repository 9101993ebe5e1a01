using System.Globalization;

namespace VortaFlick.Game.Screens;

/// <summary>The average-word-length line of the game-over screen; the value shows two decimals.</summary>
public sealed class AverageWord : ResultLine
{
    public float _average;

    // Two decimals with a point whatever the machine's language.
    protected override string ValueText => _average.ToString("F2", CultureInfo.InvariantCulture);

    protected override float PortraitGap => 0.18f;

    public void init(string firsttext, float average, bool isnew)
    {
        _average = average;
        Layout(firsttext, isnew);
    }

    protected override void Refill() => init(_firsttext, _average, _isnew);
}
