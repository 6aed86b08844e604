using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Tests.Fighter;

/// <summary>
/// A striker meeting one target in empty space: the striker's speed is set just before they touch, and
/// the push is read as the change it adds to the target's velocity over the same contact with no push.
/// </summary>
public class HitTests
{
    private const float TargetMass = 1f;

    private sealed class Rig
    {
        public readonly Runtime Rt;
        public readonly CollisionWeapon Weapon;
        public readonly RigidBody Striker, Target;
        public readonly barre Bar;
        public readonly PlayerDirection Steering;

        public Rig(string tag, int targetLayer, float factor, bool circleStriker = false, float damage = 0.3f, bool circleTarget = false,
            bool ownFighter = false)
        {
            Rt = new Runtime(new RuntimeOptions { Seed = 1 });
            GameLayers.Install(Rt);
            Rt.Physics.Gravity = Vector2.Zero;
            CollisionWeapon weapon = null!;
            RigidBody striker = null!, target = null!;
            barre bar = null!;
            PlayerDirection steering = null!;
            Rt.Build(() =>
            {
                var root = Rt.CreateObject(Names.BlueRoot);
                steering = Rt.CreateObject(Names.BlueHand, root.Transform).Add<PlayerDirection>();
                bar = Rt.CreateObject(Names.RedHealthBar).Add<barre>();
                var s = Rt.CreateObject("blade", new Vector3(0f, 0f, 0f));
                s.Tag = Tags.Weapon;
                s.Layer = GameLayers.BlueWeapons;
                // No friction: a striker sliding past moves the target only by its push.
                if (circleStriker) s.Add<CircleCollider>(c => { c.Radius = 0.5f; c.Friction = 0f; });
                else s.Add<BoxCollider>(c => { c.Size = Vector2.One; c.Friction = 0f; });
                striker = s.Add<RigidBody>(b => b.Mass = 100f);
                weapon = s.Add<CollisionWeapon>(w =>
                {
                    w.chocpowerWeapon = w.chocpowerTete = w.chocpowerMember = w.chocpowerSmallMember = factor;
                    w.DAMAGE = damage;
                    w.AutreJoueur = bar;
                    w.PlayerBout = steering.Object;
                });
                var t = Rt.CreateObject("target", ownFighter ? root.Transform : null);
                t.Transform.Position = new Vector3(3f, 0f, 0f);
                t.Tag = tag;
                t.Layer = targetLayer;
                if (circleTarget) t.Add<CircleCollider>(c => { c.Radius = 0.5f; c.Friction = 0f; });
                else t.Add<BoxCollider>(c => { c.Size = Vector2.One; c.Friction = 0f; });
                target = t.Add<RigidBody>(b => b.Mass = TargetMass);
            });
            (Weapon, Striker, Target, Bar, Steering) = (weapon, striker, target, bar, steering);
            Rt.Tick();
        }

        /// <summary>
        /// Puts the target against the striker's right face for one step, the striker moving at this
        /// velocity; a push is a force, felt in the step after.
        /// </summary>
        public void Meet(Vector2 strikerVelocity)
        {
            Target.Position = new Vector2(1f, 0f);
            Target.Velocity = Vector2.Zero;
            Striker.Position = Vector2.Zero;
            Striker.Velocity = strikerVelocity;
            Rt.Tick();
        }

        public void Meet(float speed) => Meet(new Vector2(speed, 0f));

        /// <summary>The step in which the last contact's push acts.</summary>
        public void Feel() => Rt.Tick();

        public void Part()
        {
            Target.Position = new Vector2(5f, 0f);
            Target.Velocity = Vector2.Zero;
            Striker.Velocity = Vector2.Zero;
            Rt.Tick();
        }
    }

    /// <summary>What the push adds to the target's velocity: the same meeting with the push and without.</summary>
    private static Vector2 Pushed(string tag, int layer, Vector2 strikerVelocity, bool circleTarget)
    {
        Vector2 Run(float factor)
        {
            var rig = new Rig(tag, layer, factor, circleTarget: circleTarget);
            rig.Meet(strikerVelocity);
            rig.Feel();
            return rig.Target.Velocity;
        }
        return Run(1f) - Run(0f);
    }

    // The striker slides past the round target's side at this speed, so only the push moves it:
    // force × step / mass, with the body pushes scaled by the reach from the striker's centre to the
    // contact (0.5 here).
    [Theory]
    [InlineData(Tags.Head, 0f, (0f + 150f) / 3f)]        // a striker at rest still pushes a head with 50
    [InlineData(Tags.Head, 2f, (20f + 150f) / 3f)]
    [InlineData(Tags.Head, 40f, (200f + 150f) / 3f)]     // the speed term is capped at 200
    [InlineData(Tags.WeakPoint, 2f, (20f + 125f) / 3f)]
    [InlineData(Tags.Limb, 2f, (20f + 30f) / 3f)]       // under the cap of 40
    [InlineData(Tags.Limb, 30f, 40f)]
    public void A_body_hit_pushes_by_part_and_speed(string tag, float speed, float strength)
    {
        var pushed = Pushed(tag, GameLayers.RedParts, new Vector2(0f, speed), circleTarget: true);
        Assert.Equal(0.5f * strength * 0.02f / TargetMass, pushed.X, 2);
    }

    [Fact]
    public void A_two_point_clash_carries_the_strength_from_the_first_point_to_the_second()
    {
        // Speed 1: 10 at the first point, +30 → 40, then 40 + 30 → 70 at the second; each along the
        // unit direction to a corner of the face, 45° off the axis.
        var pushed = Pushed(Tags.Weapon, GameLayers.RedWeapons, new Vector2(0f, 1f), circleTarget: false);
        Assert.Equal((40f + 70f) * MathF.Sqrt(0.5f) * 0.02f / TargetMass, pushed.X, 2);
        var rig = new Rig(Tags.Weapon, GameLayers.RedWeapons, 1f);
        rig.Meet(new Vector2(0f, 1f));
        Assert.Equal(20f, rig.Steering.stunBras, 3);   // the second point's stun, from the carried 40
    }

    [Fact]
    public void A_clash_at_speed_20_stuns_the_owner_with_100()
    {
        var rig = new Rig(Tags.Weapon, GameLayers.RedWeapons, 1f, circleStriker: true);
        rig.Meet(new Vector2(0f, 21f));   // a little faster: the contact takes a share of the speed
        Assert.Equal(100f, rig.Steering.stunBras, 3);
        Assert.Equal(1f, rig.Bar.Hp);                   // a weapon takes no damage
    }

    [Theory]
    [InlineData(Tags.Head, 0.3f / 1.2f)]
    [InlineData(Tags.WeakPoint, 0.3f / 1.5f)]
    [InlineData(Tags.Limb, 0.3f * 0.5f)]
    [InlineData(Tags.Weapon, 0f)]
    [InlineData(SceneObject.Untagged, 0f)]
    public void Damage_depends_on_the_part_hit(string tag, float taken)
    {
        var rig = new Rig(tag, tag == Tags.Weapon ? GameLayers.RedWeapons : GameLayers.RedParts, 1f);
        rig.Meet(3f);
        Assert.Equal(1f - taken, rig.Bar.Hp, 4);
    }

    // After a push: damage again from the 6th step, pushes from the 11th; in between a contact
    // deals damage and pushes nothing.
    [Theory]
    [InlineData(4, false, false)]
    [InlineData(8, true, false)]
    [InlineData(12, true, true)]
    public void The_re_hit_and_damage_windows(int stepsAfter, bool damages, bool pushes)
    {
        var rig = new Rig(Tags.Head, GameLayers.RedParts, 1f);
        rig.Meet(3f);
        Assert.Equal(CollisionWeapon.ReHitSteps, rig.Weapon.TimeReCollision);
        for (int i = 1; i < stepsAfter; i++) rig.Part();
        float hp = rig.Bar.Hp;
        rig.Meet(0f);
        rig.Feel();
        Assert.Equal(damages, rig.Bar.Hp < hp);
        // A meeting at rest with no push leaves the target still; a push sends it off.
        Assert.Equal(pushes, rig.Target.Velocity.X > 0.1f);
    }

    [Theory]
    [InlineData(GameLayers.RedParts, true)]
    [InlineData(GameLayers.BlueParts, false)]   // the other human in two-player survival
    public void Only_the_enemy_side_counts_when_attacking_only_enemies(int layer, bool counts)
    {
        var rig = new Rig(Tags.Head, layer, 1f);
        rig.Weapon.AttackOnlyEnnemy = true;
        rig.Weapon.BlueObject = true;
        rig.Meet(2f);
        Assert.Equal(counts, rig.Bar.Hp < 1f);
    }

    // The sickle's ghost puts the fighter's parts on a layer its own weapon meets.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_weapon_never_strikes_its_own_fighter(bool ownFighter, bool counts)
    {
        var rig = new Rig(Tags.Head, GameLayers.PassThrough, 1f, ownFighter: ownFighter);
        rig.Meet(3f);
        rig.Feel();
        Assert.Equal(counts, rig.Bar.Hp < 1f);
    }
}
