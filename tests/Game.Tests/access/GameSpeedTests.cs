/*
 * Runs one seeded two-bot fight for 400 steps at normal speed and at a slower one, and requires
 * equal body hashes after each step.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.Input;

namespace RagdollDuel.Game.Tests.Access;

/// <summary>Game speed belongs to the desktop's clock: the game steps the same whatever it is.</summary>
public class GameSpeedTests
{
    private static long[] Hashes(float speed)
    {
        var rt = Fight.Start(seed: 9, blue: 7, red: 12, map: 5, options: new PlayerOptions { GameSpeed = speed });
        Fight.Bot(rt, rt.FindComponent<LeftJoystick>(), 5);
        Fight.Bot(rt, rt.FindComponent<RightJoystick>(), 6);
        var hashes = new long[400];
        for (int i = 0; i < hashes.Length; i++)
        {
            rt.Tick();
            // Hashing after each step, not just the last, lets a mismatch point to where the runs
            // part.
            hashes[i] = Fight.Hash(rt);
        }
        return hashes;
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void A_slower_game_has_the_same_steps(float speed) => Assert.Equal(Hashes(1f), Hashes(speed));
}
