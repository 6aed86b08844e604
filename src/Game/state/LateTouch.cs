using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.State;

/// <summary>
/// Turns its button's touch area on a few steps after the menu opens, under the fade-in. The physics
/// world outlives the menu, and a touch area that is there from the first step would change how the
/// broad phase numbers the next fight's bodies, so a quick-started fight would no longer replay as
/// recorded; one that comes later is gone with the menu like the others a player opens.
/// </summary>
public sealed class LateTouch : Component
{
    /// <summary>Steps after the first activation, 0.02 s each.</summary>
    public int Steps = 10;

    private Collider? _area;

    protected override void OnFirstActivation() => _area = GetComponent<Collider>();

    protected override void OnStep()
    {
        if (--Steps > 0) return;
        if (_area is not null) _area.Enabled = true;
        Enabled = false;
    }
}
