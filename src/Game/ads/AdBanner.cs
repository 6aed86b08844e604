using RagdollDuel.Engine;

namespace RagdollDuel.Game.Ads;

/// <summary>Marks where the scene keeps room for the banner; the banner itself is the primary network's.</summary>
public sealed class AdBanner : Component
{
}
