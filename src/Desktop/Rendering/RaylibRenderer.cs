/*
 * Turns a runtime's renderers and UI images into pixel-space shapes held in one ShapeBatch. Draw
 * runs Record, which stores the screen size and text scale, clears the target, then adds the
 * world, the UI and the ad card, and Submit, which flushes the batch. Recording order is paint
 * order, since every vertex has the same depth; the batch may flush earlier when it fills up,
 * which keeps that order. SetView must run before DrawWorld, because ToScreen and the size
 * calculations read the view fields it sets.
 */
using System.Numerics;
using Raylib_cs;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RagdollDuel.Engine.UI;
using Camera = RagdollDuel.Engine.Rendering.Camera;
using Color = RagdollDuel.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace RagdollDuel.Desktop.Rendering;

/// <summary>
/// Draws a runtime's render model through its main camera: the world in sorting order (layer, order,
/// then far z first, then creation order), then the UI canvases on top, all into one batch that is
/// drawn at the frame's end in one call. Reuses its buffers, so a steady frame allocates nothing. Call
/// between BeginDrawing and EndDrawing.
/// </summary>
public sealed partial class RaylibRenderer : IDisposable
{
    private static readonly RlColor NoCameraBackground = new(18, 20, 26, 255);

    /// <summary>
    /// Sort keys are copied in here once a frame, so comparisons need not go back to the renderer.
    /// </summary>
    private struct DrawItem : IComparable<DrawItem>
    {
        public Renderer Renderer;
        public int Layer;
        public int Order;
        /// <summary>The renderer's world position, found once for the sort and the draw.</summary>
        public Vector3 Position;
        public readonly float Z => Position.Z;
        /// <summary>
        /// Index in the runtime's list. Span.Sort is not stable, so without this tie-breaker equal
        /// items could swap places between frames and flicker.
        /// </summary>
        public int Sequence;

        public readonly int CompareTo(DrawItem other)
        {
            // Layer outweighs order, and order outweighs depth: layer 1, order 0 is drawn after
            // layer 0, order 99, whatever their z.
            if (Layer != other.Layer) return Layer.CompareTo(other.Layer);
            if (Order != other.Order) return Order.CompareTo(other.Order);
            // Larger z is further back, so it is drawn first.
            int z = other.Z.CompareTo(Z);
            return z != 0 ? z : Sequence.CompareTo(other.Sequence);
        }
    }

    /// <summary>
    /// The UI's counterpart of DrawItem: canvas order first, then list position to keep ties
    /// steady.
    /// </summary>
    private struct UiItem : IComparable<UiItem>
    {
        public UIImage Image;
        public int Order;
        public int Sequence;

        public readonly int CompareTo(UiItem other) =>
            Order != other.Order ? Order.CompareTo(other.Order) : Sequence.CompareTo(other.Sequence);
    }

    /// <summary>
    /// Shared by the shape and text drawers, so that shapes and text stay in the order they were
    /// recorded.
    /// </summary>
    private readonly ShapeBatch _batch;
    private readonly ShapeDrawer _shapes;
    private readonly TextDrawer _text;
    /// <summary>
    /// Scratch arrays kept between frames. They only grow, and only the part filled this frame is
    /// valid.
    /// </summary>
    private DrawItem[] _items = new DrawItem[256];
    private UiItem[] _ui = new UiItem[64];
    /// <summary>
    /// Screen points of the line being drawn and, at the same index, the length from its start to
    /// that point. Both arrays are resized together.
    /// </summary>
    private Vector2[] _line = new Vector2[64];
    private float[] _lineLength = new float[64];

    // The view of the frame being drawn.
    private float _camX, _camY, _k, _halfW, _halfH;
    private int _width, _height;

    /// <summary>Needs an open window: loads the font and shares its atlas with the shapes.</summary>
    public RaylibRenderer(Log log)
    {
        _batch = new ShapeBatch();
        _shapes = new ShapeDrawer(_batch);
        _text = new TextDrawer(log, _batch);
        _shapes.RefreshShapesTexture();
        // Mirrored objects flip their winding; nothing in 2D needs culling.
        Rlgl.DisableBackfaceCulling();
    }

    /// <summary>Draws the frame into the current target, which is <paramref name="rt"/>'s screen size.</summary>
    public void Draw(Runtime rt)
    {
        Record(rt);
        Submit();
    }

    /// <summary>GL draw calls made so far (the benchmark reads it).</summary>
    public int DrawCalls => _batch.DrawCalls;

    /// <summary>Clears the target and fills the batch with the frame's shapes and text.</summary>
    public void Record(Runtime rt)
    {
        // At least 1, so a window of zero size cannot make the view scale zero.
        _width = Math.Max(1, rt.Screen.Width);
        _height = Math.Max(1, rt.Screen.Height);
        // Text size: the player's percentage, at draw.
        _textScale = Math.Clamp(rt.Options.TextSize / 100f, 1f, 2f);
        var camera = rt.MainCamera;
        // With no camera the view fields keep their old values, which is harmless to the UI
        // because it is placed in screen pixels.
        if (camera is null) Raylib.ClearBackground(NoCameraBackground);
        else
        {
            Raylib.ClearBackground(ToRl(camera.Background));
            SetView(camera);
            DrawWorld(rt);
        }
        DrawUi(rt);
        if (rt.AdCard.IsShowing) DrawAdCard(rt.AdCard);
    }

    /// <summary>Draws what the batch holds.</summary>
    public void Submit() => _batch.Flush();

    private void SetView(Camera camera)
    {
        var c = camera.DrawPosition;
        _camX = c.X + camera.DrawOffset.X;
        _camY = c.Y + camera.DrawOffset.Y;
        // Pixels per world unit. DrawSize is half the visible height: 720 pixels at size 5 gives
        // 720 / 10 = 72. The floor prevents a division by zero.
        _k = _height / (2f * Math.Max(1e-4f, camera.DrawSize));
        _halfW = _width * 0.5f;
        _halfH = _height * 0.5f;
    }

    /// <summary>
    /// World y points up and screen y down, hence the minus: with 72 pixels a unit on a 720-pixel
    /// screen, a point one unit above the camera lands at 360 - 72 = 288.
    /// </summary>
    private Vector2 ToScreen(float x, float y) => new(_halfW + (x - _camX) * _k, _halfH - (y - _camY) * _k);

    /// <summary>
    /// Tests the square around a circle, so it may keep a shape just outside a corner but does not
    /// drop one that reaches the screen. A NaN position fails the comparisons and counts as off
    /// screen.
    /// </summary>
    private bool OnScreen(Vector2 p, float radius) =>
        p.X + radius >= 0f && p.X - radius <= _width && p.Y + radius >= 0f && p.Y - radius <= _height;

    // ---- world ----

    private void DrawWorld(Runtime rt)
    {
        var all = rt.Renderers;
        // At least doubles, so a slowly growing scene seldom reallocates. Nothing is copied over,
        // as the array is refilled each frame.
        if (_items.Length < all.Count) _items = new DrawItem[Math.Max(all.Count, _items.Length * 2)];
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsVisible) continue;
            _items[n++] = new DrawItem { Renderer = r, Layer = r.SortingLayerIndex, Order = r.SortingOrder, Position = r.DrawPosition, Sequence = i };
        }
        var items = _items.AsSpan(0, n);
        items.Sort();
        for (int i = 0; i < items.Length; i++)
        {
            // Runs in sorted order, so later items cover earlier ones. A renderer of another type
            // is skipped. Lines and particles use their own world points, so they take no
            // position.
            switch (items[i].Renderer)
            {
                case SpriteRenderer s: DrawSprite(s, items[i].Position); break;
                case LineRenderer l: DrawLine(l); break;
                case TextRenderer t: DrawText(t, items[i].Position); break;
                case ParticleEmitter p: DrawParticles(p); break;
            }
        }
        // Drop references so destroyed renderers can be collected.
        items.Clear();
    }

    private void DrawSprite(SpriteRenderer s, Vector3 pos)
    {
        var t = s.Transform;
        var scale = t.LossyScale;
        float degrees = s.DrawRotation;
        // sx and sy keep the sign of mirroring for the offset, polygon points and gradient; hw and
        // hh below are plain half sizes in pixels.
        float sx = s.FlipX ? -scale.X : scale.X;
        float sy = s.FlipY ? -scale.Y : scale.Y;
        float hw = MathF.Abs(s.Size.X * scale.X) * 0.5f * _k;
        float hh = MathF.Abs(s.Size.Y * scale.Y) * 0.5f * _k;
        // NaN passes the first two tests, so the finite check is what stops it, along with
        // infinite sizes.
        if (hw <= 0f || hh <= 0f || !float.IsFinite(hw + hh)) return;
        float grow = s.OutlineWidth > 0f && s.OutlineColor.A > 0f ? s.OutlineWidth * _k : 0f;

        var center = ToScreen(pos.X, pos.Y);
        if (s.Offset != Vector2.Zero)
        {
            // The offset is in the object's frame: mirrored with it, then turned.
            var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
            float ox = s.Offset.X * sx * _k, oy = s.Offset.Y * sy * _k;
            // Turns the offset counter-clockwise in world terms, then negates y for the screen:
            // (10, 0) at 90 degrees becomes (0, -10), which is upwards.
            center += new Vector2(ox * cos - oy * sin, -(ox * sin + oy * cos));
        }
        // hw + hh is never less than the half diagonal, so the test holds at any rotation: halves
        // of 3 and 4 give 7 against a true reach of 5.
        if (!OnScreen(center, hw + hh + grow)) return;

        var fill = ToRl(s.Color);
        var outline = ToRl(s.OutlineColor);
        // An opaque fill hides an outline drawn as a grown copy behind it; a see-through one needs a band.
        bool band = grow > 0f && fill.A < 255;
        switch (s.Shape)
        {
            case SpriteShape.Rectangle:
                if (band) _shapes.RoundedRectangleRing(center, hw, hh, 0f, grow, degrees, outline);
                else if (grow > 0f) _shapes.Rectangle(center, hw + grow, hh + grow, degrees, outline);
                _shapes.Rectangle(center, hw, hh, degrees, fill);
                break;
            case SpriteShape.RoundedRectangle:
            case SpriteShape.Capsule:
            {
                // CornerRadius is a fraction of the shorter side: with halves 40 and 20, 0.25
                // gives 10 pixels, and 0.5 gives 20, the same as a capsule.
                float r = s.Shape == SpriteShape.Capsule ? Math.Min(hw, hh) : Math.Clamp(s.CornerRadius, 0f, 0.5f) * 2f * Math.Min(hw, hh);
                // The outline goes in before the fill, which must cover its middle. Adding grow to
                // the radius keeps the outline equally wide round the corners.
                if (band) _shapes.RoundedRectangleRing(center, hw, hh, r, grow, degrees, outline);
                else if (grow > 0f) _shapes.RoundedRectangle(center, hw + grow, hh + grow, r + grow, degrees, outline);
                _shapes.RoundedRectangle(center, hw, hh, r, degrees, fill);
                break;
            }
            case SpriteShape.Circle:
                if (band) _shapes.EllipseRing(center, hw, hh, grow, degrees, outline);
                else if (grow > 0f) _shapes.Ellipse(center, hw + grow, hh + grow, degrees, outline);
                _shapes.Ellipse(center, hw, hh, degrees, fill);
                break;
            case SpriteShape.Polygon:
            {
                // Full signed sizes, not halves: the sign mirrors the points, which hw and hh
                // could not do.
                var k = new Vector2(s.Size.X * sx * _k, s.Size.Y * sy * _k);
                if (band) _shapes.PolygonRing(center, degrees, s.Points, k, grow, outline);
                else if (grow > 0f) _shapes.Polygon(center, degrees, s.Points, k, grow, outline);
                _shapes.Polygon(center, degrees, s.Points, k, 0f, fill);
                break;
            }
            case SpriteShape.Gradient:
            {
                var top = ToRl(s.Color);
                var bottom = ToRl(s.Color2);
                // The half sizes have lost their sign, so a vertical flip is made by swapping the
                // colours.
                if (sy < 0f) (top, bottom) = (bottom, top);
                // Tests both ends, since either one being see-through would show a solid copy
                // behind it.
                if (grow > 0f && (top.A < 255 || bottom.A < 255)) _shapes.RoundedRectangleRing(center, hw, hh, 0f, grow, degrees, outline);
                else if (grow > 0f) _shapes.Rectangle(center, hw + grow, hh + grow, degrees, outline);
                _shapes.Gradient(center, hw, hh, degrees, top, bottom);
                break;
            }
        }
    }

    private void DrawLine(LineRenderer l)
    {
        int n = l.PositionCount;
        if (n < 2) return;
        // One slot more than the points, for the repeated first point that closes a loop.
        if (_line.Length < n + 1)
        {
            _line = new Vector2[Math.Max(n + 1, _line.Length * 2)];
            _lineLength = new float[_line.Length];
        }
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            var w = l.WorldPoint(i);
            _line[i] = ToScreen(w.X, w.Y);
            if (i > 0) total += Vector2.Distance(_line[i - 1], _line[i]);
            _lineLength[i] = total;
        }
        int segments = n - 1;
        if (l.Loop)
        {
            _line[n] = _line[0];
            total += Vector2.Distance(_line[n - 1], _line[0]);
            _lineLength[n] = total;
            segments = n;
        }
        // Points that all coincide have no length to divide by below.
        if (total <= 0f) return;

        var c0 = l.StartColor;
        var c1 = l.EndColor;
        float w0 = l.StartWidth * _k, w1 = l.EndWidth * _k;
        for (int i = 0; i < segments; i++)
        {
            // Width and colour follow distance, not point number: points at lengths 0, 30 and 120
            // get 0, 0.25 and 1.
            float ta = _lineLength[i] / total, tb = _lineLength[i + 1] / total;
            float wa = w0 + (w1 - w0) * ta, wb = w0 + (w1 - w0) * tb;
            var ca = ToRl(Color.Lerp(c0, c1, ta));
            _shapes.Segment(_line[i], _line[i + 1], wa, wb, ca, ToRl(Color.Lerp(c0, c1, tb)));
            // Round joins fill the wedge between turning segments.
            if (i > 0 || l.Loop) _shapes.Ellipse(_line[i], wa * 0.5f, wa * 0.5f, 0f, ca);
        }
    }

    // Text size: 1 at 100 %.
    private float _textScale = 1f;
    /// <summary>Text at or under this size (world units) grows by the whole text size, at or over the large one not at all.</summary>
    private const float SmallText = 0.45f, LargeText = 1f;

    /// <summary>Small text grows most, titles and scores stay; never past the text's own width limit, never below its size.</summary>
    private float Grown(TextRenderer t, float size, float pixelsPerUnitX)
    {
        // Share of the growth this font size gets: 0.725 gives 0.275 / 0.55 = 0.5, so a text scale
        // of 2 enlarges it 1.5 times.
        float small = Math.Clamp((LargeText - t.FontSize) / (LargeText - SmallText), 0f, 1f);
        float grown = size * (1f + (_textScale - 1f) * small);
        if (t.MaxWidth > 0f)
        {
            float widthAtOne = _text.WidthAtOne(t.Text);
            // The largest size that still fits: a limit of 5 units at 72 pixels each, with text 10
            // wide at size one, allows 36.
            if (widthAtOne > 0f) grown = Math.Min(grown, t.MaxWidth * pixelsPerUnitX / widthAtOne);
        }
        // Text already wider than its limit keeps its size, as the cap only restrains growth.
        return Math.Max(size, grown);
    }

    private void DrawText(TextRenderer t, Vector3 pos)
    {
        if (t.Text.Length == 0) return;
        var tr = t.Transform;
        // Height follows the vertical scale, while the width limit passed to Grown follows the
        // horizontal one.
        float size = t.FontSize * MathF.Abs(tr.LossyScale.Y) * _k;
        if (!t.FixedSize && _textScale > 1f) size = Grown(t, size, MathF.Abs(tr.LossyScale.X) * _k);
        var anchor = ToScreen(pos.X, pos.Y);
        // The reach is a rough one, a full text height per character and at least four, in every
        // direction from the anchor, so it serves any alignment: 10 characters at 20 pixels reach
        // 200.
        if (size < 1f || !OnScreen(anchor, size * Math.Max(4, t.Text.Length))) return;
        _text.Draw(t.Text, anchor, size, t.Alignment, tr.Rotation, ToRl(t.Color), t.Shadow, ToRl(t.ShadowColor));
    }

    private void DrawParticles(ParticleEmitter e)
    {
        for (int i = 0; i < e.ParticleCount; i++)
        {
            ref readonly var p = ref e.GetParticle(i);
            float r = e.SizeOf(p) * 0.5f * _k;
            var at = ToScreen(p.Position.X, p.Position.Y);
            // Specks under 0.3 pixels in radius are skipped, which saves their vertices.
            if (r < 0.3f || !OnScreen(at, r)) continue;
            _shapes.Ellipse(at, r, r, 0f, ToRl(e.ColorOf(p)));
        }
    }

    // ---- UI ----

    private void DrawUi(Runtime rt)
    {
        var all = rt.UiImages;
        if (_ui.Length < all.Count) _ui = new UiItem[Math.Max(all.Count, _ui.Length * 2)];
        int n = 0;
        for (int i = 0; i < all.Count; i++)
        {
            var img = all[i];
            if (!img.IsActiveAndEnabled) continue;
            // An image without a canvas sorts as order 0.
            _ui[n++] = new UiItem { Image = img, Order = img.Canvas?.SortingOrder ?? 0, Sequence = i };
        }
        var items = _ui.AsSpan(0, n);
        items.Sort();
        for (int i = 0; i < items.Length; i++) DrawImage(items[i].Image);
        items.Clear();
    }

    private void DrawImage(UIImage img)
    {
        var (min, size) = img.ScreenRect;
        float hw = MathF.Abs(size.X) * 0.5f, hh = MathF.Abs(size.Y) * 0.5f;
        // A negative size still gives the right middle, because the centre uses the signed value:
        // min 100 and size -40 give centre 80 and half width 20.
        if (hw <= 0f || hh <= 0f) return;
        // Screen rectangles have a bottom-left origin; raylib's is top-left.
        var center = new Vector2(min.X + size.X * 0.5f, _height - (min.Y + size.Y * 0.5f));
        float scale = img.Canvas?.ScaleFactor ?? 1f;
        // The rectangle is already in screen pixels, so only the outline width needs the canvas
        // scale.
        float grow = img.OutlineWidth > 0f && img.OutlineColor.A > 0f ? img.OutlineWidth * scale : 0f;
        var fill = ToRl(img.Color);
        var outline = ToRl(img.OutlineColor);
        bool band = grow > 0f && fill.A < 255;
        switch (img.Shape)
        {
            case UIShape.Rectangle:
                if (band) _shapes.RoundedRectangleRing(center, hw, hh, 0f, grow, 0f, outline);
                else if (grow > 0f) _shapes.Rectangle(center, hw + grow, hh + grow, 0f, outline);
                _shapes.Rectangle(center, hw, hh, 0f, fill);
                break;
            case UIShape.RoundedRectangle:
            {
                // A quarter of the shorter side: a 200 by 80 image gets 20 pixels.
                float r = 0.25f * 2f * Math.Min(hw, hh);
                if (band) _shapes.RoundedRectangleRing(center, hw, hh, r, grow, 0f, outline);
                else if (grow > 0f) _shapes.RoundedRectangle(center, hw + grow, hh + grow, r + grow, 0f, outline);
                _shapes.RoundedRectangle(center, hw, hh, r, 0f, fill);
                break;
            }
            case UIShape.Circle:
                if (band) _shapes.EllipseRing(center, hw, hh, grow, 0f, outline);
                else if (grow > 0f) _shapes.Ellipse(center, hw + grow, hh + grow, 0f, outline);
                _shapes.Ellipse(center, hw, hh, 0f, fill);
                break;
        }
    }

    private static RlColor ToRl(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// NaN would pass through Clamp, so it becomes 0 first. Adding 0.5 rounds to nearest: 0.5 gives
    /// 127.5 + 0.5 = 128.
    /// </summary>
    private static byte Byte(float v) => (byte)(Math.Clamp(float.IsNaN(v) ? 0f : v, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// The batch unloads its GPU buffers here, so call this while the window is still open.
    /// </summary>
    public void Dispose()
    {
        _text.Dispose();
        _batch.Dispose();
    }
}
