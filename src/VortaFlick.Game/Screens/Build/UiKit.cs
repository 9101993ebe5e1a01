using System.Globalization;
using System.Numerics;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;

namespace VortaFlick.Game.Screens.Build;

/// <summary>Small builders for the screens' objects: sprites, texts, cards and buttons, in world units.</summary>
internal static class UiKit
{
    /// <summary>The text size of body lines; titles are about twice as big.</summary>
    public const float BodyText = 84;

    public static GameObject Group(World world, string name, GameObject? parent, Vector3 local)
    {
        var o = world.CreateObject(name, parent);
        o.LocalPosition = local;
        return o;
    }

    public static Sprite Picture(World world, string name, GameObject? parent, Vector3 local, string set, string frame, Vector2 size)
    {
        var o = Group(world, name, parent, local);
        var s = o.AddComponent<Sprite>();
        s.SpriteSet = set;
        s.FrameName = frame;
        s.Size = size;
        return s;
    }

    public static TextMesh Text(World world, string name, GameObject? parent, Vector3 local, string text, float size, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var o = Group(world, name, parent, local);
        var t = o.AddComponent<TextMesh>();
        t.Text = text;
        t.CharacterSize = size;
        t.Anchor = anchor;
        t.Outline = true;
        return t;
    }

    /// <summary>A card of its own painted size behind a panel's content.</summary>
    public static Sprite Card(World world, string name, GameObject parent, Vector3 local, Vector2 size)
    {
        var frame = PanelArt.Card(world.Sprites, name + "-" + SizeText(size), size.X, size.Y);
        return Picture(world, name, parent, local, PanelArt.Set, frame, size);
    }

    /// <summary>A pill button with a label; <paramref name="click"/> runs on a press.</summary>
    public static Button PillButton(World world, string name, GameObject parent, Vector3 local, Vector2 size, string label, bool warm, Action click)
    {
        var frame = PanelArt.Pill(world.Sprites, "pill-" + (warm ? "warm-" : "cool-") + SizeText(size), size.X, size.Y, warm);
        var face = Picture(world, name, parent, local, PanelArt.Set, frame, size);
        Text(world, name + "Label", face.GameObject, new Vector3(0, 4, -1), label, size.Y * 0.46f);
        return MakeButton(face.GameObject, size, click);
    }

    /// <summary>A round button with an icon and, when given, a caption below it.</summary>
    public static Button RoundButton(World world, string name, GameObject parent, Vector3 local, float diameter, string icon, string? caption, bool warm, Action click)
    {
        var frame = PanelArt.Round(world.Sprites, "round-" + (warm ? "warm-" : "cool-") + NumberText(diameter), diameter, warm);
        var face = Picture(world, name, parent, local, PanelArt.Set, frame, new Vector2(diameter, diameter));
        Picture(world, name + "Icon", face.GameObject, new Vector3(0, 2, -1), IconArt.Set, icon, new Vector2(diameter * 0.56f, diameter * 0.56f));
        if (caption is not null)
        {
            Text(world, name + "Caption", face.GameObject, new Vector3(0, -(diameter * 0.5f) - 50, -1), caption, 60);
        }

        return MakeButton(face.GameObject, new Vector2(diameter, diameter), click);
    }

    public static Button MakeButton(GameObject o, Vector2 size, Action click)
    {
        o.AddComponent(new BoxCollider { Size = size });
        var b = o.AddComponent<Button>();
        b.Clicked += click;
        return b;
    }

    /// <summary>Asks the game's state buttons (on the object tagged "Main") to switch, by their method name.</summary>
    public static Action State(World world, string method) => () => world.FindWithTag("Main")?.SendMessage(method);

    // Frame names carry the painted size, so the same name never stands for two different pictures.
    private static string SizeText(Vector2 size) => NumberText(size.X) + "x" + NumberText(size.Y);

    private static string NumberText(float value) => value.ToString(CultureInfo.InvariantCulture);
}
