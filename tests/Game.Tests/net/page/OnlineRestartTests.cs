/*
 * Checks that choosing Restart in the pause menu reloads the round offline and is refused while a
 * lockstep session is set.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Net;
using RagdollDuel.Tests;

namespace RagdollDuel.Game.Tests.Net.Page;

public class OnlineRestartTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_pause_s_restart_reloads_the_round_only_offline(bool online, bool reloaded)
    {
        var rt = LockstepRig.StartFight(8, 1, 2, 5);
        rt.Tick(5);
        var trunk = rt.Find(Names.BlueTrunk)!;
        var pause = rt.FindComponent<PauseMenu>(includeInactive: true)!;
        pause.Pause();
        // Only the choice is online here: the steps after it run offline.
        if (online) NetPlay.Of(rt).Session = new LockstepSession(new FakeWire().A, localRed: false, LockstepSession.DefaultDelay, rt.Log);
        pause.Choose(PauseMenu.Restart);
        // Taken away before the ticks, so that the session has a say in the choice alone.
        NetPlay.Of(rt).Session = null;
        rt.Tick(3);
        // A reload replaces the bodies, so the old trunk no longer being alive is the sign that it
        // happened.
        Assert.Equal(!reloaded, trunk.IsAlive);
        // Refused, the pause stays up.
        Assert.Equal(online, rt.Paused);
    }
}
