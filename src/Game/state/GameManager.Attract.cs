using RagdollDuel.Game.Attract;

namespace RagdollDuel.Game.State;

// Attract mode: two AIs fight behind the title while nobody plays; nothing of it is kept.
public sealed partial class GameManager
{
    /// <summary>The fight running is the attract mode's: no store writes, no ads, any input goes back.</summary>
    public bool Attract;
    /// <summary>The menu's choices before the attract fight, put back when it ends.</summary>
    public AttractReturn? AttractFrom;
}
