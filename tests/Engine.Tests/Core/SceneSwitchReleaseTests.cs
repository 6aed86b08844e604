using System.Numerics;
using System.Runtime.CompilerServices;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Engine.Tests.Core;

/// <summary>
/// A scene switch lets go of the old scene at once: no list, queue, pool or buffer of the runtime keeps
/// an unloaded object or component reachable (a kept fight is megabytes of weapons and sounds).
/// </summary>
public class SceneSwitchReleaseTests
{
    /// <summary>A repeating timer, started at first activation.</summary>
    private sealed class Spawner : Component
    {
        public int Ticks;

        protected override void OnFirstActivation() => StartTimer(nameof(Tick), 0.1f, 0.1f);

        private void Tick() => Ticks++;
    }

    public enum Holder
    {
        /// <summary>A timer entry of an old component, live until the next step's timers run.</summary>
        Timer,
        /// <summary>A component waiting for its first activation when the switch comes.</summary>
        StartQueue,
        /// <summary>Contact records, island and broad-phase slots that the new scene's steps never overwrite.</summary>
        Physics,
    }

    [Theory]
    [InlineData(Holder.Timer, 0)]
    [InlineData(Holder.StartQueue, 0)]
    [InlineData(Holder.Physics, 3)]
    public void Nothing_of_an_unloaded_scene_stays_reachable(Holder holder, int stepsAfter)
    {
        var rt = Fixture.NewRuntime();
        rt.Scenes.Register(0, "Menu", r => r.CreateObject("Title"));
        rt.Scenes.Register(1, "duel", r => Build(r, holder));
        rt.LoadSceneNow(1);
        var old = Play(rt, holder);
        rt.Tick(stepsAfter);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var kept = old.Select(r => r.Target?.ToString()).OfType<string>().ToList();
        Assert.True(kept.Count == 0, $"{holder}: still reachable after the switch: {string.Join("; ", kept.Take(6))}");
    }

    private static void Build(Runtime r, Holder holder)
    {
        if (holder != Holder.Physics)
        {
            r.CreateObject("Spawner").Add<Spawner>();
            return;
        }
        r.CreateObject("Ground", new Vector3(0f, -1f, 0f)).Add<BoxCollider>(c => c.Size = new Vector2(40f, 1f));
        // A pile: one island of many bodies and contacts.
        for (int i = 0; i < 40; i++)
        {
            var box = r.CreateObject("Box", new Vector3(i % 8 - 4f, 1f + i / 8 * 1.1f, 0f));
            box.Add<RigidBody>();
            box.Add<BoxCollider>();
        }
    }

    /// <summary>Plays the scene a while, then switches to the menu; weak references to all it had. Apart, so no local keeps any.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Play(Runtime rt, Holder holder)
    {
        rt.Tick(holder == Holder.Physics ? 60 : 12);
        Assert.Equal(0, rt.ExceptionCount);
        if (holder == Holder.Timer) Assert.True(rt.FindComponent<Spawner>()!.Ticks > 0);
        // Made outside a step: its first activation waits for the next one.
        if (holder == Holder.StartQueue) rt.CreateObject("Late").Add<Spawner>();
        var old = new List<WeakReference>();
        foreach (var o in rt.Objects)
        {
            old.Add(new WeakReference(o));
            foreach (var c in o.Components) old.Add(new WeakReference(c));
        }
        rt.LoadSceneNow(0);
        Assert.Equal("Menu", rt.SceneName);
        return old;
    }
}
