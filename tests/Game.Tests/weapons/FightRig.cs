using RagdollDuel.Engine;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The real fight scene, started as the menu starts it, with a charge weapon on each side (1 sword, 2 hammer).</summary>
internal sealed class FightRig
{
    public readonly Runtime Rt;
    public readonly ChargeWeapon Blue, Red;

    public FightRig(int blue, int red, PlayMode mode = PlayMode.TwoPlayers, int seed = 1)
    {
        Rt = new Runtime(new RuntimeOptions { Seed = seed });
        GameScenes.Register(Rt);
        Rt.LoadSceneNow(GameScenes.MenuIndex);
        Rt.Tick();
        QuickStart.Apply(GameManager.instance!, mode, 5, null, blue, red);
        QuickStart.StartFight(Rt);
        Rt.Tick();
        var weapons = Rt.FindComponents<ChargeWeapon>();
        Blue = weapons.Single(w => !w.PlayerOneOrTwo);
        Red = weapons.Single(w => w.PlayerOneOrTwo);
    }
}
