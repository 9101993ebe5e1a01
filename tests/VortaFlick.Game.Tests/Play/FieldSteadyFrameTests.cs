using System.Numerics;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Game.Core;
using VortaFlick.Game.Play;

namespace VortaFlick.Game.Tests.Play;

/// <summary>
/// A running field where nothing enters or leaves must make no garbage frame after frame: letters
/// drifting, a selection held, a finger resting on a selected letter.
/// </summary>
public sealed class FieldSteadyFrameTests : GameTestBase
{
    private const int Frames = 300;

    [Theory]
    [InlineData("")]
    // Not a word: the selection is held and re-tested.
    [InlineData("dga")]
    // A word: its colour cycles every frame through an event every letter listens to.
    [InlineData("cat")]
    public void A_steady_field_frame_allocates_nothing(string selection)
    {
        var fingerOnSelection = selection.Length > 0;
        var f = new PlayFieldFixture(Host).Begin();
        f.StartSolo();
        var letters = new List<Textoconducta>();
        for (var i = 0; i < 16; i++)
        {
            letters.Add(f.PlaceLetter(new Vector2(300 + (i % 4 * 450), 200 + (i / 4 * 400)), "catsdogs"[i % 8]));
        }

        Textoconducta? held = null;
        if (fingerOnSelection)
        {
            GameMachine.continuosinput = true;
            foreach (var c in selection)
            {
                letters["catsdogs".IndexOf(c, StringComparison.Ordinal)].myPressed();
            }

            held = letters["catsdogs".IndexOf(selection[^1], StringComparison.Ordinal)];
            Host.PointerDown(Host.ToScreen(held.GameObject.Position));
        }

        // Warm-up: every list and pool reaches its size, first-use work is done.
        Run(f, letters, held, Frames);
        var selectedBefore = f.Field.letters.Count;

        // Garbage made frame after frame shows in every window. Once in several runs of the whole suite
        // a single window has shown a few kilobytes in one frame and the next window none: a one-off on
        // this thread whose source was not pinned down. So a clean window is asked for in up to three,
        // and the frames that did allocate are named.
        var perFrame = new long[Frames];
        var dirty = new List<string>();
        var allocated = -1L;
        for (var window = 0; window < 3 && allocated != 0; window++)
        {
            // The test's own log sink keeps every line; only the game's side of logging is measured.
            Log.RemoveSink(Logs);
            allocated = Measure(f, letters, held, perFrame);
            Log.AddSink(Logs);
            if (allocated != 0)
            {
                dirty.Add($"{allocated} bytes in frames {string.Join(", ", perFrame.Select((b, i) => (b, i)).Where(x => x.b != 0).Select(x => $"{x.i} ({x.b})"))}");
            }
        }

        Assert.Equal(letters.Count, f.Field.milista.Count);
        Assert.Equal(fingerOnSelection ? 3 : 0, selectedBefore);
        Assert.Equal(selectedBefore, f.Field.letters.Count);
        Assert.True(GameMachine.Isplaying && !GameMachine.paused, "the game stopped running");
        Assert.True(allocated == 0, $"every window made garbage: {string.Join("; ", dirty)}");
    }

    // Bytes this thread allocated over the window, with each frame's share.
    private long Measure(PlayFieldFixture f, List<Textoconducta> letters, Textoconducta? held, long[] perFrame)
    {
        var total = 0L;
        for (var i = 0; i < perFrame.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(f, letters, held, 1);
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            total += perFrame[i];
        }

        return total;
    }

    private void Run(PlayFieldFixture f, List<Textoconducta> letters, Textoconducta? held, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Nothing spawns and nothing ages off, so only steady work is left.
            f.Field.mytimer = -50;
            foreach (var l in letters)
            {
                l.age = 0;
            }

            // The finger rests on a selected letter: the call the pointer makes on it every frame.
            held?.myPressed();
            Host.Step();
        }
    }
}
