using RagdollDuel.Engine;

namespace RagdollDuel.Game.State;

/// <summary>A blue weapon picture in the menu ("arme": weapon), drawn while its weapon is chosen.</summary>
public sealed class ArmeBleu : Component
{
    /// <summary>The weapon index 0..30 the picture shows.</summary>
    public int num;
}
