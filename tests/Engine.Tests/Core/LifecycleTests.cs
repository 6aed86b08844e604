/*
 * Pins down when a component's callbacks run and in what order. Most tests build objects with
 * recorders that write "label:callback" into a shared list, tick the runtime and compare the list.
 * Creation and enabling happen outside the tick, while first activation, input, step, frame and
 * after belong to it. The tests then vary the state: inactive objects, disabled components,
 * destruction in mid-step, components added late and callbacks that throw.
 */
namespace RagdollDuel.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_order_created_enabled_first_then_step_frame_after()
    {
        var rt = Fixture.NewRuntime();
        var log = new List<string>();
        rt.Build(() =>
        {
            rt.CreateObject("a").Rec(log, "a");
            rt.CreateObject("b").Rec(log, "b");
        });
        // Creation and enabling go object by object, so a is already enabled when b is created.
        Assert.Equal(new[] { "a:created", "a:enabled", "b:created", "b:enabled" }, log);
        log.Clear();
        rt.Tick();
        // In a tick the order is by phase: all first activations come before any step, and all
        // steps before any frame callback.
        Assert.Equal(new[] { "a:first", "b:first", "a:step", "b:step", "a:frame", "b:frame", "a:after", "b:after" }, log);
    }

    /// <summary>
    /// Writes to the test's own list, so its entries interleave with those of the recorder and show
    /// the order between the two.
    /// </summary>
    private sealed class InputProbe : Component
    {
        public List<string> Journal = new();
        protected override void OnFirstActivation() => Journal.Add("in:first");
        protected override void OnInput() => Journal.Add($"in:input@{Runtime.StepIndex}:{(Runtime.InStep ? "in step" : "outside")}");
    }

    [Fact]
    public void The_input_phase_runs_before_every_step_callback_whatever_the_creation_order()
    {
        var rt = Fixture.NewRuntime();
        var log = new List<string>();
        rt.CreateObject("reader").Rec(log, "a");
        // Uses up the reader's first activation and step 1, so the two ticks under test are steps
        // 2 and 3.
        rt.Tick();
        // Created after the reader, so plain creation order would put its input behind the
        // reader's step.
        rt.CreateObject("driver").Add<InputProbe>(p => p.Journal = log);
        log.Clear();
        rt.Tick(2);
        Assert.Equal(new[]
        {
            "in:first", "in:input@2:in step", "a:step", "a:frame", "a:after",
            "in:input@3:in step", "a:step", "a:frame", "a:after",
        }, log);
    }

    [Fact]
    public void Every_object_of_a_scene_is_findable_in_created_callbacks()
    {
        var rt = Fixture.NewRuntime();
        var found = new List<string>();
        var log = new List<string>();
        rt.Scenes.Register(0, "Menu", r =>
        {
            // Looks for an object that is created later in the same scene, which works only if
            // callbacks wait until the scene is built.
            r.CreateObject("first").Rec(log, "first", x => x.OnCreatedDo = self => found.Add(self.Find("last")?.Name ?? "missing"));
            var hidden = r.CreateObject("hidden");
            hidden.SetActive(false);
            r.CreateObject("last").Rec(log, "last", x => x.OnCreatedDo = self =>
            {
                found.Add(self.Find("first")?.Name ?? "missing");
                found.Add(self.Runtime.FindIncludingInactive("hidden")?.Name ?? "missing");
            });
        });
        rt.LoadSceneNow(0);
        // The inactive object is found too, but through the lookup that includes inactive ones.
        Assert.Equal(new[] { "last", "first", "hidden" }, found);
    }

    [Fact]
    public void Inactive_object_is_created_at_its_first_activation_and_started_before_its_first_step()
    {
        var rt = Fixture.NewRuntime();
        var log = new List<string>();
        SceneObject late = null!;
        rt.Build(() =>
        {
            late = rt.CreateObject("late");
            late.Rec(log, "late");
            late.SetActive(false);
        });
        rt.Tick(3);
        // Build holds callbacks back until its delegate returns. The object is inactive by then,
        // so not even its creation callback has run.
        Assert.Empty(log);

        late.SetActive(true);
        // Activation runs these two at once, without a tick; the first-activation callback waits
        // for the next one.
        Assert.Equal(new[] { "late:created", "late:enabled" }, log);
        rt.Tick();
        Assert.Equal(new[] { "late:created", "late:enabled", "late:first", "late:step", "late:frame", "late:after" }, log);
    }

    [Fact]
    public void Deactivation_is_immediate_and_reactivation_enables_without_a_second_creation()
    {
        var rt = Fixture.NewRuntime();
        var log = new List<string>();
        SceneObject parent = null!;
        rt.Build(() =>
        {
            parent = rt.CreateObject("p");
            rt.CreateObject("child", parent.Transform).Rec(log, "c");
        });
        rt.Tick();
        log.Clear();

        // Only the child has a recorder, so its entry shows that switching off a parent reaches
        // its descendants.
        parent.SetActive(false);
        Assert.Equal(new[] { "c:disabled" }, log);
        rt.Tick(2);
        Assert.Equal(new[] { "c:disabled" }, log);

        parent.SetActive(true);
        rt.Tick();
        // Neither "created" nor "first" appears again: both happen once in a component's life.
        Assert.Equal(new[] { "c:disabled", "c:enabled", "c:step", "c:frame", "c:after" }, log);
    }

    [Fact]
    public void Disabling_a_component_stops_its_callbacks_and_enabling_resumes_them()
    {
        var rt = Fixture.NewRuntime();
        var log = new List<string>();
        Recorder r = null!;
        rt.Build(() => r = rt.CreateObject("a").Rec(log, "a"));
        rt.Tick();
        log.Clear();
        r.Enabled = false;
        rt.Tick();
        r.Enabled = true;
        // The tick between the two switches leaves no entry, and both notices arrive without
        // waiting for a tick.
        Assert.Equal(new[] { "a:disabled", "a:enabled" }, log);
    }

    [Fact]
    public void A_destroyed_object_gets_no_further_callback_and_is_dead_at_once()
    {
        var rt = Fixture.NewRuntime();
        var log = new List<string>();
        SceneObject victim = null!;
        Recorder child = null!;
        rt.Build(() =>
        {
            // The killer is created first, so its step comes before the victim's in the same pass
            // and the victim still has a step to lose.
            rt.CreateObject("killer").Rec(log, "k", x => x.OnStepDo = self => self.Destroy(victim));
            victim = rt.CreateObject("victim");
            victim.Rec(log, "v");
            child = rt.CreateObject("child", victim.Transform).Rec(log, "vc");
        });
        log.Clear();
        rt.Tick();
        Assert.DoesNotContain("v:step", log);
        Assert.DoesNotContain("v:frame", log);
        Assert.DoesNotContain("vc:disabled", log);
        Assert.False(victim.IsAlive);
        Assert.False(child.IsAlive);
        // Both labels start with "v", so this counts the victim and its child, including the first
        // activations that ran before the kill. The next tick must add none.
        int before = log.Count(l => l.StartsWith("v"));
        rt.Tick();
        Assert.Equal(before, log.Count(l => l.StartsWith("v")));
        Assert.Null(rt.Find("victim"));
        Assert.DoesNotContain(rt.Objects, o => o.Name is "victim" or "child");
    }

    [Fact]
    public void A_component_added_at_run_time_is_created_at_once_and_starts_before_its_first_step()
    {
        var rt = Fixture.NewRuntime();
        var log = new List<string>();
        var holder = rt.CreateObject("holder");
        rt.Tick();
        // The holder is already live and no Build is open, so the callbacks run inside this call.
        holder.Rec(log, "new");
        Assert.Equal(new[] { "new:created", "new:enabled" }, log);
        rt.Tick();
        // Entries 0 and 1 are the creation and enabling checked above.
        Assert.Equal("new:first", log[2]);
        Assert.Equal("new:step", log[3]);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_play_goes_on_when_exceptions_are_caught()
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        var rt = new Runtime(new RuntimeOptions { Log = log, CatchExceptions = true });
        var journal = new List<string>();
        rt.CreateObject("bad").Rec(journal, "bad", x => x.OnStepDo = _ => throw new InvalidOperationException("boom"));
        rt.CreateObject("good").Rec(journal, "good");
        // The throwing object comes first in creation order, so the other's step proves that the
        // pass went on after the exception.
        rt.Tick();
        Assert.Contains("good:step", journal);
        Assert.Equal(1, rt.ExceptionCount);
        // The log line has to carry both the exception's message and the name of the object it
        // came from.
        Assert.Contains(lines, l => l.Contains("boom") && l.Contains("'bad'"));
    }
}
