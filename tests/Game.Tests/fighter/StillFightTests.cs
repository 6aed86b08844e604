using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Fighter;

public class StillFightTests
{
    /// <summary>World units a trunk may wander from where it settled; a weapon propping a fighter walked him 6–7.</summary>
    private const float Wander = 2f;
    private const int Settle = 200, Steps = 10_000;

    // Nobody touches the sticks: the fighters hop on the spot, and any lean of a weapon or a foot
    // turns the hops into a slow walk toward the walls.
    [Theory]
    [Trait("Speed", "Long")]
    [InlineData(1, 2)]   // sword against hammer
    [InlineData(2, 1)]   // hammer against sword
    public void Untouched_fighters_stay_where_they_settled(int blue, int red)
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, blue: blue, red: red, seed: 3);
        var trunks = new[] { rt.Find(Names.BlueTrunk)!.Transform, rt.Find(Names.RedTrunk)!.Transform };
        rt.Tick(Settle);
        var settled = new[] { trunks[0].Position.X, trunks[1].Position.X };
        var worst = new float[2];
        for (int i = Settle; i < Steps; i++)
        {
            rt.Tick();
            for (int k = 0; k < 2; k++) worst[k] = MathF.Max(worst[k], MathF.Abs(trunks[k].Position.X - settled[k]));
        }
        Assert.True(worst[0] < Wander && worst[1] < Wander,
            $"trunks wandered up to {worst[0]:0.00} (blue) and {worst[1]:0.00} (red) from where they settled");
    }
}
