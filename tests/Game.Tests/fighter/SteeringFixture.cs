/*
 * Builds a small world around one PlayerDirection, so that steering can be tested without a whole
 * fighter. The constructor creates the game state, sticks, targets, shield and steered hand, then
 * wires them into the component. A test sets a stick with Stick, advances with Step and reads the
 * public fields. Nothing has ticked when the constructor returns, so the first Step is the world's
 * first.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;

namespace RagdollDuel.Game.Tests.Fighter;

/// <summary>
/// A steered body in empty space with both sticks, a trunk and a shield, no gravity; the blue trunk
/// ("Corps") waits at x = −6 and the red one ("Corps d") at x = 30, for the AI to hunt.
/// </summary>
internal sealed class SteeringFixture
{
    public readonly Runtime Rt;
    public readonly GameManager Game;
    public readonly PlayerDirection Steering;
    public readonly LeftJoystick Left;
    public readonly RightJoystick Right;
    public readonly RigidBody Hand;
    public readonly RigidBody Trunk;
    public readonly SceneObject Shield;

    public SteeringFixture(bool onePlayer = false, bool leftUser = false, bool red = false, int aiLevel = 1, bool human = true, bool withShield = true, int seed = 5,
        bool aiVsAi = false, int blueAiLevel = 1)
    {
        Rt = new Runtime(new RuntimeOptions { Seed = seed });
        GameLayers.Install(Rt);
        Rt.Physics.Gravity = Vector2.Zero;
        // The lambda fills locals because C# forbids assigning readonly fields inside one; they
        // are copied to the fields after Build.
        GameManager game = null!;
        PlayerDirection steering = null!;
        LeftJoystick left = null!;
        RightJoystick right = null!;
        RigidBody hand = null!, trunk = null!;
        SceneObject shield = null!;
        Rt.Build(() =>
        {
            (game, left, right) = SceneRig.ForFighters(Rt, g => { g.OnePlayer = onePlayer; g.LeftUser = leftUser; g.AiLevel = aiLevel; g.AiVsAi = aiVsAi; g.BlueAiLevel = blueAiLevel; }, sound: false);
            Rt.CreateObject(Names.BlueTrunk, new Vector3(-6f, 0f, 0f));
            Rt.CreateObject(Names.RedTrunk, new Vector3(30f, 0f, 0f));
            // The steered hand's own trunk, three units above it; the two named trunks before it
            // are created without a body.
            trunk = Rt.CreateObject("Trunk", new Vector3(0f, 3f, 0f)).Add<RigidBody>();
            shield = Rt.CreateObject("Bouclier");
            shield.Add<DestroyInTime>(d => d.timeToDesactive = 140);
            shield.Add<BouclierAbility>(b => { b.sizeMax = 6f; b.growFactor = 0.5f; });
            shield.SetActive(false);
            var o = Rt.CreateObject(red ? Names.RedHand : Names.BlueHand);
            hand = o.Add<RigidBody>();
            steering = o.Add<PlayerDirection>(p =>
            {
                p.speed = 10f;
                p.rb = hand;
                p.leftJoystick = left;
                p.rightJoystick = right;
                p.PlayerOneOrTwo = red;
                p.RelativeCorpsPoint = trunk;
                // Without a shield the steering gets null, yet the Shield field still holds the
                // inactive object.
                p.Shield = withShield ? shield : null;
                p.IsHuman = human;
            });
        });
        (Game, Steering, Left, Right, Hand, Trunk, Shield) = (game, steering, left, right, hand, trunk, shield);
    }

    /// <summary>
    /// Writes the vector straight to the stick, unclamped, and the fixture does not reset it
    /// between steps.
    /// </summary>
    public void Stick(VirtualJoystick j, float x, float y) => j.inputVector = new Vector3(x, y, 0f);

    public void Step(int n = 1) => Rt.Tick(n);
}
