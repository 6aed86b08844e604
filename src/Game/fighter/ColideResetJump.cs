using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Fighter;

/// <summary>A grow pick-up: the first blue weapon or red part to touch it makes its fighter 1.3 times larger.</summary>
public sealed class ColideResetJump : Component
{
    /// <summary>Still available.</summary>
    public bool mutation = true;
    /// <summary>The part that touched it.</summary>
    public SceneObject? Vorlix;

    protected override void OnTriggerEnter(Collider other)
    {
        int layer = other.Object.Layer;
        if ((layer != GameLayers.BlueWeapons && layer != GameLayers.RedParts) || !mutation) return;
        mutation = false;
        Vorlix = other.Object;
        Object.SetActive(false);
        var root = Vorlix.Transform.Parent?.Object ?? Vorlix;
        foreach (var body in root.GetComponentsInChildren<RigidBody>(includeInactive: true))
        {
            var s = body.Transform.LocalScale;
            body.Transform.LocalScale = new Vector3(s.X * 1.3f, s.Y * 1.3f, s.Z);
        }
    }
}
