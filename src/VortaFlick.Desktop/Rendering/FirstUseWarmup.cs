using System.Collections;
using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Compiles, on a worker thread while the menu waits, the collection code that the first round's first
/// frames would otherwise compile on the main thread. The precompiled build carries no code for the
/// runtime's own generic collections over the game's value types (lists of points, colours, widths,
/// stroke corners; spans of particles), so each is compiled on first use: the round's start, its first
/// countdown segment and its first line each paid 2-4 ms for it. Compiled code is shared by every
/// thread, and nothing here touches the scene or the window.
/// </summary>
internal static class FirstUseWarmup
{
    /// <summary>Starts the warm-up on the thread pool.</summary>
    public static Task Start() => Task.Run(Run);

    /// <summary>Runs the warm-up on the calling thread.</summary>
    public static void Run()
    {
        Exercise<float>();
        Exercise<Vector2>();
        Exercise<Vector3>();
        Exercise<Color>();
        Exercise<StrokeVertex>();
        Exercise<StrokeDot>();
        Exercise<(Vector2, float)>();

        var particles = new Particle[2];
        ReadOnlySpan<Particle> live = particles.AsSpan(0, 1);
        GC.KeepAlive(live.Length);

        // The keeping of outlined lines, first used when the menu's lines hold still.
        OutlinedText.WarmUp();

        // The stroke path as the countdown (round joins and caps) and the continue offer's ring draw it.
        var stroke = new StrokeBuilder();
        Vector2[] points = [new(0, 0), new(40, 0), new(40, 30), new(80, 35)];
        foreach (var join in Enum.GetValues<LineJoin>())
        {
            foreach (var cap in Enum.GetValues<LineCap>())
            {
                stroke.Clear();
                stroke.Add(points, _ => 6f, _ => Color.White, join, cap, cap);
            }
        }
    }

    // The members of List<T> the drawing and the scene copies use, each called once.
    private static void Exercise<T>()
    {
        var list = new List<T>(1) { default! };
        list.Add(default!);
        list[0] = list[^1];
        foreach (var item in list)
        {
            GC.KeepAlive(item);
        }

        foreach (var item in (IEnumerable<T>)list)
        {
            GC.KeepAlive(item);
        }

        // Copies of a template's lists go through the untyped list and LINQ.
        var copy = list.ToList();
        ((IList)copy).Add(default(T));
        foreach (var item in (IEnumerable)new List<T>())
        {
            GC.KeepAlive(item);
        }

        list.CopyTo(new T[list.Count], 0);
        list.Clear();
        GC.KeepAlive(copy.Count);
    }
}
