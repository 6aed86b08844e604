/*
 * Copies a struck part's sprite shape into a small ring of white overlay sprites and fades each
 * one out while it tracks the part. A blow arrives through OnHit, which claims the next slot and
 * draws it at once; OnAfterFrame then counts every busy slot down and redraws or hides it. The
 * pool, target, countdown and opacity arrays share one slot index, and a countdown of zero marks a
 * slot as free.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Feedback;

/// <summary>
/// A brief white flash of the struck part: a pooled copy of its sprite drawn over it for a few frames,
/// fading, scaled by the player's <c>Flash</c> amount (0 = off). The part's own sprite is never touched.
/// </summary>
public sealed class PartFlash : HitListener
{
    public const int PoolSize = 4;
    /// <summary>Frames a flash lasts, and its starting opacity at full amount.</summary>
    public const int Frames = 7;
    public const float Opacity = 0.85f;
    public const string PoolName = "Hit flash";

    private readonly SpriteRenderer[] _pool = new SpriteRenderer[PoolSize];
    private readonly Transform?[] _target = new Transform?[PoolSize];
    private readonly int[] _left = new int[PoolSize];
    private readonly float[] _opacity = new float[PoolSize];
    private int _next;
    private bool _built;

    protected override void OnFirstActivation() => Build();

    private void Build()
    {
        // Activation and every accepted hit both call this, so the guard keeps a second pool from
        // being created.
        if (_built) return;
        _built = true;
        for (int i = 0; i < PoolSize; i++)
        {
            var o = Runtime.CreateObject(PoolName);
            _pool[i] = o.Add<SpriteRenderer>(s => s.Drawn = false);
        }
    }

    /// <summary>Flashes showing now.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < PoolSize; i++) if (_left[i] > 0) n++;
            return n;
        }
    }

    protected override void OnHit(in Hit hit)
    {
        float amount = Math.Clamp(Runtime.Options.Flash, 0f, 1f);
        // Written as a negated comparison so that NaN, which Clamp passes through, also stops
        // here.
        if (!(amount > 0f)) return;
        var part = hit.Part.GetComponent<SpriteRenderer>();
        if (part is null) return;
        Build();
        int i = _next;
        // Slots are reused in turn: a fifth hit during four live flashes takes over the oldest.
        _next = (_next + 1) % PoolSize;
        var s = _pool[i];
        s.Shape = part.Shape;
        s.Size = part.Size;
        s.Offset = part.Offset;
        s.CornerRadius = part.CornerRadius;
        s.Points = part.Points;
        s.FlipX = part.FlipX;
        s.FlipY = part.FlipY;
        s.OutlineWidth = 0f;
        s.SortingLayer = part.SortingLayer;
        s.SortingOrder = part.SortingOrder + 1;
        _target[i] = part.Transform;
        _opacity[i] = Opacity * amount;
        _left[i] = Frames;
        Follow(i);
    }

    protected override void OnAfterFrame()
    {
        for (int i = 0; i < PoolSize; i++)
        {
            if (_left[i] <= 0) continue;
            // The countdown runs first, so a fresh 7 gives six redraws and hides on the seventh
            // pass. A destroyed target ends the flash early, before Follow reads its transform.
            if (--_left[i] == 0 || _target[i] is not { } t || !t.Object.IsAlive)
            {
                _left[i] = 0;
                _target[i] = null;
                _pool[i].Drawn = false;
                continue;
            }
            Follow(i);
        }
    }

    private void Follow(int i)
    {
        var s = _pool[i];
        var t = _target[i]!;
        s.Transform.SetPositionAndRotation(t.Position + new Vector3(0f, 0f, -0.01f), t.Rotation);
        s.Transform.LocalScale = t.LossyScale;
        // Linear fade: at full amount, 7 frames left gives 0.85 and 3 left about 0.36.
        s.Color = Color.White.WithAlpha(_opacity[i] * _left[i] / Frames);
        s.Drawn = true;
    }
}
