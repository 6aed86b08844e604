using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Game.State;

/// <summary>Until the menu's buttons exist: Enter, Space or a tap starts a fight with the current choices.</summary>
public sealed class MenuQuickStart : Component
{
    private bool _wasDown;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        bool down = input.IsKeyDown(Key.Enter) || input.IsKeyDown(Key.Space);
        bool tapped = false;
        for (int i = 0; i < input.TouchCount; i++)
            if (input.GetTouch(i).Phase == TouchPhase.Began) tapped = true;
        if ((down && !_wasDown) || tapped) QuickStart.StartFight(Runtime);
        _wasDown = down;
    }
}
