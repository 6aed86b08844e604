using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;
using RagdollDuel.Game.Arenas;
using RagdollDuel.Game.Content;
using RagdollDuel.Game.Input;
using RagdollDuel.Game.State;
using Xunit.Abstractions;

namespace RagdollDuel.Game.Tests.Arenas;

/// <summary>A player getting from the start to the end wall of generated courses, and the pads on the way.</summary>
public class SurvivalCrossingTests(ITestOutputHelper output)
{
    public static readonly TheoryData<int> Seeds = new() { 1, 2, 3, 7, 42, 2024 };

    /// <summary>The fight on a seed's course with its enemies gone: only the ground is in the way.</summary>
    private static Runtime Course(int seed)
    {
        var rt = Fight.Start(PlayMode.Survival, seed: seed);
        foreach (var o in rt.Objects)
            if (o.Name is "Ennemi" or "Petit ennemi") rt.Destroy(o);
        return rt;
    }

    [Theory]
    [Trait("Speed", "Long")]
    [MemberData(nameof(Seeds))]
    public void A_player_walking_right_climbs_every_hill_and_reaches_the_end_wall(int seed)
    {
        var rt = Course(seed);
        CourseBot.On(rt, rt.FindComponent<RightJoystick>(), seed, walkOnly: true);
        var corps = rt.Find(Names.BlueTrunk)!.Transform;
        var rises = new List<float>();
        foreach (var o in rt.Objects)
            if (o.IsAlive && o.Name == "EscalierMonte" && o.Transform.Parent is null) rises.Add(o.Transform.Position.X);
        // Walking at 9 units a second the course takes about 50 s; a hill that stops the player shows as no headway.
        const int MaxSteps = 5000, Window = 400;
        float lastX = corps.Position.X;
        int step = 0;
        while (corps.Position.X < SurvivalMap.Right - 3f)
        {
            rt.Tick();
            Assert.True(++step < MaxSteps, $"seed {seed}: still at x {corps.Position.X:0.0} after {step} steps");
            if (step % Window != 0) continue;
            Assert.True(corps.Position.X > lastX + 10f, $"seed {seed}: stuck near x {corps.Position.X:0.0} (y {corps.Position.Y:0.0}) at step {step}");
            lastX = corps.Position.X;
        }
        output.WriteLine($"seed {seed}: end wall after {step} steps, over {rises.Count} hills");
        Assert.True(corps.Position.X > rises.Max() + SurvivalElements.Width, "past the last hill");
    }

    [Theory]
    [Trait("Speed", "Long")]
    [MemberData(nameof(Seeds))]
    public void Every_pad_throws_a_fighter_weight_piece_above_its_lift(int seed)
    {
        var rt = Course(seed);
        rt.Tick(PropulseurPosition.PlacementSteps);
        var pieces = new List<(RigidBody Body, float Top)>();
        rt.Build(() =>
        {
            foreach (var pad in rt.FindComponents<PropulseurPosition>())
            {
                // The pad stands turned up: its plate is at its origin, its lift reaches LiftLength above.
                var plate = pad.Transform.Position2;
                var o = rt.CreateObject("Caisse", new Vector3(plate + new Vector2(0f, 0.6f), 0f));
                o.Add<BoxCollider>(c => c.Size = new Vector2(0.5f, 0.9f));
                pieces.Add((o.Add<RigidBody>(b => b.Mass = FighterTemplate.Mass.Corps), plate.Y + SurvivalElements.LiftLength));
            }
        });
        Assert.NotEmpty(pieces);
        var highest = new float[pieces.Count];
        for (int s = 0; s < 150; s++)
        {
            rt.Tick();
            for (int i = 0; i < pieces.Count; i++) highest[i] = MathF.Max(highest[i], pieces[i].Body.Position.Y);
        }
        for (int i = 0; i < pieces.Count; i++)
            Assert.True(highest[i] > pieces[i].Top, $"piece on the pad at x {pieces[i].Body.Position.X:0.0} rose to {highest[i]:0.0}, lift top {pieces[i].Top:0.0}");
    }
}
