using System.Runtime.CompilerServices;
using RagdollDuel.Engine;
using RagdollDuel.Game.Net.Page;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Net;

/// <summary>The online state of one runtime, kept across scene loads: the lockstep session while a
/// fight is played between two machines, else null.</summary>
public sealed class NetPlay
{
    private static readonly ConditionalWeakTable<Runtime, NetPlay> All = new();

    public static NetPlay Of(Runtime rt) => All.GetValue(rt, static _ => new NetPlay());

    public LockstepSession? Session { get; set; }
    /// <summary>Shown under the scores: "ping 34 ms · delay 3"; null offline.</summary>
    public string? StatusLine { get; set; }
    /// <summary>Shown over the fight while the other side's input is late, or why the fight stopped.</summary>
    public string? Veil { get; set; }

    /// <summary>The host's seed and choices, put on the next fight build on both machines.</summary>
    public (int Seed, FightChoices Choices)? PendingStart { get; set; }

    // Online page
    /// <summary>The machine's way to host and join from the menu; null where there is none (tests, headless runs).</summary>
    public IOnlineSessions? Sessions { get; set; }

    /// <summary>The first thing a fight build does online: both machines build from the same choices and generator.</summary>
    public void FightBuilding(Runtime rt, GameManager? gm)
    {
        if (PendingStart is not { } start || gm is null) return;
        start.Choices.Apply(gm, rt.Options);
        // Online page: the menus of the two machines differed (the host's selection page, the guest's
        // online page), and the physics world outlives them; the home button's area is the one collider
        // that survives a load, so it goes (as in a fight quick-started online) and the world starts afresh.
        gm.home?.SetActive(false);
        if (!rt.Physics.ForgetProxyHistory()) rt.Log.Write("net: colliders outlived the menu; the fight may not play the same on both machines");
        rt.Random.Restore(start.Seed, 0);
        // Hit-stop holds frames, and frames must fall between the same steps on both machines.
        rt.HitStopShown = false;
        PendingStart = null;
    }
}
