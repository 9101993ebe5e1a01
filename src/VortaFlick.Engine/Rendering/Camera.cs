using System.Numerics;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Engine.Rendering;

/// <summary>
/// An orthographic camera looking along +z from its object's position. <see cref="OrthographicSize"/>
/// is half the visible height in world units; the width follows the window's aspect.
/// </summary>
public sealed class Camera : Scene.Component
{
    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = Color.Black;

    public bool Enabled { get; set; } = true;

    public float Aspect => World.Screen.Aspect;

    public float VisibleHeight => OrthographicSize * 2;

    public float VisibleWidth => VisibleHeight * Aspect;

    /// <summary>World units per window pixel.</summary>
    public float UnitsPerPixel => World.Screen.Height <= 0 ? 0 : VisibleHeight / World.Screen.Height;

    /// <summary>A window point (pixels, top left, y down) as a world point at depth <paramref name="z"/>.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, float z = 0)
    {
        var s = World.Screen;
        var c = Transform.Position;
        var upp = UnitsPerPixel;
        return new Vector3(c.X + ((screen.X - (s.Width / 2f)) * upp), c.Y - ((screen.Y - (s.Height / 2f)) * upp), z);
    }

    /// <summary>A world point as a window point in pixels (top left, y down).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = World.Screen;
        var c = Transform.Position;
        var upp = UnitsPerPixel;
        if (upp == 0)
        {
            return Vector2.Zero;
        }

        return new Vector2((s.Width / 2f) + ((world.X - c.X) / upp), (s.Height / 2f) - ((world.Y - c.Y) / upp));
    }
}
