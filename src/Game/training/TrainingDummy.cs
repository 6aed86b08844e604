using RagdollDuel.Engine;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Training;

/// <summary>
/// Makes red the room's dummy, as the game state chose it: still (no stick, no aim: its weapon only
/// hangs), walking about, or the AI at its level. Runs after the steering's own first activation.
/// </summary>
public sealed class TrainingDummy : Component
{
    public PlayerDirection? Steering;
    public int Mode { get; private set; }

    protected override void OnFirstActivation()
    {
        var game = GameManager.instance is { IsAlive: true } g && g.Runtime == Runtime ? g : null;
        Mode = game?.TrainingDummy ?? DummyMode.Still;
        Steering ??= Find(Names.RedHand)?.GetComponent<PlayerDirection>();
        if (Steering is null) return;
        DummyMode.Apply(Steering, Mode);
        if (Mode != DummyMode.Still || Runtime.FindComponent<weaponChoose>() is not { } loadout || loadout.RedIndex == 0) return;
        foreach (var o in loadout.RedWeapons[loadout.RedIndex])
            foreach (var w in o.GetComponentsInChildren<WeaponController>(includeInactive: true))
                (w.leftJoystick, w.rightJoystick) = (null, null);
    }
}
