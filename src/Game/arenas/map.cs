using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>Marks a menu preview picture of an arena; the menu refresh shows the one of the current choice.</summary>
public sealed class map : Component
{
    /// <summary>The arena number this preview shows; −1 is the survival course.</summary>
    public int MapNum;
    /// <summary>Level that unlocks the arena ("level to unlock"); kept on the template, read by nothing.</summary>
    public int LevelADebloquer;
}
