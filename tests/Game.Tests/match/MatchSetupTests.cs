/*
 * Checks what GameBegin has set up by the first steps of a fight: the arena, the scores, the
 * joysticks, the layers, the frozen fighters and the outlines. Most tests call Fight.Start with a
 * play mode and a setUp callback that edits the game state, then look objects up by name. The
 * arena draw is tested apart from any scene, by calling GameBegin.DrawArena with a generator of
 * its own. Objects that may be switched off are fetched with FindIncludingInactive.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Match;

public class MatchSetupTests
{
    [Theory]
    [InlineData(true, new[] { 21, 31 })]
    [InlineData(false, new[] { 21, 22 })]
    public void Random_arenas_never_draw_the_excluded_numbers(bool healthBars, int[] excluded)
    {
        // One generator serves all 3000 draws, so the sequence moves on with each call and is the
        // same in each run.
        var random = new GameRandom(3);
        var seen = new HashSet<int>();
        var log = new Log();
        int lines = 0;
        // Only this exact line is counted, so other log output cannot disturb the result.
        log.Written += l => { if (l == "Random Sans HP") lines++; };
        for (int i = 0; i < 3000; i++) seen.Add(GameBegin.DrawArena(random, 0, healthBars, log));
        foreach (int n in excluded) Assert.DoesNotContain(n, seen);
        // Both modes exclude two numbers and reach 30 others. 21 is out in both, while 31 is out
        // only with health bars.
        Assert.Equal(healthBars ? 30 : 30, seen.Count);
        Assert.Equal(!healthBars, seen.Contains(31));
        // Without health bars every draw is logged, the repeated ones too.
        if (healthBars) Assert.Equal(0, lines);
        else Assert.True(lines > 3000, $"{lines} lines");
    }

    [Fact]
    public void The_chosen_arena_is_used_and_the_round_scores_show()
    {
        // The counters are set before the test reads the scene, and their different values, 2 and
        // 5, would reveal swapped sides.
        var rt = Fight.Start(map: 0, setUp: g => { g.GaucheVictory = 2; g.DroiteVictory = 5; });
        var setup = rt.FindComponent<GameBegin>()!;
        Assert.Equal(0, setup.RandomMap);
        // Arena numbers count from 0 and the names from 1, so arena 0 is "Map1".
        Assert.Equal("Map1", setup.Arena!.Name);
        Assert.Equal("2", rt.Find("ScoreGauche")!.GetComponent<TextRenderer>()!.Text);
        Assert.Equal("5", rt.Find("ScoreDroite")!.GetComponent<TextRenderer>()!.Text);
    }

    [Fact]
    public void Survival_draws_the_course_with_no_scores_and_no_boundary()
    {
        var rt = Fight.Start(PlayMode.Survival);
        var setup = rt.FindComponent<GameBegin>()!;
        Assert.Equal(ArenaTable.Survival, setup.RandomMap);
        Assert.Equal("SurvivalMap", setup.Arena?.Name);
        Assert.Null(rt.Find("ScoreGauche"));
        Assert.All(setup.LimiteDeLaMap, o => Assert.False(o.ActiveSelf));
        // One-player survival has no red fighter at all.
        Assert.Null(rt.Find(Names.RedRoot));
        // 85 of 255 on each channel is a grey of one third.
        Assert.Equal(new Color(85f / 255f, 85f / 255f, 85f / 255f), setup.SwordCharge!.StartColor);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_player_keeps_only_the_humans_joystick(bool leftHanded)
    {
        var rt = Fight.Start(PlayMode.OnePlayer, setUp: g => g.LeftUser = leftHanded);
        // One of the two sticks is switched off in each case, so the lookup must include inactive
        // objects.
        var left = rt.FindIncludingInactive(Names.LeftJoystick)!;
        var right = rt.FindIncludingInactive(Names.RightJoystick)!;
        Assert.Equal(leftHanded, left.ActiveSelf);
        Assert.Equal(!leftHanded, right.ActiveSelf);
        // The right stick's look matters only when it is the one in use, so the left-handed case
        // ends here.
        if (leftHanded) return;
        // Blue's see-through look, the left stick's own: no opaque disc over the stage.
        Assert.Equal(left.GetComponent<UIImage>()!.Color, right.GetComponent<UIImage>()!.Color);
        Assert.Equal(left.Transform.GetChild(0).Object.GetComponent<UIImage>()!.Color, right.Transform.GetChild(0).Object.GetComponent<UIImage>()!.Color);
        Assert.True(right.GetComponent<UIImage>()!.Color.A < 0.5f);
    }

    private static bool IsEnemy(SceneObject o)
    {
        // Starts at the object itself and climbs to the root, so a part at any depth below an
        // enemy counts as that enemy's.
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.Object.Name is "Ennemi" or "Petit ennemi") return true;
        return false;
    }

    [Fact]
    public void Two_player_survival_puts_the_second_player_on_the_first_ones_side()
    {
        // The loop below lets an object pass if it is dead, on another layer or part of an enemy.
        // The second player's parts must therefore have left layers 11, 12 and 19.
        var rt = Fight.Start(PlayMode.TwoPlayerSurvival);
        // The course's enemies are the red side's now.
        foreach (var o in rt.Objects)
            Assert.False(o.IsAlive && o.Layer is 11 or 12 or 19 && !IsEnemy(o), $"{o.Name} is still on layer {o.Layer}");
        Assert.Same(rt.Find(Names.RedRoot), rt.FindComponent<GameBegin>()!.TwoPLayer);
        // The red hammer's head pushed the blue fighter's parts; now it pushes the enemies'.
        var knock = rt.FindIncludingInactive("Marteau22")!.GetComponent<PointEffector>()!;
        // The mask must be layer 11 alone, so a leftover bit for another layer fails the test too.
        Assert.Equal(LayerMask.Of(11), knock.ColliderMask);
    }

    [Fact]
    public void The_fighters_are_released_on_the_39th_step()
    {
        var rt = Fight.Start();   // the fight's first step has run
        var trunks = new[] { rt.Find(Names.BlueTrunk)!.GetComponent<RigidBody>()!, rt.Find(Names.RedTrunk)!.GetComponent<RigidBody>()! };
        // The step already run plus these 37 make 38, and the trunks are still frozen. The next
        // single tick is the 39th.
        rt.Tick(37);
        Assert.All(trunks, t => Assert.Equal(Constraints.FreezeAll, t.Constraints));
        rt.Tick();
        Assert.All(trunks, t => Assert.Equal(Constraints.None, t.Constraints));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Outline_pieces_go_when_off_and_turn_white_on_a_black_fighter(bool outline, bool black)
    {
        var rt = Fight.Start(setUp: g => { g.Outline1 = outline; if (black) g.skinColor = new Color(0f, 0f, 0f, 1f); });
        rt.Tick();
        var blue = rt.Find(Names.BlueRoot)!.GetComponentsInChildren<Articulation>();
        var red = rt.Find(Names.RedRoot)!.GetComponentsInChildren<Articulation>();
        // Outline1 governs blue only: red keeps its pieces even in the case where blue loses them.
        Assert.NotEmpty(red);
        Assert.Equal(outline, blue.Count > 0);
        // Comparing the two booleans checks both directions: white on a black fighter, and not
        // white on any other colour.
        if (outline) Assert.All(blue, a => Assert.Equal(black, a.GetComponent<SpriteRenderer>()!.Color == Color.White));
    }
}
