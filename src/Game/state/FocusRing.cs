using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>
/// The ring around the focused menu button: a bright core with a dark edge, so it reads on light faces and
/// on the dark slabs alike, inside a soft glow that breathes. Drawn in the world, so it scales with the window.
/// </summary>
public sealed class FocusRing : Component
{
    public SpriteRenderer? Glow, Edge, Core;
    /// <summary>World units between the button's edge and the ring; an extra step for a second ring on the same button.</summary>
    public float Margin = 0.14f, SecondMargin = 0.22f;
    /// <summary>Width of the core, the dark edge under it and the glow, in world units.</summary>
    public float CoreWidth = 0.12f, EdgeWidth = 0.19f, GlowWidth = 0.42f;
    /// <summary>Peak opacity of the glow, and frames per breath.</summary>
    public float GlowAlpha = 0.7f;
    public int BreathFrames = 90;

    private FocusButton? _target;
    private bool _second;

    public FocusButton? Target => _target;

    /// <summary>Puts the ring round a button (null hides it); <paramref name="second"/> sets it a little wider, for a shared button.</summary>
    public void Follow(FocusButton? target, bool second = false)
    {
        if (target is null)
        {
            _target = null;
            if (Object.ActiveSelf) Object.SetActive(false);
            return;
        }
        if (target != _target || second != _second)
        {
            _target = target;
            _second = second;
            Shape(target, second ? SecondMargin : Margin);
        }
        if (!Object.ActiveSelf) Object.SetActive(true);
        Place();
    }

    protected override void OnAfterFrame()
    {
        if (_target is null) return;
        Place();
        if (Glow is null) return;
        // A slow breath, on the frame count so screenshots replay.
        float phase = (Runtime.FrameCount % BreathFrames) / (float)BreathFrames;
        float a = GlowAlpha * (0.65f + 0.35f * MathF.Cos(phase * MathF.Tau));
        Glow.OutlineColor = Glow.OutlineColor.WithAlpha(a);
    }

    private void Place()
    {
        var at = _target!.Object.Transform.Position;
        // Just in front of the button's own face.
        Transform.Position = new Vector3(at.X, at.Y, at.Z - 0.05f);
    }

    private void Shape(FocusButton target, float margin)
    {
        var size = target.Size + new Vector2(margin * 2f);
        var shape = target.Round ? SpriteShape.Circle : SpriteShape.RoundedRectangle;
        if (target.Round) size = new Vector2(MathF.Max(size.X, size.Y));
        // The same corner in world units as the button's own 0.3 of its short side.
        float corner = 0.3f * MathF.Min(target.Size.X, target.Size.Y) / MathF.Min(size.X, size.Y) + 0.05f;
        Set(Glow, size, shape, corner, GlowWidth);
        Set(Edge, size, shape, corner, EdgeWidth);
        Set(Core, size, shape, corner, CoreWidth);
    }

    private static void Set(SpriteRenderer? s, Vector2 size, SpriteShape shape, float corner, float width)
    {
        if (s is null) return;
        s.Shape = shape;
        s.Size = size;
        s.CornerRadius = corner;
        s.OutlineWidth = width;
    }
}
