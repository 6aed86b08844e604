/*
 * Checks how the knock-out zones end a round, what follows up to the scene's reload, and the
 * overlays and spinners that go with it. Rig registers a small "duel" scene, loads it and ticks
 * once; Part then puts a body on the zone and Land steps until the zone has decided. The tests
 * read the counters, the end message and the rating prompt from the rig. The scene is registered
 * so that the game's own reload can build it again, while the rig's fields go on pointing at the
 * first build. The overlay and spinner tests use a bare Runtime instead.
 */
using System.Diagnostics;
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Match;

public class RoundEndTests
{
    private const string StorePage = "https://store.example/ragdoll-duel";
    /// <summary>
    /// Half transparent, so a test can see that the end message takes the winner's colour at full
    /// opacity.
    /// </summary>
    private static readonly Color BlueSkin = new(0.2f, 0.4f, 1f, 0.5f), RedSkin = new(1f, 0.25f, 0.2f, 0.5f);
    private static readonly Vector3 ZoneAt = new(0f, -5f, 0f);

    /// <summary>Stands in for the worn boot weapon: only its marker matters to the zones.</summary>
    private sealed class TestBoot : Component, IBoot;

    /// <summary>
    /// The objects a knock-out zone looks for: the game state, heads, end message, the rate prompt,
    /// the joysticks, two zones (the second with two colliders) and two scene-switch overlays, one
    /// of them under an inactive parent.
    /// </summary>
    private sealed class Rig
    {
        public readonly Runtime Rt;
        public readonly LogLines Log = new();
        /// <summary>
        /// Each request to open a page lands in this list, so the tests can inspect it.
        /// </summary>
        public readonly List<ProcessStartInfo> Opened = new();
        public readonly endgame Zone, Other;
        public readonly SpriteRenderer End, Rate, BlueHead, RedHead;
        public readonly BoxCollider Yes, No;
        public readonly SceneObject RightJoy, LeftJoy;
        public readonly TransisionScene Overlay, HiddenOverlay;

        /// <summary>
        /// Looked up on each use, so after a reload it gives whatever instance is current.
        /// </summary>
        public GameManager Game => GameManager.instance!;

        public Rig(bool trigger = true, bool bomb = false, int rounds = 0, int? hasRated = null)
        {
            var log = new Log();
            log.Written += Log.Add;
            // The seed fixes the award draw. The opener's callback records the request and reports
            // success, so no browser is started.
            Rt = new Runtime(new RuntimeOptions
            {
                Seed = 3,
                Log = log,
                Settings = new GameSettings { StorePageUrl = StorePage },
                Urls = new UrlOpener(log, psi => { Opened.Add(psi); return true; }),
            });
            GameLayers.Install(Rt);
            // A fixed screen size keeps the world-to-screen conversion in TouchAt the same on each
            // machine.
            Rt.Screen.Width = 1280;
            Rt.Screen.Height = 720;
            // Stored before the scene loads. Null writes nothing, which keeps "never asked" apart
            // from a stored 0.
            if (hasRated is { } r) Rt.Store.SetInt("hasRated", r);
            // Read-only fields cannot be assigned inside a lambda, so the scene builder fills
            // these locals. A reload runs the builder again and changes only the locals, so the
            // fields keep the first scene's objects.
            endgame zone = null!, other = null!;
            SpriteRenderer end = null!, rate = null!, blueHead = null!, redHead = null!;
            BoxCollider yes = null!, no = null!;
            SceneObject right = null!, left = null!;
            TransisionScene overlay = null!, hidden = null!;
            Rt.Scenes.Register(1, "duel", _ =>
            {
                SceneRig.MainCamera(Rt, new Vector3(0f, 0f, -10f), size: 7f);
                SceneRig.GameManager(Rt);
                // The heads hang well above the zone at -5 and have no gravity, so they never fall
                // into it.
                blueHead = Head(Names.BlueHead, new Vector3(-3f, 4f, 0f), BlueSkin);
                redHead = Head(Names.RedHead, new Vector3(3f, 4f, 0f), RedSkin);
                end = Rt.CreateObject(Names.EndMessage).Add<SpriteRenderer>(s => s.Drawn = false);
                rate = Rt.CreateObject(Names.Rate).Add<SpriteRenderer>(s => s.Drawn = false);
                yes = Button(Names.Yes, new Vector2(-2f, 1f));
                no = Button(Names.No, new Vector2(2f, 1f));
                right = Rt.CreateObject(Names.RightJoystick);
                left = Rt.CreateObject(Names.LeftJoystick);
                var z = Rt.CreateObject("KO", ZoneAt);
                z.Add<BoxCollider>(c => { c.Size = new Vector2(4f, 1f); c.IsTrigger = trigger; });
                zone = z.Add<endgame>(e => e.Bomb = bomb);
                // Twenty units to the side, so a part dropped on the first zone does not touch
                // this one. Whatever happens to it comes from the first zone's decision.
                var o = Rt.CreateObject("KO 2", new Vector3(20f, -5f, 0f));
                o.Add<BoxCollider>(c => { c.Size = new Vector2(4f, 1f); c.IsTrigger = true; });
                o.Add<CircleCollider>(c => { c.Radius = 1f; c.IsTrigger = true; });
                other = o.Add<endgame>();
                overlay = MakeOverlay("Fondu", null);
                var folder = Rt.CreateObject("Fondus");
                hidden = MakeOverlay("Fondu 2", folder.Transform);
                // Switches off the parent only. The overlay's own ActiveSelf stays true, which
                // lets a test see it being turned off by itself.
                folder.SetActive(false);
            });
            Rt.LoadSceneNow(1);
            (Zone, Other, End, Rate, BlueHead, RedHead, Yes, No, RightJoy, LeftJoy, Overlay, HiddenOverlay) =
                (zone, other, end, rate, blueHead, redHead, yes, no, right, left, overlay, hidden);
            // The scene gets its first step before the round count is set and before any part is
            // added.
            Rt.Tick();
            Game.nombreParty = rounds;
        }

        /// <summary>
        /// The body lets a test see the head being frozen. There is no collider, so a head cannot
        /// set off a zone itself.
        /// </summary>
        private SpriteRenderer Head(string name, Vector3 at, Color colour)
        {
            var o = Rt.CreateObject(name, at);
            o.Add<RigidBody>(b => b.GravityScale = 0f);
            return o.Add<SpriteRenderer>(s => s.Color = colour);
        }

        private BoxCollider Button(string name, Vector2 at)
        {
            var o = Rt.CreateObject(name, new Vector3(at, 0f));
            o.Layer = GameLayers.UI;
            o.Add<SpriteRenderer>();
            // Closed until a rate prompt opens.
            return o.Add<BoxCollider>(c => { c.Size = new Vector2(1.5f, 1f); c.IsTrigger = true; c.Enabled = false; });
        }

        /// <summary>
        /// The default parent of null puts the overlay at the root of the scene.
        /// </summary>
        private TransisionScene MakeOverlay(string name, Transform? parent)
        {
            var o = Rt.CreateObject(name, parent);
            o.Add<SpriteRenderer>();
            return o.Add<TransisionScene>(t => t.SpeedTrans = 0.1f);
        }

        /// <summary>A free body on a layer, placed on the zone; the contact comes in the next step.</summary>
        public SceneObject Part(int layer, string name = "Part", string? root = null, bool boot = false, Vector3? at = null)
        {
            SceneObject o = null!;
            Rt.Build(() =>
            {
                // With a root name the part hangs below a new object of that name, which is how
                // the jammed-part rules tell whose it is. Without one it has no parent.
                var parent = root is null ? null : Rt.CreateObject(root).Transform;
                o = Rt.CreateObject(name, at ?? ZoneAt, parent);
                o.Layer = layer;
                // Without gravity the part stays where it was put, so the contact does not depend
                // on a fall.
                o.Add<RigidBody>(b => b.GravityScale = 0f);
                o.Add<BoxCollider>(c => c.Size = new Vector2(0.5f, 0.5f));
                if (boot) o.Add<TestBoot>();
            });
            return o;
        }

        /// <summary>Steps until the zone decides (at most a few steps); false if it never does.</summary>
        public bool Land()
        {
            // The contact comes in the step after the part is placed, so three ticks leave room to
            // spare and still end soon when no rule applies.
            for (int i = 0; i < 3; i++)
            {
                Rt.Tick();
                if (Zone.STOP) return true;
            }
            return false;
        }

        /// <summary>
        /// GaucheVictory counts blue's wins and DroiteVictory red's, so the tuple reads rounds,
        /// blue, red.
        /// </summary>
        public (int Rounds, int Blue, int Red) Counters => (Game.nombreParty, Game.GaucheVictory, Game.DroiteVictory);

        /// <summary>A finger down for one frame on a world point, then lifted.</summary>
        public void TouchAt(Vector2 world)
        {
            var at = Rt.MainCamera!.WorldToScreen(new Vector3(world, 0f));
            // The finger is down in the first frame and gone in the second, which makes one whole
            // tap.
            Rt.Input.BeginFrame([new RawTouch(0, at)]);
            Rt.RunFrame(1);
            Rt.Input.BeginFrame([]);
            Rt.RunFrame(1);
        }

        public bool PromptOpen => Yes.Enabled && No.Enabled && Rate.Drawn && !RightJoy.ActiveSelf && !LeftJoy.ActiveSelf;
        /// <summary>
        /// Not simply the opposite of PromptOpen: a prompt with only some of its parts switched
        /// satisfies neither, so a half-open state fails whichever is asserted.
        /// </summary>
        public bool PromptClosed => !Yes.Enabled && !No.Enabled && !Rate.Drawn && RightJoy.ActiveSelf && LeftJoy.ActiveSelf;
    }

    // Counters after one contact: (rounds, blue wins, red wins). A layer-20 part under "Perso" is blue's.
    [Theory]
    [InlineData("red part in a trigger", GameLayers.RedParts, "Part", null, false, true, false, 1, 1, 0)]
    [InlineData("red part on solid ground", GameLayers.RedParts, "Part", null, false, false, false, 1, 1, 0)]
    [InlineData("blue part in a trigger", GameLayers.BlueParts, "Part", null, false, true, false, 1, 0, 1)]
    [InlineData("blue part on solid ground", GameLayers.BlueParts, "Part", null, false, false, false, 1, 0, 1)]
    [InlineData("slash on the red layer", GameLayers.RedParts, "Slice Teleportation", null, false, true, false, 0, 0, 0)]
    [InlineData("slash on the blue layer", GameLayers.BlueParts, "Slice Teleportation", null, false, false, false, 0, 0, 0)]
    [InlineData("plain weapon", GameLayers.BlueWeapons, "Part", null, false, true, false, 0, 0, 0)]
    [InlineData("terrain", GameLayers.Default, "Part", null, false, true, false, 0, 0, 0)]
    [InlineData("blue boot under its power", GameLayers.BluePowerWeapons, "Part", null, true, true, false, 1, 0, 1)]
    [InlineData("red boot under its power", GameLayers.RedPowerWeapons, "Part", null, true, false, false, 1, 1, 0)]
    [InlineData("boot on a weapon layer: both rules", GameLayers.BlueWeapons, "Part", null, true, true, false, 2, 1, 1)]
    [InlineData("boot on the red layer: both rules", GameLayers.RedParts, "Part", null, true, true, false, 2, 1, 1)]
    [InlineData("blue jammed part in a bomb zone", GameLayers.PassThrough, "Part", Names.BlueRoot, false, true, true, 1, 0, 1)]
    [InlineData("red jammed part in a bomb zone", GameLayers.PassThrough, "Part", Names.RedRoot, false, true, true, 1, 1, 0)]
    [InlineData("red jammed part in a plain zone", GameLayers.PassThrough, "Part", Names.RedRoot, false, true, false, 0, 0, 0)]
    [InlineData("red jammed part on a solid bomb zone", GameLayers.PassThrough, "Part", Names.RedRoot, false, false, true, 0, 0, 0)]
    [InlineData("jammed part of no fighter", GameLayers.PassThrough, "Part", "Caisse", false, true, true, 0, 0, 0)]
    [InlineData("jammed part without a parent", GameLayers.PassThrough, "Part", null, false, true, true, 0, 0, 0)]
    [InlineData("jammed boot of blue: three rules", GameLayers.PassThrough, "Part", Names.BlueRoot, true, true, true, 3, 1, 2)]
    public void The_rules_decide_who_wins(string what, int layer, string name, string? root, bool boot, bool trigger, bool bomb,
        int rounds, int blueWins, int redWins)
    {
        // The trigger flag makes the zone either a trigger or solid ground, so the rules are tried
        // through both kinds of contact.
        var rig = new Rig(trigger, bomb);
        rig.Part(layer, name, root, boot);
        bool decided = rig.Land();
        // The comparison binds first: a decision is expected exactly when the case counts at least
        // one round.
        Assert.True(decided == rounds > 0, what);
        // One contact can meet several rules, and each adds a round. The jammed boot of blue meets
        // three, one for blue and two for red, which gives (3, 1, 2).
        Assert.Equal((rounds, blueWins, redWins), rig.Counters);
    }

    [Theory]
    [InlineData(GameLayers.RedParts, false, "round: blue wins (knock-out zone)")]
    [InlineData(GameLayers.BlueParts, false, "round: red wins (knock-out zone)")]
    [InlineData(GameLayers.BlueWeapons, true, "round: draw (both knocked out)")]
    public void A_decided_contact_writes_one_round_line(int layer, bool boot, string line)
    {
        var rig = new Rig();
        rig.Part(layer, boot: boot);
        Assert.True(rig.Land());
        // Extra steps give a repeated line the chance to show up.
        rig.Rt.Tick(3);
        // The boot on a weapon layer counts two rounds, one for each side, but still writes a
        // single line, a draw.
        Assert.Equal([line], rig.Log.Where(l => l.StartsWith("round:")).ToList());
    }

    [Fact]
    public void A_contact_for_two_rules_ends_the_round_twice_in_rule_order()
    {
        // Starting at 6, the two ends make rounds 7 and 8. Blue's win is round 7, early enough in
        // the sequence to ask for a rating.
        var rig = new Rig(rounds: 6);
        rig.Part(GameLayers.BlueWeapons, boot: true);
        Assert.True(rig.Land());
        Assert.Equal((8, 1, 1), rig.Counters);
        // The red end came second: its colour is the one left on the message.
        Assert.Equal(RedSkin.WithAlpha(1f), rig.End.Color);
        // The blue end ended round 7 and asked for a rating; the red end does not close it.
        Assert.True(rig.PromptOpen);
    }

    [Fact]
    public void A_red_part_in_the_zone_ends_the_round_for_blue_with_every_zone_off_and_both_heads_frozen()
    {
        var rig = new Rig();
        // The award depends on the next random draw, so the generator is reseeded just before the
        // contact.
        rig.Rt.Random.Reseed(AwardingSeed());
        rig.Part(GameLayers.RedParts);
        Assert.True(rig.Land());
        Assert.True(rig.End.Drawn);
        Assert.Equal(BlueSkin.WithAlpha(1f), rig.End.Color);
        Assert.Equal(Constraints.FreezeAll, rig.BlueHead.GetComponent<RigidBody>()!.Constraints);
        Assert.Equal(Constraints.FreezeAll, rig.RedHead.GetComponent<RigidBody>()!.Constraints);
        Assert.All(rig.Zone.Object.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        Assert.All(rig.Other.Object.GetComponents<Collider>(), c => Assert.False(c.Enabled));
        // Shows that both colliders were really looked at, since the check above would also pass
        // on an empty list.
        Assert.Equal(2, rig.Other.Object.GetComponents<Collider>().Count);
        // Only the zone that was hit starts the countdown to the reload. The other is switched off
        // with its timer still at 1.
        Assert.Equal(endgame.ResetSteps, rig.Zone.timeToReset);
        Assert.Equal(1, rig.Other.timeToReset);
        Assert.Contains("New SKIN", rig.Log);
        Assert.True(rig.PromptClosed, "round 1 asks for no rating");
    }

    /// <summary>A seed whose first draw wins the accessory award.</summary>
    private static int AwardingSeed()
    {
        // Tries seeds from 1 upwards and returns the first whose opening draw is 1. The loop has
        // no other way out.
        for (int seed = 1; ; seed++)
            if (new GameRandom(seed).Range(0, 5) == 1) return seed;
    }

    [Fact]
    public void A_decided_zone_ignores_every_later_contact()
    {
        var rig = new Rig();
        rig.Part(GameLayers.RedParts);
        Assert.True(rig.Land());
        rig.Rt.Tick(5);
        // The end of the round switched the colliders off. Turning them on again makes a new
        // contact possible, so only the zone's own decided state can keep it from counting.
        foreach (var c in rig.Zone.Object.GetComponents<Collider>()) c.Enabled = true;
        // One unit to the side keeps clear of the first part, half a unit wide, and is still on
        // the zone, which is four wide.
        rig.Part(GameLayers.BlueParts, at: ZoneAt + new Vector3(1f, 0f, 0f));
        rig.Rt.Tick(3);
        Assert.Equal((1, 1, 0), rig.Counters);
        Assert.Equal(BlueSkin.WithAlpha(1f), rig.End.Color);
        // The timer has gone down by one for each of the 5 + 3 ticks since the decision, so the
        // second part did not start it again.
        Assert.Equal(endgame.ResetSteps - 8, rig.Zone.timeToReset);
    }

    [Fact]
    public void The_overlays_go_off_on_the_160th_step_after_the_end_and_the_scene_reloads_on_the_198th()
    {
        var rig = new Rig();
        // Two earlier wins plus this one must read 3 after the reload, which shows that the
        // counters outlive the scene.
        rig.Game.GaucheVictory = 2;
        rig.Part(GameLayers.RedParts);
        Assert.True(rig.Land());
        // Step 159 is the last with the overlays on, and the single tick below is the 160th.
        rig.Rt.Tick(159);
        Assert.True(rig.Overlay.Object.ActiveSelf);
        // ActiveSelf is the object's own switch, true here even though its parent is off.
        Assert.True(rig.HiddenOverlay.Object.ActiveSelf);
        rig.Rt.Tick();
        Assert.False(rig.Overlay.Object.ActiveSelf);
        Assert.False(rig.HiddenOverlay.Object.ActiveSelf, "an overlay under an inactive parent goes off too");
        // 160 + 37 = 197 steps, one short of the reload.
        rig.Rt.Tick(37);
        Assert.True(rig.Zone.IsAlive);
        rig.Rt.Tick();
        Assert.False(rig.Zone.IsAlive, "the fight scene is reloaded");
        // Both zones carry an endgame component, so the name picks out the rebuilt first one.
        // Single also fails if the old zone were still found.
        var fresh = Assert.Single(rig.Rt.FindComponents<endgame>(), z => z.Name == "KO");
        Assert.False(fresh.STOP);
        Assert.Equal((1, 3, 0), rig.Counters);
    }

    public enum Win { BlueByPart, RedByPart, BlueByBomb }

    [Theory]
    [InlineData(6, Win.BlueByPart, null, true)]     // blue ends round 7
    [InlineData(6, Win.BlueByPart, 0, true)]        // stored as unanswered
    [InlineData(5, Win.BlueByPart, null, false)]    // round 6 is too early
    [InlineData(6, Win.RedByPart, null, false)]
    [InlineData(6, Win.BlueByPart, 1, false)]       // already answered
    [InlineData(19, Win.BlueByBomb, null, true)]    // the bomb rule waits for round 20
    [InlineData(18, Win.BlueByBomb, null, false)]
    [InlineData(6, Win.BlueByBomb, null, false)]
    public void The_rate_prompt_opens_after_enough_blue_wins_until_answered(int roundsBefore, Win win, int? hasRated, bool opens)
    {
        var rig = new Rig(bomb: win == Win.BlueByBomb, rounds: roundsBefore, hasRated: hasRated);
        // A pass-through part of red's in a bomb zone is the contact that gives blue the win by
        // the bomb rule.
        if (win == Win.BlueByBomb) rig.Part(GameLayers.PassThrough, root: Names.RedRoot);
        else rig.Part(win == Win.BlueByPart ? GameLayers.RedParts : GameLayers.BlueParts);
        Assert.True(rig.Land());
        Assert.Equal(roundsBefore + 1, rig.Game.nombreParty);
        // Asserts one of two full states, so a prompt that opens only in part fails in either
        // case.
        Assert.True(opens ? rig.PromptOpen : rig.PromptClosed);
    }

    [Fact]
    public void No_stores_the_answer_and_gives_the_joysticks_back_at_once()
    {
        // This win ends round 7, the first at which blue's ordinary win asks for a rating.
        var rig = new Rig(rounds: 6);
        rig.Part(GameLayers.RedParts);
        Assert.True(rig.Land());
        Assert.True(rig.PromptOpen);
        // The centre of the No button.
        rig.TouchAt(new Vector2(2f, 1f));
        // The default is 0, so a 1 can only come from the stored answer.
        Assert.Equal(1, rig.Rt.Store.GetInt("hasRated", 0));
        // Checked right after the tap, long before the reload could have restored the joysticks.
        Assert.True(rig.PromptClosed);
        Assert.Empty(rig.Opened);
    }

    [Fact]
    public void Yes_stores_the_answer_opens_the_store_page_and_leaves_the_prompt_until_the_reload()
    {
        var rig = new Rig(rounds: 6);
        rig.Part(GameLayers.RedParts);
        Assert.True(rig.Land());
        // The centre of the Yes button.
        rig.TouchAt(new Vector2(-2f, 1f));
        Assert.Equal(1, rig.Rt.Store.GetInt("hasRated", 0));
        var opened = Assert.Single(rig.Opened);
        // The address is taken as the last argument, so the check does not depend on what comes
        // before it.
        Assert.Equal(StorePage, opened.ArgumentList[^1]);
        Assert.False(opened.UseShellExecute);
        // With the tap's two frames this stays short of the reload at step 198, so the prompt is
        // still the one that was answered.
        rig.Rt.Tick(150);
        Assert.True(rig.PromptOpen);
    }

    [Fact]
    public void A_touch_where_a_closed_prompt_would_be_does_nothing()
    {
        // This win ends round 3, too early for a rating, so both buttons keep their colliders off.
        var rig = new Rig(rounds: 2);
        rig.Part(GameLayers.RedParts);
        Assert.True(rig.Land());
        rig.TouchAt(new Vector2(-2f, 1f));
        rig.TouchAt(new Vector2(2f, 1f));
        // Asks for the key itself, since reading it with a default could not tell "never written"
        // from a stored 0.
        Assert.False(rig.Rt.Store.HasKey("hasRated"));
        Assert.Empty(rig.Opened);
        Assert.True(rig.PromptClosed);
    }

    /// <summary>One overlay of either kind in its own scene; the alphas of the steps that follow.</summary>
    private static (Runtime Rt, SpriteRenderer Sprite, T Overlay) OverlayScene<T>(Action<T> set, bool startsInactive = false)
        where T : Component, new()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        SpriteRenderer sprite = null!;
        T overlay = null!;
        // The overlay is built by a registered scene, so it goes through a real scene start, on
        // which its first fade depends.
        rt.Scenes.Register(1, "duel", _ =>
        {
            var o = rt.CreateObject("Fondu");
            // Three different channel values show whether an overlay keeps the sprite's colour or
            // replaces it.
            sprite = o.Add<SpriteRenderer>(s => s.Color = new Color(0.2f, 0.4f, 0.6f, 1f));
            overlay = o.Add(set);
            if (startsInactive) o.SetActive(false);
        });
        rt.LoadSceneNow(1);
        return (rt, sprite, overlay);
    }

    /// <summary>
    /// Entry 0 is the alpha after the first tick, so a starting alpha does not appear in the
    /// result.
    /// </summary>
    private static float[] Alphas(Runtime rt, SpriteRenderer sprite, int steps)
    {
        var a = new float[steps];
        for (int i = 0; i < steps; i++)
        {
            rt.Tick();
            a[i] = sprite.Color.A;
        }
        return a;
    }

    private static void AssertAlphas(float[] expected, float[] actual)
    {
        // Checked first, so the loop cannot run past the end of the shorter array.
        Assert.Equal(expected.Length, actual.Length);
        // Repeated steps of 0.1 do not add up exactly in floating point, so a small difference is
        // allowed. A failure prints the whole series.
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) < 1e-5f, $"step {i + 1}: expected {expected[i]}, got {actual[i]} in [{string.Join(", ", actual)}]");
    }

    [Theory]
    // Present at scene start: fades from its scene alpha (0: stays clear).
    [InlineData(false, false, 0f, new[] { 0f, 0f, 0f })]
    [InlineData(false, false, 0.3f, new[] { 0.2f, 0.1f, 0f, 0f })]
    [InlineData(true, false, 0f, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1f, 1f })]
    // Activated again later: a flash that turns at 0.8 (one more step would pass 0.9), or a fade in that stays.
    [InlineData(false, true, 0f, new[] { 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.7f, 0.6f, 0.5f, 0.4f, 0.3f, 0.2f, 0.1f, 0f, 0f })]
    [InlineData(true, true, 1f, new[] { 1f, 1f })]
    public void A_page_overlay_flashes_or_fades_in_once(bool oneTime, bool reactivated, float alpha, float[] expected)
    {
        // A plain overlay that starts at 0.3 with a speed of 0.1 gives 0.2, 0.1 and 0, then stays
        // at 0.
        var (rt, sprite, overlay) = OverlayScene<transitionInScene>(t => { t.SpeedTrans = 0.1f; t.OneTime = oneTime; t.Transparent = alpha; });
        if (reactivated)
        {
            // One step has to pass first, so that the switch off and on counts as a later
            // activation and not as the scene start.
            rt.Tick();
            // That step has already moved the alpha, so it is put back to the case's starting
            // value.
            overlay.Transparent = alpha;
            overlay.Object.SetActive(false);
            overlay.Object.SetActive(true);
        }
        AssertAlphas(expected, Alphas(rt, sprite, expected.Length));
        // A page overlay changes the alpha only, and the sprite keeps its own colour.
        Assert.Equal((0.2f, 0.4f, 0.6f), (sprite.Color.R, sprite.Color.G, sprite.Color.B));
    }

    [Theory]
    [InlineData(false, false, 0.6f, new[] { 0.35f, 0.1f, 0f, 0f })]
    [InlineData(false, true, 0f, new[] { 0.25f, 0.5f, 0.75f, 1f, 1f })]
    // Its first activation comes after the enabling: an overlay that starts inactive still clears.
    [InlineData(true, false, 0.5f, new[] { 0.25f, 0f, 0f })]
    public void A_scene_switch_overlay_fades_out_at_scene_start_and_in_when_activated_again(bool startsInactive, bool reactivated, float alpha, float[] expected)
    {
        // From 0.6 at a speed of 0.25 the alpha goes 0.35, 0.1 and then to 0, as the next step
        // would take it to -0.15.
        var (rt, sprite, overlay) = OverlayScene<TransisionScene>(t => { t.SpeedTrans = 0.25f; t.Transparent = alpha; }, startsInactive);
        if (startsInactive) overlay.Object.SetActive(true);
        if (reactivated)
        {
            rt.Tick();
            // Switched off and on after a step, the overlay runs the other way: from 0 it rises by
            // 0.25 a step and stays at 1.
            overlay.Object.SetActive(false);
            overlay.Object.SetActive(true);
        }
        AssertAlphas(expected, Alphas(rt, sprite, expected.Length));
        // Unlike a page overlay, this one turns its sprite black whatever colour it had.
        Assert.Equal((0f, 0f, 0f), (sprite.Color.R, sprite.Color.G, sprite.Color.B));
    }

    [Fact]
    public void A_round_go_stays_still_for_150_steps_then_turns_one_way_or_the_other()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 5 });
        var turners = new List<roundGo>();
        rt.Build(() =>
        {
            // Three hundred objects draw from ten possible values, enough for each value to turn
            // up with this seed.
            for (int i = 0; i < 300; i++) turners.Add(rt.CreateObject("Rond " + i).Add<roundGo>(r => r.turnSpeed = 2f));
        });
        rt.Tick(150);
        Assert.All(turners, r => Assert.Equal(0f, r.Transform.Rotation));
        rt.Tick();
        // Step 151 is the first turn. A positive draw turns by -2, while zero and the negative
        // draws turn by +2.
        Assert.All(turners, r => Assert.Equal(r.sens > 0 ? -2f : 2f, r.Transform.Rotation));
        rt.Tick(4);
        // Five steps of 2 make 10, and no object changes direction on the way. The last argument
        // compares to four decimals.
        Assert.All(turners, r => Assert.Equal(r.sens > 0 ? -10f : 10f, r.Transform.Rotation, 4));
        // Every draw from -5 to 4 turns up, and nothing else: 4 in 10 reverse.
        var draws = turners.Select(r => r.sens).Distinct().Order().ToArray();
        // The second argument of Enumerable.Range is a count, so this is -5 to 4. Only 1, 2, 3 and
        // 4 are positive, which gives the four in ten.
        Assert.Equal(Enumerable.Range(-5, 10).ToArray(), draws);
    }
}
