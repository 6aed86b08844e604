using RagdollDuel.Engine;

namespace RagdollDuel.Game.Arenas;

/// <summary>What a built arena hands back: its root and the pieces others wire up (knock-out zones).</summary>
public sealed record ArenaInstance(SceneObject Root, IReadOnlyList<SceneObject> Terrain, IReadOnlyList<SceneObject> KnockOut);
