using System.Numerics;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using Xunit.Abstractions;

namespace RagdollDuel.Game.Tests.Content;

public class SoakTests(ITestOutputHelper output)
{
    [Fact]
    public void The_bot_with_the_sword_against_the_ai_with_the_hammer_for_30000_steps()
    {
        var rt = FightSceneTests.StartFight(PlayMode.OnePlayer, ai: 5, seed: 21);
        // One player: the human (the bot) plays blue with the right stick.
        rt.CreateObject("Bot").Add<InputBot>(b => { b.Joystick = rt.FindComponent<RightJoystick>(); b.Seed = 9; });
        var bodies = rt.FindComponents<RigidBody>();
        var joints = rt.FindComponents<HingeJoint>();
        var blue = rt.Find("Corps")!.Transform;
        var red = rt.Find("Corps d")!.Transform;
        int blueUp = 0, redUp = 0, samples = 0, open = 0;
        float worstJoint = 0f;
        const int steps = 30_000;
        for (int i = 0; i < steps; i++)
        {
            rt.Tick();
            if (MathF.Abs(blue.Rotation) < 30f) blueUp++;
            if (MathF.Abs(red.Rotation) < 30f) redUp++;
            if (i % 100 != 0) continue;
            foreach (var b in bodies)
                Assert.True(float.IsFinite(b.Position.X) && float.IsFinite(b.Position.Y) && float.IsFinite(b.Velocity.X), $"{b.Name} not finite at step {i}");
            foreach (var j in joints)
            {
                float gap = Vector2.Distance(j.WorldAnchor, j.WorldConnectedAnchor);
                worstJoint = MathF.Max(worstJoint, gap);
                samples++;
                if (gap > 0.25f) open++;
            }
        }
        output.WriteLine($"trunk within 30° of upright: blue {100.0 * blueUp / steps:0.0}%, red {100.0 * redUp / steps:0.0}%; " +
                         $"worst joint gap {worstJoint:0.000}, {100.0 * open / samples:0.00}% of samples over 0.25");
        Assert.Equal(0, rt.ExceptionCount);
        // Hard hits stretch a joint for a moment; in one piece means they close again at once.
        Assert.True(open < samples / 100, $"{open} of {samples} joint samples open over 0.25 (worst {worstJoint})");
        Assert.True(worstJoint < 2f, $"a joint opened by {worstJoint}");
        Assert.True(blueUp > steps / 2, $"blue upright only {100.0 * blueUp / steps:0.0}%");
        Assert.True(redUp > steps / 2, $"red upright only {100.0 * redUp / steps:0.0}%");
    }
}
