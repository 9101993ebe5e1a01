/*
 * Assembles the game-over object tree under one root and returns its Scoremarco, the component
 * that the other pieces are plugged into. Build makes the cards, the total and the result lines,
 * binds the lines' share buttons to that component, adds the bottom buttons, and last passes the
 * component to MedalPanelsBuilder, which fills its medal fields. AspectPlacement and AspectSwitch
 * reapply their values each frame, so a position or active state set by hand on an object they
 * control does not last.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;

namespace VortaFlick.Game.Screens.Build;

/// <summary>
/// The game-over screen (score, the three result lines, menu, play-again and share buttons) and its
/// three medal panels, which open in front of everything at the view's centre.
/// </summary>
internal static class GameOverBuilder
{
    private static readonly Color ValueColour = new(1f, 0.86f, 0.45f);

    public static Scoremarco Build(World world)
    {
        // The root starts at OffScreenX, but c is worked out for OnScreenX, so the content is
        // centred once the root has been moved there.
        var root = world.CreateObject("GameOverScreen");
        root.Position = new Vector3(Scoremarco.OffScreenX, ScreensLayout.ViewCentreY, 0);
        var c = ScreensLayout.CentreOffset(Scoremarco.OnScreenX);

        var cards = UiKit.Group(world, "Cards", root, new Vector3(c, 0, 0));
        var swap = cards.AddComponent<AspectSwitch>();
        var wide = UiKit.Card(world, "CardWide", cards, Vector3.Zero, new Vector2(2400, 1600));
        var tall = UiKit.Card(world, "CardTall", cards, Vector3.Zero, new Vector2(1650, 2260));
        swap.Horizontal = wide.GameObject;
        swap.Vertical = tall.GameObject;
        root.AddComponent(new PaintAhead { wide = wide, tall = tall });

        // The zero position is replaced at once, because AspectPlacement.On writes the landscape
        // position straight away.
        var caption = UiKit.Text(world, "ScoreCaption", root, Vector3.Zero, "Score", 90).GameObject;
        AspectPlacement.On(caption, new Vector3(c, 660, -2), new Vector3(c, 980, -2));
        var total = UiKit.Text(world, "TotalScore", root, Vector3.Zero, "0", 250);
        total.Color = ValueColour;
        AspectPlacement.On(total.GameObject, new Vector3(c, 470, -2), new Vector3(c, 790, -2));

        var marco = root.AddComponent<Scoremarco>();
        marco.TotalScoretext = total;
        // The rows stand 210 units apart in landscape (170, -40, -250) and 330 apart in portrait
        // (460, 130, -200), where they are also drawn larger.
        marco.BestScorecontrol = Line<BestScore>(world, root, "BestLine", new Vector3(c, 170, -2), new Vector3(c, 460, -2));
        marco.Longestwordcontrol = Line<LongestWord>(world, root, "LongestLine", new Vector3(c, -40, -2), new Vector3(c, 130, -2));
        marco.AverageWordControl = Line<AverageWord>(world, root, "AverageLine", new Vector3(c, -250, -2), new Vector3(c, -200, -2));
        // Binding has to follow Line, which sets _AxisButton; on a line without that button Bind
        // returns silently and the share button would stay dead.
        Bind(marco.BestScorecontrol, marco, nameof(Scoremarco.shareScoretw));
        Bind(marco.Longestwordcontrol, marco, nameof(Scoremarco.shareAchievetw));
        Bind(marco.AverageWordControl, marco, nameof(Scoremarco.shareAveragetw));

        var buttons = UiKit.Group(world, "Buttons", root, Vector3.Zero);
        AspectPlacement.On(buttons, new Vector3(c, -560, -2), new Vector3(c, -800, -2));
        UiKit.RoundButton(world, "MenuButton", buttons, new Vector3(-340, 0, 0), 200, IconArt.Home, "Menu", warm: false, UiKit.State(world, "MainMenu"));
        UiKit.RoundButton(world, "AgainButton", buttons, new Vector3(0, 0, 0), 230, IconArt.Retry, "Play again", warm: true, UiKit.State(world, "Interstitial"));
        UiKit.RoundButton(world, "ShareButton", buttons, new Vector3(340, 0, 0), 200, IconArt.Share, "Share", warm: false, marco.shareScore);

        MedalPanelsBuilder.Build(world, marco);
        return marco;
    }

    /// <summary>A result line: badge, label, value and its share button, at 110 world units per line unit.</summary>
    private static T Line<T>(World world, GameObject parent, string name, Vector3 landscape, Vector3 portrait)
        where T : ResultLine, new()
    {
        // Sizes below are in line units and grow with the row's scale: the label's 0.62 comes to
        // 68.2 world units in landscape (x 110) and 77.5 in portrait (x 125).
        var line = UiKit.Group(world, name, parent, landscape);
        AspectPlacement.On(line, landscape, portrait, new Vector3(110, 110, 1), new Vector3(125, 125, 1));
        // The badge and the button stand to the right of their place in the row, so the row's widths
        // (badge 1.1, button 1.3, with their gaps) line up with the label and value between them.
        var badge = UiKit.Picture(world, "New", line, Vector3.Zero, PanelArt.Set, PanelArt.NewBadge(world.Sprites, "newbadge", 120), new Vector2(1, 1));
        badge.Pivot = new Vector2(0, 0.5f);
        // With the badge's pivot on its left edge, a one-unit picture has its middle at x 0.5,
        // which is where its text goes; the share icon follows the same rule.
        UiKit.Text(world, "NewText", badge.GameObject, new Vector3(0.5f, 0.02f, -0.1f), "NEW", 0.3f);
        var label = UiKit.Text(world, "Label", line, Vector3.Zero, string.Empty, 0.62f, TextAnchor.MiddleLeft);
        var value = UiKit.Text(world, "Value", line, Vector3.Zero, string.Empty, 0.72f, TextAnchor.MiddleLeft);
        value.Color = ValueColour;
        var share = UiKit.Picture(world, "Share", line, Vector3.Zero, PanelArt.Set, PanelArt.Round(world.Sprites, "round-cool-line", 110, warm: false), new Vector2(1, 1));
        share.Pivot = new Vector2(0, 0.5f);
        UiKit.Picture(world, "ShareIcon", share.GameObject, new Vector3(0.5f, 0, -0.1f), IconArt.Set, IconArt.Share, new Vector2(0.56f, 0.56f));
        var t = line.AddComponent<T>();
        t._New = badge.GameObject;
        t._Firsttext = label.GameObject;
        t._Secondtext = value.GameObject;
        t._AxisButton = share.GameObject;
        // Badge and button start hidden and both texts start empty, so a line shows nothing until
        // it is filled.
        badge.GameObject.SetActive(false);
        share.GameObject.SetActive(false);
        return t;
    }

    /// <summary>
    /// Wires a line's share button to a Scoremarco method by name; callers use nameof so that a
    /// rename carries through.
    /// </summary>
    private static void Bind(ResultLine? line, Scoremarco marco, string method)
    {
        if (line?._AxisButton is { } button)
        {
            // MakeButton requires an action, so it gets an empty one; Target and Method name the
            // real work.
            var b = UiKit.MakeButton(button, Vector2.One, () => { });
            // The picture spans x 0 to 1 from its left pivot, so the collider is moved half a unit
            // right to cover it. The collider is there because MakeButton has just added it.
            button.GetComponent<BoxCollider>()!.Center = new Vector2(0.5f, 0);
            b.Target = marco;
            b.Method = method;
        }
    }
}
