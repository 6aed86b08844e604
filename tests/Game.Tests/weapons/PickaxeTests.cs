/*
 * Checks how the pickaxe moves through its three powers and how a touched trap bursts. The logo
 * test plays whole releases with a joystick and watches the badge, the cooling mark and the
 * released objects through each cooldown. The dynamite test uses the trap on the weapon's own Tnt
 * object, while the remaining tests set up a plain trap with Trapped. A touch is only prepared
 * between steps and takes effect in the next one, so the order of touch, step and check is what
 * the step counts rest on.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleaseToCooldown;
using static RagdollDuel.Game.Tests.Weapons.ReleasedFixture;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The pickaxe (Pioche): its logo, its dynamite and its trap.</summary>
public class PickaxeTests
{
    private const int Pickaxe = 27;

    [Fact]
    public void The_pickaxe_logo_names_the_next_power_and_changes_only_when_the_cooldown_ends()
    {
        var (rt, pick, stick) = BlueFight<Pioche>(Pickaxe);
        // Both arrays must follow the numbering of StatePower: an index found among the logos is
        // compared with it and then used to pick the released object.
        var logos = new[] { pick.TntLogo!, pick.RockLogo!, pick.PistonLogo! };
        var released = new[] { pick.Tnt!, pick.Rock!, pick.Piston! };
        // Returns the index of the one logo on show. Starting from -1 catches both errors: a
        // second active logo fails the check inside the loop, and no logo at all leaves -1, which
        // does not match StatePower.
        int Shown()
        {
            Assert.True(pick.Logo!.ActiveSelf, "badge shown while available");
            int shown = -1;
            for (int i = 0; i < logos.Length; i++)
                if (logos[i].ActiveSelf) { Assert.Equal(-1, shown); shown = i; }
            Assert.Equal(pick.StatePower, shown);
            Assert.False(pick.symboleUlt!.Enabled, "no cooling mark while available");
            return shown;
        }

        var fired = new HashSet<int>();
        // No order of powers is assumed and repeats are allowed, so it plays until all three have
        // fired, with 12 rounds as the limit.
        for (int round = 0; round < 12 && fired.Count < 3; round++)
        {
            int shown = Shown();
            // Clears what earlier rounds left active, so that after the release only the object
            // just fired can be on.
            foreach (var o in released) o.SetActive(false);
            // The stick held out a while swings the point ahead, so what rises does so in the open; the
            // fighter, steered by the same stick, goes one way and then back.
            Release(rt, stick, pick, Pioche.CooldownSteps, round % 2 == 0 ? 0.25f : -0.25f, holdSteps: 30);
            fired.Add(shown);
            for (int i = 0; i < released.Length; i++) Assert.True(released[i].ActiveSelf == (i == shown), $"power {shown} fired, object {i}");
            // Dynamite is left out, as only the other two powers are expected to come up at a
            // fixed distance from the pickaxe.
            if (shown != Pioche.Dynamite)
            {
                float d = Vector2.Distance(released[shown].Transform.Position2, pick.Transform.Position2);
                Assert.True(MathF.Abs(d - 2f) < 0.4f, $"power {shown} rose {d:0.00} from the pickaxe, not 2 along it");
            }
            // Cooling: no logo, the mark shows, until the step the cooldown reaches 0.
            for (int i = 0; i < Pioche.CooldownSteps && pick.Cooldown > 0; i++)
            {
                Assert.False(pick.Logo!.ActiveSelf);
                foreach (var l in logos) Assert.False(l.ActiveSelf);
                Assert.True(pick.symboleUlt!.Enabled, "cooling mark");
                rt.Tick();
            }
            Assert.Equal(0, pick.Cooldown);
            // Checked with no further tick: the logo must be back in the very step the cooldown
            // reaches 0.
            Shown();
        }
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void The_pickaxe_dynamite_touched_twice_bursts_in_the_third_step()
    {
        var (rt, pick, _) = BlueFight<Pioche>(Pickaxe);
        var tnt = pick.Tnt!;
        var trap = tnt.GetComponent<Trap>()!;
        var at = new Vector2(0f, 9f);
        tnt.Transform.Position = new Vector3(at, 0f);
        // Frozen so that it stays on the spot where both pokes land and the blast is looked for.
        tnt.GetComponent<RigidBody>()!.Constraints = Constraints.FreezeAll;
        tnt.SetActive(true);
        rt.Tick();

        Poke(rt, at + new Vector2(-0.3f, 0f));
        rt.Tick();
        Assert.True(trap.Etat, "touched");
        // On the other side of the centre, 0.6 from the first poke. With radii of 0.1 the two do
        // not touch each other.
        Poke(rt, at + new Vector2(0.3f, 0f));
        rt.Tick();
        Assert.True(tnt.ActiveSelf, "a second touch does not hasten it");
        rt.Tick();
        Assert.True(tnt.ActiveSelf);
        // The third step after the touch showed. The second poke landed in the first of them and
        // did not bring this forward.
        rt.Tick();
        Assert.False(tnt.ActiveSelf, "burst in the third step");
        Assert.True(trap.Explose!.ActiveSelf);
        Assert.True(Vector2.Distance(at, trap.Explose.Transform.Position2) < 0.05f, "the blast is where the dynamite was");
    }

    /// <summary>A red weapon's point overlapping the spot, touching whatever is there in the next step.</summary>
    private static void Poke(Runtime rt, Vector2 at)
    {
        var o = rt.CreateObject("Poke", new Vector3(at, 0f));
        o.Tag = Tags.Weapon;
        o.Layer = GameLayers.RedWeapons;
        // Without gravity it stays where it was put, and its low mass keeps its knock small.
        o.Add<RigidBody>(b => { b.Mass = 0.2f; b.GravityScale = 0f; });
        o.Add<CircleCollider>(c => c.Radius = 0.1f);
    }

    /// <summary>
    /// Builds a trap with a hidden burst object and a child sprite that carries its colour. The one
    /// step at the end lets the trap run once before a test touches it.
    /// </summary>
    private static (ReleasedFixture F, Trap Trap, SceneObject Burst) Trapped()
    {
        var f = new ReleasedFixture();
        var (trap, burst) = f.Build(() =>
        {
            var b = f.Rt.CreateObject("Boom");
            b.SetActive(false);
            var t = f.Block("Piege", new Vector3(2f, 3f, 0f)).Add<Trap>(t => { t.Explose = b; t.ColorGrenade = Color.Red; t.PowerAbility = f.Clip; });
            t.piege = f.Rt.CreateObject("Image", t.Transform);
            t.piege.Add<SpriteRenderer>();
            return (t, b);
        });
        f.Step();
        return (f, trap, burst);
    }

    [Fact]
    public void A_trap_touched_twice_bursts_in_the_third_step_after_the_first_touch()
    {
        var (f, trap, burst) = Trapped();
        // Counts the contacts that reach the trap. Without it, a second touch that missed would
        // look the same as one the trap ignored.
        var clock = trap.Object.Add<ContactClock>();
        var (first, second) = f.Build(() => (f.Disc("Lame", new Vector3(-4f, 0f, 0f), 12, Tags.Weapon), f.Disc(Names.Foot, new Vector3(4f, 0f, 0f), 8)));
        Touch(first, trap.Object);
        // Yields the step number at which the trap was set off, which the burst is later measured
        // from.
        long touched = f.StepUntil(() => trap.Etat, 5);
        Assert.Equal(Color.Red, trap.piege!.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(0.2f, f.Sounds.LastVolume, 4);
        Touch(second, trap.Object);
        f.Step();
        Assert.Equal(2, clock.Contacts.Count);
        f.Step();
        Assert.True(trap.Object.ActiveSelf, "armed in the second step");

        f.Step();

        // Set off in step n, it bursts in step n + 3, whatever touches it in between.
        Assert.Equal(touched + 3, f.StepIndex);
        Assert.False(trap.Object.ActiveSelf);
        Assert.True(burst.ActiveSelf);
        Assert.Equal(trap.Transform.Position, burst.Transform.Position);
        // Switching it on again must bring back an untouched trap, with the flag cleared and the
        // colour white, so that the same object can be released again.
        trap.Object.SetActive(true);
        Assert.False(trap.Etat);
        Assert.Equal(Color.White, trap.piege.GetComponent<SpriteRenderer>()!.Color);
    }

    /// <summary>
    /// Layers 8 and 11 spring the trap untagged, while layer 0 does so through the Weapon tag.
    /// Layers 9, 10 and 20 show that an untagged object elsewhere leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(8, SceneObject.Untagged, true)]
    [InlineData(11, SceneObject.Untagged, true)]
    [InlineData(0, Tags.Weapon, true)]
    [InlineData(9, SceneObject.Untagged, false)]
    [InlineData(10, SceneObject.Untagged, false)]
    [InlineData(20, SceneObject.Untagged, false)]
    public void A_trap_springs_for_fighters_parts_and_weapons_only(int layer, string tag, bool bursts)
    {
        var (f, trap, burst) = Trapped();
        var toucher = f.Build(() => f.Disc("Toucher", new Vector3(-4f, 0f, 0f), layer, tag));
        Touch(toucher, trap.Object);
        // Five steps are more than the burst needs, so a trap still standing here was not set off.
        f.Step(5);

        Assert.Equal(!bursts, trap.Object.ActiveSelf);
        Assert.Equal(bursts, burst.ActiveSelf);
    }
}
