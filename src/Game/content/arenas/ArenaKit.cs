using System.Numerics;

namespace RagdollDuel.Game.Content.Arenas;

/// <summary>What most arenas share: where the fighters start and the knock-out zones around the stage.</summary>
public static class ArenaKit
{
    /// <summary>Feet on a ground whose top is at y = −4, five units either side of the middle.</summary>
    public static readonly Vector2 BlueSpawn = new(-5f, -3.95f), RedSpawn = new(5f, -3.95f);

    /// <summary>
    /// Knock-out zones below the stage and beside it (world units): a fighter thrown off the stage, or
    /// far out to either side, loses the round. The fight's boundary walls stand further out.
    /// </summary>
    public static KnockOutPiece[] Void(float below = -13f, float beside = 19f) =>
    [
        new("Vide", new Vector2(0f, below - 1f), new Vector2(2f * beside + 4f, 2f)),
        new("Bord gauche", new Vector2(-beside - 1f, 4f), new Vector2(2f, 36f)),
        new("Bord droit", new Vector2(beside + 1f, 4f), new Vector2(2f, 36f)),
    ];
}
