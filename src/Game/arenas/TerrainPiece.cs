using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A slab of terrain. Tags: <see cref="Tags.Ground"/> ground feet stand on, <see cref="Tags.Bouncy"/>
/// bouncy ground, <see cref="Tags.Wall"/> walls the grapnel catches on; anything else
/// (<see cref="Tags.Scenery"/>) is scenery that still collides.
/// </summary>
public sealed record TerrainPiece(
    string Name, string Tag, Vector2 Centre, Vector2 Size,
    float Rotation = 0f, int Layer = GameLayers.Default, float Bounciness = 0f, Color? Colour = null);
