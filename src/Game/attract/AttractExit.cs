using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Attract;

/// <summary>In an attract fight: the match never ends, and any input goes back to the title page.</summary>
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

    protected override void OnInput()
    {
        if (_left || _game is not { Attract: true } gm || !AttractMode.AnyInput(Runtime, ref _pointer)) return;
        _left = true;
        AttractMode.Leave(Runtime, gm);
    }
}
