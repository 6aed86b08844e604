/*
 * Covers how scenes are switched, how objects and components are looked up, how templates are
 * copied and how transforms combine. A helper registers two scenes for the load tests, where a
 * request made with LoadScene waits for the end of the tick and LoadSceneNow acts at once.
 * Elsewhere each test makes its own small object tree. A plain component with a number and a list
 * serves as the thing to find and as state to follow across loads and copies.
 */
using System.Numerics;

namespace RagdollDuel.Engine.Tests.Core;

public class SceneTests
{
    private sealed class Counter : Component
    {
        public int Value;
        public List<int> Items = new();
    }

    private static Runtime WithTwoScenes(List<string> log)
    {
        var rt = Fixture.NewRuntime();
        rt.Scenes.Register(0, "Menu", r =>
        {
            r.CreateObject("Main Camera");
            var keeper = r.CreateObject("Keeper");
            // Each load of the menu makes a new keeper, whose creation callback counts recorders
            // already marked as survivors. The new one is not marked yet, so it does not count
            // itself: on the first load the count is 0 and it marks itself, on later loads it is 1
            // and it destroys itself.
            keeper.Rec(log, "keeper", x => x.OnCreatedDo = self =>
            {
                // Like a game state object: the first copy survives, later copies remove themselves.
                if (self.Runtime.FindComponents<Recorder>().Count(c => c.Label == "keeper" && c.Object.SurvivesLoads) == 0)
                    self.Object.MarkSurvivesLoads();
                else self.Destroy(self.Object);
            });
            keeper.Add<Counter>();
        });
        // The last argument is a second name: the scene can be loaded as "game" but reports itself
        // as "duel".
        rt.Scenes.Register(1, "duel", r => r.CreateObject("Arena"), "game");
        return rt;
    }

    [Fact]
    public void A_scene_load_takes_effect_at_the_end_of_the_frame_and_keeps_survivors()
    {
        var log = new List<string>();
        var rt = WithTwoScenes(log);
        rt.LoadSceneNow(0);
        var keeper = rt.Find("Keeper")!;
        // A value that a freshly built keeper would not have, so the survivor can be told from a
        // copy.
        keeper.GetComponent<Counter>()!.Value = 3;
        var oldCamera = rt.Find("Main Camera")!;

        rt.LoadScene("game");
        // The load is only requested so far; the old scene stays whole until the tick ends.
        Assert.NotNull(rt.Find("Main Camera"));
        rt.Tick();
        Assert.Equal("duel", rt.SceneName);
        Assert.False(oldCamera.IsAlive);
        Assert.NotNull(rt.Find("Arena"));
        Assert.Same(keeper, rt.Find("Keeper"));

        // Every round builds another keeper beside the survivor, so a failed self-removal would
        // leave up to four.
        for (int i = 0; i < 3; i++) { rt.LoadScene(0); rt.Tick(); }
        var keepers = rt.Objects.Where(o => o.Name == "Keeper" && o.IsAlive).ToList();
        Assert.Single(keepers);
        Assert.Equal(3, keepers[0].GetComponent<Counter>()!.Value);
        Assert.Equal(0, rt.SceneIndex);
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_changes_nothing()
    {
        var log = new Log();
        var lines = LogLines.Capture(log);
        var rt = new Runtime(new RuntimeOptions { Log = log });
        rt.LoadScene(5);
        rt.LoadScene("nowhere");
        // Shows that neither request left a pending load behind to fail later.
        rt.Tick();
        Assert.Equal(new[] { "Scene with build index 5 is not registered.", "Scene 'nowhere' is not registered." }, lines);
    }

    [Fact]
    public void Lookups_see_inactive_objects_only_where_asked()
    {
        var rt = Fixture.NewRuntime();
        rt.Build(() =>
        {
            // The inactive child is created before the active one. A lookup that returns "on" has
            // therefore skipped the other, not merely met it later.
            var root = rt.CreateObject("root");
            var off = rt.CreateObject("off", root.Transform);
            off.Tag = "membre";
            off.Add<Counter>();
            off.SetActive(false);
            var on = rt.CreateObject("on", root.Transform);
            on.Tag = "membre";
            on.Add<Counter>();
        });
        var root = rt.Find("root")!;
        Assert.Null(rt.Find("off"));
        Assert.NotNull(rt.FindIncludingInactive("off"));
        // The defaults differ: the runtime's FindComponents includes inactive objects, whereas
        // Find and GetComponentInChildren leave them out.
        Assert.Equal(2, rt.FindComponents<Counter>().Count);
        Assert.Single(rt.FindComponents<Counter>(includeInactive: false));
        Assert.Equal("on", rt.FindWithTag("membre")!.Name);
        Assert.Equal(2, rt.FindAllWithTag("membre", includeInactive: true).Count);
        Assert.Equal("on", root.GetComponentInChildren<Counter>()!.Name);
        Assert.Equal("off", root.GetComponentInChildren<Counter>(includeInactive: true)!.Name);
        Assert.Equal(2, root.GetComponentsInChildren<Counter>(includeInactive: true).Count);
        Assert.Same(root, rt.Find("on")!.Transform.Parent!.Object);
        // The search goes upwards only: the root has no counter of its own and no parent, and
        // those of its children do not matter.
        Assert.Null(root.GetComponentInParent<Counter>());
    }

    [Fact]
    public void A_kept_list_is_refilled_with_later_components_and_without_the_destroyed_allocating_nothing()
    {
        var rt = Fixture.NewRuntime();
        Counter first = null!, gone = null!;
        rt.Build(() =>
        {
            first = rt.CreateObject("a").Add<Counter>();
            gone = rt.CreateObject("b").Add<Counter>();
            var off = rt.CreateObject("off");
            off.Add<Counter>();
            off.SetActive(false);
        });
        // Starts with three stale entries, so a refill that only appended would show. The capacity
        // of 8 spares the list from growing, which would count as an allocation below.
        var kept = new List<Counter>(8) { first, first, first };
        rt.FindComponents(kept, includeInactive: false);
        Assert.Equal(new[] { "a", "b" }, kept.Select(c => c.Name));

        rt.Destroy(gone.Object);
        Counter late = null!;
        rt.Build(() => late = rt.CreateObject("late").Add<Counter>());
        // Only the refill lies between the two readings; the names are compared afterwards because
        // that allocates.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rt.FindComponents(kept);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(new[] { "a", "off", "late" }, kept.Select(c => c.Name));
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Template_copies_are_independent_and_built_in_full_before_callbacks()
    {
        var rt = Fixture.NewRuntime();
        var log = new List<string>();
        // The delegate runs anew for each copy, so the copies share no component or list.
        var template = new Template("Crate", r =>
        {
            var root = r.CreateObject("Crate");
            root.Add<Counter>(c => c.Items.Add(1));
            // The lid is created after this recorder is added, so "lid:True" shows that callbacks
            // wait for the whole copy.
            root.Rec(log, "crate", x => x.OnCreatedDo = self => log.Add($"lid:{self.Object.FindChild("Lid") is not null}"));
            r.CreateObject("Lid", root.Transform).Transform.LocalPosition = new Vector3(0, 1, 0);
            return root;
        });
        var a = rt.Instantiate(template, new Vector3(5, 0, 0));
        var b = rt.Instantiate(template, new Vector3(-5, 0, 0), 90f);
        a.GetComponent<Counter>()!.Value = 9;
        a.GetComponent<Counter>()!.Items.Add(2);
        a.FindChild("Lid")!.Transform.LocalPosition = new Vector3(0, 3, 0);

        Assert.Equal(0, b.GetComponent<Counter>()!.Value);
        Assert.Equal(new[] { 1 }, b.GetComponent<Counter>()!.Items);
        Assert.Equal(new Vector3(-5, 0, 0), b.Transform.Position);
        // Turned by 90 degrees, the lid's offset (0, 1) becomes (-1, 0), and -5 - 1 = -6. Had the
        // move of the other copy's lid to height 3 leaked in, this would be -8.
        Assert.Equal(-6f, b.FindChild("Lid")!.Transform.Position.X, 4);
        Assert.Equal(new[] { "crate:created", "lid:True", "crate:enabled", "crate:created", "lid:True", "crate:enabled" }, log);
    }

    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-180f, 180f)]
    [InlineData(540f, 180f)]
    [InlineData(-359f, 1f)]
    [InlineData(720f, 0f)]
    public void Rotations_read_by_code_are_wrapped(float set, float read)
    {
        var rt = Fixture.NewRuntime();
        var o = rt.CreateObject("o");
        // Readings lie above -180 and up to 180: 190 - 360 = -170, while -180 reads as 180.
        o.Transform.Rotation = set;
        Assert.Equal(read, o.Transform.Rotation, 3);
        // The sign depends on the wrapped angle: for 190 the value is sin(-85°), about -0.996,
        // where the unwrapped angle would give sin(95°), about +0.996.
        Assert.Equal(MathF.Sin(read * 0.5f * MathF.PI / 180f), o.Transform.QuaternionZ, 4);
    }

    [Fact]
    public void Child_world_pose_follows_parent_position_rotation_and_mirroring()
    {
        var rt = Fixture.NewRuntime();
        var parent = rt.CreateObject("p", new Vector3(1, 2, 0));
        var child = rt.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The child's offset (1, 0) turns into (0, 1), which added to the parent's (1, 2) gives
        // (1, 3).
        parent.Transform.Rotation = 90f;
        Assert.Equal(1f, child.Transform.Position.X, 4);
        Assert.Equal(3f, child.Transform.Position.Y, 4);

        // Setting the world position solves for the local one: (0, 2) - (1, 2) = (-1, 0), turned
        // back by 90 degrees, is (0, 1).
        child.Transform.Position = new Vector3(0, 2, 0);
        Assert.Equal(new Vector3(0, 1, 0), Round(child.Transform.LocalPosition));

        parent.Transform.Rotation = 0f;
        // A mirrored parent reverses the sense of rotation, so local 30 reads as -30 in the world,
        // and setting -10 in the world stores 10 locally.
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        child.Transform.LocalRotation = 30f;
        Assert.Equal(-30f, child.Transform.Rotation, 3);
        child.Transform.Rotation = -10f;
        Assert.Equal(10f, child.Transform.LocalRotation, 3);
    }

    /// <summary>
    /// Vector3 is compared exactly, so the rounding takes out the small errors that sine and cosine
    /// leave.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
}
