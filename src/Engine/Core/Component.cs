using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Engine;

/// <summary>
/// A behaviour on a scene object. The engine calls, in this order: created, enabled, first activation,
/// then each step (its input phase, then its step phase) and each frame; disabled at once on deactivation.
/// A destroyed component gets nothing more.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _object;

    internal bool IsCreated;
    internal bool IsStarted;
    internal bool InEnabledState;
    internal bool QueuedForStart;
    internal bool IsDestroyed;
    internal long Sequence;
    private PhysicsCallbacks _physicsCallbacks;

    /// <summary>Bumped whenever a component is added anywhere: caches of who listens for what compare it.</summary>
    internal static int Generation;

    /// <summary>The contact and trigger callbacks this type overrides: the others are never called.</summary>
    internal PhysicsCallbacks PhysicsCallbacks => _physicsCallbacks;

    public SceneObject Object => _object ?? throw new InvalidOperationException("The component is not on an object yet.");
    public Transform Transform => Object.Transform;
    public Runtime Runtime => Object.Runtime;
    public string Name => Object.Name;
    public string Tag => Object.Tag;

    /// <summary>False once destroyed, or when its object is.</summary>
    public bool IsAlive => !IsDestroyed && _object is not null && _object.IsAlive;

    /// <summary>Running its step and frame callbacks: enabled, its object active, not destroyed.</summary>
    public bool IsActiveAndEnabled => InEnabledState && !IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object is not null && IsCreated && !IsDestroyed) Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    internal void Bind(SceneObject owner)
    {
        if (_object is not null) throw new InvalidOperationException("A component belongs to one object.");
        _object = owner;
        // Looked up when added (reflection, once per type), not at the first contact in a fight.
        _physicsCallbacks = PhysicsCallbackTable.Of(GetType());
        Generation++;
    }

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnFirstActivation() { }
    /// <summary>
    /// The step's input phase, before any component's <see cref="OnStep"/>: for drivers that turn devices into
    /// the state others read in the same step, whatever their creation order.
    /// </summary>
    protected virtual void OnInput() { }
    protected virtual void OnStep() { }
    protected virtual void OnFrame() { }
    protected virtual void OnAfterFrame() { }
    protected virtual void OnContactBegin(Collision collision) { }
    protected virtual void OnContactEnd(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnTriggerStay(Collider other) { }
    protected virtual void OnTriggerExit(Collider other) { }

    // The engine calls through these; the callbacks stay protected for game code.
    internal void CallCreated() => OnCreated();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();
    internal void CallFirstActivation() => OnFirstActivation();
    internal void CallInput() => OnInput();
    internal void CallStep() => OnStep();
    internal void CallFrame() => OnFrame();
    internal void CallAfterFrame() => OnAfterFrame();
    internal void CallContactBegin(Collision c) => OnContactBegin(c);
    internal void CallContactEnd(Collision c) => OnContactEnd(c);
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void CallTriggerStay(Collider other) => OnTriggerStay(other);
    internal void CallTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Engine-side clean-up when destroyed (no game callback runs).</summary>
    internal virtual void OnEngineDestroyed() { }

    /// <summary>
    /// At the end of the build that made it, active or not: engine components make here what their
    /// first activation would otherwise allocate (a pooled shot's first shot is in a step). Runs no
    /// game code and changes no state a step reads.
    /// </summary>
    internal virtual void Prepare() { }

    // Conveniences over the object and the runtime, so behaviour code reads plainly.
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public SceneObject? Find(string name) => Runtime.Find(name);
    public void Destroy(SceneObject obj) => Runtime.Destroy(obj);
    public void Log(string line) => Runtime.Log.Write(line);
    public GameRandom Random => Runtime.Random;
    public float StepLength => Runtime.StepLength;

    /// <summary>Calls the named method once after a delay in seconds (counted in whole steps).</summary>
    public void StartTimer(string method, float delay) => Runtime.Timers.Start(this, method, delay, -1f);
    /// <summary>Calls the named method after a delay, then every period seconds.</summary>
    public void StartTimer(string method, float delay, float period) => Runtime.Timers.Start(this, method, delay, period);
    public void CancelTimer(string method) => Runtime.Timers.Cancel(this, method);
    public void CancelTimers() => Runtime.Timers.Cancel(this, null);
    public bool IsTimerRunning(string method) => Runtime.Timers.IsRunning(this, method);

    public override string ToString() => $"{GetType().Name} on {_object?.Name ?? "(none)"}";
}
