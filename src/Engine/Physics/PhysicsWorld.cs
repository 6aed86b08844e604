using System.Globalization;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace RagdollDuel.Engine.Physics;

/// <summary>
/// The runtime's 2D physics, on Aether.Physics2D. Game code sees components (rigid bodies,
/// colliders, joints, effectors) and callbacks; the Aether world stays inside.
/// <para>
/// Each step runs, in this order:
/// 1. pending changes: dropped entries, layer and matrix re-filtering, colliders kept through a
///    deactivation checked again;
/// 2. transforms moved by code pushed into bodies (a teleport), collider shapes re-sized from
///    scale, size or offset changes (in place), joint anchors re-scaled; the flags are cleared;
/// 3. effector forces and drag, then per body: a move-to velocity (or a carry for a move longer
///    than Aether's 2 units a step), else the queued forces and the gravity-scale force;
/// 4. Aether's World.Step (continuous collision off: it allocates every step);
/// 5. move-to velocities restored, frozen axes projected, fast bodies that passed through
///    something put back at its surface (a ray along the step's motion);
/// 6. poses pulled into transforms, parents first;
/// 7. trigger overlaps found by queries (also static against static): enter, exit, stay;
/// 8. the step's contact and trigger callbacks delivered, in the order they happened, to the
///    enabled components of both objects (the collider's and its body's) whose types override
///    that callback; a trigger stay is queued only where one does. Callbacks may
///    deactivate or destroy anything; events that causes (contact ends, trigger exits) are
///    delivered in the same pass.
/// </para>
/// Steps look only at what changed where they can (moved transforms, re-sized colliders, bodies
/// back in the world queue themselves). Nothing in a step allocates once pools and buffers have
/// grown, and <see cref="Prewarm"/> grows them when a scene is built, before its first step.
/// </summary>
public sealed partial class PhysicsWorld
{
    static PhysicsWorld()
    {
        // Process-wide: set once, never per world or per test.
        Settings.AllowSleep = false;
        Settings.ContinuousPhysics = false;
    }

    private readonly Runtime _rt;
    private readonly World _world;
    private readonly SplitBroadPhase _broadPhase;
    /// <summary>A static body without fixtures: the far end of world-anchored joints and axis pins.</summary>
    private readonly Body _anchor;
    private readonly float _stepLength;
    private SolverIterations _iterations;

    private readonly List<BodyHost> _hosts = new();
    private readonly List<BodyHost> _rigidHosts = new();
    private readonly Dictionary<SceneObject, BodyHost> _staticHosts = new();
    private readonly List<Collider> _colliders = new();
    private readonly List<Collider> _triggers = new();
    private readonly List<Joint> _joints = new();
    private readonly List<Effector> _effectors = new();
    private readonly List<Collider> _rehomeScratch = new();
    private readonly List<Transform> _clearScratch = new();
    // What changed since the last push pass, and that pass's own worklists.
    private readonly List<Transform> _changedTransforms = new();
    private readonly List<Collider> _reshapeColliders = new();
    private readonly List<Collider> _pushColliders = new();
    private readonly List<BodyHost> _pushHosts = new();
    private readonly List<Joint> _pushJoints = new();
    private readonly List<BodyHost> _verifyHosts = new();
    private int _hostOrder;
    private readonly HashSet<Joint> _warnedJoints = new();

    private bool _hostsDirty, _collidersDirty;
    private int _hierarchyVersion;
    private int _matrixVersion = -1;
    private int _nextColliderId = 1;
    private int _pullStamp;
    private int _effectStamp;
    private Vector2 _gravity = new(0f, -9.81f);

    internal PhysicsWorld(Runtime rt)
    {
        _rt = rt;
        _stepLength = rt.StepLength;
        _broadPhase = new SplitBroadPhase();
        _world = new World(_broadPhase) { Gravity = new AVec(_gravity.X, _gravity.Y) };
        _anchor = _world.CreateBody(AVec.Zero, 0f, AetherBodyType.Static);
        _iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
        var cm = _world.ContactManager;
        cm.BeginContact = OnBeginContact;
        cm.EndContact = OnEndContact;
        cm.ContactFilter = SolidPairsOnly;
        _triggerQuery = OnTriggerCandidate;
        _pointQuery = OnPointCandidate;
        _guardRay = OnGuardRayHit;
        Matrix = CollisionMatrix.Project.Clone();
    }

    /// <summary>This world's collision matrix, a copy of <see cref="CollisionMatrix.Project"/>; changes apply at the next step.</summary>
    public CollisionMatrix Matrix { get; }

    /// <summary>World units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            if (!AetherConvert.IsFinite(value)) { _rt.Log.Write(Invariant($"Physics: refused a non-finite gravity ({value.X}, {value.Y}).")); return; }
            _gravity = value;
            _world.Gravity = value.ToAether();
        }
    }

    public int VelocityIterations
    {
        get => _iterations.VelocityIterations;
        set => _iterations.VelocityIterations = Math.Max(1, value);
    }

    public int PositionIterations
    {
        get => _iterations.PositionIterations;
        set => _iterations.PositionIterations = Math.Max(1, value);
    }

    /// <summary>Bodies in the Aether world, the anchor body included (for diagnostics).</summary>
    public int BodyCount => _world.BodyList.Count;

    internal World AetherWorld => _world;
    /// <summary>
    /// When set, <see cref="AetherStepTicks"/> holds the Stopwatch ticks of the last World.Step's own
    /// work: the time in this layer's code that it calls back (the broad phase's pair search, the
    /// contact callbacks) is left out. Aether's own pair callback (contact look-up and creation), which
    /// the pair search calls, is Aether's and stays in.
    /// </summary>
    internal bool MeasureAetherStep;
    internal long AetherStepTicks;
    /// <summary>While <see cref="PhaseTicks"/> is set: the ticks of Aether's pair callback, counted in the Aether phase.</summary>
    internal long AetherPairCallbackTicks;
    private bool _timingAether;
    private long _callbackTicks;
    /// <summary>When set, <see cref="AetherStepBytes"/> and <see cref="StepBytes"/> add up the bytes World.Step and the whole step allocate.</summary>
    internal bool MeasureAllocations;
    internal long AetherStepBytes, StepBytes;
    /// <summary>When set (one slot per <see cref="StepPhase"/>), each step adds the Stopwatch ticks of its phases (for the benchmark).</summary>
    internal long[]? PhaseTicks;

    /// <summary>Aether is World.Step's own work; Pairs and ContactCallbacks are ours, called back from inside it.</summary>
    internal enum StepPhase { Pending, Prepare, Aether, Pairs, ContactCallbacks, Finish, Pull, Triggers, Dispatch, Count }

    // ---- helpers ----

    internal void Refuse(Component c, string what, float value) =>
        _rt.Log.Write(Invariant($"{c.GetType().Name} on '{c.Object.Name}': refused a non-finite or out-of-range {what} ({value}); kept the last good value."));

    internal void Refuse(Component c, string what, Vector2 value) =>
        _rt.Log.Write(Invariant($"{c.GetType().Name} on '{c.Object.Name}': refused a non-finite {what} ({value.X}, {value.Y}); kept the last good state."));

    private static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
