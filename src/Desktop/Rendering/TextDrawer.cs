using System.Numerics;
using System.Text;
using Raylib_cs;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace RagdollDuel.Desktop.Rendering;

/// <summary>
/// Text in the game's font with a soft shadow, as glyph quads in the frame's batch. Each distinct string
/// is laid out and measured once and kept, so steady frames allocate nothing; the cache starts over if
/// changing texts fill it.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    private const int MaxCached = 1024;
    /// <summary>Letter spacing as a share of the size.</summary>
    private const float Spacing = 0.01f;
    /// <summary>Raylib's gap between lines of a text, in pixels whatever the size.</summary>
    private const float LineSpacing = 2f;

    /// <summary>One glyph's quad for a font size of one pixel, from the block's top-left, and its atlas area.</summary>
    private readonly record struct Glyph(float X, float Y, float W, float H, int Line, float U0, float V0, float U1, float V1);

    private sealed class Entry(Glyph[] glyphs, Vector2 sizeAtOne)
    {
        public readonly Glyph[] Glyphs = glyphs;
        /// <summary>The block's size for a font size of one pixel.</summary>
        public readonly Vector2 SizeAtOne = sizeAtOne;
    }

    private readonly Dictionary<string, Entry> _cache = new(StringComparer.Ordinal);
    private readonly List<Glyph> _layout = [];
    private readonly ShapeBatch _batch;
    private readonly Font _font;
    private readonly bool _ownsFont;

    public TextDrawer(Log log, ShapeBatch batch)
    {
        _batch = batch;
        _font = GameFont.Load(log, out _ownsFont);
    }

    /// <summary>The text's width in pixels at a font size of one pixel.</summary>
    public float WidthAtOne(string text) => text.Length == 0 ? 0f : Get(text).SizeAtOne.X;

    /// <summary>Draws text about an anchor (screen pixels): centred vertically, aligned horizontally.</summary>
    public void Draw(string text, Vector2 anchor, float size, TextAlignment alignment, float degrees,
        RlColor color, bool shadow, RlColor shadowColor)
    {
        if (text.Length == 0 || size < 1f) return;
        var e = Get(text);
        var box = e.SizeAtOne * size;
        float ox = alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => box.X, _ => box.X * 0.5f };
        var origin = new Vector2(ox, box.Y * 0.5f);
        // Raylib turns clockwise on a y-down screen; our angles turn counter-clockwise as seen.
        var (sin, cos) = degrees == 0f ? (0f, 1f) : MathF.SinCos(-degrees * (MathF.PI / 180f));
        if (shadow && shadowColor.A > 0)
        {
            // Two offset layers, the far one fainter: a shadow with a soft edge.
            float d = Math.Max(1f, size * 0.045f);
            var faint = shadowColor with { A = (byte)(shadowColor.A / 2) };
            Emit(e, anchor + new Vector2(d * 1.8f, d * 1.8f), origin, sin, cos, size, faint);
            Emit(e, anchor + new Vector2(d, d), origin, sin, cos, size, shadowColor);
        }
        Emit(e, anchor, origin, sin, cos, size, color);
    }

    /// <summary>The glyphs as raylib's DrawTextPro places them: about the anchor, turned, less the origin.</summary>
    private void Emit(Entry e, Vector2 anchor, Vector2 origin, float sin, float cos, float size, RlColor color)
    {
        uint texture = _font.Texture.Id;
        foreach (var g in e.Glyphs)
        {
            float x0 = g.X * size - origin.X, y0 = g.Y * size + g.Line * (size + LineSpacing) - origin.Y;
            float x1 = x0 + g.W * size, y1 = y0 + g.H * size;
            int first = _batch.Reserve(texture, 4, 6);
            // Raylib's quad order: top-left, bottom-left, bottom-right, top-right.
            _batch.Add(Turn(anchor, x0, y0, sin, cos), g.U0, g.V0, color);
            _batch.Add(Turn(anchor, x0, y1, sin, cos), g.U0, g.V1, color);
            _batch.Add(Turn(anchor, x1, y1, sin, cos), g.U1, g.V1, color);
            _batch.Add(Turn(anchor, x1, y0, sin, cos), g.U1, g.V0, color);
            _batch.Quad(first, first + 1, first + 2, first + 3);
        }
    }

    private static Vector2 Turn(Vector2 at, float x, float y, float sin, float cos) =>
        new(at.X + x * cos - y * sin, at.Y + x * sin + y * cos);

    private Entry Get(string text)
    {
        if (_cache.TryGetValue(text, out var e)) return e;
        if (_cache.Count >= MaxCached) _cache.Clear();
        int n = Encoding.UTF8.GetByteCount(text);
        var bytes = new byte[n + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        float measureSize = _font.BaseSize;
        Vector2 measured;
        fixed (byte* p = bytes) measured = Raylib.MeasureTextEx(_font, (sbyte*)p, measureSize, measureSize * Spacing);
        e = new Entry(Layout(text), measured / measureSize);
        _cache[text] = e;
        return e;
    }

    /// <summary>Raylib's DrawTextEx and DrawTextCodepoint at a font size of one pixel.</summary>
    private Glyph[] Layout(string text)
    {
        _layout.Clear();
        float scale = 1f / Math.Max(1, _font.BaseSize);
        float pad = _font.GlyphPadding;
        float tw = Math.Max(1, _font.Texture.Width), th = Math.Max(1, _font.Texture.Height);
        float x = 0f;
        int line = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            if (codepoint == '\n')
            {
                line++;
                x = 0f;
                continue;
            }
            int index = Raylib.GetGlyphIndex(_font, codepoint);
            var rec = _font.Recs[index];
            var info = _font.Glyphs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                float sx = rec.X - pad, sy = rec.Y - pad, sw = rec.Width + 2f * pad, sh = rec.Height + 2f * pad;
                _layout.Add(new Glyph(x + (info.OffsetX - pad) * scale, (info.OffsetY - pad) * scale, sw * scale, sh * scale, line,
                    sx / tw, sy / th, (sx + sw) / tw, (sy + sh) / th));
            }
            x += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) * scale + Spacing;
        }
        return _layout.ToArray();
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
