using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// The mountain's switch ("mountain appearance"): the first touch raises the mountain and its collision
/// piece where the switch is, from nothing, and the switch goes away.
/// </summary>
public sealed class MontagneApp : Component
{
    /// <summary>The mountain body (carrying <see cref="Arenas.Montagne"/>) to raise.</summary>
    public SceneObject? Montagne;
    /// <summary>The mountain's collision piece, raised with it.</summary>
    public SceneObject? MontagneCollision;

    protected override void OnContactBegin(Collision collision) => Raise();

    // A trigger switch: a fighter walking into it counts as a touch.
    protected override void OnTriggerEnter(Collider other) => Raise();

    private void Raise()
    {
        if (!Object.ActiveInScene) return;
        var at = Transform.Position;
        // Off and on again: the mountain restarts from size 0.
        Montagne!.SetActive(false);
        Montagne.Transform.Position = at;
        Montagne.SetActive(true);
        MontagneCollision!.SetActive(false);
        MontagneCollision.Transform.Position = at;
        MontagneCollision.Transform.Rotation = Montagne.Transform.Rotation;
        MontagneCollision.SetActive(true);
        Object.SetActive(false);
    }
}
