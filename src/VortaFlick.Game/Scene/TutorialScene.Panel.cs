using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Core;
using VortaFlick.Game.Screens;
using VortaFlick.Game.Screens.Build;

namespace VortaFlick.Game.Scene;

public static partial class TutorialScene
{
    /// <summary>
    /// The in-game panel: a menu button in the top corner that brings up an "End game" button, which
    /// springs up and ends the game when pressed; and the "Go!" splash made at each solo start.
    /// </summary>
    private static Gameelements BuildPanel(World world, GameObject templates)
    {
        var panel = world.CreateObject("Gameelements");
        panel.LocalPosition = Gameelements.Home;
        var buttons = UiKit.Group(world, "Buttons", panel, Vector3.Zero);

        var confirm = UiKit.PillButton(world, "ConfirmEnd", buttons, Vector3.Zero, new Vector2(150, 52), "End game", warm: true, () => { });
        AspectPlacement.On(confirm.GameObject, new Vector3(1300, 580, -40), new Vector3(640, 1250, -40), Vector3.Zero, Vector3.Zero);
        var spring = confirm.GameObject.AddComponent(new Confirmbuttonnew { confirmappears = SoundEffects.Pop() });
        confirm.GameObject.AddComponent<AudioSource>();
        var ends = confirm.GameObject.AddComponent<CustomButtonEvents>();
        ends.ClickEvents.Add(_ => spring.DeactiveConfirm());
        ends.ClickEvents.Add(_ => world.FindWithTag("Main")?.GetComponent<Main>()?.Gameover());
        confirm.Clicked += ends.ClickMe;

        var home = UiKit.RoundButton(world, "PanelMenuButton", buttons, Vector3.Zero, 150, IconArt.Home, null, warm: false, () =>
        {
            if (spring.GameObject.ActiveSelf)
            {
                spring.DeactiveConfirm();
            }
            else
            {
                spring.ActiveConfirm();
            }
        });
        AspectPlacement.On(home.GameObject, new Vector3(1420, 760, -40), new Vector3(740, 1420, -40));

        var elements = panel.AddComponent(new Gameelements { buttons = buttons, toclone = Splash(world, templates) });
        elements.myMain = world.FindWithTag("Main");

        // The end button waits off until the menu button asks for it; the panel's fader already holds its sprites.
        spring.GameObject.SetActive(false);
        return elements;
    }

    private static GameObject Splash(World world, GameObject templates)
    {
        var splash = world.CreateTemplate("StartSplash", templates);
        splash.LocalScale = new Vector3(60, 60, 1);
        var son = world.CreateTemplate("Text", splash);
        son.LocalPosition = Vector3.Zero;
        son.AddComponent(new TextMesh { Text = "Go!", CharacterSize = 0.6f, Color = Color.White.WithAlpha(0), Outline = true });
        son.SetActive(false);
        splash.AddComponent(new ready { son = son });
        return splash;
    }
}
