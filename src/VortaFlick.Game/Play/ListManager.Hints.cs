using System.Numerics;

namespace VortaFlick.Game.Play;

public sealed partial class ListManager
{
    /// <summary>The novice hint, whose hinted letters the field pulls into a row.</summary>
    public Hints? _hints;

    partial void ResetHintTime() => _hints?.resetTime();

    // The hinted letters line up left to right in word order, centred on their mean position.
    partial void HintPull(Textoconducta letter, Vector2 position, float m, ref Vector2 h)
    {
        if (_hints is not { selectedword: { Count: > 0 } word } hints)
        {
            return;
        }

        var order = hints.getorder(letter.GameObject);
        if (order == 0)
        {
            return;
        }

        HintCenter = hints.calculateHintCenter();
        var n = word.Count;
        var k = n - order;
        var target = new Vector2(HintCenter.X - (ancholetra * n * 0.5f) + (ancholetra * k) + (ancholetra * 0.5f), HintCenter.Y);
        var e = target - position;
        var len = e.Length();

        // On its place already: no direction to pull in.
        if (len <= 0 || !float.IsFinite(len))
        {
            return;
        }

        h += e / len * (len * GConstant * touchfactor * m / 20);
    }
}
