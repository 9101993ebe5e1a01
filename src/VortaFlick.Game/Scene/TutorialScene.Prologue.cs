using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;
using VortaFlick.Game.Screens;
using VortaFlick.Game.Screens.Build;

namespace VortaFlick.Game.Scene;

public static partial class TutorialScene
{
    /// <summary>
    /// The prologue with its banner, its OK and skip buttons (its own children, so nothing of it shows
    /// once it is off), and the field's two tip cards made to fade in; the start-up hands a first run to it.
    /// </summary>
    private static Prologue BuildPrologue(World world)
    {
        var root = world.CreateObject("Prologue");
        // Hung from its top edge, half a line above where a one-line banner's middle sits, so a
        // two-line instruction grows down into the view instead of up past the window's top.
        var banner = UiKit.Text(world, "Banner", root, Vector3.Zero, string.Empty, 84, TextAnchor.UpperCenter);
        AspectPlacement.On(banner.GameObject, new Vector3(999, 1565 + 42, -200), new Vector3(999, 1965 + (42 * 0.66f), -200), Vector3.One, new Vector3(0.66f, 0.66f, 1));

        var prologue = root.AddComponent(new Prologue
        {
            textobject = banner.GameObject,
            myset = world.FindWithTag("MainCamera")?.GetComponent<Setresolution>(),
        });
        var ok = UiKit.PillButton(world, "OkButton", root, Vector3.Zero, new Vector2(420, 130), "OK", warm: true, prologue.Tutclick);
        AspectPlacement.On(ok.GameObject, new Vector3(999, -240, -200), new Vector3(999, -300, -200));
        var skip = UiKit.PillButton(world, "SkipButton", root, Vector3.Zero, new Vector2(300, 100), "Skip", warm: false, prologue.Tutclick);
        AspectPlacement.On(skip.GameObject, new Vector3(2450, 1480, -200), new Vector3(1690, 2030, -200));
        prologue.OkButton = ok.GameObject;
        prologue.SkipTutorial = skip.GameObject;

        // One pair of tip cards for the prologue and the field: the field takes them instead of its plain ones.
        var templates = world.CreateTemplate("PrologueTips");
        prologue.TipEnter = Tip(world, templates, "TipEnter", "Swipe right to enter the word  \u2192");
        prologue.TipErase = Tip(world, templates, "TipErase", "\u2190  Swipe left to erase");
        if (world.FindWithTag("ListManager")?.GetComponent<ListManager>() is { } field)
        {
            field.TipEnterG ??= prologue.TipEnter;
            field.TipEraseG ??= prologue.TipErase;
        }

        if (world.FindByName("Managers")?.GetComponent<Initializer>() is { } start)
        {
            start.prologue = root;
        }

        return prologue;
    }

    /// <summary>A tip card below the field that fades in; its owner takes it away.</summary>
    private static GameObject Tip(World world, GameObject templates, string name, string text)
    {
        var tip = world.CreateTemplate(name, templates);
        tip.Position = new Vector3(ListManager.FieldCentre.X, 110, -60);
        var frame = PanelArt.Card(world.Sprites, "tip-card", 1100, 130);
        TutorialKit.Pic(world, tip, "Back", Vector3.Zero, PanelArt.Set, frame, new Vector2(1100, 130));
        var label = TutorialKit.Txt(world, tip, "Text", new Vector3(0, 0, -1), text, 56);
        tip.AddComponent(new TipEnter { mytext = label });
        return tip;
    }
}
