/*
 * Sets up what the game needs before its screens. Build copies the paths, services and the two
 * record secrets from the context into static fields, then creates the camera, the managers, the
 * main controller and the music. BuildStateButtons adds a panel whose buttons call methods of Main
 * by name; it finds that controller by tag, so it must run after Build. Since the settings land in
 * static fields, a later Build replaces them for the whole process.
 */
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Core;
using VortaFlick.Services.Cipher;

namespace VortaFlick.Game.Scene;

/// <summary>The game core's objects: the camera, the managers object with the start-up loader, the main controller, the music.</summary>
public static class CoreScene
{
    /// <summary>The camera's resting place; the play field is laid out around it.</summary>
    public static readonly Vector3 CameraHome = new(993, 767, -2490);

    public static void Build(World world, GameContext context)
    {
        // Both arguments are checked before a static field is touched, so a bad call leaves the
        // earlier settings standing.
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        // The static fields are filled before the components are added, so anything those read at
        // start is already in place.
        GameMachine.persistentDataPath = context.DataFolder;
        GameMachine.cloudstore = context.CloudStore;
        // Assigned on each build, so a context without file work also clears a writer left by an
        // earlier world.
        GameMachine.recordWriter = context.FileWork is { } files ? new RecordWriter(files, world.Post) : null;
        // Key and IV are checked separately, so one malformed setting falls back without changing
        // the other. Both must stay the same between runs, or records saved earlier can't be read.
        AES.KEY = RecordSecret(context, "Record:Key", AES.DefaultKey);
        AES.IV = RecordSecret(context, "Record:IV", AES.DefaultIV);

        var camera = world.CreateObject("Main Camera");
        camera.Tag = "MainCamera";
        camera.Position = CameraHome;
        camera.AddComponent(new Camera { OrthographicSize = 900, Background = new Color(0.11f, 0.13f, 0.2f) });
        camera.AddComponent<Setresolution>();

        var managers = world.CreateObject("Managers");
        managers.AddComponent<Managersinit>();
        managers.AddComponent<Initializer>();

        var main = world.CreateObject("Main");
        main.Tag = "Main";
        main.AddComponent(new Main
        {
            storepage = context.Settings.Get("StorePage", string.Empty),
            openaddress = context.OpenAddress,
        });

        CoreMusicScene.Build(world);
    }

    /// <summary>
    /// A record secret from the settings: 32 upper-case letters or digits, else the fixed default (a
    /// malformed value would make every saved record unreadable). Its value is never logged.
    /// </summary>
    private static string RecordSecret(GameContext context, string key, string fallback)
    {
        var value = context.Settings.Get(key, fallback);
        // Limiting the characters to ASCII makes the character count equal the byte count that the
        // cipher needs. A 32-character value with one lower-case letter is turned down just like
        // one that is too short.
        if (value.Length == Rijndael256.BlockBytes && value.All(c => c is (>= 'A' and <= 'Z') or (>= '0' and <= '9')))
        {
            return value;
        }

        Engine.Diagnostics.Log.Warning("The setting " + key + " is not 32 upper-case letters or digits; the default is used");
        return fallback;
    }

    /// <summary>A plain panel of state buttons bound to the main controller, standing in for the states that have no screen of their own yet.</summary>
    public static void BuildStateButtons(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var main = world.FindWithTag("Main")?.GetComponent<Main>() ?? throw new InvalidOperationException("Build the core scene first.");
        const float width = 560, height = 110, gap = 28;
        var set = world.Sprites.GetOrCreate("core");
        // The sprite set is shared by name, so a second call finds the picture there and doesn't
        // paint it again.
        if (set.Get("button") is null)
        {
            set.Add("button", new Painter(280, 56).RoundedRect(1, 1, 278, 54, 18, t => Color.Lerp(new Color(0.36f, 0.62f, 0.95f), new Color(0.2f, 0.42f, 0.8f), t)).Image);
        }

        var panel = world.CreateObject("StateButtons");
        // The panel sits at the camera's x and y, so the local positions below are measured from
        // the middle of the view. A negative local z is nearer the camera, which puts text in
        // front of the buttons.
        panel.Position = new Vector3(CameraHome.X, CameraHome.Y, 0);
        var title = world.CreateObject("Title", panel);
        title.LocalPosition = new Vector3(0, 640, -1);
        title.AddComponent(new TextMesh { Text = "Vorta Flick", CharacterSize = 150, Color = new Color(1f, 0.86f, 0.45f) });
        var state = world.CreateObject("State", panel);
        state.LocalPosition = new Vector3(0, 470, -1);
        var label = state.AddComponent(new TextMesh { CharacterSize = 64, Color = new Color(0.85f, 0.9f, 1f) });
        panel.AddComponent(new CoreStatePanel { label = label });

        (string Text, string Method)[] buttons =
        [
            ("Main menu", nameof(Main.MainMenu)), ("Play", nameof(Main.Interstitial)),
            ("Help", nameof(Main.Help)), ("Settings", nameof(Main.SettingsMenu)),
            ("Friends", nameof(Main.FriendsMenu)), ("Shop", nameof(Main.ShopMenu)),
            ("One on one", nameof(Main.WaitMultioneonone)), ("Multiplayer", nameof(Main.WaitMulti)),
            ("Game over", nameof(Main.Gameover)), ("Leaderboards", nameof(Main.Leaderboards)),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var column = i % 2;
            var row = i / 2;
            var button = world.CreateObject("Button " + buttons[i].Text, panel);
            // Button 5 is column 1, row 2: x = 0.5 * 588 = 294 and y = 300 - 2 * 138 = 24. Ten
            // buttons fill five rows, the last at y = -252.
            button.LocalPosition = new Vector3((column - 0.5f) * (width + gap), 300 - (row * (height + gap)), 0);
            button.AddComponent(new Sprite { SpriteSet = "core", FrameName = "button", Size = new Vector2(width, height) });
            button.AddComponent(new BoxCollider { Size = new Vector2(width, height) });
            // The method is held as a string; taking it from nameof makes a renamed Main method
            // fail to compile instead of leaving a dead button.
            button.AddComponent(new Button { Target = main, Method = buttons[i].Method });
            var text = world.CreateObject("Label", button);
            text.LocalPosition = new Vector3(0, 0, -1);
            text.AddComponent(new TextMesh { Text = buttons[i].Text, CharacterSize = 52, Color = Color.White });
        }
    }
}
