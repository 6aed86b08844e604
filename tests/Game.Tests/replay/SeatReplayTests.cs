using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.Seats;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Replay;

/// <summary>A duel where the AI takes an idle side's seat and hands it back replays bit for bit; the tape says who drove.</summary>
public class SeatReplayTests
{
    private static readonly Key[] BlueKeys = [Key.D, Key.W, Key.A, Key.S];
    private static readonly Key[] RedKeys = [Key.Left, Key.Up, Key.Right, Key.Down];
    private static readonly GamepadState Held = new(true, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, 1 << GamepadState.North);

    // Side that goes idle, the steps its keys rest, the fight's length and its round time limit (s).
    // The first case's round ends while the AI holds the seat: the next round starts with it.
    [Theory]
    [InlineData(true, 300, 900, 1500, 0, 8, 6, 13, 5, true)]
    [InlineData(false, 200, 800, 1400, 0, 3, 2, 21, 9, false)]
    [InlineData(true, 700, 1800, 2400, 30, 11, 9, 4, 2, false)]
    public void A_fight_whose_idle_side_the_ai_took_replays_exactly(bool red, int idleFrom, int idleTo, int steps, int timeLimit,
        int seed, int blueWeapon, int redWeapon, int map, bool acrossReload)
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, seed: seed, blue: blueWeapon, red: redWeapon, map: map,
            options: new PlayerOptions { TimeLimit = timeLimit });
        var gm = GameManager.instance!;
        var tape = ReplaySession.Of(rt).Recording!;
        int side = red ? 1 : 0;
        var taken = new List<int>();
        int reloadsTaken = 0;
        var hand = rt.Find(red ? Names.RedHand : Names.BlueHand);
        var hashes = new List<string>();
        while (tape.Steps < steps)
        {
            int phase = tape.Steps / 37;
            bool idle = tape.Steps >= idleFrom && tape.Steps < idleTo;
            for (int k = 0; k < 4; k++)
            {
                // Keys that always hold one direction, off while the side rests (the other side too, so no
                // knock-out ends the round before the seat empties).
                rt.Input.SetKey(BlueKeys[k], phase % 4 == k && !idle);
                rt.Input.SetKey(RedKeys[k], (phase + 1) % 4 == k && !idle);
            }
            // The side still playing holds a pad button, which steers nothing, so its seat stays its player's.
            rt.Input.SetGamepad(red ? 0 : 1, idle ? Held : GamepadState.Disconnected);
            rt.Tick();
            if (gm.SeatAi[side]) taken.Add(tape.Steps - 1);
            var now = rt.Find(red ? Names.RedHand : Names.BlueHand);
            if (now != hand && gm.SeatAi[side]) reloadsTaken++;
            hand = now;
            if (tape.Steps % 100 == 0) hashes.Add(BodyHash.Of(rt));
        }
        // Ten idle seconds within one round, then the side's first key hands it back.
        Assert.True(taken.Count > 0, "the AI never took the seat");
        Assert.True(taken[0] >= idleFrom + EmptySeats.IdleSteps - 1 && taken[^1] == idleTo - 1, $"the AI held the seat from {taken[0]} to {taken[^1]}");
        Assert.Equal(taken.Count, taken[^1] - taken[0] + 1);
        Assert.True(acrossReload == reloadsTaken > 0, $"{reloadsTaken} round reloads while the AI held the seat");
        for (int i = 0; i < tape.Steps; i++)
            Assert.True(tape.Side(red, i).Seat == (i >= taken[0] && i <= taken[^1]) && !tape.Side(!red, i).Seat, $"the tape's seat at step {i}");

        var replayed = new List<string>();
        var seats = new List<int>();
        var prt = ReplayRoundTripTests.Menu(seed: 999);
        var deck = new ReplayDeck(prt, ReplayFile.Read(ReplayFile.Write(tape)));
        while (deck.PlayStep())
        {
            if (deck.Step % 100 == 0) replayed.Add(BodyHash.Of(prt));
            if (GameManager.instance!.SeatAi[side]) seats.Add(deck.Step - 1);
        }
        Assert.Equal(hashes.Count, replayed.Count);
        for (int i = 0; i < hashes.Count; i++)
            Assert.True(hashes[i] == replayed[i], $"bodies differ at step {(i + 1) * 100}");
        Assert.Equal(taken, seats);
    }
}
