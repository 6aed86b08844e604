using System.Numerics;
using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>
/// A slab of terrain. Tags: "sol" ground feet stand on, "rebond" bouncy ground, "mur" walls the
/// grapnel catches on; anything else is scenery that still collides.
/// </summary>
public sealed record TerrainPiece(
    string Name, string Tag, Vector2 Centre, Vector2 Size,
    float Rotation = 0f, int Layer = GameLayers.Default, float Bounciness = 0f, Color? Colour = null);

/// <summary>A knock-out zone: touching it ends the round. Solid or trigger.</summary>
public sealed record KnockOutPiece(string Name, Vector2 Centre, Vector2 Size, bool Trigger = true);

/// <summary>
/// Something an arena does beyond plain terrain, with its settings. Each kind is a record that knows
/// how to put its components on the object the builder makes for it.
/// </summary>
public abstract record Hazard(string Name, Vector2 At, float Rotation = 0f)
{
    public abstract void Place(Runtime rt, SceneObject o);
}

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
