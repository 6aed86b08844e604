using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// A shape that touches others. It belongs to the rigid body on its object or the nearest one
/// above it, else to a static body of its own object. Its size follows the object's absolute
/// scale; a shape scaled to nothing has no contacts.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>Below this size (world units) a shape is treated as empty.</summary>
    internal const float MinExtent = 1e-3f;

    private Vector2 _offset;
    private bool _isTrigger;
    private PhysicsMaterial _material = PhysicsMaterial.Default;

    internal Fixture? Fixture;
    internal BodyHost? Host;
    /// <summary>The fixture is on the host's body.</summary>
    internal bool Attached;
    /// <summary>Zero size: kept off the body until it grows again.</summary>
    internal bool Collapsed;
    internal bool ShapeDirty = true;
    /// <summary>In the world's list of colliders to look at in the next push pass.</summary>
    internal bool InPushList;
    internal bool InTriggerList;
    /// <summary>On a trigger: the colliders overlapping it now and their pair's slot (its side of the trigger pairs).</summary>
    internal List<TriggerLink>? TriggerLinks;
    /// <summary>On a static trigger: its last overlap tests against static colliders, kept while nothing of either changes.</summary>
    internal List<StaticVerdict>? StaticVerdicts;
    /// <summary>Counts the writes of the shape (its size, placement on its body, skin).</summary>
    internal int ShapeVersion;
    internal bool Registered;
    internal int Layer = -1;
    internal int Id;
    internal Transform? ParentAtAttach;
    /// <summary>This component's transform, kept to spare the per-step lookups.</summary>
    internal Transform CachedTransform = null!;
    /// <summary>Area of the current shape, for spreading the body's mass.</summary>
    internal float Area;
    internal float MinHalfExtent;
    /// <summary>Radius of a circle about <see cref="LocalShapeCenter"/> holding the whole shape, skin included.</summary>
    internal float BoundRadius;

    /// <summary>Centre of the shape in the object's local frame (scaled with it).</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            MarkShapeDirty();
        }
    }

    /// <summary>A trigger reports enter, stay and exit and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            if (IsCreated && IsAlive) Runtime.Physics.TriggerChanging(this);
            _isTrigger = value;
            if (IsCreated && IsAlive) Runtime.Physics.TriggerChanged(this);
        }
    }

    public PhysicsMaterial Material
    {
        get => _material;
        set
        {
            _material = value;
            if (IsCreated && IsAlive) Runtime.Physics.MaterialChanged(this);
        }
    }

    public float Friction
    {
        get => _material.Friction;
        set => Material = _material with { Friction = value };
    }

    public float Bounciness
    {
        get => _material.Bounciness;
        set => Material = _material with { Bounciness = value };
    }

    /// <summary>The rigid body this collider moves with; null for a collider on static terrain.</summary>
    public RigidBody? AttachedBody => Host?.Rigid;

    /// <summary>In the world now: enabled, its object active, its shape not empty.</summary>
    public bool IsInWorld => IsLive;

    internal bool IsLive => Attached && IsActiveAndEnabled && Host is { Removed: false } h && h.Body.Enabled;

    /// <summary>Whether a world point lies inside the shape (false when not in the world).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        return IsLive && ShapeOverlap.ContainsPoint(Fixture!, point.ToAether());
    }

    /// <summary>The shape's centre in world space.</summary>
    public Vector2 WorldCenter
    {
        get
        {
            if (Attached && Fixture?.Body is { } body) return body.GetWorldPoint(LocalShapeCenter).ToNumerics();
            return Transform.TransformPoint(_offset);
        }
    }

    /// <summary>Centre of the current shape in the body's frame.</summary>
    internal abstract AVec LocalShapeCenter { get; }

    /// <summary>Sizes the shape from a pose in the body's frame and the object's absolute scale; false when empty.</summary>
    internal abstract bool Measure(AVec center, float angle, Vector2 absScale, out bool changed);
    internal abstract Shape CreateShape();
    /// <summary>Writes the measured size into the fixture's shape in place (keeps its contacts).</summary>
    internal abstract void WriteShape(Shape shape);

    /// <summary>Size or offset changed: re-measured at the next step (or at attach, for a collider the world does not know yet).</summary>
    private protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        if (Registered) Runtime.Physics.QueueCollider(this);
    }

    protected override void OnEnabled() => Runtime.Physics.ColliderEnabled(this);

    internal override void Prepare() => Runtime.Physics.Prepare(this);

    /// <summary>The fixture was made at build with a stand-in shape: the first measure writes the real one.</summary>
    internal bool FixtureUnwritten;
    /// <summary>The static body made at build for a collider with no rigid body above it, taken by its first enabling.</summary>
    internal BodyHost? PreparedStaticHost;

    /// <summary>
    /// Whether a fixture made ahead and then written in place ends exactly as one made from the
    /// measured shape (a circle's fields are set directly; a box's corners are computed differently).
    /// </summary>
    internal virtual bool ShapeWritesExactly => false;
    protected override void OnDisabled() => Runtime.Physics.ColliderDisabled(this);
    internal override void OnEngineDestroyed() => Runtime.Physics.ColliderDestroyed(this);

    internal static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-6f * MathF.Max(1f, MathF.Abs(a));
    internal static bool Near(AVec a, AVec b) => Near(a.X, b.X) && Near(a.Y, b.Y);
}

/// <summary>One side of a trigger pair, kept on the trigger: the other collider and the pair's slot.</summary>
/// <summary>A static trigger's overlap test against a static collider, with what it was computed from.</summary>
internal struct StaticVerdict
{
    public Collider Other;
    public Fixture OwnFixture, OtherFixture;
    public int OwnShape, OtherShape;
    public nkast.Aether.Physics2D.Common.Transform OwnPose, OtherPose;
    public bool Overlap;
}

internal struct TriggerLink
{
    public Collider Other;
    public int Pair;
}
