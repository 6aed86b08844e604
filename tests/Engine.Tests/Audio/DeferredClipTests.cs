/*
 * Tests a clip that is made only when a source needs it, from the request to play until the source
 * holds the clip. The helper builds a runtime with one looping source, and ticks drive the
 * handover. Muting holds the making back, a stop cancels the pending play, and with the worker
 * option on the clip is made on another thread but given to the source only inside a tick.
 */
using RagdollDuel.Engine.Audio;

namespace RagdollDuel.Engine.Tests.Audio;

public sealed class DeferredClipTests
{
    private static (Runtime Rt, AudioSource Source) Looping(DeferredClip clip)
    {
        var rt = new Runtime(new RuntimeOptions());
        var source = rt.CreateObject("Music").Add<AudioSource>(a => { a.Deferred = clip; a.Loop = true; });
        return (rt, source);
    }

    [Fact]
    public void Nothing_is_made_while_sound_is_off_and_the_source_plays_once_it_is_on()
    {
        // The counter shows when the factory runs, and later that it runs just once.
        int made = 0;
        var deferred = new DeferredClip(() => { made++; return ClipSynth.Click("song"); });
        var (rt, source) = Looping(deferred);
        rt.Audio.Muted = true;
        source.Play();
        rt.Tick(3);
        Assert.Equal((0, false), (made, source.IsPlaying));
        Assert.Null(source.Clip);

        rt.Audio.Muted = false;
        rt.Tick();
        Assert.Equal((1, true), (made, source.IsPlaying));
        Assert.Same(deferred.Wait(), source.Clip);

        // Made once: another source, or another runtime, is handed the same clip.
        var (again, other) = Looping(deferred);
        // This runtime never made the clip itself, yet one tick is enough to start it and the
        // counter stays at 1.
        other.Play();
        again.Tick();
        Assert.Equal((1, true), (made, other.IsPlaying));
    }

    [Fact]
    public void A_stop_while_the_clip_is_made_keeps_the_source_silent()
    {
        var (rt, source) = Looping(new DeferredClip(() => ClipSynth.Click("song")));
        rt.Audio.Muted = true;
        source.Play();
        // The stop comes while the request is still waiting, so unmuting must not bring it back.
        source.Stop();
        rt.Audio.Muted = false;
        rt.Tick(2);
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);
    }

    [Fact]
    public void On_a_worker_the_frames_go_on_while_the_clip_is_made_and_it_is_handed_over_on_the_main_thread()
    {
        // The first event tells the test that the factory is running; the second holds the factory
        // there until the test lets it go.
        using var entered = new ManualResetEventSlim();
        using var gate = new ManualResetEventSlim();
        int maker = 0;
        var deferred = new DeferredClip(() =>
        {
            maker = Environment.CurrentManagedThreadId;
            entered.Set();
            gate.Wait();
            return ClipSynth.Click("song");
        });
        var (rt, source) = Looping(deferred);
        rt.Audio.MakeClipsOnWorker = true;
        int main = Environment.CurrentManagedThreadId;

        source.Play();
        // The guard only keeps a broken worker from hanging the run; nothing here waits on a clock.
        Assert.True(entered.Wait(TimeSpan.FromMinutes(1)), "the worker never started");
        rt.Tick(5);
        // The worker stored its id before setting the event waited for above, so the value is
        // visible here.
        Assert.NotEqual(main, maker);
        Assert.False(source.IsPlaying);
        Assert.Null(source.Clip);

        gate.Set();
        var clip = deferred.Wait();
        // The clip is finished, but the source must not change between ticks.
        Assert.Null(source.Clip);
        rt.Tick();
        Assert.Same(clip, source.Clip);
        Assert.True(source.IsPlaying);
    }
}
