using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.UI;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Seats;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Seats;

/// <summary>A side of a two-player duel left idle is taken by the AI, and handed back on that side's input.</summary>
public class EmptySeatTests
{
    private static PlayerDirection Steering(Runtime rt, bool red) => rt.Find(red ? Names.RedHand : Names.BlueHand)!.GetComponent<PlayerDirection>()!;

    private static EmptySeat Seat(Runtime rt, bool red) => rt.FindComponents<EmptySeat>().Single(s => s.Red == red);

    [Fact]
    public void Ten_idle_seconds_hand_both_sides_to_the_ai_with_the_line_shown()
    {
        var rt = Fight.Start();
        var gm = GameManager.instance!;
        rt.Tick(EmptySeat.IdleSteps - 10);
        Assert.False(gm.SeatAi[0] || gm.SeatAi[1], "taken before 500 idle steps");
        Assert.False(Steering(rt, red: true).AI);
        Assert.False(Seat(rt, red: true).Line!.Drawn);

        rt.Tick(20);
        Assert.True(gm.SeatAi[0] && gm.SeatAi[1]);
        Assert.True(Steering(rt, red: false).AI && Steering(rt, red: true).AI);
        Assert.True(Seat(rt, red: true).Line!.Drawn);
        Assert.Equal(gm.AiLevel, Steering(rt, red: true).Level);
    }

    public enum Source { Key, Pad, Stick }

    [Theory]
    [InlineData(Source.Key)]
    [InlineData(Source.Pad)]
    [InlineData(Source.Stick)]
    public void The_sides_first_input_hands_it_back_and_only_that_side(Source source)
    {
        var rt = Fight.Start();
        var gm = GameManager.instance!;
        rt.Tick(EmptySeat.IdleSteps + 5);
        Assert.True(gm.SeatAi[1]);

        switch (source)
        {
            case Source.Key: rt.Input.SetKey(Key.Up, true); break;
            case Source.Pad: rt.Input.SetGamepad(1, new GamepadState(true, new Vector2(0f, 1f), Vector2.Zero)); break;
            case Source.Stick: rt.FindComponent<RightJoystick>()!.OnDrag(new PointerEvent()); break;
        }
        rt.Tick();

        Assert.False(gm.SeatAi[1], "red's input should hand red back");
        var red = Steering(rt, red: true);
        Assert.False(red.AI);
        Assert.Equal((0f, 0f, 1f), (red.Devx, red.Devy, red.PauseCherche));
        Assert.False(Seat(rt, red: true).Line!.Drawn);
        Assert.True(gm.SeatAi[0] && Steering(rt, red: false).AI, "blue gave no input and stays with the AI");
    }

    [Fact]
    public void With_the_option_off_an_idle_side_stays_its_players()
    {
        var rt = Fight.Start(options: new PlayerOptions { AiInEmptySeat = false });
        rt.Tick(EmptySeat.IdleSteps + 100);
        Assert.False(GameManager.instance!.SeatAi[0] || GameManager.instance.SeatAi[1]);
        Assert.False(Steering(rt, red: false).AI || Steering(rt, red: true).AI);
    }

    [Theory]
    [InlineData(PlayMode.OnePlayer)]
    [InlineData(PlayMode.AiVsAi)]
    public void Only_a_two_player_duel_has_empty_seats(PlayMode mode)
    {
        var rt = Fight.Start(mode);
        rt.Tick(EmptySeat.IdleSteps + 100);
        Assert.False(GameManager.instance!.SeatAi[0] || GameManager.instance.SeatAi[1]);
        Assert.False(Seat(rt, red: true).Line!.Drawn);
    }

    [Fact]
    public void A_taken_seat_stays_taken_into_the_next_round()
    {
        var rt = Fight.Start();
        rt.Tick(EmptySeat.IdleSteps + 5);
        rt.LoadScene(SceneIndex.Fight);
        rt.Tick(2);
        Assert.True(Steering(rt, red: true).AI);
        Assert.True(Seat(rt, red: true).Line!.Drawn);
    }
}
