namespace RagdollDuel.Engine;

/// <summary>The one shared, seedable random generator. Integers are half-open, floats closed.</summary>
public sealed class GameRandom
{
    private Random _random;

    public GameRandom(int seed) { _random = new Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    public void Reseed(int seed) { _random = new Random(seed); Seed = seed; Draws = 0; }

    /// <summary>An integer in [min, max); max &lt;= min gives min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        // A span over int.MaxValue takes two samples of the generator.
        Draws += (long)max - min > int.MaxValue ? 2 : 1;
        return _random.Next(min, max);
    }

    /// <summary>A float in [min, max], both ends reachable.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // 2^24 + 1 equally likely values over the closed interval.
        Draws++;
        int k = _random.Next(0, (1 << 24) + 1);
        float t = k / (float)(1 << 24);
        return t >= 1f ? max : min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    // Replay: where the stream stands, so a recorded fight can start from the same place.
    /// <summary>Samples taken from the generator since it was seeded.</summary>
    public long Draws { get; private set; }

    /// <summary>Takes <paramref name="count"/> samples and throws them away, as that many one-sample draws would.</summary>
    public void Skip(long count)
    {
        for (long i = 0; i < count; i++) _random.Next(0, 2);
        Draws += Math.Max(0, count);
    }

    /// <summary>The stream as it stood after <paramref name="draws"/> samples from <paramref name="seed"/>.</summary>
    public void Restore(int seed, long draws)
    {
        Reseed(seed);
        Skip(draws);
    }
}
