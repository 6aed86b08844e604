using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Attract;

/// <summary>On the menu: counts the steps the title page shows with no input; at <see cref="AttractMode.IdleSteps"/> the attract fight starts.</summary>
public sealed class AttractTimer : Component
{
    public int IdleSteps;

    private GameManager? _game;
    private SceneObject? _title;
    private Vector2? _pointer;

    protected override void OnFirstActivation()
    {
        _game = Find(Names.GameManager)?.GetComponent<GameManager>();
        _title = Runtime.FindIncludingInactive(Names.TitlePage);
        _pointer = Runtime.Input.PointerPosition;
    }

    protected override void OnStep()
    {
        bool input = AttractMode.AnyInput(Runtime, ref _pointer);
        if (input || _title is not { ActiveInScene: true } || _game is null) { IdleSteps = 0; return; }
        if (++IdleSteps == AttractMode.IdleSteps) AttractMode.Start(Runtime, _game);
    }
}
