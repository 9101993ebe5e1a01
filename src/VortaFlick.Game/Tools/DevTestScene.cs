/*
 * Build lays the normal game scene first, then hangs the test objects under one DevTests root.
 * DevGui, added to that root, scans the world each frame and calls the tests that implement
 * IDevGuiClient, so those need no registration here. Settings are read once during Build and
 * handed to the components. Placement and Collision set up the tests that need several objects
 * wired together.
 */
using System.Numerics;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Scene;

namespace VortaFlick.Game.Tools;

/// <summary>
/// The developer test scene (--scene devtests): the whole game with the test behaviours over it, each
/// to try one feature by hand. Test values come from the "DevTests" settings. The friend-list test,
/// which overwrites the friend list every frame, is added only over a throw-away data folder (one
/// under the system's temporary folder), so it can never reach a player's saved friends.
/// </summary>
public static class DevTestScene
{
    public const string Name = "devtests";

    public const string RecipientSetting = "DevTests:Recipient";
    public const string MailTextSetting = "DevTests:MailText";
    public const string NoiseSetting = "DevTests:NoiseResolution";
    public const string FriendsSetting = "DevTests:Friends";

    public static void Build(World world, GameContext context)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(context);
        GameScene.Build(world, context);
        var root = world.CreateObject("DevTests");
        root.AddComponent<DevGui>();

        var php = world.CreateObject("Phptests", root).AddComponent(new Phptests
        {
            recipient = context.Settings.Get(RecipientSetting, string.Empty),
            mailtext = context.Settings.Get(MailTextSetting, Phptests.DefaultMailText),
        });
        php.phpmanager = world.FindWithTag(Online.Php.Tag);
        // Without a tagged object carrying Php, sendmail stays null and pressing the mail button
        // only logs a warning.
        if (php.phpmanager?.GetComponent<Online.Php>() is { } web)
        {
            php.sendmail = web.sendmail;
        }
        world.CreateObject("Tester", root).AddComponent<Tester>();
        world.CreateObject("Myposter", root).AddComponent<Myposter>();

        var noise = world.CreateObject("Noisetest", root);
        noise.Position = new Vector3(1700, 1100, -2000);
        // The resolution is set in the initialiser because Noisetest paints in OnCreated; a later
        // change would show only after another Fill.
        noise.AddComponent(new Noisetest { resolution = context.Settings.GetInt(NoiseSetting, Noisetest.TextureSize) });

        Placement(world, root);
        Collision(world, root);
        var line = world.CreateObject("Testvecvrosity", root);
        line.Position = new Vector3(300, 300, -2000);
        line.AddComponent<Testvecvrosity>();

        if (context.Settings.GetBool(FriendsSetting, false))
        {
            // The setting alone is not enough: the folder must pass too. A refusal is logged
            // rather than thrown, so the other tests still run.
            if (IsThrowAway(context.DataFolder))
            {
                world.CreateObject("Testfriends", root).AddComponent<Testfriends>();
            }
            else
            {
                Log.Warning("The friend-list test needs a throw-away data folder (--data-dir under " + Path.GetTempPath() + "); it was not started");
            }
        }
    }

    /// <summary>Whether <paramref name="folder"/> lies inside the system's temporary folder.</summary>
    public static bool IsThrowAway(string folder)
    {
        if (string.IsNullOrEmpty(folder))
        {
            return false;
        }

        // Full paths resolve relative parts such as "..", and trimming both ends lets one
        // separator be added below.
        var temp = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Path.GetTempPath()));
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        // The added separator stops siblings from matching by prefix: with temp /tmp, /tmp/run
        // passes, while /tmpdata and /tmp itself do not.
        return full.StartsWith(temp + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static void Placement(World world, GameObject root)
    {
        var a = Marker(world, root, "A", new Vector3(600, 1300, -2000));
        var b = Marker(world, root, "B", new Vector3(1300, 1000, -2000));
        var cyl = world.CreateObject("Cylinder", root);
        cyl.AddComponent(new Sprite { SpriteSet = Art.PanelArt.Set, FrameName = Art.PanelArt.Card(world.Sprites, "devgui-face", 200, 60), Size = new Vector2(60, 20) });
        var lineObject = world.CreateObject("PlacementLine", root);
        var line = lineObject.AddComponent(new Polyline { StartColor = new Color(1, 0.8f, 0.2f, 1), EndColor = new Color(1, 0.8f, 0.2f, 1) });
        line.PositionCount = 4;
        world.CreateObject("PlacementTester", root).AddComponent(new PlacementTester { obja = a, objb = b, cyl = cyl, _lin = line });
    }

    /// <summary>
    /// The mover travels from x 700 to 1300 at the target's height, through the target at x 1000.
    /// With radii of 60 each, the circles overlap while their centres are under 120 apart, from
    /// about x 880 to 1120. Moving either object or changing a radius shifts that span.
    /// </summary>
    private static void Collision(World world, GameObject root)
    {
        var still = world.CreateObject("CollisionTarget", root);
        still.Position = new Vector3(1000, 300, -2000);
        still.AddComponent(new CircleCollider { Radius = 60, IsTrigger = true });
        still.AddComponent<TesterCollision>();
        var mover = world.CreateObject("CollisionMover", root);
        mover.Position = new Vector3(700, 300, -2000);
        mover.AddComponent(new CircleCollider { Radius = 60, IsTrigger = true });
        world.Tweens.MoveToX(mover, 1300, 3f);
    }

    /// <summary>
    /// Returns the object so that Placement can pass it to PlacementTester.
    /// </summary>
    private static GameObject Marker(World world, GameObject root, string name, Vector3 at)
    {
        var o = world.CreateObject(name, root);
        o.Position = at;
        o.AddComponent(new TextMesh { Text = name, CharacterSize = 60, Outline = true });
        return o;
    }
}
