using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// The brush's ink blob ("encre": ink). It flies from the brush with an ink line behind it, and at
/// its first contact after a short grace either ties a fighter, a weapon or an effect to the brush
/// (the owner then drags it with his steering), or hardens into a steel bar on the terrain; a blob
/// that touches nothing in its flight falls as a crate. Reused at every throw.
/// </summary>
public sealed partial class Encre : Component
{
    /// <summary>The blob's states: flying, linked to a body, hardened on terrain, timed out.</summary>
    public const int Flying = 0, Linked = 1, Hardened = 2, TimedOut = 3;
    /// <summary>Steps of flight after which a blob that touched nothing turns into a crate.</summary>
    public const int FlightSteps = 30;
    /// <summary>Contacts count from this step of the flight on; the first three are the throw's own.</summary>
    public const int FirstContactStep = 4;
    /// <summary>World units of line at which the drag is <see cref="DragForce"/> newtons per unit of steering.</summary>
    public const float DragDistance = 7f, DragForce = 100f;
    /// <summary>Steps a link lives on per whole world unit of line.</summary>
    public const int LinkStepsPerUnit = 2;

    /// <summary>The ink line ("trait d'encre"), two points in world space.</summary>
    public LineRenderer? TraitEncre;
    /// <summary>The brush tip, where the line starts.</summary>
    public Transform? encreOrigin;
    /// <summary>Where the line ends ("fin du trait"): the blob itself, or what it caught.</summary>
    public Transform? traitFin;
    public int state;
    /// <summary>Steps since the throw.</summary>
    public int count;
    /// <summary>The brush; its distance joint ties the caught body.</summary>
    public SceneObject? Pinceau;
    /// <summary>The pool of ink pieces, crates and bars.</summary>
    public SceneObject[] Solid = [];
    public bool Isblue;
    /// <summary>Degrees taken off the pieces' turn, for art drawn off the x axis.</summary>
    public float angleRot;
    /// <summary>The body the line caught.</summary>
    public RigidBody? CorpsGrab;
    /// <summary>World units: the line's length when it caught.</summary>
    public float Dist;
    /// <summary>The steering of the brush's owner.</summary>
    public PlayerDirection? Dir;
    /// <summary>The blob has done its effect.</summary>
    public bool Col;
    public AudioClip? PowerAbilityLink, PowerAbilitySolid, PowerAbilityCaisse;
    public AudioSource? source;
    public GameManager? gManag;

    private Collider? _collider;
    private SpriteRenderer? _sprite;
    private DestroyInTime? _life;
    private DistanceJoint? _tie;

    protected override void OnCreated()
    {
        _collider = GetComponent<Collider>();
        _sprite = GetComponent<SpriteRenderer>();
        _life = GetComponent<DestroyInTime>();
        _tie = Pinceau?.GetComponent<DistanceJoint>();
    }

    protected override void OnFirstActivation()
    {
        source ??= Find(Names.SoundEffect)?.GetComponent<AudioSource>();
        gManag = Find(Names.GameManager)?.GetComponent<GameManager>();
        TraitEncre = GetComponent<LineRenderer>();
        traitFin = Transform;
        state = Flying;
        count = 0;
        Col = false;
        CachePieces();
    }

    protected override void OnEnabled()
    {
        Show(true);
        Untie();
        traitFin = Transform;
        state = Flying;
        count = 0;
        Col = false;
    }

    protected override void OnDisabled()
    {
        if (state == Linked)
        {
            Untie();
            CorpsGrab = null;
        }
        count = 0;
        Col = false;
    }

    protected override void OnStep()
    {
        count++;
        if (count == FlightSteps && state == Flying) TimeOut();
        if (state == Linked) Drag();
    }

    // The line is drawn from the brush tip to the blob, or to what it caught.
    protected override void OnAfterFrame()
    {
        if (TraitEncre is null || encreOrigin is null || traitFin is null) return;
        var from = encreOrigin.Position;
        var to = traitFin.Position;
        TraitEncre.SetPosition(0, new Vector3(from.X, from.Y, 0f));
        TraitEncre.SetPosition(1, new Vector3(to.X, to.Y, 0f));
    }

    /// <summary>The owner drags what the line holds; a longer line drags harder. Gone or inactive, it lets go.</summary>
    private void Drag()
    {
        var caught = traitFin?.Object;
        if (caught is null || !caught.IsAlive || !caught.ActiveInScene)
        {
            Object.SetActive(false);
            return;
        }
        if (Dir is not null && CorpsGrab is { IsAlive: true } body)
            body.AddForce(Dir.direction * (Dist / DragDistance * DragForce), ForceMode.Force);
    }

    private void Show(bool shown)
    {
        if (_collider is not null) _collider.Enabled = shown;
        if (_sprite is not null) _sprite.Enabled = shown;
    }

    private void Untie()
    {
        if (_tie is null) return;
        _tie.Enabled = false;
        _tie.ConnectedBody = null;
    }
}
