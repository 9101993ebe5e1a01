using System.Globalization;
using System.Numerics;
using VortaFlick.Engine.Input;

namespace VortaFlick.Desktop.Input;

/// <summary>
/// A drag played in place of the mouse, for unattended runs: the finger goes down at
/// <see cref="From"/> on frame <see cref="StartFrame"/>, moves in a straight line to <see cref="To"/>
/// over <see cref="Frames"/> frames and is lifted on the frame after.
/// Written on the command line as "drag X0 Y0 X1 Y1 START FRAMES" (window pixels).
/// </summary>
public sealed record ScriptedDrag(Vector2 From, Vector2 To, long StartFrame, int Frames)
{
    /// <summary>Reads the command-line form; null (with <paramref name="error"/>) when it is malformed.</summary>
    public static ScriptedDrag? Parse(string text, out string? error)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        error = null;
        if (parts.Length != 7 || !string.Equals(parts[0], "drag", StringComparison.OrdinalIgnoreCase))
        {
            error = "expected \"drag X0 Y0 X1 Y1 START FRAMES\"";
            return null;
        }

        var numbers = new float[6];
        for (var i = 0; i < 6; i++)
        {
            if (!float.TryParse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]) || !float.IsFinite(numbers[i]))
            {
                error = $"not a number: {parts[i + 1]}";
                return null;
            }
        }

        if (numbers[4] < 1 || numbers[5] < 1 || numbers[4] != MathF.Floor(numbers[4]) || numbers[5] != MathF.Floor(numbers[5]))
        {
            error = "START and FRAMES must be whole numbers of at least 1";
            return null;
        }

        return new ScriptedDrag(new Vector2(numbers[0], numbers[1]), new Vector2(numbers[2], numbers[3]), (long)numbers[4], (int)numbers[5]);
    }

    /// <summary>The last frame on which the drag sends an event.</summary>
    public long EndFrame => StartFrame + Frames + 1;

    /// <summary>The events to feed before logic frame <paramref name="frame"/> runs (frames count from 1).</summary>
    public IEnumerable<PointerEvent> EventsFor(long frame)
    {
        if (frame == StartFrame)
        {
            yield return new PointerEvent(PointerPhase.Down, From);
        }
        else if (frame > StartFrame && frame <= StartFrame + Frames)
        {
            yield return new PointerEvent(PointerPhase.Move, Vector2.Lerp(From, To, (frame - StartFrame) / (float)Frames));
        }
        else if (frame == EndFrame)
        {
            yield return new PointerEvent(PointerPhase.Up, To);
        }
    }
}
