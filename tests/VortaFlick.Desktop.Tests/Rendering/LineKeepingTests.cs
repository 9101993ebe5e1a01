using VortaFlick.Desktop.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

/// <summary>
/// Outlined lines are kept as pictures only once they hold still, are made between frames (never twice),
/// and are given back once no longer shown.
/// </summary>
public sealed class LineKeepingTests
{
    private const int Steady = 3;
    private const int Unused = 120;

    private readonly LineKeeping<string, int> keeping = new(Steady, Unused);
    private readonly List<string> released = [];
    private readonly List<IReadOnlyList<string>> asked = [];
    private int nextPicture = 1;

    [Theory]
    // Which frames the line is drawn in ('x') or not ('.'), and whether it is due after the last one.
    [InlineData("xx", false)]
    [InlineData("xxx", true)]
    [InlineData("xx.xx", false)]
    [InlineData("xx.xxx", true)]
    [InlineData("x.x.x.x", false)]
    public void A_line_is_due_only_after_the_steady_number_of_frames_running(string frames, bool due)
    {
        foreach (var drawn in frames)
        {
            if (drawn == 'x')
            {
                Assert.False(keeping.Seen("Score", out _));
            }

            EndFrame();
        }

        Assert.Equal(due, keeping.Due.Contains("Score"));
    }

    [Fact]
    public void A_line_may_be_made_due_on_its_first_showing_or_only_looked_up()
    {
        Assert.False(keeping.Seen("Watch video", out _, steady: 1));
        Assert.False(keeping.Seen("No thanks", out _, LineKeeping<string, int>.Never));
        EndFrame();
        Assert.Equal(["Watch video"], keeping.Due);
        MakeDue();
        Assert.Equal([["Watch video"]], asked);

        for (var frame = 0; frame < Steady * 2; frame++)
        {
            keeping.Seen("Watch video", out _, LineKeeping<string, int>.Never);
            keeping.Seen("No thanks", out _, LineKeeping<string, int>.Never);
            EndFrame();
        }

        Assert.True(keeping.Seen("Watch video", out _, LineKeeping<string, int>.Never));
        Assert.Empty(keeping.Due);

        // Looked up all the while, it has run long enough to be due at once when it is seen the usual way.
        Assert.False(keeping.Seen("No thanks", out _));
        Assert.Equal(["No thanks"], keeping.Due);
    }

    [Fact]
    public void Drawing_a_line_twice_in_one_frame_counts_as_one_frame()
    {
        for (var frame = 0; frame < Steady - 1; frame++)
        {
            keeping.Seen("Go!", out _);
            keeping.Seen("Go!", out _);
            keeping.Seen("Go!", out _);
            EndFrame();
        }

        Assert.Empty(keeping.Due);
    }

    [Fact]
    public void Due_lines_are_made_once_together_in_order_and_then_drawn_from_their_picture()
    {
        DrawFrames(Steady, "Time is up!", "No thanks");

        // Still shown while waiting for the next frame's start: due once, not again.
        keeping.Seen("Time is up!", out _);
        Assert.Equal(["Time is up!", "No thanks"], keeping.Due);

        MakeDue();
        Assert.Equal([["Time is up!", "No thanks"]], asked);
        Assert.Empty(keeping.Due);

        // Not drawn from in the frame that made them (that would wait for the renderer), from the next on.
        Assert.False(keeping.Seen("Time is up!", out _));
        EndFrame();
        Assert.True(keeping.Seen("Time is up!", out var title));
        Assert.True(keeping.Seen("No thanks", out var answer));
        Assert.Equal((1, 2), (title, answer));
        Assert.Equal(2, keeping.KeptCount);

        DrawFrames(Steady * 2, "Time is up!", "No thanks");
        MakeDue();
        Assert.Single(asked);
    }

    [Fact]
    public void Lines_made_in_one_frame_stay_within_the_budget_and_the_rest_follow_in_order()
    {
        DrawFrames(Steady, "Time is up!", "Watch video", "No thanks", "2 EXTENDS LEFT");

        // Costs are the lines' lengths: 11 + 11 fit in 25, the third would not.
        MakeDue(budget: 25);
        Assert.Equal([["Time is up!", "Watch video"]], asked);
        Assert.Equal(["No thanks", "2 EXTENDS LEFT"], keeping.Due);

        // A line dearer than the whole budget still goes, alone, when it is first in line.
        MakeDue(budget: 5);
        MakeDue(budget: 5);
        Assert.Equal([["Time is up!", "Watch video"], ["No thanks"], ["2 EXTENDS LEFT"]], asked);
        Assert.Empty(keeping.Due);
        Assert.Equal(4, keeping.KeptCount);
    }

    [Fact]
    public void A_due_line_not_shown_in_the_frame_just_drawn_is_not_made_and_shown_again_is_due_again()
    {
        DrawFrames(Steady, "Time is up!", "No thanks");

        // Only the first fits this frame's budget; the second has gone by the next.
        MakeDue(budget: 11);
        DrawFrames(1, "Time is up!");
        MakeDue();
        Assert.Equal([["Time is up!"]], asked);
        Assert.Empty(keeping.Due);

        DrawFrames(Steady, "No thanks");
        Assert.Equal(["No thanks"], keeping.Due);
        MakeDue();
        Assert.Equal([["Time is up!"], ["No thanks"]], asked);
    }

    [Fact]
    public void A_line_that_could_not_be_made_is_drawn_directly_and_not_tried_every_frame()
    {
        DrawFrames(Steady, "far too wide");
        keeping.MakeDue(_ => 1, int.MaxValue, keys => keys.Select(_ => (int?)null).ToArray());

        DrawFrames(Steady * 3, "far too wide");
        Assert.False(keeping.Seen("far too wide", out _));
        Assert.Empty(keeping.Due);
        Assert.Equal(0, keeping.KeptCount);
    }

    [Fact]
    public void Lines_no_longer_shown_are_given_back_and_a_forgotten_due_line_is_not_made()
    {
        DrawFrames(Steady, "Score 10");
        MakeDue();
        DrawFrames(Steady, "Score 20");

        // "Score 20" is due but goes unshown long enough to be forgotten before anything makes it.
        DrawFrames(Unused + 60);
        Assert.Equal(["1"], released);
        MakeDue();
        Assert.Single(asked);
        Assert.Equal(0, keeping.KeptCount);

        // Shown again later it starts over.
        Assert.False(keeping.Seen("Score 10", out _));
    }

    [Fact]
    public void Clearing_gives_every_kept_picture_back()
    {
        DrawFrames(Steady, "A", "B");
        MakeDue();
        DrawFrames(Steady, "C");

        keeping.Clear(p => released.Add(p.ToString(System.Globalization.CultureInfo.InvariantCulture)));

        Assert.Equal(["1", "2"], released.Order());
        Assert.Empty(keeping.Due);
        Assert.Equal(0, keeping.KeptCount);
    }

    [Fact]
    public void A_maker_that_answers_for_a_different_number_of_lines_is_refused()
    {
        DrawFrames(Steady, "A", "B");

        Assert.Throws<InvalidOperationException>(() => keeping.MakeDue(_ => 1, int.MaxValue, _ => [7]));
    }

    private void DrawFrames(int count, params string[] lines)
    {
        for (var frame = 0; frame < count; frame++)
        {
            foreach (var line in lines)
            {
                keeping.Seen(line, out _);
            }

            EndFrame();
        }
    }

    private void EndFrame() => keeping.EndFrame(p => released.Add(p.ToString(System.Globalization.CultureInfo.InvariantCulture)));

    private void MakeDue(int budget = int.MaxValue) => keeping.MakeDue(key => key.Length, budget, keys =>
    {
        asked.Add([.. keys]);
        return keys.Select(_ => (int?)nextPicture++).ToArray();
    });
}
