/*
 * Checks draw order around the two score texts without rendering an image: in a fight on map 7, a
 * score's text must sort above its plate, and the plate above the renderers under both fighters'
 * roots and under the arena. The sort keys are read from the live scene and compared pair by pair.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Tests.Content;

public class ScorePlateTests
{
    private static (int Layer, int Order) Key(Renderer r) => (r.SortingLayerIndex, r.SortingOrder);

    /// <summary>
    /// The layer decides and the order only breaks a tie: (2, 0) is above (1, 9). Equal keys are
    /// not above each other, so a tie fails.
    /// </summary>
    private static bool Above((int Layer, int Order) a, (int Layer, int Order) b) => a.Layer > b.Layer || (a.Layer == b.Layer && a.Order > b.Order);

    [Theory]
    [InlineData("ScoreGauche")]
    [InlineData("ScoreDroite")]
    public void A_score_sits_on_a_plate_drawn_over_the_fighters_and_the_scenery(string name)
    {
        var rt = Fight.Start(map: 7);
        var score = rt.Find(name)!;
        var text = score.GetComponent<TextRenderer>()!;
        var plate = score.GetComponentInChildren<SpriteRenderer>()!;
        Assert.True(plate.IsVisible);
        Assert.True(Above(Key(text), Key(plate)), "the score over its plate");

        foreach (var root in new[] { Names.BlueRoot, Names.RedRoot })
            foreach (var r in rt.Find(root)!.GetComponentsInChildren<Renderer>())
                Assert.True(Above(Key(plate), Key(r)), $"the plate over {r.Name}");
        var arena = rt.FindComponent<Game.Match.GameBegin>()!.Arena!;
        foreach (var r in arena.GetComponentsInChildren<Renderer>())
            Assert.True(Above(Key(plate), Key(r)), $"the plate over {r.Name}");
    }
}
