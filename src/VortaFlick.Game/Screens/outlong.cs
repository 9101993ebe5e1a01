using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>The main menu's icon of the held longest-word medal (pictures are numbered from 1).</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class outlong : HeldMedalIcon
{
    protected override int HeldLevel => MedalTables.Clamp(GameMachine.achievelong, MedalTables.LongIds.Length);

    protected override void Show(Sprite sprite, int level)
    {
        sprite.SpriteSet = MedalSprites.NamedSet;
        sprite.SetFrame(MedalSprites.LongFrame(level + 1));
    }
}
#pragma warning restore CS8981
