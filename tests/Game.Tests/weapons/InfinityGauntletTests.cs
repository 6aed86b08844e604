/*
 * Drives the gauntlet through the stick, mostly in a full two-player fight, and checks what each
 * of its six powers does and for how long. GauntletFight supplies a warmed-up glove with its stick
 * and log; Release then forces a chosen StatePower and plays one arm-and-lift cycle, leaving the
 * glove at full cooldown. Step counts in the tests start from that release step, so an extra tick
 * between Release and a loop shifts the expected boundaries. The last test leaves StatePower alone
 * and uses the single-weapon fixture, so that the glove's own draw is what gets measured.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The six-stone gauntlet: the stone naming the power, each power's reach, and the draw over many releases.</summary>
public class InfinityGauntletTests
{
    /// <summary>
    /// Weapon numbers passed to Fight.Start; the sword only fills the side that is not under test.
    /// </summary>
    private const int Gauntlet = 23, Sword = 1;

    /// <summary>A two-player fight with the gauntlet on one side and the sword on the other, past the warm-up.</summary>
    private static (Runtime Rt, InfinityGauntlet Glove, VirtualJoystick Stick, LogLines Log) GauntletFight(bool red = false)
    {
        var rt = Fight.Start(blue: red ? Sword : Gauntlet, red: red ? Gauntlet : Sword);
        var log = LogLines.Capture(rt.Log);
        InfinityGauntlet? glove = null;
        // The search can return gloves of either side and inactive ones, so the match needs both
        // the side flag (true for red) and an object that is active in the scene.
        foreach (var g in rt.FindComponents<InfinityGauntlet>())
            if (g.PlayerOneOrTwo == red && g.Object.ActiveInScene) glove = g;
        Assert.NotNull(glove);
        // The warm-up has to run out before the first Release, which asserts that the cooldown is
        // already at 0 or below.
        rt.Tick(WeaponController.WarmUpSteps);
        VirtualJoystick stick = red ? rt.FindComponent<RightJoystick>()! : rt.FindComponent<LeftJoystick>()!;
        return (rt, glove, stick, log);
    }

    /// <summary>Fires the given power: one step with the stick out, the finger lifted, the release in the next step.</summary>
    private static void Release(Runtime rt, VirtualJoystick stick, InfinityGauntlet g, int power, float x = 0.25f, float y = 0f)
    {
        Assert.True(g.Cooldown <= 0, "ready");
        // Overwriting StatePower just before arming makes the test choose the power instead of the
        // draw.
        g.StatePower = power;
        Hold(stick, x, y);
        rt.Tick();
        // One step with the stick out is enough to arm. Lifting the finger does nothing by itself;
        // the next tick notices it and fires, which is why the full cooldown is visible right
        // after that tick.
        Assert.True(g.PowerhitReady, "armed");
        Lift(stick);
        rt.Tick();
        Assert.Equal(InfinityGauntlet.CooldownSteps, g.Cooldown);
    }

    /// <summary>
    /// PlayerDirection sits on the hand object, which is looked up by its side's name.
    /// </summary>
    private static PlayerDirection Steering(Runtime rt, bool red) => rt.Find(red ? Names.RedHand : Names.BlueHand)!.GetComponent<PlayerDirection>()!;

    /// <summary>
    /// Each row pairs a StatePower value with the red, green and blue of its stone, so row 4
    /// expects (1, 1, 0).
    /// </summary>
    [Theory]
    [InlineData(0, 1f, 0f, 0f)]
    [InlineData(1, 0f, 1f, 1f)]
    [InlineData(2, 1f, 0f, 1f)]
    [InlineData(3, 0f, 1f, 0f)]
    [InlineData(4, 1f, 1f, 0f)]
    [InlineData(5, 1f, 0.5f, 0f)]
    public void The_stone_and_its_glow_name_the_power_that_the_release_fires(int power, float r, float g, float b)
    {
        var (rt, glove, stick, log) = GauntletFight();
        glove.StatePower = power;
        // The renderers take their colours during a step, so StatePower needs ticks before the
        // stone and its glow, the same colour at alpha 0.3, can be compared.
        rt.Tick(2);
        var colour = new Color(r, g, b, 1f);
        Assert.Equal(colour, glove.ImageCrystale!.Color);
        Assert.Equal(colour.WithAlpha(0.3f), glove.ImageReflet!.Color);

        Release(rt, stick, glove, power);
        var at = glove.Transform.Position2;
        // The position in this array is the power number, so reordering the entries breaks the
        // test. Each entry is the visible trace of one power; the time stop needs both its active
        // field and its log line.
        var fired = new[]
        {
            glove.Protection!.ActiveSelf,
            glove.TrouNoir!.ActiveSelf,
            glove.MeteorLOL!.Enable,
            glove.Ralentissement!.ActiveSelf && log.Contains("ARRET TEMPS"),
            glove.ChangePlayer,
            glove.Rayon!.ActiveSelf,
        };
        // Checks the five other powers as well as the chosen one: for power 2 the array must read
        // false, false, true, false, false, false.
        for (int i = 0; i < fired.Length; i++) Assert.True(fired[i] == (i == power), $"power {i} fired: {fired[i]}");
        // The stone turns white in the release step itself, while the glow is cleared one step
        // later, as the checks after the next tick show.
        Assert.Equal(Color.White, glove.ImageCrystale.Color);
        if (power is 0 or 3)
            Assert.True(Vector2.Distance(at, (power == 0 ? glove.Protection : glove.Ralentissement).Transform.Position2) < 0.3f, "placed at the glove");
        if (power == 1)
        {
            // 10 N·s on 1 kg along the glove's own y, less one step of the hole's drag.
            var hole = glove.TrouNoir.GetComponent<RigidBody>()!;
            var up = Angles.Rotate(Vector2.UnitY, glove.Transform.Rotation);
            // The impulse alone gives 10 / 1 = 10 units per second, the upper bound; drag in the
            // first step can only lower it.
            Assert.InRange(hole.Velocity.Length(), 9f, 10f);
            // A dot product of unit vectors above 0.95 allows roughly 18 degrees between the push
            // and the glove's y axis.
            Assert.True(Vector2.Dot(Vector2.Normalize(hole.Velocity), up) > 0.95f, $"pushed along the glove's own y {up}: {hole.Velocity}");
        }
        if (power == 5)
        {
            // Release was called with its default aim of (0.25, 0), so the ray's speed has to lie
            // almost wholly on x.
            var ray = glove.Rayon.GetComponent<RigidBody>()!;
            Assert.True(ray.Velocity.X > 50f && MathF.Abs(ray.Velocity.Y) < 5f, $"the ray flies along the aim: {ray.Velocity}");
        }

        rt.Tick();
        Assert.Equal(new Color(0f, 0f, 0f, 0f), glove.ImageReflet.Color);
        Assert.Equal(Color.White, glove.ImageCrystale.Color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_confusion_steers_every_other_fighter_never_the_owner_and_ends_100_steps_after_the_release(bool red)
    {
        var (rt, glove, stick, _) = GauntletFight(red);
        var own = Steering(rt, red);
        var other = Steering(rt, !red);
        Release(rt, stick, glove, InfinityGauntlet.Confusion4);
        // The deviation is read once after the release and reused as the expected value, so the
        // test also proves that it stays constant during the confusion.
        var dev = new Vector2(glove.DirxLol, glove.DiryLol);
        Assert.InRange(dev.X, -5f, 5f);
        Assert.InRange(dev.Y, -5f, 5f);
        Assert.True(dev.Length() > 0.5f, $"a deviation worth seeing: {dev}");

        PlayerDirection late = null!;
        for (int step = 1; step < 100; step++)
        {
            // A fighter that joins at step 40 must be confused too, even with its component
            // disabled. It is compared from step 41, which leaves it the tick of step 40 to
            // receive the deviation.
            if (step == 40) late = rt.CreateObject("Enemy").Add<PlayerDirection>(p => p.Enabled = false);
            rt.Tick();
            Assert.True(glove.ChangePlayer, $"still confused at step {step}");
            Assert.Equal((dev.X, dev.Y), (other.Devx, other.Devy));
            Assert.Equal((0f, 0f), (own.Devx, own.Devy));
            // The owner's stick is untouched and he gets no deviation, so his direction has to
            // stay exactly zero.
            Assert.Equal(Vector2.Zero, own.direction);
            // Nobody touches the other stick: the deviation alone steers him.
            Assert.Equal(Vector2.Normalize(dev).X, other.direction.X, 3);
            if (step > 40) Assert.Equal((dev.X, dev.Y), (late.Devx, late.Devy));
        }
        // The loop made 99 ticks; this is the 100th, the one in which the confusion ends and both
        // affected fighters are reset to zero.
        rt.Tick();
        Assert.Equal(100, glove.Cooldown);
        Assert.False(glove.ChangePlayer);
        Assert.Equal((0f, 0f), (other.Devx, other.Devy));
        Assert.Equal((0f, 0f), (late.Devx, late.Devy));
        // Clearing the deviation is not enough: the steering direction derived from it must fall
        // back to zero as well, and a few ticks are allowed for that.
        rt.Tick(5);
        Assert.Equal(Vector2.Zero, other.direction);
    }

    [Fact]
    public void Meteors_fall_from_the_release_and_stop_170_steps_after_it_with_a_meteor_free_and_the_timer_ticking()
    {
        var (rt, glove, stick, _) = GauntletFight();
        var spawner = glove.MeteorLOL!;
        Assert.False(spawner.Enable);
        var pool = spawner.Pool;
        Assert.All(pool, m => Assert.False(m.ActiveSelf));
        Release(rt, stick, glove, InfinityGauntlet.Meteors2);

        var placed = new List<int>();
        // Remembers each meteor's state from the previous step, so that only a change from
        // inactive to active counts as a placement and a meteor in flight is not counted again.
        var was = new bool[pool.Count];
        // Three of the spawner's 20-step periods past the end: every tick there finds a free meteor.
        for (int step = 1; step <= 230; step++)
        {
            rt.Tick();
            // The spawner is on for steps 1 to 169 and off from step 170 onwards.
            Assert.True(spawner.Enable == step < 170, $"shower on at step {step}: {spawner.Enable}");
            for (int i = 0; i < pool.Count; i++)
            {
                if (pool[i].ActiveSelf && !was[i]) placed.Add(step);
                was[i] = pool[i].ActiveSelf;
            }
            if (step >= 170) Assert.Contains(pool, m => !m.ActiveInScene);
        }
        // Eight full periods of 20 steps fit before step 170, so asking for six leaves room for
        // the timer's phase.
        Assert.True(placed.Count >= 6, $"a shower: meteors at {string.Join(", ", placed)}");
        Assert.True(placed.TrueForAll(s => s < 170), $"none after the 170th step: {string.Join(", ", placed)}");
        // Ending the shower switches Enable off but leaves the timer running, and it is still
        // expected to run 60 steps later.
        Assert.True(spawner.IsTimerRunning("Spawn"));
    }

    [Fact]
    public void The_time_stop_logs_once_and_holds_the_opponents_bodies_but_not_the_owners()
    {
        var (rt, glove, stick, log) = GauntletFight();
        Release(rt, stick, glove, InfinityGauntlet.TimeStop3);
        Assert.Single(log, l => l == "ARRET TEMPS");

        // Up in the air, clear of the fighters: one body on each side's part layer flies through the field.
        var field = glove.Ralentissement!;
        var centre = new Vector2(0f, 12f);
        // The field is moved after the release has placed it at the glove; otherwise the fighters'
        // own bodies could disturb the two flyers.
        field.Transform.Position = new Vector3(centre, 0f);
        RigidBody Flyer(int layer)
        {
            var o = rt.CreateObject("Flyer " + layer, new Vector3(centre, 0f));
            o.Layer = layer;
            o.Add<CircleCollider>(c => c.Radius = 0.2f);
            // Without gravity the field is the only thing here meant to change a flyer's speed.
            var b = o.Add<RigidBody>(r => { r.Mass = 1f; r.GravityScale = 0f; });
            return b;
        }
        var opponent = Flyer(GameLayers.RedParts);
        var owner = Flyer(GameLayers.BlueParts);
        rt.Tick();
        // Both bodies get the same speed, so the layer is the only difference between them. The
        // tick before this lets them enter the field at rest.
        opponent.Velocity = owner.Velocity = new Vector2(5f, 0f);
        rt.Tick(6);
        Assert.True(opponent.Velocity.X < 0.5f, $"held: {opponent.Velocity}");
        Assert.True(owner.Velocity.X > 4.5f, $"free: {owner.Velocity}");
        // Two more bodies have met the field by now, and the log must still hold the single line
        // from the release.
        Assert.Single(log, l => l == "ARRET TEMPS");
    }

    [Fact]
    public void Over_many_releases_the_gauntlet_fires_all_six_powers_each_named_by_the_stone_before_it()
    {
        var f = Of<InfinityGauntlet>();
        var g = (InfinityGauntlet)f.Weapon;
        // The glove is given a plain renderer as its stone so that the colour it writes can be
        // read back.
        var stone = f.Rt.CreateObject("Stone").Add<Engine.Rendering.SpriteRenderer>();
        g.ImageCrystale = stone;
        f.Step(WeaponController.WarmUpSteps);
        var fired = new int[6];
        // Starting at -1, which is no power, makes the first release count as a change.
        int changes = 0, last = -1;
        for (int release = 0; release < 40; release++)
        {
            // This step follows the full cooldown of the previous round and lets the stone show
            // the power drawn for the coming release.
            f.Step();
            Assert.Equal(InfinityGauntlet.Colours[g.StatePower], stone.Color);
            // The power is read before the stick is touched, because StatePower may already hold
            // the next draw once the release is over.
            int power = g.StatePower;
            f.Hold(0.25f, 0f);
            f.Step();
            f.Lift();
            f.Step();
            Assert.Equal(InfinityGauntlet.CooldownSteps, g.Cooldown);
            fired[power]++;
            if (power != last) changes++;
            last = power;
            f.Step(InfinityGauntlet.CooldownSteps);
        }
        // Forty releases give each of the six powers many chances, so a zero here points to a
        // power that the draw does not reach.
        Assert.All(fired, n => Assert.True(n > 0, $"powers fired: {string.Join(", ", fired)}"));
        Assert.True(changes > 20, $"the power changes from release to release: {changes} changes");
    }
}
