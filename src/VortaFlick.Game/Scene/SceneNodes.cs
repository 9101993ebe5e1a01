using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Scene;

/// <summary>The one way the scene builders make a child part.</summary>
internal static class SceneNodes
{
    /// <summary>
    /// A child of <paramref name="parent"/> at <paramref name="local"/>: a template under a template, so every copy
    /// carries it, and a live object otherwise (at the top of the scene when there is no parent).
    /// </summary>
    public static GameObject Node(World world, string name, GameObject? parent, Vector3 local)
    {
        var o = parent is not null && parent.IsTemplate ? world.CreateTemplate(name, parent) : world.CreateObject(name, parent);
        o.LocalPosition = local;
        return o;
    }

    /// <summary>An outlined text part, made as <see cref="Node"/> makes any part.</summary>
    public static TextMesh Text(World world, GameObject? parent, string name, Vector3 local, float size, string text = "", TextAnchor anchor = TextAnchor.MiddleCenter) =>
        Node(world, name, parent, local).AddComponent(new TextMesh { Text = text, CharacterSize = size, Anchor = anchor, Outline = true });
}
