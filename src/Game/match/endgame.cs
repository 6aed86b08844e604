using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Match;

/// <summary>
/// A knock-out zone ("fin de jeu"): touching it ends the round. The health bars switch the zones off
/// when they end a round themselves, so that no round is counted twice.
/// </summary>
public sealed class endgame : Component
{
    /// <summary>The round has ended; later touches are ignored.</summary>
    public bool STOP;

    /// <summary>Switches off every collider of the zone.</summary>
    public void DisableColliders()
    {
        foreach (var c in Object.GetComponents<Collider>()) c.Enabled = false;
    }
}
