using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Balance;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Match;

/// <summary>The scripted beginner plays a side through its stick alone, the same way for the same seed.</summary>
public class BeginnerBotTests
{
    private const int Steps = 400;

    /// <summary>A Balanced fight against the AI at level 2: the beginner on blue (one player) or on red (the AI in blue's seat).</summary>
    private static Runtime Start(bool red) => Fight.Start(red ? PlayMode.TwoPlayers : PlayMode.OnePlayer, ai: 2, seed: 3, blue: 2, red: 2,
        options: new PlayerOptions { Rules = RuleSet.Balanced, Hints = false, AiInEmptySeat = false },
        setUp: gm => { if (red) gm.SeatAi[0] = true; });

    private static VirtualJoystick Stick(Runtime rt, bool red) => StickChoice.Of(red, GameManager.instance,
        rt.FindComponent<LeftJoystick>(includeInactive: true), rt.FindComponent<RightJoystick>(includeInactive: true))!;

    private static (long Hash, List<(Vector3, bool)> Stick) Play(bool red, int seed)
    {
        var rt = Start(red);
        rt.CreateObject("Beginner").Add<BeginnerBot>(b => { b.Red = red; b.Seed = seed; });
        var stick = Stick(rt, red);
        var seen = new List<(Vector3, bool)>();
        for (int i = 0; i < Steps; i++)
        {
            rt.Tick();
            seen.Add((stick.inputVector, stick.IsTouching));
        }
        return (Fight.Hash(rt), seen);
    }

    [Theory]
    [InlineData(false, 11, 12)]
    [InlineData(true, 11, 12)]
    [InlineData(false, 5, 900)]
    public void The_same_seed_plays_the_same_fight_and_another_seed_another(bool red, int seed, int other)
    {
        var first = Play(red, seed);
        Assert.Equal(first.Hash, Play(red, seed).Hash);
        Assert.NotEqual(first.Hash, Play(red, other).Hash);
        // It strikes and lets go as a new player does: both held and released steps.
        Assert.Contains(first.Stick, s => s.Item2);
        Assert.Contains(first.Stick, s => !s.Item2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Its_side_is_the_human_s_and_the_stick_it_held_played_back_gives_the_same_fight(bool red)
    {
        var (hash, held) = Play(red, 21);
        var rt = Start(red);
        var sides = rt.FindComponents<PlayerDirection>();
        Assert.Contains(sides, p => p.PlayerOneOrTwo == red && !p.AI);
        Assert.Contains(sides, p => p.PlayerOneOrTwo != red && p.AI && p.Level == 2);
        rt.CreateObject("Tape").Add<StickTape>(t => { t.Stick = Stick(rt, red); t.Samples = held; });
        rt.Tick(Steps);
        // No draw of the game's generator, no push of its own: the stick is all the bot touches.
        Assert.Equal(hash, Fight.Hash(rt));
    }

    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(2, 0.9f)]
    [InlineData(3, -0.2f)]
    public void Keys_give_the_eight_directions_at_the_stick_s_edge(int turns, float wobble)
    {
        float angle = turns * MathF.PI / 4f + wobble * MathF.PI / 8f;
        var k = BeginnerBot.Keys(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        float snapped = MathF.Round(MathF.Atan2(k.Y, k.X) / (MathF.PI / 4f));
        Assert.Equal(turns, snapped);
        Assert.Equal(1f, k.Length(), 5);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Levels_one_to_three_move_only_under_balanced(int level)
    {
        Assert.Equal(AiLadder.Classic(level), AiLadder.For(RuleSet.Classic, level));
        Assert.NotEqual(AiLadder.Classic(level), AiLadder.For(RuleSet.Balanced, level));
    }

    [Theory]
    [InlineData(BeginnerSide.Blue)]
    [InlineData(BeginnerSide.Red)]
    public void A_beginner_round_comes_out_the_same_each_time(BeginnerSide side)
    {
        var setup = new AiRoundSetup(5, 5, 0, true, AiRounds.SeedOf(5, 5, 0, 1), 1, 1, MaxSteps: 600, Rules: RuleSet.Balanced, Beginner: side);
        Assert.Equal(AiRound.Play(setup), AiRound.Play(setup));
    }

    /// <summary>Plays recorded stick samples back in the input phase, as the bot held them.</summary>
    private sealed class StickTape : Component
    {
        public VirtualJoystick? Stick;
        public List<(Vector3 Vector, bool Held)> Samples = [];
        private int _next;

        protected override void OnInput()
        {
            if (Stick is null || _next >= Samples.Count) return;
            var (v, held) = Samples[_next++];
            Stick.Play(new Vector2(v.X, v.Y), held);
        }
    }
}
