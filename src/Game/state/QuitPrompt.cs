using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

/// <summary>
/// "Quit the game?" over the title page: "Quit" asks the host to end the run, "Stay" (or going back
/// again) closes it. Its dimmed screen takes the touches meant for the page beneath.
/// </summary>
public sealed class QuitPrompt : Component
{
    public SceneObject? QuitButton, StayButton;

    private Camera? _camera;

    public bool IsOpen => Object.ActiveSelf;

    public void Open()
    {
        if (IsOpen) return;
        Object.SetActive(true);
        Log("menu: quit the game?");
    }

    public void Close()
    {
        if (!IsOpen) return;
        Object.SetActive(false);
        Log("menu: stay");
    }

    protected override void OnFirstActivation() => _camera = Find(Names.MainCamera)?.GetComponent<Camera>();

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        for (int i = 0; i < input.TouchCount && IsOpen; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began) TouchAt(t.Position);
        }
    }

    /// <summary>A touch (or a focused press) at a screen position: answers if it lands on an answer.</summary>
    public void TouchAt(Vector2 screen)
    {
        if (!IsOpen) return;
        _camera ??= Find(Names.MainCamera)?.GetComponent<Camera>();
        if (_camera is null) return;
        var world = _camera.ScreenToWorld(screen);
        var hit = Runtime.Physics.OverlapPoint(new Vector2(world.X, world.Y), 1 << GameLayers.UI);
        if (hit is null) return;
        if (hit.Object == QuitButton)
        {
            Log("menu: quit");
            Runtime.QuitRequested = true;
        }
        else if (hit.Object == StayButton) Close();
    }
}
