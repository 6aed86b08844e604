/*
 * Checks what a fighter's health bar does when its Hp changes or runs out, in a duel, in survival
 * and in two-player survival. Rig registers a scene holding the objects the bars look up, loads
 * it, links the two bars to each other and runs one step. A test then writes Hp or TimeRecord,
 * ticks, and reads the effects on the bars, the end message, the heads, the buttons, the stored
 * best score and the GameManager's counts. Because the scene is registered under a number, the
 * game can reload it after a knock-out, which replaces the bars that the rig still refers to.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Platform;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Ads;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Fighter;

public class HealthBarTests
{
    /// <summary>The objects a health bar looks for, two bars and, for survival, the end screen.</summary>
    private sealed class Rig
    {
        public readonly Runtime Rt;
        public readonly LogLines Log = new();
        public readonly GameManager Game;
        public readonly barre Blue, Red;
        public readonly SpriteRenderer End, BlueHead, RedHead;
        public readonly SceneObject Watch, Replay;
        public readonly SurvivorMapGeneration Course;
        public readonly endgame Zone;

        public Rig(bool survival = false, bool twoPlayerSurvival = false, int seed = 2, float best = 0f)
        {
            var log = new Log();
            // Attached before the runtime is built, so that lines written during its start are
            // caught as well.
            log.Written += Log.Add;
            Rt = new Runtime(new RuntimeOptions { Seed = seed, Log = log });
            GameLayers.Install(Rt);
            // Stored before the scene loads, so the previous best is in place before any bar
            // exists.
            Rt.Store.SetFloat("HighScore", best);
            // C# forbids assigning readonly fields inside a lambda, so the scene builder fills
            // these locals and they are copied to the fields after the load. A reload fills the
            // locals again but leaves the fields on the first load's objects.
            GameManager game = null!;
            barre blue = null!, red = null!;
            SpriteRenderer end = null!, blueHead = null!, redHead = null!;
            SceneObject watch = null!, replay = null!;
            SurvivorMapGeneration course = null!;
            endgame zone = null!;
            Rt.Scenes.Register(1, "duel", _ =>
            {
                SceneRig.MainCamera(Rt, new Vector3(0f, 0f, -10f), size: 7f);
                // Two-player survival turns on both flags here, yet the bars receive only the
                // survival argument, so their SurvivalModeOff stays true in that mode.
                game = SceneRig.GameManager(Rt, g => { g.Survival = survival || twoPlayerSurvival; g.TwoPlayerSurvival = twoPlayerSurvival; });
                blueHead = Head(Names.BlueHead, FighterSide.Blue.Skin);
                redHead = Head(Names.RedHead, FighterSide.RedSide.Skin);
                end = Rt.CreateObject(Names.EndMessage).Add<SpriteRenderer>(s => s.Drawn = false);
                Rt.CreateObject(Names.Score).Add<TextRenderer>();
                Rt.CreateObject(Names.BestScore).Add<TextRenderer>();
                watch = Button(Names.WatchVideo, new Vector2(3f, 0f));
                replay = Button(Names.ReplaySurvival, new Vector2(-3f, 0f));
                course = Rt.CreateObject("Course").Add<SurvivorMapGeneration>();
                var z = Rt.CreateObject("KO");
                z.Add<BoxCollider>(c => { c.Size = Vector2.One; c.IsTrigger = true; });
                zone = z.Add<endgame>();
                var score = Rt.CreateObject("Score").Add<TextRenderer>();
                var efface = Rt.CreateObject(Names.LeftJoystick);
                efface.Tag = Tags.Erase;
                blue = Bar(Names.BlueHealthBar, playerOne: false, survival, score);
                red = Bar(Names.RedHealthBar, playerOne: true, survival, null);
            });
            Rt.LoadSceneNow(1);
            // Each bar refers to the other, so the link has to wait until both exist.
            blue.AutreJoueurVie = red;
            red.AutreJoueurVie = blue;
            (Game, Blue, Red, End, BlueHead, RedHead, Watch, Replay, Course, Zone) = (game, blue, red, end, blueHead, redHead, watch, replay, course, zone);
            // Lets the components start before a test changes any value.
            Rt.Tick();
        }

        private SpriteRenderer Head(string name, Color colour)
        {
            var o = Rt.CreateObject(name);
            o.Add<RigidBody>(b => b.GravityScale = 0f);
            // Half transparent, so that an end message copying the colour without making it opaque
            // would be noticed.
            return o.Add<SpriteRenderer>(s => s.Color = colour.WithAlpha(0.5f));
        }

        private SceneObject Button(string name, Vector2 at)
        {
            var o = Rt.CreateObject(name, new Vector3(at, 0f));
            o.Layer = GameLayers.UI;
            o.Add<BoxCollider>(c => { c.Size = new Vector2(2f, 1f); c.IsTrigger = true; });
            o.Add<SpriteRenderer>();
            // Hidden at first, so a button found active later was switched on by the end of the
            // run.
            o.SetActive(false);
            return o;
        }

        private barre Bar(string name, bool playerOne, bool survival, TextRenderer? score)
        {
            // The bar is a child of this frame, so its local scale and position are measured from
            // the frame and not from the world.
            var frame = Rt.CreateObject(name + " cadre");
            return Rt.CreateObject(name, frame.Transform).Add<barre>(b =>
            {
                b.playerOne = playerOne;
                b.SurvivalModeOff = !survival;
                b.score = score;
                b.TexteVert = Rt.CreateObject(name + " vert").Add<SpriteRenderer>(s => s.Color = new Color(0f, 1f, 0f, 0f));
                b.TexteRouge = Rt.CreateObject(name + " rouge").Add<SpriteRenderer>(s => s.Color = new Color(1f, 0f, 0f, 0f));
            });
        }
    }

    [Fact]
    public void A_hit_past_empty_shows_an_empty_bar_stores_0_and_ends_the_round_for_the_other_side()
    {
        var rig = new Rig();
        rig.Blue.Hp = -0.3f;
        rig.Rt.Tick();
        Assert.Equal(0f, rig.Blue.Hp);
        Assert.Equal(Vector3.Zero with { Y = 1f }, rig.Blue.Transform.LocalScale);
        // An empty bar has width 0 and sits at −0.5, the left end of a centred bar one unit wide.
        Assert.Equal(-0.5f, rig.Blue.Transform.LocalPosition.X);
        Assert.True(rig.End.Drawn);
        Assert.Equal(rig.RedHead.Color.WithAlpha(1f), rig.End.Color);
        // Blue lost, so the round goes to red, which is counted in DroiteVictory.
        Assert.Equal((0, 1), (rig.Game.GaucheVictory, rig.Game.DroiteVictory));
        Assert.False(rig.Zone.GetComponent<BoxCollider>()!.Enabled, "the knock-out zones are off");
        Assert.Equal(Constraints.FreezeAll, rig.BlueHead.GetComponent<RigidBody>()!.Constraints);
    }

    [Fact]
    public void Both_bars_empty_in_one_step_count_one_round_and_reload_198_steps_later()
    {
        var rig = new Rig();
        rig.Blue.Hp = 0f;
        rig.Red.Hp = 0f;
        rig.Rt.Tick();
        // Only the sum is checked, as either side may be given the round; counting both would make
        // it 2.
        Assert.Equal(1, rig.Game.GaucheVictory + rig.Game.DroiteVictory);
        int steps = 0;
        // The old bar stops being alive when the reload replaces it; the limit of 400 keeps a
        // missing reload from looping forever.
        while (rig.Blue.IsAlive && steps < 400) { rig.Rt.Tick(); steps++; }
        // The fight scene reloads at the end of the 198th step after the knock-out.
        Assert.Equal(198, steps);
        Assert.Single(rig.Rt.FindComponents<barre>(), b => b.Object.Name == Names.BlueHealthBar);
    }

    [Fact]
    public void The_companion_sprites_show_for_100_steps_after_a_change()
    {
        var rig = new Rig();
        // Waits out any showing left over from the start, so that the change below begins a fresh
        // count.
        rig.Rt.Tick(120);
        Assert.Equal(0f, rig.Blue.TexteRouge!.Color.A);
        rig.Blue.Hp = 0.8f;
        rig.Rt.Tick();
        Assert.Equal(1f, rig.Blue.TexteRouge.Color.A);
        Assert.Equal(1f, rig.Blue.TexteVert!.Color.A);
        // With the step of the change itself, these 99 make 100 visible steps; the next one hides
        // the sprites.
        rig.Rt.Tick(99);
        Assert.Equal(1f, rig.Blue.TexteRouge.Color.A);
        rig.Rt.Tick();
        Assert.Equal(0f, rig.Blue.TexteRouge.Color.A);
    }

    [Theory]
    [InlineData(12.6f, 10f, 12.6f)]     // beaten: stored
    [InlineData(12.6f, 12.6f, 12.6f)]   // equalled: unchanged (the same value either way)
    [InlineData(3f, 12.6f, 12.6f)]      // not beaten: kept
    public void A_survival_run_ends_with_its_score_and_keeps_the_best(float record, float best, float stored)
    {
        var rig = new Rig(survival: true, best: best);
        rig.Blue.TimeRecord = record;
        rig.Rt.Tick();
        // The running score is rounded, while the end text below keeps the fraction: 12.6 shows as
        // 13 during the run and as 12.6 at its end.
        Assert.Equal(NumberText.Format(MathF.Round(record)), rig.Blue.score!.Text);
        rig.Blue.Hp = 0f;
        rig.Rt.Tick();
        // The default of −1 tells a value that was never stored from a real best score.
        Assert.Equal(stored, rig.Rt.Store.GetFloat("HighScore", -1f));
        Assert.Equal("Score : " + NumberText.Format(record), rig.Rt.Find(Names.Score)!.GetComponent<TextRenderer>()!.Text);
        Assert.Equal("Best Score : " + NumberText.Format(stored), rig.Rt.Find(Names.BestScore)!.GetComponent<TextRenderer>()!.Text);
        Assert.True(rig.Replay.ActiveSelf);
        Assert.True(rig.Watch.ActiveSelf);
        Assert.Equal(0, rig.Course.NumberReset);
        Assert.False(rig.Rt.FindIncludingInactive(Names.LeftJoystick)!.ActiveSelf, "the erasable objects are hidden");
        Assert.False(rig.End.Drawn, "a run's end is no round's end");
    }

    [Fact]
    public void A_score_of_12_6_shows_13_during_the_run()
    {
        var rig = new Rig(survival: true);
        rig.Blue.TimeRecord = 12.6f;
        rig.Rt.Tick();
        // Compares with a literal, whereas the theory above computes its expected text with the
        // same rounding.
        Assert.Equal("13", rig.Blue.score!.Text);
    }

    [Fact]
    public void Without_continues_left_only_replay_is_offered()
    {
        var rig = new Rig(survival: true);
        // With the count at 0 before the end, the video offer must stay hidden.
        rig.Course.NumberReset = 0;
        rig.Blue.Hp = 0f;
        rig.Rt.Tick();
        Assert.True(rig.Replay.ActiveSelf);
        Assert.False(rig.Watch.ActiveSelf);
    }

    [Fact]
    public void Watch_video_continues_the_run_with_every_bar_full_and_the_companions_shown()
    {
        var rig = new Rig(survival: true);
        rig.Rt.CreateObject("AdManager").Add<AdManager>();
        rig.Rt.CreateObject("AdsControll").Add<AdsControll>();
        // Long enough for the companion sprites to fade, so their full alpha at the end can come
        // only from the refill.
        rig.Rt.Tick(120);
        rig.Blue.TimeRecord = 4f;
        rig.Blue.Hp = 0f;
        // Red is hurt but not empty, which shows that the refill reaches both bars and not just
        // the one that ran out.
        rig.Red.Hp = 0.4f;
        rig.Rt.Tick();
        Assert.True(rig.Watch.ActiveSelf);
        // A touch on the button: screen centre is the world origin; the button is 3 units right.
        rig.Rt.Screen.Width = 1280;
        rig.Rt.Screen.Height = 720;
        // The screen size has to be set first, since the conversion from world to screen depends
        // on it.
        var at = rig.Rt.MainCamera!.WorldToScreen(new Vector3(3f, 0f, 0f));
        rig.Rt.Input.BeginFrame([new RawTouch(0, at)]);
        rig.Rt.RunFrame(1);
        // Lifts the finger, so the touch does not carry over into the following steps.
        rig.Rt.Input.BeginFrame([]);
        var card = rig.Rt.AdCard;
        Assert.True(card.IsShowing && card.Kind == AdCardKind.RewardedVideo);
        for (int i = 0; i < 400 && !card.RewardGranted; i++) rig.Rt.Tick();
        // The game stood still under the card: the bars refill once it is closed.
        Assert.Equal(0f, rig.Blue.Hp);
        Assert.True(card.Close());
        rig.Rt.Tick();
        Assert.Equal((1f, 1f), (rig.Blue.Hp, rig.Red.Hp));
        Assert.False(rig.Blue.STOP);
        Assert.False(rig.Watch.ActiveSelf);
        Assert.False(rig.Replay.ActiveSelf);
        Assert.Equal("", rig.Rt.Find(Names.Score)!.GetComponent<TextRenderer>()!.Text);
        // The time survives the continue, so the run goes on from 4 and does not restart at 0.
        Assert.Equal(4f, rig.Blue.TimeRecord);
        rig.Rt.Tick();
        Assert.Equal(1f, rig.Blue.TexteRouge!.Color.A);
    }

    [Fact]
    public void A_two_player_survival_end_keeps_the_other_players_record()
    {
        var rig = new Rig(twoPlayerSurvival: true);
        rig.Red.TimeRecord = 7f;
        rig.Blue.Hp = 0f;
        rig.Rt.Tick();
        // Blue's bar ended the run, but the 7 was held by red and beats the stored 0, so the
        // record must be taken from the other player.
        Assert.Equal(7f, rig.Rt.Store.GetFloat("HighScore", 0f));
        Assert.Equal(Constraints.FreezeAll, rig.RedHead.GetComponent<RigidBody>()!.Constraints);
        Assert.Equal("Score : 7", rig.Rt.Find(Names.Score)!.GetComponent<TextRenderer>()!.Text);
    }
}
