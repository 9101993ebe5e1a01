using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Play;
using VortaFlick.Game.Presentation;
using VortaFlick.Game.Screens;
using static VortaFlick.Game.Scene.SceneNodes;

namespace VortaFlick.Game.Scene;

/// <summary>Builders for the parts of card and tip templates: every child of a template is a template too.</summary>
internal static class TutorialKit
{
    public static readonly Color Ink = new(0.2f, 0.22f, 0.3f);

    public static Sprite Pic(World world, GameObject parent, string name, Vector3 local, string set, string frame, Vector2 size, Color? color = null) =>
        Node(world, name, parent, local).AddComponent(new Sprite { SpriteSet = set, FrameName = frame, Size = size, Color = color ?? Color.White });

    public static TextMesh Txt(World world, GameObject parent, string name, Vector3 local, string text, float size, Color? color = null)
    {
        var t = SceneNodes.Text(world, parent, name, local, size, text);
        t.Color = color ?? Color.White;
        return t;
    }

    /// <summary>A letter bubble like the field's, <paramref name="diameter"/> units across.</summary>
    public static GameObject Bubble(World world, GameObject parent, string name, Vector3 local, char letter, float diameter = 200, string set = BubbleFrames.PlacasBlue)
    {
        var o = Node(world, name, parent, local);
        Pic(world, o, "Disc", Vector3.Zero, set, BubbleFrames.Name(set, 45), new Vector2(diameter * 1.4f));
        Node(world, "Letter", o, new Vector3(0, 0, -1)).AddComponent(new TextMesh { Text = letter.ToString(), CharacterSize = diameter * 0.5f, Color = new Color(0.33f, 0.33f, 0.33f) });
        return o;
    }

    /// <summary>A pill button whose press calls <paramref name="method"/> of <paramref name="target"/> by name, so copies call their own card.</summary>
    public static GameObject PillButton(World world, GameObject parent, string name, Vector3 local, Vector2 size, string label, Behaviour target, string method)
    {
        var frame = PanelArt.Pill(world.Sprites, "pill-warm-" + size.X + "x" + size.Y, size.X, size.Y, warm: true);
        var face = Pic(world, parent, name, local, PanelArt.Set, frame, size);
        Txt(world, face.GameObject, "Label", new Vector3(0, 4, -1), label, size.Y * 0.46f);
        face.GameObject.AddComponent(new BoxCollider { Size = size });
        face.GameObject.AddComponent(new Button { Target = target, Method = method });
        return face.GameObject;
    }

    /// <summary>A looping clip through <paramref name="points"/>, <paramref name="seconds"/> between each.</summary>
    public static AnimClip Path(float seconds, bool loop, params Vector3[] points)
    {
        var keys = new List<AnimClip.Key>();
        for (var i = 0; i < points.Length; i++)
        {
            keys.Add(new AnimClip.Key(i * seconds, points[i]));
        }

        return new AnimClip { Length = Math.Max(seconds, (points.Length - 1) * seconds), Loop = loop, Keys = keys };
    }

    /// <summary>A pointing hand whose fingertip is the object's origin; it travels along <paramref name="points"/>, on its own when <paramref name="autoplay"/>.</summary>
    public static GameObject MovingHand(World world, GameObject parent, string name, float seconds, bool loop, bool autoplay, params Vector3[] points)
    {
        var hand = Node(world, name, parent, points[0]);
        hand.AddComponent(new Sprite { SpriteSet = TutorialArt.Set, FrameName = TutorialArt.Hand, Size = new Vector2(150, 188), Pivot = new Vector2(0.45f, 0.95f), DepthBias = -20 });
        var animator = hand.AddComponent(new CardAnimator { autoplay = autoplay, defaultState = "Move" });
        animator.states["Move"] = Path(seconds, loop, points);
        return hand;
    }

    /// <summary>A selection line through <paramref name="points"/> (local to <paramref name="parent"/>'s place).</summary>
    public static Polyline Line(World world, GameObject parent, string name, float width, params Vector3[] points)
    {
        var o = Node(world, name, parent, Vector3.Zero);
        var line = o.AddComponent(new Polyline { UseWorldSpace = false, StartWidth = width, EndWidth = width, StartColor = PanelArt.Warm, EndColor = PanelArt.Warm, DepthBias = 2 });
        line.Points.AddRange(points);
        return line;
    }
}
