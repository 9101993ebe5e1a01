using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;

namespace VortaFlick.Game.Scene;

/// <summary>
/// Builds the in-game panel, the tutorial cards with the help screen's replay, and the first-run
/// prologue into the game scene; every part waits hidden until its state arrives.
/// </summary>
public static partial class TutorialScene
{
    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        TutorialArt.Register(world.Sprites);
        IconArt.Register(world.Sprites);
        var templates = world.CreateTemplate("TutorialTemplates");
        BuildPanel(world, templates);
    }
}
