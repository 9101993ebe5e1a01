using System.Globalization;

namespace VortaFlick.Game.Screens;

/// <summary>The best-score line of the game-over screen.</summary>
public sealed class BestScore : ResultLine
{
    public int _score;

    protected override string ValueText => _score.ToString(CultureInfo.InvariantCulture);

    /// <summary>Fills the line with <paramref name="firsttext"/> and <paramref name="score"/> and lays it out.</summary>
    public void init(string firsttext, int score, bool isnew)
    {
        _score = score;
        Layout(firsttext, isnew);
    }

    protected override void Refill() => init(_firsttext, _score, _isnew);
}
