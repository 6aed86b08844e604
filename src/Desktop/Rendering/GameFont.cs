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

    /// <summary>Loads the font; true when it is a loaded file that must be unloaded.</summary>
    public static unsafe Font Load(Log log, out bool owned)
    {
        owned = false;
        foreach (string path in Candidates)
        {
            if (!File.Exists(path)) continue;
            if (FromFile(path) is not { } font) continue;
            log.Write($"font: {path}");
            owned = true;
            return font;
        }
        // Raylib already draws shapes from its default font's atlas.
        log.Write("font: no system font found; using raylib's default font");
        return Raylib.GetFontDefault();
    }

    /// <summary>
    /// As raylib's LoadFontEx packs a font, but its atlas goes to the GPU once, with the white patch and
    /// without raylib's copy of every glyph's bitmap (text draws from the atlas alone).
    /// </summary>
    private static unsafe Font? FromFile(string path)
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
        var font = new Font
        {
            BaseSize = AtlasSize, GlyphCount = codepoints.Length, GlyphPadding = GlyphPadding, Glyphs = glyphs, Recs = recs,
        };
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFont(font);
            return null;
        }
        int top = atlas.Height;
        font.Texture = AlphaTexture.Upload(atlas, WhitePatch, WhitePatch) ?? GreyAlphaWithPatch(ref atlas);
        Raylib.UnloadImage(atlas);
        if (font.Texture.Id == 0)
        {
            Raylib.UnloadFont(font);
            return null;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        // A speck in the middle of the patch: every shape vertex then samples (nearly) one texel, so a long
        // thin triangle's texture slope stays tiny and trilinear filtering never picks a mip level where the
        // patch bleeds into the glyphs' transparent border (that drew dotted seams across slim slabs).
        const float Speck = 0.01f;
        Raylib.SetShapesTexture(font.Texture, new Rectangle(WhitePatch / 2f, top + WhitePatch / 2f, Speck, Speck));
        return font;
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
