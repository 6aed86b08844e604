/*
 * Plays out survival enemies' waking, stuns, knock-outs, scoring, health drain and anti-jam one
 * contact at a time. Each test builds its own Rig, which starts a full fight, swaps the course's
 * enemies for ones populated from its own markers, and parks a weapon out of reach. A test then
 * moves a body onto a chosen part for one step through Strike or Meet, and reads the bars,
 * scripts, layers and constraints that the contact changed. All timing is counted in runtime
 * steps, so the steps spent inside the helpers are part of each test's sums.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Arenas;

/// <summary>
/// The real survival fight with a small course of its own: two landings and a platform carrying
/// EnemySpot markers, no gravity, so that each contact is placed by hand and meets at a known speed.
/// </summary>
public class SurvivalEnemyTests
{
    /// <summary>
    /// Height alone separates the two kinds of enemy here: spots at y 1.5 become ragdolls, the one
    /// at 16 a small enemy. The x values matter too, since the knock-out bonus is 0 for the ragdoll
    /// at 60 and 1 for the one at 140.
    /// </summary>
    private static readonly Vector2 GroundA = new(60f, 1.5f), GroundB = new(140f, 1.5f), Platform = new(100f, 16f);

    private sealed class Rig
    {
        public readonly Runtime Rt;
        /// <summary>
        /// Ragdoll roots in the order the runtime lists them, so with the default spots EnemyA
        /// stands at GroundA and EnemyB at GroundB. With fewer ragdolls the missing ones are null
        /// in spite of the type.
        /// </summary>
        public readonly SceneObject EnemyA, EnemyB;
        public readonly barre First, Second;
        public readonly SceneObject Burst;
        private readonly SceneObject _striker;

        /// <param name="spots">Where the enemies stand; by default two landings and a platform far from the players.</param>
        public Rig(PlayMode mode = PlayMode.Survival, Vector2[]? spots = null)
        {
            Rt = Fight.Start(mode);
            Rt.Physics.Gravity = Vector2.Zero;
            // The generated course's own enemies would meet these by chance: only the rig's stay.
            foreach (var o in Rt.Objects)
                if (o.Name is "Ennemi" or "Petit ennemi") Rt.Destroy(o);
            // Each marker gets an "Element" parent of its own under the course. Populate is handed
            // only the course root and has to find the markers below it.
            var course = Rt.CreateObject("Course");
            foreach (var at in spots ?? [GroundA, Platform, GroundB])
                Rt.CreateObject(SurvivalEnemies.SpotName, new Vector3(at, 0f), Rt.CreateObject("Element", course.Transform).Transform);
            // Has to follow both the clearing loop, which goes by name and would take these
            // enemies away as well, and the creation of the markers it reads.
            SurvivalEnemies.Populate(Rt, course);
            var roots = Enemies(Rt);
            // A rig of one small enemy has no ragdoll.
            (EnemyA, EnemyB) = (roots.Count > 0 ? roots[0] : null!, roots.Count > 1 ? roots[1] : null!);
            // The second bar is inactive in one-player survival, so these lookups have to reach
            // inactive objects too.
            First = Rt.FindIncludingInactive(Names.BlueHealthBar)!.GetComponent<barre>()!;
            Second = Rt.FindIncludingInactive(Names.RedHealthBar)!.GetComponent<barre>()!;
            Burst = Rt.FindIncludingInactive(skinad.HitEffectName)!;
            // Parked far up and left of every default spot. Without gravity it stays there until
            // Strike borrows it. The weapon tag and layer are what make its contacts count as
            // blows.
            _striker = Rt.CreateObject("lame", new Vector3(-40f, 40f, 0f));
            _striker.Tag = Tags.Weapon;
            _striker.Layer = GameLayers.BlueWeapons;
            _striker.Add<BoxCollider>(c => c.Size = new Vector2(0.3f, 0.3f));
            _striker.Add<RigidBody>(b => b.Mass = 5f);
            Rt.Tick();
        }

        /// <summary>Every enemy up and about, as if a player had come by.</summary>
        public void WakeAll()
        {
            foreach (var e in Rt.FindComponents<SurvivalEnemy>()) e.Wake();
        }

        public static SceneObject Part(SceneObject enemy, string name) => enemy.Transform.Find(name)!.Object;
        /// <summary>
        /// Defaults to the trunk because its skinad carries the links to the steering, balance and
        /// leg scripts that the tests check.
        /// </summary>
        public static skinad Skin(SceneObject enemy, string name = "Corps ennemi") => Part(enemy, name).GetComponent<skinad>()!;
        public static Equilibre Balance(SceneObject o) => o.GetComponent<Equilibre>()!;

        /// <summary>The weapon meets the part's left face moving right at this speed, then leaves.</summary>
        public void Strike(SceneObject part, float speed) => Meet(_striker, part, new Vector2(speed, 0f));

        /// <summary>A body touches the part for a step and is taken away again.</summary>
        public void Meet(SceneObject other, SceneObject part, Vector2 velocity)
        {
            var body = other.GetComponent<RigidBody>()!;
            var p = part.GetComponent<RigidBody>()!.Position;
            // The blocks are 0.3 wide, so centred 0.3 to the left of the part they cover from 0.45
            // to 0.15 left of its centre and meet its left side. Rotation is reset because an
            // earlier contact may have turned the body.
            body.Position = p - new Vector2(0.3f, 0f);
            body.Rotation = 0f;
            body.Velocity = velocity;
            Rt.Tick();
            // Taken away before the second step, so that the next Meet begins a new contact
            // instead of prolonging this one. A Meet therefore costs two steps: four in a row take
            // eight.
            body.Position = new Vector2(-40f, 40f);
            body.Velocity = Vector2.Zero;
            Rt.Tick();
        }

        /// <summary>A dynamic block on this layer under the given fighter root (or none).</summary>
        public SceneObject Toucher(string name, int layer, SceneObject? parent)
        {
            // The parent decides whose body this counts as: under the first player's root it
            // drains the first bar, under the second's the second bar.
            var o = Rt.CreateObject(name, new Vector3(-40f, 40f, 0f), parent?.Transform);
            o.Layer = layer;
            o.Add<BoxCollider>(c => c.Size = new Vector2(0.3f, 0.3f));
            o.Add<RigidBody>(b => b.Mass = 1f);
            Rt.Tick();
            return o;
        }
    }

    private static List<SceneObject> Enemies(Runtime rt)
    {
        // The alive check keeps the destroyed course enemies out. Small enemies have another root
        // name and are not listed.
        var roots = new List<SceneObject>();
        foreach (var o in rt.Objects)
            if (o.IsAlive && o.Name == SurvivalEnemies.Side.Root) roots.Add(o);
        return roots;
    }

    [Fact]
    public void Every_spot_gets_one_enemy_ragdolls_on_the_ground_small_ones_on_platforms()
    {
        var rig = new Rig();
        var roots = Enemies(rig.Rt);
        Assert.Equal(2, roots.Count);
        Assert.Equal(GroundA.X, roots[0].Transform.Position.X, 3);
        var small = rig.Rt.FindComponents<Ai_HP>();
        Assert.Single(small);
        Assert.True(Math.Abs(Platform.X - small[0].Transform.Position.X) < 1f);
        // Worth more deeper into the course.
        Assert.Equal(0f, Rig.Skin(roots[0]).BonusScore);
        // A knock-out scores 1 plus this bonus, so the first ragdoll is worth 1 and the second 2.
        Assert.Equal(1f, Rig.Skin(roots[1]).BonusScore);
        // Every body part of a ragdoll is a survival part, black, on the enemies' layer.
        int parts = 0;
        foreach (var s in roots[0].GetComponentsInChildren<skinad>())
        {
            parts++;
            // Player1 is also true on the second player's parts, so AiPart is the flag that tells
            // an enemy's part from a player's.
            Assert.True(s.AiPart && s.Player1);
            Assert.Equal(Color.Black, s.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color);
            Assert.Equal(GameLayers.RedParts, s.Object.Layer);
        }
        Assert.Equal(13, parts);
    }

    [Theory]
    [InlineData(-1f, false, true)]
    [InlineData(1f, false, false)]
    [InlineData(-1f, true, true)]
    [InlineData(1f, true, false)]
    public void An_enemy_sleeps_frozen_until_a_players_torso_comes_within_reach(float beyondReach, bool small, bool wakes)
    {
        // Across from the torso by the reach give or take a unit, high enough up for a platform's small enemy.
        var torso = Fight.Start(PlayMode.Survival).Find(Names.BlueTrunk)!.Transform.Position;
        // The torso's place is read from a separate fight because the spot must be known before
        // the rig is built. One unit short of WakeRange must wake the enemy, one unit past it must
        // not.
        var at = new Vector2(torso.X + SurvivalEnemy.WakeRange + beyondReach, small ? 30f : 1.5f);
        var rig = new Rig(spots: [at]);
        // The rig switches gravity off; with it back on, an awake body visibly moves, while a
        // sleeper must keep exactly its starting position.
        rig.Rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
        var enemy = rig.Rt.FindComponents<SurvivalEnemy>().Single();
        var body = small ? enemy.GetComponent<RigidBody>()! : Rig.Part(rig.EnemyA, "Corps ennemi").GetComponent<RigidBody>()!;
        var start = body.Position;
        // Constraints are cleared before every step, so a freeze set only once at creation would
        // not pass: the sleeper has to be held again as the steps go on.
        for (int i = 0; i < 40; i++)
        {
            // The course's release and a continue let every survival part go: a sleeper is held all the same.
            foreach (var s in rig.Rt.FindComponents<skinad>()) s.GetComponent<RigidBody>()!.Constraints = Constraints.None;
            rig.Rt.Tick();
        }
        Assert.Equal(wakes, enemy.Awake);
        float moved = Vector2.Distance(start, body.Position);
        if (wakes) Assert.True(moved > 0.5f, $"awake, it falls or chases: moved {moved}");
        else Assert.Equal(start, body.Position);
        if (small) Assert.Equal(wakes, enemy.Steering!.Enabled);
    }

    [Theory]
    [InlineData("poing", GameLayers.BlueParts, false)]
    [InlineData("lame", GameLayers.BlueWeapons, true)]
    public void A_sleeper_reached_by_a_player_or_a_weapon_wakes(string name, int layer, bool weapon)
    {
        var rig = new Rig();
        // A weapon needs no owner, only its tag and layer, while a fist has to sit under a
        // player's root.
        var toucher = rig.Toucher(name, layer, weapon ? null : rig.Rt.Find(Names.BlueRoot));
        if (weapon) toucher.Tag = Tags.Weapon;
        var sleeper = rig.EnemyB.GetComponent<SurvivalEnemy>()!;
        Assert.False(sleeper.Awake);
        rig.Meet(toucher, Rig.Part(rig.EnemyB, "Tete ennemi"), Vector2.Zero);
        Assert.True(sleeper.Awake);
        Assert.False(rig.EnemyA.GetComponent<SurvivalEnemy>()!.Awake);
        // The head was touched but the foot is free: waking releases the whole ragdoll, not just
        // the part that was reached.
        Assert.Equal(Constraints.None, Rig.Part(rig.EnemyB, "Pied ennemi").GetComponent<RigidBody>()!.Constraints);
    }

    [Fact]
    public void A_spent_small_enemy_is_not_woken_back_into_chasing()
    {
        var rig = new Rig();
        var small = rig.Rt.FindComponents<Ai_HP>().Single();
        var sleeper = small.GetComponent<SurvivalEnemy>()!;
        rig.Strike(small.Object, 5f);
        Assert.True(small.HasTouch);
        // Called once the blow has set HasTouch, so a Wake that switched the chase on regardless
        // would fail here.
        sleeper.Wake();
        Assert.False(small.MouvementAi!.Enabled);
    }

    [Fact]
    public void A_blow_at_exactly_ImpactPower_stuns_a_faster_one_knocks_out_and_scores_once()
    {
        var rig = new Rig();
        var skin = Rig.Skin(rig.EnemyA);
        var trunk = Rig.Part(rig.EnemyA, "Corps ennemi");
        var steering = skin.FollowPlayer1!;

        // The knock-out limit is exclusive: a blow at exactly ImpactPower only stuns, leaves
        // Desactive at Idle and scores nothing. Zero gravity keeps the meeting speed at the value
        // given.
        rig.Strike(trunk, skin.ImpactPower);
        Assert.True(Rig.Balance(trunk).stun > 100f, $"stunned: {Rig.Balance(trunk).stun}");
        Assert.True(steering.Enabled);
        Assert.Equal(skinad.Idle, skin.Desactive);
        Assert.Equal(0f, rig.First.TimeRecord);

        rig.Strike(trunk, skin.ImpactPower + 4f);
        Assert.False(steering.Enabled);
        Assert.False(skin.corpsCode1!.Enabled);
        Assert.False(skin.JambeCode2!.Enabled);
        Assert.Equal(1f + skin.BonusScore, rig.First.TimeRecord);
        // The enemy is already out, so even a fast blow on another of its parts must leave the
        // score at the single award.
        rig.Strike(Rig.Part(rig.EnemyA, "Tete ennemi"), 20f);
        Assert.Equal(1f + skin.BonusScore, rig.First.TimeRecord);
    }

    [Fact]
    public void After_the_players_defeat_a_knock_out_scores_nothing()
    {
        var rig = new Rig();
        // An empty first bar stands for the defeat. The enemy still goes down, but the 2 points
        // EnemyB would otherwise bring are withheld.
        rig.First.Hp = 0f;
        var skin = Rig.Skin(rig.EnemyB);
        rig.Strike(Rig.Part(rig.EnemyB, "Corps ennemi"), 20f);
        Assert.False(skin.FollowPlayer1!.Enabled);
        Assert.Equal(0f, rig.First.TimeRecord);
    }

    [Fact]
    public void A_fighting_enemy_drains_and_flashes_a_knocked_out_one_does_neither()
    {
        var rig = new Rig();
        var perso = rig.Rt.Find(Names.BlueRoot)!;
        var fist = rig.Toucher("poing", GameLayers.BlueParts, perso);
        var trunk = Rig.Part(rig.EnemyA, "Corps ennemi");
        bool flashed = false;
        for (int i = 0; i < 12; i++)
        {
            // Four contacts put the part on the pass-through layer for between 70 and 80 steps,
            // hence the long wait after i = 3, 7 and 11. Each of the twelve touches then counts as
            // a separate blow, and the bar loses exactly 12 drains.
            rig.Meet(fist, trunk, Vector2.Zero);
            flashed |= rig.Burst.ActiveSelf;
            // Past the wait between blows, and every fourth time past the anti-jam, so the part keeps colliding.
            rig.Rt.Tick(i % 4 == 3 ? 80 : SurvivalEnemy.BlowSteps);
        }
        Assert.Equal(1f - 12 * skinad.Drain, rig.First.Hp, 4);
        Assert.True(flashed, "one blow in four restarts the burst");

        rig.Rt.Tick(80);
        rig.First.Hp = 1f;
        rig.Strike(trunk, 20f);
        // Switched off by hand after the knock-out blow, so a burst seen in the loop can only come
        // from the fist touching a beaten enemy.
        rig.Burst.SetActive(false);
        for (int i = 0; i < 12; i++)
        {
            rig.Meet(fist, trunk, Vector2.Zero);
            Assert.False(rig.Burst.ActiveSelf);
            rig.Rt.Tick(i % 4 == 3 ? 80 : SurvivalEnemy.BlowSteps);
        }
        Assert.Equal(1f, rig.First.Hp);
    }

    [Theory]
    [InlineData("poing", true)]
    [InlineData("Slice Teleportation", false)]
    public void Only_the_players_body_drains_never_the_dagger_slice(string name, bool drains)
    {
        // Both touchers share layer, size and parent; only the name differs, so the slice has to
        // be recognised by its name.
        var rig = new Rig();
        var toucher = rig.Toucher(name, GameLayers.BlueParts, rig.Rt.Find(Names.BlueRoot));
        rig.Meet(toucher, Rig.Part(rig.EnemyA, "Corps ennemi"), Vector2.Zero);
        Assert.Equal(drains ? 1f - skinad.Drain : 1f, rig.First.Hp, 5);
    }

    [Fact]
    public void Each_enemy_drains_at_most_once_per_wait_however_often_its_parts_touch()
    {
        var rig = new Rig();
        var fist = rig.Toucher("poing", GameLayers.BlueParts, rig.Rt.Find(Names.BlueRoot));
        // Three parts of one enemy within a few steps: one blow.
        foreach (var name in new[] { "Corps ennemi", "Tete ennemi", "Jambe ennemi" }) rig.Meet(fist, Rig.Part(rig.EnemyA, name), Vector2.Zero);
        Assert.Equal(1f - skinad.Drain, rig.First.Hp, 5);
        // Another enemy has its own wait.
        rig.Meet(fist, Rig.Part(rig.EnemyB, "Corps ennemi"), Vector2.Zero);
        // EnemyA's wait is still running here, yet the bar drops to 1 - 2 * Drain: the wait
        // belongs to the enemy, not to the fist or the bar.
        Assert.Equal(1f - 2 * skinad.Drain, rig.First.Hp, 5);
        rig.Rt.Tick(SurvivalEnemy.BlowSteps);
        rig.Meet(fist, Rig.Part(rig.EnemyA, "bras ennemi"), Vector2.Zero);
        Assert.Equal(1f - 3 * skinad.Drain, rig.First.Hp, 5);
    }

    [Theory]
    [InlineData(PlayMode.Survival, 1f)]
    [InlineData(PlayMode.TwoPlayerSurvival, 1f - skinad.Drain)]
    public void The_second_bar_is_drained_only_with_a_second_player(PlayMode mode, float secondHp)
    {
        var rig = new Rig(mode);
        // One player: a stray "Perso 2" turning up later is still no second player.
        var second = rig.Rt.Find(Names.RedRoot) ?? rig.Rt.CreateObject(Names.RedRoot);
        var toucher = rig.Toucher("poing 2", GameLayers.BlueParts, second);
        rig.Meet(toucher, Rig.Part(rig.EnemyA, "Corps ennemi"), Vector2.Zero);
        Assert.Equal(secondHp, rig.Second.Hp, 5);
        Assert.Equal(1f, rig.First.Hp);
    }

    [Fact]
    public void A_blow_on_one_enemy_stuns_no_other_fighter()
    {
        var rig = new Rig(PlayMode.TwoPlayerSurvival);
        // Two-player mode puts both players' balance scripts in the scene. A blow to the head has
        // to stun both trunk halves of that enemy and leave everyone else's stun under 1.
        rig.Strike(Rig.Part(rig.EnemyA, "Tete ennemi"), 5f);
        Assert.True(Rig.Balance(Rig.Part(rig.EnemyA, "Corps ennemi")).stun > 50f);
        Assert.True(Rig.Balance(Rig.Part(rig.EnemyA, "Corps 2 ennemi")).stun > 50f);
        foreach (var name in new[] { Names.BlueTrunk, Names.BlueLowerTrunk, Names.RedTrunk, Names.RedLowerTrunk })
            Assert.True(Rig.Balance(rig.Rt.Find(name)!).stun < 1f, name);
        Assert.True(Rig.Balance(Rig.Part(rig.EnemyB, "Corps ennemi")).stun < 1f);
    }

    [Theory]
    [InlineData(PlayMode.TwoPlayerSurvival, "Tete ennemi", false, true, GameLayers.RedParts)]
    [InlineData(PlayMode.Survival, Names.BlueHead, false, false, GameLayers.BlueParts)]
    [InlineData(PlayMode.TwoPlayerSurvival, Names.RedHead, false, false, GameLayers.BlueParts)]
    // With the anti-jam on, the second player's part comes back on the players' shared layer, not the one it was built on.
    [InlineData(PlayMode.TwoPlayerSurvival, Names.RedHead, true, true, GameLayers.BlueParts)]
    public void Four_quick_body_contacts_take_an_enemy_part_out_of_collisions_until_its_count_runs_down(PlayMode mode, string partName, bool antiJamOn, bool jams, int back)
    {
        var rig = new Rig(mode);
        var part = rig.Rt.Find(partName)!;
        var skin = part.GetComponent<skinad>()!;
        if (antiJamOn)
        {
            // Turns the anti-jam on for a player's part and gives it RedParts as its stored layer.
            // The last case expects BlueParts all the same, so the return must not simply copy
            // that field.
            skin.AntiJam = true;
            skin.layer = GameLayers.RedParts;
        }
        // The block takes the opposing side's layer so that the two collide. It has no parent and
        // no weapon tag, so it is neither a player's body nor a blow.
        var bump = rig.Toucher("bille", part.Layer == GameLayers.RedParts ? GameLayers.BlueParts : GameLayers.RedParts, null);
        for (int i = 0; i < 3; i++) rig.Meet(bump, part, Vector2.Zero);
        Assert.NotEqual(GameLayers.PassThrough, part.Layer);
        rig.Meet(bump, part, Vector2.Zero);
        if (!jams)
        {
            Assert.Equal(back, part.Layer);
            return;
        }
        Assert.Equal(GameLayers.PassThrough, part.Layer);
        // Brackets the count: still out of collisions 70 steps after the check, back by 80.
        rig.Rt.Tick(70);
        Assert.Equal(GameLayers.PassThrough, part.Layer);
        rig.Rt.Tick(10);
        Assert.Equal(back, part.Layer);
    }

    [Fact]
    public void A_gone_enemy_comes_back_fighting_in_its_pose()
    {
        var rig = new Rig();
        var pose = new Dictionary<SceneObject, Vector3>();
        // Recorded while the enemy still sleeps, so these are the positions it was built with.
        foreach (var s in rig.EnemyA.GetComponentsInChildren<skinad>()) pose[s.Object] = s.Transform.LocalPosition;
        rig.WakeAll();
        rig.Rt.Physics.Gravity = new Vector2(0f, FighterTemplate.Gravity);
        // Awake and under gravity for 30 steps, the parts drift from that pose, which gives the
        // restoring something to undo.
        rig.Rt.Tick(30);
        var skin = Rig.Skin(rig.EnemyA);
        rig.Strike(Rig.Part(rig.EnemyA, "Corps ennemi"), 20f);
        rig.Rt.Tick(skinad.KnockOutSteps);
        Assert.False(rig.EnemyA.ActiveSelf);

        // No step runs between this and the checks, so activation itself has to restore scripts,
        // countdown and pose.
        rig.EnemyA.SetActive(true);
        Assert.True(skin.FollowPlayer1!.Enabled && skin.corpsCode2!.Enabled && skin.PiedCode1!.Enabled);
        Assert.Equal(skinad.Idle, skin.Desactive);
        foreach (var (part, local) in pose)
        {
            // The lower trunk is the one exception: it comes back at a fixed (0, 1.5, 0) instead
            // of its recorded position.
            var want = part.Name == "Corps 2 ennemi" ? new Vector3(0f, 1.5f, 0f) : local;
            Assert.True(Vector3.Distance(want, part.Transform.LocalPosition) < 1e-3f, $"{part.Name} at {part.Transform.LocalPosition}, want {want}");
            Assert.Equal(0f, part.Transform.LocalRotation, 3);
        }
    }

    [Theory]
    [InlineData(PlayMode.Survival)]
    [InlineData(PlayMode.TwoPlayerSurvival)]
    public void Enemies_answer_none_of_the_players_lookups(PlayMode mode)
    {
        string[] names = [Names.BlueRoot, Names.RedRoot, Names.BlueTrunk, Names.RedTrunk, Names.BlueLowerTrunk, Names.RedLowerTrunk, Names.BlueHead, Names.RedHead, Names.BlueHand, Names.RedHand, "Bouclier", "Bouclier d"];
        var rt = Fight.Start(mode);
        // In one-player survival some of these are null. Assert.Same then demands that they stay
        // null, so an enemy may not fill an absent player's name either.
        var before = names.Select(rt.Find).ToArray();
        var course = rt.CreateObject("Course");
        for (int i = 0; i < 4; i++) rt.CreateObject(SurvivalEnemies.SpotName, new Vector3(20f + 30f * i, 1.5f, 0f), course.Transform);
        SurvivalEnemies.Populate(rt, course);
        rt.Tick(5);
        for (int i = 0; i < names.Length; i++) Assert.Same(before[i], rt.Find(names[i]));
        int enemyObjects = 0;
        foreach (var o in rt.Objects)
        {
            if (!o.IsAlive || !o.Transform.IsChildOf(course.Transform)) continue;
            enemyObjects++;
            // Stricter than the lookups above, which would miss a shared name as long as the
            // player's object happened to be found first.
            Assert.DoesNotContain(o.Name, names);
        }
        // Guards against an empty loop: four ragdolls bring 52 body parts alone, and their other
        // objects carry the count past 100.
        Assert.True(enemyObjects > 100, $"{enemyObjects} objects under the course");
    }
}
