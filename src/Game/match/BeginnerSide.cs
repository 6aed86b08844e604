namespace RagdollDuel.Game.Match;

/// <summary>Which side of a measured round the scripted beginner plays (the AI has the other); none in an AI-against-AI round.</summary>
public enum BeginnerSide { None, Blue, Red }
