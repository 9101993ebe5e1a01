/*
 * Checks the three places where raw input becomes the game's own: the mouse as a single finger, a
 * scripted drag as pointer events by frame, and a typed code point as UTF-16 text. They share no
 * state, so each test stands alone. Both pointer sources must give the same shape of gesture, a
 * Down, then Moves, then an Up at the last position.
 */
using System.Numerics;
using VortaFlick.Desktop.Input;
using VortaFlick.Engine.Input;

namespace VortaFlick.Desktop.Tests.Hosting;

public sealed class InputTranslationTests
{
    [Fact]
    public void TheMouseIsOneFingerThatMovesOnlyWhileHeld()
    {
        var mouse = new MouseFinger();
        var events = new List<PointerEvent>();
        (bool Down, Vector2 At)[] frames =
        [
            (false, new(5, 5)), (true, new(10, 10)), (true, new(10, 10)), (true, new(20, 12)), (false, new(30, 14)), (false, new(40, 40)),
        ];

        // Hovering gives nothing, and neither does holding still at (10, 10). Letting go at a new
        // place gives a Move to it before the Up, so the path reaches the point of release.
        foreach (var (down, at) in frames)
        {
            mouse.Update(down, at, events);
        }

        Assert.Equal(
            [
                new PointerEvent(PointerPhase.Down, new(10, 10)),
                new PointerEvent(PointerPhase.Move, new(20, 12)),
                new PointerEvent(PointerPhase.Move, new(30, 14)),
                new PointerEvent(PointerPhase.Up, new(30, 14)),
            ],
            events);
        Assert.False(mouse.IsDown);
    }

    [Fact]
    public void AScriptedDragPressesMovesInAStraightLineAndLifts()
    {
        // The numbers are the start point, the end point, the first frame and the count of moves.
        // From (0, 100) to (40, 20) in 4 moves is (10, -20) a frame; the press takes frame 10 and
        // the lift frame 15.
        var drag = ScriptedDrag.Parse("drag 0 100 40 20 10 4", out var error)!;
        Assert.Null(error);

        // Asking for frames 1 to 20 also shows that the frames before the press and after the lift
        // give no events.
        var events = Enumerable.Range(1, 20).SelectMany(f => drag.EventsFor(f).Select(e => (Frame: f, e.Phase, e.Position))).ToList();

        Assert.Equal(
            [
                (10, PointerPhase.Down, new Vector2(0, 100)),
                (11, PointerPhase.Move, new Vector2(10, 80)),
                (12, PointerPhase.Move, new Vector2(20, 60)),
                (13, PointerPhase.Move, new Vector2(30, 40)),
                (14, PointerPhase.Move, new Vector2(40, 20)),
                (15, PointerPhase.Up, new Vector2(40, 20)),
            ],
            events);
    }

    /// <summary>
    /// Besides a missing number, a wrong verb and text that is no number, a start frame of 0 is
    /// refused, and so is a move count that isn't whole.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("drag 1 2 3 4 5")]
    [InlineData("swipe 1 2 3 4 5 6")]
    [InlineData("drag 1 2 x 4 5 6")]
    [InlineData("drag 1 2 3 4 0 6")]
    [InlineData("drag 1 2 3 4 5 2.5")]
    [InlineData("drag 1 2 3 4 5 NaN")]
    public void MalformedScriptsAreRefused(string text)
    {
        Assert.Null(ScriptedDrag.Parse(text, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Code points above 0xFFFF need a surrogate pair, so 0x1F600 gives two chars. Lone surrogates,
    /// values past 0x10FFFF and negative ones are no characters and give length 0, as do the
    /// control codes.
    /// </summary>
    [Theory]
    [InlineData(0x61, "a")]
    [InlineData(0x20, " ")]
    [InlineData(0xE9, "\u00E9")]
    [InlineData(0xFFFD, "\uFFFD")]
    [InlineData(0x1F600, "\uD83D\uDE00")]
    [InlineData(0x0A, "")]
    [InlineData(0x08, "")]
    [InlineData(0x1B, "")]
    [InlineData(0x7F, "")]
    [InlineData(0x85, "")]
    [InlineData(0xD800, "")]
    [InlineData(0xDFFF, "")]
    [InlineData(0x110000, "")]
    [InlineData(-1, "")]
    public void ATypedCodePointBecomesItsCharactersAndControlsOrNonCharactersBecomeNothing(int codepoint, string expected)
    {
        Span<char> into = stackalloc char[2];

        var length = TypedCharacter.ToUtf16(codepoint, into);

        Assert.Equal(expected, new string(into[..length]));
    }
}
