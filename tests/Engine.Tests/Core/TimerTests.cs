/*
 * Tests the timers a component starts by method name: the steps they fire on and what ends them.
 * Most tests take a runtime with one Recorder from Setup, start a timer on its Ping, tick, and
 * compare the step numbers Firings reads back from the shared log. Ticker and LoudTicker instead
 * measure what starting a timer allocates and show which method a name resolves to.
 */
namespace RagdollDuel.Engine.Tests.Core;

public class TimerTests
{
    /// <summary>
    /// The log is cleared once the object exists, so whatever its creation recorded cannot mix with
    /// what the ticks record.
    /// </summary>
    private static (Runtime rt, Recorder r, List<string> log) Setup()
    {
        var rt = Fixture.NewRuntime();
        var log = new List<string>();
        var r = rt.CreateObject("t").Rec(log, "t");
        log.Clear();
        return (rt, r, log);
    }

    /// <summary>
    /// Keeps log order and repeats, so a timer firing twice in one step shows up as a doubled
    /// number. "t:ping@25" gives 25; entries such as "t:step" are dropped.
    /// </summary>
    private static List<long> Firings(List<string> log) =>
        log.Where(l => l.StartsWith("t:ping@")).Select(l => long.Parse(l["t:ping@".Length..])).ToList();

    [Fact]
    public void Repeating_timer_counts_whole_steps_for_its_first_delay_and_period()
    {
        var (rt, r, log) = Setup();
        r.StartTimer(nameof(Recorder.Ping), 0.5f, 0.1f);
        rt.Tick(40);
        // 0.5 s is exactly 25 steps, 0.1 s is 5.
        Assert.Equal(new long[] { 25, 30, 35, 40 }, Firings(log));
    }

    /// <summary>
    /// The offset is the step at which the object is made, and all expected firings shift by it: 7
    /// gives 32, 57 and 82.
    /// </summary>
    [Theory]
    [InlineData("before the first step", 0)]
    [InlineData("between frames", 7)]
    [InlineData("by another's step", 7)]
    public void A_timer_started_at_first_activation_counts_the_step_that_follows_as_its_first(string createdWhen, long offset)
    {
        var rt = Fixture.NewRuntime();
        var log = new List<string>();
        void Add() => rt.CreateObject("late").Rec(log, "t", r => r.OnFirstDo = static r => r.StartTimer(nameof(Recorder.Ping), 0.5f, 0.5f));
        // The maker records into a list of its own, so its entries stay out of the log under test.
        // The step comparison makes it add the object only once.
        if (createdWhen == "by another's step")
            rt.CreateObject("maker").Rec(new List<string>(), "m", m => m.OnStepDo = m => { if (m.Runtime.StepIndex == offset) Add(); });
        else if (createdWhen == "before the first step") Add();
        else { rt.Tick((int)offset); Add(); }
        // Runs to step 90 whatever came before: "between frames" has 7 steps behind it and gets 83
        // more.
        rt.Tick((int)(90 - rt.StepIndex));
        Assert.Equal(new[] { 25 + offset, 50 + offset, 75 + offset }, Firings(log));
    }

    [Fact]
    public void Once_timer_fires_once_after_the_step_it_comes_due()
    {
        var (rt, r, log) = Setup();
        rt.Tick(3);
        // 0.2 s is 10 steps, so a start after step 3 comes due at 13. The 30 ticks reach step 33,
        // where a repeating timer would have shown again at 23 and 33.
        r.StartTimer(nameof(Recorder.Ping), 0.2f);
        rt.Tick(30);
        Assert.Equal(new long[] { 13 }, Firings(log));
        // It fires after the step's callbacks, before the next step's.
        int at = log.IndexOf("t:ping@13");
        Assert.Equal(13, log.Take(at).Count(l => l == "t:step"));
    }

    [Fact]
    public void Timers_run_on_while_inactive_or_disabled_and_stop_when_cancelled()
    {
        var (rt, r, log) = Setup();
        // One step of delay and period means a firing on each step, so a step missed while
        // inactive (3, 4) or disabled (5, 6) would leave a gap in the list.
        r.StartTimer(nameof(Recorder.Ping), 0.02f, 0.02f);
        rt.Tick(2);
        r.Object.SetActive(false);
        rt.Tick(2);
        r.Object.SetActive(true);
        r.Enabled = false;
        rt.Tick(2);
        r.CancelTimer(nameof(Recorder.Ping));
        Assert.False(r.IsTimerRunning(nameof(Recorder.Ping)));
        rt.Tick(5);
        Assert.Equal(new long[] { 1, 2, 3, 4, 5, 6 }, Firings(log));
    }

    [Fact]
    public void Timers_end_with_their_component()
    {
        var (rt, r, log) = Setup();
        r.StartTimer(nameof(Recorder.Ping), 0.1f, 0.1f);
        rt.Tick(5);
        // Destroyed between the firing at step 5 and the one due at 10. The zero count below shows
        // the timer is gone, not merely silent.
        rt.Destroy(r.Object);
        rt.Tick(20);
        Assert.Equal(new long[] { 5 }, Firings(log));
        Assert.Equal(0, rt.TimerCount);
    }

    private class Ticker : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Starts at -1 so that the test's zero can only come from a measurement that ran.
        /// </summary>
        public long StartBytes = -1;

        protected override void OnFirstActivation()
        {
            // A per-thread counter, so tests running on other threads do not add to the
            // difference.
            long before = GC.GetAllocatedBytesForCurrentThread();
            StartTimer(nameof(Tock), 0.02f);
            StartTimer("Quiet", 0.04f);
            StartBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        protected virtual void Tock() => Calls.Add("base tock");
        private void Quiet() => Calls.Add("base quiet");
    }

    private sealed class LoudTicker : Ticker
    {
        protected override void Tock() => Calls.Add("loud tock");
    }

    [Fact]
    public void Timer_methods_are_bound_when_the_component_is_added_so_starting_one_in_a_step_allocates_nothing()
    {
        var rt = Fixture.NewRuntime();
        LoudTicker t = null!;
        rt.Build(() => t = rt.CreateObject("ticker").Add<LoudTicker>());
        rt.Tick(3);
        Assert.Equal(0, t.StartBytes);
        // The override runs, and a private method of the base class is found from the derived type.
        Assert.Equal(new[] { "loud tock", "base quiet" }, t.Calls);
    }

    [Fact]
    public void An_unknown_method_name_is_logged_and_starts_nothing()
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        var rt = new Runtime(new RuntimeOptions { Log = log });
        var r = rt.CreateObject("t").Add<Recorder>();
        r.StartTimer("Nope", 0.1f);
        Assert.Equal(0, rt.TimerCount);
        Assert.Equal(new[] { "Timer: no method 'Nope' without parameters on Recorder." }, lines);
    }
}
