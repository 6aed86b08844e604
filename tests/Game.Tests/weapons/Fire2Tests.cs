/*
 * Checks the bow's shooting rhythm, its string and its returning arrows, then the dashes of the
 * bow and the shuriken and the objects the loadout keeps. The arrow tests use FloatingBow, a small
 * scene without gravity or targets, and read the bow's cooldown after every tick to tell when a
 * shot left. The dash and loadout tests start a whole fight, because they need both fighters and
 * the real objects under their roots. In the dash tests the weapon is warmed up and released
 * first, then stepped to the exact tick on which layers or handling must return.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The bow and the shuriken: arrows, the string, the star throws and the two dashes.</summary>
public class Fire2Tests
{
    /// <summary>
    /// Catalogue indices of the two weapons. Inside FloatingBow the name Bow means its Arc field,
    /// which hides this constant.
    /// </summary>
    private const int Bow = 7, ShurikenIndex = 28;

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
            // The joysticks are created before the fighter and the bow because both builders take
            // them as arguments. The bow and the left stick are carried out through locals, since
            // the components are looked up after the build has run.
            Rt.Build(() =>
            {
                Rt.CreateObject("GameManager").Add<GameManager>();
                Rt.CreateObject("SoundEffect").Add<AudioSource>();
                left = Rt.CreateObject("Left Joystick").Add<LeftJoystick>();
                var right = Rt.CreateObject("Right Joystick").Add<RightJoystick>();
                var fighter = FighterTemplate.Build(Rt, FighterSide.Blue, Vector3.Zero, Color.Blue, left, right);
                o = BowWeapon.Build(new WeaponContext(Rt, FighterSide.Blue, fighter, fighter, left, right));
            });
            Bow = o.GetComponent<Arc>()!;
            Stick = left;
            // The warm-up is spent here, so a test that holds the stick gets its first arrow on
            // the very next tick.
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
                // At rest the first two points of the string coincide; the small margin keeps
                // rounding from counting as a draw.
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
        // With a shot in the first step and one every 50 after it, 200 steps hold shots at steps
        // 1, 51, 101 and 151, which makes four. The weak deflections must reach the same count, as
        // only the drawing depends on the 0.2 limit.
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
        // Four intervals with 20 drawn steps each would give about 80; asking for 40 leaves slack
        // for the arm's movement.
        if (draws) Assert.True(drawnSteps >= 40, $"drawn {drawnSteps} steps: the last 20 of each interval");
    }

    [Fact]
    public void A_missed_arrow_comes_back_to_the_quiver_by_its_lifetime_and_the_quiver_never_runs_dry()
    {
        var f = new FloatingBow();
        Hold(f.Stick, 0.25f, 0f);
        f.Rt.Tick();
        Assert.True(f.Shot);
        // This is the arrow that has just left: the first shot was fired one tick ago and nothing
        // else has been shot yet.
        var first = Array.Find(f.Bow.SuperBullet, a => a.ActiveSelf)!;
        var flight = first.GetComponent<arrow>()!;
        // The finger stays on the centred stick: no more shots, and no release.
        Hold(f.Stick, 0f, 0f);
        int steps = 0;
        // The flight is counted from the step after the shot, so the result may differ from
        // ArrowLife by one. The limit of 1000 ends the loop if the arrow never returns.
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
        // A period of 50 fits 20 times into 1000 steps wherever the rhythm stands when the hold
        // begins. One missing arrow in the quiver would delay a shot and lower the count.
        Assert.Equal(20, shots);
        Assert.Equal(0, f.Rt.ExceptionCount);
    }

    /// <summary>Each sprite object under a fighter's root, active now, with its layer.</summary>
    private static Dictionary<SceneObject, int> Layers(SceneObject root)
    {
        // Keyed by object, so one carrying several sprite renderers still has a single entry.
        var layers = new Dictionary<SceneObject, int>();
        foreach (var s in root.GetComponentsInChildren<SpriteRenderer>()) layers[s.Object] = s.Object.Layer;
        return layers;
    }

    /// <summary>Holds the stick out until the weapon arms, then lifts the finger: the release is the next step.</summary>
    private static void Release(Runtime rt, VirtualJoystick stick, WeaponController w) =>
        ArmAndRelease(rt, stick, w, 0.25f * (w.PlayerOneOrTwo ? -1f : 1f), 0.05f);

    public static TheoryData<int, bool> Dashers => new() { { Bow, false }, { Bow, true }, { ShurikenIndex, false }, { ShurikenIndex, true } };

    [Theory]
    [MemberData(nameof(Dashers))]
    public void A_dash_puts_the_fighter_on_the_pass_through_layer_and_gives_every_object_its_own_layer_back(int index, bool red)
    {
        var side = red ? FighterSide.RedSide : FighterSide.Blue;
        // The weapon under test goes to the side being tested and the opponent gets index 1, so
        // the same body serves both colours.
        var rt = Fight.Start(blue: red ? 1 : index, red: red ? index : 1);
        var stick = red ? (VirtualJoystick)rt.FindComponent<RightJoystick>()! : rt.FindComponent<LeftJoystick>()!;
        var root = rt.Find(side.Root)!;
        var weapon = rt.Find(WeaponCatalog.Get(index)!.Objects(side)[0])!;
        var controller = weapon.GetComponent<WeaponController>()!;
        rt.Tick(WeaponController.WarmUpSteps);

        var shuriken = controller as Shuriken;
        // The shuriken dashes at its fourth release.
        for (int i = 0; shuriken is not null && i < Shuriken.ThrowsBeforeDash; i++) Release(rt, stick, controller);
        // The hold and the lift are written out here instead of calling Release, because the
        // layers have to be recorded between them: after arming, but before the dash changes
        // anything.
        Hold(stick, 0.25f * side.Facing, 0.05f);
        for (int i = 0; i < 400 && !controller.PowerhitReady; i++) rt.Tick();
        var before = Layers(root);
        Assert.Equal(side.WeaponLayer, before[weapon]);
        Lift(stick);
        rt.Tick();

        var trunk = rt.Find(side.Corps)!;
        var head = rt.Find(side.Head)!;
        Assert.Equal(GameLayers.PassThrough, trunk.Layer);
        Assert.Equal(GameLayers.PassThrough, head.Layer);
        Assert.Equal(GameLayers.PassThrough, weapon.Layer);
        // Each dash counts down from its starting value and ends at its DashEndsAt, so the
        // difference is the number of steps after the release. The layer is checked one step
        // before that end and again right on it, which catches a dash that is a single step too
        // short or too long.
        int dashSteps = shuriken is not null ? Shuriken.DashSteps - Shuriken.DashEndsAt : Arc.PowerCooldown - Arc.DashEndsAt;
        rt.Tick(dashSteps - 1);
        Assert.Equal(GameLayers.PassThrough, trunk.Layer);
        rt.Tick();

        Assert.Equal(side.Layer, trunk.Layer);
        Assert.Equal(side.Layer, head.Layer);
        Assert.Equal(side.WeaponLayer, weapon.Layer);
        // Objects destroyed during the dash are skipped, since they have no layer left to compare.
        foreach (var (o, layer) in before)
            if (o.IsAlive) Assert.True(o.Layer == layer, $"{o.Name} is on {o.Layer}, was on {layer}");
        // This second pass looks at the sprites active now, including any that appeared during the
        // dash and so are missing from the recorded layers.
        foreach (var s in root.GetComponentsInChildren<SpriteRenderer>())
            Assert.True(s.Object.Layer != GameLayers.PassThrough, $"{s.Object.Name} stayed on the pass-through layer");
        Assert.Equal(0, rt.ExceptionCount);
    }

    [Fact]
    public void Every_fourth_shuriken_release_is_the_fire_dash_and_multiplies_the_handling_by_20_once()
    {
        var rt = Fight.Start(blue: ShurikenIndex, red: 1);
        var stick = rt.FindComponent<LeftJoystick>()!;
        var star = Array.Find(rt.FindComponents<Shuriken>().ToArray(), s => !s.PlayerOneOrTwo)!;
        // Read before the first release, so it is the plain value that each dash multiplies and
        // must give back.
        float handling = star.maniment;
        rt.Tick(WeaponController.WarmUpSteps);
        // Nine releases include dashes at the fourth and the eighth, and the ninth shows that
        // counting starts again after a dash. The second dash also proves that the first left no
        // multiplied handling behind.
        for (int release = 1; release <= 9; release++)
        {
            // Whatever happens between releases: long waits, short ones, the stick held out for a while.
            rt.Tick(release % 3 * 37);
            Release(rt, stick, star);
            bool dash = release % 4 == 0;
            Assert.True(dash == (star.FireCooldown == Shuriken.DashSteps), $"release {release}: dash {star.FireCooldown}");
            Assert.Equal(dash ? Shuriken.DashCooldown : Shuriken.ThrowCooldown, star.Cooldown);
            // The counter runs 1, 2, 3 and returns to 0 on the dash.
            Assert.Equal(dash ? 0 : release % 4, star.NumberShuriken);
            if (!dash)
            {
                Assert.True(star.Montagne!.ActiveSelf, $"release {release} threw the star");
                continue;
            }
            Assert.True(star.fire!.ActiveSelf);
            // The handling is compared before every tick, so a factor applied again in each step
            // would show at once as 400 times the base instead of 20. The loop stops one step
            // short of the end; the tick after it must restore the exact starting value and put
            // the fire out.
            for (int i = 0; i < Shuriken.DashSteps - Shuriken.DashEndsAt - 1; i++)
            {
                Assert.Equal(handling * Shuriken.DashHandling, star.maniment);
                rt.Tick();
            }
            Assert.Equal(handling * Shuriken.DashHandling, star.maniment);
            rt.Tick();
            Assert.Equal(handling, star.maniment);
            Assert.False(star.fire.ActiveSelf);
        }
        Assert.Equal(0, rt.ExceptionCount);
    }

    [Fact]
    public void The_loadout_keeps_the_arrows_with_the_bow_and_the_star_with_its_weapon()
    {
        var rt = Fight.Start(blue: Bow, red: ShurikenIndex);
        var loadout = rt.FindComponent<weaponChoose>()!;
        var bow = Array.Find(rt.FindComponents<Arc>().ToArray(), a => !a.PlayerOneOrTwo)!;
        Assert.NotEmpty(bow.SuperBullet);
        Assert.All(bow.SuperBullet, a => Assert.Contains(a, loadout.FlecheBLeu));
        // Red holds the shuriken here, so the red arrows must be gone, while the blue ones stay
        // alive with the bow that uses them.
        Assert.All(loadout.FlecheRouge, a => Assert.False(a.IsAlive));
        Assert.All(bow.SuperBullet, a => Assert.True(a.IsAlive));
        var red = Array.Find(rt.FindComponents<Shuriken>().ToArray(), s => s.PlayerOneOrTwo)!;
        Assert.True(red.Montagne is { IsAlive: true });
        Assert.Null(rt.Find("Shuriken1"));
    }
}
