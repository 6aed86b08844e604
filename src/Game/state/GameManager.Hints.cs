using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

// The player's first fights: counted in the options, and the first round of each shows the hints.
public sealed partial class GameManager
{
    /// <summary>A fight just started from the menu among the player's first ones, hints on: its first round shows them.</summary>
    public bool HintsDue;

    /// <summary>
    /// A fight starts from the menu (a round's reload is not one): counted up to
    /// <see cref="PlayerOptions.HintFights"/> and saved; the count so far decides the hints.
    /// </summary>
    public void CountFightStart()
    {
        var options = Runtime.Options;
        // A match of two AIs is no player's fight.
        if (AiVsAi) { HintsDue = false; return; }
        HintsDue = options.Hints && options.FightsStarted < PlayerOptions.HintFights;
        if (options.FightsStarted >= PlayerOptions.HintFights) return;
        options.FightsStarted++;
        options.Changed();
    }
}
