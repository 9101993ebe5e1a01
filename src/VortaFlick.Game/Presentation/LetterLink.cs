using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// A demonstration word's selection line that joins only the letters still shown, so it shortens as they
/// burst and is gone with the last but one instead of staying behind on an empty card.
/// </summary>
public sealed class LetterLink : Behaviour
{
    /// <summary>The letters in word order; the line's points are their local positions on the line's parent.</summary>
    public GameObject[] Letters = [];

    protected override void OnFrame()
    {
        if (GetComponent<Polyline>() is not { } line)
        {
            return;
        }

        line.Points.Clear();
        foreach (var letter in Letters)
        {
            if (letter.ActiveSelf)
            {
                line.Points.Add(letter.LocalPosition with { Z = 0 });
            }
        }

        line.Visible = line.Points.Count >= 2;
    }
}
