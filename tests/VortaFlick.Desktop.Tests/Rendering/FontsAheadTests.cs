using System.Numerics;
using VortaFlick.Desktop.Rendering;

namespace VortaFlick.Desktop.Tests.Rendering;

/// <summary>
/// Which texts have their font size readied before the first screen answers: those on or near the
/// window, and those on their way to it (the menu sliding in), never a card parked beside it.
/// </summary>
public sealed class FontsAheadTests
{
    private static readonly Vector2 Window = new(1280, 720);
    private static readonly Vector2 Margin = Window / 4;

    [Theory]
    [InlineData(640f, 360f, null, null, true)] // on the window, first seen
    [InlineData(1500f, 360f, null, null, true)] // beside it, within the margin
    [InlineData(2417f, 330f, null, null, false)] // far off, first seen: no pace known yet
    [InlineData(2643f, 232f, 2643f, 232f, false)] // a card parked beside the window
    [InlineData(2417f, 330f, 2570f, 330f, true)] // sliding in from the right, still slow
    [InlineData(-900f, 300f, -1100f, 300f, true)] // sliding in from the left
    [InlineData(2417f, 330f, 2032f, 330f, false)] // sliding away
    [InlineData(6000f, 330f, 6100f, 330f, false)] // on its way, but too far to arrive soon
    [InlineData(640f, 1400f, 640f, 1500f, true)] // rising from below
    public void A_text_counts_when_near_the_window_or_on_its_way(float x, float y, float? beforeX, float? beforeY, bool expected)
    {
        Vector2? before = beforeX is { } bx && beforeY is { } by ? new Vector2(bx, by) : null;
        Assert.Equal(expected, RaylibRenderer.NearOrComing(new Vector2(x, y), before, Margin, Window));
    }
}
