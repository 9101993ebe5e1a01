using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;
using VortaFlick.Game.Screens;

namespace VortaFlick.Game.Scene;

/// <summary>
/// Builds the rubies, power-ups and challenges into the game scene: the ruby counter and its "+", the
/// two power-up buttons, the challenge cards and their reward animations, the get-rubies panel, the
/// ruby particle, the bomb blast and the time splash of the letters, and the menus' ruby display.
/// </summary>
public static partial class EconomyScene
{
    /// <summary>Where the column of counter and buttons stands beside the field in a wide window.</summary>
    public static readonly Vector3 ColumnLandscape = new(2130, 767, -40);

    /// <summary>How far apart the counter and the buttons stand in a tall window's row below the field.</summary>
    public const float RowSpacing = 420;

    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        EconomyArt.Register(world.Sprites);
        IconArt.Register(world.Sprites);
        var templates = world.CreateTemplate("EconomyTemplates");
        var pink = Splash(world, templates, "SplashPink", new Color(1f, 0.45f, 0.6f), 70);
        var white = Splash(world, templates, "SplashGeneric", Color.White, 90);
        var shop = GetRubiesPanel(world, templates);

        // The counter and the buttons show only while a game is on, like the score.
        var hud = world.CreateObject("EconomyHud");
        world.CreateObject("EconomyHudSwitch").AddComponent(new PlayHud { hud = hud });
        var column = world.CreateObject("PowerColumn", hud);
        column.LocalPosition = ColumnLandscape;
        var counter = Counter(world, templates, column, pink, shop);
        Plus(world, column, counter, white, shop);
        var wild = PowerButton<PowerController>(world, column, "PowerSmiley", new Vector3(0, 60, 0), EconomyArt.WildCardGrey, counter, shop, pink);
        var time = PowerButton<PowerControllerTime>(world, column, "PowerTime", new Vector3(0, -260, 0), EconomyArt.ExtraTimeGrey, counter, shop, pink);
        Connector(world, column, counter.GameObject, wild);
        var layout = column.AddComponent(new EconomyLayout { landscape = ColumnLandscape });
        layout.parts.Add((counter.GameObject, counter.GameObject.LocalPosition, new Vector3(-RowSpacing, 0, 0)));
        layout.parts.Add((wild, wild.LocalPosition, Vector3.Zero));
        layout.parts.Add((time, time.LocalPosition, new Vector3(RowSpacing, 0, 0)));
        BuildMenuDisplay(world, white);
        var hints = NoviceHint(world);

        world.CreateObject("EconomyWiring").AddComponent(new EconomyWiring
        {
            Templates = templates,
            Counter = counter,
            WildCard = wild,
            ExtraTime = time,
            SplashPink = pink,
            SplashGeneric = white,
            Hints = hints,
        });
    }

    private static Hints NoviceHint(World world)
    {
        var obj = world.CreateObject("Hints");
        var hints = obj.AddComponent<Hints>();
        obj.AddComponent(new ScreenLine { Colors = { new Color(1f, 0.95f, 0.55f, 0.8f) }, Join = LineJoin.Round });
        obj.AddComponent(new LineManagerHint { _hints = hints, _ac = obj.AddComponent(new AudioSource { Clip = SoundEffects.Sparkle() }) });
        return hints;
    }

    private static DiamondManager Counter(World world, GameObject templates, GameObject column, GameObject splash, GameObject shop)
    {
        var obj = world.CreateObject("Diamond", column);
        obj.Tag = DiamondManager.Tag;
        obj.LocalPosition = new Vector3(0, 420, 0);

        var sliced = world.CreateObject("Sliced", obj);
        Picture(sliced, EconomyArt.Set, EconomyArt.Ring, new Vector2(300));
        var icon = world.CreateObject("Ruby", sliced);
        icon.LocalPosition = new Vector3(0, 0, -1);
        Picture(icon, IconArt.Set, IconArt.Ruby, new Vector2(130));
        var count = world.CreateObject("Count", sliced);
        count.LocalPosition = new Vector3(-220, 0, -2);
        var text = count.AddComponent(new TextMesh { CharacterSize = 90, Outline = true });
        sliced.SetActive(false);

        var offset = world.CreateObject("Offset", obj);
        offset.LocalPosition = new Vector3(0, 0, 0.5f);
        Picture(offset, EconomyArt.Set, EconomyArt.FullRing, new Vector2(300));
        offset.LocalScale = Vector3.Zero;

        var dot = world.CreateTemplate("RubyDot", templates);
        Picture(dot, EconomyArt.Set, EconomyArt.Dot, new Vector2(44));

        // The tap area is measured in units of half a metre of its own: scaled up, its size 0.5 covers the ring.
        var tap = world.CreateObject("TapArea", obj);
        tap.LocalScale = new Vector3(600, 600, 1);
        var box = tap.AddComponent(new BoxCollider { Size = Vector2.Zero });

        var manager = obj.AddComponent(new DiamondManager
        {
            _text = text,
            reddot = dot,
            sliced = sliced,
            offset = offset,
            _shop = shop,
            splash = splash,
            showd = Sound(world, obj, "Show", SoundEffects.Sparkle()),
            hided = Sound(world, obj, "Hide", BubbleSounds.Drop),
            boxco = box,
            radius = 118,
        });
        tap.AddComponent(new Button { Target = manager, Method = nameof(DiamondManager._goshop) });
        return manager;
    }

    private static void Plus(World world, GameObject column, DiamondManager counter, GameObject splash, GameObject shop)
    {
        var plus = world.CreateObject("PlusDiamond", column);
        Picture(plus, WordPlayScene.Sprites, "plus", new Vector2(80));
        plus.AddComponent(new CircleCollider { Radius = 40 });
        var behaviour = plus.AddComponent(new PlusDiamond { Diamond = counter.GameObject, _shop = shop, splash = splash, offset = new Vector3(140, 110, -3) });
        plus.AddComponent(new Button { Target = behaviour, Method = nameof(PlusDiamond.launchshop) });
        plus.LocalScale = Vector3.Zero;
    }

    private static GameObject PowerButton<T>(World world, GameObject column, string name, Vector3 local, string icon, DiamondManager counter, GameObject shop, GameObject splash)
        where T : PowerController, new()
    {
        var obj = world.CreateObject(name, column);
        obj.LocalPosition = local;
        var sprite = Picture(obj, EconomyArt.Set, icon, new Vector2(0.6f));
        obj.AddComponent(new CircleCollider { Radius = 0.3f });
        var controller = obj.AddComponent(new T
        {
            _diam = counter,
            _shop = shop,
            Splash = splash,
            Icon = sprite,
            smiley = obj.AddComponent(new AudioSource { Clip = SoundEffects.Pop() }),
        });
        obj.AddComponent(new Button { Target = controller, Method = nameof(PowerController.UsePower) });
        obj.LocalScale = Vector3.Zero;
        return obj;
    }

    // A faint bar from the counter down to the wild-card button, stretched to their distance.
    private static void Connector(World world, GameObject column, GameObject counter, GameObject button)
    {
        var bar = world.CreateObject("Connector", column);
        bar.LocalPosition = (counter.LocalPosition + button.LocalPosition) / 2 + new Vector3(0, 0, 1);
        Picture(bar, WordPlayScene.Sprites, "button", new Vector2(14, 1), new Color(1, 1, 1, 0.25f));
        bar.AddComponent(new LineaDiamante { PowerUp = button, Diamante = counter, ScaleFactor = 1 / 420f });
    }

    private static GameObject Splash(World world, GameObject templates, string name, Color color, float size)
    {
        var splash = world.CreateTemplate(name, templates);
        Picture(splash, EconomyArt.Set, EconomyArt.Glow, new Vector2(size), color);
        splash.AddComponent<PartiCircle>();
        return splash;
    }

    private static AudioSource Sound(World world, GameObject parent, string name, AudioClip clip) =>
        world.CreateObject(name, parent).AddComponent(new AudioSource { Clip = clip });

    internal static Sprite Picture(GameObject obj, string set, string frame, Vector2 size, Color? color = null) =>
        obj.AddComponent(new Sprite { SpriteSet = set, FrameName = frame, Size = size, Color = color ?? Color.White });
}
