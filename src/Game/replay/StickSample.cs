using System.Numerics;

namespace RagdollDuel.Game.Replay;

/// <summary>
/// One side's input for one step, exactly what its steering and weapon read. A human side: the
/// stick's vector (stick scale, at most <see cref="Input.VirtualJoystick.MaxInput"/> long) and
/// whether a finger or key holds it. An AI side (<see cref="Ai"/>): the AI's steering direction
/// (unit or zero) as it played, the share of its steering speed it moved at (<see cref="Pace"/>,
/// 0..1) and how many samples its decision tick took from the shared generator that step
/// (<see cref="Draws"/>), so a replay needs no AI. <see cref="Seat"/>: the AI holds this side's empty
/// seat this step, which on playback takes the seat or hands it back as the tape says.
/// </summary>
public readonly record struct StickSample(Vector2 Vector, bool Held, bool Ai = false, float Pace = 1f, byte Draws = 0, bool Seat = false)
{
    public static readonly StickSample Idle = new(Vector2.Zero, false);

    /// <summary>A stick as the readers see it now.</summary>
    public static StickSample Of(Input.VirtualJoystick? stick) =>
        stick is null ? Idle : new(new Vector2(stick.inputVector.X, stick.inputVector.Y), stick.IsTouching);
}
