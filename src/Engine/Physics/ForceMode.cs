namespace RagdollDuel.Engine.Physics;

public enum ForceMode
{
    /// <summary>A force in newtons, integrated over the step (queued until the step runs).</summary>
    Force,
    /// <summary>A change of momentum applied at once.</summary>
    Impulse,
}
