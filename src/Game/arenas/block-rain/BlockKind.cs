namespace RagdollDuel.Game.Arenas;

/// <summary>What a falling block does once down.</summary>
public enum BlockKind
{
    /// <summary>A crate that lies where it fell until its life ends.</summary>
    Plain,
    /// <summary>Shrinks away after its first touch (once: a pooled one vanishes again as it comes back).</summary>
    Shrinking,
    /// <summary>Broken by weapon hits.</summary>
    Destructible,
}
