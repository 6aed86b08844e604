/*
 * Follows the lance's stroke by recording the hinge anchor's y after each step and replaying the
 * turning rule over the recorded list. A Duelist holds the weapon for either side; the stroke runs
 * from the release until the cooldown reads 131, and the next step puts the lance back to rest.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using RagdollDuel.Game.Weapons;

namespace RagdollDuel.Game.Tests.Weapons;

/// <summary>The lance (Lance): its stroke in the hand.</summary>
public class LanceTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_lance_strokes_between_065_and_minus_01_in_the_hand_and_rests_at_130(bool red)
    {
        var d = new Duelist(LanceWeapon.Build, red);
        var lance = (Lance)d.Weapon;
        var hinge = lance.JointManche!;
        var hand = d.Fighter.Hand;
        d.Step();
        Assert.Equal(red ? WeaponController.ReadyRed : WeaponController.ReadyBlue, lance.ImageIsReady!.Color);
        int sounds = d.Sounds.OneShotCount;
        // The aim is mirrored for the red side.
        d.Release(red ? -0.25f : 0.25f, 0.1f);
        Assert.Equal(Color.White, lance.ImageIsReady.Color);
        float turn = lance.Transform.Rotation;

        const float Front = 0.65f, Rest = -0.1f;
        // The list begins with the rest position and the anchor after the release step, so the
        // first difference is the stroke's first move.
        var ys = new List<float> { Rest, hinge.Anchor.Y };
        int forwardRuns = 1;
        while (lance.Cooldown > 131)
        {
            d.Step();
            ys.Add(hinge.Anchor.Y);
            Assert.Equal(0f, hinge.Anchor.X);
            Assert.Equal(Constraints.FreezeRotation, lance.rb!.Constraints);
            Assert.True(MathF.Abs(lance.Transform.Rotation - turn) < 0.5f, "the lance keeps its angle while it strokes");
            // The hand holds the lance at its anchor: the lance slides through it.
            float held = Vector2.Distance(lance.Transform.Position2, hand.Position);
            // The distance between hand and lance origin has to equal the anchor's offset, which
            // shows that moving the anchor really slides the lance.
            Assert.True(MathF.Abs(held - MathF.Abs(hinge.Anchor.Y)) < 0.05f, $"held {held} from the lance's origin, anchor {hinge.Anchor.Y}");
        }
        // One move from the release and 69 from the loop; the seeded rest value is not a move.
        Assert.Equal(70, ys.Count - 1);
        // The way back is slower, at two thirds of the forward speed.
        float forward = LanceWeapon.NewAnchorSpeed, back = -LanceWeapon.NewAnchorSpeed / 1.5f;
        for (int i = 1; i < ys.Count; i++)
        {
            float before = ys[i - 1], change = ys[i] - before;
            // The direction comes from the previous move, and the first move counts as forward.
            bool wasForward = i == 1 || ys[i - 1] - ys[Math.Max(0, i - 2)] > 0f;
            // Past the Front it turns back, past the back it turns forward, in between it keeps on.
            bool goesForward = before > Front ? false : before < Rest ? true : wasForward;
            Assert.Equal(goesForward ? forward : back, change, 4);
            if (goesForward && !wasForward) forwardRuns++;
        }
        Assert.True(ys.Max() > Front && ys.Min() < Rest, "both turns were reached");
        // One sound is played at the start of each forward run, including the one begun by the
        // release.
        Assert.Equal(forwardRuns, d.Sounds.OneShotCount - sounds);

        // The step that brings the cooldown to 130 restores the anchor and unlocks the rotation
        // together.
        d.Step();
        Assert.Equal(130, lance.Cooldown);
        Assert.Equal(new Vector2(0f, Rest), hinge.Anchor);
        Assert.Equal(Constraints.None, lance.rb!.Constraints);
        d.Step(20);
        Assert.Equal(new Vector2(0f, Rest), hinge.Anchor);
    }
}
