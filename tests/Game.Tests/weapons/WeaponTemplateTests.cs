/*
 * Tests charge weapons as the game builds them, first singly in a fighter's hand and then against
 * each other. The two short theories use Armed to build one fighter and weapon on either side, and
 * check the links and the strike vector passed to the legs. The long one starts the real fight
 * scene, lets the bot and the AI play, and samples both grips after every step. Its totals are
 * judged only once the run ends, except for a grip torn fully open, which fails at once.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The weapon template: a built weapon held by its fighter, and the two charge weapons in a fight.</summary>
public class WeaponTemplateTests
{
    /// <summary>
    /// Each weapon on each side, shared by both theories below, so a link wired for one side only
    /// is caught.
    /// </summary>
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
        Assert.Equal((Tags.Weapon, red ? GameLayers.RedWeapons : GameLayers.BlueWeapons), (o.Tag, o.Layer));
        Assert.Same(fighter.Root.Transform, o.Transform.Parent);
        Assert.Same(o.GetComponent<RigidBody>(), w.rbSword);
        Assert.Same(fighter.Hand, o.GetComponent<HingeJoint>()!.ConnectedBody);
        Assert.False(w.Gaz!.ActiveSelf);
        Assert.NotNull(w.PowerAbility);
        Assert.NotNull(w.Jambecode1);
        Assert.NotNull(w.Jambecode2);
        Assert.NotSame(w.Jambecode1, w.Jambecode2);
        // The search includes inactive legs, so a leg the weapon does not know fails here even
        // when switched off.
        Assert.All(fighter.Root.GetComponentsInChildren<Jambe>(true), leg => Assert.True(leg == w.Jambecode1 || leg == w.Jambecode2));
        // Each side's weapon reads its own side's steering, for an AI on either side.
        Assert.Same(fighter.Steering, w.DirPlayer);
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void The_fighters_legs_receive_the_strike_vector(string weapon, bool red)
    {
        var (rt, fighter, o, stick) = Armed(weapon, red);
        var w = o.GetComponent<ChargeWeapon>()!;
        WeaponFixture.Hold(stick, -0.2f, 0.1f);
        rt.Tick(3);
        // The strike vector is twice the stick: -0.2 becomes -0.4 and 0.1 becomes 0.2.
        Assert.Equal(new Vector2(-0.4f, 0.2f), w.Powerhit);
        Assert.All(fighter.Root.GetComponentsInChildren<Jambe>(true), leg => Assert.Equal(w.Powerhit, leg.WeaponMoove));
    }

    /// <summary>
    /// The weapons swap sides between the two cases, and each case has its own fixed seed.
    /// </summary>
    [Theory]
    [Trait("Speed", "Long")]
    [InlineData(1, 2, 31)]
    [InlineData(2, 1, 32)]
    public void Both_weapons_fight_for_2000_steps_in_the_fight_scene(int blue, int red, int seed)
    {
        var rt = Fight.Start(PlayMode.OnePlayer, seed: seed, blue: blue, red: red);
        ChargeWeapon? blueWeapon = null, redWeapon = null;
        HingeJoint[] grips = [];
        // A knock-out starts a new round, whose loadout shows its weapons a moment later: the counts
        // follow the weapons in play.
        void Take()
        {
            var weapons = rt.FindComponents<ChargeWeapon>().Where(w => w.IsAlive && w.Object.ActiveInScene).ToList();
            // SingleOrDefault gives null when a side has no weapon in play, and throws if it has
            // two.
            blueWeapon = weapons.SingleOrDefault(w => !w.PlayerOneOrTwo);
            redWeapon = weapons.SingleOrDefault(w => w.PlayerOneOrTwo);
            // With either weapon missing there are no grips, so a half-loaded round is never
            // measured.
            grips = blueWeapon is null || redWeapon is null ? [] : new[] { blueWeapon, redWeapon }.Select(w => w.GetComponent<HingeJoint>()!).ToArray();
        }
        Take();
        Assert.True(blueWeapon is not null && redWeapon is not null, "both weapons in play");
        // One player: the bot plays blue with the right stick, the AI plays red.
        int blueStrikes = 0, redStrikes = 0, stretched = 0, measured = 0;
        // If no step was measured, the mean below is 0 / 0, which is NaN and fails its assertion.
        double gaps = 0;
        Soak.Run(rt, 2000, sampleEvery: 50, bot: 5, eachStep: i =>
        {
            // The pattern also fails on null, so the search repeats each step until both weapons
            // of the new round are in play.
            if (blueWeapon is not { IsAlive: true, Object.ActiveInScene: true } || redWeapon is not { IsAlive: true, Object.ActiveInScene: true }) Take();
            if (blueWeapon is null || redWeapon is null) return;
            // Counts a strike by the step in which RecupHit stands at its full StrikeSteps.
            if (blueWeapon.RecupHit == ChargeWeapon.StrikeSteps) blueStrikes++;
            if (redWeapon.RecupHit == ChargeWeapon.StrikeSteps) redStrikes++;
            foreach (var g in grips)
            {
                // The hinge's two anchors coincide when the grip is closed, so their distance is
                // how far the weapon has left the hand.
                float gap = Vector2.Distance(g.WorldAnchor, g.WorldConnectedAnchor);
                gaps += gap;
                measured++;
                if (gap > 0.3f) stretched++;
                Assert.True(gap < 2f, $"{g.Name} came out of the hand at step {i}");
            }
        });
        // Clashes stretch a grip for a moment; it closes again at once.
        Assert.True(gaps / measured < 0.01, $"mean grip gap {gaps / measured}");
        // Both grips are counted separately, so 2000 steps give at most 4000 grip-steps, of which
        // fewer than 40 may be stretched.
        Assert.True(stretched < 40, $"grips stretched past 0.3 in {stretched} of {measured} grip-steps");
        // Without a strike from each side, the grip figures would say nothing about fighting.
        Assert.True(blueStrikes > 0 && redStrikes > 0, $"strikes: blue {blueStrikes}, red {redStrikes}");
    }
}
