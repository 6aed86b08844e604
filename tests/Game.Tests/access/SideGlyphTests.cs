using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;

namespace RagdollDuel.Game.Tests.Access;

/// <summary>In greyscale the sides differ by shape: a chevron by blue's score, a diamond by red's, shown with the scores.</summary>
public class SideGlyphTests
{
    [Theory]
    [InlineData("ScoreGauche", "Side glyph blue", SpriteShape.Capsule)]
    [InlineData("ScoreDroite", "Side glyph red", SpriteShape.Polygon)]
    public void Each_score_carries_its_sides_shape(string score, string glyph, SpriteShape shape)
    {
        var rt = Fight.Start();
        var plate = rt.FindIncludingInactive(score)!;
        var o = rt.FindIncludingInactive(glyph)!;
        Assert.Same(plate.Transform, o.Transform.Parent);
        var shapes = o.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Assert.NotEmpty(shapes);
        Assert.All(shapes, s => Assert.Equal(shape, s.Shape));
        Assert.Equal(plate.ActiveInScene, o.ActiveInScene);
    }
}
