using RagdollDuel.Engine;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Content;

/// <summary>Per-step code allocates nothing during a fight: no garbage, no collection pause mid-round.</summary>
public class FightAllocationTests
{
    private const int WarmSteps = 600, MeasuredSteps = 500, MaxSteps = 20_000;
    /// <summary>
    /// Bytes still taken in the run (912 to 9408 measured, from 16080 before pooled bodies, fixtures
    /// and particle buffers were made at build): a round's end (its knock-out freezes both trunks,
    /// which pins them with new joints, about 0.9 KB), the test's bot starting, and in a test process
    /// the JIT's tiering, a few KB on one or two steps at no set step.
    /// </summary>
    private const long EngineBytes = 16_000;
    /// <summary>Steps of the run that may allocate at all: those few events; code that allocates every step fails at once.</summary>
    private const int AllocatingSteps = 8;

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
        int allocating = 0;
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
                (run, used, allocating) = (0, 0, 0);
                continue;
            }
            used += step;
            if (step > 0) allocating++;
            run++;
        }
        Assert.Equal(0, rt.ExceptionCount);
        Assert.InRange(used, 0L, EngineBytes);
        Assert.InRange(allocating, 0, AllocatingSteps);
    }
}
