/*
 * Runs one scenario over the gun, the sniper and the bazooka to check when ordinary shots may
 * leave. The stick is held, lifted, held again during the cooldown and lifted once more, and Shots
 * counts departures from the pool in each phase.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.FirearmFixture;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The firearm frame that the gun, the sniper and the bazooka share.</summary>
public class FirearmTests
{
    /// <summary>Shots fired over the next steps, each step checked first.</summary>
    private static int Shots(Runtime rt, Firearm w, int steps, Action? each = null)
    {
        int n = 0;
        for (int i = 0; i < steps; i++)
        {
            // Runs ahead of the tick, so a failed condition stops the test before that step can
            // add a shot.
            each?.Invoke();
            if (StepFired(rt, w)) n++;
        }
        return n;
    }

    public static TheoryData<int, int> Firearms() => new()
    {
        { GunIndex, Gun.CooldownSteps },
        { SniperIndex, Sniper.CooldownSteps },
        { BazookaIndex, Bazouka.CooldownSteps },
    };

    [Theory]
    [MemberData(nameof(Firearms))]
    public void Shots_fly_while_armed_and_while_cooling_but_not_once_the_finger_is_up(int index, int cooldown)
    {
        var (rt, w, stick) = BlueFight<Firearm>(index, warm: false);
        rt.Tick(WeaponController.WarmUpSteps);
        Hold(stick, 0.25f, 0f);
        rt.Tick();
        Assert.True(w.PowerhitReady, "armed");
        Assert.True(Shots(rt, w, 130, () => Assert.True(w.PowerhitReady)) >= 2, "shots while armed");

        Lift(stick);
        // The release step is counted separately, so the cooldown can be read at its full value
        // before it starts to fall.
        Assert.Equal(0, Shots(rt, w, 1));
        Assert.Equal(cooldown, w.Cooldown);
        Assert.Equal(0, Shots(rt, w, 60));

        Hold(stick, 0.25f, 0f);
        Assert.True(Shots(rt, w, 120, () => Assert.True(w.Cooldown > 0, "still cooling")) >= 2, "shots while cooling");
        Lift(stick);
        Assert.Equal(0, Shots(rt, w, 200));
    }
}
