using System.Collections.Concurrent;
using System.Linq.Expressions;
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

    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Resolved = new();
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
        var call = Resolve(owner.GetType(), method);
        if (call is null)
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

    private static Action<Component>? Resolve(Type type, string method) => Resolved.GetOrAdd((type, method), static key =>
    {
        var (t, name) = key;
        MethodInfo? m = null;
        for (var k = t; k is not null && m is null; k = k.BaseType)
            m = k.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        if (m is null) return null;
        var p = Expression.Parameter(typeof(Component), "c");
        var body = Expression.Call(Expression.Convert(p, t), m);
        return Expression.Lambda<Action<Component>>(body, p).Compile();
    });
}
