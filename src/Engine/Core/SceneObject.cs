namespace RagdollDuel.Engine;

/// <summary>A named object of a scene: tag, layer, active flag, transform and components.</summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInScene;
    private int _layer;

    internal SceneObject(Runtime runtime, string name, Transform? parent)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        Sequence = runtime.NextObjectSequence();
        if (parent is not null) Transform.SetParent(parent, keepWorldPose: false);
        _activeInScene = _activeSelf && (parent?.Object.ActiveInScene ?? true);
        runtime.Register(this);
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public Transform Transform { get; }

    /// <summary>Creation order; lookups and callbacks follow it.</summary>
    internal long Sequence { get; }

    /// <summary>Layer 0..31; physics re-filters contacts when it changes.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are 0..31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;
    /// <summary>Own flag and every parent's.</summary>
    public bool ActiveInScene => _activeInScene;
    /// <summary>False once destroyed (at once, not at the end of the frame).</summary>
    public bool IsAlive { get; private set; } = true;
    /// <summary>Survives scene loads (set on a root object).</summary>
    public bool SurvivesLoads { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void MarkSurvivesLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        SurvivesLoads = true;
    }

    /// <summary>Activates or deactivates at once; enabled/disabled callbacks run before this returns.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        _activeSelf = value;
        Propagate(this, Transform.Parent?.Object.ActiveInScene ?? true);
    }

    internal void ParentChanged()
    {
        if (!IsAlive) return;
        Propagate(this, Transform.Parent?.Object.ActiveInScene ?? true);
    }

    private static void Propagate(SceneObject o, bool parentActive)
    {
        bool now = o._activeSelf && parentActive && o.IsAlive;
        if (now == o._activeInScene) return;
        o._activeInScene = now;
        if (now) o.Runtime.Lifecycle.Activated(o);
        else o.Runtime.Lifecycle.Deactivated(o);
        var t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) Propagate(t.GetChild(i).Object, o._activeInScene);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component and sets its scene values before any callback runs.</summary>
    public T Add<T>(Action<T>? init = null) where T : Component, new()
    {
        var c = new T();
        c.Bind(this);
        init?.Invoke(c);
        _components.Add(c);
        NotePhysics(c);
        Runtime.Lifecycle.ComponentAdded(c);
        return c;
    }

    public Component AddComponent(Component c)
    {
        Attach(c);
        return c;
    }

    private void Attach(Component c)
    {
        c.Bind(this);
        _components.Add(c);
        NotePhysics(c);
        Runtime.Lifecycle.ComponentAdded(c);
    }

    /// <summary>
    /// Whether a collider or a body was ever added: only such objects' moves concern the physics world,
    /// so moving a canvas full of labels queues nothing for it.
    /// </summary>
    internal bool HasPhysics { get; private set; }

    private void NotePhysics(Component c)
    {
        if (HasPhysics || c is not (Physics.Collider or Physics.RigidBody)) return;
        HasPhysics = true;
        Transform.AddPhysicsBelow(1);
    }

    internal void RemoveDestroyedComponents() => _components.RemoveAll(static c => c.IsDestroyed);

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object's component, else the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Object.ActiveInScene && t != Transform) continue;
            var c = t.Object.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>This object's component, else the first in its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInScene) return null;
        var c = GetComponent<T>();
        if (c is not null) return c;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var r = Transform.GetChild(i).Object.GetComponentInChildren<T>(includeInactive);
            if (r is not null) return r;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!IsAlive || (!includeInactive && !ActiveInScene)) return;
        GetComponents(into);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Object.GetComponentsInChildren(into, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>A direct child by name, active or not.</summary>
    public SceneObject? FindChild(string name) => Transform.Find(name)?.Object;

    internal void MarkDead()
    {
        if (!IsAlive) return;
        IsAlive = false;
        _activeInScene = false;
        for (int i = 0; i < _components.Count; i++) Runtime.Lifecycle.ComponentDestroyed(_components[i]);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).Object.MarkDead();
    }

    public override string ToString() => $"{Name} ({(IsAlive ? ActiveInScene ? "active" : "inactive" : "destroyed")})";
}
