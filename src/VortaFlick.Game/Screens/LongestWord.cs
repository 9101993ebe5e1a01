/*
 * Gives the base class the word, its offsets and the colon choice. The init method stores the word
 * before calling Layout, because the squeeze is worked out from the stored word's length.
 */
using System.Numerics;

namespace VortaFlick.Game.Screens;

/// <summary>The longest-word line: the label alone, the word stretched 1.3 high and squeezed when it is long.</summary>
public sealed class LongestWord : ResultLine
{
    public string _secondtext = string.Empty;

    protected override string ValueText => _secondtext;

    protected override float LabelY => 0.13f;

    protected override float LandscapeValueY => 0.15f;

    protected override float PortraitValueY => -0.65f;

    protected override bool LabelColon => false;

    public void init(string firsttext, string secondtext, bool isnew)
    {
        _secondtext = secondtext ?? string.Empty;
        Layout(firsttext, isnew);
    }

    protected override void BeforeLayout(bool landscape)
    {
        if (_Secondtext is null)
        {
            return;
        }

        var limit = landscape ? 18 : 15;
        var n = _secondtext.Length;
        // Past the limit the width shrinks in proportion: 26 letters in landscape give 1.3 * 18 /
        // 26 = 0.9, while the height stays 1.3.
        var s = n > limit ? 1.3f * limit / n : 1.3f;
        _Secondtext.LocalScale = new Vector3(s, 1.3f, 1);
    }

    protected override void Refill() => init(_firsttext, _secondtext, _isnew);
}
