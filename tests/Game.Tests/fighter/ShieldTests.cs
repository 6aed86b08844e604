/*
 * Runs a growing shield against a striking blade in an otherwise empty, weightless world. Rig
 * builds both and parks the blade 20 units away; a test opens the shield, lets it grow step by
 * step and calls Strike to bring the blade to its rim. Size, the attacked flag and the closing
 * step are then checked. Step counts matter, because a Strike costs two steps of the shield's
 * growth and life.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Tests.Fighter;

public class ShieldTests
{
    private sealed class Rig
    {
        public readonly Runtime Rt;
        public readonly SceneObject Shield;
        public readonly BouclierAbility Growth;
        public readonly RigidBody Blade;

        public Rig()
        {
            Rt = new Runtime(new RuntimeOptions { Seed = 1 });
            GameLayers.Install(Rt);
            Rt.Physics.Gravity = Vector2.Zero;
            SceneObject shield = null!;
            RigidBody blade = null!;
            Rt.Build(() =>
            {
                shield = Rt.CreateObject("Bouclier");
                shield.Layer = GameLayers.BlueWeapons;
                shield.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
                shield.Add<RigidBody>(b => b.BodyType = RigidBodyType.Kinematic);
                shield.Add<CircleCollider>(c => c.Radius = 0.25f);
                shield.Add<DestroyInTime>(d => d.timeToDesactive = 140);
                shield.Add<BouclierAbility>(b => { b.sizeMax = 6f; b.growFactor = 0.6f; });
                // Kept closed while the constructor ticks, so the first step after a test opens it
                // takes the size from 0.5 to 1.1.
                shield.SetActive(false);
                var o = Rt.CreateObject("blade", new Vector3(20f, 0f, 0f));
                o.Tag = Tags.Weapon;
                o.Layer = GameLayers.RedWeapons;
                o.Add<BoxCollider>(c => c.Size = new Vector2(0.3f, 0.3f));
                blade = o.Add<RigidBody>();
            });
            (Shield, Blade) = (shield, blade);
            Growth = shield.GetComponent<BouclierAbility>()!;
            Rt.Tick();
        }

        /// <summary>The blade touches the shield's rim for one step, then leaves.</summary>
        public void Strike()
        {
            // The collider's radius scales with size, so a size of 6.5 puts the rim at 1.625. The
            // blade's centre goes 0.1 beyond it and its half-width is 0.15, so the two overlap by
            // 0.05.
            float rim = 0.25f * Growth.size;
            Blade.Position = new Vector2(rim + 0.1f, 0f);
            Blade.Velocity = Vector2.Zero;
            Rt.Tick();
            Blade.Position = new Vector2(20f, 0f);
            Rt.Tick();
        }
    }

    [Fact]
    public void The_shield_grows_then_wears_a_unit_per_strike_and_closes_in_its_140th_step()
    {
        var rig = new Rig();
        rig.Shield.SetActive(true);
        rig.Rt.Tick();
        Assert.Equal(0.5f + 0.6f, rig.Growth.size, 4);
        // Still small: a strike neither shrinks it nor stops its growth.
        rig.Strike();
        Assert.Equal(0.5f + 3 * 0.6f, rig.Growth.size, 4);
        Assert.False(rig.Growth.attackedShield);

        while (!rig.Growth.reachMaxSize) rig.Rt.Tick();
        // The strike's step still grows it before the blow lands; after that it grows no more.
        float grown = rig.Growth.size + 0.6f;
        rig.Strike();
        Assert.True(rig.Growth.attackedShield);
        Assert.Equal(grown - 1f, rig.Growth.size, 4);
        rig.Strike();
        Assert.Equal(grown - 2f, rig.Growth.size, 4);

        // Opened 1 + 2 + growth + 4 steps ago; it goes in its 140th.
        int life = rig.Shield.GetComponent<DestroyInTime>()!.time;
        // Ticking by the difference rather than a fixed count keeps the check right however many
        // steps growth took.
        rig.Rt.Tick(139 - life);
        Assert.True(rig.Shield.ActiveSelf);
        rig.Rt.Tick();
        Assert.False(rig.Shield.ActiveSelf);
    }

    [Fact]
    public void A_worn_out_shield_is_left_at_zero()
    {
        var rig = new Rig();
        rig.Shield.SetActive(true);
        while (!rig.Growth.reachMaxSize) rig.Rt.Tick();
        rig.Growth.size = 0.6f;
        // Set by hand to stop growth: the strike then takes 0.6 to -0.4, where a growing shield
        // would have gained 0.6 first.
        rig.Growth.attackedShield = true;
        rig.Strike();
        Assert.Equal(-0.4f, rig.Growth.size, 4);
        rig.Strike();
        Assert.Equal(-0.4f, rig.Growth.size, 4);
    }
}
