using System.Collections;
using System.Numerics;
using System.Runtime.InteropServices;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Engine.Scheduling;
using VortaFlick.Game.Core;

namespace VortaFlick.Desktop.Rendering;

/// <summary>
/// Compiles, on a worker thread while the menu waits, the collection code that the first round's first
/// frames would otherwise compile on the main thread. The precompiled build carries no code for the
/// runtime's own generic collections over the game's value types (lists of points, colours, widths,
/// stroke corners; spans of particles), so each is compiled on first use: the round's start, its first
/// countdown segment and its first line each paid 2-4 ms for it. Compiled code is shared by every
/// thread, and nothing here touches the scene or the window. The record's save is warmed the same way.
/// </summary>
internal static class FirstUseWarmup
{
    /// <summary>Starts the warm-up on the thread pool.</summary>
    public static Task Start() => Task.Run(Run);

    /// <summary>Runs the warm-up on the calling thread.</summary>
    public static void Run()
    {
        // First: the menu's fading lines are made as soon as this has gone through (see OutlinedText.WarmedUp).
        OutlinedText.WarmUp();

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

        RecordSave();
        EngineCollections();
        CopyPreparation.PrepareComponents(typeof(World).Assembly);
        CopyPreparation.PrepareComponents(typeof(GameMachine).Assembly);
        MethodResolver.PrepareNamed(typeof(GameMachine).Assembly);

        // The packing of long strokes into their buffer (the continue offer's ring), compiled here at its
        // optimised tier, not in the ring's first frame.
        var corners = new List<StrokeVertex> { new(Vector2.One, Color.White), new(Vector2.UnitX, Color.Clear) };
        StrokeMesh.Pack(corners, new byte[corners.Count * StrokeMesh.Stride]);

        CoreSplitSpans();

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

    // The split of a panel drawn around its white core works on spans of the window's rectangles, a type
    // of this assembly: the round's first panel of that kind compiled them in its frame (0.4-0.7 ms).
    private static void CoreSplitSpans()
    {
        var panel = new VortaFlick.Game.Art.Painter(64, 40).RoundedRect(1, 1, 62, 38, 12, Color.White).Image;
        var content = TexelBounds.Of(panel.Pixels, panel.Width, panel.Height);
        var (rest, plain) = (new PixelRect[CoreSplit.MaxRest], new PixelRect[CoreSplit.MaxPlain]);
        CoreSplit.Plan(content.Core, 1, panel.Width, panel.Height, new Vector2(100, 100), new Vector2(100, 500), new Vector2(740, 100), false, 1280, 720, rest, out _, plain, out _);
    }

    // The engine's own collections over value types, as the round's first frames use them: the
    // pointer queue (PLAY's press), the trigger contacts (the first letters touching), keys of an
    // object and a number, the by-name call cache growing, the silent audio's voices. Over objects, the
    // compiled code of a pair or tuple key serves every class, so plain objects stand in for them.
    private static void EngineCollections()
    {
        Queued<PointerEvent>();
        object a = new(), b = new();
        var contacts = new HashSet<(object, object)> { (a, b) };
        if (contacts.Contains((b, a)) || !contacts.Remove((a, b)))
        {
            contacts.Add((b, a));
        }

        foreach (var pair in contacts)
        {
            GC.KeepAlive(pair.Item1);
        }

        var numbered = new Dictionary<(object, int), object> { [(a, 1)] = b };
        numbered.TryGetValue((a, 1), out _);
        numbered.Remove((b, 2));
        var voices = new Dictionary<int, (double, bool, object)> { [1] = (0.5, false, a) };
        voices.Remove(1);
        GC.KeepAlive(EqualityComparer<(object, object, object)>.Default.GetHashCode((a, b, a)));

        var calls = new System.Collections.Concurrent.ConcurrentDictionary<(Type, string), object>();
        for (var i = 0; i < 64; i++)
        {
            calls.GetOrAdd((typeof(object), i.ToString(System.Globalization.CultureInfo.InvariantCulture)), static _ => new object());
        }

        GC.KeepAlive(((byte)1, (byte)2, (byte)3, (byte)4));
        GC.KeepAlive((Vector2.One, 1f));
        GC.KeepAlive(double.ConvertToIntegerNative<int>(1.5));
    }

    // The round's end saves the record (results, medals): making its text and enciphering it cost
    // 3-7 ms of the results' first frame. The cipher library is compiled at run time, not ahead, and
    // runs unoptimised until some dozens of calls have been made, so it is called that often here.
    // Only the text is made; nothing is written, and the game's fields are only read.
    private static void RecordSave()
    {
        try
        {
            var text = GameMachine.PlayerdataJson();
            for (var i = 0; i < 40; i++)
            {
                GC.KeepAlive(AES.encrypt(text));
            }
        }
        catch (Exception ex) when (ex is NullReferenceException or ArgumentException or InvalidOperationException)
        {
            // A record that cannot be made yet is made, and warmed, by the first save itself.
        }
    }

    /// <summary>A queue made as the input makes its own, grown, gone through and emptied as they are.</summary>
    internal static void Queued<T>()
    {
        var queue = new Queue<T>();
        for (var i = 0; i < 6; i++)
        {
            queue.Enqueue(default!);
        }

        foreach (var item in queue)
        {
            GC.KeepAlive(item);
        }

        while (queue.TryDequeue(out _))
        {
        }
    }

    /// <summary>
    /// The members of List<T> the scene build, the drawing and the scene copies use, each called once; the
    /// start-up warm-up calls it for the first frames' value types.
    /// </summary>
    internal static void Exercise<T>()
    {
        var list = new List<T>(1) { default! };
        list.Add(default!);
        list[0] = list[^1];
        list.AddRange(new List<T> { default!, default! });
        CollectionsMarshal.SetCount(list, 4);
        _ = CollectionsMarshal.AsSpan(list);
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
        GC.KeepAlive(list.Count + list.Capacity);
        list.Clear();
        GC.KeepAlive(copy.Count);
        GC.KeepAlive(Array.Empty<T>());
        ReadOnlySpan<T> span = new T[1];
        GC.KeepAlive(span.Length);
    }
}
