using System.Numerics;
using RagdollDuel.Engine.Physics;
using static RagdollDuel.Engine.Tests.Physics.PhysicsKit;

namespace RagdollDuel.Engine.Tests.Physics;

/// <summary>
/// A static trigger keeps its overlap verdicts on static colliders while nothing of either changes:
/// moved, resized or re-enabled pieces, and a moved trigger, must hear the same events on the same
/// steps as when every overlap is tested afresh.
/// </summary>
public class StaticVerdictTests
{
    public static TheoryData<string, string[]> Changes => new()
    {
        // What changes; events that must be among those heard.
        { "nothing", ["zone:enter:near@1"] },
        { "piece moved in and out", ["zone:enter:mover@11", "zone:exit:mover@21"] },
        { "piece grown and shrunk", ["zone:enter:grower@16", "zone:exit:grower@26"] },
        { "zone moved", ["zone:exit:near@31"] },
        { "piece switched off and on", ["zone:exit:near@11", "zone:enter:near@21"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Kept_verdicts_give_the_events_of_fresh_tests(string change, string[] heard)
    {
        var kept = Run(change, testEvery: false);
        var fresh = Run(change, testEvery: true);
        Assert.Equal(fresh, kept);
        foreach (var line in heard) Assert.Contains(line, kept);
    }

    private static List<string> Run(string change, bool testEvery)
    {
        var rt = NewRuntime();
        rt.Physics.TestEveryOverlap = testEvery;
        var journal = new List<string>();
        SceneObject zone = null!, near = null!, mover = null!, grower = null!;
        rt.Build(() =>
        {
            // Turned, so its box holds pieces that its shape does not: they are tested every step.
            zone = rt.CreateObject("zone", new Vector3(0f, 0f, 0f));
            zone.Transform.Rotation = 45f;
            zone.Add<BoxCollider>(b => { b.Size = new Vector2(4f, 1f); b.IsTrigger = true; });
            zone.Probe(journal);
            near = Piece(rt, "near", new Vector2(0.8f, 0.8f), new Vector2(0.4f, 0.4f));
            Piece(rt, "far", new Vector2(6f, 0f), new Vector2(1f, 1f));
            mover = Piece(rt, "mover", new Vector2(1.3f, -1.3f), new Vector2(0.4f, 0.4f));
            grower = Piece(rt, "grower", new Vector2(-1.3f, 1.3f), new Vector2(0.4f, 0.4f));
            // A ball falls through the zone meanwhile, so dynamic pairs mix with the static ones.
            Ball(rt, "ball", new Vector2(-0.5f, 1.5f));
        });
        for (int step = 1; step <= 40; step++)
        {
            switch (change, step)
            {
                case ("piece moved in and out", 11): mover.Transform.Position = new Vector3(0.4f, -0.4f, 0f); break;
                case ("piece moved in and out", 21): mover.Transform.Position = new Vector3(1.3f, -1.3f, 0f); break;
                case ("piece grown and shrunk", 16): grower.GetComponent<BoxCollider>()!.Size = new Vector2(2.4f, 2.4f); break;
                case ("piece grown and shrunk", 26): grower.GetComponent<BoxCollider>()!.Size = new Vector2(0.4f, 0.4f); break;
                case ("zone moved", 31): zone.Transform.Position = new Vector3(0.6f, -0.6f, 0f); break;
                case ("piece switched off and on", 11): near.GetComponent<BoxCollider>()!.Enabled = false; break;
                case ("piece switched off and on", 21): near.GetComponent<BoxCollider>()!.Enabled = true; break;
            }
            rt.Tick();
        }
        journal.RemoveAll(l => l.Contains(":stay:", StringComparison.Ordinal));
        return journal;
    }

    private static SceneObject Piece(Runtime rt, string name, Vector2 at, Vector2 size)
    {
        var o = rt.CreateObject(name, new Vector3(at, 0f));
        o.Add<BoxCollider>(b => b.Size = size);
        return o;
    }
}
