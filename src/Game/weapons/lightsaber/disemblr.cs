using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Weapons;

/// <summary>An electric shock: the other side's fighter that enters it stands stiff, rotation frozen, for 1.5 s.</summary>
public sealed class disemblr : Component
{
    /// <summary>How long a shock holds, seconds.</summary>
    public const float ShockSeconds = 1.5f;

    /// <summary>The fighter shocked.</summary>
    public SceneObject? ParentStick;
    /// <summary>The shock effect ("linked effect"), switched on with a shock.</summary>
    public SceneObject? EffetLier;
    /// <summary>The "SoundEffect" object's source unless set.</summary>
    public AudioSource? source;
    public AudioClip? PowerAbility;
    /// <summary>A shock is running.</summary>
    public bool Eletric;

    private readonly List<RigidBody> _bodies = new();

    protected override void OnFirstActivation() => FindSource();

    protected override void OnEnabled() => FindSource();

    protected override void OnTriggerEnter(Collider other)
    {
        if (Eletric) return;
        Runtime.Log.Debug("Electric force");
        int own = Object.Layer, theirs = other.Object.Layer;
        bool blueOnRed = own == GameLayers.BlueWeapons && theirs == GameLayers.RedParts;
        bool redOnBlue = own == GameLayers.RedWeapons && theirs == GameLayers.BlueParts;
        if (!blueOnRed && !redOnBlue) return;
        ParentStick = other.Object.Transform.Parent?.Object ?? other.Object;
        EffetLier?.SetActive(true);
        Stiffen(true);
        Eletric = true;
        StartTimer(nameof(ElectricChange), ShockSeconds);
        source?.PlayOneShot(PowerAbility, 1f);
    }

    /// <summary>The shock ends: rotation free again, every other constraint as it was.</summary>
    private void ElectricChange()
    {
        Stiffen(false);
        Eletric = false;
    }

    private void Stiffen(bool on)
    {
        if (ParentStick is null) return;
        _bodies.Clear();
        ParentStick.GetComponentsInChildren(_bodies);
        foreach (var body in _bodies)
        {
            if (body.GetComponent<teleportable>() is not null) continue;
            body.Constraints = on ? body.Constraints | Constraints.FreezeRotation : body.Constraints & ~Constraints.FreezeRotation;
        }
        _bodies.Clear();
    }

    private void FindSource() => source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
}
