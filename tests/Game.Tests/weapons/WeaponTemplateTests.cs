using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

public class WeaponTemplateTests
{
    /// <summary>One fighter holding one weapon on flat ground, in a two-player duel.</summary>
    private static (Runtime Rt, FighterParts Fighter, SceneObject Weapon, VirtualJoystick Stick) Armed(string weapon, bool red)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 4 });
        GameLayers.Install(rt);
        rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
        var side = red ? FighterSide.RedSide : FighterSide.Blue;
        WeaponBuild build = weapon == "Sword" ? SwordWeapon.Build : HammerWeapon.Build;
        FighterParts fighter = null!;
        SceneObject o = null!;
        VirtualJoystick stick = null!;
        rt.Build(() =>
        {
            rt.CreateObject("GameManager").Add<GameManager>();
            var left = rt.CreateObject("Left Joystick").Add<LeftJoystick>();
            var right = rt.CreateObject("Right Joystick").Add<RightJoystick>();
            stick = red ? right : left;
            Art.Slab(rt, "Sol", "sol", new Vector2(0f, -1f), new Vector2(20f, 2f), Color.Grey);
            fighter = FighterTemplate.Build(rt, side, Vector3.Zero, Color.Blue, left, right);
            o = build(new WeaponContext(rt, side, fighter, fighter, left, right));
        });
        return (rt, fighter, o, stick);
    }

    public static TheoryData<string, bool> Copies => new() { { "Sword", false }, { "Sword", true }, { "Hammer", false }, { "Hammer", true } };

    [Theory]
    [MemberData(nameof(Copies))]
    public void A_weapon_is_a_hurtful_body_of_its_side_held_in_the_hand(string weapon, bool red)
    {
        var (rt, fighter, o, _) = Armed(weapon, red);
        rt.Tick();
        var w = o.GetComponent<ChargeWeapon>()!;
        Assert.Equal(weapon, w.GetType().Name);
        Assert.Equal(red, w.PlayerOneOrTwo);
        Assert.Equal(!red, w.isBlue);
        Assert.Equal(("arme", red ? 12 : 9), (o.Tag, o.Layer));
        Assert.Same(fighter.Root.Transform, o.Transform.Parent);
        Assert.Same(o.GetComponent<RigidBody>(), w.rbSword);
        Assert.Same(fighter.Hand, o.GetComponent<HingeJoint>()!.ConnectedBody);
        Assert.False(w.Gaz!.ActiveSelf);
        Assert.NotNull(w.PowerAbility);
        Assert.NotNull(w.Jambecode1);
        Assert.NotNull(w.Jambecode2);
        Assert.NotSame(w.Jambecode1, w.Jambecode2);
        Assert.All(fighter.Root.GetComponentsInChildren<Jambe>(true), leg => Assert.True(leg == w.Jambecode1 || leg == w.Jambecode2));
        if (red) Assert.Same(fighter.Steering, w.DirPlayer);
        else Assert.Null(w.DirPlayer);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void The_fighters_legs_receive_the_strike_vector(string weapon, bool red)
    {
        var (rt, fighter, o, stick) = Armed(weapon, red);
        var w = o.GetComponent<ChargeWeapon>()!;
        WeaponFixture.Hold(stick, -0.2f, 0.1f);
        rt.Tick(3);
        Assert.Equal(new Vector2(-0.4f, 0.2f), w.Powerhit);
        Assert.All(fighter.Root.GetComponentsInChildren<Jambe>(true), leg => Assert.Equal(w.Powerhit, leg.WeaponMoove));
    }

    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 8)]
    public void The_hammer_sets_its_knockback_and_gauge_layer_when_it_comes_into_play(bool red, int opponentParts)
    {
        var (rt, _, o, _) = Armed("Hammer", red);
        var hammer = o.GetComponent<Hammer>()!;
        Assert.NotEqual(1035f, hammer.KnockBack!.ForceMagnitude);
        Assert.NotEqual(1.1f, hammer.KnockBackTaille!.Radius);
        rt.Tick();
        Assert.Equal(1035f, hammer.KnockBack.ForceMagnitude);
        Assert.Equal(1.1f, hammer.KnockBackTaille.Radius);
        Assert.True(hammer.KnockBackTaille.IsTrigger);
        Assert.Equal(1 << opponentParts, hammer.KnockBack.ColliderMask);
        Assert.Equal(SortingLayers.Foreground, hammer.SwordCharge!.SortingLayer);
    }

    [Theory]
    [InlineData(1, 2, 31)]
    [InlineData(2, 1, 32)]
    public void Both_weapons_fight_for_2000_steps_in_the_fight_scene(int blue, int red, int seed)
    {
        var rt = Fight.Start(PlayMode.OnePlayer, seed: seed, blue: blue, red: red);
        var weapons = rt.FindComponents<ChargeWeapon>();
        ChargeWeapon blueWeapon = weapons.Single(w => !w.PlayerOneOrTwo), redWeapon = weapons.Single(w => w.PlayerOneOrTwo);
        // One player: the bot plays blue with the right stick, the AI plays red.
        var grips = new[] { blueWeapon, redWeapon }.Select(w => w.GetComponent<HingeJoint>()!).ToArray();
        int blueStrikes = 0, redStrikes = 0, stretched = 0;
        double gaps = 0;
        Soak.Run(rt, 2000, sampleEvery: 50, bot: 5, eachStep: i =>
        {
            if (blueWeapon.RecupHit == ChargeWeapon.StrikeSteps) blueStrikes++;
            if (redWeapon.RecupHit == ChargeWeapon.StrikeSteps) redStrikes++;
            foreach (var g in grips)
            {
                float gap = Vector2.Distance(g.WorldAnchor, g.WorldConnectedAnchor);
                gaps += gap;
                if (gap > 0.3f) stretched++;
                Assert.True(gap < 2f, $"{g.Name} came out of the hand at step {i}");
            }
        });
        // Clashes stretch a grip for a moment; it closes again at once.
        Assert.True(gaps / 4000 < 0.01, $"mean grip gap {gaps / 4000}");
        Assert.True(stretched < 40, $"grips stretched past 0.3 in {stretched} of 4000 steps");
        Assert.True(blueStrikes > 0 && redStrikes > 0, $"strikes: blue {blueStrikes}, red {redStrikes}");
    }
}
