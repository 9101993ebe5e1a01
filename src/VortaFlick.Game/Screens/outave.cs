using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>The main menu's icon of the held average medal (pictures by index).</summary>
#pragma warning disable CS8981 // the game's own lower-case name
public sealed class outave : HeldMedalIcon
{
    protected override int HeldLevel => MedalTables.Clamp(GameMachine.achieveaverage, MedalTables.AverageIds.Length);

    protected override void Show(Sprite sprite, int level)
    {
        sprite.SpriteSet = MedalSprites.AverageSet;
        sprite.SetFrame(level);
    }
}
#pragma warning restore CS8981
