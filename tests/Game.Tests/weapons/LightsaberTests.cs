/*
 * Covers the lightsaber's two independent behaviours, the blades that join or part with each
 * release and the force power that a timer arms and the next release fires, plus the shock that
 * the lightning deals. The saber tests run in a full fight on the blue side's left stick. The
 * shock test instead builds a dummy fighter and a disemblr trigger in a bare fixture, so that
 * layers and constraints can be set directly.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleaseToCooldown;
using static RagdollDuel.Game.Tests.Weapons.ReleasedFixture;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The lightsaber (lightsab): joined and parted blades, the force power and its shock.</summary>
public class LightsaberTests
{
    private const int Lightsaber = 25;

    /// <summary>
    /// The filter picks the main blade, since the second blade of the pair carries the same
    /// component type.
    /// </summary>
    private static (Runtime, lightsab, LeftJoystick) SaberFight() => BlueFight<lightsab>(Lightsaber, w => w.MainSabre);

    [Fact]
    public void Each_lightsaber_release_joins_or_parts_the_blades()
    {
        var (rt, saber, stick) = SaberFight();
        var box = saber.GetComponent<BoxCollider>()!;
        // Compares the whole state that switches with DoubleActive: collider shape, hit strengths,
        // hinge limits and the two objects shown. A value that is left behind after a switch fails
        // here.
        void Expect(bool joined, string when)
        {
            Assert.Equal(joined, saber.DoubleActive);
            Assert.Equal(joined ? new Vector2(0f, -1.610428f) : new Vector2(0f, -0.0724f), box.Offset);
            Assert.Equal(joined ? new Vector2(0.27f, 8.0871f) : new Vector2(0.27f, 5.011055f), box.Size);
            var hits = saber.saberStat!;
            Assert.Equal(joined ? (0.068f, 20f, 25f, 7f) : (0.03f, 15f, 20f, 5f),
                (hits.DAMAGE, hits.chocpowerMember, hits.chocpowerSmallMember, hits.chocpowerWeapon));
            Assert.Equal(joined ? (-180f, 180f) : (-90f, 90f), (saber.mainHing!.LowerLimit, saber.mainHing.UpperLimit));
            Assert.True(saber.AutreSabre!.ActiveSelf == !joined, $"second blade {when}");
            Assert.True(saber.doubleSabreApp!.ActiveSelf == joined, $"joined look {when}");
        }

        Expect(joined: false, "at the start");
        // A placeholder only; the first release has no predecessor and is exempted from the timing
        // check by i == 1.
        long last = -100;
        for (int i = 1; i <= 5; i++)
        {
            Release(rt, stick, saber, lightsab.CooldownSteps);
            // Each release comes as soon as the cooldown lets the stick arm again.
            Assert.True(rt.StepIndex - last <= lightsab.CooldownSteps + 1 || i == 1, $"release {i} came {rt.StepIndex - last} steps after the last");
            last = rt.StepIndex;
            // The saber starts parted, so odd releases join the blades and even ones part them.
            Expect(joined: i % 2 == 1, $"after release {i}");
        }
    }

    [Fact]
    public void A_parted_second_blade_comes_out_of_the_main_one_and_back_to_its_hand()
    {
        var (rt, saber, stick) = SaberFight();
        // The first release joins the blades; only the second one, below, parts them and brings
        // the second blade out.
        Release(rt, stick, saber, lightsab.CooldownSteps);
        rt.Tick(5);
        Release(rt, stick, saber, lightsab.CooldownSteps);
        var second = saber.AutreSabre!;
        Assert.True(Vector2.Distance(second.Transform.Position2, saber.Transform.Position2) < 1f, "parted at the main blade");
        var grip = second.GetComponent<HingeJoint>()!;
        rt.Tick(10);
        // The two world anchors of a hinge coincide when the joint is satisfied, so a small gap
        // means the blade is back in its hand.
        Assert.True(Vector2.Distance(grip.WorldAnchor, grip.WorldConnectedAnchor) < 0.1f, "back in the other hand");
    }

    [Fact]
    public void An_armed_force_power_waits_for_the_main_blade_to_fire_it()
    {
        var (rt, saber, stick) = SaberFight();
        // The draw is left to the timer; 3000 steps of 0.02 s make the minute named in the
        // message.
        for (int i = 0; i < 3000 && !saber.powerAcitavtion; i++) rt.Tick();
        Assert.True(saber.powerAcitavtion, "a Force power was armed within a minute");
        int drawn = saber.power;
        bool lightning = drawn == lightsab.Lightning;
        Assert.True(lightning || drawn == lightsab.Push, $"armed by draw {drawn}");
        // Each power has two objects: the look shown while it waits and the effect that is sent
        // out on release.
        var look = lightning ? saber.forceEclair! : saber.forcePunch!;
        var fired = lightning ? saber.forceEclairPower! : saber.forcePunchPower!;
        Assert.True(look.ActiveSelf);

        // Five more seconds of timer ticks draw nothing while the power waits.
        rt.Tick(250);
        Assert.True(saber.powerAcitavtion);
        // An unchanged draw shows that a waiting power is not replaced by a later one.
        Assert.Equal(drawn, saber.power);
        Assert.True(look.ActiveSelf);
        Assert.False(fired.ActiveSelf);

        // One release does two things here: it switches the blades and spends the waiting power.
        Release(rt, stick, saber, lightsab.CooldownSteps);
        Assert.False(saber.powerAcitavtion);
        Assert.False(look.ActiveSelf);
        Assert.True(fired.ActiveSelf, "fired with the release");
        Assert.True(fired.GetComponent<BoxCollider>()!.Enabled);
        // Sent along the aim (+x): its own y axis points there.
        Assert.Equal(-90f, fired.Transform.Rotation, 3);
        Assert.True(Vector2.Distance(fired.Transform.Position2, saber.rb!.Position) < 0.5f, "sent from the blade");

        // The next release fires nothing more.
        fired.SetActive(false);
        Release(rt, stick, saber, lightsab.CooldownSteps);
        Assert.False(fired.ActiveSelf);
    }

    [Fact]
    public void The_fired_lightning_stops_shocking_when_the_cooldown_is_1()
    {
        var (rt, saber, stick) = SaberFight();
        // Setting both fields directly skips the random draw and guarantees lightning.
        saber.power = lightsab.Lightning;
        saber.powerAcitavtion = true;
        Release(rt, stick, saber, lightsab.CooldownSteps);
        var box = saber.forceEclairPower!.GetComponent<BoxCollider>()!;
        var seen = new List<(int Cooldown, bool On)>();
        for (int i = 0; i < 10; i++)
        {
            // The pair is read before the tick, so the first sample belongs to the release step.
            seen.Add((saber.Cooldown, box.Enabled));
            rt.Tick();
        }
        foreach (var (cooldown, on) in seen)
            Assert.True(on == cooldown > lightsab.LightningOffAt, $"collider {(on ? "on" : "off")} at cooldown {cooldown}");
        // Makes sure the samples reached the switching point; without it the loop above could pass
        // with the collider on throughout.
        Assert.Contains(seen, s => s.Cooldown == lightsab.LightningOffAt);
        Assert.True(saber.forceEclairPower.ActiveSelf, "the bolt still shows after its collider went off");
    }

    /// <summary>
    /// Layer 9 affects 11 and layer 12 affects 8. The other rows try a shock on its own side's
    /// fighter, a fighter on layer 20 and a shock on layer 0, and expect nothing to happen.
    /// </summary>
    [Theory]
    [InlineData(9, 11, true)]    // blue side's effect on the red fighter
    [InlineData(12, 8, true)]    // red side's effect on the blue fighter
    [InlineData(9, 8, false)]
    [InlineData(12, 11, false)]
    [InlineData(9, 20, false)]
    [InlineData(0, 11, false)]
    public void A_shock_stiffens_only_the_other_sides_fighter_for_75_steps(int shockLayer, int fighterLayer, bool stiff)
    {
        var f = new ReleasedFixture();
        var (fighter, shock) = f.Build(() =>
        {
            var fx = f.Rt.CreateObject("Etincelles");
            fx.SetActive(false);
            var s = f.Block("Choc", new Vector3(0f, -6f, 0f), shockLayer, trigger: true)
                .Add<disemblr>(d => { d.EffetLier = fx; d.PowerAbility = f.Clip; });
            return (new Dummy(f, fighterLayer, Vector3.Zero), s);
        });
        // The arm starts with a constraint of its own, so the test can tell whether the shock adds
        // to and later restores the old value or simply overwrites it.
        fighter.Arm.Constraints = Constraints.FreezeY;
        f.Step();
        Touch(shock.Object, fighter.Trunk.Object);

        long shocked = f.StepUntil(() => shock.Eletric, 5);

        if (!stiff)
        {
            // Three more steps catch a late reaction before the untouched state is checked.
            f.Step(3);
            Assert.False(shock.Eletric);
            Assert.All(fighter.Bodies, b => Assert.Equal(b == fighter.Arm ? Constraints.FreezeY : Constraints.None, b.Constraints));
            Assert.False(shock.EffetLier!.ActiveSelf);
            Assert.Equal(0, f.Sounds.OneShotCount);
            return;
        }
        Assert.True(shocked > 0, "shocked");
        Assert.Contains("Electric force", f.Lines);
        Assert.Same(fighter.Root, shock.ParentStick);
        Assert.True(shock.EffetLier!.ActiveSelf);
        Assert.Equal(1, f.Sounds.OneShotCount);
        // The arm is passed separately because it alone carries FreezeY throughout.
        void Frozen(Constraints trunk, Constraints arm)
        {
            Assert.Equal(trunk, fighter.Trunk.Constraints);
            Assert.Equal(trunk, fighter.Head.Constraints);
            Assert.Equal(trunk, fighter.Effect.Constraints);
            Assert.Equal(arm, fighter.Arm.Constraints);
            Assert.Equal(Constraints.None, fighter.Shield.Constraints); // portals' objects are left alone
        }
        // FreezeRotation is combined with what was there: None becomes FreezeRotation, and FreezeY
        // becomes both flags.
        Frozen(Constraints.FreezeRotation, Constraints.FreezeY | Constraints.FreezeRotation);
        // Steps 1 to 74 stay stiff and the 75th frees the fighter: 75 * 0.02 s = 1.5 s.
        f.Step(74);
        Assert.True(shock.Eletric, "still stiff 74 steps later");
        Frozen(Constraints.FreezeRotation, Constraints.FreezeY | Constraints.FreezeRotation);
        f.Step();
        Assert.False(shock.Eletric, "free after 1.5 s");
        // Each body returns to its earlier constraints, so the arm keeps FreezeY.
        Frozen(Constraints.None, Constraints.FreezeY);
    }
}
