using System.Numerics;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Engine.UI;

/// <summary>A pointer event on a canvas image. One instance is reused: copy what you keep.</summary>
public sealed class PointerEvent
{
    public int FingerId { get; internal set; }
    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Movement since the last event sent for this finger.</summary>
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>The camera of a world-space press; null on a screen-space canvas.</summary>
    public Camera? PressCamera { get; internal set; }
}

public interface IPointerDownReceiver { void OnPointerDown(PointerEvent e); }
public interface IDragReceiver { void OnDrag(PointerEvent e); }
public interface IPointerUpReceiver { void OnPointerUp(PointerEvent e); }
