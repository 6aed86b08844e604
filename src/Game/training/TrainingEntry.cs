using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Training;

/// <summary>
/// The title page's training button takes touches and the focus only once the menu has been up for
/// <see cref="WaitSteps"/>. Why: every collider the menu makes leaves its mark in the physics world's
/// history, which the next fight inherits; a quick start or a seeded test that passes through the menu
/// in a frame or two must find that world as it was, or its fight no longer replays bit for bit.
/// </summary>
public sealed class TrainingEntry : Component
{
    /// <summary>Steps (0.5 s) before the button answers: sooner than a player can reach it.</summary>
    public const int WaitSteps = 25;

    private Collider? _area;
    private int _steps;

    protected override void OnCreated()
    {
        _area = GetComponent<Collider>();
        if (_area is not null) _area.Enabled = false;
    }

    protected override void OnStep()
    {
        if (_area is null || _area.Enabled || ++_steps < WaitSteps) return;
        _area.Enabled = true;
    }
}
