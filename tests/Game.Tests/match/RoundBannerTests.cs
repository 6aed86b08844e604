/*
 * Follows a round's end as the player sees it: the banner first, then a replay if there is one,
 * then the award and rating cards. Start opens a fight and gathers the sprites under test in a
 * Scene record, and KnockOut ends the round in one of five ways. The tests then step the runtime
 * and read RoundEnd.Phase, the texts and the sprites' Drawn flags. Lengths come from the constants
 * of RoundEnd, so a changed duration does not need new numbers here.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Match;

public class RoundBannerTests
{
    /// <summary>
    /// The Out values end the round through a knock-out zone and the Bar values by emptying health
    /// bars. The name says who loses.
    /// </summary>
    public enum End { RedOut, BlueOut, RedBar, BlueBar, BothBars }

    private sealed record Scene(Runtime Rt, LogLines Log, RoundEnd RoundEnd, SpriteRenderer Banner, SpriteRenderer Award, SpriteRenderer Rate);

    private static Scene Start(bool health, int roundsBefore = 0)
    {
        // The round count is set before the knock-out because it decides whether a rating is asked
        // for.
        var rt = Fight.Start(health: health, setUp: gm => gm.nombreParty = roundsBefore);
        // Capturing begins after the start, so the log holds only what follows it.
        var log = LogLines.Capture(rt.Log);
        return new Scene(rt, log, rt.FindComponent<RoundEnd>()!, rt.Find(Names.EndMessage)!.GetComponent<SpriteRenderer>()!,
            rt.Find(Names.AwardBanner)!.GetComponent<SpriteRenderer>()!, rt.Find(Names.Rate)!.GetComponent<SpriteRenderer>()!);
    }

    private static barre Bar(Runtime rt, string name) => rt.FindIncludingInactive(name)!.GetComponent<barre>()!;

    /// <summary>Ends the round the given way; the step that decides it has run when this returns.</summary>
    private static void KnockOut(Runtime rt, End end)
    {
        switch (end)
        {
            // The zone decides inside the call, so these two cases return without a tick. A bar
            // acts on its Hp only in its own step, so the bar cases go on to the Tick below.
            case End.RedOut: rt.FindComponent<endgame>()!.KnockOut(blueLoses: false); return;
            case End.BlueOut: rt.FindComponent<endgame>()!.KnockOut(blueLoses: true); return;
            case End.RedBar: Bar(rt, Names.RedHealthBar).Hp = 0f; break;
            case End.BlueBar: Bar(rt, Names.BlueHealthBar).Hp = 0f; break;
            // Both bars are emptied before the same step, so neither gets a step of its own first.
            case End.BothBars: Bar(rt, Names.RedHealthBar).Hp = 0f; Bar(rt, Names.BlueHealthBar).Hp = 0f; break;
        }
        rt.Tick();
    }

    [Theory]
    [InlineData(End.RedOut, false, "BLUE WINS THE ROUND", "Knock-out zone", "round: blue wins (knock-out zone)", "1", "0")]
    [InlineData(End.BlueOut, false, "RED WINS THE ROUND", "Knock-out zone", "round: red wins (knock-out zone)", "0", "1")]
    [InlineData(End.RedBar, true, "BLUE WINS THE ROUND", "Health bar emptied", "round: blue wins (health bar)", "1", "0")]
    [InlineData(End.BlueBar, true, "RED WINS THE ROUND", "Health bar emptied", "round: red wins (health bar)", "0", "1")]
    // The blue bar steps first and gives red the point; the banner says what the counters say.
    [InlineData(End.BothBars, true, "RED WINS THE ROUND", "Both health bars emptied at once", "round: red wins (both bars)", "0", "1")]
    public void The_banner_names_the_winner_and_the_cause_and_the_score_shows_the_point_at_the_knock_out(
        End end, bool health, string headline, string cause, string logLine, string blue, string red)
    {
        var s = Start(health);
        KnockOut(s.Rt, end);
        Assert.True(s.Banner.Drawn);
        Assert.Equal(RoundEndPhase.Banner, s.RoundEnd.Phase);
        Assert.Equal(headline, s.RoundEnd.Headline!.Text);
        Assert.Equal(cause, s.RoundEnd.CauseLine!.Text);
        Assert.Equal("K.O.!", s.Rt.Find("EndMessage texte")!.GetComponent<TextRenderer>()!.Text);
        // The score is drawn at its new value from the knock-out on, the winner's one big for its tick.
        Assert.Equal((blue, red), (s.RoundEnd.BlueScore!.Text, s.RoundEnd.RedScore!.Text));
        // Whoever is expected to have the point is the winner, so one set of checks serves both
        // sides.
        var winner = blue == "1" ? s.RoundEnd.BlueScore : s.RoundEnd.RedScore;
        var loser = blue == "1" ? s.RoundEnd.RedScore : s.RoundEnd.BlueScore;
        Assert.True(winner.Transform.LocalScale.X > loser.Transform.LocalScale.X * 1.3f);
        // Comparing the whole list also fails on a second line, which matters most when both bars
        // empty at once.
        Assert.Equal([logLine], s.Log.Where(l => l.StartsWith("round:")).ToList());
        // After PopSteps the winner's score is back to the same size as the other.
        s.Rt.Tick(RoundEnd.PopSteps);
        Assert.Equal(loser.Transform.LocalScale, winner.Transform.LocalScale);
    }

    [Theory]
    [InlineData(RoundWinner.Blue, RoundCause.KnockOutZone, "BLUE WINS THE ROUND", "Knock-out zone", "round: blue wins (knock-out zone)")]
    [InlineData(RoundWinner.Red, RoundCause.KnockOutZone, "RED WINS THE ROUND", "Knock-out zone", "round: red wins (knock-out zone)")]
    [InlineData(RoundWinner.Blue, RoundCause.HealthBar, "BLUE WINS THE ROUND", "Health bar emptied", "round: blue wins (health bar)")]
    [InlineData(RoundWinner.Red, RoundCause.HealthBar, "RED WINS THE ROUND", "Health bar emptied", "round: red wins (health bar)")]
    [InlineData(RoundWinner.Red, RoundCause.BothBars, "RED WINS THE ROUND", "Both health bars emptied at once", "round: red wins (both bars)")]
    [InlineData(RoundWinner.Draw, RoundCause.BothKnockedOut, "DRAW", "Both knocked out", "round: draw (both knocked out)")]
    public void Each_end_has_its_words(RoundWinner winner, RoundCause cause, string headline, string causeText, string logLine)
    {
        // The words depend only on winner and cause, so no scene is needed. This is also where the
        // draw is covered.
        var r = new RoundResult(winner, cause);
        Assert.Equal((headline, causeText, logLine), (r.Headline, r.CauseText, r.LogLine));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void No_card_is_drawn_until_the_banner_has_been_read_and_the_replay_is_over(bool health, bool instantReplay)
    {
        // Seven rounds before: a blue win asks for a rating.
        var s = Start(health, roundsBefore: 7);
        // Set before the knock-out, as the option decides how long the banner stays.
        s.Rt.Options.InstantReplay = instantReplay;
        // Both ways are blue wins, so only the kind of ending differs between the cases.
        KnockOut(s.Rt, health ? End.RedBar : End.RedOut);
        // As an accessory won at the knock-out draws it.
        s.Award.Drawn = true;
        var awardText = s.Rt.Find("SkinSuccess texte")!.GetComponent<TextRenderer>()!;
        // -1 means no card has been seen yet, and the loop below runs only while that holds.
        int firstCard = -1;
        bool replayed = false, bannerOverReplay = false;
        // Ends with the first card, or a few steps before the reload, which would destroy the
        // sprites being read.
        for (int step = 1; step < RoundEnd.ReloadSteps - 2 && firstCard < 0; step++)
        {
            s.Rt.Tick();
            if (s.RoundEnd.Phase == RoundEndPhase.Replay)
            {
                replayed = true;
                // A banner at a height of 100 or more is far off the stage. The flag keeps a
                // single bad step from being lost among the later good ones.
                bannerOverReplay |= s.Banner.Transform.Position.Y < 100f;
            }
            if (s.Award.Drawn || awardText.Drawn || s.Rate.Drawn) firstCard = step;
        }
        int banner = instantReplay ? RoundEnd.ReplayBannerSteps : RoundEnd.BannerSteps;
        // One step of slack is allowed: the bar cases have already ticked once inside KnockOut,
        // the zone cases have not. If no card came, firstCard is still -1 and this fails.
        Assert.True(firstCard >= banner - 1, $"a card came {firstCard} steps after the knock-out");
        Assert.Equal(instantReplay, replayed);
        Assert.False(bannerOverReplay, "the banner covered the replay");
        // A replay leaves a waiting card its time before the reload.
        Assert.True(RoundEnd.ReloadSteps - firstCard >= RoundEnd.CardSteps, $"cards from step {firstCard} only");
        Assert.Equal(RoundEndPhase.Cards, s.RoundEnd.Phase);
        // The loop stopped at the first card of any kind, so one more step lets the others appear
        // before all are checked.
        s.Rt.Tick();
        Assert.True(s.Award.Drawn && awardText.Drawn);
        // After seven rounds the zone win brings up the rating card, but the health bar win does
        // not.
        Assert.Equal(!health, s.Rate.Drawn);
        // Above the banner, below the scores: neither is covered.
        float awardBottom = s.Award.Transform.Position.Y - 0.7f, bannerTop = s.Banner.Transform.Position.Y + 1.55f;
        // Higher Y is further up, so the award's lower edge must not be below the banner's upper
        // edge.
        Assert.True(awardBottom >= bannerTop, $"award from {awardBottom}, banner to {bannerTop}");
        Assert.True(s.Banner.Drawn);
    }

    /// <summary>Plays for a fixed number of steps.</summary>
    private sealed class StepReplay(int steps) : IRoundReplay
    {
        /// <summary>
        /// Stays at -1 until Play is called, so a replay that was never asked for cannot pass for
        /// one started at step 0.
        /// </summary>
        public int Started = -1;

        // Keeps the banner's own length, as when the player turned the instant replay off.
        public bool Wanted => false;

        /// <summary>
        /// The result says whether a replay runs. False, for 0 steps, makes the round go straight
        /// on to the cards.
        /// </summary>
        public bool Play(RoundEnd roundEnd)
        {
            Started = roundEnd.Steps;
            return steps > 0;
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void A_replay_slots_in_between_the_banner_and_the_cards(int replaySteps)
    {
        var s = Start(health: false);
        var replay = new StepReplay(replaySteps);
        var order = new List<string>();
        // Set before the knock-out, so that it is in place when the banner ends.
        s.RoundEnd.Replay = replay;
        // Both handlers add to one list with the step they came on, so the order and the timing
        // are checked together.
        s.RoundEnd.BannerDone += r => order.Add("banner " + r.Steps);
        s.RoundEnd.ReplayDone += r => order.Add("replay " + r.Steps);
        KnockOut(s.Rt, End.RedOut);
        s.Rt.Tick(RoundEnd.BannerSteps);
        Assert.Equal(RoundEnd.BannerSteps, replay.Started);
        Assert.Equal(replaySteps == 0 ? RoundEndPhase.Cards : RoundEndPhase.Replay, s.RoundEnd.Phase);
        s.Rt.Tick(replaySteps);
        // Ends the 40-step replay. With 0 steps the cards are already up, and the call must change
        // nothing: a second "replay" entry in the list would fail the test.
        s.RoundEnd.FinishReplay();
        Assert.Equal(RoundEndPhase.Cards, s.RoundEnd.Phase);
        // A replay of 40 steps ends at BannerSteps + 40, while one of 0 steps ends on the same
        // step as the banner.
        int done = RoundEnd.BannerSteps + (replaySteps == 0 ? 0 : replaySteps);
        Assert.Equal(["banner " + RoundEnd.BannerSteps, "replay " + done], order);
    }
}
