using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Replay;

/// <summary>
/// The instant replay: every body's pose and the camera's view are kept for the last
/// <see cref="KeptSteps"/> steps; <see cref="Start()"/> draws the last knock-out's 2 s again at
/// <see cref="Speed"/> with "REPLAY" on screen, until it ends or <see cref="Skip"/> (any key, pad
/// button or tap). Only drawing changes: each drawn part gets a draw-time pose (its live place
/// relative to its body, carried to the body's recorded pose); no transform is written, so the
/// physics and the round's timers go on as ever.
/// </summary>
public sealed partial class InstantReplay : Component
{
    /// <summary>Recorded steps drawn per step: half speed.</summary>
    public const double Speed = 0.5;
    /// <summary>Steps of the fight kept: 6 s, the longest GIF.</summary>
    public const int KeptSteps = 300;
    /// <summary>Recorded steps of the knock-out's replay: 2 s.</summary>
    public const int KnockOutSteps = 100;
    /// <summary>Recorded steps shown after the blow, so the fall is seen: 0.3 s.</summary>
    public const int AfterBlowSteps = 15;
    public const string Text = "REPLAY";

    public TextRenderer? Label;

    private PoseRing _ring = null!;
    private Transform[] _sources = [];
    private Camera? _camera;
    private Renderer[] _drawn = [];
    private int[] _sourceOf = [];
    private double _at, _end;
    private long _knockOut = -1;

    public bool IsPlaying { get; private set; }
    /// <summary>Raised once when a replay ends or is skipped.</summary>
    public event Action? Finished;
    /// <summary>The ring of poses: entry n is the pose at the start of the fight's step n.</summary>
    public PoseRing Ring => _ring;
    /// <summary>The entry of the last knock-out, or -1.</summary>
    public long KnockOutEntry => _knockOut;
    /// <summary>The entry being drawn while playing.</summary>
    public double At => _at;

    protected override void OnFirstActivation()
    {
        _camera = Runtime.MainCamera;
        Track();
        ReplaySession.Of(Runtime).Instant = this;
        if (Label is not null) Label.Drawn = false;
    }

    // Before anything of the step moves: the pose the previous step left.
    protected override void OnInput() => Record();

    protected override void OnStep()
    {
        if (!IsPlaying) return;
        _at += Speed;
        if (_at > _end) Stop();
    }

    protected override void OnFrame()
    {
        if (IsPlaying && AnyPress(Runtime.Input)) Skip();
    }

    protected override void OnAfterFrame()
    {
        if (IsPlaying) ShowPose(_at);
    }

    /// <summary>Marks the knock-out at the newest entry (the step that decided the round).</summary>
    public void MarkKnockOut() => _knockOut = _ring.Newest;

    /// <summary>The last knock-out's 2 s (ending <see cref="AfterBlowSteps"/> after it), in full.</summary>
    public void Start() => Start(int.MaxValue);

    /// <summary>
    /// As <see cref="Start()"/>, cut to what <paramref name="withinSteps"/> steps of drawing at
    /// <see cref="Speed"/> can show: the end is kept, the start comes later.
    /// </summary>
    public void Start(int withinSteps)
    {
        if (_knockOut < 0) return;
        long end = Math.Min(_knockOut + AfterBlowSteps, _ring.Newest);
        long fit = (long)Math.Min(KnockOutSteps, Math.Floor(Math.Max(0, withinSteps) * Speed));
        long first = Math.Max(_ring.Oldest, end - fit);
        if (end <= first) return;
        _at = first;
        _end = end;
        IsPlaying = true;
        if (Label is not null) Label.Drawn = true;
    }

    /// <summary>Stops at once: the live fight is drawn again.</summary>
    public void Skip() { if (IsPlaying) Stop(); }

    private void Stop()
    {
        IsPlaying = false;
        ClearPose();
        if (Label is not null) Label.Drawn = false;
        Finished?.Invoke();
    }

    /// <summary>The span a GIF shows: the last knock-out's 2 s, or the last 6 s kept.</summary>
    public (long First, long Last) GifSpan()
    {
        if (_knockOut >= 0 && _ring.Holds(_knockOut))
        {
            long last = Math.Min(_knockOut + AfterBlowSteps, _ring.Newest);
            return (Math.Max(_ring.Oldest, last - KnockOutSteps), last);
        }
        return (_ring.Oldest, _ring.Newest);
    }

    private static bool AnyPress(InputState input)
    {
        for (int k = 1; k < (int)Key.Count; k++)
            if (input.WasKeyPressed((Key)k)) return true;
        for (int pad = 0; pad < InputState.MaxGamepads; pad++)
            for (int b = 0; b < 16; b++)
                if (input.WasPadPressed(pad, b)) return true;
        for (int i = 0; i < input.FrameTouchCount; i++)
            if (input.GetFrameTouch(i).Phase == TouchPhase.Began) return true;
        return false;
    }
}
