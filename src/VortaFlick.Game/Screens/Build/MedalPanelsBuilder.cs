/*
 * Builds the medal panels as root objects of their own, outside the game-over tree, and stores
 * each panel and its button group in Scoremarco's fields. For each one, Panel makes the root with
 * its dimmer and its wide and tall halves, Build adds the panel's behaviour and contents, and
 * OkGroup adds a button that names a Scoremarco method. Panels and button groups are both left
 * inactive, so showing a panel does not by itself show its ok button.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;

namespace VortaFlick.Game.Screens.Build;

/// <summary>
/// The three medal panels: each a wide and a tall artwork (medal beside or above the news), and a
/// button group with the ok button. They open at the view's centre in front of every screen.
/// </summary>
internal static class MedalPanelsBuilder
{
    /// <summary>
    /// With z at -300 the dimmer, 10 units further back at -290, still lies in front of the
    /// game-over parts at about -2 and behind the panel's own card.
    /// </summary>
    private static readonly Vector3 Centre = new(ScreensLayout.ViewCentreX, ScreensLayout.ViewCentreY, -300);

    public static void Build(World world, Scoremarco marco)
    {
        var score = Panel(world, "ScoreMedalPanel", "New score medal!", out var scoreH, out var scoreV);
        var showScore = score.AddComponent<ShowScore>();
        Arrange(showScore, scoreH, scoreV);
        // Each half has its own medal, because the halves are switched as wholes and a medal in
        // one would vanish with it.
        showScore.trophy = Medal(world, scoreH, new Vector3(-520, 0, -1), 620, MedalSprites.NamedSet);
        showScore.trophyb = Medal(world, scoreV, new Vector3(0, 300, -1), 620, MedalSprites.NamedSet);
        // The score hangs on the panel's root instead, so a single text serves both shapes and
        // only its place changes: right of the medal in landscape, below it in portrait.
        showScore.Scoretest = UiKit.Text(world, "Score", score, new Vector3(0, 0, -3), "0", 200);
        showScore.Scoretest.Color = new Color(1f, 0.86f, 0.45f);
        Place(showScore.Scoretest.GameObject, new Vector3(300, -20, -3), new Vector3(0, -220, -3));
        var points = UiKit.Text(world, "Points", score, Vector3.Zero, "points", 80).GameObject;
        Place(points, new Vector3(300, -180, -3), new Vector3(0, -380, -3));
        marco.showScore = score;
        marco.ScoreButtons = OkGroup(world, score, marco, nameof(Scoremarco.okScore));

        var longest = Panel(world, "LongMedalPanel", "New word medal!", out var longH, out var longV);
        var showLong = longest.AddComponent<ShowLONG>();
        Arrange(showLong, longH, longV);
        showLong.medal = Medal(world, longH, new Vector3(0, 60, -1), 520, MedalSprites.NamedSet);
        showLong.medalB = Medal(world, longV, new Vector3(0, 260, -1), 620, MedalSprites.NamedSet);
        // Marks where the tile row belongs in each half: y -300 under the smaller landscape medal,
        // y -260 under the portrait one.
        showLong.GrecaaL = UiKit.Group(world, "RowLandscape", longH, new Vector3(0, -300, 0));
        showLong.GrecabL = UiKit.Group(world, "RowPortrait", longV, new Vector3(0, -260, 0));
        var frame = UiKit.Group(world, "TileFrame", longest, new Vector3(0, 0, -4));
        // Whatever is put under Hanger inherits this scale, so a 124-unit tile shows at 105.4
        // units.
        frame.LocalScale = new Vector3(0.85f, 0.85f, 1);
        showLong.Hanger = UiKit.Group(world, "Hanger", frame, Vector3.Zero);
        showLong.myChar = TileTemplate(world);
        marco.showLong = longest;
        marco.LongButtons = OkGroup(world, longest, marco, nameof(Scoremarco.okLong));

        var average = Panel(world, "AverageMedalPanel", "New average medal!", out var aveH, out var aveV);
        var showAv = average.AddComponent<ShowAv>();
        Arrange(showAv, aveH, aveV);
        showAv.WordAv = Medal(world, aveH, new Vector3(-520, 0, -1), 620, MedalSprites.AverageSet);
        showAv.WordAv2 = Medal(world, aveV, new Vector3(0, 300, -1), 620, MedalSprites.AverageSet);
        // These captions sit inside the halves and are switched along with them, so they need no
        // AspectPlacement.
        UiKit.Text(world, "CaptionWide", aveH, new Vector3(300, -40, -3), "Average word length", 90);
        UiKit.Text(world, "CaptionTall", aveV, new Vector3(0, -200, -3), "Average word length", 90);
        marco.showAverage = average;
        marco.AverageButtons = OkGroup(world, average, marco, nameof(Scoremarco.okAverage));

        // Switching off the roots leaves the children's own states alone: once a root is on again,
        // its button group is still off.
        foreach (var o in new[] { score, longest, average })
        {
            o.SetActive(false);
        }
    }

    /// <summary>
    /// Hands back both halves so that the caller can hang shape-specific parts in them; parts
    /// shared by both shapes go on the returned root.
    /// </summary>
    private static GameObject Panel(World world, string name, string title, out GameObject horizontal, out GameObject vertical)
    {
        var root = world.CreateObject(name);
        root.Position = Centre;

        // Dims the screens behind the panel; the fades keep it at a share of the panel's opacity.
        UiKit.Picture(world, MedalPanel.BlockerName, root, new Vector3(0, 0, 10), PanelArt.Set, PanelArt.Dimmer(world.Sprites, "dimmer"), new Vector2(9000, 9000));
        horizontal = UiKit.Group(world, "Horizontal", root, Vector3.Zero);
        vertical = UiKit.Group(world, "Vertical", root, Vector3.Zero);
        UiKit.Card(world, "Card", horizontal, Vector3.Zero, new Vector2(2300, 1400));
        UiKit.Card(world, "Card", vertical, Vector3.Zero, new Vector2(1600, 2300));
        UiKit.Text(world, "Title", horizontal, new Vector3(0, 560, -3), title, 150);
        UiKit.Text(world, "Title", vertical, new Vector3(0, 920, -3), title, 130);
        // Starts in the wide form, which agrees with AspectPlacement.On putting objects at their
        // landscape position first.
        vertical.SetActive(false);
        return root;
    }

    private static void Arrange(MedalPanel panel, GameObject horizontal, GameObject vertical)
    {
        panel.Horizontal = horizontal;
        panel.Vertical = vertical;
    }

    private static Sprite Medal(World world, GameObject parent, Vector3 local, float size, string set)
    {
        var s = UiKit.Picture(world, "Medal", parent, local, set, MedalSprites.ScoreFrame(0), new Vector2(size, size));
        // The name passed above comes from ScoreFrame, so the average set also has its first frame
        // picked by index.
        if (set == MedalSprites.AverageSet)
        {
            s.SetFrame(0);
        }

        return s;
    }

    private static void Place(GameObject o, Vector3 landscape, Vector3 portrait) => AspectPlacement.On(o, landscape, portrait);

    /// <summary>
    /// Its z of -5 keeps the button in front of the texts at -3 and the tiles at -4. The group is
    /// returned switched off, so the caller has to keep the reference to turn it on later.
    /// </summary>
    private static GameObject OkGroup(World world, GameObject panel, Scoremarco marco, string method)
    {
        var group = UiKit.Group(world, "Buttons", panel, Vector3.Zero);
        AspectPlacement.On(group, new Vector3(0, -560, -5), new Vector3(0, -900, -5));
        // The click action is empty because the press is described by Target and Method below.
        var ok = UiKit.PillButton(world, "OkButton", group, Vector3.Zero, new Vector2(520, 190), "OK", warm: true, () => { });
        ok.Target = marco;
        ok.Method = method;
        group.SetActive(false);
        return group;
    }

    private static GameObject TileTemplate(World world)
    {
        // Made as a template, not as a scene object; ShowLONG receives it through myChar. The tag
        // is taken from ShowLONG so that both sides use the same string.
        var t = world.CreateTemplate("LetterTile");
        t.Tag = ShowLONG.TileTag;
        var s = t.AddComponent<Sprite>();
        s.SpriteSet = PanelArt.Set;
        // The picture is painted at 124, the same as the sprite's size below; change the two
        // together or the tile is stretched.
        s.FrameName = PanelArt.Tile(world.Sprites, "tile", 124);
        s.Size = new Vector2(124, 124);
        var letter = world.CreateTemplate("Letter", t);
        // One unit nearer the camera than the tile, so that the letter is drawn on its face.
        letter.LocalPosition = new Vector3(0, 4, -1);
        var text = letter.AddComponent<TextMesh>();
        text.CharacterSize = 92;
        text.Color = new Color(0.22f, 0.16f, 0.32f);
        return t;
    }
}
