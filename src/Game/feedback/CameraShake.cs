using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Match;

namespace RagdollDuel.Game.Feedback;

/// <summary>
/// A short shake of the drawn view on heavy blows and knock-outs, scaled by the player's <c>Shake</c>
/// amount (0 = off). It moves only <see cref="Camera.DrawOffset"/>, per frame, so it plays through a
/// hit-stop and no game code sees it.
/// </summary>
public sealed class CameraShake : HitListener
{
    /// <summary>Pushes from this up shake the view.</summary>
    public const float HeavyPush = 70f;
    /// <summary>Largest offset in world units, for a heavy blow and a knock-out.</summary>
    public const float HeavyAmplitude = 0.12f, KnockOutAmplitude = 0.3f;
    /// <summary>Frames a shake lasts.</summary>
    public const int HeavyFrames = 12, KnockOutFrames = 22;

    private Camera? _camera;
    private float _amplitude;
    private int _frames, _left;
    // What ends a round: knock-out zones and health bars, looked up once, at the scene's first frame.
    private readonly List<endgame> _zones = new();
    private readonly List<barre> _bars = new();
    private bool _looked, _ended;

    public bool Shaking => _left > 0;

    protected override void OnEnabled()
    {
        _camera ??= GetComponent<Camera>();
        base.OnEnabled();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _left = 0;
        if (_camera is not null) _camera.DrawOffset = Vector2.Zero;
    }

    protected override void OnHit(in Hit hit)
    {
        if (hit.KnockOut) Start(KnockOutAmplitude, KnockOutFrames);
        else if (hit.Push >= HeavyPush) Start(HeavyAmplitude, HeavyFrames);
    }

    private void Start(float amplitude, int frames)
    {
        float amount = Math.Clamp(Runtime.Options.Shake, 0f, 1f);
        if (!(amount > 0f)) return;
        amplitude *= amount;
        // A new shake never cuts a stronger one short.
        if (_left > 0 && amplitude * frames < _amplitude * _left) return;
        _amplitude = amplitude;
        _frames = _left = frames;
    }

    /// <summary>A round just ended (a knock-out zone or an empty bar): the knock-out's shake.</summary>
    private void WatchRoundEnd()
    {
        if (!_looked)
        {
            _looked = true;
            Runtime.FindComponents(_zones);
            Runtime.FindComponents(_bars);
        }
        bool ended = false;
        for (int i = 0; i < _zones.Count && !ended; i++) ended = _zones[i].IsAlive && _zones[i].STOP;
        for (int i = 0; i < _bars.Count && !ended; i++) ended = _bars[i].IsAlive && _bars[i].STOP;
        if (ended && !_ended) Start(KnockOutAmplitude, KnockOutFrames);
        _ended = ended;
    }

    protected override void OnAfterFrame()
    {
        if (_camera is null) return;
        WatchRoundEnd();
        if (_left <= 0)
        {
            if (_camera.DrawOffset != Vector2.Zero) _camera.DrawOffset = Vector2.Zero;
            return;
        }
        // A fixed wobble, dying away: no random draw, the same every time.
        float fade = (float)_left / _frames;
        float a = _amplitude * fade * fade;
        _camera.DrawOffset = new Vector2(MathF.Sin(_left * 2.3f), MathF.Cos(_left * 1.7f)) * a;
        _left--;
    }
}
