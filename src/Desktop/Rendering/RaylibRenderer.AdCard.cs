/*
 * Paints the placeholder ad as a window-wide shade, a centred panel, text, a close button and, for
 * rewarded videos, a progress bar. Record calls DrawAdCard last, and shapes recorded later in the
 * batch cover earlier ones. Sizes and positions rest on _width and _height, which Record must have
 * set for the frame.
 */
using System.Numerics;
using Raylib_cs;
using RagdollDuel.Engine.Platform;
using RagdollDuel.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace RagdollDuel.Desktop.Rendering;

// The stand-in networks' placeholder ad, drawn over everything else.
public sealed partial class RaylibRenderer
{
    private static readonly RlColor CardShade = new(10, 14, 28, 235);
    private static readonly RlColor CardPanel = new(34, 44, 72, 255);
    private static readonly RlColor CardStripe = new(250, 196, 40, 255);
    private static readonly RlColor CardText = new(245, 245, 250, 255);
    private static readonly RlColor CardDim = new(150, 160, 185, 255);
    private static readonly RlColor CardShadow = new(0, 0, 0, 160);

    private void DrawAdCard(AdCard card)
    {
        // The smaller ratio keeps the 940 by 500 panel inside a window of any shape: 1920x720
        // gives min(1.5, 1) = 1.
        float unit = Math.Min(_width / 1280f, _height / 720f);
        var mid = new Vector2(_width * 0.5f, _height * 0.5f);
        _shapes.Rectangle(mid, _width * 0.5f, _height * 0.5f, 0f, CardShade);
        _shapes.RoundedRectangle(mid, 470f * unit, 250f * unit, 36f * unit, 0f, CardPanel);
        // A hazard stripe along the top: it is plainly not a real ad.
        _shapes.Rectangle(mid - new Vector2(0f, 205f * unit), 434f * unit, 10f * unit, 0f, CardStripe);

        _text.Draw(card.Heading, mid - new Vector2(0f, 120f * unit), 78f * unit, TextAlignment.Center, 0f, CardStripe, true, CardShadow);
        _text.Draw(card.Detail, mid - new Vector2(0f, 30f * unit), 26f * unit, TextAlignment.Center, 0f, CardText, true, CardShadow);
        _text.Draw(card.Status, mid + new Vector2(0f, 60f * unit), 34f * unit, TextAlignment.Center, 0f, CardText, true, CardShadow);
        if (card.Kind == AdCardKind.RewardedVideo) DrawRewardBar(card, mid, unit);
        DrawCloseButton(card, unit);
    }

    private void DrawRewardBar(AdCard card, Vector2 mid, float unit)
    {
        // At least 1, so the division below is defined; as a float it also keeps the fraction: 2
        // of 5 steps left gives 1 - 0.4 = 0.6.
        float total = Math.Max(1, card.TotalSteps);
        float done = card.RewardGranted ? 1f : Math.Clamp(1f - card.StepsLeft / total, 0f, 1f);
        var at = mid + new Vector2(0f, 150f * unit);
        float half = 360f * unit, h = 14f * unit;
        _shapes.RoundedRectangle(at, half, h, h, 0f, CardShade);
        // The fill's centre moves left as it shrinks, which pins its left end: at 0.25 it sits
        // 0.75 of half to the left and reaches 0.25 of half each way.
        if (done > 0f)
            _shapes.RoundedRectangle(at - new Vector2(half * (1f - done), 0f), half * done, h, Math.Min(h, half * done), 0f, CardStripe);
    }

    private void DrawCloseButton(AdCard card, float unit)
    {
        var (min, max) = card.CloseButton;
        // Screen rectangles have a bottom-left origin; raylib's is top-left.
        var c = new Vector2((min.X + max.X) * 0.5f, _height - (min.Y + max.Y) * 0.5f);
        // Taken from the width alone, so the button is a circle whatever the rectangle's height.
        float r = (max.X - min.X) * 0.5f;
        bool open = card.CanClose;
        _shapes.Ellipse(c, r, r, 0f, open ? CardText : CardPanel);
        _shapes.EllipseRing(c, r, r, 3f * unit, 0f, open ? CardShade : CardDim);
        _text.Draw("X", c, 40f * unit, TextAlignment.Center, 0f, open ? CardShade : CardDim, false, CardShadow);
    }
}
