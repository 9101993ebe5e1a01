using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Game.Art;

/// <summary>The colours of one bubble look: body from its lit centre to its edge, a rim and a gloss.</summary>
public readonly record struct BubblePalette(Color Centre, Color Edge, Color Rim, float Gloss)
{
    /// <summary>Not selected: a pearly white bubble with a soft blue rim (dark letters read on it; kind colours tint it).</summary>
    public static readonly BubblePalette Blue = new(
        Color.FromBytes(255, 255, 255), Color.FromBytes(206, 224, 247), Color.FromBytes(96, 146, 222), 0.75f);

    /// <summary>Selected in a word that is not valid yet: a fresh green for white letters.</summary>
    public static readonly BubblePalette Green = new(
        Color.FromBytes(128, 226, 122), Color.FromBytes(38, 160, 70), Color.FromBytes(18, 112, 48), 0.55f);

    /// <summary>Selected in a valid word: a light neutral body that takes the word colour as its tint.</summary>
    public static readonly BubblePalette Neutral = new(
        Color.FromBytes(255, 255, 255), Color.FromBytes(176, 176, 180), Color.FromBytes(118, 118, 126), 0.6f);
}
