/*
 * Checks two worn weapons, the boot and the shield, by stepping a physics world and reading weapon
 * state after each step. The boot tests run either on a lone body driven through WeaponFixture's
 * Hold, Lift and Step, or in a whole fight advanced by rt.Tick. The shield tests use the fight
 * only. Each test fires the weapon first and then follows Cooldown down, since bursts, colours,
 * constraints and restored values are all judged against that counter. Loops over the cooldown
 * carry a guard, so a counter that stalls fails the test instead of hanging it.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The boots and the shield weapon: the kick's burst at its next contact, the shield's two powers and its face.</summary>
public class Worn2Tests
{
    private const int Boots = 11, Shield = 22;

    /// <summary>Holds the stick out until the weapon arms, then lifts the finger: the release comes in the next step.</summary>
    private static void Release(Runtime rt, VirtualJoystick stick, WeaponController w, float x = 0.25f, float y = 0f)
    {
        ArmAndRelease(rt, stick, w, x, y);
        // Confirms the weapon really fired, so callers can count from a cooldown of 200.
        Assert.Equal(200, w.Cooldown);
    }

    // ---- Boots -------------------------------------------------------------------------------

    /// <summary>A boot on the fixture's free body in empty space, with an explosion of its own; nothing in its way unless a test puts it there.</summary>
    private const float KickedMass = 10f;

    /// <summary>
    /// The two clips carry different names so that LastClip tells a kick from a burst.
    /// </summary>
    private static (WeaponFixture F, Boot Boot, SceneObject Blast) FreeBoot()
    {
        var f = Of<Boot>();
        var boot = (Boot)f.Weapon;
        var blast = f.Rt.CreateObject("ExplosionYoyo");
        blast.Add<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
        blast.Add<DestroyInTime>(d => d.timeToDesactive = 5);
        // Starts inactive, so the explosion turning active is the sign of a burst.
        blast.SetActive(false);
        boot.ExplosionYoyo = blast;
        boot.PowerAbility = new AudioClip("kick", new float[8], 8000);
        boot.PowerAbilityExplosion = new AudioClip("burst", new float[8], 8000);
        // Heavy enough that the kick is slow: 7.5 units per second, so nothing is crossed within a step.
        f.Body.Mass = KickedMass;
        // Gets the warm-up steps over with, so a test's first Hold meets a weapon past them.
        f.Step(WeaponController.WarmUpSteps);
        return (f, boot, blast);
    }

    /// <summary>Steps to the end of the cooldown, counting the explosion's activations.</summary>
    private static int BurstsUntilCooled(WeaponFixture f, Boot boot, SceneObject blast, Action<int>? each = null)
    {
        int bursts = 0;
        // Seeded from the current state, so an explosion already showing on entry is not counted
        // as a new burst.
        bool was = blast.ActiveSelf;
        for (int guard = 0; boot.Cooldown > 0; guard++)
        {
            Assert.True(guard < Boot.CooldownSteps, "the cooldown runs down");
            // Runs before the step, so the callback sees the cooldown and the positions left by
            // the previous step.
            each?.Invoke(boot.Cooldown);
            f.Step();
            // Counts only the change from inactive to active; an explosion that stays up for many
            // steps is one burst.
            if (blast.ActiveSelf && !was) bursts++;
            was = blast.ActiveSelf;
        }
        return bursts;
    }

    /// <summary>
    /// One step with the stick held and one after lifting it; the kick has fired on return, with
    /// the cooldown still at its full value.
    /// </summary>
    private static void Kick(WeaponFixture f)
    {
        f.Hold(0.25f, 0f);
        f.Step();
        f.Lift();
        f.Step();
    }

    [Fact]
    public void A_kick_that_touches_nothing_bursts_nothing_and_is_spent_when_the_cooldown_ends()
    {
        var (f, boot, blast) = FreeBoot();
        Kick(f);
        Assert.Equal(Boot.CooldownSteps, boot.Cooldown);
        Assert.True(boot.GoOn);
        // The kick acts as an impulse, so speed is impulse over mass: at mass 10, a speed of 7.5
        // means an impulse of 75.
        Assert.Equal(Boot.Kick.Y / KickedMass, f.Body.Velocity.Y, 2);

        Assert.Equal(0, BurstsUntilCooled(f, boot, blast));
        Assert.False(boot.GoOn, "spent at the cooldown's end");
        // A single one-shot in total shows that the burst clip did not play either.
        Assert.Equal((1, "kick"), (f.Sounds.OneShotCount, f.Sounds.LastClip));

        // Something touched after the cooldown finds the kick spent.
        f.Body.Velocity = Vector2.Zero;
        // The wall is 1 high and centred 1.5 above the body, so its underside is 1 above the
        // body's position, in the path of the upward velocity set below.
        var wall = f.Rt.CreateObject("Wall", new Vector3(f.Body.Position + new Vector2(0f, 1.5f), 0f));
        wall.Add<BoxCollider>(c => c.Size = new Vector2(4f, 1f));
        f.Body.Velocity = new Vector2(0f, 5f);
        f.Step(20);
        Assert.False(blast.ActiveSelf);
    }

    [Fact]
    public void A_kick_bursts_at_its_first_contact_once_and_not_again_at_the_next()
    {
        var (f, boot, blast) = FreeBoot();
        // Centred at y 2 with height 1, so its underside is at y 1.5; the later check that the
        // burst lies above y 1 rests on this.
        var ceiling = f.Rt.CreateObject("Ceiling", new Vector3(0f, 2f, 0f));
        ceiling.Add<BoxCollider>(c => c.Size = new Vector2(4f, 1f));
        Kick(f);
        var at = Vector2.Zero;
        int bursts = BurstsUntilCooled(f, boot, blast, cooldown =>
        {
            // Zero stands for "not recorded yet", so only the first sighting of the explosion is
            // kept.
            if (blast.ActiveSelf && at == Vector2.Zero) at = blast.Transform.Position2;
            // Back down and up into the ceiling again, after the first burst has gone out.
            if (cooldown == 150) f.Body.Velocity = new Vector2(0f, -5f);
            // Ten steps down and then the same speed upward bring the boot back to the ceiling
            // with plenty of cooldown left to expose a second burst.
            if (cooldown == 140) f.Body.Velocity = new Vector2(0f, 5f);
        });
        Assert.Equal(1, bursts);
        Assert.True(at.Y > 1f, $"burst where the boot met the ceiling: {at}");
        // Two sounds are the kick and one burst; a second burst would make three.
        Assert.Equal((2, "burst"), (f.Sounds.OneShotCount, f.Sounds.LastClip));
    }

    [Fact]
    public void Worn_boots_speed_the_legs_and_their_kick_lands_with_one_burst_the_trail_telling_the_state()
    {
        var (rt, boot, stick) = BlueFight<Boot>(Boots);
        Assert.Equal(Boot.LegSpeed, boot.vite!.revSpeed);
        Assert.Equal(Boot.LegSpeed, boot.vite2!.revSpeed);
        var trail = boot.YOYO!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(WeaponController.ReadyBlue, trail.StartColor);

        Release(rt, stick, boot);
        Assert.Equal(Color.White, trail.StartColor);
        var blast = boot.ExplosionYoyo!;
        int bursts = 0;
        // Counted here rather than through BurstsUntilCooled because this loop ticks the whole
        // fight and also needs the boot's position in the very step the burst appears.
        bool was = false;
        float near = float.MaxValue;
        for (int guard = 0; boot.Cooldown > 0; guard++)
        {
            Assert.True(guard < Boot.CooldownSteps && boot.Object.IsAlive, "the cooldown runs down in the round");
            rt.Tick();
            if (blast.ActiveSelf && !was)
            {
                bursts++;
                // Measured at once, before the boot moves on and the distance stops saying where
                // the burst began.
                near = Vector2.Distance(blast.Transform.Position2, boot.Transform.Position2);
            }
            was = blast.ActiveSelf;
        }
        Assert.Equal(1, bursts);
        Assert.True(near < 0.5f, $"burst at the boot: {near}");
        Assert.Equal(Boot.KnockBackRadius, boot.KnockBackTaille!.Radius);
        Assert.Equal(Boot.KnockBackForce, boot.KnockBack!.ForceMagnitude);
        Assert.Equal(WeaponController.ReadyBlue, trail.StartColor);
    }

    // ---- Shield ------------------------------------------------------------------------------

    private static Color Shown(Bouclier s) => s.ImageIsReady!.Color;

    /// <summary>
    /// The ready colour expected for the power now selected: the wave has its own, any other power
    /// shows ReadyBlue.
    /// </summary>
    private static Color PowerColour(Bouclier s) => s.Power == Bouclier.Wave ? Bouclier.WaveColour : WeaponController.ReadyBlue;

    [Fact]
    public void The_shield_face_stays_grey_until_the_cooldown_is_exactly_0_and_shows_the_power_that_fires()
    {
        var (rt, shield, stick) = BlueFight<Bouclier>(Shield);
        for (int release = 0; release < 4; release++)
        {
            Assert.Equal(PowerColour(shield), Shown(shield));
            // Saved before the release, so the checks below compare against the power that was
            // fired even if Power changes when the cooldown ends.
            int fired = shield.Power;
            // Toward the middle: a charge carries the fighter half the stage.
            Release(rt, stick, shield, x: shield.Corps!.Transform.Position.X > 0f ? -0.25f : 0.25f);
            Assert.Equal(fired == Bouclier.Wave, shield.Shockwave!.ActiveSelf);
            Assert.Equal(fired == Bouclier.Charge, shield.Transform.LocalScale.X > 1.5f);
            for (int guard = 0; shield.Cooldown > 0; guard++)
            {
                Assert.True(guard < Bouclier.CooldownSteps && shield.Object.IsAlive, "the cooldown runs down in the round");
                // Checked before each tick, so the used colour is required from 200 down to 1, and
                // the ready colour only once the loop has left at 0.
                Assert.True(Shown(shield) == Bouclier.Used, $"release {release}: {Shown(shield)} at cooldown {shield.Cooldown}");
                Assert.Equal(fired, shield.Power);
                rt.Tick();
            }
            Assert.Equal(0, shield.Cooldown);
            Assert.Equal(PowerColour(shield), Shown(shield));
        }
    }

    [Fact]
    public void A_charge_grows_the_shield_drives_it_along_the_aim_stiff_and_puts_everything_back_at_120()
    {
        var (rt, shield, stick) = BlueFight<Bouclier>(Shield);
        // Order matters: index 3 is the Corps body, which is frozen by hand further down.
        var bodies = new[] { shield.rb!, Body(shield.Bras), Body(shield.avantBras), Body(shield.Corps) };
        float scale = shield.Transform.LocalScale.X;
        // Set by hand so the test does not depend on which power the shield starts with.
        shield.Power = Bouclier.Charge;
        var sounds = (SilentAudioBackend)rt.Audio.Backend;
        Release(rt, stick, shield);
        Assert.Equal("shield charge", sounds.LastClip);
        Assert.Equal(scale * Bouclier.ChargeScale, shield.Transform.LocalScale.X, 4);
        Assert.Equal(Bouclier.ChargeDrag, shield.rb!.Drag);
        float start = shield.rb.Position.X;

        for (int guard = 0; shield.Cooldown > WeaponController.FrozenAimCooldown; guard++)
        {
            Assert.True(guard < Bouclier.CooldownSteps && shield.Object.IsAlive, "the charge runs in the round");
            // Tests the rotation bit alone, so other constraints may be set beside it.
            Assert.All(bodies, b => Assert.True((b.Constraints & Constraints.FreezeRotation) != 0, $"{b.Name} turns at cooldown {shield.Cooldown}"));
            rt.Tick();
        }
        Assert.All(bodies, b => Assert.Equal(Constraints.None, b.Constraints));
        Assert.True(shield.rb.Position.X - start > 3f, $"charged {shield.rb.Position.X - start:0.00} along +x");

        // A freeze that is not the charge's, such as a round's end, stays.
        bodies[3].Constraints = Constraints.FreezeAll;
        // Stops one tick short of the restore: from cooldown c, c - RestoreAt - 1 ticks leave
        // RestoreAt + 1. The charge's drag and size must still hold here and be gone one tick
        // later.
        rt.Tick(shield.Cooldown - Bouclier.RestoreAt - 1);
        Assert.Equal(Bouclier.ChargeDrag, shield.rb.Drag);
        Assert.Equal(scale * Bouclier.ChargeScale, shield.Transform.LocalScale.X, 4);
        rt.Tick();
        Assert.Equal(Bouclier.RestoreAt, shield.Cooldown);
        Assert.Equal(Bouclier.RestDrag, shield.rb.Drag);
        Assert.Equal(scale, shield.Transform.LocalScale.X, 4);
        // Runs the cooldown out, so neither the restore nor the end of the cooldown may clear the
        // freeze set by hand.
        rt.Tick(shield.Cooldown);
        Assert.Equal(Constraints.FreezeAll, bodies[3].Constraints);
    }

    [Fact]
    public void A_wave_flies_off_the_shield_face_and_comes_back_to_it_leaving_the_shield_as_it_was()
    {
        var (rt, shield, stick) = BlueFight<Bouclier>(Shield);
        float scale = shield.Transform.LocalScale.X;
        shield.Power = Bouclier.Wave;
        var sounds = (SilentAudioBackend)rt.Audio.Backend;
        var wave = shield.Shockwave!;
        var waveBody = wave.GetComponent<RigidBody>()!;
        Release(rt, stick, shield);
        Assert.Equal("shield wave", sounds.LastClip);
        Assert.True(wave.ActiveSelf);
        // Its own y, the way it flies, is the shield's x, out of its face.
        float turn = shield.Transform.Rotation;
        // Rotation is in degrees, hence the conversion; a turn of 0 gives (1, 0) and a turn of 90
        // gives (0, 1).
        var face = new Vector2(MathF.Cos(turn * MathF.PI / 180f), MathF.Sin(turn * MathF.PI / 180f));
        // Only the part of the velocity along the face counts: 40 units per second thrown 60
        // degrees off it would give 20 and fail.
        float along = Vector2.Dot(waveBody.Velocity, face);
        Assert.True(along > 30f, $"off the face at {along:0.0} u/s ({waveBody.Velocity})");
        Assert.True(Vector2.Distance(wave.Transform.Position2, shield.Transform.Position2) < 1.5f, "thrown from the shield");
        // A wave must leave size, drag and constraints alone, unlike a charge, so they are
        // compared right after the release and size and drag again after the flight.
        Assert.Equal(scale, shield.Transform.LocalScale.X);
        Assert.Equal(Bouclier.RestDrag, shield.rb!.Drag);
        Assert.Equal(Constraints.None, shield.rb.Constraints);

        rt.Tick(40);
        Assert.False(wave.ActiveSelf, "back in the shield after its flight");
        Assert.Equal(Bouclier.RestDrag, shield.rb.Drag);
        Assert.Equal(scale, shield.Transform.LocalScale.X);
    }

    /// <summary>
    /// Expects the object and its body to exist; a missing one ends the test with a null reference.
    /// </summary>
    private static RigidBody Body(SceneObject? o) => o!.GetComponent<RigidBody>()!;
}
