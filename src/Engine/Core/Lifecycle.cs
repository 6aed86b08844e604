namespace RagdollDuel.Engine;

/// <summary>Runs the components' callbacks in creation order and tracks which are created, enabled and started.</summary>
internal sealed class Lifecycle
{
    private readonly Runtime _rt;
    private readonly List<Component> _all = new();
    private readonly List<Component> _input = new();
    private readonly List<Component> _step = new();
    private readonly List<Component> _frame = new();
    private readonly List<Component> _afterFrame = new();
    private readonly LiveList _liveInput = new(), _liveStep = new(), _liveFrame = new(), _liveAfterFrame = new();
    /// <summary>
    /// Bumped whenever a component is started, enabled, disabled or destroyed, or the lists compact:
    /// a live list older than this is rebuilt before its next pass.
    /// </summary>
    private int _stateVersion;
    private readonly List<Component> _startQueue = new();
    private readonly List<SceneObject> _pendingActivation = new();
    private int _buildDepth;
    /// <summary>The first component of the outermost build running now.</summary>
    private int _buildStart;
    private long _nextSequence;
    private bool _needsCompaction;

    public Lifecycle(Runtime rt) { _rt = rt; }

    public bool Building => _buildDepth > 0;
    public IReadOnlyList<Component> All => _all;

    public void BeginBuild()
    {
        if (_buildDepth++ == 0) _buildStart = _all.Count;
    }

    /// <summary>Ends a build; once the outermost ends, every object built becomes live in creation order.</summary>
    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        for (int i = _buildStart; i < _all.Count; i++)
            if (!_all[i].IsDestroyed) _all[i].Prepare();
        for (int i = 0; i < _pendingActivation.Count; i++)
        {
            var o = _pendingActivation[i];
            if (o.IsAlive && o.ActiveInScene) RunActivation(o);
        }
        _pendingActivation.Clear();
    }

    public void ObjectRegistered(SceneObject o)
    {
        // Outside a build nothing is needed: the object registers from its constructor, before it
        // has components.
        if (Building) _pendingActivation.Add(o);
    }

    public void ComponentAdded(Component c)
    {
        c.Sequence = _nextSequence++;
        _all.Add(c);
        var flags = CallbackFlags.Of(c.GetType());
        TimerService.Prepare(c.GetType());
        if (flags.Input) Append(_input, _liveInput, c);
        if (flags.Step) Append(_step, _liveStep, c);
        if (flags.Frame) Append(_frame, _liveFrame, c);
        if (flags.AfterFrame) Append(_afterFrame, _liveAfterFrame, c);
        _rt.ComponentAdded(c);
        if (!Building && c.Object.ActiveInScene) CreateAndEnable(c);
    }

    public void Activated(SceneObject o)
    {
        if (Building) { _pendingActivation.Add(o); return; }
        RunActivation(o);
    }

    private void RunActivation(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++) CreateAndEnable(comps[i]);
    }

    public void Deactivated(SceneObject o)
    {
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.InEnabledState) continue;
            c.InEnabledState = false;
            _stateVersion++;
            Call(c, CallbackKind.Disabled);
        }
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled) CreateAndEnable(c);
        else if (c.InEnabledState)
        {
            c.InEnabledState = false;
            _stateVersion++;
            Call(c, CallbackKind.Disabled);
        }
    }

    public void ComponentDestroyed(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        c.InEnabledState = false;
        _stateVersion++;
        _needsCompaction = true;
        try { c.OnEngineDestroyed(); }
        catch (Exception e) when (_rt.CatchExceptions) { _rt.ReportException(c, "destroy", e); }
    }

    private void CreateAndEnable(Component c)
    {
        if (c.IsDestroyed || !c.Object.ActiveInScene) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            Call(c, CallbackKind.Created);
        }
        if (c.Enabled && !c.InEnabledState && !c.IsDestroyed && c.Object.ActiveInScene)
        {
            c.InEnabledState = true;
            _stateVersion++;
            Call(c, CallbackKind.Enabled);
            if (!c.IsStarted && !c.QueuedForStart)
            {
                c.QueuedForStart = true;
                _startQueue.Add(c);
            }
        }
    }

    public void RunStarts()
    {
        // Starts may enable more components; they join this pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.QueuedForStart = false;
            if (c.IsStarted || !c.InEnabledState || c.IsDestroyed) continue;
            c.IsStarted = true;
            _stateVersion++;
            Call(c, CallbackKind.FirstActivation);
        }
        _startQueue.Clear();
    }

    public void RunInputs() => RunList(_input, _liveInput, CallbackKind.Input);
    public void RunSteps() => RunList(_step, _liveStep, CallbackKind.Step);
    public void RunFrames() => RunList(_frame, _liveFrame, CallbackKind.Frame);
    public void RunAfterFrames() => RunList(_afterFrame, _liveAfterFrame, CallbackKind.AfterFrame);

    /// <summary>When set (benchmark only), each step and frame callback adds its Stopwatch ticks under its kind and type.</summary>
    internal Dictionary<(string Kind, Type Type), long>? ProfileTicks;

    /// <summary>Beside <see cref="ProfileTicks"/>: the calls counted.</summary>
    internal Dictionary<(string Kind, Type Type), long>? ProfileCalls;

    /// <summary>
    /// Calls the live components of a callback list in creation order. Most listed components are
    /// asleep (every weapon is built, few are out), so a pass walks the live ones only, kept in a
    /// list rebuilt after any change of state; once a callback changes some state, the pass goes
    /// on over the full list from there, testing each as it comes, exactly as a full walk would.
    /// </summary>
    private void RunList(List<Component> list, LiveList live, CallbackKind kind)
    {
        if (ProfileTicks is not null)
        {
            RunListProfiled(list, kind, ProfileTicks);
            return;
        }
        // Components added during the pass wait for their first activation.
        int n = list.Count;
        if (live.Version != _stateVersion) live.Rebuild(list, _stateVersion);
        var items = live.Items;
        var at = live.At;
        int count = live.Count, version = live.Version;
        for (int i = 0; i < count; i++)
        {
            // Nothing changed since the rebuild: this one is live, the ones skipped are not.
            int place = at[i];
            Call(items[i], kind);
            if (_stateVersion == version) continue;
            RunFrom(list, place + 1, n, kind);
            return;
        }
    }

    private void RunFrom(List<Component> list, int from, int n, CallbackKind kind)
    {
        for (int i = from; i < n; i++)
        {
            var c = list[i];
            if (c.IsStarted && c.InEnabledState) Call(c, kind);
        }
    }

    private static void Append(List<Component> list, LiveList live, Component c)
    {
        list.Add(c);
        // Room made at build, so a rebuild in a step never allocates.
        live.Reserve(list.Count);
    }

    private void RunListProfiled(List<Component> list, CallbackKind kind, Dictionary<(string, Type), long> ticks)
    {
        int n = list.Count;
        string name = kind.ToString();
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!(c.IsStarted && c.InEnabledState)) continue;
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            Call(c, kind);
            long t = System.Diagnostics.Stopwatch.GetTimestamp() - t0;
            var key = (name, c.GetType());
            ticks[key] = ticks.GetValueOrDefault(key) + t;
            if (ProfileCalls is { } calls) calls[key] = calls.GetValueOrDefault(key) + 1;
        }
    }

    public void Compact()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _stateVersion++;
        _all.RemoveAll(static c => c.IsDestroyed);
        _input.RemoveAll(static c => c.IsDestroyed);
        _step.RemoveAll(static c => c.IsDestroyed);
        _frame.RemoveAll(static c => c.IsDestroyed);
        _afterFrame.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>
    /// At a scene switch: the start queue and the pending activations drop destroyed entries, which
    /// their next pass would only skip (under an ad card that pass may be far off).
    /// </summary>
    public void DropDestroyed()
    {
        _startQueue.RemoveAll(static c => c.IsDestroyed);
        _pendingActivation.RemoveAll(static o => !o.IsAlive);
    }

    /// <summary>
    /// With CatchExceptions set, a throw is reported and the pass goes on to the next component;
    /// otherwise it reaches the caller.
    /// </summary>
    private void Call(Component c, CallbackKind kind)
    {
        try
        {
            switch (kind)
            {
                case CallbackKind.Created: c.CallCreated(); break;
                case CallbackKind.Enabled: c.CallEnabled(); break;
                case CallbackKind.Disabled: c.CallDisabled(); break;
                case CallbackKind.FirstActivation: c.CallFirstActivation(); break;
                case CallbackKind.Input: c.CallInput(); break;
                case CallbackKind.Step: c.CallStep(); break;
                case CallbackKind.Frame: c.CallFrame(); break;
                case CallbackKind.AfterFrame: c.CallAfterFrame(); break;
            }
        }
        catch (Exception e) when (_rt.CatchExceptions)
        {
            _rt.ReportException(c, kind.ToString(), e);
        }
    }

    private enum CallbackKind { Created, Enabled, Disabled, FirstActivation, Input, Step, Frame, AfterFrame }
}

/// <summary>Which per-step and per-frame callbacks a component type overrides, found once per type.</summary>
internal readonly record struct CallbackFlags(bool Input, bool Step, bool Frame, bool AfterFrame)
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, CallbackFlags> Cache = new();

    public static CallbackFlags Of(Type type) => Cache.GetOrAdd(type, static t => new CallbackFlags(
        Overrides(t, "OnInput"), Overrides(t, "OnStep"), Overrides(t, "OnFrame"), Overrides(t, "OnAfterFrame")));

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from a class between Component and t counts too. A method that
        // only hides the base one with new is its own base definition, so it gives false.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component);
    }
}
