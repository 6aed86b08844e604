using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The axe (Hache): the leap, the slam and the rock it raises.</summary>
public class AxeTests
{
    /// <summary>Cooldown values over which the ground is under the axe's blade; elsewhere it is far away.</summary>
    public static TheoryData<string, (int From, int To)[], int[]> Landings => new()
    {
        // During the leap: too early, and the ground still under it after 244 raises nothing either.
        { Tags.Ground, [(262, 236)], [] },
        // Touched too early, then again after the leap has begun.
        { Tags.Ground, [(262, 250), (240, 232)], [240] },
        { Tags.Ground, [(245, 240)], [] },
        { Tags.Ground, [(244, 240)], [244] },
        { Tags.Bouncy, [(230, 225)], [230] },
        { Tags.Wall, [(230, 225)], [] },
        // Only the first qualifying landing counts, even once the first rock has gone.
        { Tags.Ground, [(240, 235), (220, 215), (60, 55)], [240] },
        { Tags.Ground, [(1, 1)], [1] },
    };

    [Theory]
    [MemberData(nameof(Landings))]
    public void A_landing_raises_one_rock_per_power_and_only_from_244_down(string tag, (int From, int To)[] ground, int[] rocks)
    {
        var d = new Duelist(AxeWeapon.Build, blockTag: tag);
        var axe = (Hache)d.Weapon;
        var rock = axe.Montagne!;
        d.Release(0.25f, 0f);
        int sounds = d.Sounds.OneShotCount;
        var raised = new List<int>();
        bool wasUp = false;
        while (axe.Cooldown > -5)
        {
            // The ground is moved under the blade at the start of the step whose cooldown will be the value.
            int next = axe.Cooldown - 1;
            bool under = ground.Any(g => next <= g.From && next >= g.To);
            d.Block.Transform.Position = under ? BeyondTheBlade(axe) : new Vector3(100f, 100f, 0f);
            d.Step();
            if (rock.ActiveSelf && !wasUp)
            {
                raised.Add(axe.Cooldown);
                Assert.True(Vector2.Distance(axe.Transform.Position2, rock.Transform.Position2) < 0.3f, "the rock stands at the axe");
            }
            wasUp = rock.ActiveSelf;
        }
        Assert.Equal(rocks, raised);
        // The landing sounds, the release does not.
        Assert.Equal(rocks.Length, d.Sounds.OneShotCount - sounds);
        Assert.Equal(rocks.Length > 0, axe.Impact);
    }

    [Fact]
    public void The_rock_rises_from_nothing_and_is_put_away_after_its_life()
    {
        var d = new Duelist(AxeWeapon.Build);
        var axe = (Hache)d.Weapon;
        var stone = axe.Montagne!.Transform.GetChild(0);
        d.Release(0.25f, 0f);
        while (axe.Cooldown > 240) d.Step();
        d.Block.Transform.Position = BeyondTheBlade(axe);
        d.Step();
        Assert.True(axe.Montagne.ActiveSelf);
        float first = stone.LocalScale.Y;
        d.Step(30);
        Assert.True(first < 0.2f && stone.LocalScale.Y > 0.9f, $"rock scale {first} then {stone.LocalScale.Y}");
        d.Step(AxeWeapon.RockLife);
        Assert.False(axe.Montagne.ActiveSelf);
        Assert.Equal(0f, stone.LocalScale.Y);
    }

    /// <summary>Just past the blade's end: inside the feeler that finds the ground, clear of the blade itself.</summary>
    private static Vector3 BeyondTheBlade(Hache axe) => new(axe.Transform.TransformPoint(new Vector2(AxeWeapon.HeadAt + 0.4f, 0f)), 0f);

    [Theory]
    [InlineData(false, GameLayers.BlueWeapons, GameLayers.BluePowerWeapons)]
    [InlineData(true, GameLayers.RedWeapons, GameLayers.RedPowerWeapons)]
    public void The_power_layer_and_the_trunk_lock_last_until_150(bool red, int layer, int powerLayer)
    {
        var d = new Duelist(AxeWeapon.Build, red);
        var axe = (Hache)d.Weapon;
        var corps = d.Fighter.Corps;
        var marks = new[] { axe.symboleUlt!, axe.symboleUlt1!, axe.symboleUlt2! };
        Assert.All(marks, m => Assert.Equal(d.Fighter.Root.Transform, m.Transform.Parent!.Parent));
        d.Step();
        Assert.All(marks, m => Assert.Equal(red ? WeaponController.ReadyRed : WeaponController.ReadyBlue, m.Color));
        Assert.Equal(layer, axe.Object.Layer);

        int sounds = d.Sounds.OneShotCount;
        d.Release(red ? -0.25f : 0.25f, 0f);
        Assert.Equal(sounds, d.Sounds.OneShotCount);
        Assert.All(marks, m => Assert.Equal(Color.White, m.Color));
        while (axe.Cooldown > 151)
        {
            Assert.Equal(powerLayer, axe.Object.Layer);
            Assert.Equal(Constraints.FreezeRotation, corps.Constraints);
            d.Step();
        }
        Assert.Equal(powerLayer, axe.Object.Layer);
        d.Step();
        Assert.Equal(150, axe.Cooldown);
        Assert.Equal(layer, axe.Object.Layer);
        Assert.Equal(Constraints.None, corps.Constraints);
    }

    [Fact]
    public void The_leap_lifts_the_trunk_and_the_slam_brings_it_down_again()
    {
        var d = new Duelist(AxeWeapon.Build);
        var axe = (Hache)d.Weapon;
        var corps = d.Fighter.Corps;
        d.Release(0.25f, 0f);
        float start = corps.Position.Y;
        while (axe.Cooldown > Hache.LeapUntil) d.Step();
        float rising = corps.Velocity.Y;
        Assert.True(rising > 1f, $"trunk rising at {rising}");
        Assert.True(corps.Position.Y > start + 0.2f, "the fighter went up");
        while (axe.Cooldown > Hache.SlamUntil) d.Step();
        Assert.True(corps.Velocity.Y < rising - 1f, $"trunk at {corps.Velocity.Y} after the slam, {rising} after the leap");
    }
}
