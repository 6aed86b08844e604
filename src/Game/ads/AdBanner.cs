using RagdollDuel.Engine;
using RagdollDuel.Engine.Platform;

namespace RagdollDuel.Game.Ads;

/// <summary>Marks where the scene keeps room for the banner; the banner itself is the primary network's.</summary>
public sealed class AdBanner : Component
{
}
