namespace RagdollDuel.Game.State;

// The settings page that travels with the game state: opened by its button on the title page and from the pause.
public sealed partial class GameManager
{
    public SettingsPage? Settings;

    /// <summary>The settings page is up, or went down this frame: this frame's keys were its own.</summary>
    public bool SettingsShown => Settings is { IsAlive: true, HasKeysThisFrame: true };

    /// <summary>The settings button: the page over the title page, unless a scene switch is under way.</summary>
    public void OpenSettings()
    {
        if (!Idle || Settings is not { IsAlive: true } page) return;
        Click();
        page.Open();
    }

    /// <summary>The menu's click, for the pages drawn over the game.</summary>
    internal void PageClick() => Click();
}
