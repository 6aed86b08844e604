using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.State;

// Every physics step: the ad start request, the scene-switch countdowns, the canvas's camera and the menu redraw.
public sealed partial class GameManager
{
    protected override void OnStep()
    {
        if (ActiveAd) ServeAdRequest();
        if (TransitionTimerHome > 0 && --TransitionTimerHome == 1) Runtime.LoadScene(SceneIndex.Menu);
        if (TransitionTimerFight > 0 && --TransitionTimerFight == 1)
        {
            Runtime.LoadScene(SceneIndex.Fight);
            CountFightStart();
            Match.Reset();
            nombreParty = 0;
            GaucheVictory = 0;
            DroiteVictory = 0;
            ClearSeats();
        }

        string scene = Runtime.SceneName;
        if (scene == "duel" || scene == "game")
        {
            // The canvas kept the unloaded scene's camera: follow the new one.
            if (!Runtime.IsAlive(CameNewScene)) RebindCamera();
            return;
        }
        if (scene != "Menu") return;
        RebindCamera();
        // Match rules: back from a match's end to the selection page.
        if (TransitionTimerHome <= 0) ReopenSelection();
        if (!CharCustomize)
        {
            // Held set so the first step of the selection page redraws at once.
            ResetMenuScreen = true;
            if (Runtime.Store.GetInt("Eu", 0) == 1 && TransitionTimerFight <= 0) ActivatePrivacyButton();
        }
        else if (ResetMenuScreen)
        {
            ResetMenuScreen = false;
            RedrawMenu();
        }
    }

    // Quiet: a scene without a camera is already reported at creation.
    private void RebindCamera()
    {
        var cam = Find(Names.MainCamera)?.GetComponent<Camera>();
        if (cam is null) return;
        CameNewScene = cam;
        if (screen is not null && screen.WorldCamera != cam) screen.WorldCamera = cam;
    }
}
