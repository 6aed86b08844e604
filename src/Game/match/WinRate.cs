namespace RagdollDuel.Game.Match;

/// <summary>Wins out of decided rounds, as a share with its 95 % Wilson score interval (all 0..1).</summary>
public readonly record struct WinRate(int Wins, int Decided)
{
    /// <summary>The normal quantile of a two-sided 95 % interval.</summary>
    private const double Z = 1.959964;

    public double Share => Decided == 0 ? 0 : (double)Wins / Decided;

    public (double Low, double High) Interval
    {
        get
        {
            if (Decided == 0) return (0, 1);
            double n = Decided, p = Share, z2 = Z * Z;
            double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
            double half = Z / (1 + z2 / n) * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n));
            return (Math.Max(0, centre - half), Math.Min(1, centre + half));
        }
    }
}
