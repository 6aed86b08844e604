using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.ReleasedFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The bomb thrower and its fuse, the time bomb's clock and the blast that stops at a fighter.</summary>
public class BombTests
{
    // ---- the thrown bomb's fuse ----

    private const int Fuse = 90;

    private static (ReleasedFixture F, SceneObject Bomb, DestroyInTime Life, SceneObject Burst) Lit()
    {
        var f = new ReleasedFixture();
        var (bomb, burst) = f.Build(() =>
        {
            var b = f.Rt.CreateObject("Souffle");
            b.SetActive(false);
            var o = f.Disc("Bombe", new Vector3(2f, 3f, 0f));
            o.Add<DestroyInTime>(d => d.timeToDesactive = Fuse);
            o.Add<BombExplosion>(e => { e.Explosion = b; e.PowerAbilityEXPLOSE = f.Clip; });
            return (o, b);
        });
        return (f, bomb, bomb.GetComponent<DestroyInTime>()!, burst);
    }

    /// <summary>
    /// Bumped when its counter is at <paramref name="at"/> (a third of 90 is 30) by a block on a layer with a tag:
    /// past a third, anything but layer-10 ground sets it off in the step after the bump.
    /// </summary>
    [Theory]
    [InlineData(31, 0, "Untagged", true)]
    [InlineData(31, 0, "sol", true)]
    [InlineData(31, 10, "Untagged", true)]
    [InlineData(31, 11, "Untagged", true)]
    [InlineData(31, 10, "sol", false)]
    [InlineData(60, 10, "sol", false)]
    [InlineData(20, 0, "Untagged", false)]
    public void A_bomb_past_a_third_of_its_fuse_bursts_the_step_after_its_next_bump_but_ground_on_layer_10_never_hastens_it(
        int at, int layer, string tag, bool burstsAtOnce)
    {
        var (f, bomb, life, burst) = Lit();
        var clock = bomb.Add<ContactClock>();
        var block = f.Build(() => f.Block("Obstacle", new Vector3(-4f, 0f, 0f), layer, tag));
        Assert.True(f.StepUntil(() => life.time == at, Fuse) > 0);
        Touch(block, bomb);

        long gone = f.StepUntil(() => !bomb.ActiveSelf, Fuse + 5);

        Assert.NotEmpty(clock.Contacts);
        long bump = clock.Contacts[0].Step;
        if (burstsAtOnce) Assert.Equal(bump + 1, gone);
        else Assert.True(gone > bump + 1, $"bumped at step {bump}, gone at {gone}");
        if (tag == "sol" && layer == 10) Assert.Equal(Fuse, gone);
        Assert.True(burst.ActiveSelf);
        Assert.Equal(bomb.Transform.Position, burst.Transform.Position);
        Assert.Equal(f.Clip.Name, f.Sounds.LastClip);
    }

    [Fact]
    public void A_bomb_that_touches_nothing_burns_its_whole_fuse_and_is_ready_again()
    {
        var (f, bomb, _, burst) = Lit();

        Assert.Equal(Fuse, f.StepUntil(() => !bomb.ActiveSelf, Fuse + 5));
        Assert.True(burst.ActiveSelf);
        Assert.Equal(1, f.Sounds.OneShotCount);

        burst.SetActive(false);
        bomb.SetActive(true);
        f.Step(Fuse - 1);
        Assert.True(bomb.ActiveSelf, "a relit bomb starts its fuse from 0");
    }

    // ---- the thrower ----

    private static WeaponFixture Thrower(int bombs, out SceneObject[] pool)
    {
        SceneObject[] made = [];
        var f = WeaponFixture.Of<bomb>(init: w =>
        {
            w.gunsprite = w.Object.Add<SpriteRenderer>();
            w.Speed = 6f;
            w.speed = 10f;
            made = new SceneObject[bombs];
            for (int i = 0; i < bombs; i++)
            {
                var b = w.Runtime.CreateObject("Bombe " + i, new Vector3(0f, 20f + 2f * i, 0f));
                b.Add<RigidBody>(r => r.Mass = 0.5f);
                b.Add<CircleCollider>(c => c.Radius = 0.2f);
                b.SetActive(false);
                made[i] = b;
            }
            w.SuperBullet = made;
        });
        pool = made;
        return f;
    }

    private static void Throw(WeaponFixture f, float x, float y)
    {
        f.Hold(x, y);
        f.Step(3);
        f.Lift();
        f.Step();
    }

    [Fact]
    public void A_release_throws_the_next_bomb_from_the_hand_along_the_aim_spinning_and_the_bomb_turns_white_until_the_cooldown_ends()
    {
        var f = Thrower(2, out var pool);
        var sprite = ((bomb)f.Weapon).gunsprite!;
        f.Step(WeaponController.WarmUpSteps);
        Assert.Equal(Color.Black, sprite.Color);

        Throw(f, 0.25f, 0f);

        Assert.Equal(bomb.CooldownSteps, f.Weapon.Cooldown);
        Assert.Equal(Color.White, sprite.Color);
        Assert.True(pool[0].ActiveSelf);
        Assert.False(pool[1].ActiveSelf);
        var thrown = pool[0].GetComponent<RigidBody>()!;
        Assert.True(Vector2.Distance(thrown.Position, f.Body.Position) < 1f, $"bomb at {thrown.Position}, hand at {f.Body.Position}");
        f.Step();
        // 6 N·s on 0.5 kg: 12 units per second to the right; the spin is counter-clockwise.
        Assert.InRange(thrown.Velocity.X, 10f, 13f);
        Assert.InRange(MathF.Abs(thrown.Velocity.Y), 0f, 1f);
        Assert.True(thrown.AngularVelocity > 0f);

        f.Step(bomb.CooldownSteps - 3);
        Assert.Equal(Color.White, sprite.Color);
        f.Step(2);
        Assert.Equal(Color.Black, sprite.Color);
        Throw(f, 0f, -0.25f);
        Assert.True(pool[1].ActiveSelf, "the second throw takes the other bomb");
    }

    [Fact]
    public void An_empty_pool_throws_nothing_but_spends_the_cooldown()
    {
        var f = Thrower(1, out var pool);
        f.Step(WeaponController.WarmUpSteps);
        pool[0].SetActive(true);
        var resting = pool[0].Transform.Position;

        Throw(f, 0.25f, 0f);

        Assert.Equal(bomb.CooldownSteps, f.Weapon.Cooldown);
        Assert.Equal(resting, pool[0].Transform.Position);
    }

    // ---- the time bomb ----

    private static (ReleasedFixture F, TimeBomb[] Bombs, SceneObject Blast, SpriteRenderer End) Clocks(int count)
    {
        var f = new ReleasedFixture();
        var made = f.Build(() =>
        {
            var end = f.Rt.CreateObject("EndMessage").Add<SpriteRenderer>(s => s.Drawn = false);
            var blast = f.Rt.CreateObject("Explosion");
            blast.SetActive(false);
            var bombs = new TimeBomb[count];
            for (int i = 0; i < count; i++)
            {
                var o = f.Disc("TimeBomb " + i, new Vector3(3f * i, 0f, 0f));
                o.Add<SpriteRenderer>();
                var label = f.Rt.CreateObject("Compte " + i, o.Transform).Add<TextRenderer>();
                bombs[i] = o.Add<TimeBomb>(t => { t.Explosion = blast; t.TimeBombe = label.Object; t.PowerAbility = f.Clip; });
            }
            return (bombs, blast, end);
        });
        return (f, made.bombs, made.blast, made.end);
    }

    private static string Shown(TimeBomb t) => t.TimeBombe!.GetComponent<TextRenderer>()!.Text;

    [Fact]
    public void Time_bombs_show_their_draw_minus_one_0_1_second_in_from_24_to_28()
    {
        var (f, bombs, _, _) = Clocks(12);
        f.Step(4);
        Assert.All(bombs, b => Assert.Equal("", Shown(b)));

        f.Step();

        Assert.All(bombs, b => Assert.Contains(int.Parse(Shown(b)), new[] { 24, 25, 26, 27, 28 }));
        Assert.All(bombs, b => Assert.Equal(b.timeToActivate.ToString(), Shown(b)));
        Assert.True(bombs.Select(Shown).Distinct().Count() > 1, "twelve draws are not all the same");
    }

    /// <summary>Steps of one tick of the clock (1 s).</summary>
    private const int Tick = 50;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_time_bomb_blasts_at_the_tick_after_0_and_booms_again_each_tick_but_never_once_the_end_message_shows(bool roundOver)
    {
        var (f, bombs, blast, end) = Clocks(1);
        var t = bombs[0];
        f.Step(5);
        int shown = int.Parse(Shown(t));
        f.Step(shown * Tick);
        Assert.Equal("0", Shown(t));
        Assert.False(blast.ActiveSelf);
        end.Drawn = roundOver;
        f.Step(Tick - 1);
        Assert.False(blast.ActiveSelf, "not before the tick after 0");
        Assert.Equal(0, f.Sounds.OneShotCount);

        f.Step();

        Assert.Equal(!roundOver, blast.ActiveSelf);
        Assert.Equal(roundOver ? 0 : 1, f.Sounds.OneShotCount);
        Assert.Equal("", Shown(t));
        Assert.Equal(Constraints.FreezeAll, t.rb!.Constraints);
        Assert.False(t.GetComponent<SpriteRenderer>()!.Drawn);
        f.Step(Tick);
        Assert.Equal(roundOver ? 0 : 2, f.Sounds.OneShotCount);
        end.Drawn = true;
        f.Step(Tick);
        Assert.Equal(roundOver ? 0 : 2, f.Sounds.OneShotCount);
    }

    // ---- the blast ----

    /// <summary>The blast's scale at each step, for <paramref name="steps"/> steps, with a disc on <paramref name="layer"/> 3.2 units away.</summary>
    private static (List<float> Scales, explosion Blast) Grow(int layer, int steps)
    {
        var f = new ReleasedFixture();
        var blast = f.Build(() =>
        {
            f.Disc("Partie", new Vector3(3.2f, 0f, 0f), layer);
            var o = f.Rt.CreateObject("Explosion");
            o.Add<CircleCollider>(c => { c.Radius = 0.5f; c.IsTrigger = true; });
            return o.Add<explosion>();
        });
        var scales = new List<float>();
        for (int i = 0; i < steps; i++)
        {
            f.Step();
            scales.Add(blast.Transform.LocalScale.X);
        }
        return (scales, blast);
    }

    [Theory]
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(20)]
    public void A_blast_grows_a_unit_a_step_holds_199_steps_at_the_size_that_reached_a_fighter_then_grows_on_without_its_collider(int layer)
    {
        var (scales, blast) = Grow(layer, 260);

        // Diameter = scale: the disc's edge (2.9 units off) is within a radius of 3, at scale 6.
        int first = 0;
        while (scales[first + 1] != scales[first]) first++;
        float reached = scales[first];
        Assert.Equal(6f, reached);
        for (int i = 0; i <= first; i++) Assert.Equal(i + 1f, scales[i]);
        int held = scales.Count(s => s == reached);
        Assert.Equal(200, held);
        int after = first + held;
        Assert.Equal(reached + 1f, scales[after]);
        Assert.Equal(reached + 2f, scales[after + 1]);
        Assert.True(blast.STOP);
        Assert.False(blast.collision!.Enabled);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(12)]
    public void A_blast_grows_past_what_is_no_fighter(int layer)
    {
        var (scales, blast) = Grow(layer, 20);

        for (int i = 0; i < scales.Count; i++) Assert.Equal(i + 1f, scales[i]);
        Assert.False(blast.STOP);
        Assert.True(blast.collision!.Enabled);
    }
}

/// <summary>The time bomb planted in the Ring (arena 22), in the real fight.</summary>
public class RingBombTests
{
    [Fact]
    public void The_rings_time_bomb_throws_both_fighters_away_from_it_when_it_blasts()
    {
        var rt = Fight.Start(blue: 1, red: 1, map: 22);
        rt.Tick(150);
        var clock = rt.FindComponents<TimeBomb>().Single();
        var blue = rt.Find("Corps")!.GetComponent<RigidBody>()!;
        var red = rt.Find("Corps d")!.GetComponent<RigidBody>()!;
        clock.timeToActivate = 0;
        for (int i = 0; i < 60 && !clock.Explosion!.ActiveSelf; i++) rt.Tick();
        Assert.True(clock.Explosion!.ActiveSelf);
        float bx = blue.Position.X, rx = red.Position.X;
        rt.Tick(14);
        Assert.True(blue.Position.X < bx - 2f, $"blue {bx} -> {blue.Position.X}");
        Assert.True(red.Position.X > rx + 2f, $"red {rx} -> {red.Position.X}");
    }
}
