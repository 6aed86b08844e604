using System.Numerics;
using RagdollDuel.Engine.Physics;
using static RagdollDuel.Engine.Tests.Physics.PhysicsKit;

namespace RagdollDuel.Engine.Tests.Physics;

/// <summary>
/// A pooled object built inactive gets its body and fixtures at build; switched on later it must
/// fly exactly as one made at that moment, and its switching on must allocate nothing.
/// </summary>
public class PreparedBodyTests
{
    public enum Shot { Ball, Box, KinematicBall, StaticPad }

    [Theory]
    [InlineData(Shot.Ball)]
    [InlineData(Shot.Box)]
    [InlineData(Shot.KinematicBall)]
    [InlineData(Shot.StaticPad)]
    public void A_shot_made_at_build_flies_as_one_made_when_shot(Shot shot)
    {
        // Made on demand first: the same code paths are then compiled for the pooled run.
        var fresh = Fly(shot, pooled: false, out _);
        var pooled = Fly(shot, pooled: true, out long bytes);

        Assert.Equal(fresh, pooled);
        // A box's fixture is still made on its first showing (its corners are computed on creation).
        if (shot != Shot.Box) Assert.Equal(0L, bytes);
    }

    /// <summary>The shot's (or, for a pad, a ball dropped on it) poses over the steps after it is switched on.</summary>
    private static List<(Vector2, float)> Fly(Shot shot, bool pooled, out long activationBytes)
    {
        var rt = NewRuntime();
        rt.Build(() =>
        {
            Ground(rt, top: -20f);
            // Other bodies already in the world, so the shot joins a populated world and tree.
            for (int i = 0; i < 4; i++) Box(rt, "crate" + i, new Vector2(-6f + 3f * i, -19f));
        });
        SceneObject? o = null;
        if (pooled) rt.Build(() => o = Make(rt, shot));
        // As a scene load does once it is built.
        rt.Physics.Prewarm();
        rt.Tick(5);
        if (!pooled) o = Make(rt, shot);

        SceneObject? dropped = null;
        if (shot == Shot.StaticPad) rt.Build(() => dropped = Ball(rt, "dropped", new Vector2(2.2f, 5f)));
        rt.Tick();
        var target = dropped ?? o!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        o!.Transform.Position = new Vector3(2f, 3f, 0f);
        o.Transform.Rotation = 30f;
        o.SetActive(true);
        if (o.GetComponent<RigidBody>() is { } rb) rb.Velocity = new Vector2(4f, 6f);
        rt.Tick();
        activationBytes = GC.GetAllocatedBytesForCurrentThread() - before;

        var poses = new List<(Vector2, float)>();
        for (int i = 0; i < 60; i++)
        {
            rt.Tick();
            poses.Add((target.Transform.Position2, target.Transform.Rotation));
        }
        return poses;
    }

    /// <summary>The shot, switched off as a pool keeps it.</summary>
    private static SceneObject Make(Runtime rt, Shot shot)
    {
        var o = rt.CreateObject("shot", new Vector3(-30f, 0f, 0f));
        switch (shot)
        {
            case Shot.Box:
                o.Add<BoxCollider>(b => b.Size = new Vector2(0.5f, 0.3f));
                break;
            case Shot.StaticPad:
                o.Add<CircleCollider>(c => c.Radius = 1.5f);
                break;
            default:
                o.Add<CircleCollider>(c => c.Radius = 0.2f);
                break;
        }
        if (shot != Shot.StaticPad)
            o.Add<RigidBody>(b => b.BodyType = shot == Shot.KinematicBall ? RigidBodyType.Kinematic : RigidBodyType.Dynamic);
        o.SetActive(false);
        return o;
    }
}
