using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The circular saw ("scie"): swung by pushing the fighter's arm; its power stretches every part of
/// the saw but its own object five times along the part's own y axis, and shrinks them back 85 steps
/// later.
/// </summary>
public sealed class SCi : CooldownWeapon
{
    public const int PowerCooldown = 220;
    /// <summary>Cooldown value at which the stretched parts shrink back.</summary>
    public const int ShrinkAt = 135;
    /// <summary>Local y scale factor of the stretched parts.</summary>
    public const float Stretch = 5f;

    /// <summary>The fighter's arm, which the handling force pushes.</summary>
    public RigidBody? Bras;

    // Reused at every gathering: the parts active at the moment, so a power allocates nothing.
    private readonly List<Transform> _parts = new();

    protected override int WeaponCooldown => PowerCooldown;
    protected override RigidBody? HandlingBody => Bras;

    protected override void PowerEffect(Vector2 power) => ScaleParts(stretch: true);

    protected override void TimedSteps()
    {
        if (Cooldown == ShrinkAt) ScaleParts(stretch: false);
    }

    private void ScaleParts(bool stretch)
    {
        _parts.Clear();
        Gather(Transform);
        foreach (var t in _parts)
        {
            var s = t.LocalScale;
            s.Y = stretch ? s.Y * Stretch : s.Y / Stretch;
            t.LocalScale = s;
        }
    }

    private void Gather(Transform t)
    {
        if (!t.Object.ActiveInScene) return;
        if (t.Object.GetComponent<SCi>() is null) _parts.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Gather(t.GetChild(i));
    }
}
