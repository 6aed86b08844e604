using System.Numerics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Engine.UI;

/// <summary>
/// A canvas in camera space: keeps its children at a fixed place on screen by following its camera's
/// position and orthographic size. Children are ordinary world objects (colliders on the UI layer).
/// </summary>
public sealed class CameraCanvas : Component
{
    /// <summary>The camera followed; re-bind it when a new scene brings its own.</summary>
    public Camera? WorldCamera { get; set; }
    /// <summary>The camera size at which the canvas has scale 1.</summary>
    public float ReferenceSize { get; set; } = 5f;
    /// <summary>
    /// The narrowest screen shape (width over height) laid out for; on narrower windows the canvas shrinks
    /// so that a layout made for this shape stays whole on screen. 0 keeps the scale by height alone.
    /// </summary>
    public float MinAspect { get; set; }
    /// <summary>Depth of the canvas in front of the camera.</summary>
    public float Depth { get; set; }

    protected override void OnEnabled() => Follow();
    protected override void OnStep() => Follow();
    protected override void OnAfterFrame() => Follow();

    public void Follow()
    {
        if (WorldCamera is null || !WorldCamera.IsAlive) return;
        var c = WorldCamera.Transform.Position;
        var target = new Vector3(c.X, c.Y, Depth);
        if (Transform.Position != target) Transform.Position = target;
        float k = ReferenceSize <= 0f ? 1f : WorldCamera.OrthographicSize / ReferenceSize;
        var screen = Runtime.Screen;
        float aspect = (float)screen.Width / Math.Max(1, screen.Height);
        if (aspect < MinAspect) k *= aspect / MinAspect;
        var scale = new Vector3(k, k, 1f);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
