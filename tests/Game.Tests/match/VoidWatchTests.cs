using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Match;

/// <summary>
/// A fighter beyond every knock-out zone of the plain arena (below y = −15, or past x = ±25), put
/// there whole during the fight, with or without its parts on the pass-through layer as a dash
/// leaves them.
/// </summary>
public class VoidWatchTests
{
    private const int Never = -1, Watched = 300;

    private sealed class Rig
    {
        public readonly Runtime Rt = Fight.Start(PlayMode.TwoPlayers, blue: 28, red: 2, map: 0);
        public readonly SceneObject Blue, Red;
        public readonly PassThroughDash BlueDash;
        private readonly SpriteRenderer _end;

        public Rig()
        {
            // Past the start freeze.
            Rt.Tick(GameBegin.StartCount + 10);
            Blue = Rt.Find(FighterSide.Blue.Root)!;
            Red = Rt.Find(FighterSide.RedSide.Root)!;
            BlueDash = new PassThroughDash(Blue);
            _end = Rt.Find(Names.EndMessage)!.GetComponent<SpriteRenderer>()!;
        }

        public GameManager Game => GameManager.instance!;
        public bool Ended => _end.Drawn;
        public (int Rounds, int Blue, int Red) Counters => (Game.nombreParty, Game.GaucheVictory, Game.DroiteVictory);

        /// <summary>Every body of the fighter moved so its trunk is at <paramref name="trunk"/>, at rest.</summary>
        public void Put(SceneObject fighter, Vector2 trunk)
        {
            var delta = trunk - Trunk(fighter).Position;
            foreach (var b in fighter.GetComponentsInChildren<RigidBody>())
            {
                b.Position += delta;
                b.Velocity = Vector2.Zero;
            }
        }

        public RigidBody Trunk(SceneObject fighter) =>
            Rt.Find(fighter == Blue ? Names.BlueTrunk : Names.RedTrunk)!.GetComponent<RigidBody>()!;

        /// <summary>Steps until the round ends; the step it ended on, or <see cref="Never"/>.</summary>
        public int StepsToEnd(int max, Action<int>? before = null)
        {
            for (int i = 1; i <= max; i++)
            {
                before?.Invoke(i);
                Rt.Tick();
                if (Ended) return i;
            }
            return Never;
        }
    }

    // Where blue's trunk goes (NaN: left on the stage), whether it dashes, the step before which its
    // parts return to their layers (Never: they do not), the step before which it is put back on the
    // stage (Never: it is not); the step the round ends on, and the counters after.
    [Theory]
    [InlineData("seen below the floor's zone", 0f, -20f, false, Never, Never, 1, 1, 0, 1)]
    [InlineData("seen past the left zone", -30f, 5f, false, Never, Never, 1, 1, 0, 1)]
    [InlineData("dash below the floor's zone, back on its layer after 60 steps", 0f, -20f, true, 61, Never, 61, 1, 0, 1)]
    [InlineData("dash past the right zone, back after 60 steps", 30f, 5f, true, 61, Never, 61, 1, 0, 1)]
    [InlineData("dash below the floor's zone, never back", 0f, -20f, true, Never, Never, VoidWatch.UnseenSteps + 1, 1, 0, 1)]
    [InlineData("dash below the floor's zone, back later than the longest dash", 0f, -20f, true, 201, Never, VoidWatch.UnseenSteps + 1, 1, 0, 1)]
    [InlineData("dash on the stage, back after 60 steps", float.NaN, float.NaN, true, 61, Never, Never, 0, 0, 0)]
    [InlineData("dash below the floor's zone, put back on the stage before its end", 0f, -20f, true, 61, 30, Never, 0, 0, 0)]
    public void A_fighter_beyond_every_zone_loses_once_seen_or_after_the_longest_dash(string what, float x, float y, bool dash,
        int returnsBefore, int backBefore, int endsAt, int rounds, int blueWins, int redWins)
    {
        var rig = new Rig();
        var stage = rig.Trunk(rig.Blue).Position;
        if (dash) rig.BlueDash.Begin(0f);
        if (!float.IsNaN(x)) rig.Put(rig.Blue, new Vector2(x, y));
        int ended = rig.StepsToEnd(Watched, step =>
        {
            if (step == backBefore) rig.Put(rig.Blue, stage);
            if (step == returnsBefore) rig.BlueDash.End();
        });
        Assert.True(ended == endsAt, $"{what}: the round ended at step {ended}, not {endsAt}");
        Assert.True((rounds, blueWins, redWins) == rig.Counters, $"{what}: counters {rig.Counters}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fighter_beyond_the_zones_and_a_zone_touched_end_one_round(bool zoneFirst)
    {
        var rig = new Rig();
        // Red's trunk in the floor's zone; blue, seen, below it.
        rig.Put(rig.Red, new Vector2(5f, -14f));
        if (zoneFirst) rig.Rt.Tick();
        rig.Put(rig.Blue, new Vector2(0f, -20f));
        rig.Rt.Tick(150);
        Assert.True(rig.Ended);
        Assert.Equal((1, zoneFirst ? 1 : 0, zoneFirst ? 0 : 1), rig.Counters);
    }
}
