/*
 * Checks the hazard components one at a time, by exact step counts and values. World gives a
 * seeded runtime without gravity, Block and Marker give minimal objects, and a Striker makes
 * contacts on chosen steps. Timing is the shared thread: a step lasts 0.02 seconds, and each Touch
 * or Leave costs one step, so both count toward the totals in the assertions. Where a component
 * draws random numbers, the test runs a second generator from the same seed and has to make the
 * same draws in the same order.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Audio;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Arenas;

/// <summary>The hazard components on small fixtures: no gravity unless a case needs it, seeded, one step a frame.</summary>
public class HazardTests
{
    /// <summary>
    /// Shared by the runtime and the twin generators in the spawner tests; the expected positions
    /// hold only while both start from the same value.
    /// </summary>
    private const int Seed = 7;

    /// <summary>
    /// Without gravity a body stays where a test puts it until something touches it. The audio
    /// backend is passed only by tests that count sounds.
    /// </summary>
    private static Runtime World(SilentAudioBackend? audio = null)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = Seed, AudioBackend = audio });
        GameLayers.Install(rt);
        rt.Physics.Gravity = Vector2.Zero;
        return rt;
    }

    /// <summary>
    /// A template with a sprite and no body or collider, so a spawned object keeps exactly the
    /// position the spawner gave it.
    /// </summary>
    private static Template Marker(string name) => new(name, rt =>
    {
        var o = rt.CreateObject(name);
        o.Add<SpriteRenderer>();
        return o;
    });

    /// <summary>A free body that touches a target for one step and leaves the next.</summary>
    private sealed class Striker
    {
        private readonly Runtime _rt;
        public readonly RigidBody Body;

        /// <summary>
        /// Parked at x 30, clear of the blocks around the origin, so building a striker makes no
        /// contact by itself.
        /// </summary>
        public Striker(Runtime rt, string tag)
        {
            _rt = rt;
            var o = rt.CreateObject("Striker " + tag, new Vector3(30f, 0f, 0f));
            o.Tag = tag;
            o.Add<BoxCollider>(c => c.Size = new Vector2(0.3f, 0.3f));
            Body = o.Add<RigidBody>();
        }

        /// <summary>Against the left face of a box whose left edge is at <paramref name="edgeX"/>, then away.</summary>
        public void Strike(float edgeX = -0.5f)
        {
            Touch(edgeX);
            Leave();
        }

        /// <summary>
        /// The striker is 0.3 wide and its centre goes 0.1 left of the edge, so it overlaps the
        /// target by 0.05: for an edge at −0.5 the centre is at −0.6 and the right side at −0.45.
        /// The velocity is cleared so that a push from an earlier contact does not carry over.
        /// </summary>
        public void Touch(float edgeX = -0.5f)
        {
            Body.Position = new Vector2(edgeX - 0.1f, 0f);
            Body.Velocity = Vector2.Zero;
            _rt.Tick();
        }

        /// <summary>
        /// Takes a step of its own, so that the contact ends and the next Touch counts as a new
        /// one.
        /// </summary>
        public void Leave()
        {
            Body.Position = new Vector2(30f, 0f);
            Body.Velocity = Vector2.Zero;
            _rt.Tick();
        }
    }

    /// <summary>
    /// dress runs last inside the build, when the collider and sprite are already there, so a
    /// component added by it can find them and has its fields set before the first step.
    /// </summary>
    private static SceneObject Block(Runtime rt, string name, Vector2 size, Action<SceneObject>? dress = null)
    {
        SceneObject o = null!;
        rt.Build(() =>
        {
            o = rt.CreateObject(name);
            o.Add<BoxCollider>(c => c.Size = size);
            o.Add<SpriteRenderer>(s => s.Color = Color.White);
            dress?.Invoke(o);
        });
        return o;
    }

    // ---- spawners ----

    [Fact]
    public void A_full_block_pool_skips_a_tick_but_still_draws_and_the_freed_block_is_reused_next()
    {
        var rt = World();
        Createrrain spawner = null!;
        rt.Build(() =>
        {
            var o = rt.CreateObject("Spawner");
            // An odd angle, to show below that placed blocks take the spawner's rotation.
            o.Transform.Rotation = 30f;
            spawner = o.Add<Createrrain>(c =>
            {
                c.bloc = Marker("bloc");
                c.pooledAmount = 3;
                c.TimeDepartBloc = 0.1f; // 5 steps
                c.fireTime = 0.2f; // 10 steps
                c.MinPosition = -8f;
                c.MaxPosition = 8f;
                c.hauteurObjectmin = 4f;
                c.hauteurObjectmax = 9f;
            });
        });
        // The pool exists in full after one step, with each block inactive until a spawn tick
        // releases it.
        rt.Tick();
        var pool = spawner.Pool;
        Assert.Equal(3, pool.Count);
        Assert.All(pool, b => Assert.False(b.ActiveSelf));

        // The same draws, in the same order: y, mirror, x at every tick.
        var twin = new GameRandom(Seed);
        (float X, float Y) Draw()
        {
            // The middle draw is thrown away here but has to be made: without it x would come from
            // the wrong place in the sequence. The tuple gives x first although y is drawn first.
            float y = twin.Range(4f, 9f);
            twin.Range(0, 2);
            return (twin.Range(-8f, 8f), y);
        }

        rt.Tick(3); // step 4: not yet
        Assert.All(pool, b => Assert.False(b.ActiveSelf));
        rt.Tick(); // step 5: the first tick
        // Spawn ticks fall on steps 5, 15 and 25, and the pool is used in index order. The first
        // pass adds no steps because step 5 has just run.
        for (int i = 0; i < 3; i++)
        {
            if (i > 0) rt.Tick(10);
            var (x, y) = Draw();
            Assert.True(pool[i].ActiveSelf, $"block {i} at tick {i}");
            Assert.Equal(new Vector2(x, y), pool[i].Transform.Position2);
            Assert.Equal(30f, pool[i].Transform.Rotation, 3);
            Assert.Equal(new Vector2(x, y), spawner.blocPoolPosition);
        }

        // Step 35 finds all three blocks in use. xpos and ypos still take the new draw, while
        // blocPoolPosition and the blocks keep their old values. The twin must draw here as well,
        // or it would lag one tick behind at step 45.
        var placed = spawner.blocPoolPosition;
        var before = pool.Select(b => b.Transform.Position2).ToArray();
        rt.Tick(10);
        var skipped = Draw();
        Assert.Equal(skipped.X, spawner.xpos);
        Assert.Equal(skipped.Y, spawner.ypos);
        Assert.Equal(placed, spawner.blocPoolPosition);
        Assert.Equal(before, pool.Select(b => b.Transform.Position2).ToArray());

        // Frees the middle slot, so the next placement has to look for an inactive block instead
        // of simply starting over at index 0.
        pool[1].SetActive(false);
        rt.Tick(10);
        var (nx, ny) = Draw();
        Assert.True(pool[1].ActiveSelf);
        Assert.Equal(new Vector2(nx, ny), pool[1].Transform.Position2);
        Assert.Equal(before[0], pool[0].Transform.Position2);
    }

    [Fact]
    public void A_disabled_meteor_spawner_keeps_ticking_without_meteors_and_drops_one_from_height_40_once_enabled()
    {
        var rt = World();
        MeteoreApparition spawner = null!;
        rt.Build(() =>
        {
            var o = rt.CreateObject("Meteores", new Vector3(3f, -2f, 0f));
            spawner = o.Add<MeteoreApparition>(m =>
            {
                m.bloc = Marker("meteore");
                m.fireTime = 0.2f; // 10 steps, the first tick included
                m.MinPosition = -5f;
                m.MaxPosition = 5f;
            });
        });
        // Steps 10, 20 and 30 pass with the spawner off: the timer runs on, but xpos stays 0
        // because nothing is drawn.
        rt.Tick(35);
        Assert.True(spawner.IsTimerRunning("Spawn"));
        Assert.All(spawner.Pool, m => Assert.False(m.ActiveSelf));
        Assert.Equal(0f, spawner.xpos);

        // Enabling does not restart the timer: the next tick comes at step 40, five steps on, and
        // not ten.
        spawner.Enable = true;
        rt.Tick(4); // step 39: still between ticks
        Assert.All(spawner.Pool, m => Assert.False(m.ActiveSelf));
        rt.Tick(); // step 40
        var meteor = spawner.Pool[0];
        Assert.True(meteor.ActiveSelf);
        // No draw was made while off: the first one is the generator's first.
        float x = new GameRandom(Seed).Range(-5f, 5f);
        // x is an offset from the spawner's own 3, but the height is absolute: its y of −2 plays
        // no part.
        Assert.Equal(new Vector2(3f + x, MeteoreApparition.SpawnHeight), meteor.Transform.Position2);
    }

    // ---- blocks ----

    [Fact]
    public void A_destructible_block_takes_16_weapon_hits_darkening_breaks_on_the_17th_and_comes_back_intact()
    {
        var audio = new SilentAudioBackend();
        var rt = World(audio);
        var sound = SceneRig.SoundEffect(rt);
        var crack = ClipSynth.Click("crack");
        // The three clips are the same, so the test does not depend on which one a hit plays.
        var o = Block(rt, "Bloc", Vector2.One, b => b.Add<BlockDes>(d => { d.Block = true; d.CoupArme1 = d.CoupArme2 = d.CoupArme3 = crack; }));
        var block = o.GetComponent<BlockDes>()!;
        var look = o.GetComponent<SpriteRenderer>()!;
        var weapon = new Striker(rt, Tags.Weapon);
        var plain = new Striker(rt, SceneObject.Untagged);
        rt.Tick();
        Assert.Equal(1f, block.Hp);
        Assert.Same(sound, block.source);

        // A contact without the weapon tag costs no health, changes no colour and plays no sound.
        plain.Strike();
        Assert.Equal(1f, block.Hp);
        Assert.Equal(Color.White, look.Color);
        Assert.Equal(0, audio.OneShotCount);

        // Each hit takes 0.06 and plays one sound, so 16 hits leave 1 − 0.96 = 0.04. Every Strike
        // must count once, which is why the striker leaves between hits.
        for (int i = 1; i <= 16; i++)
        {
            weapon.Strike();
            Assert.Equal(1f - 0.06f * i, block.Hp, 4);
            Assert.Equal(i, audio.OneShotCount);
        }
        Assert.True(o.ActiveSelf);
        // The colour channels follow the health while alpha stays at 1, so the block darkens
        // without turning transparent.
        Assert.Equal(0.04f, look.Color.R, 4);
        Assert.Equal(0.04f, look.Color.B, 4);
        Assert.Equal(1f, look.Color.A);
        // The quieter the weaker.
        Assert.Equal(0.04f, audio.LastVolume, 3);

        // Even at 0.04 an untagged contact does not break the block.
        plain.Strike();
        Assert.Equal(0.04f, block.Hp, 4);
        // The 17th hit would take the health to −0.02. The block switches off instead, and the
        // breaking hit is silent: the sound count stays at 16.
        weapon.Strike();
        Assert.False(o.ActiveSelf);
        Assert.Equal(16, audio.OneShotCount);

        // Switching the block on again is what restores health and colour, so one taken from a
        // pool starts whole.
        o.SetActive(true);
        Assert.Equal(1f, block.Hp);
        Assert.Equal(Color.White, look.Color);
    }

    [Fact]
    public void A_shrinking_block_goes_351_steps_after_its_first_contact_and_a_second_contact_does_not_restart_it()
    {
        var rt = World();
        // The block is 0.2 wide, which puts its left edge at −0.1 before it grows.
        var o = Block(rt, "Chute", new Vector2(0.2f, 0.4f), b => b.Add<chutebloc>());
        var shrink = o.GetComponent<chutebloc>()!;
        var hammer = new Striker(rt, SceneObject.Untagged);
        rt.Tick(5);
        Assert.Equal(0f, shrink.time);
        Assert.Equal(Vector3.One, o.Transform.LocalScale);

        hammer.Touch(-0.1f);
        Assert.Equal(chutebloc.StartSize, shrink.time);
        // The scale is written from the factor before that step's wear, so the first step shows
        // StartSize in full, with y divided by 2.96.
        hammer.Leave(); // step 1 after the contact
        Assert.Equal(new Vector3(chutebloc.StartSize, chutebloc.StartSize / 2.96f, chutebloc.StartSize), o.Transform.LocalScale);
        // Brings the count to step 99. The second touch is step 100, and the factor must be just
        // 0.02 lower after it; a restart would have put it back to StartSize.
        rt.Tick(98);
        float worn = shrink.time;
        // A touch on the grown block: its left edge is now at −0.1 × its scale.
        hammer.Touch(-0.1f * o.Transform.LocalScale.X); // step 100
        Assert.Equal(worn - 0.02f, shrink.time, 4);
        hammer.Leave();
        // The Leave above was step 101, so 249 more make 350, the last step on which the block is
        // still there.
        rt.Tick(249); // step 350
        Assert.True(o.ActiveSelf);
        rt.Tick(); // step 351
        Assert.False(o.ActiveSelf);
        Assert.True(shrink.time > 0f, "the factor is kept when the block goes");
    }

    [Fact]
    public void A_repelling_block_flashes_green_on_contact_and_fades_to_dark_green_in_18_steps()
    {
        var rt = World();
        var o = Block(rt, "Rebond", Vector2.One, b => b.Add<blockrepul>());
        var flash = o.GetComponent<blockrepul>()!;
        var look = o.GetComponent<SpriteRenderer>()!;
        var foot = new Striker(rt, SceneObject.Untagged);
        rt.Tick();
        Assert.Same(look, flash.Bloc);

        // The contact step itself shows full green; fading begins with the step after it.
        foot.Touch();
        Assert.Equal(new Color(0f, 1f, 0f, 1f), look.Color);
        foot.Leave();
        // Leave is the first fading step, and 16 more make 17. At 0.05 a step that leaves 1 − 17 ×
        // 0.05 = 0.15.
        rt.Tick(16); // 17 steps of fading
        Assert.Equal(0.15f, look.Color.G, 4);
        rt.Tick(); // the 18th
        Assert.Equal(0.1f, look.Color.G, 4);
        // The fade holds at 0.1 and does not run on to black, however many steps follow.
        rt.Tick(50);
        Assert.Equal(new Color(0f, flash.colorIntensity, 0f, 1f), look.Color);
        Assert.Equal(0.1f, flash.colorIntensity, 4);
    }

    // ---- mountain ----

    [Fact]
    public void A_mountain_grows_toward_its_growth_term_times_its_divisor_and_is_flat_again_when_switched_off()
    {
        var audio = new SilentAudioBackend();
        var rt = World(audio);
        SceneRig.SoundEffect(rt);
        // Each step adds Maxtaille and takes off a 1/rationGrossi share of the size, so growth
        // stops where the two balance: 0.1 × 20 = 2.
        var o = Block(rt, "Montagne", Vector2.One, b => b.Add<Montagne>(m =>
        {
            m.Maxtaille = 0.1f;
            m.rationGrossi = 20f;
            m.rationTaille = 0.5f;
            m.HasSound = true;
            m.PowerAbility = ClipSynth.Click("rumble");
        }));
        var hill = o.GetComponent<Montagne>()!;
        // The sound belongs to switching on: it has played before the first step.
        Assert.Equal(1, audio.OneShotCount);
        Assert.Equal("rumble", audio.LastClip);

        // The scale is set before the size grows, so after one step the size is 0.1 and the scale
        // still zero.
        rt.Tick();
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
        Assert.Equal(0.1f, hill.taille, 5);
        float last = 0f;
        for (int n = 2; n <= 300; n++)
        {
            rt.Tick();
            // Scale from the size before this step's growth: 2 (1 − 0.95^(n−1)).
            float expected = 2f * (1f - MathF.Pow(0.95f, n - 1));
            Assert.Equal(expected, o.Transform.LocalScale.Y, 3);
            Assert.True(o.Transform.LocalScale.Y >= last);
            last = o.Transform.LocalScale.Y;
        }
        // After 300 steps the shortfall, 2 × 0.95^300, is under a millionth. The width comes out
        // at 2 / 0.5 = 4, while y and z stay at 2.
        Assert.Equal(2f, hill.taille, 3);
        Assert.Equal(new Vector3(4f, 2f, 2f), o.Transform.LocalScale, new Vec3Near(1e-3f));

        // Switching off clears size and scale at once, without a step, so the next rise starts
        // from nothing and plays its sound again.
        o.SetActive(false);
        Assert.Equal(0f, hill.taille);
        Assert.Equal(Vector3.Zero, o.Transform.LocalScale);
        o.SetActive(true);
        Assert.Equal(2, audio.OneShotCount);
    }

    [Fact]
    public void Touching_the_switch_raises_the_mountain_and_its_collision_piece_there_from_nothing()
    {
        var rt = World();
        SceneObject sw = null!, body = null!, piece = null!;
        rt.Build(() =>
        {
            body = rt.CreateObject("Montagne");
            body.Transform.Rotation = 12f;
            body.Add<Montagne>(m => { m.rationTaille = 1f; m.rationGrossi = 10f; m.Maxtaille = 0.2f; });
            piece = rt.CreateObject("MontagneCollision");
            piece.Add<Montagne>(m => { m.rationTaille = 1f; m.rationGrossi = 10f; m.Maxtaille = 0.2f; });
            piece.Add<BoxCollider>();
            // Both pieces start switched off, so neither grows until the switch is touched.
            body.SetActive(false);
            piece.SetActive(false);
            sw = rt.CreateObject("Interrupteur", new Vector3(4f, 1f, 0f));
            sw.Add<BoxCollider>(c => c.IsTrigger = true);
            sw.Add<MontagneApp>(m => { m.Montagne = body; m.MontagneCollision = piece; });
        });
        var walker = new Striker(rt, SceneObject.Untagged);
        rt.Tick(3);
        Assert.True(sw.ActiveSelf);

        // The walker is put straight onto the trigger; one step is enough to switch the pieces on
        // and the switch off.
        walker.Body.Position = new Vector2(4f, 1f);
        rt.Tick();
        Assert.False(sw.ActiveSelf);
        Assert.True(body.ActiveSelf && piece.ActiveSelf);
        Assert.Equal(new Vector2(4f, 1f), body.Transform.Position2);
        Assert.Equal(new Vector2(4f, 1f), piece.Transform.Position2);
        // The piece was built without a rotation, so its 12 degrees can only come from the body.
        Assert.Equal(12f, piece.Transform.Rotation, 3);
        rt.Tick();
        Assert.Equal(Vector3.Zero, body.Transform.LocalScale);
        // The limit is 0.2 × 10 = 2, and after 40 more steps the scale is 2 × (1 − 0.9^40), about
        // 1.97. The two scales must match exactly, since the collision has to fit what is seen.
        rt.Tick(40);
        Assert.Equal(body.Transform.LocalScale, piece.Transform.LocalScale);
        Assert.True(piece.Transform.LocalScale.Y > 1.9f);
    }

    // ---- movers and station ----

    [Fact]
    public void A_mover_waits_its_full_pause_then_runs_its_first_and_second_legs_in_its_own_axes_and_pauses_again()
    {
        var rt = World();
        SceneObject o = null!;
        MovibleObject mover = null!;
        rt.Build(() =>
        {
            o = rt.CreateObject("Plateforme", new Vector3(1f, 2f, 0f));
            o.Transform.Rotation = 90f;
            mover = o.Add<MovibleObject>(m =>
            {
                m.Moove1 = new Vector2(5f, 0f); // local x is world y: +0.1 a step
                m.time1Max = 4;
                m.Moove2 = new Vector2(0f, 10f); // local y is world −x: −0.2 a step
                m.time2Max = 3;
                m.timePauseMax = 5;
            });
        });
        // The mover starts in its pause with a full counter, before any step has run.
        Assert.Equal(MovibleObject.Pause, mover.state);
        Assert.Equal(5, mover.timePauseActual);

        var path = new List<Vector2>();
        var states = new List<int>();
        for (int i = 0; i < 18; i++)
        {
            rt.Tick();
            path.Add(o.Transform.Position2);
            states.Add(mover.state);
        }
        // Pause 1–5, first leg 6–9, second leg 10–12, pause 13–17, first leg from 18; each phase hands over on its last step.
        Assert.Equal([3, 3, 3, 3, 1, 1, 1, 1, 2, 2, 2, 3, 3, 3, 3, 3, 1, 1], states);
        for (int i = 0; i < 5; i++) Assert.Equal(new Vector2(1f, 2f), path[i]);
        // Step 6 is index 5 and gives 2.1; step 9 gives 2.4, where the second leg takes over and
        // carries x from 1 down to 0.4.
        for (int i = 5; i < 9; i++) AssertNear(new Vector2(1f, 2f + 0.1f * (i - 4)), path[i]);
        for (int i = 9; i < 12; i++) AssertNear(new Vector2(1f - 0.2f * (i - 8), 2.4f), path[i]);
        for (int i = 12; i < 17; i++) AssertNear(new Vector2(0.4f, 2.4f), path[i]);
        AssertNear(new Vector2(0.4f, 2.5f), path[17]);

        // Switched off and on in a leg: a full pause again.
        o.SetActive(false);
        o.SetActive(true);
        // The counters of both legs are refilled along with the pause, so nothing is left of the
        // leg that was cut short.
        Assert.Equal((MovibleObject.Pause, 5, 4, 3), (mover.state, mover.timePauseActual, mover.time1Actual, mover.time2Actual));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(80f, true)]
    [InlineData(-80f, true)]
    [InlineData(80.05f, false)]
    [InlineData(-81f, false)]
    [InlineData(-150f, false)]
    public void A_station_alarm_is_red_while_its_train_is_within_80_of_the_middle(float x, bool red)
    {
        var rt = World();
        SceneObject t1 = null!, t2 = null!;
        SpriteRenderer high = null!, low = null!;
        rt.Build(() =>
        {
            t1 = rt.CreateObject("Train1");
            t2 = rt.CreateObject("Train2");
            high = rt.CreateObject("AlarmeHaut").Add<SpriteRenderer>();
            low = rt.CreateObject("AlarmeBas").Add<SpriteRenderer>();
            rt.CreateObject("Gare").Add<GareManager>(g => { g.Train1 = t1; g.Train2 = t2; g.AlarmeHaut = high.Object; g.AlarmeBas = low.Object; });
        });
        // Each alarm follows its own train only.
        t1.Transform.Position = new Vector3(x, 3f, 0f);
        t2.Transform.Position = new Vector3(500f, -3f, 0f);
        rt.Tick();
        // The limit itself counts as inside: 80 and −80 are red, 80.05 is not. Both colours keep
        // an alpha of 0.3.
        Assert.Equal(red ? new Color(1f, 0f, 0f, 0.3f) : new Color(0f, 0.2f, 0f, 0.3f), high.Color);
        Assert.Equal(new Color(0f, 0.2f, 0f, 0.3f), low.Color);
        (t1.Transform.Position, t2.Transform.Position) = (t2.Transform.Position, new Vector3(x, -3f, 0f));
        // The trains have changed places, so the lower alarm must now answer to x and the upper
        // one go dark.
        rt.Tick();
        Assert.Equal(new Color(0f, 0.2f, 0f, 0.3f), high.Color);
        Assert.Equal(red ? new Color(1f, 0f, 0f, 0.3f) : new Color(0f, 0.2f, 0f, 0.3f), low.Color);
    }

    // ---- propulsion pad ----

    [Theory]
    [InlineData(new[] { Tags.Ground }, 1)]
    [InlineData(new[] { Tags.Bouncy }, 1)]
    [InlineData(new[] { Tags.Ground, Tags.Bouncy, Tags.Wall }, 2)]
    [InlineData(new[] { Tags.Wall, SceneObject.Untagged }, 0)]
    public void A_pad_climbs_half_a_unit_per_overlapped_ground_piece_each_step_while_its_counter_is_positive(string[] tags, int grounds)
    {
        var rt = World();
        SceneObject pad = null!;
        rt.Build(() =>
        {
            // Columns far taller than the climb, so the pad stays inside them throughout.
            for (int i = 0; i < tags.Length; i++)
            {
                // The columns are 2 wide and shifted by 0.2 each, so the pad at x 0 overlaps all
                // of them at once.
                var g = rt.CreateObject("Colonne " + i, new Vector3(0.2f * i, 0f, 0f));
                g.Tag = tags[i];
                g.Add<BoxCollider>(c => c.Size = new Vector2(2f, 1000f));
            }
            pad = rt.CreateObject("Propulseur");
            pad.Add<BoxCollider>(c => { c.Size = new Vector2(1f, 1f); c.IsTrigger = true; });
            pad.Add<PropulseurPosition>();
        });
        var place = pad.GetComponent<PropulseurPosition>()!;
        float y = 0f;
        for (int step = 1; step <= 260; step++)
        {
            rt.Tick();
            float climbed = pad.Transform.Position.Y - y;
            y = pad.Transform.Position.Y;
            // The counter reads 200 − step after the step's countdown; the pad climbs while it is positive.
            float expected = step < 200 ? 0.5f * grounds : 0f;
            Assert.True(MathF.Abs(climbed - expected) < 1e-3f, $"step {step}: climbed {climbed}, expected {expected}");
        }
        // 199 climbing steps of 0.5 make 99.5 for one ground piece and 199 for two; walls and
        // untagged columns add nothing.
        Assert.Equal(0.5f * grounds * 199, y, 2);
        // The countdown passes zero and stops at −4, long before step 260.
        Assert.Equal(-4, place.time);
        // Not reset when switched on again.
        pad.SetActive(false);
        pad.SetActive(true);
        rt.Tick();
        Assert.Equal(-4, place.time);
        Assert.Equal(y, pad.Transform.Position.Y);
    }

    /// <summary>
    /// Used for positions summed over several steps, where rounding builds up; the resting
    /// positions above are compared exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private sealed class Vec3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance of each other count as equal and so must share a hash code,
        /// which a constant ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
