/*
 * Checks the game's collision matrix in two ways for each listed pair of layers: by dropping a box
 * onto a floor in a bare runtime, and by asking the matrix directly. GameLayers.Install has to run
 * on that runtime first, as the expected answers are those of the game's own matrix.
 */
using System.Numerics;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Physics;

namespace RagdollDuel.Game.Tests.Content;

public class GameLayersTests
{
    public static TheoryData<int, int, bool> LayerPairs => new()
    {
        { GameLayers.BlueParts, GameLayers.BlueParts, false },
        { GameLayers.BlueParts, GameLayers.BlueWeapons, false },
        { GameLayers.BlueParts, GameLayers.BluePowerWeapons, false },
        { GameLayers.BlueParts, GameLayers.RedParts, true },
        { GameLayers.BlueParts, GameLayers.RedWeapons, true },
        { GameLayers.RedParts, GameLayers.RedPowerWeapons, false },
        { GameLayers.BlueWeapons, GameLayers.RedWeapons, true },
        { GameLayers.BluePowerWeapons, GameLayers.RedParts, true },
        { GameLayers.BlueWeapons, GameLayers.BluePowerWeapons, false },
        { GameLayers.PassThrough, GameLayers.BlueParts, false },
        { GameLayers.PassThrough, GameLayers.RedParts, false },
        { GameLayers.PassThrough, GameLayers.Terrain, true },
        { GameLayers.PassThrough, GameLayers.RedWeapons, true },
        { GameLayers.BlueParts, GameLayers.Default, true },
        { GameLayers.RedWeapons, GameLayers.Catchable, true },
        { GameLayers.UI, GameLayers.Default, false },
        { 31, GameLayers.Default, true },
    };

    [Theory]
    [MemberData(nameof(LayerPairs))]
    public void The_game_matrix_decides_which_layers_touch(int fallingLayer, int floorLayer, bool touches)
    {
        var rt = new Runtime();
        GameLayers.Install(rt);
        RigidBody rb = null!;
        rt.Build(() =>
        {
            var floor = rt.CreateObject("floor", new Vector3(0f, -0.5f, 0f));
            floor.Layer = floorLayer;
            floor.Add<BoxCollider>(b => b.Size = new Vector2(10f, 1f));
            var faller = rt.CreateObject("faller", new Vector3(0f, 1f, 0f));
            faller.Layer = fallingLayer;
            faller.Add<BoxCollider>(b => b.Size = Vector2.One);
            rb = faller.Add<RigidBody>();
        });
        rt.Tick(60);
        // The floor's top is at y = 0 and the box is 1 high, so a box that lands rests with its
        // centre near 0.5, while one that passes through is below 0 after the 60 steps.
        Assert.Equal(touches, rb.Position.Y > 0f);
        // The matrix is asked with the floor's layer first, the reverse of the table's order, so
        // the answer must not depend on which layer comes first.
        Assert.Equal(touches, rt.Physics.Matrix.ShouldCollide(floorLayer, fallingLayer));
    }
}
