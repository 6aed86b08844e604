using System.Globalization;
using System.Numerics;
using RagdollDuel.Engine.Physics;
using static RagdollDuel.Engine.Tests.Physics.PhysicsKit;

namespace RagdollDuel.Engine.Tests.Physics;

/// <summary>
/// The tunnelling guard looks for a box across a fast body's motion before it casts its ray: the
/// same scene must come out bit for bit the same as with a ray cast every time.
/// </summary>
public class GuardRayTests
{
    /// <summary>Each scene, and whether some of its rays are left uncast (a box near the path or on it makes them cast).</summary>
    public static TheoryData<string, bool> Scenes => new()
    {
        { "open", true }, { "grazing", true }, { "through", true }, { "sensor", true }, { "other layer", true }, { "pile", true },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Looking_at_the_boxes_first_changes_no_pose(string scene, bool skipsSome)
    {
        var (plain, hits, skipped) = Run(scene, castEveryRay: false);
        var (always, alwaysHits, _) = Run(scene, castEveryRay: true);
        Assert.Equal(always, plain);
        Assert.Equal(alwaysHits, hits);
        Assert.Equal(skipsSome, skipped > 0);
    }

    private static (string Poses, int Contacts, int Skipped) Run(string scene, bool castEveryRay)
    {
        var rt = NewRuntime();
        rt.Physics.CastEveryGuardRay = castEveryRay;
        var journal = new List<string>();
        var bodies = new List<RigidBody>();
        rt.Build(() =>
        {
            Ground(rt, top: -4f);
            switch (scene)
            {
                case "grazing":
                    // The bullets fly past the wall's end: its box is near their path, the wall is not on it.
                    Wall(rt, new Vector2(0f, 2f), height: 2f);
                    break;
                case "through":
                    Wall(rt, Vector2.Zero, height: 60f);
                    break;
                case "sensor":
                    Wall(rt, Vector2.Zero, height: 60f).GetComponent<BoxCollider>()!.IsTrigger = true;
                    break;
                case "other layer":
                    Wall(rt, Vector2.Zero, height: 60f).Layer = TestLayers.UI;
                    break;
                case "pile":
                    Wall(rt, new Vector2(1.5f, 0f), height: 60f);
                    bodies.AddRange(Ragdoll(rt, new Vector2(0.5f, -4f), TestLayers.Parts));
                    break;
            }
            for (int i = 0; i < 4; i++)
            {
                float y = -0.6f + 0.45f * i, speed = 40f + 12f * i;
                var bullet = Ball(rt, "bullet" + i, new Vector2(-4f, y), radius: 0.06f, body: b => { b.GravityScale = 0.2f; b.Velocity = new Vector2(speed, 3f - 2f * i); }).Body();
                bullet.Object.Probe(journal);
                bodies.Add(bullet);
            }
        });
        rt.Tick(80);
        var c = CultureInfo.InvariantCulture;
        var poses = string.Join(";", bodies.Select(b => string.Create(c, $"{BitConverter.SingleToInt32Bits(b.Position.X)},{BitConverter.SingleToInt32Bits(b.Position.Y)},{BitConverter.SingleToInt32Bits(b.Rotation)}")));
        return (poses, journal.Count, rt.Physics.GuardRaysSkipped);
    }

    private static SceneObject Wall(Runtime rt, Vector2 at, float height)
    {
        var wall = rt.CreateObject("wall", new Vector3(at, 0f));
        wall.Add<BoxCollider>(b => b.Size = new Vector2(0.3f, height));
        return wall;
    }
}
