/*
 * Checks the boot's kick and its burst at two levels. The first two tests put a boot on a lone
 * body, kick it by holding and then lifting the stick, and step until the cooldown is 0 while
 * counting how often the explosion object switches on. The last test repeats that count in a full
 * fight, where the kick has an opponent to land on. An object that is already on can't be counted
 * again, so the counting relies on the explosion switching itself off between bursts.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleaseTo200;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The boots (Boot): the kick and its burst.</summary>
public class BootTests
{
    private const int Boots = 11;

    /// <summary>A boot on the fixture's free body in empty space, with an explosion of its own; nothing in its way unless a test puts it there.</summary>
    private const float KickedMass = 10f;

    private static (WeaponFixture F, Boot Boot, SceneObject Blast) FreeBoot()
    {
        // The explosion starts inactive, so the first activation shows as a change from off to on.
        // The two clips carry different names because the tests tell a kick from a burst by the
        // last clip played.
        var f = Of<Boot>();
        var boot = (Boot)f.Weapon;
        var blast = f.Rt.CreateObject("ExplosionYoyo");
        blast.Add<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
        blast.Add<DestroyInTime>(d => d.timeToDesactive = 5);
        blast.SetActive(false);
        boot.ExplosionYoyo = blast;
        boot.PowerAbility = new AudioClip("kick", new float[8], 8000);
        boot.PowerAbilityExplosion = new AudioClip("burst", new float[8], 8000);
        // Heavy enough that the kick is slow: 7.5 units per second, so nothing is crossed within a step.
        f.Body.Mass = KickedMass;
        // The warm-up has to pass before a kick, since a held stick does not arm a weapon during
        // it.
        f.Step(WeaponController.WarmUpSteps);
        return (f, boot, blast);
    }

    /// <summary>Steps to the end of the cooldown, counting the explosion's activations.</summary>
    private static int BurstsUntilCooled(WeaponFixture f, Boot boot, SceneObject blast, Action<int>? each = null)
    {
        int bursts = 0;
        // Sampled before the first step, so an explosion that is already on when counting starts
        // is not taken for a new burst.
        bool was = blast.ActiveSelf;
        for (int guard = 0; boot.Cooldown > 0; guard++)
        {
            Assert.True(guard < Boot.CooldownSteps, "the cooldown runs down");
            // The callback runs before the step, so it sees the cooldown and the explosion as the
            // previous step left them, and a velocity set in it acts in the step that follows.
            each?.Invoke(boot.Cooldown);
            f.Step();
            if (blast.ActiveSelf && !was) bursts++;
            was = blast.ActiveSelf;
        }
        return bursts;
    }

    /// <summary>
    /// Two steps are needed: one with the stick out, which arms the boot, and one with the finger
    /// lifted, which releases it. The cooldown therefore stands at its full value on return.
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
        Assert.Equal(Boot.Kick.Y / KickedMass, f.Body.Velocity.Y, 2);

        Assert.Equal(0, BurstsUntilCooled(f, boot, blast));
        Assert.False(boot.GoOn, "spent at the cooldown's end");
        Assert.Equal((1, "kick"), (f.Sounds.OneShotCount, f.Sounds.LastClip));

        // Something touched after the cooldown finds the kick spent.
        f.Body.Velocity = Vector2.Zero;
        var wall = f.Rt.CreateObject("Wall", new Vector3(f.Body.Position + new Vector2(0f, 1.5f), 0f));
        wall.Add<BoxCollider>(c => c.Size = new Vector2(4f, 1f));
        // The wall's lower face is 1 unit above the body's centre, and 5 units/s for 20 steps of
        // 0.02 s would cover 2 units, so the body is sure to meet it.
        f.Body.Velocity = new Vector2(0f, 5f);
        f.Step(20);
        Assert.False(blast.ActiveSelf);
    }

    [Fact]
    public void A_kick_bursts_at_its_first_contact_once_and_not_again_at_the_next()
    {
        var (f, boot, blast) = FreeBoot();
        var ceiling = f.Rt.CreateObject("Ceiling", new Vector3(0f, 2f, 0f));
        ceiling.Add<BoxCollider>(c => c.Size = new Vector2(4f, 1f));
        Kick(f);
        var at = Vector2.Zero;
        int bursts = BurstsUntilCooled(f, boot, blast, cooldown =>
        {
            // Zero stands for "not recorded yet", so only the first burst's position is kept.
            if (blast.ActiveSelf && at == Vector2.Zero) at = blast.Transform.Position2;
            // Back down and up into the ceiling again, after the first burst has gone out.
            if (cooldown == 150) f.Body.Velocity = new Vector2(0f, -5f);
            // Ten steps at 5 units/s take the body 1 unit down, and the same speed upward brings
            // it back to the ceiling while the cooldown still runs.
            if (cooldown == 140) f.Body.Velocity = new Vector2(0f, 5f);
        });
        Assert.Equal(1, bursts);
        Assert.True(at.Y > 1f, $"burst where the boot met the ceiling: {at}");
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
        bool was = false;
        // Starts at the largest float so that a round without a burst can't pass the distance
        // check. The distance is taken in the step the explosion switches on, because the boot
        // moves on afterwards.
        float near = float.MaxValue;
        for (int guard = 0; boot.Cooldown > 0; guard++)
        {
            Assert.True(guard < Boot.CooldownSteps && boot.Object.IsAlive, "the cooldown runs down in the round");
            rt.Tick();
            if (blast.ActiveSelf && !was)
            {
                bursts++;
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
}
