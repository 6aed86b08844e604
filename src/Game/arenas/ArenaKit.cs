using System.Numerics;

namespace RagdollDuel.Game.Arenas;

/// <summary>What most arenas share: where the fighters start and the knock-out zones around the stage.</summary>
public static class ArenaKit
{
    /// <summary>Feet on a ground whose top is at y = −4, five units either side of the middle.</summary>
    public static readonly Vector2 BlueSpawn = new(-5f, -3.95f), RedSpawn = new(5f, -3.95f);

    /// <summary>World units: the fight's unseen boundary walls stand at ±24 and its ceiling at 48.</summary>
    public const float WorldHalfWidth = 24f, WorldTop = 48f;

    /// <summary>
    /// Knock-out zones below the stage and beside it (world units): a fighter thrown off the stage, or
    /// far out to either side, loses the round. The zone below reaches the boundary walls and the side
    /// zones reach the ceiling, so nothing thrown high or wide can fall past them.
    /// </summary>
    public static KnockOutPiece[] Void(float below = -13f, float beside = 19f)
    {
        float height = WorldTop - below;
        float middle = (WorldTop + below) / 2f;
        return
        [
            new("Vide", new Vector2(0f, below - 1f), new Vector2(2f * WorldHalfWidth + 2f, 2f)),
            new("Bord gauche", new Vector2(-beside - 1f, middle), new Vector2(2f, height)),
            new("Bord droit", new Vector2(beside + 1f, middle), new Vector2(2f, height)),
        ];
    }
}
