using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Replay;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Seats;

/// <summary>
/// Watches both sides of a two-player duel: a side that was played in this match and then gave no key of
/// its bindings, no pad and nothing on its stick (a finger, the key driver, a script) for
/// <see cref="IdleSteps"/> of a round, while the other side still plays, is taken by the AI; its first input
/// hands it back. Decided here once per side per step, in the input phase after the key driver, before
/// anything steers. A replay's playback decides nothing here: its tape says who drove (<see cref="Follow"/>).
/// </summary>
public sealed class EmptySeats : Component
{
    /// <summary>Steps of no input before the AI takes the seat (10 s).</summary>
    public const int IdleSteps = 500;

    /// <summary>Per side (blue 0, red 1): its steering and the line by its score, drawn while the AI plays.</summary>
    public readonly PlayerDirection?[] Steering = new PlayerDirection?[2];
    public readonly TextRenderer?[] Lines = new TextRenderer?[2];
    public LeftJoystick? Left;
    public RightJoystick? Right;

    private GameManager? _game;
    private ReplaySession _session = null!;
    private readonly bool[] _input = new bool[2];

    protected override void OnFirstActivation()
    {
        _game = Find(Names.GameManager)?.GetComponent<GameManager>();
        _session = ReplaySession.Of(Runtime);
        // Idle time counts within a round: both sides start it level.
        if (_game is not null) Array.Clear(_game.SeatIdle);
        ShowLines();
    }

    protected override void OnInput()
    {
        if (_game is not { SeatsCanEmpty: true } gm || _session.IsPlayingBack) return;
        for (int side = 0; side < 2; side++)
        {
            _input[side] = HasInput(side);
            gm.SeatPlayed[side] |= _input[side];
            gm.SeatIdle[side] = _input[side] ? 0 : Math.Min(gm.SeatIdle[side] + 1, IdleSteps);
        }
        for (int side = 0; side < 2; side++)
        {
            if (Steering[side] is not { } steering) continue;
            if (_input[side] && gm.SeatAi[side]) Switch(gm, side, steering, ai: false);
            // With nobody at either seat there is no one to play for.
            else if (!gm.SeatAi[side] && gm.SeatPlayed[side] && gm.SeatIdle[side] >= IdleSteps && gm.SeatIdle[1 - side] < IdleSteps
                && Runtime.Options.AiInEmptySeat) Switch(gm, side, steering, ai: true);
        }
    }

    private void Switch(GameManager gm, int side, PlayerDirection steering, bool ai)
    {
        gm.SeatAi[side] = ai;
        if (ai) steering.TakeSeat(gm.AiLevelOf(side == 1));
        else steering.LeaveSeat();
        Log(ai ? $"seat: {SideName(side)} idle for {IdleSteps} steps, the AI plays" : $"seat: {SideName(side)} is back");
        ShowLines();
    }

    /// <summary>Playing back: the AI takes <paramref name="side"/>'s seat or hands it back, as the tape recorded.</summary>
    internal void Follow(int side, bool ai)
    {
        if (_game is not { SeatsCanEmpty: true } gm || Steering[side] is not { } steering || gm.SeatAi[side] == ai) return;
        Switch(gm, side, steering, ai);
    }

    private static string SideName(int side) => side == 1 ? "red" : "blue";

    private void ShowLines()
    {
        for (int side = 0; side < 2; side++)
            if (Lines[side] is { } line) line.Drawn = _game is { SeatsCanEmpty: true } gm && gm.SeatAi[side];
    }

    private bool HasInput(int side)
    {
        var input = Runtime.Input;
        var bindings = Runtime.Options.Bindings;
        var first = side == 1 ? BoundAction.RedUp : BoundAction.BlueUp;
        for (int i = 0; i < 4; i++)
            if (input.IsKeyDown(bindings[first + i])) return true;
        var pad = input.GetGamepad(input.PadForSide(side));
        if (pad.Connected && (pad.Buttons != 0 || pad.LeftStick.Length() >= Runtime.Options.Deadzone)) return true;
        return StickChoice.Of(side == 1, _game, Left, Right) is { } stick && (stick.HasFinger || stick.IsTouching);
    }
}
