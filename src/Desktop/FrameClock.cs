namespace RagdollDuel.Desktop;

/// <summary>
/// Turns real time into whole physics steps: an accumulator of elapsed seconds, spent a step at a
/// time, with a cap per frame so that a stall is dropped rather than caught up (no spiral).
/// </summary>
public sealed class FrameClock(double stepSeconds, int maxStepsPerFrame = FrameClock.DefaultMaxSteps)
{
    public const int DefaultMaxSteps = 5;

    private double _accumulated;

    /// <summary>Seconds banked toward the next step, always below one step after a frame.</summary>
    public double Accumulated => _accumulated;
    /// <summary>Steps thrown away by the cap since the start.</summary>
    public long DroppedSteps { get; private set; }

    public int StepsFor(double elapsedSeconds)
    {
        if (double.IsFinite(elapsedSeconds) && elapsedSeconds > 0) _accumulated += elapsedSeconds;
        int steps = (int)Math.Min(_accumulated / stepSeconds, int.MaxValue);
        _accumulated -= steps * stepSeconds;
        if (steps > maxStepsPerFrame)
        {
            DroppedSteps += steps - maxStepsPerFrame;
            steps = maxStepsPerFrame;
        }
        return steps;
    }
}
