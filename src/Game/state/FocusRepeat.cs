using System.Numerics;

namespace RagdollDuel.Game.State;

/// <summary>
/// Hold-to-repeat for one key set or pad: a move when a direction is first held, then, while it stays
/// held, one after <see cref="Delay"/> and every <see cref="Period"/> after that.
/// </summary>
public struct FocusRepeat
{
    /// <summary>Seconds of game time before a held direction starts repeating, and between repeats.</summary>
    public const double Delay = 0.4, Period = 0.15;

    // Steps are 0.02 s: a repeat due "now" must not slip a step on rounding.
    private const double Slack = 1e-6;

    private Vector2 _held;
    private double _next;

    /// <summary>The direction held now.</summary>
    public readonly Vector2 Held => _held;

    /// <summary>Whether the focus moves this frame, for the direction held at <paramref name="now"/> (zero: none).</summary>
    public bool Update(Vector2 direction, double now)
    {
        if (direction == Vector2.Zero)
        {
            _held = Vector2.Zero;
            return false;
        }
        if (direction != _held)
        {
            _held = direction;
            _next = now + Delay;
            return true;
        }
        if (now + Slack < _next) return false;
        // Keeps the rhythm even when a frame runs late; never more than one move a frame.
        _next = Math.Max(_next + Period, now + Period * 0.5);
        return true;
    }
}
