using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// One portal of a pair ("portail"): a fighter that enters is carried whole to the other portal and
/// passes through everything for 8 steps; a marked object is moved on its own. Neither portal takes
/// anything for a while after a pass, and one whose partner is closed takes nothing at all. A portal
/// beyond the arena's bounds closes; where a pass sets a fighter down is <see cref="PortalLanding"/>'s.
/// </summary>
public sealed class Portal : Component
{
    /// <summary>Steps both portals refuse everything after a fighter's pass.</summary>
    public const int FighterLock = 50;
    /// <summary>Steps the far portal refuses everything after a marked object arrives.</summary>
    public const int ObjectLock = 15;
    /// <summary>Steps counted down after a pass; the fighter is solid again when it goes from 2 to 1.</summary>
    public const int UndoSteps = 10;

    /// <summary>The other portal of the pair.</summary>
    public SceneObject? AutrePortal;
    /// <summary>The fighter being carried through.</summary>
    public SceneObject? ParentStick;
    /// <summary>From this portal to the other, x and y, refreshed before each move.</summary>
    public Vector3 DistanceToTeleport;
    /// <summary>Steps during which this portal takes nothing ("récupération").</summary>
    public int TimeRecup;
    /// <summary>The portal's age in steps, and its life span.</summary>
    public int time, timeToDesactive;
    /// <summary>Steps until a carried fighter is solid again.</summary>
    public int TimeUndoRotation;
    /// <summary>Saved constraints of a marked object while it is moved ("contrainte du portail").</summary>
    public Constraints ContraitePortail;
    /// <summary>Shown while the other portal is closed ("fermé").</summary>
    public SceneObject? PortalFermer;
    public AudioClip? PowerAbility1;
    public AudioSource? source;
    public GameManager? gManag;
    public SceneObject? Manager;
    public SceneObject? Camera;

    private readonly FighterPhasing _phasing = new();
    private readonly PortalLanding _landing = new();
    private Portal? _other;
    private SpriteRenderer? _endMessage;
    /// <summary>The arena's bounds; none on the survival course.</summary>
    private ArenaBounds? _bounds;

    protected override void OnFirstActivation() => FindLinks();

    protected override void OnEnabled()
    {
        FindLinks();
        TimeRecup = 0;
        time = 0;
    }

    protected override void OnDisabled() => TimeRecup = 0;

    protected override void OnStep()
    {
        bool partnerOpen = AutrePortal is { ActiveInScene: true };
        PortalFermer?.SetActive(!partnerOpen);
        if (TimeRecup > 0) TimeRecup--;
        time++;
        // A portal stays open while a fighter it carried is still passing through.
        if ((time >= timeToDesactive || !Inside(Transform.Position2)) && TimeUndoRotation == 0)
        {
            time = 0;
            Object.SetActive(false);
        }
        if (TimeUndoRotation <= 0) return;
        TimeUndoRotation--;
        if (TimeUndoRotation == 1 && ParentStick is { IsAlive: true } fighter)
        {
            _landing.ClearOfTerrain(Runtime.Physics, fighter, _phasing.CarriedBodies(fighter));
            _phasing.MakeSolid(fighter, everyCollider: true, _endMessage, Runtime.Log);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (TimeRecup != 0 || TimeUndoRotation != 0 || AutrePortal is not { ActiveInScene: true } far) return;
        var offset = far.Transform.Position - Transform.Position;
        DistanceToTeleport = new Vector3(offset.X, offset.Y, DistanceToTeleport.Z);
        var o = other.Object;
        if (o.GetComponent<teleportable>() is not null) MoveMarked(o);
        else if (o.Layer is GameLayers.BlueParts or GameLayers.RedParts) CarryFighter(o);
    }

    /// <summary>A marked object goes through alone, keeping its constraints.</summary>
    private void MoveMarked(SceneObject o)
    {
        if ((o.GetComponent<RigidBody>() ?? o.GetComponentInParent<RigidBody>()) is not { } body) return;
        ContraitePortail = body.Constraints;
        body.Constraints = Constraints.FreezeRotation;
        body.Position = Moved(body);
        body.Constraints = ContraitePortail;
        if (_other is not null) _other.TimeRecup = ObjectLock;
    }

    /// <summary>The whole fighter at once, keeping its shape and velocity, passable until it is solid again.</summary>
    private void CarryFighter(SceneObject part)
    {
        var fighter = part.Transform.Parent?.Object ?? part;
        var through = new Vector2(DistanceToTeleport.X, DistanceToTeleport.Y);
        if (!_landing.TryLand(Runtime, _bounds, fighter, _phasing.CarriedBodies(fighter), through, out var shift)) return;
        // Only a shifted landing moves by the shift: a clear one lands exactly on the far portal's offset.
        bool shifted = shift != through;
        TimeRecup = FighterLock;
        if (_other is not null) _other.TimeRecup = FighterLock;
        ParentStick = fighter;
        _phasing.MakePassable(ParentStick, Runtime.Log);
        foreach (var body in _phasing.CarriedBodies(ParentStick))
        {
            FighterPhasing.Unground(body);
            // A teleport, not a sweep: the parts must not catch on whatever lies between the portals.
            body.Position = shifted ? body.Transform.Position2 + shift : Moved(body);
            source?.PlayOneShot(PowerAbility1);
            TimeUndoRotation = UndoSteps;
        }
        _landing.SetDown(_phasing.CarriedBodies(ParentStick));
    }

    private bool Inside(Vector2 p) => _bounds is not { } b || b.Contains(p);

    private Vector2 Moved(RigidBody body)
    {
        var p = body.Transform.Position;
        return new Vector2(p.X + DistanceToTeleport.X, p.Y + DistanceToTeleport.Y);
    }

    private void FindLinks()
    {
        source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        Manager = Find(Names.GameManager);
        gManag = Manager?.GetComponent<GameManager>();
        _endMessage ??= Find(Names.EndMessage)?.GetComponent<SpriteRenderer>();
        _other = AutrePortal?.GetComponent<Portal>();
        _bounds ??= ArenaLimits.In(Runtime);
    }
}
