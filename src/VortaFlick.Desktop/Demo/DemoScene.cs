/*
 * Fills a world with the demonstration's objects and wires their behaviours together; the motion
 * itself happens later, in those behaviours. Build paints the art first, then sets up the camera,
 * because discs and snapshot are placed from its visible size. Depth decides what covers what,
 * with smaller z nearer the camera at -10: backdrop 10, ribbon 5, discs 0 to -2.7, panel -4,
 * snapshot -4.5, trail -5. The small Add helpers attach sprites, text and spark emitters that find
 * their pictures by set and frame name.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Desktop.Demo;

/// <summary>
/// A small scene that exercises the engine until the game's own scene takes over the window: lettered
/// discs drifting over a gradient, a title panel that slides in, a delayed call that changes its hint,
/// sends up sparks and shows a snapshot of the window, a waving ribbon and a trail behind the finger.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Ten letters make one disc each, laid out by BuildDiscs as two rows of five; it has y
    /// positions for just two rows.
    /// </summary>
    public const string Letters = "VORTAFLICK";

    public const string DiscTag = "DemoDisc";

    /// <summary>Disc diameter in world units.</summary>
    public const float DiscSize = 1.4f;

    public static readonly Color LetterColor = new(0.13f, 0.14f, 0.28f);

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Sprites and emitters below refer to these frames only by name, so the names here and in
        // DemoArt must agree.
        DemoArt.Paint(world.Sprites);

        var cameraObject = world.CreateObject("camera");
        cameraObject.Tag = "MainCamera";
        cameraObject.Transform.Position = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.Background = new Color(0.05f, 0.1f, 0.22f);

        BuildBackdrop(world);
        BuildDiscs(world, camera);
        var panel = BuildPanel(world);
        // The panel's delayed ShowHint calls Take on this snapshot, so the two are linked once
        // both exist.
        panel.Snapshot = BuildSnapshot(world, camera);

        var trail = world.CreateObject("trail");
        trail.Transform.Position = new Vector3(0, 0, -5);
        var line = trail.AddComponent<ScreenLine>();
        line.Join = LineJoin.Round;
        line.StartCap = LineCap.Round;
        line.EndCap = LineCap.Round;
        trail.AddComponent<SwipeTrail>().Line = line;
    }

    private static void BuildBackdrop(World world)
    {
        var backdrop = world.CreateObject("backdrop");
        backdrop.Transform.Position = new Vector3(0, 0, 10);
        // Two by two cells give the nine vertices that BackdropFitter rewrites each frame and that
        // its nine gradient colours match, so the 20 by 10 size is only a starting value.
        var mesh = backdrop.AddComponent(ColorMesh.Grid(2, 2, new Vector2(20, 10)));
        mesh.Colors = BackdropFitter.Gradient();

        var ribbonObject = world.CreateObject("ribbon");
        ribbonObject.Transform.Position = new Vector3(0, 0, 5);
        var ribbon = ribbonObject.AddComponent<Polyline>();
        // Must stay above 1, because the loop below and BackdropFitter both divide by the count
        // less one.
        ribbon.PositionCount = 48;
        for (var i = 0; i < ribbon.PositionCount; i++)
        {
            var t = i / (float)(ribbon.PositionCount - 1);
            // Tapers the ribbon: 0.06 wide at both ends and about 0.28 in the middle, where the
            // sine reaches 1.
            ribbon.Widths.Add(0.06f + (0.22f * MathF.Sin(MathF.PI * t)));
            ribbon.Colors.Add(Color.Lerp(new Color(0.55f, 0.85f, 1f, 0.15f), new Color(0.85f, 0.7f, 1f, 0.5f), t));
        }

        var fitter = backdrop.AddComponent<BackdropFitter>();
        fitter.Mesh = mesh;
        fitter.Ribbon = ribbon;
    }

    private static void BuildDiscs(World world, Camera camera)
    {
        // Each disc takes four draws in a fixed order (x, y, angle, speed), so adding or moving a
        // draw changes the layout of the discs after it.
        var random = world.Random;
        var columns = 5;
        // Semitone steps for the pop sounds, indexed by colour, so there must be at least as many
        // entries as DemoArt.DiscColors.
        int[] scale = [0, 2, 4, 7, 9];
        // Holds disc centres a full diameter from the view's sides. With a jitter of 0.3 and a
        // radius of 0.7, an outer disc still starts 0.4 inside the edge.
        var halfWidth = (camera.VisibleWidth / 2) - DiscSize;
        for (var i = 0; i < Letters.Length; i++)
        {
            var column = i % columns;
            var row = i / columns;
            // Columns spread evenly from edge to edge: column 0 lands at -halfWidth, column 2 at 0
            // and column 4 at +halfWidth, each shifted by up to 0.3.
            var x = -halfWidth + (2 * halfWidth * column / (columns - 1)) + (((float)random.NextDouble() - 0.5f) * 0.6f);
            var y = (row == 0 ? 0.4f : -2.2f) + (((float)random.NextDouble() - 0.5f) * 0.6f);
            var angle = (float)random.NextDouble() * MathF.Tau;
            var speed = 0.35f + (0.5f * (float)random.NextDouble());
            // Five colours over five columns give both discs of a column the same colour and
            // pitch: discs 2 and 7 both get 2.
            var colour = i % DemoArt.DiscColors.Length;

            var disc = world.CreateObject("disc-" + Letters[i]);
            disc.Tag = DiscTag;
            // Each disc gets its own depth so its letter and sparks sit between it and the next disc.
            disc.Transform.Position = new Vector3(x, y, -0.3f * i);
            AddArt(disc, DemoArt.DiscFrame(colour), new Vector2(DiscSize));
            // Collider, drift radius and picture all derive from DiscSize, so touch and movement
            // match what is seen.
            disc.AddComponent<CircleCollider>().Radius = DiscSize / 2;
            var drift = disc.AddComponent<DriftingDisc>();
            drift.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            drift.Radius = DiscSize / 2;
            drift.Sound = DemoArt.Pop(scale[colour]);

            AddText(world, "letter", disc, new Vector3(0, 0.02f, -0.1f), Letters[i].ToString(), 0.8f, LetterColor);

            // Letter and sparks fit in the 0.3 gap between discs: disc 1 is at -0.3, its letter at
            // -0.4, its sparks at -0.5 and disc 2 at -0.6.
            var emitter = AddSparks(world, disc, new Vector3(0, 0, -0.2f), 24);
            emitter.StartSpeed = 2.2f;
            emitter.StartSize = 0.3f;
            emitter.EndSize = 0.02f;
            emitter.Lifetime = 0.6f;
            emitter.StartColor = DemoArt.DiscColors[colour];
            emitter.EndColor = DemoArt.DiscColors[colour].WithAlpha(0);
        }
    }

    private static DemoSnapshot BuildSnapshot(World world, Camera camera)
    {
        // Inactive until its picture is taken; parked in the lower right corner.
        var frame = world.CreateObject("snapshot");
        // The offsets exceed half the 2.46 by 1.62 border, leaving margins of about 0.27 at the
        // side and 0.14 below, measured from the view at build time.
        frame.Transform.Position = new Vector3((camera.VisibleWidth / 2) - 1.5f, (-camera.VisibleHeight / 2) + 0.95f, -4.5f);
        var border = world.CreateObject("border", frame);
        // Slightly farther from the camera than the quad, so the picture is drawn over its border.
        border.Transform.LocalPosition = new Vector3(0, 0, 0.05f);
        AddArt(border, DemoArt.Frame, new Vector2(2.46f, 1.62f));
        var quad = frame.AddComponent<ImageQuad>();
        var snapshot = frame.AddComponent<DemoSnapshot>();
        snapshot.Quad = quad;
        frame.SetActive(false);
        return snapshot;
    }

    private static DemoPanel BuildPanel(World world)
    {
        var panel = world.CreateObject("panel");
        var behaviour = panel.AddComponent<DemoPanel>();
        // Has to sit on the same object as DemoPanel, which looks it up with GetComponent and
        // starts it in OnStarted.
        var pad = panel.AddComponent<VortaFlick.Engine.Audio.AudioSource>();
        pad.Clip = DemoArt.Pad();
        pad.Loop = true;
        pad.Volume = 0.3f;
        // The resting place; once started, DemoPanel tweens the panel here from 3.5 units higher.
        panel.Transform.Position = behaviour.Rest;
        AddArt(panel, DemoArt.Panel, new Vector2(6.4f, 2f));

        AddText(world, "title", panel, new Vector3(0, 0.3f, -0.1f), "Vorta Flick", 0.8f, LetterColor);
        behaviour.Hint = AddText(world, "hint", panel, new Vector3(0, -0.45f, -0.1f), DemoPanel.FirstHint, 0.42f, new Color(0.35f, 0.38f, 0.52f));

        // The cap of 60 leaves room for the 36 sparks ShowHint emits at once.
        var emitter = AddSparks(world, panel, new Vector3(0, 0.9f, -0.2f), 60);
        emitter.StartSpeed = 3.2f;
        emitter.Direction = 90;
        emitter.SpreadDegrees = 140;
        // Sparks arc within their 1.2 seconds: one leaving straight up at 3.2 peaks after 0.8
        // seconds, 1.28 units higher, then falls.
        emitter.Gravity = new Vector3(0, -4f, 0);
        emitter.StartSize = 0.28f;
        emitter.EndSize = 0.04f;
        emitter.Lifetime = 1.2f;
        emitter.StartColor = DemoArt.DiscColors[2];
        emitter.EndColor = DemoArt.DiscColors[0].WithAlpha(0);
        behaviour.Sparks = emitter;
        return behaviour;
    }

    /// <summary>A sprite of one of the demo art's frames, <paramref name="size"/> world units across.</summary>
    private static Sprite AddArt(GameObject owner, string frameName, Vector2 size)
    {
        var sprite = owner.AddComponent<Sprite>();
        sprite.SpriteSet = DemoArt.SetName;
        sprite.FrameName = frameName;
        sprite.Size = size;
        return sprite;
    }

    /// <summary>A line of text on a child object of its own, placed relative to its parent.</summary>
    private static TextMesh AddText(World world, string name, GameObject parent, Vector3 localPosition, string text, float characterSize, Color color)
    {
        var holder = world.CreateObject(name, parent);
        holder.Transform.LocalPosition = localPosition;
        var mesh = holder.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = characterSize;
        mesh.Color = color;
        return mesh;
    }

    /// <summary>A spark emitter of the demo art on a child object named "sparks"; the caller shapes its burst.</summary>
    private static ParticleEmitter AddSparks(World world, GameObject parent, Vector3 localPosition, int maxParticles)
    {
        var sparks = world.CreateObject("sparks", parent);
        sparks.Transform.LocalPosition = localPosition;
        var emitter = sparks.AddComponent<ParticleEmitter>();
        emitter.MaxParticles = maxParticles;
        emitter.SpriteSet = DemoArt.SetName;
        emitter.FrameName = DemoArt.Spark;
        return emitter;
    }
}
