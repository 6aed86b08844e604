using Raylib_cs;
using RagdollDuel.Engine;
using RlColor = Raylib_cs.Color;

namespace RagdollDuel.Desktop.Rendering;

/// <summary>
/// The one font of the game: a bold sans from the system when there is one, else raylib's own. Its
/// atlas gets a white patch that becomes the shapes texture, so text and shapes share one texture and
/// a frame's draws are not split by texture switches.
/// </summary>
internal static class GameFont
{
    /// <summary>Glyph height in the atlas: titles are drawn near it, small text is mipmapped down.</summary>
    public const int AtlasSize = 96;
    private const int WhitePatch = 8;
    /// <summary>Raylib's padding about each glyph in the atlas, in pixels.</summary>
    private const int GlyphPadding = 4;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    /// <summary>A font packed into an atlas in memory, not yet on the GPU (raylib's memory, as plain addresses).</summary>
    private sealed record Packed(string Path, nint Glyphs, nint Recs, Image Atlas, AlphaLevels? Alpha);

    private static Task<Packed?>? _packing;

    /// <summary>
    /// Starts packing the font on a worker thread: it needs no window, so it runs while the window opens.
    /// <see cref="Load"/> takes the result (or packs on the spot when this was not called).
    /// </summary>
    public static void StartPacking() => _packing ??= Task.Run(Pack);

    /// <summary>Loads the font; true when it is a loaded file that must be unloaded. Needs an open window.</summary>
    public static unsafe Font Load(Log log, out bool owned)
    {
        owned = false;
        var packing = _packing;
        _packing = null;
        var packed = packing is null ? Pack() : packing.GetAwaiter().GetResult();
        if (packed is not null && Upload(packed) is { } font)
        {
            log.Write($"font: {packed.Path}");
            owned = true;
            return font;
        }
        // Raylib already draws shapes from its default font's atlas.
        log.Write("font: no system font found; using raylib's default font");
        return Raylib.GetFontDefault();
    }

    private static Packed? Pack()
    {
        foreach (string path in Candidates)
            if (File.Exists(path) && Pack(path) is { } packed) return packed;
        return null;
    }

    /// <summary>
    /// As raylib's LoadFontEx packs a font, without keeping raylib's copy of every glyph's bitmap (text
    /// draws from the atlas alone).
    /// </summary>
    private static unsafe Packed? Pack(string path)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        int[] codepoints = Codepoints();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        bool whole = atlas.Data is not null && recs is not null;
        var alpha = whole ? AlphaTexture.Prepare(atlas, UsedRows(recs, codepoints.Length), WhitePatch) : null;
        var packed = new Packed(path, (nint)glyphs, (nint)recs, atlas, alpha);
        if (whole) return packed;
        Discard(packed);
        return null;
    }

    /// <summary>The atlas goes to the GPU once, with the white patch below it; null when it could not.</summary>
    private static unsafe Font? Upload(Packed packed)
    {
        var atlas = packed.Atlas;
        var font = new Font
        {
            BaseSize = AtlasSize, GlyphCount = Codepoints().Length, GlyphPadding = GlyphPadding,
            Glyphs = (GlyphInfo*)packed.Glyphs, Recs = (Rectangle*)packed.Recs,
        };
        int top = atlas.Height;
        var levels = packed.Alpha;
        if (levels is not null && AlphaTexture.Upload(levels) is { } alpha)
        {
            font.Texture = alpha;
            top = levels.PatchTop;
        }
        else font.Texture = GreyAlphaWithPatch(ref atlas);
        levels?.Free();
        Raylib.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        if (font.Texture.Mipmaps == 1) Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        // A speck in the middle of the patch: every shape vertex then samples (nearly) one texel, so a long
        // thin triangle's texture slope stays tiny and trilinear filtering never picks a mip level where the
        // patch bleeds into the glyphs' transparent border (that drew dotted seams across slim slabs).
        const float Speck = 0.01f;
        Raylib.SetShapesTexture(font.Texture, new Rectangle(WhitePatch / 2f, top + WhitePatch / 2f, Speck, Speck));
        return font;
    }

    /// <summary>The atlas rows the glyphs reach, their padding included.</summary>
    private static unsafe int UsedRows(Rectangle* recs, int count)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++) bottom = Math.Max(bottom, recs[i].Y + recs[i].Height);
        return (int)MathF.Ceiling(bottom) + GlyphPadding;
    }

    private static unsafe void Discard(Packed packed)
    {
        packed.Alpha?.Free();
        Raylib.UnloadImage(packed.Atlas);
        Raylib.UnloadFontData((GlyphInfo*)packed.Glyphs, Codepoints().Length);
        Raylib.MemFree((void*)packed.Recs);
    }

    /// <summary>Raylib's own grey-alpha texture, where the alpha-only one cannot be made: the atlas grown by the patch below it.</summary>
    private static Texture2D GreyAlphaWithPatch(ref Image atlas)
    {
        int top = atlas.Height;
        Raylib.ImageResizeCanvas(ref atlas, atlas.Width, atlas.Height + WhitePatch, 0, 0, new RlColor(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref atlas, 0, top, WhitePatch, WhitePatch, RlColor.White);
        return Raylib.LoadTextureFromImage(atlas);
    }

    /// <summary>Basic Latin, Latin-1, Latin Extended-A and a few typographic marks.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 0x180; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2665]);
        return list.ToArray();
    }
}
