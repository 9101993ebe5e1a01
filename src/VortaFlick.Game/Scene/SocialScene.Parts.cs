using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Art;
using VortaFlick.Game.Online;

namespace VortaFlick.Game.Scene;

// Small pieces the plates and panels of the social screens are made of.
public static partial class SocialScene
{
    /// <summary>World units per unit of a plate column's own scale (a row is 0.12 of them apart).</summary>
    public const float ColumnScale = 1000f;

    /// <summary>A plate column under <paramref name="panel"/>: its parent and a scroll area over it.</summary>
    internal static (GameObject Parent, GameObject Scroll) Column(World world, GameObject panel, Vector3 local, float viewLength)
    {
        var scroll = world.CreateObject("Scroll", panel);
        scroll.LocalPosition = local;
        var parent = world.CreateObject("Plates", scroll);
        parent.LocalScale = new Vector3(ColumnScale, ColumnScale, 1);
        var area = scroll.AddComponent<Screens.ScrollArea>();
        area.content = parent;
        area.ViewLength = viewLength;
        return (parent, scroll);
    }

    /// <summary>A plate template of <paramref name="size"/> world units, counter-scaled for a column.</summary>
    internal static GameObject PlateTemplate(World world, string name, Vector2 size)
    {
        var plate = world.CreateTemplate(name);
        plate.LocalScale = new Vector3(1 / ColumnScale, 1 / ColumnScale, 1);
        var frame = PanelArt.Card(world.Sprites, name + "-" + size.X + "x" + size.Y, size.X, size.Y);
        plate.AddComponent(new Sprite { SpriteSet = PanelArt.Set, FrameName = frame, Size = size });
        return plate;
    }

    internal static GameObject TextPart(World world, GameObject parent, string name, Vector3 local, float size, string text = "", TextAnchor anchor = TextAnchor.MiddleCenter) =>
        SceneNodes.Text(world, parent, name, local, size, text, anchor).GameObject;

    /// <summary>A round profile picture: a placeholder face until the player's picture loads.</summary>
    internal static GameObject PicturePart(World world, GameObject parent, Vector3 local, float diameter, string host, IPictureSource? source)
    {
        var o = world.CreateTemplate("Picture", parent);
        o.LocalPosition = local;
        var face = o.AddComponent(new Sprite { SpriteSet = IconArt.Set, FrameName = IconArt.Friends, Size = new Vector2(diameter), Color = new Color(0.85f, 0.9f, 1f, 0.9f) });
        var picture = o.AddComponent(new ImageQuad { Size = new Vector2(diameter), Visible = false, DepthBias = -0.1f });
        o.AddComponent(new UserPicture { host = host, source = source, placeholder = face, picture = picture });
        return o;
    }

    /// <summary>A pill button on a template; a press calls <paramref name="method"/> of <paramref name="target"/>.</summary>
    internal static GameObject ButtonPart(World world, GameObject parent, string name, Vector3 local, Vector2 size, string label, Behaviour target, string method)
    {
        var frame = PanelArt.Pill(world.Sprites, "pill-warm-" + size.X + "x" + size.Y, size.X, size.Y, true);
        var o = world.CreateTemplate(name, parent);
        o.LocalPosition = local;
        o.AddComponent(new Sprite { SpriteSet = PanelArt.Set, FrameName = frame, Size = size });
        TextPart(world, o, name + "Label", new Vector3(0, 4, -1), size.Y * 0.56f, label);
        o.AddComponent(new BoxCollider { Size = size });
        o.AddComponent(new Engine.Input.Button { Target = target, Method = method });
        return o;
    }
}
