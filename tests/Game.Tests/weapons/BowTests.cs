using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The bow (Arc): its draw and its arrows.</summary>
public class BowTests
{
    /// <summary>A blue fighter holding the bow as built, floating in empty space, so every arrow misses.</summary>
    private sealed class FloatingBow
    {
        public readonly Runtime Rt;
        public readonly Arc Bow;
        public readonly LeftJoystick Stick;

        public FloatingBow()
        {
            Rt = new Runtime(new RuntimeOptions { Seed = 11 });
            GameLayers.Install(Rt);
            Rt.Physics.Gravity = Vector2.Zero;
            SceneObject o = null!;
            LeftJoystick left = null!;
            Rt.Build(() =>
            {
                (_, left, var right) = SceneRig.ForFighters(Rt);
                var fighter = FighterTemplate.Build(Rt, FighterSide.Blue, Vector3.Zero, Color.Blue, left, right);
                o = BowWeapon.Build(new WeaponContext(Rt, FighterSide.Blue, fighter, fighter, left, right));
            });
            Bow = o.GetComponent<Arc>()!;
            Stick = left;
            Rt.Tick(WeaponController.WarmUpSteps);
        }

        /// <summary>An arrow left the bow in the last step (the bow's shot rhythm starts again only when one was free).</summary>
        public bool Shot => Bow.Cooldown == Arc.ShotCooldown;

        /// <summary>The string's middle is away from its top end: drawn back to the hand.</summary>
        public bool StringDrawn
        {
            get
            {
                var s = Bow.ArcFil!;
                return Vector3.Distance(s.GetPosition(0), s.GetPosition(1)) > 0.01f;
            }
        }
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.19f, false)]
    [InlineData(0.25f, true)]
    public void The_bow_shoots_on_any_held_stick_and_draws_only_beyond_0_2(float deflection, bool draws)
    {
        var f = new FloatingBow();
        Hold(f.Stick, deflection, 0f);
        int shots = 0, drawnSteps = 0;
        for (int i = 0; i < 200; i++)
        {
            f.Rt.Tick();
            if (f.Shot) shots++;
            if (f.StringDrawn) drawnSteps++;
        }
        // One at once, then every 50 steps.
        Assert.Equal(4, shots);
        Assert.Equal(draws, drawnSteps > 0);
        Assert.Equal(draws, f.Bow.SecondBrasDirection != Vector2.Zero);
        if (draws) Assert.True(drawnSteps >= 40, $"drawn {drawnSteps} steps: the last 20 of each interval");
    }

    [Fact]
    public void A_missed_arrow_comes_back_to_the_quiver_by_its_lifetime_and_the_quiver_never_runs_dry()
    {
        var f = new FloatingBow();
        Hold(f.Stick, 0.25f, 0f);
        f.Rt.Tick();
        Assert.True(f.Shot);
        var first = Array.Find(f.Bow.SuperBullet, a => a.ActiveSelf)!;
        var flight = first.GetComponent<arrow>()!;
        // The finger stays on the centred stick: no more shots, and no release.
        Hold(f.Stick, 0f, 0f);
        int steps = 0;
        while (first.ActiveSelf && steps < 1000)
        {
            f.Rt.Tick();
            steps++;
        }
        Assert.False(flight.HasTouch, "the arrow met something in empty space");
        Assert.InRange(steps, BowWeapon.ArrowLife - 1, BowWeapon.ArrowLife + 1);

        // Held out: every 50 steps an arrow leaves, each miss returning in time for a later shot.
        Hold(f.Stick, 0.25f, 0f);
        int shots = 0;
        for (int i = 0; i < 1000; i++)
        {
            f.Rt.Tick();
            if (f.Shot) shots++;
        }
        Assert.Equal(20, shots);
        Assert.Equal(0, f.Rt.ExceptionCount);
    }
}
