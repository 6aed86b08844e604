using System.Numerics;
using System.Text;
using Raylib_cs;
using RagdollDuel.Engine;
using RagdollDuel.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace RagdollDuel.Desktop.Rendering;

/// <summary>
/// Text in the game's font with a soft shadow. Each distinct string is encoded and measured once and
/// kept, so steady frames allocate nothing; the cache starts over if changing texts fill it.
/// </summary>
internal sealed unsafe class TextDrawer : IDisposable
{
    private const int MaxCached = 1024;
    /// <summary>Letter spacing as a share of the size.</summary>
    private const float Spacing = 0.01f;

    private sealed class Entry(byte[] utf8, Vector2 sizeAtOne)
    {
        public readonly byte[] Utf8 = utf8;
        /// <summary>The block's size for a font size of one pixel.</summary>
        public readonly Vector2 SizeAtOne = sizeAtOne;
    }

    private readonly Dictionary<string, Entry> _cache = new(StringComparer.Ordinal);
    private readonly Font _font;
    private readonly bool _ownsFont;

    public TextDrawer(Log log)
    {
        _font = GameFont.Load(log, out _ownsFont);
    }

    /// <summary>Draws text about an anchor (screen pixels): centred vertically, aligned horizontally.</summary>
    public void Draw(string text, Vector2 anchor, float size, TextAlignment alignment, float degrees,
        RlColor color, bool shadow, RlColor shadowColor)
    {
        if (text.Length == 0 || size < 1f) return;
        var e = Get(text);
        var box = e.SizeAtOne * size;
        float ox = alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => box.X, _ => box.X * 0.5f };
        var origin = new Vector2(ox, box.Y * 0.5f);
        fixed (byte* p = e.Utf8)
        {
            if (shadow && shadowColor.A > 0)
            {
                // Two offset layers, the far one fainter: a shadow with a soft edge.
                float d = Math.Max(1f, size * 0.045f);
                var faint = shadowColor with { A = (byte)(shadowColor.A / 2) };
                Raylib.DrawTextPro(_font, (sbyte*)p, anchor + new Vector2(d * 1.8f, d * 1.8f), origin, -degrees, size, size * Spacing, faint);
                Raylib.DrawTextPro(_font, (sbyte*)p, anchor + new Vector2(d, d), origin, -degrees, size, size * Spacing, shadowColor);
            }
            Raylib.DrawTextPro(_font, (sbyte*)p, anchor, origin, -degrees, size, size * Spacing, color);
        }
    }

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
        e = new Entry(bytes, measured / measureSize);
        _cache[text] = e;
        return e;
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
