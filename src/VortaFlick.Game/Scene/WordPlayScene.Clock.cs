/*
 * Builds the countdown clock, the "+" that asks for more time, and the offer panels both of them
 * hold. BuildClock makes the line segment template first because the Timer takes it on creation,
 * then calls ContinueOffer once for the clock and once for the "+". The two offers share a layout
 * and differ in wording, button methods and the ring. PanelButton draws the offer buttons and also
 * serves the field's video card and the popups.
 */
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
using Timer = VortaFlick.Game.Play.Timer;

namespace VortaFlick.Game.Scene;

public static partial class WordPlayScene
{
    private static Timer BuildClock(World world, GameObject templates)
    {
        var segment = world.CreateTemplate("LineTimer", templates);
        segment.Tag = "LineTimer";
        segment.AddComponent(new ScreenLine { PixelWidth = 32, Join = LineJoin.Round });
        segment.AddComponent<GestLineTimer>();

        var obj = world.CreateObject("Timer");
        obj.Tag = "Timer";
        obj.AddComponent<AudioSource>();
        // The Timer keeps the segment as a template reference, so changes to the segment's line
        // width or join belong on the template above.
        var timer = obj.AddComponent(new Timer { mylinetime = segment, aro = SoundEffects.Sparkle(), Gameover = BubbleSounds.Refuse });
        timer.Continue = ContinueOffer(world, templates, extend: false);

        var plus = world.CreateObject("PlusTimer");
        Picture(plus, "plus", new Vector2(0.012f));
        // The radius is half the picture's 0.012 width, so the touch circle just fills the
        // picture's square. Change both numbers together.
        plus.AddComponent(new CircleCollider { Radius = 0.006f });
        var plusSplash = world.CreateTemplate("PlusSplash", templates);
        plusSplash.AddComponent(new TextMesh { Text = "+", CharacterSize = 260, Outline = true, Color = new Color(0.4f, 0.85f, 1f) });
        plusSplash.AddComponent(new FloatingText { life = 1f, rise = 120f });
        var plusTime = plus.AddComponent(new PlusTime
        {
            Continue = ContinueOffer(world, templates, extend: true),
            positive = plus.AddComponent(new AudioSource { Clip = SoundEffects.Chime() }),
            splash = plusSplash,
        });
        plus.AddComponent(new Button { Target = plusTime, Method = nameof(PlusTime.LaunchExtend) });
        // The "+" starts at zero scale and so has no visible size, although the object itself is
        // not switched off.
        plus.LocalScale = Vector3.Zero;
        return timer;
    }

    /// <summary>The continue offer (or, from the "+", the extension offer): it pauses the game while shown.</summary>
    private static GameObject ContinueOffer(World world, GameObject templates, bool extend)
    {
        var root = world.CreateTemplate(extend ? "ExtendOffer" : "ContinueOffer", templates);
        // Both versions carry the same tag, as does the field's video card, so a search for this
        // tag can meet any of them.
        root.Tag = "ChallengePanel";
        Picture(root, "panel", new Vector2(1100, 700), new Color(0.16f, 0.2f, 0.36f, 1f));
        root.AddComponent(new BoxCollider { Size = new Vector2(1100, 700) });
        var panel = root.AddComponent<ChallengePanel>();
        root.AddComponent<ShopSpecial>();

        // Giving up, closing or running out fades the offer as it zooms away (the panel asks its fader).
        root.AddComponent<SuperFader>();
        Text(world, "Title", new Vector3(0, 230, -1), 90, extend ? "More time?" : "Time is up!", root);
        Text(world, "Offer", new Vector3(0, 110, -1), 56, "Watch a short video for more time", root);
        var left = Text(world, "ExtendsLeft", new Vector3(0, 20, -1), 48, string.Empty, root);
        left.AddComponent<TextUpdater>();

        var watch = PanelButton(world, root, "Watch", new Vector3(-230, -170, -2), "Watch video", new Color(0.3f, 0.75f, 0.45f));
        // The method is bound by name, and nameof makes the compiler catch a rename. The same
        // panel component serves both versions, so this choice decides whether a press extends the
        // time or continues the game.
        watch.AddComponent(new Button { Target = panel, Method = extend ? nameof(ChallengePanel.ExtendTime) : nameof(ChallengePanel.Continue) });
        var no = PanelButton(world, root, "GiveUp", new Vector3(230, -170, -2), extend ? "Close" : "No thanks", new Color(0.75f, 0.35f, 0.35f));
        no.AddComponent(new Button { Target = panel, Method = extend ? nameof(ChallengePanel.clickedcloseextend) : nameof(ChallengePanel.clickedandGameOver) });

        // Only the "Time is up!" version gets a ring; in the extension offer this method leaves
        // Garo unset.
        if (!extend)
        {
            var ring = world.CreateTemplate("Ring", root);
            ring.LocalPosition = new Vector3(0, 0, -3);
            ring.AddComponent(new Polyline { StartWidth = 80, EndWidth = 80 });
            // The panel's half diagonal is about 652 for 1100 by 700, so a circle of radius 720 in
            // the panel's units passes outside its corners.
            ring.AddComponent(new GestAroContinue { _parent = root, radius = 720 });
            panel.Garo = ring;
        }

        return root;
    }

    /// <summary>
    /// Gives the button its picture, touch box and label but no action. The caller must add a
    /// Button with a target and method to the returned object, or a press has nothing to call.
    /// </summary>
    internal static GameObject PanelButton(World world, GameObject parent, string name, Vector3 position, string label, Color color)
    {
        var button = SceneNodes.Node(world, name, parent, position);
        Picture(button, "button", new Vector2(400, 130), color);
        button.AddComponent(new BoxCollider { Size = new Vector2(400, 130) });
        Text(world, "Label", new Vector3(0, 0, -1), 52, label, button);
        return button;
    }
}
