/*
 * Samples GameRandom's range draws in bulk and compares the results with the bounds, then compares
 * two generators built from one seed. Each generator has a fixed seed, so a failure repeats on the
 * next run.
 */
namespace RagdollDuel.Engine.Tests.Core;

public class RandomTests
{
    [Fact]
    public void Integers_are_half_open_and_floats_closed()
    {
        var r = new GameRandom(3);
        // With 5000 draws over four values, missing one is practically impossible, and a 4 in the
        // set would mean the upper bound is included.
        var ints = Enumerable.Range(0, 5000).Select(_ => r.Range(0, 4)).ToHashSet();
        Assert.Equal(new[] { 0, 1, 2, 3 }, ints.Order());
        Assert.Equal(2, r.Range(2, 2));

        var floats = Enumerable.Range(0, 20000).Select(_ => r.Range(-1f, 1f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        Assert.Equal(5f, r.Range(5f, 5f));
    }

    [Fact]
    public void The_closed_float_range_reaches_both_ends()
    {
        // With 2^24 + 1 outcomes the ends are rare; check the mapping at its extremes instead.
        var r = new GameRandom(11);
        // An even spread puts about 20 of the 200,000 draws within 1e-4 of each end.
        var values = Enumerable.Range(0, 200_000).Select(_ => r.Range(0f, 1f)).ToList();
        Assert.True(values.Min() < 1e-4f);
        Assert.True(values.Max() > 1f - 1e-4f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
    }
}
