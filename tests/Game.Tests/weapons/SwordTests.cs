/*
 * Measures one step of the sword's strike: Strike already runs the release step, and the stick's
 * 0.25 counts double, giving the strike vector's 0.5.
 */
using RagdollDuel.Engine;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The sword (Sword): its charged strike.</summary>
public class SwordTests
{
    [Fact]
    public void The_sword_strike_moves_it_along_the_strike_vector()
    {
        var f = WeaponFixture.Of<Sword>(init: w => w.speed2 = 10f);
        f.Step(240);
        f.Strike(0.25f, 0f);
        var p0 = f.Body.Position;
        f.Step();
        // 0.5 × 10 units/s × 0.02 s.
        Assert.Equal(0.1f, f.Body.Position.X - p0.X, 4);
        Assert.Equal(0f, f.Body.Position.Y - p0.Y, 4);
    }
}
