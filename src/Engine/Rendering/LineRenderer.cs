using System.Numerics;

namespace RagdollDuel.Engine.Rendering;

/// <summary>A polyline with widths and colours blended from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = new Vector3[2];

    public int PositionCount
    {
        get => _points.Length;
        set { if (value != _points.Length) Array.Resize(ref _points, Math.Max(0, value)); }
    }

    public Vector3 GetPosition(int index) => _points[index];
    public void SetPosition(int index, Vector3 p) => _points[index] = p;
    public ReadOnlySpan<Vector3> Positions => _points;

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Points are world positions; otherwise they are in the object's frame.</summary>
    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }

    public Vector2 WorldPoint(int index)
    {
        var p = _points[index];
        if (UseWorldSpace) return new Vector2(p.X, p.Y);
        var w = Transform.TransformPoint(p);
        return new Vector2(w.X, w.Y);
    }
}
