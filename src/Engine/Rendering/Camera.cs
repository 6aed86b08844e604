using System.Numerics;

namespace RagdollDuel.Engine.Rendering;

/// <summary>An orthographic camera: <see cref="OrthographicSize"/> is half the view height in world units.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 5f;
    public Color Background { get; set; } = new(0.12f, 0.14f, 0.18f);

    /// <summary>
    /// World units the drawn view is moved by (a camera shake). Drawing only: the transform, which game
    /// code and the screen-to-world mapping read, stays where it is.
    /// </summary>
    public Vector2 DrawOffset { get; set; }

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => 2f * OrthographicSize / Math.Max(1, Runtime.Screen.Height);

    /// <summary>Screen pixels (origin bottom-left, y up) to world.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var s = Runtime.Screen;
        var c = Transform.Position;
        float k = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - s.Width * 0.5f) * k, c.Y + (screen.Y - s.Height * 0.5f) * k, 0f);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var s = Runtime.Screen;
        var c = Transform.Position;
        float k = 1f / UnitsPerPixel;
        return new Vector2(s.Width * 0.5f + (world.X - c.X) * k, s.Height * 0.5f + (world.Y - c.Y) * k);
    }

    /// <summary>Half the view width in world units.</summary>
    public float HalfWidth => OrthographicSize * Runtime.Screen.Width / Math.Max(1, Runtime.Screen.Height);

    // Instant replay: a view the host draws from instead of the live one; nothing else reads it.
    /// <summary>True while <see cref="DrawnPosition"/> and <see cref="DrawnSize"/> replace the live view in drawing.</summary>
    public bool HasDrawnView { get; private set; }
    public Vector3 DrawnPosition { get; private set; }
    /// <summary>Half the view height in world units, as <see cref="OrthographicSize"/>.</summary>
    public float DrawnSize { get; private set; }

    public void SetDrawnView(Vector3 position, float size)
    {
        HasDrawnView = true;
        DrawnPosition = position;
        DrawnSize = size;
    }

    public void ClearDrawnView() => HasDrawnView = false;

    public Vector3 DrawPosition => HasDrawnView ? DrawnPosition : Transform.Position;
    public float DrawSize => HasDrawnView ? DrawnSize : OrthographicSize;
}
