/*
 * Plays fights started by Fight.Start under chosen PlayerOptions and checks what the match rules
 * make of them, from the round score to the win screen, sudden death, gravity and weapons.
 * EndRound finishes a round by force and ticks past the reload, so a match's end is reached
 * without waiting for a real knock-out. A reload builds the scene anew, so components are looked
 * up again after it, while GameManager.instance carries the score and the menu's choices from
 * round to round. The seeded tests rely on equal seeds giving equal fights, so that the options
 * are what differs.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.Rules;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using RagdollDuel.Tests;

namespace RagdollDuel.Game.Tests.Rules;

/// <summary>The match rules in real fights: a match to its win screen and rematch, sudden death, and each switch.</summary>
public class MatchFightTests
{
    /// <summary>Steps from a round's end to the next scene's first step: the reload comes 198 steps after it.</summary>
    private const int ReloadSteps = 205;

    /// <summary>
    /// Needs the fight scene to be up, since the endgame component is looked up there on each call;
    /// one kept from an earlier round would belong to a scene already gone.
    /// </summary>
    private static void EndRound(Runtime rt, bool blueWins)
    {
        // KnockOut is told who loses, hence the negation. It scores as a ring-out, which the win
        // screen's lines below depend on.
        rt.FindComponent<endgame>()!.KnockOut(blueLoses: !blueWins);
        rt.Tick(ReloadSteps);
    }

    /// <summary>
    /// Blue, red, blue makes 2-1, one short of the target, so the fourth round is the one that
    /// decides the match at 3-1.
    /// </summary>
    [Fact]
    public void A_first_to_3_match_ends_at_3_and_its_rematch_keeps_the_choices()
    {
        var rt = Fight.Start(blue: 5, red: 9, map: 0, options: new PlayerOptions { FirstTo = 3 });
        var log = LogLines.Capture(rt.Log);
        var gm = GameManager.instance!;
        foreach (bool blueWins in new[] { true, false, true })
        {
            // No side has three wins within this loop, so each reload must come back to the fight.
            EndRound(rt, blueWins);
            Assert.Equal(SceneIndex.Fight, rt.SceneIndex);
        }
        // The label numbers the round being played: three are over, so it reads 4.
        Assert.Equal("Round 4", rt.FindComponent<RoundRules>()!.RoundLabel!.Text);
        // Checked before the deciding round, so that the single line found after it can only come
        // from the match's end.
        Assert.DoesNotContain(log, l => l.StartsWith("match:", StringComparison.Ordinal));

        EndRound(rt, blueWins: true);
        Assert.Equal(SceneIndex.MatchWin, rt.SceneIndex);
        Assert.Single(log, l => l.StartsWith("match:", StringComparison.Ordinal));
        Assert.Contains("match: blue wins 3-1", log);
        var page = rt.FindComponent<MatchWinPage>()!;
        Assert.Equal("BLUE WINS THE MATCH", page.Title!.Text);
        Assert.Equal("3 - 1", page.Score!.Text);
        // Blue's lines count the rounds blue won, three of the four played; red's win is left out.
        Assert.Equal("Knock-outs: 3", page.BlueLines[0].Text);
        Assert.Equal("  ring-out 3, health 0, sudden death 0", page.BlueLines[1].Text);
        // Knock-outs are credited to the winner's own weapon, here blue's index 5, not to the
        // weapon of the side that fell.
        Assert.Equal("By weapon: " + WeaponCatalog.Get(5)!.Name + " 3", page.BlueLines[2].Text);
        // The screen stays: no next round comes by itself.
        rt.Tick(300);
        // 300 steps is well past the 205 that bring in a next round, so a reload still pending
        // would have shown by now.
        Assert.Equal(SceneIndex.MatchWin, rt.SceneIndex);

        page.Choose(MatchWinPage.Rematch);
        rt.Tick(2);
        Assert.Equal(SceneIndex.Fight, rt.SceneIndex);
        // This is the GameManager read before the first round, so the zeros show its score and
        // tally were cleared, not that a new object was looked at.
        Assert.Equal((0, 0, 0, RoundWinner.None), (gm.GaucheVictory, gm.DroiteVictory, gm.Match.Rounds, gm.Match.Winner));
        var loadout = rt.FindComponent<weaponChoose>()!;
        // Weapons, map and match length must outlive the rematch even though the score does not.
        Assert.Equal((5, 9, 0, 3), (loadout.BlueIndex, loadout.RedIndex, rt.FindComponent<GameBegin>()!.RandomMap, rt.Options.FirstTo));
        Assert.Equal("Round 1", rt.FindComponent<RoundRules>()!.RoundLabel!.Text);
    }

    /// <summary>Records what the win screen asks of the host.</summary>
    private sealed class FakeExport : IReplayExport
    {
        /// <summary>
        /// Calls in the order they came, each with whether the session still held what that call
        /// needs, so one list comparison checks order, count and timing.
        /// </summary>
        public readonly List<string> Calls = [];

        /// <summary>
        /// Returns a full path, so the test can see that the page's notice shows just the file
        /// name.
        /// </summary>
        public string? SaveReplay(ReplaySession session) { Calls.Add("replay " + (session.Recording is not null)); return "/data/replays/a.replay"; }
        /// <summary>
        /// Null stands for a save that failed; the page must then point to the log.
        /// </summary>
        public string? SaveGif(ReplaySession session) { Calls.Add("gif"); return null; }
        public void KeepGif(ReplaySession session) => Calls.Add("keep " + (session.Instant is not null));
    }

    [Fact]
    public void The_win_screen_saves_the_replay_and_the_gif_kept_while_the_fight_was_there()
    {
        var rt = Fight.Start(blue: 5, red: 9, map: 0, options: new PlayerOptions { FirstTo = 3 });
        var export = new FakeExport();
        // Set before the rounds are played, because KeepGif is called as the match ends, before
        // the win screen can be used.
        ReplaySession.Of(rt).Export = export;
        for (int i = 0; i < 3; i++) EndRound(rt, blueWins: true);
        Assert.Equal(SceneIndex.MatchWin, rt.SceneIndex);
        // Kept once, at the match's end, with the fight's instant replay still alive.
        Assert.Equal(["keep True"], export.Calls);

        var page = rt.FindComponent<MatchWinPage>()!;
        page.Choose(MatchWinPage.SaveReplay);
        Assert.Equal("Replay saved: a.replay", page.Notice!.Text);
        page.Choose(MatchWinPage.SaveGif);
        Assert.Equal("GIF not saved (see the log)", page.Notice.Text);
        // "replay True" shows that the recording is still held by the session after the fight
        // scene has given way to the win screen.
        Assert.Equal(["keep True", "replay True", "gif"], export.Calls);
        // Saving leaves the screen up for a way on.
        rt.Tick(10);
        Assert.Equal(SceneIndex.MatchWin, rt.SceneIndex);
    }

    /// <summary>
    /// Default options set no number of wins, so four in a row, more than a first to 3 needs, still
    /// lead to another round.
    /// </summary>
    [Fact]
    public void An_endless_match_never_leaves_the_fight()
    {
        var rt = Fight.Start(blue: 1, red: 2);
        for (int i = 0; i < 4; i++) EndRound(rt, blueWins: true);
        Assert.Equal((SceneIndex.Fight, 4), (rt.SceneIndex, GameManager.instance!.GaucheVictory));
    }

    [Fact]
    public void Change_fighters_goes_to_the_selection_page_with_the_same_choices()
    {
        var rt = Fight.Start(blue: 3, red: 4, options: new PlayerOptions { FirstTo = 3 });
        // Red wins three times, so the way back to the menu is also tried with the other side as
        // winner.
        for (int i = 0; i < 3; i++) EndRound(rt, blueWins: false);
        rt.FindComponent<MatchWinPage>()!.Choose(MatchWinPage.ChangeFighters);
        // This choice goes through the game's transition, so it needs that many steps and a few
        // more, where the rematch needed two.
        rt.Tick(GameManager.TransitionSteps + 3);
        var gm = GameManager.instance!;
        Assert.Equal(SceneIndex.Menu, rt.SceneIndex);
        Assert.True(gm.CharCustomize);
        Assert.True(rt.FindIncludingInactive(Names.SelectionCentre)!.ActiveSelf);
        Assert.Equal((3, 4), (gm.weaponB, gm.weaponR));
    }

    /// <summary>
    /// How the last blow falls: a slight loss of health, or the knock-out zone, which leaves the
    /// bars out of it.
    /// </summary>
    public enum Finish { SmallHit, KnockOutZone }

    /// <summary>
    /// One-hit rounds begin in the sudden-death state, while timed ones reach it at the limit; from
    /// there both share the same checks.
    /// </summary>
    [Theory]
    [InlineData(false, Finish.SmallHit)]
    [InlineData(false, Finish.KnockOutZone)]
    [InlineData(true, Finish.SmallHit)]
    public void Sudden_death_shows_both_bars_at_a_tenth_and_the_next_hit_or_zone_ends_it(bool oneHit, Finish finish)
    {
        var options = oneHit ? new PlayerOptions { OneHit = true } : new PlayerOptions { TimeLimit = 30 };
        var rt = Fight.Start(blue: 1, red: 2, options: options);
        var log = LogLines.Capture(rt.Log);
        var rules = rt.FindComponent<RoundRules>()!;
        var (blue, red) = (rules.Blue!, rules.Red!);
        var gm = GameManager.instance!;
        // With one hit there is nothing to wait for: the bars must already be right after the
        // fight's start.
        if (!oneHit)
        {
            // Hidden bars hold whatever the hits left, even below nothing.
            (blue.Hp, red.Hp) = (0.4f, -0.3f);
            // A 30 s limit is 1500 steps at 50 steps a second, so 1600 runs past it with room to
            // spare.
            rt.Tick(1600);
            Assert.True(rules.SuddenDeath, "sudden death came");
            Assert.Equal(1500, MatchRules.LimitSteps(options));
            Assert.Contains("round: sudden death", log);
            Assert.True(rules.Banner!.ActiveSelf || rules.Corner!.ActiveSelf, "announced on screen");
        }
        Assert.True(blue.Transform.Parent!.Object.ActiveSelf && red.Transform.Parent!.Object.ActiveSelf, "both bars show");
        // The bars are set to the value, not scaled or capped: 0.4 comes down to it and -0.3 comes
        // up to it.
        Assert.Equal((MatchRules.SuddenDeathHp, MatchRules.SuddenDeathHp), (blue.Hp, red.Hp));
        // Red's hidden bar was below zero for the whole time limit, and that must not have cost
        // red the round.
        Assert.Equal((0, 0), (gm.GaucheVictory, gm.DroiteVictory));

        // From a tenth of a bar this leaves 0.08, so the round has to end on the loss itself and
        // not on an empty bar.
        if (finish == Finish.SmallHit) red.Hp -= 0.02f;
        else rt.FindComponent<endgame>()!.KnockOut(blueLoses: false);
        rt.Tick(3);
        Assert.Equal((1, 0), (gm.GaucheVictory, gm.DroiteVictory));
        // The zone counts as a ring-out even during sudden death. A hit counts as Health under one
        // hit, and as SuddenDeath when the time limit brought it on.
        var cause = finish == Finish.KnockOutZone ? KnockOutCause.RingOut : oneHit ? KnockOutCause.Health : KnockOutCause.SuddenDeath;
        Assert.Equal(1, gm.Match.KnockOuts(blue: true, cause));
    }

    [Fact]
    public void Before_the_limit_a_time_limit_leaves_the_hidden_bars_alone()
    {
        var rt = Fight.Start(blue: 1, red: 2, options: new PlayerOptions { TimeLimit = 30 });
        var rules = rt.FindComponent<RoundRules>()!;
        rules.Red!.Hp = 0.05f;
        // Stays below the 1500 steps of a 30 s limit, so sudden death has not yet touched the
        // bars.
        rt.Tick(1400);
        Assert.False(rules.SuddenDeath);
        // 0.05 is under the sudden-death value, so a bar set too early would show here as a rise.
        Assert.Equal(0.05f, rules.Red.Hp);
        Assert.False(rules.Red.Transform.Parent!.Object.ActiveSelf);
        Assert.Equal(0, GameManager.instance!.GaucheVictory);
    }

    /// <summary>A seeded fight with bots on both sticks, hashed: options that have not taken effect change no bit.</summary>
    private static long BotFightHash(PlayerOptions? options)
    {
        // Fight seed, weapons, map and bot seeds are fixed, so two calls can differ through the
        // options alone.
        var rt = Fight.Start(seed: 3, blue: 6, red: 13, map: 5, options: options);
        Fight.Bot(rt, rt.FindComponent<LeftJoystick>(), 21);
        Fight.Bot(rt, rt.FindComponent<RightJoystick>(), 22);
        // 600 steps are 12 s, far short of the 60 s limit, and the rule under test must not have
        // acted by then.
        rt.Tick(600);
        return Fight.Hash(rt);
    }

    /// <summary>
    /// Each name needs its own case in the switch below; without one the test would compare default
    /// options with themselves and pass.
    /// </summary>
    public static TheoryData<string> Quiet => new() { "first to 3", "first to 7", "time limit 60", "classic preset" };

    [Theory]
    [MemberData(nameof(Quiet))]
    public void A_rule_that_has_not_come_into_play_leaves_a_seeded_classic_fight_as_it_was(string rule)
    {
        var o = new PlayerOptions();
        switch (rule)
        {
            case "first to 3": o.FirstTo = 3; break;
            case "first to 7": o.FirstTo = 7; break;
            case "time limit 60": o.TimeLimit = 60; break;
            case "classic preset": MatchPreset.Classic.Apply(o); break;
        }
        Assert.Equal(BotFightHash(null), BotFightHash(o));
    }

    /// <summary>
    /// Normal gravity is -18, and -18 × 0.4 = -7.2.
    /// </summary>
    [Theory]
    [InlineData(false, -18f)]
    [InlineData(true, -7.2f)]
    public void Low_gravity_is_four_tenths_of_the_fights(bool low, float gravity)
    {
        var rt = Fight.Start(blue: 1, red: 2, options: new PlayerOptions { LowGravity = low });
        // Compared to four decimals, since a float product need not be exactly -7.2.
        Assert.Equal(gravity, rt.Physics.Gravity.Y, 4);
        Assert.Equal(0f, rt.Physics.Gravity.X);
    }

    [Fact]
    public void Fists_only_arms_nobody_and_the_hands_strike()
    {
        var rt = Fight.Start(blue: 1, red: 2, options: new PlayerOptions { FistsOnly = true });
        var log = LogLines.Capture(rt.Log);
        Assert.Empty(rt.FindComponents<WeaponController>());
        var loadout = rt.FindComponent<weaponChoose>()!;
        // Index 0 stands for bare hands and replaces the weapons 1 and 2 that were asked for.
        Assert.Equal((0, 0), (loadout.BlueIndex, loadout.RedIndex));
        var rules = rt.FindComponent<RoundRules>()!;
        var blueHand = rt.Find(Names.BlueHand)!.GetComponent<CollisionWeapon>()!;
        var redHand = rt.Find(Names.RedHand)!.GetComponent<CollisionWeapon>()!;
        // Each hand must point at the other side's bar, or its blows would count against the wrong
        // fighter.
        Assert.Same(rules.Red, blueHand.AutreJoueur);
        Assert.Same(rules.Blue, redHand.AutreJoueur);
        Assert.True(blueHand.DAMAGE > 0f);
        Assert.Contains("blue fists", FightStartLog.Line(GameManager.instance, rt.FindComponent<GameBegin>(), loadout));
        Assert.Empty(log);
    }

    /// <summary>
    /// The draw changes what the fighters hold, not what the menu chose, so the two are read from
    /// different objects.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Random_weapon_each_round_draws_anew_each_round_and_keeps_the_menus_choice(bool random)
    {
        var rt = Fight.Start(seed: 7, blue: 1, red: 2, options: new PlayerOptions { RandomWeaponEachRound = random });
        var seen = new HashSet<int>();
        for (int round = 0; round < 4; round++)
        {
            // Read before the round is ended, as the reload brings a new loadout with its own
            // draw.
            seen.Add(rt.FindComponent<weaponChoose>()!.BlueIndex);
            EndRound(rt, blueWins: round % 2 == 0);
        }
        var gm = GameManager.instance!;
        Assert.Equal((1, 2), (gm.weaponB, gm.weaponR));
        // A draw may repeat an earlier one, so three different weapons in four rounds are enough;
        // the fixed seed keeps the result the same from run to run.
        if (random) Assert.True(seen.Count >= 3, "weapons drawn: " + string.Join(",", seen));
        else Assert.Equal([1], seen);
    }

    /// <summary>
    /// Three match options are switched on, yet survival keeps its weapons and full gravity of -18,
    /// and hides the round label.
    /// </summary>
    [Fact]
    public void Survival_keeps_its_own_rules_whatever_the_match_rules_say()
    {
        var rt = Fight.Start(PlayMode.Survival, seed: 2, options: new PlayerOptions { FistsOnly = true, LowGravity = true, TimeLimit = 30 });
        Assert.NotEmpty(rt.FindComponents<WeaponController>());
        Assert.Equal(-18f, rt.Physics.Gravity.Y, 4);
        Assert.False(rt.FindComponent<RoundRules>()!.RoundLabel!.Object.ActiveSelf);
    }

    // AI rounds on the plain arena that the 60 s cap leaves undecided.
    [Theory]
    [InlineData(1, 3)]
    [InlineData(1, 8)]
    [InlineData(1, 20)]
    public void A_time_limit_decides_an_ai_round_the_cap_left_undecided(int blue, int red)
    {
        // The seed is worked out from the pairing, so both plays below start from the same round.
        var setup = new AiRoundSetup(blue, red, 0, Bars: false, AiRounds.SeedOf(blue, red, 0, 0));
        // Proves first that the round is undecided without a limit; otherwise the second play
        // would say nothing about the limit.
        Assert.False(AiRound.Play(setup).Decided);
        var limited = AiRound.Play(setup with { TimeLimit = 30 });
        Assert.True(limited.Decided);
        // A finish before step 1500, which is 30 s, would mean that something other than the limit
        // decided the round.
        Assert.InRange(limited.Steps, 1500, AiRound.StepCap);
    }
}
