/*
 * Uses the runtime's count of compiled methods to check that code run after FirstUseWarmup.Start
 * needs no more compiling. Each test awaits the warm-up, prepares its arguments, reads the count,
 * runs the code in question and reads the count again; the difference must be zero. The count
 * belongs to the current thread, so nothing may be awaited between the two readings, as the rest
 * could continue on another thread. Assertions come after the second reading, because compiling
 * their code would be counted as well.
 */
using System.Numerics;
using System.Runtime;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Physics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Game.Core;

namespace VortaFlick.Desktop.Tests.Rendering;

/// <summary>The warm-up leaves nothing of a round's first strokes and lists to compile on the drawing thread.</summary>
public sealed class FirstUseWarmupTests
{
    [Fact]
    public async Task After_the_warm_up_a_stroke_and_the_lists_of_points_and_colours_compile_nothing_on_the_calling_thread()
    {
        await FirstUseWarmup.Start();

        // What the test itself calls is compiled before counting starts.
        Func<int, float> width = _ => 9f;
        Func<int, Color> colour = _ => new Color(0.5f, 0.5f, 0.5f, 0.5f);
        width(0);
        colour(0);
        var stroke = new StrokeBuilder();
        Vector2[] points = [new(10, 10), new(60, 12), new(90, 70), new(20, 90)];

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        // Asks for round joins and two different caps, so the code for those shapes is part of
        // what is counted.
        stroke.Add(points, width, colour, LineJoin.Round, LineCap.Round, LineCap.Square);
        var corners = stroke.Triangles.Count;
        var dots = stroke.Dots.Count;
        // Generic collections get machine code of their own for each value type, so lists of
        // Vector3 and Color have to be warmed up separately; having used a list of some other type
        // does not help.
        var path = new List<Vector3>(2) { Vector3.One, Vector3.UnitX };
        path[1] = path[0];
        var copied = path.ToList();
        var colours = new List<Color> { Color.White };
        foreach (var c in colours)
        {
            // ToList gives a list with room for just its two elements, so this Add also takes the
            // path that grows the array. Two copied points and one for the single colour make the
            // three checked below.
            copied.Add(Vector3.Zero);
            GC.KeepAlive(c);
        }

        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
        Assert.True(corners > 0 && dots > 0, "the stroke was built");
        Assert.Equal(3, copied.Count);
    }

    [Fact]
    public async Task After_the_warm_up_a_panel_split_around_its_core_compiles_nothing_on_the_calling_thread()
    {
        await FirstUseWarmup.Start();
        // Painting the panel and finding its core happen before the first reading, so only the
        // split itself is measured.
        var panel = new VortaFlick.Game.Art.Painter(120, 80).RoundedRect(2, 2, 116, 76, 20, Color.White).Image;
        var content = TexelBounds.Of(panel.Pixels, panel.Width, panel.Height);
        var (rest, plain) = (new PixelRect[CoreSplit.MaxRest], new PixelRect[CoreSplit.MaxPlain]);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        // The corners span 600 x 400 pixels, five times the 120 x 80 panel, upright and wholly on
        // the window, so there is a core worth splitting off.
        var split = CoreSplit.Plan(content.Core, 1, panel.Width, panel.Height, new Vector2(200, 100), new Vector2(200, 500), new Vector2(800, 100), false, 1280, 720, rest, out var restCount, plain, out var plainCount);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
        // A plan turned down early would run little code and compile nothing, so the count alone
        // would not show that the split was warmed up.
        Assert.True(split && restCount > 0 && plainCount > 0, "the panel was split around its core");
    }

    [Fact]
    public async Task After_the_warm_up_the_record_is_made_and_enciphered_without_compiling_on_the_calling_thread()
    {
        await FirstUseWarmup.Start();

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var content = AES.encrypt(GameMachine.PlayerdataJson());
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
        // Deciphering comes after the second reading, so its compiling does not count; it shows
        // that the measured call produced a real record.
        Assert.StartsWith("{\"best\":", AES.decrypt(content), StringComparison.Ordinal);
    }

    [Fact]
    public async Task After_the_warm_up_the_pointer_queue_and_the_trigger_contacts_compile_nothing_on_the_calling_thread()
    {
        await FirstUseWarmup.Start();
        // Both are declared as Collider so that the tuples have the set's exact element type,
        // which is the type whose code must be ready.
        Collider a = new CircleCollider(), b = new BoxCollider();

        // The input's queue is made with the world, at start-up. The events and pairs are made before
        // counting: only the collections' own code is in question, and whether the events' constructor or
        // the vectors were compiled already depends on which tests ran first on this thread.
        var pointers = new Queue<PointerEvent>();
        var down = new PointerEvent(PointerPhase.Down, Vector2.Zero);
        var up = new PointerEvent(PointerPhase.Up, Vector2.One);
        var pair = (a, b);
        var reversed = (b, a);

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        pointers.Enqueue(down);
        pointers.Enqueue(up);
        var taken = pointers.TryDequeue(out var first);
        var contacts = new HashSet<(Collider, Collider)> { pair };
        // Tuples compare in order, so (b, a) is a different element from (a, b) and must not be
        // found.
        var touching = contacts.Contains(pair) && !contacts.Contains(reversed);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
        Assert.True(taken && first.Phase == PointerPhase.Down && touching);
    }

    [Fact]
    public async Task After_the_warm_up_packing_a_long_stroke_compiles_nothing_on_the_calling_thread_and_keeps_each_corner()
    {
        await FirstUseWarmup.Start();
        var corners = new List<StrokeVertex>
        {
            new(new Vector2(1.5f, -2f), new Color(1f, 0.5f, 0f, 0.5f)),
            new(new Vector2(3f, 4f), new Color(1f, 0.5f, 0f, 0.5f)),
            new(new Vector2(-7f, 0.25f), Color.White),
        };
        // The caller provides the room: Stride bytes for each corner.
        var packed = new byte[corners.Count * StrokeMesh.Stride];

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        StrokeMesh.Pack(corners, packed);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
        for (var i = 0; i < corners.Count; i++)
        {
            // A corner starts at a multiple of Stride and holds X and Y as four-byte floats, then
            // the colour in bytes 8 to 11. Half-transparent colours among the corners make
            // premultiplied values differ from plain ones, so a missing multiplication would show.
            var at = i * StrokeMesh.Stride;
            var colour = Premultiplied.From(corners[i].Color);
            Assert.Equal(corners[i].Position, new Vector2(BitConverter.ToSingle(packed, at), BitConverter.ToSingle(packed, at + 4)));
            Assert.Equal(new[] { colour.R, colour.G, colour.B, colour.A }, packed[(at + 8)..(at + 12)]);
        }
    }

    [Fact]
    public async Task After_the_warm_up_keeping_outlined_lines_compiles_nothing_on_the_calling_thread()
    {
        await FirstUseWarmup.Start();

        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        // WarmUp is itself the measured work here: the difference is zero only if all it runs on
        // this thread was compiled before.
        OutlinedText.WarmUp();
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(0, compiled);
    }
}
