using System.Numerics;

namespace RagdollDuel.Game.Arenas;

/// <summary>A knock-out zone: touching it ends the round. Solid or trigger.</summary>
public sealed record KnockOutPiece(string Name, Vector2 Centre, Vector2 Size, bool Trigger = true);
