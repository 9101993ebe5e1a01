namespace VortaFlick.Desktop.Hosting;

/// <summary>
/// Turns wall-clock time into whole fixed logic steps. Time the game could not keep up with (a stall,
/// a dragged window) is dropped past <see cref="MaxStepsPerFrame"/> steps so the game slows down
/// instead of freezing in a catch-up spiral.
/// </summary>
public sealed class FixedStepClock(double stepSeconds, int maxStepsPerFrame)
{
    private double carried;

    public double StepSeconds { get; } = stepSeconds > 0 ? stepSeconds : throw new ArgumentOutOfRangeException(nameof(stepSeconds));

    public int MaxStepsPerFrame { get; } = maxStepsPerFrame > 0 ? maxStepsPerFrame : throw new ArgumentOutOfRangeException(nameof(maxStepsPerFrame));

    /// <summary>Wall time waiting to become steps, always less than one step after <see cref="Advance"/>.</summary>
    public double Carried => carried;

    /// <summary>Total wall time dropped because of the catch-up cap.</summary>
    public double Dropped { get; private set; }

    /// <summary>Adds <paramref name="elapsedSeconds"/> of wall time and returns how many steps to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (!double.IsFinite(elapsedSeconds) || elapsedSeconds < 0)
        {
            elapsedSeconds = 0;
        }

        carried += elapsedSeconds;

        // A tiny tolerance keeps 1/60 s of wall time from rounding down to zero steps.
        var steps = (int)Math.Floor((carried / StepSeconds) + 1e-6);
        if (steps > MaxStepsPerFrame)
        {
            Dropped += (steps - MaxStepsPerFrame) * StepSeconds;
            steps = MaxStepsPerFrame;
            carried = Math.Min(carried - (steps * StepSeconds), StepSeconds * 0.999);
            return steps;
        }

        carried = Math.Max(0, carried - (steps * StepSeconds));
        return steps;
    }
}
