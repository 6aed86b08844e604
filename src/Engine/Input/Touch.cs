using System.Numerics;

namespace RagdollDuel.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Cancelled }

/// <summary>A finger as the game sees it: screen pixels, origin at the bottom-left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase)
{
    /// <summary>Identifies this press across frames and steps (a finger id can be reused).</summary>
    internal long Serial { get; init; }
}

/// <summary>A finger held down, as the host reports it each frame.</summary>
public readonly record struct RawTouch(int FingerId, Vector2 Position);
