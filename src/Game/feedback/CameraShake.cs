using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Feedback;

/// <summary>
/// A short shake of the drawn view on heavy blows and knock-outs, scaled by the player's <c>Shake</c>
/// amount (0 = off). It moves only <see cref="Camera.DrawOffset"/>, per frame, so it plays through a
/// hit-stop and no game code sees it.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Pushes from this up shake the view.</summary>
    public const float HeavyPush = 120f;
    /// <summary>Largest offset in world units, for a heavy blow and a knock-out.</summary>
    public const float HeavyAmplitude = 0.12f, KnockOutAmplitude = 0.3f;
    /// <summary>Frames a shake lasts.</summary>
    public const int HeavyFrames = 12, KnockOutFrames = 22;

    private HitSignal? _signal;
    private Camera? _camera;
    private float _amplitude;
    private int _frames, _left;

    public bool Shaking => _left > 0;

    protected override void OnEnabled()
    {
        _signal ??= GetComponent<HitSignal>();
        _camera ??= GetComponent<Camera>();
        if (_signal is not null) _signal.Struck += OnHit;
    }

    protected override void OnDisabled()
    {
        if (_signal is not null) _signal.Struck -= OnHit;
        _left = 0;
        if (_camera is not null) _camera.DrawOffset = Vector2.Zero;
    }

    private void OnHit(in Hit hit)
    {
        float amount = Math.Clamp(Runtime.Options.Shake, 0f, 1f);
        if (!(amount > 0f)) return;
        if (!hit.KnockOut && hit.Push < HeavyPush) return;
        float amplitude = (hit.KnockOut ? KnockOutAmplitude : HeavyAmplitude) * amount;
        // A new shake never cuts a stronger one short.
        if (_left > 0 && amplitude * HeavyFrames < _amplitude * _left) return;
        _amplitude = amplitude;
        _frames = _left = hit.KnockOut ? KnockOutFrames : HeavyFrames;
    }

    protected override void OnAfterFrame()
    {
        if (_camera is null) return;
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
