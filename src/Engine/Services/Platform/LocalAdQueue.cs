namespace RagdollDuel.Engine.Platform;

/// <summary>A stand-in ad that is loading and finishes when its due step comes.</summary>
internal interface ILoadingAd
{
    void LoadFinished(int ticket);
}

/// <summary>
/// The stand-in networks' clock: loads finish after their latency, counted in the runtime's steps
/// (paused steps under a card included), and their results are delivered between steps.
/// </summary>
internal sealed class LocalAdQueue
{
    private struct Pending
    {
        public ILoadingAd Ad;
        public int Ticket;
        public long Due;
    }

    private readonly Runtime _rt;
    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();
    private long _now;

    public LocalAdQueue(Runtime rt) { _rt = rt; }

    /// <summary>Finishes after the latency, but never within the call that asked: at the earliest next step.</summary>
    public void Schedule(ILoadingAd ad, int ticket, float latencySeconds) =>
        _pending.Add(new Pending { Ad = ad, Ticket = ticket, Due = _now + Math.Max(1, _rt.SecondsToSteps(latencySeconds)) });

    public int PendingCount => _pending.Count;

    /// <summary>Advances one step and delivers what came due, in the order asked.</summary>
    public void Tick()
    {
        _now++;
        if (_pending.Count == 0) return;
        int w = 0;
        for (int r = 0; r < _pending.Count; r++)
        {
            var p = _pending[r];
            if (p.Due <= _now) _due.Add(p);
            else _pending[w++] = p;
        }
        _pending.RemoveRange(w, _pending.Count - w);
        // A finishing load may ask for another: it joins _pending, not this list.
        for (int i = 0; i < _due.Count; i++)
        {
            var p = _due[i];
            try { p.Ad.LoadFinished(p.Ticket); }
            catch (Exception e) when (_rt.CatchExceptions) { _rt.ReportException("ad load", e); }
        }
        _due.Clear();
    }
}

/// <summary>How a stand-in network answers, read from the settings at each load so tests can change it.</summary>
internal readonly record struct AdSupply(bool Fill, float LatencySeconds, bool Fail)
{
    /// <summary>The error text of a failed load, or null for a filled one.</summary>
    public string? Error => Fail ? "Network error (the stand-in is set to fail)" : Fill ? null : "No fill";
}
