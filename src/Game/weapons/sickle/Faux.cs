using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The sickle ("faux": scythe): its power sends out a zone that shrinks around the blade, and turns its
/// fighter into a see-through ghost that passes through the other fighter for 50 steps.
/// </summary>
public sealed class Faux : CooldownWeapon
{
    public const int PowerCooldown = 370;
    /// <summary>The zone's radius at a release, before the zone's scale.</summary>
    public const float ZoneRadius = 15f;
    /// <summary>Radius lost per step while the zone follows the blade.</summary>
    public const float ZoneShrink = 0.16f;
    /// <summary>The zone shrinks and follows while the cooldown is above this.</summary>
    public const int ZoneUntil = 270;
    /// <summary>Cooldown value at which the ghost ends.</summary>
    public const int GhostUntil = 320;
    /// <summary>Opacity of the ghost's sprites.</summary>
    public const float GhostAlpha = 0.35f;

    /// <summary>The zone the power sends ("objet envoyé"), with its circle.</summary>
    public SceneObject? ObjectEnvoi;
    /// <summary>The root of the fighter's body.</summary>
    public SceneObject? PlayerParent;

    private CircleCollider? _zone;
    // Filled at each release and reused: every sprite of the fighter at that moment, then the ghosted ones.
    private readonly List<SpriteRenderer> _found = new();
    private readonly List<SpriteRenderer> _ghost = new();

    protected override int WeaponCooldown => PowerCooldown;

    protected override void SetUp() => _zone = ObjectEnvoi?.GetComponent<CircleCollider>();

    protected override void PowerEffect(Vector2 power)
    {
        SendZone();
        BecomeGhost();
    }

    protected override void TimedSteps()
    {
        if (Cooldown > ZoneUntil) ShrinkZone();
        if (Cooldown == GhostUntil) EndGhost();
    }

    private void SendZone()
    {
        if (ObjectEnvoi is null) return;
        ObjectEnvoi.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        ObjectEnvoi.SetActive(true);
        if (_zone is not null) _zone.Radius = ZoneRadius;
    }

    // The shrink would take the radius past zero in its last steps; it stops there.
    private void ShrinkZone()
    {
        if (_zone is not null) _zone.Radius = MathF.Max(0f, _zone.Radius - ZoneShrink);
        if (ObjectEnvoi is not null) ObjectEnvoi.Transform.Position = Transform.Position;
    }

    private void BecomeGhost()
    {
        _ghost.Clear();
        if (PlayerParent is null) return;
        _found.Clear();
        PlayerParent.GetComponentsInChildren(_found);
        foreach (var s in _found)
        {
            // The weapon and what it sends stay solid.
            if (s.Object.CompareTag(Tags.Weapon)) continue;
            s.Color = s.Color.WithAlpha(GhostAlpha);
            s.Object.Layer = GameLayers.PassThrough;
            _ghost.Add(s);
        }
    }

    // Two survivors share the blue side's layers.
    private void EndGhost()
    {
        int layer = isBlue || gManag is { TwoPlayerSurvival: true } ? GameLayers.BlueParts : GameLayers.RedParts;
        foreach (var s in _ghost)
        {
            if (!s.IsAlive) continue;
            s.Color = s.Color.WithAlpha(1f);
            s.Object.Layer = layer;
        }
    }
}
