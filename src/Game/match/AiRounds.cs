namespace RagdollDuel.Game.Match;

/// <summary>
/// Plays many AI-against-AI rounds on worker threads, each round on a runtime of its own, and returns
/// the results in the order of the setups: the same setups give the same results whatever the
/// thread count.
/// </summary>
public static class AiRounds
{
    /// <summary>A round's seed from its weapons, arena and seed index alone (a 32-bit mix, never 0).</summary>
    public static int SeedOf(int blue, int red, int arena, int index)
    {
        uint h = 2166136261u;
        foreach (int v in (ReadOnlySpan<int>)[blue, red, arena, index])
        {
            h = (h ^ (uint)v) * 16777619u;
            h ^= h >> 15;
            h *= 0x2c1b3c6du;
            h ^= h >> 12;
        }
        return (int)(h & 0x7fffffff) | 1;
    }

    /// <param name="threads">Worker threads, at least 1.</param>
    /// <param name="done">Called from a worker after each round with the count of rounds finished.</param>
    public static AiRoundResult[] PlayAll(IReadOnlyList<AiRoundSetup> setups, int threads, Action<int>? done = null)
    {
        var results = new AiRoundResult[setups.Count];
        int next = -1, finished = 0;
        Exception? failure = null;
        void Work()
        {
            int i;
            try
            {
                while (failure is null && (i = Interlocked.Increment(ref next)) < setups.Count)
                {
                    results[i] = AiRound.Play(setups[i]);
                    done?.Invoke(Interlocked.Increment(ref finished));
                }
            }
            catch (Exception e)
            {
                // The first failure stops every worker and reaches the caller.
                Interlocked.CompareExchange(ref failure, e, null);
            }
        }
        var workers = new Thread[Math.Max(1, threads)];
        for (int t = 0; t < workers.Length; t++)
        {
            workers[t] = new Thread(Work) { IsBackground = true, Name = "AI rounds " + t };
            workers[t].Start();
        }
        foreach (var w in workers) w.Join();
        if (failure is not null) throw new InvalidOperationException("an AI round failed: " + failure.Message, failure);
        return results;
    }
}
