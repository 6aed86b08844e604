using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleaseOnLift;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The gloves (Gauntlet): the second hand, the cooldown and the rocket fists.</summary>
public class GauntletTests
{
    private const int Gloves = 9;

    [Fact]
    public void The_gloves_cooldown_stands_still_in_its_release_step_and_arms_again_once_at_1()
    {
        var (rt, gloves, stick) = BlueFight<Gauntlet>(Gloves);
        Assert.Equal(Color.White, gloves.imageGant!.Color);
        Release(rt, stick, gloves);
        Assert.Equal(Gauntlet.CooldownSteps, gloves.Cooldown);
        Assert.Equal(Gauntlet.PowerSteps - 1, gloves.UltTime);
        Assert.Equal(Color.Black, gloves.imageGant.Color);
        Assert.Equal(Color.Black, gloves.autreImageGant!.Color);

        // The stick held out all through the cooldown: black and unarmed until the cooldown is 1,
        // armed in the step after, which is the first to begin at 1.
        Hold(stick, -0.25f, 0f);
        int steps = 0;
        while (gloves.Cooldown > 1)
        {
            Assert.False(gloves.PowerhitReady, $"armed at cooldown {gloves.Cooldown}");
            Assert.Equal(Color.Black, gloves.imageGant.Color);
            rt.Tick();
            steps++;
        }
        Assert.Equal(Gauntlet.CooldownSteps - 1, steps);
        Assert.Equal(Color.White, gloves.imageGant.Color);
        Assert.Equal(Color.White, gloves.autreImageGant.Color);
        Assert.False(gloves.PowerhitReady);
        rt.Tick();
        Assert.True(gloves.PowerhitReady, "armed from the step that starts at 1");
        rt.Tick(20);
        Assert.Equal(0, gloves.Cooldown);
    }

    [Theory]
    [InlineData(50, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_second_hand_follows_the_aim_only_while_the_feet_touch_ground(int colTime, bool follows)
    {
        var f = WeaponFixture.Of<Gauntlet>(init: w => w.speedMain = 8.5f);
        var gloves = (Gauntlet)f.Weapon;
        gloves.AutreMain = f.Arm.Object;
        gloves.Directionplayer = f.Steering;
        f.Steering.ColTime = colTime;
        var start = f.Arm.Position;
        f.Hold(0f, 0.25f);
        f.Step(11);
        // Ten steps of last step's aim at 8.5 / 1.7 = 5 units per second.
        var moved = f.Arm.Position - start;
        if (follows) Assert.Equal(new Vector2(0f, 1f), moved, new Vec(0.02f));
        else Assert.True(moved.Length() < 0.001f, $"moved {moved} in the air");
    }

    [Fact]
    public void The_gloves_rocket_29_steps_fire_both_fists_at_119_and_are_back_at_80()
    {
        var (rt, gloves, stick) = BlueFight<Gauntlet>(Gloves);
        var other = gloves.AutreGloves!;
        var ownMitt = gloves.imageGant!;
        var otherMitt = gloves.autreImageGant!;
        var ownCollider = gloves.GetComponent<CircleCollider>()!;
        var otherCollider = other.GetComponent<CircleCollider>()!;
        var fists = new[] { gloves.PunchJet1!, gloves.PunchJet2! };
        float startX = gloves.rb!.Position.X;
        Release(rt, stick, gloves, 0.25f, 0f);

        var flames = new List<int>();
        float rocketX = 0f;
        while (gloves.UltTime > 0)
        {
            int t = gloves.UltTime;
            if (gloves.Propulse1!.ActiveSelf)
            {
                Assert.True(gloves.Propulse2!.ActiveSelf);
                flames.Add(t);
            }
            bool hidden = t is <= Gauntlet.FistsAt and > Gauntlet.BackAt;
            foreach (var part in new Component[] { ownMitt, otherMitt, ownCollider, otherCollider })
                Assert.True(part.Enabled == !hidden, $"{part.GetType().Name} of {part.Name} {(hidden ? "shown" : "hidden")} at {t}");
            // Out from 119; a fist that hits something is gone a few steps later.
            for (int i = 0; i < 2; i++)
                if (t > Gauntlet.FistsAt || t <= Gauntlet.FistsAt - GauntletFistLife || t == Gauntlet.FistsAt)
                    Assert.True(fists[i].ActiveSelf == (t == Gauntlet.FistsAt), $"fist {i} at {t}");
            if (t == Gauntlet.RocketAbove + 1) rocketX = gloves.rb.Position.X;
            if (t == Gauntlet.FistsAt)
            {
                for (int i = 0; i < 2; i++)
                {
                    // Launched at rest from its glove, pointing its own −y along the aim, then pushed along it.
                    Assert.Equal(90f, fists[i].Transform.Rotation, 1);
                    var v = fists[i].GetComponent<RigidBody>()!.Velocity;
                    Assert.True(v.X > 20f && MathF.Abs(v.Y) < 3f, $"fist {i} flies at {v}");
                }
            }
            rt.Tick();
        }
        // 29 steps of rocket, the release step's 149 to 121; the flames stay lit through the still step
        // at 120 and go out when the fists fly.
        Assert.Equal(Enumerable.Range(Gauntlet.RocketAbove, 30).Reverse(), flames);
        Assert.True(rocketX - startX > 1.5f, $"the rocket carried the glove {rocketX - startX:0.00} along the aim");
    }

    private const int GauntletFistLife = GauntletWeapon.FistLife;
}
