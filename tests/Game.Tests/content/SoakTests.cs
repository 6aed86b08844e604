using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using Xunit.Abstractions;

namespace RagdollDuel.Game.Tests.Content;

public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    [Trait("Speed", "Long")]
    public void The_bot_with_the_sword_against_the_ai_with_the_hammer_for_30000_steps()
    {
        var rt = Fight.Start(PlayMode.OnePlayer, ai: 5, seed: 21);
        // One player: the human (the bot) plays blue with the right stick.
        var soak = Soak.Run(rt, 30_000, bot: 9);
        output.WriteLine(soak.ToString());
        // Hard hits stretch a joint for a moment; in one piece means they close again at once.
        Assert.True(soak.Open < soak.Samples / 100, $"{soak.Open} of {soak.Samples} joint samples open over 0.25 (worst {soak.WorstJoint})");
        Assert.True(soak.WorstJoint < 2f, $"a joint opened by {soak.WorstJoint}");
        Assert.True(soak.BlueUpShare > 0.5, soak.ToString());
        Assert.True(soak.RedUpShare > 0.5, soak.ToString());
    }
}
