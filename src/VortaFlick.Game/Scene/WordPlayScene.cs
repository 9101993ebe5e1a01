using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Scene;

/// <summary>
/// Builds the word-play objects of the play screen: touch receivers and selection lines, the clock and
/// its offers, the score and word bar, the popup service and the rewarded-video stand-in.
/// </summary>
public static partial class WordPlayScene
{
    /// <summary>The play field's centre in world units.</summary>
    public static readonly Vector3 FieldCentre = new(999, 767, 0);

    /// <summary>Sprite set holding this scene's procedural pictures.</summary>
    public const string Sprites = "wordplay";

    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        PaintSprites(world);
        EnsureCamera(world);
        var templates = world.CreateTemplate("WordPlayTemplates");
        var splash = TextSplash(world, templates);
        BuildTouch(world, templates);
        var clock = BuildClock(world, templates);
        // The score and the word bar hang under one switch that shows them only while a game is on.
        var hud = world.CreateObject("PlayHud");
        world.CreateObject("PlayHudSwitch").AddComponent(new PlayHud { hud = hud });
        var score = BuildScore(world, splash, hud);
        var sentence = BuildSentence(world, hud);
        BuildPopups(world);
        BuildAds(world, context);
        // The field may be built after this scene part; it is handed its parts when the scene starts.
        world.CreateObject("WordPlayWiring").AddComponent(new FieldWiring
        {
            Templates = templates,
            Splash = splash,
            Clock = clock,
            ScoreDisplay = score,
            Bar = sentence,
        });
    }

    private static void EnsureCamera(World world)
    {
        if (world.FindWithTag("MainCamera") is not null)
        {
            return;
        }

        var cam = world.CreateObject("MainCamera");
        cam.Tag = "MainCamera";
        cam.Position = new Vector3(FieldCentre.X, FieldCentre.Y, -2000);
        cam.AddComponent(new Camera { OrthographicSize = 767, Background = Color.FromBytes(24, 28, 48) });
    }

    private static void BuildTouch(World world, GameObject templates)
    {
        var trail = world.CreateTemplate("SwipeTrail", templates);
        trail.AddComponent(new Polyline { StartWidth = 26, EndWidth = 4, StartColor = new Color(1, 1, 1, 0.15f), EndColor = new Color(1, 1, 1, 0.8f) });
        trail.AddComponent<GestLineM>();

        var signs = world.CreateObject("TouchSigns");
        var manager = signs.AddComponent(new TouchSignsManager { mygestline = trail });
        manager.Bind(world.Input.Gestures);

        var chain = world.CreateObject("LineManager");
        chain.AddComponent(new Polyline { StartWidth = 60, EndWidth = 60, StartColor = ListManager.InvalidWordColor, EndColor = ListManager.InvalidWordColor });
        chain.AddComponent<LineManager>();

        var band = world.CreateObject("SelectLine");
        band.AddComponent(new Polyline { StartWidth = 24, EndWidth = 8, StartColor = new Color(1, 1, 1, 0.7f), EndColor = new Color(1, 1, 1, 0.25f) });
        band.AddComponent<SelectLine>();
    }

    private static GameObject TextSplash(World world, GameObject templates)
    {
        var splash = world.CreateTemplate("TextSplash", templates);
        splash.AddComponent(new TextMesh { CharacterSize = 90, Outline = true });
        splash.AddComponent<FloatingText>();
        return splash;
    }

    private static GameObject Text(World world, string name, Vector3 position, float size, string text = "", GameObject? parent = null) =>
        SceneNodes.Text(world, parent, name, position, size, text).GameObject;

    private static Sprite Picture(GameObject obj, string frame, Vector2 size, Color? color = null) =>
        obj.AddComponent(new Sprite { SpriteSet = Sprites, FrameName = frame, Size = size, Color = color ?? Color.White });
}
