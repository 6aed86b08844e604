using System.Runtime.CompilerServices;
using RagdollDuel.Engine;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Replay;

/// <summary>
/// The replay state of one runtime, kept across the fight scene's reloads: the tape of the fight being
/// played (recorded from its first build), or the tape being played back. The match-win screen's
/// buttons call <see cref="SaveReplay"/> and <see cref="SaveGif"/>; the host fills <see cref="Export"/>.
/// </summary>
public sealed class ReplaySession
{
    private static readonly ConditionalWeakTable<Runtime, ReplaySession> Sessions = new();

    private bool _restored;

    public static ReplaySession Of(Runtime rt) => Sessions.GetValue(rt, static _ => new ReplaySession());

    /// <summary>The live fight's tape, from its first build on; null before any fight.</summary>
    public ReplayTape? Recording { get; private set; }
    /// <summary>The tape played back instead of live input; null in a live run.</summary>
    public ReplayTape? Playback { get; private set; }
    /// <summary>Index of the tape step the current or next step plays.</summary>
    public int PlayStep { get; internal set; }
    public bool IsPlayingBack => Playback is not null;
    public bool PlaybackEnded => Playback is { } t && PlayStep >= t.Steps;
    // Weak: the session outlives the fight scene, which must not stay reachable through it.
    private readonly WeakReference<InstantReplay?> _instant = new(null);

    /// <summary>The fight scene's instant replay, while one is built and alive.</summary>
    public InstantReplay? Instant
    {
        get => _instant.TryGetTarget(out var i) && i is { IsAlive: true } ? i : null;
        internal set => _instant.SetTarget(value);
    }
    public IReplayExport? Export { get; set; }

    /// <summary>Plays <paramref name="tape"/> from the next build of the fight scene on.</summary>
    public void BeginPlayback(ReplayTape tape)
    {
        Playback = tape;
        PlayStep = 0;
        Recording = null;
        _restored = false;
    }

    /// <summary>
    /// The first thing a fight build does. Playing back: the first build puts the choices and the
    /// generator back as they were. Live: a fresh match (no round played or won) starts a new tape;
    /// a round's reload goes on with the same one.
    /// </summary>
    public void FightBuilding(Runtime rt, GameManager? gm)
    {
        if (gm is null) return;
        // Online: the host's seed and choices first, so the tape records them.
        Net.NetPlay.Of(rt).FightBuilding(rt, gm);
        if (Playback is { } tape)
        {
            if (_restored) return;
            tape.Choices.Apply(gm, rt.Options);
            // A tape starts with both seats their players'; the tape takes them from there.
            gm.ClearSeats();
            rt.Random.Restore(tape.Seed, tape.Draws);
            _restored = true;
            return;
        }
        bool fresh = gm.nombreParty == 0 && gm.GaucheVictory == 0 && gm.DroiteVictory == 0;
        if (fresh || Recording is null) Recording = new ReplayTape(FightChoices.Take(gm, rt.Options), rt.Random.Seed, rt.Random.Draws);
    }

    /// <summary>Writes the fight's replay file; its path, or null.</summary>
    public string? SaveReplay() => Export?.SaveReplay(this);

    /// <summary>Writes the GIF of the last knock-out (or the fight's last 6 s); its path, or null.</summary>
    public string? SaveGif() => Export?.SaveGif(this);

    /// <summary>The match is over and its fight scene about to go: what the win screen's GIF needs is kept.</summary>
    public void MatchEnding() => Export?.KeepGif(this);
}
