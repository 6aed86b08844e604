using RagdollDuel.Engine;

namespace RagdollDuel.Game.Feedback;

public delegate void HitHandler(in Hit hit);

/// <summary>
/// Where strikers tell of their blows and the feedback listens (on the scene's camera). Listeners
/// only draw or hold frames: nothing they do reaches a simulated step.
/// </summary>
public sealed class HitSignal : Component
{
    public event HitHandler? Struck;

    /// <summary>Blows raised since the scene began.</summary>
    public long Count { get; private set; }

    public void Raise(in Hit hit)
    {
        Count++;
        Struck?.Invoke(in hit);
    }
}
