/*
 * Plays the shield in a full fight on the blue side and reads its public state between ticks. Each
 * test starts its own fight through BlueFight, lets Release arm and fire, then ticks Cooldown down
 * while comparing colours, scale, drag and constraints with the constants of Bouclier. The face
 * test takes whichever power comes next, whereas the charge and wave tests write Power themselves,
 * which has to happen before Release because the release acts on the value it finds. Values to be
 * restored, such as the scale, are saved before firing.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleaseTo200;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The shield (Bouclier): its face, its charge and its wave.</summary>
public class ShieldTests
{
    private const int Shield = 22;

    private static Color Shown(Bouclier s) => s.ImageIsReady!.Color;

    /// <summary>
    /// Wave alone has a colour of its own here; any other value of Power, Charge included, is
    /// expected to show ReadyBlue.
    /// </summary>
    private static Color PowerColour(Bouclier s) => s.Power == Bouclier.Wave ? Bouclier.WaveColour : WeaponController.ReadyBlue;

    [Fact]
    public void The_shield_face_stays_grey_until_the_cooldown_is_exactly_0_and_shows_the_power_that_fires()
    {
        var (rt, shield, stick) = BlueFight<Bouclier>(Shield);
        for (int release = 0; release < 4; release++)
        {
            Assert.Equal(PowerColour(shield), Shown(shield));
            // Kept because Power may move on to the next one when the cooldown reaches 0; until
            // then the loop below requires it to stay at the value that fired.
            int fired = shield.Power;
            // Toward the middle: a charge carries the fighter half the stage.
            Release(rt, stick, shield, x: shield.Corps!.Transform.Position.X > 0f ? -0.25f : 0.25f);
            Assert.Equal(fired == Bouclier.Wave, shield.Shockwave!.ActiveSelf);
            // Size tells the two powers apart: a charge must bring the x scale above 1.5, and a
            // wave must leave it at or below that.
            Assert.Equal(fired == Bouclier.Charge, shield.Transform.LocalScale.X > 1.5f);
            // The guard turns a stalled cooldown, or a shield destroyed in mid-fight, into a
            // failed assertion instead of an endless loop.
            for (int guard = 0; shield.Cooldown > 0; guard++)
            {
                Assert.True(guard < Bouclier.CooldownSteps && shield.Object.IsAlive, "the cooldown runs down in the round");
                Assert.True(Shown(shield) == Bouclier.Used, $"release {release}: {Shown(shield)} at cooldown {shield.Cooldown}");
                Assert.Equal(fired, shield.Power);
                rt.Tick();
            }
            Assert.Equal(0, shield.Cooldown);
            // Power is read afresh here, so the face must already match the coming release on the
            // very step the cooldown reaches 0.
            Assert.Equal(PowerColour(shield), Shown(shield));
        }
    }

    [Fact]
    public void A_charge_grows_the_shield_drives_it_along_the_aim_stiff_and_puts_everything_back_at_120()
    {
        var (rt, shield, stick) = BlueFight<Bouclier>(Shield);
        // The whole chain from shield to trunk is checked, since a charge stiffens all four
        // bodies. Index 3, the body of Corps, is the one frozen by hand further down.
        var bodies = new[] { shield.rb!, Body(shield.Bras), Body(shield.avantBras), Body(shield.Corps) };
        float scale = shield.Transform.LocalScale.X;
        shield.Power = Bouclier.Charge;
        var sounds = (SilentAudioBackend)rt.Audio.Backend;
        Release(rt, stick, shield);
        Assert.Equal("shield charge", sounds.LastClip);
        Assert.Equal(scale * Bouclier.ChargeScale, shield.Transform.LocalScale.X, 4);
        Assert.Equal(Bouclier.ChargeDrag, shield.rb!.Drag);
        // Taken after the release step, so the distance checked later is only what the charge
        // covers from here on.
        float start = shield.rb.Position.X;

        // Rotation must be frozen at each cooldown value above FrozenAimCooldown. The loop exits
        // with the cooldown exactly on that value, where the constraints must already be gone.
        for (int guard = 0; shield.Cooldown > WeaponController.FrozenAimCooldown; guard++)
        {
            Assert.True(guard < Bouclier.CooldownSteps && shield.Object.IsAlive, "the charge runs in the round");
            // Masking with FreezeRotation lets a body carry other constraint flags as well without
            // failing.
            Assert.All(bodies, b => Assert.True((b.Constraints & Constraints.FreezeRotation) != 0, $"{b.Name} turns at cooldown {shield.Cooldown}"));
            rt.Tick();
        }
        Assert.All(bodies, b => Assert.Equal(Constraints.None, b.Constraints));
        Assert.True(shield.rb.Position.X - start > 3f, $"charged {shield.rb.Position.X - start:0.00} along +x");

        // A freeze that is not the charge's, such as a round's end, stays.
        bodies[3].Constraints = Constraints.FreezeAll;
        // Stops one step short of the restore. With RestoreAt at 120 and a cooldown of, say, 150,
        // 29 ticks leave 121, where drag and scale must still be those of the charge; the single
        // tick after it reaches 120 and must put both back.
        rt.Tick(shield.Cooldown - Bouclier.RestoreAt - 1);
        Assert.Equal(Bouclier.ChargeDrag, shield.rb.Drag);
        Assert.Equal(scale * Bouclier.ChargeScale, shield.Transform.LocalScale.X, 4);
        rt.Tick();
        Assert.Equal(Bouclier.RestoreAt, shield.Cooldown);
        Assert.Equal(Bouclier.RestDrag, shield.rb.Drag);
        Assert.Equal(scale, shield.Transform.LocalScale.X, 4);
        // Runs the rest of the cooldown down to 0, so a late clearing of constraints would also be
        // caught on the body frozen by hand.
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
        // The unit vector of the shield's own x axis in the world, from a rotation in degrees: a
        // turn of 0 gives (1, 0), a turn of 90 gives (0, 1).
        var face = new Vector2(MathF.Cos(turn * MathF.PI / 180f), MathF.Sin(turn * MathF.PI / 180f));
        // Projecting on the face counts only outward speed: sideways motion adds nothing, and a
        // wave thrown backwards comes out negative and fails.
        float along = Vector2.Dot(waveBody.Velocity, face);
        Assert.True(along > 30f, $"off the face at {along:0.0} u/s ({waveBody.Velocity})");
        Assert.True(Vector2.Distance(wave.Transform.Position2, shield.Transform.Position2) < 1.5f, "thrown from the shield");
        // Compared exactly, without the four decimals allowed after a charge, because a wave must
        // not touch the scale at all.
        Assert.Equal(scale, shield.Transform.LocalScale.X);
        Assert.Equal(Bouclier.RestDrag, shield.rb!.Drag);
        Assert.Equal(Constraints.None, shield.rb.Constraints);

        rt.Tick(40);
        Assert.False(wave.ActiveSelf, "back in the shield after its flight");
        Assert.Equal(Bouclier.RestDrag, shield.rb.Drag);
        Assert.Equal(scale, shield.Transform.LocalScale.X);
    }
}
