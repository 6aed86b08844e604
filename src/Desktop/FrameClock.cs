namespace RagdollDuel.Desktop;

/// <summary>
/// Turns real time into whole physics steps: an accumulator of elapsed seconds, spent a step at a
/// time, with a cap per frame so that a stall is dropped rather than caught up (no spiral).
/// A slower game speed scales the real time banked, never the step's length, so the steps are the same ones.
/// </summary>
public sealed class FrameClock(double stepSeconds, int maxStepsPerFrame = FrameClock.DefaultMaxSteps)
{
    public const int DefaultMaxSteps = 5;

    private double _accumulated;

    /// <summary>Seconds banked toward the next step, always below one step after a frame.</summary>
    public double Accumulated => _accumulated;
    /// <summary>Steps thrown away by the cap since the start.</summary>
    public long DroppedSteps { get; private set; }
    /// <summary>Game seconds per real second, 0.5 to 1 (the player's game speed); others are clamped.</summary>
    public double Speed
    {
        get => _speed;
        set => _speed = double.IsFinite(value) ? Math.Clamp(value, 0.5, 1.0) : 1.0;
    }

    private double _speed = 1.0;

    public int StepsFor(double elapsedSeconds)
    {
        if (double.IsFinite(elapsedSeconds) && elapsedSeconds > 0) _accumulated += elapsedSeconds * _speed;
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
