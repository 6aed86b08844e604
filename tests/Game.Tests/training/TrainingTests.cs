/*
 * Exercises the training room: damage read-outs, the dummy's modes, resets, the switch keys and
 * buttons, the arming display, and the promise that training leaves the store, the fight count and
 * the ads alone. Nearly every test starts from a TrainingRig, feeds keys or touches into the
 * runtime's input and ticks a fixed number of steps. A reset or a switch loads the room again, so
 * tests hold on to the old TrainingKeeper and check that it has died, then look components up
 * afresh.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Feedback;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Training;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Training;

public class TrainingTests
{
    /// <summary>
    /// The health lost is a fraction of a full bar and is read out as a percentage: 0.12 gives 12.
    /// The last column is the wording expected for the struck object's name.
    /// </summary>
    [Theory]
    [InlineData(Names.RedHead, true, 0.12f, "head")]
    [InlineData(Names.RedTrunk, true, 0.2f, "trunk")]
    [InlineData("Jambe 2 d", true, 0.05f, "leg")]
    [InlineData("haut bras", false, 0.08f, "upper arm")]
    [InlineData(Names.BlueHand, false, 0.3f, "hand")]
    public void A_blow_floats_the_health_it_took_and_the_part_struck_and_the_bar_fills_again(string part, bool red, float lost, string said)
    {
        using var rig = new TrainingRig();
        var numbers = rig.Numbers;
        var bar = red ? numbers.RedBar! : numbers.BlueBar!;
        var struck = rig.Rt.Find(part)!;
        // The health is taken by hand before the hit is raised. The Hit itself does not carry the
        // loss, so the read-out has to work it out from the bar.
        bar.Hp -= lost;
        rig.Rt.Find(Names.MainCamera)!.GetComponent<HitSignal>()!.Raise(new Hit(red, struck, struck.Transform.Position2, 40f, false));
        rig.Rt.Tick();
        Assert.Equal(1, numbers.Count);
        Assert.Equal(lost * 100f, numbers.LastDamage, 2);
        Assert.Equal(said, numbers.LastPart);
        Assert.Equal(red, numbers.LastRed);
        // The bar must be full again within the same step, so that the next blow is measured from
        // 1.
        Assert.Equal(1f, bar.Hp);
        // The read-outs are pooled, and a single blow may draw only one of them.
        var shown = Assert.Single(numbers.Pool, p => p.Number.Drawn);
        Assert.Equal(NumberText.Format((int)MathF.Round(lost * 100f)), shown.Number.Text);
        Assert.Equal(said, shown.Part.Text);
        Assert.True(Vector2.Distance(shown.Number.Transform.Position2, struck.Transform.Position2) < 0.2f);
    }

    [Fact]
    [Trait("Speed", "Long")]
    public void The_AI_dummy_s_real_blows_are_read_out_and_nobody_is_ever_knocked_out()
    {
        using var rig = new TrainingRig(weapon: 1, dummy: DummyMode.Ai, level: 9);
        var numbers = rig.Numbers;
        // Stops as soon as three blows have been read out. 2500 steps is only the limit for a
        // dummy that fails to connect.
        for (int i = 0; i < 2500 && numbers.Count < 3; i++) rig.Rt.Tick();
        Assert.True(numbers.Count >= 3, $"only {numbers.Count} read-outs in 2500 steps");
        Assert.Contains(numbers.LastPart, new[] { "head", "trunk", "lower trunk", "upper arm", "forearm", "hand", "leg", "foot", "limb", "hit" });
        Assert.InRange(numbers.LastDamage, 0.01f, 100f);
        // Level 9 blows land on bars that refill, so neither bar may stop and no round may be
        // counted.
        Assert.All(rig.Rt.FindComponents<barre>(), b => Assert.False(b.STOP));
        Assert.Equal(0, rig.Game.nombreParty);
    }

    [Fact]
    public void The_title_page_s_training_button_opens_the_room_once_the_menu_has_settled()
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 2, Settings = new GameSettings { PrimaryAdFill = false, SecondaryAdFill = false } });
        // The size is fixed before the button's position is turned into screen coordinates for the
        // touch.
        rt.Screen.Width = 1280;
        rt.Screen.Height = 720;
        GameScenes.Register(rt);
        rt.LoadSceneNow(SceneIndex.Menu);
        rt.Tick();
        var button = rt.Find(Names.TrainingMode)!;
        Assert.False(button.GetComponent<Collider>()!.Enabled, "the button took touches in the menu's first frame");
        // The button's collider starts disabled, so a touch sent before the wait is over would not
        // reach it. The extra step takes the test past the last waiting one.
        rt.Tick(TrainingEntry.WaitSteps + 1);
        var at = rt.MainCamera!.WorldToScreen(button.Transform.Position);
        GameManager.instance!.checkTouch(new Vector3(at.X, at.Y, 0f));
        rt.Tick(2);
        Assert.Equal(SceneIndex.Training, rt.SceneIndex);
        Assert.True(GameManager.instance!.OnePlayer);
    }

    [Fact]
    public void The_still_dummy_stands_still()
    {
        using var rig = new TrainingRig(dummy: DummyMode.Still);
        // Runs past the start freeze and 60 steps more, so the ragdoll's first settling is not
        // mistaken for steering.
        rig.Rt.Tick(GameBegin.StartCount + 60);
        var hand = rig.Rt.Find(Names.RedHand)!.GetComponent<PlayerDirection>()!;
        var start = hand.Transform.Position2;
        rig.Rt.Tick(400);
        Assert.False(hand.AI);
        // The hand of a ragdoll still sways a little, so a drift under 0.6 units counts as
        // standing still.
        Assert.True(Vector2.Distance(start, hand.Transform.Position2) < 0.6f, $"the dummy's hand went from {start} to {hand.Transform.Position2}");
    }

    [Fact]
    public void Reset_puts_both_fighters_back_on_their_spawns()
    {
        using var rig = new TrainingRig();
        // Read two steps after the room opened, before anyone has been steered, so these positions
        // stand for the spawns.
        var (blue, red) = (rig.Trunk(false).Transform.Position2, rig.Trunk(true).Transform.Position2);
        // Past the start freeze, then blue runs right.
        rig.Rt.Tick(GameBegin.StartCount);
        rig.Rt.Input.SetKey(Key.D, true);
        rig.Rt.Tick(250);
        rig.Rt.Input.SetKey(Key.D, false);
        Assert.True(Vector2.Distance(blue, rig.Trunk(false).Transform.Position2) > 1f, "blue never moved");
        // Fetched before the key is pressed: this keeper counts the reset and then dies with its
        // room, which shows that the scene was loaded again and not merely rearranged.
        var keeper = rig.Rt.FindComponent<TrainingKeeper>()!;
        rig.Rt.Input.SetKey(Key.R, true);
        rig.Rt.Tick();
        // The key is down for one step only, so a single reset is expected.
        rig.Rt.Input.SetKey(Key.R, false);
        rig.Rt.Tick(2);
        Assert.Equal(1, keeper.Resets);
        Assert.False(keeper.IsAlive);
        Assert.Equal(SceneIndex.Training, rig.Rt.SceneIndex);
        Assert.True(Vector2.Distance(blue, rig.Trunk(false).Transform.Position2) < 0.3f, $"blue at {rig.Trunk(false).Transform.Position2}, spawn {blue}");
        Assert.True(Vector2.Distance(red, rig.Trunk(true).Transform.Position2) < 0.3f, $"red at {rig.Trunk(true).Transform.Position2}, spawn {red}");
    }

    /// <summary>
    /// The level is part of the line only for the AI dummy: level 7 reads "AI 7", while the still
    /// and walking rows pass 3 and show no number.
    /// </summary>
    [Theory]
    [InlineData(DummyMode.Still, 3, "fight: mode training still, arena 1 Map2 Islands, blue 19 Axe, red 1 Sword")]
    [InlineData(DummyMode.Walking, 3, "fight: mode training walking, arena 1 Map2 Islands, blue 19 Axe, red 1 Sword")]
    [InlineData(DummyMode.Ai, 7, "fight: mode training AI 7, arena 1 Map2 Islands, blue 19 Axe, red 1 Sword")]
    public void The_start_line_names_the_training_mode_and_its_dummy(int dummy, int level, string line)
    {
        using var rig = new TrainingRig(dummy: dummy, level: level);
        Assert.Contains(line, rig.Log);
        var steering = rig.Rt.Find(Names.RedHand)!.GetComponent<PlayerDirection>()!;
        // The walking dummy is steered by the AI flag as well; only the still one leaves it off.
        Assert.Equal(dummy != DummyMode.Still, steering.AI);
    }

    /// <summary>
    /// The rig starts with weapon 19, arena 1 and the still dummy, so each pair of keys goes one up
    /// or one down from there. Going back from Still wraps round to Ai.
    /// </summary>
    [Theory]
    [InlineData(Key.X, TrainingSwitches.Switch.Weapon, 20)]
    [InlineData(Key.Z, TrainingSwitches.Switch.Weapon, 18)]
    [InlineData(Key.V, TrainingSwitches.Switch.Arena, 2)]
    [InlineData(Key.C, TrainingSwitches.Switch.Arena, 0)]
    [InlineData(Key.N, TrainingSwitches.Switch.Dummy, DummyMode.Walking)]
    [InlineData(Key.B, TrainingSwitches.Switch.Dummy, DummyMode.Ai)]
    public void A_switch_key_starts_the_room_again_with_the_next_choice(Key key, TrainingSwitches.Switch what, int expected)
    {
        using var rig = new TrainingRig();
        var before = rig.Rt.FindComponent<TrainingKeeper>()!;
        rig.Rt.Input.SetKey(key, true);
        rig.Rt.Tick();
        rig.Rt.Input.SetKey(key, false);
        rig.Rt.Tick(2);
        Assert.False(before.IsAlive, "the room did not start again");
        Assert.Equal(SceneIndex.Training, rig.Rt.SceneIndex);
        // The weapon is read from the new room's weaponChoose, which shows that the choice reached
        // the fighter and not just the game's state.
        int now = what switch
        {
            TrainingSwitches.Switch.Weapon => rig.Rt.FindComponent<weaponChoose>()!.BlueIndex,
            TrainingSwitches.Switch.Arena => rig.Game.map,
            _ => rig.Game.TrainingDummy,
        };
        Assert.Equal(expected, now);
        // The rig was started at level 3, so 9 can only have come from switching to the AI dummy
        // with this key.
        if (key == Key.B) Assert.Equal(9, rig.Game.AiLevel);
    }

    [Fact]
    public void A_panel_button_switches_as_its_key_does()
    {
        using var rig = new TrainingRig();
        var switches = rig.Rt.FindComponent<TrainingSwitches>()!;
        // Way above 0 picks the button that goes forward, the counterpart of the X key: 19 becomes
        // 20.
        var (button, what, way) = switches.Buttons.Find(b => b.What == TrainingSwitches.Switch.Weapon && b.Way > 0);
        var screen = rig.Rt.MainCamera!.WorldToScreen(button.Transform.Position);
        rig.Rt.Input.BeginFrame([new RawTouch(0, new Vector2(screen.X, screen.Y))]);
        rig.Rt.Tick();
        // An empty frame lifts the finger, so the touch lasts one step and the weapon moves on by
        // one.
        rig.Rt.Input.BeginFrame(ReadOnlySpan<RawTouch>.Empty);
        rig.Rt.Tick(2);
        Assert.Equal(20, rig.Game.weaponB);
        Assert.Equal(20, rig.Rt.FindComponent<weaponChoose>()!.BlueIndex);
    }

    [Fact]
    public void The_arming_shows_warm_up_armed_released_then_cooldown()
    {
        using var rig = new TrainingRig(weapon: 19);
        var arming = rig.Arming;
        Assert.IsType<Hache>(arming.Weapon);
        var seen = new List<ArmingDisplay.Stage>();
        // Notes a stage only when it differs from the last one noted, so the list holds the order
        // of changes. A flicker back to an earlier stage would add an entry and fail the
        // comparison.
        void Note() { if (seen.Count == 0 || seen[^1] != arming.Now) seen.Add(arming.Now); }
        rig.Rt.Input.SetKey(Key.D, true);
        // 140 steps of holding cover the warm-up and the arming. The 60 steps after letting go
        // reach the cooldown but not its end, which is why the text still says "cooling down".
        for (int i = 0; i < 140; i++) { rig.Rt.Tick(); Note(); }
        rig.Rt.Input.SetKey(Key.D, false);
        for (int i = 0; i < 60; i++) { rig.Rt.Tick(); Note(); }
        Assert.Equal([ArmingDisplay.Stage.WarmUp, ArmingDisplay.Stage.Armed, ArmingDisplay.Stage.Released, ArmingDisplay.Stage.Cooldown], seen);
        Assert.StartsWith("cooling down", arming.Detail!.Text);
    }

    [Fact]
    [Trait("Speed", "Long")]
    public void Training_never_writes_the_store_counts_a_fight_or_shows_an_ad()
    {
        using var rig = new TrainingRig(weapon: 15, dummy: DummyMode.Ai, level: 9);
        // Taken after the rig has opened the room, so whatever start-up wrote is part of the
        // baseline; the same goes for the fight count below.
        var stored = rig.StoreBytes;
        int fights = rig.Rt.Options.FightsStarted;
        bool card = false;
        int resets = 0;
        Fight.Bot(rig.Rt, rig.Rt.FindComponent<RightJoystick>(), 11);
        for (int i = 0; i < 3000; i++)
        {
            var keeper = rig.Rt.FindComponent<TrainingKeeper>();
            rig.Rt.Tick();
            // Latched with |=, so a card that shows for a single step is still caught at the end.
            card |= rig.Rt.AdCard.IsShowing;
            if (keeper is { IsAlive: false }) resets++;
        }
        Assert.Equal(stored, rig.StoreBytes);
        Assert.False(card, "an ad card came up in the training room");
        Assert.Equal(fights, rig.Rt.Options.FightsStarted);
        Assert.Equal(0, rig.Game.nombreParty);
        Assert.Equal(SceneIndex.Training, rig.Rt.SceneIndex);
        Assert.Equal(0, rig.Rt.ExceptionCount);
    }
}
