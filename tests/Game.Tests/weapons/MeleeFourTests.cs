/*
 * Plays the lightsaber and the pickaxe through the stick in a full fight, then checks which weapon
 * pools the loadout leaves alive. Release arms and lets go in one call and asserts the cooldown,
 * so a test continues from the step in which the weapon fired. The dynamite test bypasses the
 * stick: it places the object itself and touches it with small bodies made by Poke.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The lightsaber and the pickaxe in the real fight, the blue side playing them on the left stick.</summary>
public class MeleeFourTests
{
    private const int Lightsaber = 25, Pickaxe = 27;

    /// <summary>Holds the stick out until the weapon arms, then lifts the finger: the release comes in the next step.</summary>
    private static void Release(Runtime rt, VirtualJoystick stick, WeaponController w, int cooldown, float x = 0.25f, int holdSteps = 0)
    {
        // The shared helper does the arming. holdSteps keeps the stick out for longer, which the
        // pickaxe test needs to swing its point into the open.
        ArmAndRelease(rt, stick, w, x, holdSteps: holdSteps);
        Assert.Equal(cooldown, w.Cooldown);
    }

    /// <summary>
    /// Selects the main blade, because only that one serves these tests as the weapon to release.
    /// </summary>
    private static (Runtime, lightsab, LeftJoystick) SaberFight() => BlueFight<lightsab>(Lightsaber, w => w.MainSabre);

    [Fact]
    public void Each_lightsaber_release_joins_or_parts_the_blades()
    {
        var (rt, saber, stick) = SaberFight();
        var box = saber.GetComponent<BoxCollider>()!;
        // The joined and parted values are asserted in LightsaberTests too, so a change to the
        // saber's numbers has to be made in both places.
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
        // Any start value works, since the first round skips the interval check.
        long last = -100;
        for (int i = 1; i <= 5; i++)
        {
            Release(rt, stick, saber, lightsab.CooldownSteps);
            // Each release comes as soon as the cooldown lets the stick arm again.
            Assert.True(rt.StepIndex - last <= lightsab.CooldownSteps + 1 || i == 1, $"release {i} came {rt.StepIndex - last} steps after the last");
            // Taken straight after the release step, so the next difference spans one complete
            // cooldown and rearming.
            last = rt.StepIndex;
            Expect(joined: i % 2 == 1, $"after release {i}");
        }
    }

    [Fact]
    public void A_parted_second_blade_comes_out_of_the_main_one_and_back_to_its_hand()
    {
        var (rt, saber, stick) = SaberFight();
        Release(rt, stick, saber, lightsab.CooldownSteps);
        rt.Tick(5);
        // An even number of releases ends with parted blades; the check right after it sees the
        // second blade before its joint has drawn it back.
        Release(rt, stick, saber, lightsab.CooldownSteps);
        var second = saber.AutreSabre!;
        Assert.True(Vector2.Distance(second.Transform.Position2, saber.Transform.Position2) < 1f, "parted at the main blade");
        var grip = second.GetComponent<HingeJoint>()!;
        // Gives the hinge ten steps to pull the blade from the main one to the other hand.
        rt.Tick(10);
        Assert.True(Vector2.Distance(grip.WorldAnchor, grip.WorldConnectedAnchor) < 0.1f, "back in the other hand");
    }

    [Fact]
    public void An_armed_force_power_waits_for_the_main_blade_to_fire_it()
    {
        var (rt, saber, stick) = SaberFight();
        // Ends as soon as the timer arms a power, so the test normally takes far fewer than 3000
        // steps.
        for (int i = 0; i < 3000 && !saber.powerAcitavtion; i++) rt.Tick();
        Assert.True(saber.powerAcitavtion, "a Force power was armed within a minute");
        int drawn = saber.power;
        bool lightning = drawn == lightsab.Lightning;
        // Only these two draws may arm a power; any other value with the flag set is an error.
        Assert.True(lightning || drawn == lightsab.Push, $"armed by draw {drawn}");
        var look = lightning ? saber.forceEclair! : saber.forcePunch!;
        var fired = lightning ? saber.forceEclairPower! : saber.forcePunchPower!;
        Assert.True(look.ActiveSelf);

        // Five more seconds of timer ticks draw nothing while the power waits.
        rt.Tick(250);
        Assert.True(saber.powerAcitavtion);
        Assert.Equal(drawn, saber.power);
        Assert.True(look.ActiveSelf);
        Assert.False(fired.ActiveSelf);

        // The fired object is inactive up to this point, as asserted above, so its activation can
        // only come from this release.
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
        // The power and its flag belong together: the flag says that one is waiting, the number
        // says which.
        saber.power = lightsab.Lightning;
        saber.powerAcitavtion = true;
        Release(rt, stick, saber, lightsab.CooldownSteps);
        var box = saber.forceEclairPower!.GetComponent<BoxCollider>()!;
        var seen = new List<(int Cooldown, bool On)>();
        // Ten samples have to include the cooldown value at which the collider goes off, which the
        // Contains check below enforces.
        for (int i = 0; i < 10; i++)
        {
            seen.Add((saber.Cooldown, box.Enabled));
            rt.Tick();
        }
        foreach (var (cooldown, on) in seen)
            Assert.True(on == cooldown > lightsab.LightningOffAt, $"collider {(on ? "on" : "off")} at cooldown {cooldown}");
        Assert.Contains(seen, s => s.Cooldown == lightsab.LightningOffAt);
        // Only the collider goes off at that point; the object stays active, so the bolt can be
        // seen without shocking.
        Assert.True(saber.forceEclairPower.ActiveSelf, "the bolt still shows after its collider went off");
    }

    [Fact]
    public void The_pickaxe_logo_names_the_next_power_and_changes_only_when_the_cooldown_ends()
    {
        var (rt, pick, stick) = BlueFight<Pioche>(Pickaxe);
        // Both arrays follow the order of the StatePower numbers, so one index names a logo and
        // the object its power releases.
        var logos = new[] { pick.TntLogo!, pick.RockLogo!, pick.PistonLogo! };
        var released = new[] { pick.Tnt!, pick.Rock!, pick.Piston! };
        // Returns the index of the single visible logo, or fails: a second active logo trips the
        // -1 check, and no logo at all leaves -1, which does not match StatePower.
        int Shown()
        {
            Assert.True(pick.Logo!.ActiveSelf, "badge shown while available");
            int shown = -1;
            for (int i = 0; i < logos.Length; i++)
                if (logos[i].ActiveSelf) { Assert.Equal(-1, shown); shown = i; }
            Assert.Equal(pick.StatePower, shown);
            Assert.False(pick.symboleUlt!.Enabled, "no cooling mark while available");
            return shown;
        }

        // Collects distinct powers, since the next one is not chosen by the test. Up to 12 rounds
        // are allowed, and the loop stops once all three have been seen.
        var fired = new HashSet<int>();
        for (int round = 0; round < 12 && fired.Count < 3; round++)
        {
            // Read before the release, because it is the prediction that the released object is
            // checked against.
            int shown = Shown();
            // Objects from earlier rounds may still be active, so they are cleared to make the
            // check after the release unambiguous.
            foreach (var o in released) o.SetActive(false);
            // The stick held out a while swings the point ahead, so what rises does so in the open; the
            // fighter, steered by the same stick, goes one way and then back.
            Release(rt, stick, pick, Pioche.CooldownSteps, round % 2 == 0 ? 0.25f : -0.25f, holdSteps: 30);
            fired.Add(shown);
            for (int i = 0; i < released.Length; i++) Assert.True(released[i].ActiveSelf == (i == shown), $"power {shown} fired, object {i}");
            // Dynamite is left out of the distance check; the rock and the piston must appear 2
            // units from the pickaxe, give or take 0.4.
            if (shown != Pioche.Dynamite)
            {
                float d = Vector2.Distance(released[shown].Transform.Position2, pick.Transform.Position2);
                Assert.True(MathF.Abs(d - 2f) < 0.4f, $"power {shown} rose {d:0.00} from the pickaxe, not 2 along it");
            }
            // Cooling: no logo, the mark shows, until the step the cooldown reaches 0.
            for (int i = 0; i < Pioche.CooldownSteps && pick.Cooldown > 0; i++)
            {
                Assert.False(pick.Logo!.ActiveSelf);
                foreach (var l in logos) Assert.False(l.ActiveSelf);
                Assert.True(pick.symboleUlt!.Enabled, "cooling mark");
                rt.Tick();
            }
            Assert.Equal(0, pick.Cooldown);
            // Called for its assertions alone: the badge and one logo must be back in the very
            // step that reaches 0.
            Shown();
        }
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void The_pickaxe_dynamite_touched_twice_bursts_in_the_third_step()
    {
        var (rt, pick, _) = BlueFight<Pioche>(Pickaxe);
        var tnt = pick.Tnt!;
        var trap = tnt.GetComponent<Trap>()!;
        var at = new Vector2(0f, 9f);
        tnt.Transform.Position = new Vector3(at, 0f);
        // Frozen in the air, the dynamite neither falls nor is pushed by the touches, so the blast
        // can be compared with the starting point.
        tnt.GetComponent<RigidBody>()!.Constraints = Constraints.FreezeAll;
        tnt.SetActive(true);
        // One step in play before the first touch.
        rt.Tick();

        // The two touches come from opposite sides, 0.3 from the centre, so the poking bodies do
        // not overlap each other.
        Poke(rt, at + new Vector2(-0.3f, 0f));
        rt.Tick();
        Assert.True(trap.Etat, "touched");
        // This touch lands one step after the first. If it restarted or shortened the countdown,
        // the burst would miss the expected step.
        Poke(rt, at + new Vector2(0.3f, 0f));
        rt.Tick();
        Assert.True(tnt.ActiveSelf, "a second touch does not hasten it");
        rt.Tick();
        Assert.True(tnt.ActiveSelf);
        // Counting from the step that set Etat, this is the third tick; the dynamite was still
        // active after the first two.
        rt.Tick();
        Assert.False(tnt.ActiveSelf, "burst in the third step");
        Assert.True(trap.Explose!.ActiveSelf);
        Assert.True(Vector2.Distance(at, trap.Explose.Transform.Position2) < 0.05f, "the blast is where the dynamite was");
    }

    /// <summary>A red weapon's point overlapping the spot, touching whatever is there in the next step.</summary>
    private static void Poke(Runtime rt, Vector2 at)
    {
        var o = rt.CreateObject("Poke", new Vector3(at, 0f));
        // The tag and the red weapon layer make the body count as an opponent's weapon for the
        // blue side's dynamite.
        o.Tag = "arme";
        o.Layer = GameLayers.RedWeapons;
        // Without gravity the body stays where it was created until the next step finds the
        // overlap.
        o.Add<RigidBody>(b => { b.Mass = 0.2f; b.GravityScale = 0f; });
        o.Add<CircleCollider>(c => c.Radius = 0.1f);
    }

    /// <summary>
    /// The rows cover each special weapon on either side. For (1, Pickaxe) only the red pickaxe
    /// pool may survive.
    /// </summary>
    [Theory]
    [InlineData(Lightsaber, 1)]
    [InlineData(1, Pickaxe)]
    [InlineData(Pickaxe, Lightsaber)]
    public void The_loadout_keeps_a_pool_only_with_its_weapon(int blue, int red)
    {
        var rt = Fight.Start(blue: blue, red: red);
        // The search includes inactive objects, so the loadout is found whether or not it is still
        // active after the start.
        var loadout = rt.FindComponent<weaponChoose>(includeInactive: true)!;
        void Check(SceneObject[] pool, bool kept, string name)
        {
            // An empty pool would pass the loop below without checking anything.
            Assert.NotEmpty(pool);
            foreach (var o in pool)
            {
                // The pool arrays still refer to destroyed objects, so IsAlive is what tells a
                // kept object from a removed one.
                Assert.True(o.IsAlive == kept, $"{name}: {o.Name} {(kept ? "destroyed" : "kept")}");
                // A kept object must also have lost, or not have received, its Effacable
                // component.
                if (kept) Assert.Null(o.GetComponent<Effacable>());
            }
        }
        // Each side's pool depends on that side's weapon alone, so a lightsaber on red does not
        // keep the blue pool.
        Check(loadout.LightSaberBleu, blue == Lightsaber, "blue lightsaber pool");
        Check(loadout.LightSaberRouge, red == Lightsaber, "red lightsaber pool");
        Check(loadout.PiocheBleu, blue == Pickaxe, "blue pickaxe pool");
        Check(loadout.PiocheRouge, red == Pickaxe, "red pickaxe pool");
    }
}
