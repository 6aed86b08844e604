using RagdollDuel.Engine;

namespace RagdollDuel.Game.Match;

/// <summary>What an arena adds around it: clouds, a sun, a sun moved at random, and the odd special case.</summary>
[Flags]
public enum ArenaExtras
{
    None = 0,
    Clouds = 1,
    Sun = 2,
    MovedSun = 4,
    /// <summary>The third boundary object raised by 5 units.</summary>
    RaisedCeiling = 8,
    /// <summary>A taller, higher backdrop.</summary>
    TallBackdrop = 16,
    /// <summary>The boundary objects switched off.</summary>
    NoBoundary = 32,
}

/// <summary>One row of the arena table: the template slot an arena number creates and its backdrop.</summary>
public readonly record struct ArenaRow(int Slot, Color Top, Color Bottom, ArenaExtras Extras);

/// <summary>
/// The arena table: for each arena number, the template slot (Map1 … Map31; the slots do not follow
/// the numbers everywhere), the backdrop's two colours and the extras. Number 21 is the random choice.
/// </summary>
public static class ArenaTable
{
    private static Color B(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);
    private static Color F(float r, float g, float b) => new(r, g, b);

    private const ArenaExtras CloudsSun = ArenaExtras.Clouds | ArenaExtras.Sun;
    private const ArenaExtras CloudsMovedSun = ArenaExtras.Clouds | ArenaExtras.MovedSun;

    private static readonly ArenaRow?[] Rows =
    [
        new(1, B(41, 34, 34), B(200, 150, 150), ArenaExtras.None),
        new(2, B(60, 60, 250), B(150, 150, 160), CloudsSun),
        new(3, B(60, 60, 250), B(200, 200, 210), CloudsMovedSun),
        new(4, B(50, 140, 50), B(100, 100, 100), ArenaExtras.None),
        new(5, B(60, 60, 250), B(200, 200, 210), CloudsMovedSun),
        new(16, F(0.7f, 0.7f, 0.7f), F(0.4f, 0.4f, 0.8f), ArenaExtras.None),
        new(7, B(60, 60, 250), B(200, 200, 210), CloudsMovedSun),
        new(8, F(0f, 0.4f, 0f), F(0.8f, 0.8f, 0.8f), CloudsMovedSun),
        new(9, B(17, 50, 210), B(200, 100, 210), ArenaExtras.None),
        new(10, B(60, 60, 250), B(200, 200, 210), CloudsMovedSun),
        new(11, B(50, 140, 50), B(100, 100, 100), ArenaExtras.None),
        new(12, B(76, 16, 70), B(255, 80, 100), ArenaExtras.None),
        new(13, B(50, 140, 50), F(0.7f, 0.2f, 0.5f), ArenaExtras.None),
        new(17, F(0.8f, 0.1f, 0.3f), B(50, 190, 50), ArenaExtras.None),
        new(15, F(0.6f, 0.6f, 0.6f), F(0.7f, 0.7f, 0.7f), ArenaExtras.None),
        new(6, F(0f, 0f, 0.3f), F(0.8f, 0.9f, 1f), CloudsMovedSun),
        new(14, F(0f, 0.4f, 0f), F(0.8f, 0.8f, 0.8f), ArenaExtras.RaisedCeiling),
        new(18, B(60, 30, 50), B(150, 100, 100), ArenaExtras.None),
        new(19, B(70, 70, 170), B(200, 150, 190), ArenaExtras.None),
        new(20, B(41, 34, 34), B(200, 150, 150), ArenaExtras.None),
        new(21, B(100, 100, 100), B(200, 150, 150), ArenaExtras.None),
        null,
        new(22, B(60, 60, 250), B(0, 156, 85), ArenaExtras.None),
        new(23, F(0.3f, 0.2f, 0.6f), F(0f, 0.63f, 0.58f), CloudsMovedSun),
        new(24, F(0.3f, 0.2f, 0.8f), F(0.8f, 0.8f, 0.8f), ArenaExtras.None),
        new(25, F(0.7f, 0.2f, 0.9f), F(0f, 0.7f, 0.8f), ArenaExtras.None),
        new(26, F(0.3f, 0.4f, 1f), F(0.3f, 0.7f, 0.2f), ArenaExtras.None),
        new(27, B(60, 60, 250), B(200, 200, 210), ArenaExtras.Clouds),
        new(28, F(0.2f, 0.4f, 0.9f), F(0.6f, 0.7f, 0.9f), ArenaExtras.TallBackdrop | ArenaExtras.NoBoundary),
        new(29, B(60, 30, 50), B(150, 100, 100), ArenaExtras.NoBoundary),
        new(31, B(41, 34, 34), B(200, 150, 150), ArenaExtras.None),
        new(30, B(60, 60, 250), B(200, 200, 210), ArenaExtras.None),
    ];

    public const int Random = 21;
    public const int Survival = -1;
    public const int Last = 31;

    /// <summary>The row of an arena number 0..31, or null (21, survival, off the table).</summary>
    public static ArenaRow? Row(int number) => number >= 0 && number < Rows.Length ? Rows[number] : null;
}
