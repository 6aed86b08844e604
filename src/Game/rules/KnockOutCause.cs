namespace RagdollDuel.Game.Rules;

/// <summary>How a round was won: the loser left through a knock-out zone, or its health bar ran out (before or in sudden death).</summary>
public enum KnockOutCause { RingOut, Health, SuddenDeath }
