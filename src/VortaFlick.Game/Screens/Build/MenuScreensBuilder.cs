/*
 * Creates the secondary screens through one shared helper and then adds to each the behaviour that
 * runs it. Screen builds the parked root, a "Content" group with both cards, the title, the text
 * lines and the way back; Build then hangs extras in that group, such as the settings switches,
 * the ruby and the solo button. Content is centred for a given on-screen x, so the behaviour that
 * moves a screen has to bring it to the same x.
 */
using System.Numerics;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Presentation;

namespace VortaFlick.Game.Screens.Build;

/// <summary>The settings, shop, help, flag and play-mode screens: a card, a title, their lines and a way back.</summary>
internal static class MenuScreensBuilder
{
    /// <summary>
    /// The background may be null; it is handed to SettingsMenu as it is.
    /// </summary>
    public static void Build(World world, BackgroundManager? background)
    {
        var settings = Screen(world, "SettingsScreen", -6000, 999, "Settings", []);
        // Screen names this group "Content", and the lookup depends on that name staying the same.
        SettingsTogglesBuilder.Build(world, settings.FindChild("Content")!);
        settings.AddComponent<SettingsMenu>().bs = background;

        // The drop of 260 makes room for the ruby: in landscape the first line moves from y 250 to
        // -10, while the ruby, centred at 300 and 220 high, reaches down to 190.
        var shop = Screen(world, "ShopScreen", -1900, 984, "Shop", ["Rubies buy power-ups:", "a wild card", "or ten extra seconds."], linesDrop: 260);
        var ruby = UiKit.Picture(world, "Ruby", shop.FindChild("Content")!, Vector3.Zero, IconArt.Set, IconArt.Ruby, new Vector2(220, 220)).GameObject;
        AspectPlacement.On(ruby, new Vector3(0, 300, -2), new Vector3(0, 560, -2));
        shop.AddComponent<Shop>();
        shop.AddComponent<ShopManager>();

        // The tutorial cards of the help replay stand in the middle of this screen.
        var help = Screen(world, "HelpScreen", -3500, 984, "How to play", []);
        help.AddComponent<Helpmenu>();

        var flag = Screen(world, "FlagScreen", -3500, 999, "Choose your flag", []);
        flag.AddComponent<SelectFlag>();

        var play = Screen(world, "PlayModeScreen", 3600, 1012, "Play", []);
        UiKit.PillButton(world, "SoloButton", play.FindChild("Content")!, new Vector3(0, 0, -2), new Vector2(700, 200), "SOLO", warm: true, UiKit.State(world, "Interstitial"));
        play.AddComponent<MenuPlay>();
    }

    /// <summary>A screen waiting at <paramref name="parkedX"/> whose content is centred when it stands at <paramref name="onScreenX"/>.</summary>
    internal static GameObject Screen(World world, string name, float parkedX, float onScreenX, string title, string[] lines, float linesDrop = 0)
    {
        var root = world.CreateObject(name);
        root.Position = new Vector3(parkedX, ScreensLayout.ViewCentreY, 0);
        var content = UiKit.Group(world, "Content", root, new Vector3(ScreensLayout.CentreOffset(onScreenX), 0, 0));
        var wide = UiKit.Card(world, "CardWide", content, Vector3.Zero, new Vector2(2000, 1500)).GameObject;
        var tall = UiKit.Card(world, "CardTall", content, Vector3.Zero, new Vector2(1600, 2300)).GameObject;
        // Both cards are built up front and one is shown at a time, as the view's shape demands.
        var swap = content.AddComponent<AspectSwitch>();
        swap.Horizontal = wide;
        swap.Vertical = tall;

        var heading = UiKit.Text(world, "Title", content, Vector3.Zero, title, 170).GameObject;
        AspectPlacement.On(heading, new Vector3(0, 560, -2), new Vector3(0, 950, -2));
        var body = UiKit.Group(world, "Lines", content, Vector3.Zero);
        AspectPlacement.On(body, new Vector3(0, 250 - linesDrop, -2), new Vector3(0, 400 - linesDrop, -2));
        // Lines go down in steps of 125, so three stand at 0, -125 and -250 within the group; an
        // empty array leaves the group empty.
        for (var i = 0; i < lines.Length; i++)
        {
            UiKit.Text(world, "Line" + i, body, new Vector3(0, -i * 125f, 0), lines[i], UiKit.BodyText);
        }

        var back = UiKit.RoundButton(world, "BackButton", content, Vector3.Zero, 190, IconArt.Home, "Menu", warm: true, UiKit.State(world, "MainMenu")).GameObject;
        AspectPlacement.On(back, new Vector3(0, -520, -2), new Vector3(0, -880, -2));
        // Takes the same on-screen x as the centring above; the two have to agree.
        ParkedHider.On(root, onScreenX);
        return root;
    }
}
