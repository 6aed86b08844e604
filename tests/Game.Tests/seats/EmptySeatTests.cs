/*
 * Checks when the AI takes over a side of a two-player duel and when it gives the side back. A
 * seat is taken once its player has given some input and then none for EmptySeats.IdleSteps, while
 * the other side is still being played. BlueHere sets up that state, and the tests then tick to
 * either side of the threshold or change one condition. Blue has index 0 and red index 1 in
 * SeatAi, in Lines and for the gamepads.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Net;
using RagdollDuel.Game.Seats;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Seats;

/// <summary>A side of a two-player duel left idle is taken by the AI, and handed back on that side's input.</summary>
public class EmptySeatTests
{
    /// <summary>
    /// Looked up on each call, because a round's reload replaces the hands and a kept component
    /// would be the old one.
    /// </summary>
    private static PlayerDirection Steering(Runtime rt, bool red) => rt.Find(red ? Names.RedHand : Names.BlueHand)!.GetComponent<PlayerDirection>()!;

    private static TextRenderer Line(Runtime rt, bool red) => rt.FindComponent<EmptySeats>()!.Lines[red ? 1 : 0]!;

    /// <summary>Red plays a step, then leaves; blue keeps playing (a button held on blue's pad, which steers nothing).</summary>
    private static void BlueHere(Runtime rt)
    {
        // The pad state stays set until it is changed, so blue counts as present through the long
        // ticks that follow.
        rt.Input.SetGamepad(0, new GamepadState(true, Vector2.Zero, Vector2.Zero, 1 << GamepadState.North));
        // Up is one of red's keys. Without this step red's seat would count as one nobody sat in
        // and would not be taken.
        rt.Input.SetKey(Key.Up, true);
        rt.Tick();
        // Released after the tick, so red's idle time starts with the next step.
        rt.Input.SetKey(Key.Up, false);
    }

    [Fact]
    public void Ten_idle_seconds_of_one_side_hand_it_to_the_ai_with_the_line_shown()
    {
        var rt = Fight.Start();
        var gm = GameManager.instance!;
        BlueHere(rt);
        // 490 steps of the 500 needed; the 20 further on make 510, so the takeover must fall
        // between the two checks.
        rt.Tick(EmptySeats.IdleSteps - 10);
        Assert.False(gm.SeatAi[1], "taken before 500 idle steps");
        Assert.False(Steering(rt, red: true).AI);
        Assert.False(Line(rt, red: true).Drawn);

        rt.Tick(20);
        Assert.True(gm.SeatAi[1]);
        Assert.True(Steering(rt, red: true).AI);
        Assert.True(Line(rt, red: true).Drawn);
        // The AI in the seat plays at the level set for the game.
        Assert.Equal(gm.AiLevel, Steering(rt, red: true).Level);
        Assert.False(gm.SeatAi[0] || Steering(rt, red: false).AI || Line(rt, red: false).Drawn, "blue plays on");
    }

    [Fact]
    public void With_nobody_at_either_seat_neither_is_taken()
    {
        var rt = Fight.Start();
        BlueHere(rt);
        // With blue's pad gone both sides are idle, and a side is handed over only while someone
        // is there to play against it.
        rt.Input.SetGamepad(0, GamepadState.Disconnected);
        rt.Tick(EmptySeats.IdleSteps + 100);
        Assert.False(GameManager.instance!.SeatAi[0] || GameManager.instance.SeatAi[1]);
    }

    /// <summary>
    /// Like BlueHere but without red's key press, so red's idle time has no player to have left.
    /// </summary>
    [Fact]
    public void A_seat_nobody_sat_in_is_left_alone()
    {
        var rt = Fight.Start();
        rt.Input.SetGamepad(0, new GamepadState(true, Vector2.Zero, Vector2.Zero, 1 << GamepadState.North));
        rt.Tick(EmptySeats.IdleSteps + 100);
        Assert.False(GameManager.instance!.SeatAi[1]);
    }

    /// <summary>
    /// The ways a player's hand can show itself: keyboard, gamepad and on-screen stick.
    /// </summary>
    public enum Source { Key, Pad, Stick }

    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.Pad)]
    [InlineData(Source.Stick)]
    public void The_sides_first_input_hands_it_back_and_only_that_side(Source source)
    {
        var rt = Fight.Start();
        var gm = GameManager.instance!;
        BlueHere(rt);
        // A few steps past the threshold, so that red is held by the AI before its input comes.
        rt.Tick(EmptySeats.IdleSteps + 5);
        Assert.True(gm.SeatAi[1]);

        switch (source)
        {
            case Source.Key: rt.Input.SetKey(Key.Up, true); break;
            case Source.Pad: rt.Input.SetGamepad(1, new GamepadState(true, new Vector2(0f, 1f), Vector2.Zero)); break;
            case Source.Stick: rt.FindComponent<RightJoystick>()!.OnDrag(new PointerEvent()); break;
        }
        // One step is enough: the hand-back must come on the very step that sees the input.
        rt.Tick();

        Assert.False(gm.SeatAi[1], "red's input should hand red back");
        var red = Steering(rt, red: true);
        Assert.False(red.AI);
        // The steering goes back to these resting values, so nothing the AI last worked out
        // carries over to the player.
        Assert.Equal((0f, 0f, 1f), (red.Devx, red.Devy, red.PauseCherche));
        Assert.False(Line(rt, red: true).Drawn);
        Assert.False(gm.SeatAi[0] || Steering(rt, red: false).AI, "blue is still its player's");
    }

    [Fact]
    public void With_the_option_off_an_idle_side_stays_its_players()
    {
        var rt = Fight.Start(options: new PlayerOptions { AiInEmptySeat = false });
        BlueHere(rt);
        // The same wait that would empty the seat with the option on, 100 steps past the
        // threshold.
        rt.Tick(EmptySeats.IdleSteps + 100);
        Assert.False(GameManager.instance!.SeatAi[0] || GameManager.instance.SeatAi[1]);
        Assert.False(Steering(rt, red: false).AI || Steering(rt, red: true).AI);
    }

    /// <summary>
    /// Drops what it is sent; the session needs a transport to be built, but no packet matters
    /// here.
    /// </summary>
    private sealed class NoWire : ILockstepTransport
    {
        public void Send(ReadOnlySpan<byte> packet, bool reliable) { }
    }

    [Fact]
    public void An_online_duel_has_no_empty_seats()
    {
        var rt = Fight.Start();
        var gm = GameManager.instance!;
        Assert.True(gm.SeatsCanEmpty);
        // The property follows the session at once: the same GameManager answers differently with
        // no step in between.
        NetPlay.Of(rt).Session = new LockstepSession(new NoWire(), localRed: false);
        Assert.False(gm.SeatsCanEmpty);
    }

    /// <summary>
    /// BlueHere still gives red its one step of input, so the mode is what keeps the seat from
    /// being taken.
    /// </summary>
    [Theory]
    [InlineData(PlayMode.OnePlayer)]
    [InlineData(PlayMode.AiVsAi)]
    public void Only_a_two_player_duel_has_empty_seats(PlayMode mode)
    {
        var rt = Fight.Start(mode);
        BlueHere(rt);
        rt.Tick(EmptySeats.IdleSteps + 100);
        Assert.False(GameManager.instance!.SeatAi[0] || GameManager.instance.SeatAi[1]);
        Assert.False(Line(rt, red: true).Drawn);
    }

    [Fact]
    public void A_taken_seat_stays_taken_into_the_next_round()
    {
        var rt = Fight.Start();
        BlueHere(rt);
        rt.Tick(EmptySeats.IdleSteps + 5);
        // Loads the fight scene directly, which gives the round change without needing a
        // knock-out.
        rt.LoadScene(SceneIndex.Fight);
        rt.Tick(2);
        // Steering finds the new scene's hand, so the AI must have been put on it again from what
        // GameManager remembers.
        Assert.True(Steering(rt, red: true).AI);
        Assert.True(Line(rt, red: true).Drawn);
    }
}
