using System.Numerics;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Screens;

/// <summary>
/// A column of rows that a vertical drag starting on it scrolls. <see cref="ContentLength"/> and
/// <see cref="ViewLength"/> are in the content's own units; the column never scrolls past its first
/// or last row. The area's own position is the top middle of what it shows.
/// </summary>
public sealed class ScrollArea : Behaviour
{
    /// <summary>The object whose children are the rows; its local y is the scroll offset.</summary>
    public GameObject? content;

    /// <summary>The visible height, in the content's units.</summary>
    public float ViewLength = 1f;

    /// <summary>The visible width, in world units, around the area's x.</summary>
    public float ViewWidth = 1400f;

    public float ContentLength;

    private bool dragging;

    /// <summary>Moves the column by <paramref name="delta"/> content units, kept within its ends.</summary>
    public void ScrollBy(float delta)
    {
        if (content is null)
        {
            return;
        }

        var max = MathF.Max(0, ContentLength - ViewLength);
        var y = Math.Clamp(content.LocalPosition.Y + delta, 0, max);
        content.LocalPosition = new Vector3(content.LocalPosition.X, y, content.LocalPosition.Z);
    }

    protected override void OnFrame()
    {
        var input = World.Input;
        var camera = World.Render.MainCamera;
        if (content is null || camera is null)
        {
            return;
        }

        if (input.PointerWentDown)
        {
            dragging = Shows(camera.ScreenToWorld(input.PointerPosition));
        }

        if (!input.PointerDown)
        {
            dragging = false;
            return;
        }

        var scale = content.Transform.LossyScale.Y;
        if (dragging && input.PointerDelta.Y != 0 && scale > 0)
        {
            // Window y grows downwards: a finger moving up lifts the rows.
            ScrollBy(-input.PointerDelta.Y * camera.UnitsPerPixel / scale);
        }
    }

    private bool Shows(Vector3 point)
    {
        var top = GameObject.Position;
        var height = ViewLength * (content?.Transform.LossyScale.Y ?? 0);
        return MathF.Abs(point.X - top.X) <= ViewWidth / 2 && point.Y <= top.Y && point.Y >= top.Y - height;
    }
}
