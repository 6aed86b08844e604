/*
 * Checks the hammer's strike in a bare weapon fixture and its knockback settings on an armed
 * fighter. The strike test measures the velocity gained in a single step; the other compares the
 * knockback's values before and after the first tick.
 */
using RagdollDuel.Engine.Physics;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.Look;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The hammer (Hammer): its strike and its knockback.</summary>
public class HammerTests
{
    [Theory]
    [InlineData(0.25f, -0.2f)]  // striking right pushes along the hammer's -y
    [InlineData(-0.25f, 0.2f)]
    public void The_hammer_strike_pushes_across_its_own_axis_by_the_strikes_sense(float x, float dvy)
    {
        var f = WeaponFixture.Of<Hammer>(init: w => w.speed2 = 1000f);
        f.Step(240);
        f.Strike(x, 0f);
        // Read after the strike has begun, so the difference holds one step's push alone: 20 N / 2
        // kg × 0.02 s = 0.2, downward for a strike to the right and upward for one to the left.
        var v0 = f.Body.Velocity;
        f.Step();
        // 1000 × 0.02 s = 20 N on 2 kg for 0.02 s.
        Assert.Equal(dvy, f.Body.Velocity.Y - v0.Y, 4);
        Assert.Equal(0f, f.Body.Velocity.X - v0.X, 4);
    }

    [Theory]
    [InlineData(false, 11)]
    [InlineData(true, 8)]
    public void The_hammer_sets_its_knockback_and_gauge_layer_when_it_comes_into_play(bool red, int opponentParts)
    {
        var (rt, _, o, _) = Armed("Hammer", red);
        var hammer = o.GetComponent<Hammer>()!;
        // The built values must differ first, or the equalities after the tick would not prove
        // that the hammer set them.
        Assert.NotEqual(1035f, hammer.KnockBack!.ForceMagnitude);
        Assert.NotEqual(1.1f, hammer.KnockBackTaille!.Radius);
        rt.Tick();
        Assert.Equal(1035f, hammer.KnockBack.ForceMagnitude);
        Assert.Equal(1.1f, hammer.KnockBackTaille.Radius);
        Assert.True(hammer.KnockBackTaille.IsTrigger);
        // The mask holds the opponent's parts layer and no other bit: 1 << 11 = 2048 for the blue
        // hammer, 1 << 8 = 256 for the red.
        Assert.Equal(1 << opponentParts, hammer.KnockBack.ColliderMask);
        Assert.Equal(SortingLayers.Foreground, hammer.SwordCharge!.SortingLayer);
    }
}
