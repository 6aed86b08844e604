using System.Runtime.CompilerServices;
using RagdollDuel.Engine;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.State;

/// <summary>The process heap is measured, so nothing else may allocate meanwhile.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class HeapMeasureCollection
{
    public const string Name = "Heap measure";
}

/// <summary>
/// Menu → fight → menu, over and over: nothing of an old scene may stay reachable once the next one is
/// built (a kept fight is its fighters, weapons, pools and their sounds).
/// </summary>
[Collection(HeapMeasureCollection.Name)]
public class SceneTripMemoryTests
{
    /// <summary>Past the countdown: the fighters touch, hit and use their powers.</summary>
    private const int FightSteps = 600;
    private const int MenuSteps = 3;
    private const int Trips = 100;
    private const long Slack = 1L << 20; // bytes
    /// <summary>Arena 6 is the meteor shower, whose spawner runs a repeating timer.</summary>
    private const int MeteorArena = 6;

    private static Runtime Menu()
    {
        var noAds = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false };
        var rt = new Runtime(new RuntimeOptions { Seed = 7, Settings = noAds });
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick(MenuSteps);
        return rt;
    }

    /// <summary>
    /// Into a fight as the menu's start does (random weapons; the seeded random arena unless told),
    /// seeded bots on both sticks, and back to the menu. Weak references to every object and component
    /// of the fight, taken before the switch. Apart, so no local of the caller keeps any of them.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> Trip(Runtime rt, int trip, int arena = ArenaCatalog.RandomNumber)
    {
        QuickStart.Apply(GameManager.instance!, PlayMode.TwoPlayers, 5, arena, 0, 0);
        QuickStart.StartFight(rt);
        rt.Tick(2);
        Assert.Equal(SceneIndex.Fight, rt.SceneIndex);
        Fight.Bot(rt, rt.FindComponent<LeftJoystick>(), 21 + trip);
        Fight.Bot(rt, rt.FindComponent<RightJoystick>(), 22 + trip);
        rt.Tick(FightSteps);
        var fight = new List<WeakReference>();
        foreach (var o in rt.Objects)
        {
            if (o.Transform.Root.Object.SurvivesLoads) continue;
            fight.Add(new WeakReference(o));
            foreach (var c in o.Components) fight.Add(new WeakReference(c));
        }
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick(MenuSteps);
        Assert.Equal(SceneIndex.Menu, rt.SceneIndex);
        return fight;
    }

    private static void FullCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    private static long LiveHeap()
    {
        FullCollection();
        return GC.GetTotalMemory(true);
    }

    [Fact]
    [Trait("Speed", "Long")]
    public void The_live_heap_stays_flat_over_a_hundred_trips_to_a_fight_and_back()
    {
        var rt = Menu();
        int trip = 0;
        // The lowest of three looks at each end: what one fight happens to leave in flight cannot
        // pass a leak (3 MB a trip is 280 MB here) or fail a flat heap.
        long early = long.MaxValue, late = long.MaxValue;
        while (trip < Trips)
        {
            Trip(rt, trip++);
            if (trip is >= 5 and <= 7) early = Math.Min(early, LiveHeap());
            if (trip >= Trips - 2) late = Math.Min(late, LiveHeap());
        }
        Assert.Equal(0, rt.ExceptionCount);
        Assert.True(late - early <= Slack,
            $"live heap after trips 5 to 7: {early / 1024} KiB, after trips {Trips - 2} to {Trips}: {late / 1024} KiB " +
            $"({(late - early) / (Trips - 6.0) / 1024:0.0} KiB a trip)");
    }

    [Fact]
    public void Nothing_of_an_old_fight_is_reachable_once_the_menu_is_back()
    {
        var rt = Menu();
        Trip(rt, 0);
        var fight = Trip(rt, 1, MeteorArena);
        FullCollection();
        var kept = new List<string>();
        foreach (var r in fight)
            if (r.Target is { } o) kept.Add(o.ToString() ?? "");
        Assert.True(kept.Count == 0,
            $"{kept.Count} of the old fight's {fight.Count} objects and components are still reachable, e.g. " + string.Join("; ", kept.Take(8)));
    }
}
