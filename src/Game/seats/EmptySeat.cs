using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Seats;

/// <summary>
/// Watches one side of a two-player duel: after <see cref="IdleSteps"/> without a key of that side's
/// bindings, its pad or a finger on its stick, the AI takes the fighter; the side's first input hands
/// it back. Decided here once per side per step, in the input phase, before anything steers.
/// </summary>
public sealed class EmptySeat : Component
{
    /// <summary>Steps of no input before the AI takes the seat (10 s).</summary>
    public const int IdleSteps = 500;

    public bool Red;
    public PlayerDirection? Steering;
    public LeftJoystick? Left;
    public RightJoystick? Right;
    /// <summary>The line by the side's score, drawn while the AI plays.</summary>
    public TextRenderer? Line;

    private GameManager? _game;
    private int Side => Red ? 1 : 0;

    protected override void OnFirstActivation()
    {
        _game = Find(Names.GameManager)?.GetComponent<GameManager>();
        ShowLine();
    }

    protected override void OnInput()
    {
        if (_game is not { SeatsCanEmpty: true } gm || Steering is null) return;
        if (HasInput())
        {
            gm.SeatIdle[Side] = 0;
            if (gm.SeatAi[Side]) HandBack(gm);
            return;
        }
        if (gm.SeatIdle[Side] < IdleSteps) gm.SeatIdle[Side]++;
        if (gm.SeatIdle[Side] >= IdleSteps && !gm.SeatAi[Side] && Runtime.Options.AiInEmptySeat) TakeOver(gm);
    }

    private void TakeOver(GameManager gm)
    {
        gm.SeatAi[Side] = true;
        Steering!.TakeSeat(gm.AiLevelOf(Red));
        Log($"seat: {(Red ? "red" : "blue")} idle for {IdleSteps} steps, the AI plays");
        ShowLine();
    }

    private void HandBack(GameManager gm)
    {
        gm.SeatAi[Side] = false;
        Steering!.LeaveSeat();
        Log($"seat: {(Red ? "red" : "blue")} is back");
        ShowLine();
    }

    private void ShowLine()
    {
        if (Line is not null) Line.Drawn = _game is { SeatsCanEmpty: true } gm && gm.SeatAi[Side];
    }

    private bool HasInput()
    {
        var input = Runtime.Input;
        var bindings = Runtime.Options.Bindings;
        var first = Red ? BoundAction.RedUp : BoundAction.BlueUp;
        for (int i = 0; i < 4; i++)
            if (input.IsKeyDown(bindings[first + i])) return true;
        var pad = input.GetGamepad(input.PadForSide(Side));
        if (pad.Connected && (pad.Buttons != 0 || pad.LeftStick.Length() >= Runtime.Options.Deadzone)) return true;
        return StickChoice.Of(Red, _game, Left, Right) is { HasFinger: true };
    }
}
