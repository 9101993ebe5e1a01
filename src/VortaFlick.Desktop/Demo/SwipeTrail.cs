/*
 * Keeps a short queue of world-space pointer positions, oldest first, and copies it onto a
 * ScreenLine each frame. OnFrame appends while the pointer is down and otherwise drains from the
 * front; Rebuild then refills the line's three lists in step, one entry per point.
 */
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Desktop.Demo;

/// <summary>A glowing trail behind the finger: the newest points are wide and bright, the oldest thin and faint.</summary>
public sealed class SwipeTrail : Behaviour
{
    public const int MaxPoints = 24;

    private readonly List<Vector3> points = [];

    public ScreenLine? Line { get; set; }

    public Color Tint { get; set; } = new(1f, 0.97f, 0.85f);

    public float MaxWidth { get; set; } = 14f;

    public IReadOnlyList<Vector3> Points => points;

    protected override void OnFrame()
    {
        var input = World.Input;
        if (input.PointerDown && World.Render.MainCamera is { } camera)
        {
            if (input.PointerWentDown)
            {
                // Drops what is left of the previous stroke, so the new one is not joined to it.
                points.Clear();
            }

            points.Add(camera.ScreenToWorld(input.PointerPosition));
            if (points.Count > MaxPoints)
            {
                points.RemoveAt(0);
            }
        }
        else if (points.Count > 0)
        {
            // Let go: the tail catches up with the head over a few frames.
            points.RemoveAt(0);
            // Two points go per frame, so a full trail of 24 empties in 12; the first removal may
            // have taken the last point.
            if (points.Count > 0)
            {
                points.RemoveAt(0);
            }
        }

        Rebuild();
    }

    private void Rebuild()
    {
        if (Line is null)
        {
            return;
        }

        Line.Points.Clear();
        Line.Colors.Clear();
        Line.PixelWidths.Clear();
        for (var i = 0; i < points.Count; i++)
        {
            // A lone point counts as the newest, which avoids 0 / 0; with three points t is 0, 0.5
            // and 1.
            var t = points.Count == 1 ? 1 : i / (float)(points.Count - 1);
            Line.Points.Add(points[i]);
            Line.Colors.Add(Tint.WithAlpha(0.15f + (0.8f * t)));
            Line.PixelWidths.Add(2f + ((MaxWidth - 2f) * t));
        }
    }
}
