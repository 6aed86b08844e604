using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>Widens the menu camera's view on narrow windows so the whole 16:9 layout stays on screen.</summary>
public sealed class MenuFit : Component
{
    /// <summary>Half the layout's height and width in world units.</summary>
    public const float HalfHeight = 7f, HalfWidth = 12.45f;

    private Camera? _camera;

    protected override void OnFirstActivation()
    {
        _camera = GetComponent<Camera>();
        Fit();
    }

    protected override void OnFrame() => Fit();

    private void Fit()
    {
        if (_camera is null) return;
        var screen = Runtime.Screen;
        float size = MathF.Max(HalfHeight, HalfWidth * screen.Height / Math.Max(1, screen.Width));
        if (_camera.OrthographicSize != size) _camera.OrthographicSize = size;
    }
}
