using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Seats;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Replay;

/// <summary>
/// Where each side's input passes once a step. Live, after the keys have driven the sticks, it writes
/// each human side's stick and each AI side's output to the tape; playing back, it puts the recorded
/// sample on the human's stick (so steering and weapon read exactly what they read) and hands the AI's
/// steering its recorded output. Who drives a side of a duel (its player, or the AI in its empty seat) is
/// on the tape too: playing back, the seam takes and hands back seats as recorded. Created last in the
/// fight scene, so its input phase comes after the key driver's and the seat watcher's.
/// </summary>
public sealed partial class StickSeam : Component
{
    private ReplaySession _session = null!;
    private GameManager? _game;
    private LeftJoystick? _left;
    private RightJoystick? _right;
    private PlayerDirection? _blueSteer, _redSteer;
    private EmptySeats? _seats;
    private int _step = -1;
    private int _frameSteps;

    /// <summary>The tape step this step is, or -1 (playback past its end).</summary>
    public int Step => _step;
    public bool PlaysBack => _session.IsPlayingBack;

    protected override void OnFirstActivation()
    {
        _session = ReplaySession.Of(Runtime);
        _game = Find(Names.GameManager)?.GetComponent<GameManager>();
        _left = Runtime.FindComponent<LeftJoystick>(includeInactive: true);
        _right = Runtime.FindComponent<RightJoystick>(includeInactive: true);
        _blueSteer = Find(Names.BlueHand)?.GetComponent<PlayerDirection>();
        _redSteer = Find(Names.RedHand)?.GetComponent<PlayerDirection>();
        FindNet();
        _seats = Runtime.FindComponent<EmptySeats>();
    }

    protected override void OnInput()
    {
        _frameSteps++;
        if (_net?.Session is { } net && !_session.IsPlayingBack) PlayNet(net);
        if (_session.Playback is { } tape)
        {
            _step = _session.PlayStep < tape.Steps ? _session.PlayStep++ : -1;
            PlaySeat(tape, red: false);
            PlaySeat(tape, red: true);
            PlaySide(tape, red: false);
            PlaySide(tape, red: true);
            return;
        }
        if (_session.Recording is not { } rec) { _step = -1; return; }
        _step = rec.AddStep();
        RecordSide(rec, red: false);
        RecordSide(rec, red: true);
    }

    private void RecordSide(ReplayTape rec, bool red)
    {
        // The seat watcher has decided this step already; the AI's output joins the seat flag in its step.
        if (SeatTaken(red)) rec.Set(red, _step, StickSample.Idle with { Seat = true });
        else if (!AiSide(red)) rec.Set(red, _step, StickSample.Of(Stick(red)));
    }

    /// <summary>Playing back: the side's seat goes to the AI or back to its player as the tape says (past its end, it stays).</summary>
    private void PlaySeat(ReplayTape tape, bool red)
    {
        if (_step < 0) return;
        bool seat = tape.Side(red, _step).Seat;
        if (seat != SeatTaken(red)) _seats?.Follow(red ? 1 : 0, seat);
    }

    private bool SeatTaken(bool red) => _game is not null && _game.SeatAi[red ? 1 : 0];

    protected override void OnAfterFrame()
    {
        if (!_session.IsPlayingBack) _session.Recording?.AddFrame(_frameSteps);
        _frameSteps = 0;
    }

    private void PlaySide(ReplayTape tape, bool red)
    {
        if (AiSide(red)) return;
        var s = _step >= 0 ? tape.Side(red, _step) : StickSample.Idle;
        Stick(red)?.Play(s.Vector, s.Held);
    }

    private bool AiSide(bool red) => _game?.AiSteers(red) ?? false;

    private VirtualJoystick? Stick(bool red) => StickChoice.Of(red, _game, _left, _right);

    private bool IsSide(PlayerDirection steer, out bool red)
    {
        red = ReferenceEquals(steer, _redSteer);
        return red || ReferenceEquals(steer, _blueSteer);
    }

    /// <summary>Playing back: the AI side's recorded output for this step (true), which replaces its brain's.</summary>
    internal bool PlayedAi(PlayerDirection steer, out StickSample sample)
    {
        sample = StickSample.Idle;
        if (_session.Playback is not { } tape || _step < 0 || !IsSide(steer, out bool red)) return false;
        sample = tape.Side(red, _step);
        return true;
    }

    /// <summary>Live: an AI side's output once its brain has decided (direction unit or zero, pace 0..1).</summary>
    internal void NoteAi(PlayerDirection steer, Vector2 direction, float pace)
    {
        if (_session.Recording is not { } rec || _session.IsPlayingBack || _step < 0 || !IsSide(steer, out bool red)) return;
        var old = rec.Side(red, _step);
        rec.Set(red, _step, new StickSample(direction, false, true, pace, old.Ai ? old.Draws : (byte)0, old.Seat));
    }

    /// <summary>Playing back: the samples an AI side's tick took this step (its draws are skipped, not made).</summary>
    internal bool PlayedDraws(PlayerDirection steer, out int draws)
    {
        draws = 0;
        if (_session.Playback is not { } tape || _step < 0 || !IsSide(steer, out bool red)) return false;
        draws = tape.Side(red, _step).Draws;
        return true;
    }

    /// <summary>Live: the samples an AI side's tick just took from the shared generator.</summary>
    internal void NoteDraws(PlayerDirection steer, long draws)
    {
        if (_session.Recording is not { } rec || _session.IsPlayingBack || _step < 0 || !IsSide(steer, out bool red)) return;
        var s = rec.Side(red, _step);
        rec.Set(red, _step, s with { Ai = true, Draws = (byte)Math.Min(255, s.Draws + draws) });
    }
}
