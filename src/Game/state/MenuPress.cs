using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>
/// Sinks and darkens a menu button a little while a finger or the mouse holds it down, and lifts it a
/// little while the mouse rests over it.
/// </summary>
public sealed class MenuPress : Component
{
    /// <summary>The button's touch area in its own units.</summary>
    public Vector2 Size = Vector2.One;
    /// <summary>The face darkened while held; none leaves the colours alone.</summary>
    public SpriteRenderer? Face;
    /// <summary>How much of its colour a held face keeps.</summary>
    public const float HeldShade = 0.82f;
    /// <summary>Scale factors while held and while hovered.</summary>
    public const float Held = 0.92f, Hovered = 1.06f;

    /// <summary>Frames a key or pad press keeps the button sunk, as a finger would.</summary>
    public const int PressFrames = 8;

    private Vector3 _rest;
    private bool _down;
    private float _shown = 1f;
    private int _pressedFrames;
    private Camera? _camera;
    private Color _faceRest, _faceHeld;
    private bool _darkened;

    protected override void OnFirstActivation()
    {
        _rest = Transform.LocalScale;
        _camera = Find(Names.MainCamera)?.GetComponent<Camera>();
    }

    protected override void OnDisabled() => Release();

    protected override void OnFrame()
    {
        if (_camera is null) return;
        var input = Runtime.Input;
        bool down = false;
        for (int i = 0; i < input.FrameTouchCount && !down; i++)
        {
            var touch = input.GetFrameTouch(i);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled) continue;
            down = Over(touch.Position);
        }
        if (_pressedFrames > 0)
        {
            _pressedFrames--;
            down = true;
        }
        _down = down;
        Show(down ? Held : input.PointerPosition is { } p && Over(p) ? Hovered : 1f);
        Darken(down);
    }

    private void Darken(bool held)
    {
        if (Face is null || held == _darkened) return;
        _darkened = held;
        if (held)
        {
            _faceRest = Face.Color;
            _faceHeld = _faceRest.Shade(HeldShade);
            Face.Color = _faceHeld;
        }
        // Whatever recoloured the face meanwhile (a redraw) keeps its colour.
        else if (Face.Color == _faceHeld) Face.Color = _faceRest;
    }

    /// <summary>Sinks the button for a few frames: a press that came from a key or a pad.</summary>
    public void ShowPressed(int frames = PressFrames) => _pressedFrames = frames;

    /// <summary>Sunk by a finger or a recent key press.</summary>
    public bool IsDown => _down;

    private bool Over(Vector2 screen)
    {
        var local = Transform.InverseTransformPoint(_camera!.ScreenToWorld(screen));
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }

    private void Show(float factor)
    {
        if (factor == _shown) return;
        _shown = factor;
        Transform.LocalScale = new Vector3(_rest.X * factor, _rest.Y * factor, _rest.Z);
    }

    private void Release()
    {
        _down = false;
        _pressedFrames = 0;
        Show(1f);
        Darken(false);
    }
}
