using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// One arena template, keyed by its slot ("Map1" … "Map31", "SurvivalMap"): terrain, knock-out
/// zones, hazards and where the fighters stand (feet, world units). Backdrop colours and the
/// fight's boundary objects belong to the fight scene, not to the arena.
/// </summary>
public sealed record ArenaDefinition(
    string Slot, string Name, Color Earth,
    TerrainPiece[] Terrain, KnockOutPiece[] KnockOut, Hazard[] Hazards,
    Vector2 BlueSpawn, Vector2 RedSpawn)
{
    public override string ToString() => $"{Slot} {Name}";
}
