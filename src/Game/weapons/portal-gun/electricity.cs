using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// A closed portal's electric field: a fighter that touches it goes limp and passes through
/// everything for 8 steps, then is solid again, as after a portal pass.
/// </summary>
public sealed class electricity : Component
{
    /// <summary>Steps a caught fighter stays passable, as long as a portal pass.</summary>
    public const int PassableSteps = Portal.UndoSteps - 2;

    /// <summary>Not read.</summary>
    public SceneObject? PortalFermer;
    /// <summary>The fighter caught.</summary>
    public SceneObject? ParentStick;
    public AudioClip? PowerAbility1;
    public AudioSource? source;
    public GameManager? gManag;
    public SceneObject? Manager;
    public SceneObject? Camera;

    private readonly FighterPhasing _phasing = new();
    private SpriteRenderer? _endMessage;

    protected override void OnFirstActivation()
    {
        source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
        _endMessage = Find(Names.EndMessage)?.GetComponent<SpriteRenderer>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.Object;
        // Only a fighter's part names a fighter as its parent: anything else would switch off its parent's colliders.
        if (o.Layer is not (GameLayers.BlueParts or GameLayers.RedParts) || o.Transform.Parent?.Object is not { } fighter) return;
        bool shocking = IsTimerRunning(nameof(Solide));
        // The fighter's other parts entering in the same step add nothing.
        if (shocking && ParentStick == fighter) return;
        // A second fighter caught before the first is solid again: the first must not stay passable.
        if (shocking && ParentStick is not null) Solide();
        ParentStick = fighter;
        if (o.GetComponent<teleportable>() is null) _phasing.MakePassable(fighter, Runtime.Log);
        foreach (var body in _phasing.CarriedBodies(fighter))
        {
            FighterPhasing.Unground(body);
            source?.PlayOneShot(PowerAbility1);
        }
        CancelTimer(nameof(Solide));
        // A timer, not a step count: the field switches off when its portal's partner opens, mid-shock.
        StartTimer(nameof(Solide), PassableSteps * StepLength);
    }

    /// <summary>The caught fighter solid again: the colliders the field took back on.</summary>
    private void Solide()
    {
        CancelTimer(nameof(Solide));
        if (ParentStick is { IsAlive: true } fighter) _phasing.MakeSolid(fighter, everyCollider: false, _endMessage, Runtime.Log);
    }
}
