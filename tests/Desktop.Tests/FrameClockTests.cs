namespace RagdollDuel.Desktop.Tests;

public sealed class FrameClockTests
{
    [Theory]
    [InlineData(new[] { 0.0 }, new[] { 0 })]
    [InlineData(new[] { 0.02, 0.02, 0.02 }, new[] { 1, 1, 1 })]
    [InlineData(new[] { 0.0166, 0.0166, 0.0166 }, new[] { 0, 1, 1 })] // 60 Hz: banks the remainder
    [InlineData(new[] { 0.05, 0.01 }, new[] { 2, 1 })]
    [InlineData(new[] { 1.0, 0.02 }, new[] { 5, 1 })] // a stall: capped, the excess dropped
    [InlineData(new[] { -1.0, double.NaN, 0.02 }, new[] { 0, 0, 1 })]
    public void Real_time_becomes_whole_capped_steps(double[] elapsed, int[] expected)
    {
        var clock = new FrameClock(0.02, maxStepsPerFrame: 5);
        var steps = elapsed.Select(clock.StepsFor).ToArray();
        Assert.Equal(expected, steps);
        Assert.InRange(clock.Accumulated, 0.0, 0.02);
    }

    // Game speed: real time is scaled, the step stays 0.02 s, so the steps are the same ones, only fewer a second.
    [Theory]
    [InlineData(1.0, 50)]
    [InlineData(0.8, 40)]
    [InlineData(0.5, 25)]
    [InlineData(0.2, 25)] // below the slowest offered: clamped
    public void A_slower_game_speed_runs_fewer_steps_per_real_second(double speed, int expected)
    {
        var clock = new FrameClock(0.02, maxStepsPerFrame: 5) { Speed = speed };
        int steps = 0;
        for (int frame = 0; frame < 100; frame++) steps += clock.StepsFor(0.01);
        Assert.Equal(expected, steps);
    }
}
