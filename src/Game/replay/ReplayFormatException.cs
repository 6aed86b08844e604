namespace RagdollDuel.Game.Replay;

/// <summary>A replay file refused; the message is the one-line reason.</summary>
public sealed class ReplayFormatException(string reason) : Exception(reason);
