using RagdollDuel.Game.Net;
using RagdollDuel.Game.Net.Page;

namespace RagdollDuel.Game.State;

// Online page: the title page's way to host or join, and the host's GO.
public sealed partial class GameManager
{
    /// <summary>The online page over the title page.</summary>
    public OnlinePanel? Online;

    /// <summary>The online page is up, or went down this frame: this frame's keys were its own.</summary>
    public bool OnlineShown => Online is { IsAlive: true, HasKeysThisFrame: true };

    /// <summary>The title page's ONLINE button.</summary>
    public void OpenOnline()
    {
        Online ??= Runtime.FindComponent<OnlinePanel>(includeInactive: true);
        if (Online is not { IsAlive: true } page) return;
        Click();
        page.Open();
    }

    /// <summary>A guest joined: the host picks both fighters on the two-player page.</summary>
    public void OpenOnlineSelection()
    {
        if (Idle && !CharCustomize) OpenSelection(onePlayer: false);
    }

    /// <summary>GO while hosting: the online fight once a guest is there; a refusal before, or on the guest's side. False offline.</summary>
    private bool OnlineGo()
    {
        if (NetPlay.Of(Runtime).Sessions is not { } s || s.Phase is not (OnlinePhase.Hosting or OnlinePhase.GuestJoined or OnlinePhase.HostChoosing)) return false;
        if (!Idle) return true;
        if (s.Phase == OnlinePhase.GuestJoined && !LockedAccessoryShown())
        {
            Press();
            CharCustomize = false;
            FightRules();
            Log("online: the host starts the fight");
            s.StartFight();
            return true;
        }
        source = CameraSource();
        source?.PlayOneShot(wrongSound, 1f);
        return true;
    }
}
