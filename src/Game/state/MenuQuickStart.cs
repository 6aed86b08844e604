using RagdollDuel.Engine;
using RagdollDuel.Engine.Input;

namespace RagdollDuel.Game.State;

/// <summary>Enter or Space on the title page starts a fight with the current choices, as "Go" would.</summary>
public sealed class MenuQuickStart : Component
{
    private bool _wasDown;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        bool down = input.IsKeyDown(Key.Enter) || input.IsKeyDown(Key.Space);
        if (down && !_wasDown && GameManager.instance is { CharCustomize: false, SettingsShown: false } gm && gm.Runtime == Runtime) gm.Go();
        _wasDown = down;
    }
}
