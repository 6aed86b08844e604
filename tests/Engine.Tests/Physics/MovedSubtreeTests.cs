using System.Numerics;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Engine.Tests.Physics;

/// <summary>Moves of subtrees: the physics hears of the colliders below however they got there, and of nothing else.</summary>
public class MovedSubtreeTests
{
    private static bool Hit(Runtime rt, SceneObject o, float x) => rt.Physics.OverlapPoint(new Vector2(x, 0f)) is { } c && c.Object == o;

    // "deep": a collider two plain objects down; "adopted": a collider re-parented under the canvas;
    // "late": a collider added to an object that had moved before it had one.
    [Theory]
    [InlineData("deep")]
    [InlineData("adopted")]
    [InlineData("late")]
    public void A_collider_below_a_moved_canvas_follows_it(string how)
    {
        var rt = new Runtime();
        SceneObject canvas = null!, box = null!;
        rt.Build(() =>
        {
            canvas = rt.CreateObject("canvas");
            for (int i = 0; i < 50; i++) rt.CreateObject("label", canvas.Transform);
            var middle = rt.CreateObject("middle", canvas.Transform);
            box = rt.CreateObject("box", how == "adopted" ? null : middle.Transform);
            if (how != "late") box.Add<BoxCollider>(b => b.Size = Vector2.One);
        });
        rt.Tick();
        if (how == "adopted") box.Transform.SetParent(canvas.Transform, keepWorldPose: false);
        canvas.Transform.Position = new Vector3(5f, 0f, 0f);
        rt.Tick();
        if (how == "late")
        {
            box.Add<BoxCollider>(b => b.Size = Vector2.One);
            rt.Tick();
        }
        Assert.True(Hit(rt, box, 5f), "the collider did not follow its canvas");
        canvas.Transform.Position = new Vector3(-3f, 0f, 0f);
        rt.Tick();
        Assert.True(Hit(rt, box, -3f));
        Assert.Null(rt.Physics.OverlapPoint(new Vector2(5f, 0f)));

        // Taken out from under the canvas, it no longer follows.
        box.Transform.SetParent(null);
        canvas.Transform.Position = new Vector3(8f, 0f, 0f);
        rt.Tick();
        Assert.True(Hit(rt, box, -3f));
        Assert.Equal(0, canvas.Transform.PhysicsBelow);
    }
}
