/*
 * Turns the achievescore value into a medal level and draws that level's picture through the hooks
 * of HeldMedalIcon.
 */
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>The main menu's icon of the held score medal.</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class outscore : HeldMedalIcon
{
    protected override int HeldLevel => MedalTables.Clamp(GameMachine.achievescore, MedalTables.ScoreIds.Length);

    protected override void Show(Sprite sprite, int level)
    {
        sprite.SpriteSet = MedalSprites.NamedSet;
        // ShowScore maps its level the same way, keeping icon and panel alike.
        sprite.SetFrame(MedalSprites.ScoreFrame(level));
    }
}
#pragma warning restore CS8981
