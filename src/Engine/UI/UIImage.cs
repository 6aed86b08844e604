using System.Numerics;

namespace RagdollDuel.Engine.UI;

public enum UIShape { Rectangle, RoundedRectangle, Circle }

/// <summary>
/// An image on a canvas with a rectangle laid out from its parent image (or the canvas): anchors,
/// pivot, anchored position and size delta in reference units. Disabled, it is neither drawn nor hit.
/// </summary>
public sealed class UIImage : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);
    public Color Color { get; set; } = Color.White;
    public UIShape Shape { get; set; } = UIShape.Rectangle;
    public Color OutlineColor { get; set; } = Color.Clear;
    /// <summary>Outline in reference units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public bool RaycastTarget { get; set; } = true;
    /// <summary>Depth kept for code that moves the image with 3-vectors.</summary>
    public float Z { get; set; }

    public Canvas? Canvas => Object.GetComponentInParent<Canvas>(includeInactive: true);

    private float Scale => Canvas?.ScaleFactor ?? 1f;

    /// <summary>The parent rectangle in screen pixels: the nearest parent image's, else the screen.</summary>
    private (Vector2 Min, Vector2 Size) ParentRect()
    {
        var p = Transform.Parent?.Object.GetComponentInParent<UIImage>(includeInactive: true);
        if (p is not null)
        {
            var r = p.ScreenRect;
            return (r.Min, r.Size);
        }
        var s = Runtime.Screen;
        return (Vector2.Zero, new Vector2(s.Width, s.Height));
    }

    private Vector2 ReferencePoint(out Vector2 size)
    {
        var (pmin, psize) = ParentRect();
        var amin = pmin + AnchorMin * psize;
        var amax = pmin + AnchorMax * psize;
        size = amax - amin + SizeDelta * Scale;
        return Vector2.Lerp(amin, amax, Pivot);
    }

    /// <summary>The rectangle in screen pixels.</summary>
    public (Vector2 Min, Vector2 Size) ScreenRect
    {
        get
        {
            var pivotPos = ReferencePoint(out var size) + AnchoredPosition * Scale;
            return (pivotPos - Pivot * size, size);
        }
    }

    /// <summary>The rectangle's size in screen pixels.</summary>
    public Vector2 RectSize => ScreenRect.Size;

    /// <summary>The pivot's position in screen pixels (x, y) with <see cref="Z"/>.</summary>
    public Vector3 Position
    {
        get
        {
            var p = ReferencePoint(out _) + AnchoredPosition * Scale;
            return new Vector3(p, Z);
        }
        set
        {
            var refPoint = ReferencePoint(out _);
            AnchoredPosition = (new Vector2(value.X, value.Y) - refPoint) / Scale;
            Z = value.Z;
        }
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right, in screen pixels.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        var (min, size) = ScreenRect;
        corners[0] = new Vector3(min.X, min.Y, Z);
        corners[1] = new Vector3(min.X, min.Y + size.Y, Z);
        corners[2] = new Vector3(min.X + size.X, min.Y + size.Y, Z);
        corners[3] = new Vector3(min.X + size.X, min.Y, Z);
    }

    /// <summary>A screen point relative to the pivot, in screen pixels.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        var p = Position;
        local = screen - new Vector2(p.X, p.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    public bool Contains(Vector2 screen)
    {
        var (min, size) = ScreenRect;
        if (Shape == UIShape.Circle)
        {
            var c = min + size * 0.5f;
            var d = (screen - c) / (size * 0.5f);
            return d.LengthSquared() <= 1f;
        }
        return screen.X >= min.X && screen.X <= min.X + size.X && screen.Y >= min.Y && screen.Y <= min.Y + size.Y;
    }
}
