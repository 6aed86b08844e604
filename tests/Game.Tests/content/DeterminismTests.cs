using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Content;

/// <summary>
/// Seeded fights hashed bit for bit against values recorded once: a change that moves any body by a
/// single bit (a reordered lookup, a changed constant, a moved layer) shows here.
/// </summary>
public class DeterminismTests
{
    // Each weapon once, on arenas spread over the table, bots on both sticks.
    [Theory]
    [InlineData(1, 8, 0, "74f234c9082e74d3")]
    [InlineData(2, 9, 1, "3093ef07c45c0655")]
    [InlineData(3, 10, 2, "3f8acd1e6b3ae7a9")]
    [InlineData(4, 11, 3, "552bca405bdb1f7d")]
    [InlineData(5, 12, 4, "5a4a8edebf4c68a5")]
    [InlineData(6, 13, 5, "7bb599df4d91e715")]
    [InlineData(7, 14, 6, "df0b898715a7141f")]
    [InlineData(15, 22, 7, "f86ae74f491f65b2")]
    [InlineData(16, 23, 8, "c940d2e09264265f")]
    [InlineData(17, 24, 9, "cb0c39f53b206a66")]
    [InlineData(18, 25, 10, "92a3cfd224aa3d78")]
    [InlineData(19, 26, 11, "fc5df169b7323ae6")]
    [InlineData(20, 27, 12, "8aa031567dbafb8e")]
    [InlineData(21, 28, 13, "7879440feed28236")]
    [InlineData(29, 30, 14, "895ac1b146870d88")]
    [InlineData(30, 1, 15, "0a2d5ad740f6a75d")]
    [InlineData(12, 3, 17, "91a093cbe8e95b43")]
    [InlineData(14, 6, 19, "d7565628cb664b48")]
    [InlineData(25, 16, 22, "c427f27c8709e2a8")]
    [InlineData(27, 15, 25, "73d41374d7c6bfeb")]
    [InlineData(23, 7, 28, "67084b24651a8d5b")]
    [InlineData(9, 20, 30, "5075f802dc0aa05b")]
    public void A_seeded_two_player_fight_hashes_as_recorded(int blue, int red, int map, string expected)
    {
        var rt = Fight.Start(PlayMode.TwoPlayers, seed: 3, blue: blue, red: red, map: map);
        Fight.Bot(rt, rt.FindComponent<LeftJoystick>(), 21);
        Fight.Bot(rt, rt.FindComponent<RightJoystick>(), 22);
        rt.Tick(900);
        Assert.Equal(expected, BodyHash.Of(rt));
    }

    [Theory]
    [InlineData(1, "39d8dbcb9d9a4619")]
    [InlineData(9, "04368dddd6ef1783")]
    public void A_seeded_one_player_fight_hashes_as_recorded(int ai, string expected)
    {
        var rt = Fight.Start(PlayMode.OnePlayer, ai: ai, seed: 5, blue: 19, red: 2, map: 4);
        Fight.Bot(rt, rt.FindComponent<RightJoystick>(), 13);
        rt.Tick(1500);
        Assert.Equal(expected, BodyHash.Of(rt));
    }
}
