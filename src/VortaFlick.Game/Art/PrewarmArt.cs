using VortaFlick.Game.Scene;

namespace VortaFlick.Game.Art;

/// <summary>
/// Pictures a window uploads ahead, with the letter bubbles, while the menu waits: those the first round
/// shows in its first frame (its buttons, the rubies and power-ups, the word marks) and at its first
/// sweep and hint, which would otherwise go up in those frames. Each is named by its sprite set and
/// frame, with whether it is first drawn well below its size (so its texture is made with mipmaps, as
/// that first drawing would make it). A name the scene does not have is passed over.
/// </summary>
public static class PrewarmArt
{
    public static IReadOnlyList<(string Set, string Frame, bool Mipmaps)> FirstRound { get; } =
    [
        (PanelArt.Set, "pill-warm-700x200", false),
        (PanelArt.Set, "round-cool-150", true),
        (EconomyArt.Set, EconomyArt.FullRing, true),
        (EconomyArt.Set, EconomyArt.Ring, false),
        (EconomyArt.Set, EconomyArt.WildCardGrey, true),
        (EconomyArt.Set, EconomyArt.ExtraTimeGrey, true),
        (WordPlayScene.Sprites, "cross", true),
        (WordPlayScene.Sprites, "ring", true),
        (BubbleArt.Halo, "0", true),
        (BubbleArt.HintDisc, "0", true),

        // The icons are painted in the order their set was queued, behind the menu's art: a round started
        // as soon as the menu answered found the ruby's not painted in 3 starts of 8, and painted it in its
        // first frame (7-13 ms). Listed, they go to the painters and up while the menu waits.
        (IconArt.Set, IconArt.Ruby, true),
        (IconArt.Set, IconArt.Home, true),
    ];
}
