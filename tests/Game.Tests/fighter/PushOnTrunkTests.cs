using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Weapons;
using static RagdollDuel.Game.Tests.Weapons.WeaponFixture;

namespace RagdollDuel.Game.Tests.Fighter;

/// <summary>
/// Pushes on a standing fighter's trunk, which its balance turns and its feet lift every step: each
/// run twice in the fight scene, with and without the push, and the trunk's paths compared.
/// </summary>
public class PushOnTrunkTests
{
    private const int IronHandIndex = 29, PaintBrushIndex = 30;
    private const int SettleSteps = 100;

    public static TheoryData<string> Pushes => new() { "iron hand flight", "ink drag" };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_push_on_a_standing_fighters_trunk_moves_it(string push)
    {
        var with = TrunkPath(push, pushed: true);
        var without = TrunkPath(push, pushed: false);
        float apart = 0f;
        for (int i = 0; i < with.Count; i++) apart = MathF.Max(apart, Vector2.Distance(with[i], without[i]));
        Assert.True(apart > 0.05f, $"{push}: the trunk's path moved by at most {apart} world units");
    }

    private static List<Vector2> TrunkPath(string push, bool pushed) => push switch
    {
        "iron hand flight" => Flight(pushed),
        _ => InkDrag(pushed),
    };

    /// <summary>The flight's thrust on the trunk, aim straight down; without the push its trunk is not told.</summary>
    private static List<Vector2> Flight(bool pushed)
    {
        var (rt, hand, stick) = BlueFight<IronHand>(IronHandIndex);
        var trunk = hand.Corps!;
        rt.Tick(SettleSteps);
        hand.StatePower = IronHand.Flight1;
        if (!pushed) hand.Corps = null;
        ArmAndRelease(rt, stick, hand, 0f, -0.25f);
        var path = new List<Vector2>();
        while (hand.Cooldown > IronHand.FlightEndsAt)
        {
            rt.Tick();
            path.Add(trunk.Position);
        }
        return path;
    }

    /// <summary>The ink line holds the red trunk while the owner steers away; without the push the line has no length to drag by.</summary>
    private static List<Vector2> InkDrag(bool pushed)
    {
        var (rt, _, stick) = BlueFight<Pinceau>(PaintBrushIndex);
        rt.Tick(SettleSteps);
        var red = rt.Find(Names.RedTrunk)!.GetComponent<RigidBody>()!;
        var ink = rt.FindComponents<Encre>().First(e => e.Isblue);
        ink.Object.SetActive(true);
        rt.Tick(); // its first activation sets it flying
        // The blob caught the trunk: the line, its tie and its drag hold it.
        ink.state = Encre.Linked;
        ink.Col = true;
        ink.CorpsGrab = red;
        ink.traitFin = red.Transform;
        ink.Dist = pushed ? Vector2.Distance(ink.encreOrigin!.Position2, red.Position) : 0f;
        ink.Pinceau!.GetComponent<DistanceJoint>()!.ConnectedBody = red;
        Hold(stick, 0.25f, 0f);
        var path = new List<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            rt.Tick();
            path.Add(red.Position);
        }
        return path;
    }
}
