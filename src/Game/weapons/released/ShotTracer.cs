using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Weapons;

/// <summary>
/// A tracer behind a flying shot: its line runs from where the shot was a few frames ago to where it
/// is, fading toward the tail. Drawing only, updated per frame; it starts again at each launch.
/// </summary>
public sealed class ShotTracer : Component
{
    /// <summary>Frames of flight a tracer spans at most, and by default; its longest reach in world units.</summary>
    public const int MaxFrames = 16, Frames = 6;
    public const float MaxLength = 3.5f;

    /// <summary>Frames of flight this tracer spans (1..<see cref="MaxFrames"/>).</summary>
    public int Span = Frames;

    public LineRenderer? Line;
    /// <summary>Traced instead of this object when set (a dash's streak behind a trunk).</summary>
    public Transform? Follow;
    private readonly Vector3[] _trail = new Vector3[MaxFrames];
    private int _count, _head;

    protected override void OnEnabled()
    {
        _count = 0;
        _head = 0;
        if (Line is not null) Line.Drawn = false;
    }

    protected override void OnAfterFrame()
    {
        if (Line is null) return;
        var now = (Follow ?? Transform).Position;
        int span = Math.Clamp(Span, 1, MaxFrames);
        _trail[_head] = now;
        _head = (_head + 1) % span;
        if (_count < span) _count++;
        // The oldest kept point, pulled in to the longest reach.
        var tail = _trail[_count < span ? 0 : _head];
        var back = new Vector2(tail.X - now.X, tail.Y - now.Y);
        float len = back.Length();
        if (len < 0.05f)
        {
            Line.Drawn = false;
            return;
        }
        if (len > MaxLength) back *= MaxLength / len;
        Line.SetPosition(0, new Vector3(now.X + back.X, now.Y + back.Y, now.Z));
        Line.SetPosition(1, now);
        Line.Drawn = true;
    }
}
