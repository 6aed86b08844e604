/*
 * Guards the promise that the instant replay is only a picture: the live bodies must move the same
 * with it on or off. Fight plays one seeded duel and reports the body hashes, and whether a replay
 * ran and drew something away from its live place. The other tests take the replay from
 * ReplaySession, mark a knock-out by hand, and check recording, the cut to a given length, and
 * skipping. The order there matters: mark, tick on, then start.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Replay;

public class InstantReplayTests
{
    private const int Blue = 3, Red = 10, Map = 2, Seed = 9, MaxSteps = 4000;

    /// <summary>AI against AI until the first knock-out and 200 steps on; the body hash of every step.</summary>
    private static (List<string> Hashes, bool Played, bool Drew) Fight(bool instantReplay)
    {
        var options = new PlayerOptions { InstantReplay = instantReplay };
        // The namespace is needed because this class's own Fight method hides the Fight helper.
        var rt = Tests.Fight.Start(PlayMode.AiVsAi, ai: 6, seed: Seed, blue: Blue, red: Red, map: Map, options: options);
        var hashes = new List<string>();
        bool played = false, drew = false;
        // Stays at -1 until the knock-out, then counts the steps from it, that one included. The
        // loop ends when it reaches 200 or at MaxSteps.
        int after = -1;
        for (int i = 0; i < MaxSteps && after < 200; i++)
        {
            rt.Tick();
            hashes.Add(BodyHash.Of(rt));
            var replay = ReplaySession.Of(rt).Instant;
            if (replay is { IsAlive: true, KnockOutEntry: >= 0 } && after < 0) after = 0;
            if (after >= 0) after++;
            if (replay is { IsAlive: true, IsPlaying: true })
            {
                played = true;
                // One renderer whose drawn place differs from its transform is proof enough, so
                // the search stops there.
                foreach (var r in rt.Renderers)
                    if (r.HasDrawnPose && r.DrawnPosition != r.Transform.Position) { drew = true; break; }
            }
        }
        Assert.True(after >= 0, "no knock-out came");
        return (hashes, played, drew);
    }

    [Fact]
    public void The_instant_replay_changes_only_what_is_drawn()
    {
        var on = Fight(instantReplay: true);
        var off = Fight(instantReplay: false);
        Assert.True(on.Played, "the replay never started");
        Assert.True(on.Drew, "no part was drawn away from its live place");
        Assert.False(off.Played);
        // Equal counts mean that the knock-out fell on the same step in both runs. It is marked
        // with the option off too, or the second run would have failed for lack of one.
        Assert.Equal(off.Hashes.Count, on.Hashes.Count);
        for (int i = 0; i < on.Hashes.Count; i++) Assert.True(on.Hashes[i] == off.Hashes[i], $"bodies differ at step {i + 1}");
    }

    [Fact]
    public void Recording_a_step_of_poses_allocates_nothing()
    {
        var rt = Tests.Fight.Start(PlayMode.TwoPlayers, seed: 2, blue: 4, red: 11, map: 3);
        rt.Tick(400);
        var replay = ReplaySession.Of(rt).Instant!;
        Assert.True(replay.Ring.Poses > 20, "the fight's bodies are kept");
        // One call before the measuring takes any first-use cost out of the count.
        replay.Record();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) replay.Record();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Drawing steps left → recorded steps shown (at half speed), never over 2 s, the end kept.
    [Theory]
    [InlineData(int.MaxValue, InstantReplay.KnockOutSteps)]
    [InlineData(144, 72)]
    [InlineData(41, 20)]
    [InlineData(1, 0)]
    public void A_replay_cut_to_fit_keeps_its_end(int within, int shown)
    {
        var rt = Tests.Fight.Start(PlayMode.TwoPlayers, seed: 2, blue: 4, red: 11, map: 3);
        rt.Tick(300);
        var replay = ReplaySession.Of(rt).Instant!;
        replay.MarkKnockOut();
        long end = replay.KnockOutEntry;
        // The replay runs past the blow by AfterBlowSteps, so those steps must be recorded before
        // it starts.
        rt.Tick(InstantReplay.AfterBlowSteps + 5);
        replay.Start(within);
        // At half speed 144 drawing steps show 72 recorded ones, 41 show 20 with the odd one lost,
        // and 1 shows none, so nothing starts.
        Assert.Equal(shown > 0, replay.IsPlaying);
        if (shown == 0) return;
        // The cut is made at the front: with 72 shown, playing begins 72 entries before the last
        // one wanted.
        Assert.Equal(end + InstantReplay.AfterBlowSteps - shown, replay.At);
        int finished = 0;
        replay.Finished += () => finished++;
        int steps = 0;
        while (replay.IsPlaying && steps < 1000) { rt.Tick(); steps++; }
        Assert.Equal(1, finished);
        // A recorded step is drawn for two ticks, so 72 take 144, with up to 2 more allowed for
        // starting and ending.
        Assert.InRange(steps, 2 * shown, 2 * shown + 2);
        // Once done, no renderer or camera may keep a replay pose, or the live fight would be
        // drawn in the wrong place.
        Assert.DoesNotContain(rt.Renderers, r => r.HasDrawnPose);
        Assert.False(rt.MainCamera!.HasDrawnView);
    }

    [Fact]
    public void A_key_skips_the_replay()
    {
        var rt = Tests.Fight.Start(PlayMode.TwoPlayers, seed: 2, blue: 4, red: 11, map: 3);
        rt.Tick(300);
        var replay = ReplaySession.Of(rt).Instant!;
        replay.MarkKnockOut();
        rt.Tick(20);
        replay.Start();
        rt.Tick(5);
        Assert.True(replay.IsPlaying);
        // The key goes down only after the replay is seen to be playing, so the stop can be put
        // down to the key.
        rt.Input.SetKey(Engine.Input.Key.Enter, true);
        rt.Tick();
        Assert.False(replay.IsPlaying);
    }
}
