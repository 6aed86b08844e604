using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Fighter;

/// <summary>The shield ("bouclier"): grows to its size on opening and wears by one unit per strike once grown.</summary>
public sealed class BouclierAbility : Component
{
    public float sizeBase;
    public float sizeMax = 6f;
    public float size;
    /// <summary>Growth per physics step, in scale units.</summary>
    public float growFactor = 0.5f;
    public float baseSize;
    public bool attackedShield;
    public bool reachMaxSize;

    private bool _baseKnown;

    protected override void OnEnabled()
    {
        // The base size is the scale the shield had when first switched on.
        if (!_baseKnown) { baseSize = Transform.LocalScale.X; _baseKnown = true; }
        size = baseSize;
        Apply();
        attackedShield = false;
        reachMaxSize = false;
    }

    protected override void OnStep()
    {
        if (size < sizeMax && !attackedShield)
        {
            size += growFactor;
            Apply();
        }
        if (size > sizeMax / 1.2f) reachMaxSize = true;
    }

    protected override void OnContactBegin(Collision collision)
    {
        if (!reachMaxSize || collision.Object.Tag != Tags.Weapon) return;
        attackedShield = true;
        if (size <= 0f) return;
        size -= 1f;
        Apply();
    }

    private void Apply() => Transform.LocalScale = new Vector3(size, size, size);
}
