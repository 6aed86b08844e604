/*
 * Starts a real fight and checks the marker floating over each fighter: its sprites, colours,
 * place and size on screen. The fight ticks 30 steps first, then everything is read at that one
 * moment, so the marker is compared with the head's position in the same step.
 */
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Game.Fighter;
using RagdollDuel.Game.Look;

namespace RagdollDuel.Game.Tests.Fighter;

public class SideMarkerTests
{
    [Theory]
    [InlineData(false, "Marque bleu", SpriteShape.Capsule, 6)]   // a chevron: two arms, three bands each
    [InlineData(true, "Marque rouge", SpriteShape.Polygon, 3)]   // a diamond: three bands
    public void Each_side_wears_its_own_outlined_shape_over_its_head_at_24_pixels(bool red, string name, SpriteShape shape, int pieces)
    {
        var rt = Fight.Start();
        rt.Tick(30);
        var marker = rt.Find(name)!.GetComponent<SideMarker>()!;
        Assert.Equal(red, marker.Red);

        var sprites = marker.Object.GetComponentsInChildren<SpriteRenderer>();
        Assert.Equal(pieces, sprites.Count);
        Assert.All(sprites, s => Assert.Equal(shape, s.Shape));
        if (shape == SpriteShape.Polygon) Assert.All(sprites, s => Assert.Equal(4, s.Points.Length));
        // Readable without colour: a white band outside an ink band outside the fill.
        Assert.Contains(sprites, s => s.Color == Color.White);
        Assert.Contains(sprites, s => s.Color == Art.Ink);
        Assert.Contains(sprites, s => s.Color == (red ? FighterSide.RedSide.Skin : FighterSide.Blue.Skin));

        var view = rt.MainCamera!;
        var head = rt.Find(red ? Names.RedHead : Names.BlueHead)!.Transform.Position;
        var at = marker.Transform.Position;
        Assert.Equal(head.X, at.X, 3);
        Assert.True(at.Y > head.Y + SideMarker.TagHeight, "over the name tag, over the head");
        // Dividing world scale by world units per pixel gives the width in screen pixels, so the
        // check holds at whatever zoom the camera has reached by then.
        Assert.Equal(SideMarker.SizePixels, marker.Transform.LossyScale.X / view.UnitsPerPixel, 1);
    }
}
