/*
 * Plays the two-sided scene from Fight.Start and checks how three melee weapons change while their
 * power runs and what they restore afterwards. A test finds one side's weapon with Held, then
 * Release arms it through that side's joystick and returns right after the release step, when the
 * cooldown stands at its full value. From there the test ticks the runtime and compares state with
 * the cooldown, so each step count starts at the release. Baselines such as scale, layer or
 * handling force are read before the first release and reused afterwards.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The katana, the sickle and the circular saw in the real fight scene.</summary>
public class MeleeOneTests
{
    /// <summary>
    /// Single throws unless exactly one T belongs to the side, so a wrong weapon number given to
    /// Fight.Start fails here. PlayerOneOrTwo is true for red.
    /// </summary>
    private static T Held<T>(Runtime rt, bool red) where T : WeaponController =>
        rt.FindComponents<T>().Single(w => w.PlayerOneOrTwo == red);

    private static VirtualJoystick StickOf(Runtime rt, WeaponController w) =>
        w.PlayerOneOrTwo ? rt.FindComponent<RightJoystick>()! : rt.FindComponent<LeftJoystick>()!;

    /// <summary>Holds the side's stick up until the weapon arms, then lifts the finger: the step after is the release.</summary>
    private static void Release(Runtime rt, WeaponController w, int cooldown)
    {
        var stick = StickOf(rt, w);
        stick.Hold(new Vector2(0f, 1f));
        // The cap turns a weapon that does not arm into the failure below instead of an endless
        // loop. Readiness is tested before each tick, so a weapon that is already armed is
        // released without waiting.
        for (int i = 0; i < 500 && !w.PowerhitReady; i++) rt.Tick();
        Assert.True(w.PowerhitReady, "the weapon never armed");
        stick.Lift();
        rt.Tick();
        // The release step sets the full cooldown without counting it down, so callers can treat
        // this moment as step zero.
        Assert.Equal(cooldown, w.Cooldown);
    }

    [Fact]
    public void The_katana_burns_for_148_steps_with_ten_times_its_handling_force_once_per_power()
    {
        var rt = Fight.Start(blue: 14, red: 1);
        var k = Held<katana>(rt, red: false);
        var stick = StickOf(rt, k);
        // Read once, before both powers: if the first power left the force raised, the second
        // would reach a hundred times this value and fail.
        float handling = k.maniment;
        for (int power = 0; power < 2; power++)
        {
            Release(rt, k, katana.PowerCooldown);
            Assert.Equal(handling * 10f, k.maniment);
            Assert.True(k.fire!.ActiveSelf);
            Assert.Equal(new Color(1f, 1f, 1f, 0.3f), k.symboleUlt!.Color);

            // The player keeps arming and letting go through the fire and the rest of the cooldown.
            int steps = 0, ups = 0, downs = 0, outAt = 0;
            var outColour = Color.Clear;
            float last = k.maniment;
            while (k.Cooldown > 0)
            {
                // In each 20-step cycle the stick goes out at phase 3 and comes up at phase 9.
                // These lifts must not restart the power, so the cooldown has to fall by exactly
                // one a step.
                int cooldown = k.Cooldown, phase = steps % 20;
                if (phase == 3) stick.Hold(new Vector2(0.7f, 0.7f));
                if (phase == 9) stick.Lift();
                rt.Tick();
                steps++;
                Assert.Equal(cooldown - 1, k.Cooldown);
                if (k.maniment > last) ups++;
                // The colour is taken in the very step the force drops, which ties the indicator's
                // return to white to the end of the boost.
                if (k.maniment < last) (downs, outAt, outColour) = (downs + 1, steps, k.symboleUlt.Color);
                Assert.Equal(steps < 148, k.fire.ActiveSelf);
                last = k.maniment;
            }
            // The loop can end in any phase of the cycle, so the finger is lifted before the next
            // round begins.
            stick.Lift();
            // No rise, one fall, and that fall in step 148 after the release, the same step in
            // which the fire goes out.
            Assert.Equal((0, 1, 148), (ups, downs, outAt));
            Assert.Equal(Color.White, outColour);
            Assert.Equal(handling, k.maniment);
        }
    }

    [Fact]
    public void The_sickles_zone_shrinks_to_nothing_and_never_below_while_it_follows_the_blade()
    {
        var rt = Fight.Start(blue: 17, red: 1);
        var faux = Held<Faux>(rt, red: false);
        var zone = faux.ObjectEnvoi!;
        var circle = zone.GetComponent<CircleCollider>()!;
        Release(rt, faux, Faux.PowerCooldown);
        Assert.True(zone.ActiveSelf);
        // The release step already shrinks the zone once, which is why the count below starts at
        // 1.
        Assert.Equal(Faux.ZoneRadius - Faux.ZoneShrink, circle.Radius, 4);
        float last = circle.Radius;
        int shrinking = 1;
        while (faux.Cooldown > Faux.ZoneUntil)
        {
            // The zone is put where the blade is when the sickle steps, before the physics moves it on.
            var blade = faux.Transform.Position2;
            rt.Tick();
            Assert.True(circle.Radius >= 0f, $"radius {circle.Radius} at cooldown {faux.Cooldown}");
            if (circle.Radius < last) shrinking++;
            if (zone.ActiveSelf) Assert.Equal(blade, zone.Transform.Position2);
            last = circle.Radius;
        }
        // 15 / 0.16 is not whole: the last steps of the hundred find it at zero.
        Assert.Equal(94, shrinking);
        Assert.Equal(0f, circle.Radius);
        Assert.False(zone.ActiveSelf, "a zone with no reach goes out");
    }

    /// <summary>
    /// Each row gives the mode, the side and the layer expected after the ghost. Red returns to 11
    /// in a duel but to 8 in survival, where both sides share that layer.
    /// </summary>
    public static TheoryData<PlayMode, bool, int> GhostEnds => new()
    {
        { PlayMode.TwoPlayers, false, 8 },
        { PlayMode.TwoPlayers, true, 11 },
        { PlayMode.TwoPlayerSurvival, false, 8 },
        { PlayMode.TwoPlayerSurvival, true, 8 },
    };

    [Theory]
    [MemberData(nameof(GhostEnds))]
    public void The_sickles_ghost_lasts_50_steps_and_returns_to_its_sides_parts_layer(PlayMode mode, bool red, int layer)
    {
        var rt = Fight.Start(mode, blue: 17, red: 17);
        var faux = Held<Faux>(rt, red);
        string corps = red ? "Corps d" : "Corps", head = red ? "Tete (3)" : "Tete";
        var trunk = rt.Find(corps)!;
        var skin = trunk.GetComponent<SpriteRenderer>()!;
        var weapon = faux.GetComponent<SpriteRenderer>()!;
        // Noted before the power because the ghost applies to the fighter's parts only: the sickle
        // and its zone must stay on this layer, and the sickle stays opaque.
        int weaponLayer = faux.Object.Layer;
        Release(rt, faux, Faux.PowerCooldown);

        Assert.Equal((20, 20), (trunk.Layer, rt.Find(head)!.Layer));
        Assert.Equal(0.35f, skin.Color.A);
        Assert.Equal((weaponLayer, 1f), (faux.Object.Layer, weapon.Color.A));
        Assert.Equal(weaponLayer, faux.ObjectEnvoi!.Layer);
        // Starting from PowerCooldown, this many ticks leave the cooldown at GhostUntil + 1, the
        // last ghost step. The single tick after it reaches GhostUntil and must restore layer and
        // opacity together.
        rt.Tick(Faux.PowerCooldown - Faux.GhostUntil - 1);
        Assert.Equal(20, trunk.Layer);
        rt.Tick();
        Assert.Equal((layer, layer), (trunk.Layer, rt.Find(head)!.Layer));
        Assert.Equal(1f, skin.Color.A);
        Assert.Equal(weaponLayer, faux.Object.Layer);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_saws_disc_stretches_five_times_across_the_arm_until_cooldown_135(bool red)
    {
        var rt = Fight.Start(blue: 18, red: 18);
        var saw = Held<SCi>(rt, red);
        Assert.Same(rt.Find(red ? "bras d" : "bras")!.GetComponent<RigidBody>(), saw.Bras);
        var disc = rt.Find(red ? "Scie22" : "Scie11")!;
        var box = disc.GetComponent<BoxCollider>()!;
        // Both resting scales are taken before the first power. The second round compares with the
        // same values, so a stretch that was not fully undone would show there.
        var own = saw.Transform.LocalScale;
        var flat = disc.Transform.LocalScale;
        // Two disc radii out along the disc's own y: beyond the disc, inside it once stretched.
        bool Reaches() => box.OverlapPoint(disc.Transform.Position2 + 0.74f * disc.Transform.Up);

        for (int power = 0; power < 2; power++)
        {
            Release(rt, saw, SCi.PowerCooldown);
            Assert.Equal(new Vector3(flat.X, flat.Y * 5f, flat.Z), disc.Transform.LocalScale);
            Assert.Equal(own, saw.Transform.LocalScale);
            // The indicator is round at rest, so its own X serves as the measure: Y is five times
            // X while stretched and equal to X again after the shrink.
            Assert.Equal(5f * saw.symboleUlt!.Transform.LocalScale.X, saw.symboleUlt.Transform.LocalScale.Y);
            rt.Tick();
            Assert.True(Reaches(), "the stretched disc's collider reaches out with it");
            // One tick has passed since the release, hence the 2: the cooldown now stands at
            // ShrinkAt + 1, the last stretched step.
            rt.Tick(SCi.PowerCooldown - SCi.ShrinkAt - 2);
            Assert.Equal(flat.Y * 5f, disc.Transform.LocalScale.Y);
            rt.Tick();
            Assert.Equal(SCi.ShrinkAt, saw.Cooldown);
            Assert.Equal(flat, disc.Transform.LocalScale);
            Assert.Equal(saw.symboleUlt.Transform.LocalScale.X, saw.symboleUlt.Transform.LocalScale.Y);
            // The collider is probed one step after the scale changes, here as after the stretch
            // above.
            rt.Tick();
            Assert.False(Reaches());
            // The cooldown is at ShrinkAt - 1, so this runs one step past its end and the next
            // round starts with the saw rested.
            rt.Tick(SCi.ShrinkAt);
        }
    }
}
