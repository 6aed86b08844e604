using RagdollDuel.Engine;

namespace RagdollDuel.Game.Content;

/// <summary>The sky both scenes share: the camera's clear colour, and the warm horizon the backdrop fades to.</summary>
internal static class SceneSky
{
    internal static readonly Color Sky = new(0.3f, 0.6f, 0.92f);
    internal static readonly Color Horizon = new(0.99f, 0.85f, 0.68f);
}
