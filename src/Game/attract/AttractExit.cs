using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Attract;

/// <summary>In an attract fight: the match never ends, and any input (in any frame, paused or not) goes back to the title page.</summary>
public sealed class AttractExit : Component
{
    private GameManager? _game;
    private Vector2? _pointer;
    private bool _left;

    protected override void OnFirstActivation()
    {
        _game = Find(Names.GameManager)?.GetComponent<GameManager>();
        _pointer = Runtime.Input.PointerPosition;
        // Endless, whatever the match rules say: rounds follow rounds until a player comes.
        _game?.Match.Reset();
        // Nobody's fingers: the sticks would only hide the fight.
        Runtime.FindComponent<LeftJoystick>()?.Object.SetActive(false);
        Runtime.FindComponent<RightJoystick>()?.Object.SetActive(false);
    }

    // Frames, not steps: a press still counts while the window's focus loss holds the fight paused.
    protected override void OnFrame()
    {
        if (_left || _game is not { Attract: true } gm || !AttractMode.AnyInput(Runtime, ref _pointer)) return;
        _left = true;
        AttractMode.Leave(Runtime, gm);
    }

    // The press that ends the show may also be the pause key: the title gets no pause from it.
    protected override void OnAfterFrame()
    {
        if (_left && Runtime.Paused) Runtime.Paused = false;
    }
}
