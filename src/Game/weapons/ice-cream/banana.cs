using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Weapons;

/// <summary>A peel: the fighter who steps on it loses balance and spins helplessly for a while.</summary>
public sealed class banana : Component
{
    /// <summary>Steps counted down from a touch; the spin ends when 1 is reached (39 spinning steps).</summary>
    public const int SpinSteps = 40;
    /// <summary>Drag on the weak points while spinning, per second.</summary>
    public const float SpinDrag = 100f;
    /// <summary>Spin torque, newton-metres (either sign).</summary>
    public const float Spin = 500f;

    /// <summary>A fighter has stepped on it ("état": state).</summary>
    public bool Etat;
    /// <summary>Steps left of the spin.</summary>
    public int timeDisapear;
    public AudioSource? source;
    /// <summary>Linked, not played.</summary>
    public AudioClip? PowerAbility;
    public GameManager? gManag;
    public SceneObject? Manager;
    public SceneObject? Camera;
    /// <summary>The fighter that stepped on it.</summary>
    public SceneObject? Parentstick;
    /// <summary>The fighter's two weak-point ("pointfaible") bodies.</summary>
    public RigidBody? Corps1, Corps2;
    /// <summary>Spin torque: +500 or −500.</summary>
    public float rotationSide;

    private readonly List<RigidBody> _bodies = new();

    protected override void OnFirstActivation()
    {
        source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
        Arm();
    }

    protected override void OnEnabled() => Arm();

    protected override void OnContactBegin(Collision collision)
    {
        var other = collision.Object;
        if (Etat || (other.Layer != GameLayers.BlueParts && other.Layer != GameLayers.RedParts)) return;
        Parentstick = other.Transform.Parent?.Object ?? other;
        rotationSide = Random.Range(0, 2) == 0 ? Spin : -Spin;
        _bodies.Clear();
        Parentstick.GetComponentsInChildren(_bodies);
        foreach (var body in _bodies)
        {
            if (body.Tag != Tags.WeakPoint) continue;
            if (Corps1 is null) Corps1 = body;
            else Corps2 = body;
            Unbalance(body, true);
        }
        _bodies.Clear();
        Etat = true;
        timeDisapear = SpinSteps;
    }

    protected override void OnStep()
    {
        if (!Etat) return;
        timeDisapear--;
        float torque = rotationSide * StepLength;
        Corps1?.AddTorque(torque, ForceMode.Impulse);
        Corps2?.AddTorque(torque, ForceMode.Impulse);
        if (timeDisapear != 1) return;
        Restore();
        Object.SetActive(false);
    }

    // Switched off mid-spin (a round reset, a pool reuse): the fighter gets its balance back all the same.
    protected override void OnDisabled()
    {
        if (Corps1 is not null) Restore();
        Etat = false;
        timeDisapear = 0;
    }

    private void Arm()
    {
        timeDisapear = 0;
        Etat = false;
    }

    private void Restore()
    {
        if (Corps1 is not null) Unbalance(Corps1, false);
        if (Corps2 is not null) Unbalance(Corps2, false);
        Corps1 = null;
        Corps2 = null;
    }

    private static void Unbalance(RigidBody body, bool off)
    {
        body.Drag = off ? SpinDrag : 0f;
        if (body.GetComponent<Equilibre>() is { } balance) balance.Enabled = !off;
    }
}
