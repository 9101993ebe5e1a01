/*
 * Checks that the start-up warm-up does its job, by counting the methods the runtime compiles on
 * the test's own thread after the warm-up has run on another. The second test has the warm-up load
 * the game's types and expects no failures in the list it returns.
 */
using System.Numerics;
using System.Runtime;
using VortaFlick.Desktop.Hosting;
using VortaFlick.Desktop.Rendering;
using VortaFlick.Engine.Input;
using VortaFlick.Engine.Mathematics;

namespace VortaFlick.Desktop.Tests.Hosting;

/// <summary>What the window's opening leaves to a worker is then compiled for the main thread too.</summary>
public sealed class StartupWarmupTests
{
    [Fact]
    public async Task After_the_first_frames_warm_up_their_tables_queues_and_picture_scans_compile_nothing_on_the_calling_thread()
    {
        await Task.Run(StartupWarmup.FirstFrames);
        var picture = new byte[16 * 16 * 4];
        // 64 bytes are the first row, 16 pixels of 4 bytes, painted opaque white; the other rows
        // stay clear.
        picture.AsSpan(0, 64).Fill(255);
        // These values are made before the count is read, so that making them isn't counted.
        var (down, white, clear) = (new PointerEvent(PointerPhase.Down, Vector2.One), Color.White, Color.Clear);

        // The count belongs to one thread, so no await may come between this reading and the
        // second one, or the two could be taken on different threads.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        // Room for one entry and four added makes the table grow, so the growing code must be warm
        // too.
        var lines = new Dictionary<LineKey, object>(1, null);
        for (var i = 0; i < 4; i++)
        {
            lines[new LineKey("PLAY", 30 + i, 0, 0, 0)] = picture;
        }

        var found = lines.TryGetValue(new LineKey("PLAY", 31, 0, 0, 0), out _);
        var pointers = new Queue<PointerEvent>();
        pointers.Enqueue(down);
        var taken = pointers.TryDequeue(out var pointer);
        var colours = new List<Color> { white };
        colours.Add(clear);
        var bounds = TexelBounds.Of(picture, 16, 16);
        var premultiplied = new byte[picture.Length];
        Premultiplied.Convert(picture, premultiplied);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        // The results are checked only after the second reading, as the assertions may compile
        // methods of their own.
        Assert.Equal(0, compiled);
        Assert.True(found && taken && pointer.Phase == PointerPhase.Down, "the table and the queue answered");
        Assert.Equal(2, colours.Count);
        Assert.False(bounds.Equals(default(TexelBounds)), "the scan found the painted rows");
        Assert.Equal(255, premultiplied[3]);
    }

    [Fact]
    public void Every_type_of_the_game_s_assemblies_loads_with_what_it_names()
    {
        // A type whose assembly reference is missing or broken would fail here, not in a player's session.
        Assert.Empty(StartupWarmup.LoadTypes());
    }
}
