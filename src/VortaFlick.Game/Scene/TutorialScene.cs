using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Presentation;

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
        var panel = BuildPanel(world, templates);
        var cards = BuildCards(world, templates, panel.toclone!);
        var help = world.CreateObject("HelpController");
        help.Tag = TutorialHelpCont.Tag;
        Fill(help.AddComponent<TutorialHelpCont>(), cards);
        Fill(world.CreateObject("TutorialController").AddComponent<TutorialCont>(), cards);
        BuildPrologue(world);
    }

    private static void Fill(TutorialControllerBase controller, GameObject[] cards) =>
        (controller.tut1, controller.tut2, controller.tut3, controller.tut4, controller.tut5) = (cards[0], cards[1], cards[2], cards[3], cards[4]);
}
