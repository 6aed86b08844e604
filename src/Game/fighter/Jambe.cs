using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Fighter;

/// <summary>A leg ("jambe"): swings in alternation with the other leg and limits its foot's hinge by the direction of travel.</summary>
public sealed class Jambe : Component
{
    public RigidBody? rb;
    /// <summary>The other leg ("autre jambe").</summary>
    public Jambe? autrejambe;
    /// <summary>This step's hip angle in degrees.</summary>
    public float anglejambe;
    /// <summary>Swing direction, +1 or −1.</summary>
    public float direction;
    /// <summary>1 swings backward, 2 forward.</summary>
    public int state = 1;
    public int time;
    public SceneObject? DirectionBras;
    public PlayerDirection? BrasMove;
    /// <summary>Swing speed in degrees per second.</summary>
    public float revSpeed = 600f;
    /// <summary>The foot ("pied") whose hinge is limited.</summary>
    public SceneObject? pied;
    /// <summary>A weapon's power-hit direction, written by the sword and the hammer.</summary>
    public Vector2 WeaponMoove;
    public SceneObject? jambe2;

    /// <summary>Degrees either side of straight down: the hips' swing while the fighter stands idle.</summary>
    public const float IdleHip = 5f;
    /// <summary>Degrees per second at which the idle legs close up: snapping them shut yanks the hips open.</summary>
    public const float IdleClosing = 240f;

    private HingeJoint? _hip;
    private HingeJoint? _ankle;
    private float _strideHip;

    protected override void OnFirstActivation()
    {
        autrejambe = jambe2?.GetComponent<Jambe>();
        BrasMove = DirectionBras?.GetComponent<PlayerDirection>();
        _hip = GetComponent<HingeJoint>();
        _ankle = pied?.GetComponent<HingeJoint>();
        _strideHip = _hip?.UpperLimit ?? 0f;
    }

    protected override void OnStep()
    {
        anglejambe = _hip?.JointAngle ?? 0f;
        if (rb is not null) rb.MoveRotation(rb.Rotation + revSpeed * direction * StepLength);

        float x = BrasMove?.direction.X ?? 0f;
        float w = WeaponMoove.X;
        if (x > 0.1f || w > 0.1f) LimitFoot(0f, 90f);
        else if (x < -0.1f || w < 0.1f) LimitFoot(-90f, 0f);
        // Standing idle the legs close up and the fighter stands tall, so the weapon hangs plumb and
        // barely reaches the ground instead of leaning on it; the stride takes the full swing back.
        LimitHip(x == 0f && w == 0f ? MathF.Max(IdleHip, (_hip?.UpperLimit ?? 0f) - IdleClosing * StepLength) : _strideHip);
        if (x == 0f && w == 0f)
        {
            if (state == 1) LimitFoot(-40f, 0f);
            else if (state == 2) LimitFoot(0f, 40f);
        }

        if (!Gait()) return;

        if (MathF.Abs(x) > 0.4f || MathF.Abs(w) > 0.4f) Switch();
    }

    private bool Gait()
    {
        int own;
        if (state == 2) { direction = 1f; own = 2; }
        else if (state == 1) { direction = -1f; own = 1; }
        else return false;
        time++;
        if (time >= 3 && autrejambe is not null && autrejambe.state == own) autrejambe.state = own == 2 ? 1 : 2;
        return true;
    }

    private void Switch()
    {
        float angle = _hip?.JointAngle ?? 0f;
        float other = autrejambe?.anglejambe ?? 0f;
        if (state == 1 && angle > 45f && other < -45f) { state = 2; time = 0; }
        else if (state == 2 && angle < -45f && other > 45f) { state = 1; time = 0; }
    }

    private void LimitHip(float limit)
    {
        if (_hip is null || _hip.UpperLimit == limit) return;
        _hip.LowerLimit = -limit;
        _hip.UpperLimit = limit;
    }

    private void LimitFoot(float lower, float upper)
    {
        // Most steps ask for the limits already set: a write would reach the solver for nothing.
        if (_ankle is null || (_ankle.LowerLimit == lower && _ankle.UpperLimit == upper)) return;
        _ankle.LowerLimit = lower;
        _ankle.UpperLimit = upper;
    }
}
