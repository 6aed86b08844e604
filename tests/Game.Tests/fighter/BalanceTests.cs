/*
 * Checks the parts of a fighter's body that act on their own: the balance that turns limbs
 * upright, the foot that lifts the trunk, the sprites that mirror with the direction of travel and
 * the pick-up that enlarges a fighter. Each test assembles a small scene in a seeded Runtime,
 * advances it by fixed steps of 0.02 s and compares the result with hand-worked numbers. Apart
 * from the landing test, the scenes have no gravity, so a body moves only by what is being tested.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;

namespace RagdollDuel.Game.Tests.Fighter;

public class BalanceTests
{
    private static Runtime ZeroG()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 2 });
        GameLayers.Install(rt);
        rt.Physics.Gravity = Vector2.Zero;
        return rt;
    }

    // The first step turns by the scene's 50°/s and reads the tilt it started from; the second turns
    // back by 5000 × sin(tilt / 2) degrees a second.
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 2.28f)]     // 11° − 8.72°
    [InlineData(-30f, -3.12f)]   // −29° + 25.88°
    public void Balance_turns_a_tilted_part_back_toward_upright(float tilt, float afterTwoSteps)
    {
        var rt = ZeroG();
        var part = rt.CreateObject(Names.BlueTrunk);
        part.Transform.Rotation = tilt;
        part.Add<RigidBody>();
        part.Add<Equilibre>();
        rt.Tick();
        // 50°/s over one 0.02 s step is 1°, whatever the tilt.
        Assert.Equal(tilt + 1f, part.Transform.Rotation, 2);
        rt.Tick();
        // The correction uses the tilt from before the first step: for 10°, 5000 × sin(5°) is
        // about 436°/s, or 8.72° in a step, taken from 11°. From a tilt of 0 the correction is 0,
        // so the part stays at 1°.
        Assert.Equal(afterTwoSteps, part.Transform.Rotation, 1);
    }

    [Fact]
    public void Upright_and_still_a_part_is_not_turned()
    {
        var rt = ZeroG();
        var part = rt.CreateObject(Names.BlueHead);
        part.Add<RigidBody>();
        // With the usual starting speed the first step would already turn the part by 1°; at zero
        // speed and zero tilt the sine is 0 and nothing starts a turn.
        var balance = part.Add<Equilibre>(e => e.revSpeed = 0f);
        rt.Tick(20);
        Assert.Equal(0f, part.Transform.Rotation, 4);
        Assert.Equal(0f, balance.revSpeed, 4);
    }

    [Fact]
    public void A_stun_of_100_suspends_the_balance_for_25_steps()
    {
        var rt = ZeroG();
        var part = rt.CreateObject(Names.BlueTrunk);
        part.Transform.Rotation = 40f;
        part.Add<RigidBody>();
        var balance = part.Add<Equilibre>(e => e.stun = 100f);
        var turned = new List<bool>();
        for (int i = 0; i < 27; i++)
        {
            float before = part.Transform.Rotation;
            rt.Tick();
            // The threshold keeps rounding noise from counting as a turn.
            turned.Add(MathF.Abs(part.Transform.Rotation - before) > 0.01f);
        }
        Assert.All(turned.Take(25), t => Assert.False(t));
        // Index 25 is the 26th step, the first one after the suspension.
        Assert.True(turned[25]);
        Assert.True(balance.stun < 1f);
    }

    [Theory]
    [InlineData(Tags.Bouncy, 25f)]
    [InlineData(Tags.Ground, 7.5f)]    // the foot's 2 plus 5.5
    public void A_foot_on_the_ground_lifts_its_body(string tag, float liftSpeed)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 2 });
        GameLayers.Install(rt);
        rt.Physics.Gravity = new Vector2(0f, -10f);
        PlayerDirection steering = null!;
        RigidBody trunk = null!;
        Pied foot = null!;
        rt.Build(() =>
        {
            var ground = rt.CreateObject("ground", new Vector3(0f, -0.5f, 0f));
            ground.Tag = tag;
            ground.Add<BoxCollider>(c => c.Size = new Vector2(20f, 1f));
            steering = rt.CreateObject(Names.BlueHand).Add<PlayerDirection>();
            // Far from the foot and free of gravity, the trunk can rise only through the foot's
            // lift.
            trunk = rt.CreateObject(Names.BlueTrunk, new Vector3(5f, 5f, 0f)).Add<RigidBody>(b => b.GravityScale = 0f);
            // The ground's top is at y = 0 and the foot's underside at 0.2, so the foot falls a
            // short way and lands well within the 40 steps allowed below.
            var f = rt.CreateObject(Names.Foot, new Vector3(0f, 0.3f, 0f));
            f.Add<RigidBody>();
            f.Add<BoxCollider>(c => c.Size = new Vector2(0.4f, 0.2f));
            foot = f.Add<Pied>(p => { p.rg = trunk; p.DirectionJoueur = steering; p.puissanceJump = 2f; });
        });
        for (int i = 0; i < 40 && !foot.haut; i++) rt.Tick();
        Assert.True(foot.haut);
        Assert.Equal(100, steering.ColTime);
        float y0 = trunk.Position.Y;
        rt.Tick(10);
        // Ten steps last 0.2 s, so 25 units a second raises the trunk by 5 and 7.5 by 1.5.
        Assert.Equal(liftSpeed * 0.2f, trunk.Position.Y - y0, 2);
    }

    [Fact]
    public void The_lift_stops_after_100_steps()
    {
        var rt = ZeroG();
        var trunk = rt.CreateObject(Names.BlueTrunk).Add<RigidBody>();
        // The lift is switched on by hand, so no landing is needed to start it.
        var foot = rt.CreateObject(Names.Foot).Add<Pied>(p => { p.rg = trunk; p.jump = new Vector2(0f, 25f); p.haut = true; });
        rt.Tick(101);
        Assert.False(foot.haut);
        float y = trunk.Position.Y;
        rt.Tick(5);
        // Without gravity any leftover velocity would carry the trunk on, so this also proves that
        // the end of the lift stops the trunk.
        Assert.Equal(y, trunk.Position.Y, 3);
    }

    [Theory]
    [InlineData(1f, 1f, false)]      // facing its way: not mirrored
    [InlineData(-1f, 1f, true)]
    [InlineData(0f, 1f, true)]       // straight up: 0 < 0.1, mirrored
    [InlineData(1f, -1f, true)]      // a sprite drawn facing left
    public void Sprites_face_the_direction_of_travel(float x, float orientation, bool mirrored)
    {
        var rt = ZeroG();
        var steering = rt.CreateObject(Names.BlueHand).Add<PlayerDirection>();
        var o = rt.CreateObject(Names.Face);
        var sprite = o.Add<SpriteRenderer>();
        o.Add<SkinOrientation>(s => { s.dir = steering; s.orientation = orientation; });
        rt.Tick();
        // Switched off before the direction is written, so that the steering's own step cannot
        // overwrite it.
        steering.Enabled = false;
        steering.direction = x == 0f ? new Vector2(0f, 1f) : new Vector2(x, 0f);
        // 0.7 s is 35 steps, so 36 more are sure to include the first look.
        rt.Tick(36);   // the first look is 0.7 s after activation
        Assert.Equal(mirrored, sprite.FlipX);
    }

    [Fact]
    public void The_grow_pick_up_grows_the_first_fighter_only()
    {
        var rt = ZeroG();
        SceneObject part = null!, other = null!;
        ColideResetJump pickup = null!;
        rt.Build(() =>
        {
            var root = rt.CreateObject(Names.BlueRoot);
            part = rt.CreateObject(Names.Forearm, root.Transform);
            part.Layer = GameLayers.BlueWeapons;
            part.Add<RigidBody>();
            part.Add<CircleCollider>(c => c.Radius = 0.2f);
            // The leg stands 3 units away, out of the pick-up's reach, so its growth shows that
            // the whole fighter is enlarged and not just the part that touched.
            var leg = rt.CreateObject("Jambe", new Vector3(3f, 0f, 0f), root.Transform);
            leg.Add<RigidBody>();
            var root2 = rt.CreateObject(Names.RedRoot);
            other = rt.CreateObject(Names.Forearm + Names.RedSuffix, new Vector3(10f, 0f, 0f), root2.Transform);
            other.Layer = GameLayers.RedParts;
            other.Add<RigidBody>();
            other.Add<CircleCollider>(c => c.Radius = 0.2f);
            // Overlaps the first forearm from the start, while the second fighter waits 10 units
            // off.
            var p = rt.CreateObject("pickup", new Vector3(0.1f, 0f, 0f));
            p.Add<CircleCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
            pickup = p.Add<ColideResetJump>();
        });
        rt.Tick(2);
        Assert.False(pickup.mutation);
        Assert.Same(part, pickup.Vorlix);
        Assert.Equal(new Vector3(1.3f, 1.3f, 1f), part.Transform.LocalScale);
        Assert.Equal(new Vector3(1.3f, 1.3f, 1f), rt.Find("Jambe")!.Transform.LocalScale);

        // Used: a second fighter walking through changes nothing.
        pickup.Object.SetActive(true);
        // The pick-up was made active again first; against an inactive one this overlap would
        // prove nothing.
        other.Transform.Position = new Vector3(0.1f, 0f, 0f);
        rt.Tick(2);
        Assert.Equal(Vector3.One, other.Transform.LocalScale);
    }
}
