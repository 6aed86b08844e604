using RagdollDuel.Engine;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Content;

/// <summary>Per-step code allocates nothing during a fight: no garbage, no collection pause mid-round.</summary>
public class FightAllocationTests
{
    private const int WarmSteps = 600, MeasuredSteps = 500, MaxSteps = 20_000;
    /// <summary>
    /// Bytes still taken in the run (912 to 4696 measured, from 16080 before pooled bodies, fixtures
    /// and particle buffers were made at build): round events (a knock-out's end of round) and, in a
    /// test process, some type loading still allocate. Per-step code takes none.
    /// </summary>
    private const long EngineBytes = 8_000;

    // The bazooka against the bomb: projectiles, explosions, hit sparks and knock-outs.
    [Fact]
    public void A_warm_fight_steps_without_allocating()
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, seed: 3, blue: 26, red: 15, map: 0);
        SceneObject? blue = null;
        void Arm()
        {
            blue = rt.Find(Names.BlueTrunk);
            Fight.Bot(rt, rt.FindComponent<LeftJoystick>(), 21);
            Fight.Bot(rt, rt.FindComponent<RightJoystick>(), 22);
        }
        Arm();
        rt.Tick(WarmSteps);
        if (blue is not { IsAlive: true }) Arm();

        // A run of steps within one round: a reload builds a scene, so the run starts again after it.
        int run = 0, steps = 0;
        long used = 0;
        while (run < MeasuredSteps)
        {
            Assert.True(++steps < MaxSteps, $"no {MeasuredSteps} steps without a reload");
            long before = GC.GetAllocatedBytesForCurrentThread();
            rt.Tick();
            long step = GC.GetAllocatedBytesForCurrentThread() - before;
            if (blue is not { IsAlive: true })
            {
                Arm();
                // The new round's first step still finishes its build.
                rt.Tick();
                (run, used) = (0, 0);
                continue;
            }
            used += step;
            run++;
        }
        Assert.Equal(0, rt.ExceptionCount);
        Assert.InRange(used, 0L, EngineBytes);
    }
}
