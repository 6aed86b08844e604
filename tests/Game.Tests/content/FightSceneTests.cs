/*
 * Starts whole fights with Fight.Start and checks how the scene is wired and how it responds to
 * keys, the AI and a bot. Each test works on its own runtime: the wiring tests read objects
 * straight after the start, while the movement tests step the fight, apply input or let the AI
 * act, step again and compare. Objects are looked up by name, so the names and the links between
 * the two sides are part of what is tested.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Content;

public class FightSceneTests
{
    [Fact]
    public void The_fight_scene_holds_the_named_objects_of_both_sides()
    {
        var rt = Fight.Start(PlayMode.TwoPlayers);
        Assert.Equal("duel", rt.SceneName);
        // Spelt out here, not through the contract: the given names and tags must keep their values.
        foreach (var name in new[] { "Main Camera", "SoundEffect", "Left Joystick", "Right Joystick", "Perso", "Perso 2",
                     "Corps", "Corps 2", "Corps d", "Corps 2 d", "Tete", "Tete (3)", "bout2", "bras 2", "main 2", "bras 2 (3)", "main 2d" })
            Assert.True(rt.Find(name) is not null, $"missing {name}");
        Assert.Equal("pointfaible", rt.Find("Corps 2 d")!.Tag);
        Assert.Equal("tete", rt.Find("Tete")!.Tag);
        // The "2" in a name does not tell the side: "bout2" is on red's layer, while "main 2" is
        // on blue's.
        Assert.Equal(GameLayers.RedParts, rt.Find("bout2")!.Layer);
        Assert.Equal(GameLayers.BlueParts, rt.Find("main 2")!.Layer);
        Assert.NotNull(rt.Find("bout2")!.GetComponent<PlayerDirection>());
        Assert.Equal("sol", rt.Find("Sol")!.Tag);
        Assert.Single(rt.FindComponents<GameManager>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Health_bars_show_only_when_the_game_plays_with_them(bool health)
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, health: health);
        foreach (var name in new[] { Names.BlueHealthBar, Names.RedHealthBar })
        {
            // With health off the bar still exists but is inactive, so the lookup has to include
            // inactive objects.
            var bar = rt.FindIncludingInactive(name)!;
            Assert.Equal(health, bar.ActiveInScene);
            // The bars hear the end-of-run buttons and must outlive the run's end: never erasable.
            Assert.NotEqual(Tags.Erase, bar.Transform.Parent!.Object.Tag);
        }
        // The end message and the award banner are present from the start and only left undrawn,
        // so they must be found here and not be null.
        Assert.False(rt.Find(Names.EndMessage)!.GetComponent<SpriteRenderer>()!.Drawn);
        Assert.False(rt.Find(Names.AwardBanner)!.GetComponent<SpriteRenderer>()!.Drawn);
        // The name tags go with a survival run's end; the sticks stay for the run after a continue.
        Assert.Equal(Tags.Erase, rt.Find("Tag bleu")!.Tag);
        Assert.NotEqual(Tags.Erase, rt.Find(Names.LeftJoystick)!.Tag);
        // The gauntlet's meteor shower waits in every fight, off.
        Assert.False(rt.FindComponent<Game.Arenas.MeteoreApparition>()!.Enable);
        // Each weapon strikes at the other side's bar.
        var blueHits = rt.Find("Sword1")!.GetComponent<CollisionWeapon>()!;
        // Sword1 belongs to the blue hand, so its bar and trunk must be red's. Assert.Same
        // compares references: it has to be the very component in the scene, not one like it.
        Assert.Same(rt.FindIncludingInactive(Names.RedHealthBar)!.GetComponent<barre>(), blueHits.AutreJoueur);
        Assert.Same(rt.Find(Names.RedTrunk)!.GetComponent<RigidBody>(), blueHits.CorpsDeAutreStick);
        Assert.Same(rt.Find(Names.BlueHand), blueHits.PlayerBout);
    }

    [Theory]
    [InlineData(PlayMode.TwoPlayers, Engine.Input.Key.D, Names.BlueTrunk, 1f)]
    [InlineData(PlayMode.TwoPlayers, Engine.Input.Key.Left, Names.RedTrunk, -1f)]
    [InlineData(PlayMode.OnePlayer, Engine.Input.Key.Right, Names.BlueTrunk, 1f)]   // one player: every key set steers the human
    [InlineData(PlayMode.OnePlayer, Engine.Input.Key.D, Names.BlueTrunk, 1f)]
    public void The_keyboard_walks_a_fighter(PlayMode mode, Engine.Input.Key key, string trunk, float sign)
    {
        var rt = Fight.Start(mode, ai: 1);
        var body = rt.Find(trunk)!.Transform;
        // The first 30 steps let the fighter settle, so that x0 leaves out any movement from the
        // start itself.
        rt.Tick(30);
        float x0 = body.Position.X;
        rt.Input.SetKey(key, true);
        rt.Tick(30);
        // Multiplying by sign makes the expected direction positive: a red trunk that goes 1.8 to
        // the left gives -1.8 * -1 = 1.8 and passes, while a walk the wrong way gives a negative
        // number and fails.
        Assert.True((body.Position.X - x0) * sign > 1.5f, $"{trunk} moved {body.Position.X - x0}");
    }

    [Fact]
    public void Walking_swaps_the_legs_in_strides()
    {
        var rt = Fight.Start(PlayMode.TwoPlayers);
        var legs = rt.Find(Names.BlueRoot)!.GetComponentsInChildren<Jambe>();
        rt.Tick(50);
        Assert.NotEqual(legs[0].state, legs[1].state);
        rt.Input.SetKey(Engine.Input.Key.D, true);
        // Counts changes of the first leg's state, read once after each of 150 steps with the key
        // held down; the check above has already shown that the two legs differ at rest.
        int swaps = 0, last = legs[0].state;
        for (int i = 0; i < 150; i++)
        {
            rt.Tick();
            if (legs[0].state != last) { swaps++; last = legs[0].state; }
        }
        Assert.True(swaps >= 3, $"only {swaps} strides");
    }

    [Fact]
    public void The_ai_steers_the_red_fighter_toward_the_blue_one()
    {
        var rt = Fight.Start(PlayMode.OnePlayer, ai: 9);
        rt.Tick(100);
        // The AI flag sits on the component of each side's hand object, and in one-player mode
        // only red's may be set.
        Assert.True(rt.Find(Names.RedHand)!.GetComponent<PlayerDirection>()!.AI);
        Assert.False(rt.Find(Names.BlueHand)!.GetComponent<PlayerDirection>()!.AI);
        Assert.True(rt.Find(Names.RedTrunk)!.Transform.Position.X < 3.5f, "the AI chased the blue fighter");
    }

    [Fact]
    [Trait("Speed", "Long")]
    public void A_bot_against_the_ai_for_5000_steps_stays_finite_and_in_one_piece()
    {
        var rt = Fight.Start(PlayMode.OnePlayer, ai: 7, seed: 11);
        // One player: the human steers with the right stick.
        var soak = Soak.Run(rt, 5000, sampleEvery: 50, bot: 3);
        // This bound is tighter than the 1 that the catalog's fights allow, so a looser joint can
        // fail here and still pass there.
        Assert.True(soak.WorstJoint < 0.3f, $"a joint opened by {soak.WorstJoint}");
    }
}
