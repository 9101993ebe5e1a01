using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Scene;

/// <summary>Builds the play field's objects (the field, its templates, the letters' art) into the game scene.</summary>
public static class PlayFieldScene
{
    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
    }
}
