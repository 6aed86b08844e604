using System.Collections.Concurrent;
using System.Reflection;

namespace RagdollDuel.Engine;

/// <summary>Timers started by method name, counted in whole steps of game time, fired after each step.</summary>
internal sealed class TimerService
{
    private struct Entry
    {
        public Component Owner;
        public string Method;
        public Action<Component> Call;
        public long Due;
        public int Period; // steps; 0 = once
        public bool Live;
    }

    private readonly Runtime _rt;
    private Entry[] _entries = new Entry[16];
    private int _count;

    public TimerService(Runtime rt) { _rt = rt; }

    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++) if (_entries[i].Live) n++;
            return n;
        }
    }

    public void Start(Component owner, string method, float delay, float period)
    {
        if (!owner.IsAlive) return;
        if (!TimerMethods.Of(owner.GetType()).TryGet(method, out var call))
        {
            _rt.Log.Write($"Timer: no method '{method}' without parameters on {owner.GetType().Name}.");
            return;
        }
        if (_count == _entries.Length) Array.Resize(ref _entries, _count * 2);
        _entries[_count++] = new Entry
        {
            Owner = owner,
            Method = method,
            Call = call,
            Due = _rt.StepIndex + _rt.SecondsToSteps(delay),
            Period = period < 0f ? 0 : Math.Max(1, _rt.SecondsToSteps(period)),
            Live = true,
        };
    }

    public void Cancel(Component owner, string? method)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Live && e.Owner == owner && (method is null || e.Method == method)) e.Live = false;
        }
    }

    public bool IsRunning(Component owner, string method)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Live && e.Owner == owner && e.Method == method && !owner.IsDestroyed) return true;
        }
        return false;
    }

    /// <summary>Fires every timer due at or before this step, in the order they were started.</summary>
    public void Run(long step)
    {
        int n = _count;
        for (int i = 0; i < n; i++)
        {
            ref var e = ref _entries[i];
            if (!e.Live) continue;
            if (e.Owner.IsDestroyed) { e.Live = false; continue; }
            if (e.Due > step) continue;
            if (e.Period > 0) e.Due += e.Period; else e.Live = false;
            var owner = e.Owner;
            var call = e.Call;
            try { call(owner); }
            catch (Exception ex) when (_rt.CatchExceptions) { _rt.ReportException(owner, "timer", ex); }
        }
        Compact();
    }

    /// <summary>At a scene switch: timers of destroyed components end now, not at the next step.</summary>
    public void DropDestroyed()
    {
        for (int i = 0; i < _count; i++)
        {
            ref var e = ref _entries[i];
            if (e.Live && e.Owner.IsDestroyed) e.Live = false;
        }
        Compact();
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (!_entries[r].Live) continue;
            if (w != r) _entries[w] = _entries[r];
            w++;
        }
        for (int i = w; i < _count; i++) _entries[i] = default;
        _count = w;
    }

    /// <summary>
    /// Every method a timer of this type could name (instance, no parameters, returning nothing, declared
    /// below <see cref="Component"/>), bound once per type when its first component is added, so starting a
    /// timer in a step is a lookup and allocates nothing.
    /// </summary>
    public static void Prepare(Type type) => TimerMethods.Of(type);

    private sealed class TimerMethods
    {
        private static readonly ConcurrentDictionary<Type, TimerMethods> Cache = new();
        private static readonly MethodInfo BindMethod = typeof(TimerMethods).GetMethod(nameof(Bind), BindingFlags.Static | BindingFlags.NonPublic)!;
        private readonly Dictionary<string, Action<Component>> _byName = new(StringComparer.Ordinal);

        public static TimerMethods Of(Type type) => Cache.GetOrAdd(type, static t => new TimerMethods(t));

        private TimerMethods(Type type)
        {
            // The most derived declaration of a name wins, as a virtual call would.
            for (var k = type; k is not null && k != typeof(Component); k = k.BaseType)
            {
                Func<MethodInfo, Action<Component>>? bind = null;
                foreach (var m in k.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.ReturnType != typeof(void) || m.ContainsGenericParameters || m.GetParameters().Length != 0) continue;
                    // The engine's own callbacks are not timers.
                    if (m.GetBaseDefinition().DeclaringType == typeof(Component) || _byName.ContainsKey(m.Name)) continue;
                    bind ??= BindMethod.MakeGenericMethod(k).CreateDelegate<Func<MethodInfo, Action<Component>>>();
                    _byName[m.Name] = bind(m);
                }
            }
        }

        public bool TryGet(string name, out Action<Component> call) => _byName.TryGetValue(name, out call!);

        // An open-instance delegate (virtual calls dispatch as usual), no expression compiling.
        private static Action<Component> Bind<T>(MethodInfo m) where T : Component
        {
            var call = m.CreateDelegate<Action<T>>();
            return c => call((T)c);
        }
    }
}
