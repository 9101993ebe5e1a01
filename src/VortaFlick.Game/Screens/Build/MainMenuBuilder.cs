/*
 * Builds the menu as one tree under MainMenuPanel and returns its root. The buttons do not call
 * other screens: UiKit.State gives each an action that looks up the object tagged "Main" at the
 * moment of the press and sends it a method name. That object may therefore be created after the
 * menu, but the strings here have to match its method names. AspectPlacement moves whole groups
 * between the two view shapes, while AspectSwitch swaps the two arrangements of the smaller
 * buttons.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;

namespace VortaFlick.Game.Screens.Build;

/// <summary>
/// The main menu: the title in letter bubbles, the play button, the help, shop and settings buttons
/// and the three held-medal slots. It waits parked and invisible until the first MainMenu.
/// </summary>
internal static class MainMenuBuilder
{
    /// <summary>
    /// Indexed by letter position, so it needs at least as many tints as the title word has
    /// letters; a sixth letter would run past the end.
    /// </summary>
    private static readonly Color[] BubbleTints =
    [
        new(0.98f, 0.55f, 0.35f), new(0.99f, 0.78f, 0.32f), new(0.45f, 0.82f, 0.55f), new(0.35f, 0.72f, 0.95f), new(0.72f, 0.52f, 0.95f),
    ];

    public static GameObject Build(World world)
    {
        var root = world.CreateObject("MainMenuPanel");
        root.Position = MenuPrincipal.Parked;

        // Content is centred on the view's centre when the panel stands at its on-screen x.
        var c = ScreensLayout.CentreOffset(MenuPrincipal.OnScreenX);
        var title = UiKit.Group(world, "Title", root, Vector3.Zero);
        AspectPlacement.On(title, new Vector3(c, 560, 0), new Vector3(c, 1000, 0), Vector3.One, new Vector3(0.95f, 0.95f, 1));
        const string word = "VORTA";
        for (var i = 0; i < word.Length; i++)
        {
            // Index 2 is the middle letter, so the five bubbles stand at x -500, -250, 0, 250 and
            // 500, with the odd ones raised by 30.
            var x = (i - 2) * 250f;
            var y = i % 2 == 0 ? 0 : 30;
            // The frame name carries the index because the tints differ; a shared name would stand
            // for several different pictures.
            var bubble = UiKit.Picture(world, "Bubble" + word[i], title, new Vector3(x, y, 0), PanelArt.Set, PanelArt.Bubble(world.Sprites, "bubble" + i, 230, BubbleTints[i]), new Vector2(230, 230));
            UiKit.Text(world, "Letter", bubble.GameObject, new Vector3(0, 6, -1), word[i].ToString(), 150);
        }

        UiKit.Text(world, "Flick", title, new Vector3(0, -230, -1), "F L I C K", 130);

        var play = UiKit.PillButton(world, "PlayButton", root, Vector3.Zero, new Vector2(760, 230), "PLAY", warm: true, UiKit.State(world, "Interstitial"));
        AspectPlacement.On(play.GameObject, new Vector3(c, 70, 0), new Vector3(c, 280, 0));

        var row = UiKit.Group(world, "Buttons", root, Vector3.Zero);
        AspectPlacement.On(row, new Vector3(c, -250, 0), new Vector3(c, -120, 0));
        UiKit.RoundButton(world, "HelpButton", row, new Vector3(-330, 0, 0), 190, IconArt.Help, "Help", warm: false, UiKit.State(world, "Help"));
        UiKit.RoundButton(world, "ShopButton", row, new Vector3(0, 0, 0), 190, IconArt.Cart, "Shop", warm: false, UiKit.State(world, "ShopMenu"));
        UiKit.RoundButton(world, "SettingsButton", row, new Vector3(330, 0, 0), 190, IconArt.Gear, "Settings", warm: false, UiKit.State(world, "SettingsMenu"));

        // The ways to play with others and the leaderboard, smaller, under the main buttons.
        var others = UiKit.Group(world, "Together", root, Vector3.Zero);
        // In landscape the group stands 1150 units right of the centre, as a column; in portrait
        // it is centred below the main buttons, as a row.
        AspectPlacement.On(others, new Vector3(c + 1150, 120, 0), new Vector3(c, -500, 0));
        var vertical = UiKit.Group(world, "TogetherColumn", others, Vector3.Zero);
        var horizontal = UiKit.Group(world, "TogetherRow", others, Vector3.Zero);
        var together = new (string Name, string Icon, string Caption, string Method)[]
        {
            ("FriendsButton", IconArt.Friends, "Friends", "FriendsMenu"),
            ("OneOnOneButton", IconArt.Versus, "1 on 1", "WaitMultioneonone"),
            ("MultiButton", IconArt.Group, "Multi", "WaitMulti"),
            ("LeaderboardButton", IconArt.Podium, "Ranks", "Leaderboards"),
        };
        // Each entry is built twice, once per arrangement. With four entries the column's y runs
        // 300, 50, -200, -450 and the row's x runs -390, -130, 130, 390; a fifth entry would need
        // the 300 and the 1.5 changed to stay centred in the row and balanced in the column.
        for (var i = 0; i < together.Length; i++)
        {
            var (name, icon, caption, method) = together[i];
            UiKit.RoundButton(world, name, vertical, new Vector3(0, 300 - (i * 250f), 0), 140, icon, caption, warm: false, UiKit.State(world, method));
            UiKit.RoundButton(world, name + "Row", horizontal, new Vector3((i - 1.5f) * 260, 0, 0), 140, icon, caption, warm: false, UiKit.State(world, method));
        }

        // Both arrangements exist all the time and this keeps one of them active, so a change to a
        // button has to reach both copies.
        var swap = others.AddComponent<AspectSwitch>();
        swap.Horizontal = vertical;
        swap.Vertical = horizontal;

        var medals = UiKit.Group(world, "Medals", root, Vector3.Zero);
        AspectPlacement.On(medals, new Vector3(c, -620, 0), new Vector3(c, -960, 0));
        Slot<outscore>(world, medals, -420, "Score");
        Slot<outlong>(world, medals, 0, "Longest");
        Slot<outave>(world, medals, 420, "Average");
        root.AddComponent<MenuPrincipal>();
        return root;
    }

    /// <summary>
    /// Builds one medal slot; the type argument picks the HeldMedalIcon that drives the picture.
    /// </summary>
    private static void Slot<T>(World world, GameObject parent, float x, string caption)
        where T : HeldMedalIcon, new()
    {
        var slot = UiKit.Group(world, caption + "Slot", parent, new Vector3(x, 0, 0));
        var icon = UiKit.Picture(world, caption + "Medal", slot, new Vector3(0, 30, 0), MedalSprites.NamedSet, MedalArt.EmptySlot, Vector2.One);
        // The sprite is one unit in size and gets its 170 units from the scale, so a Size other
        // than one would be multiplied by 170.
        icon.GameObject.LocalScale = new Vector3(170, 170, 1);
        icon.GameObject.AddComponent<T>();
        // The caption hangs on the slot and not on the icon, which keeps it clear of the icon's
        // scale.
        UiKit.Text(world, "Caption", slot, new Vector3(0, -110, -1), caption, 56);
    }
}
