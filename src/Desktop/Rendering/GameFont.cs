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
            int[] codepoints = Codepoints();
            Font font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
            if (font.Texture.Id == 0 || font.GlyphCount == 0) continue;
            ShareWithShapes(ref font);
            log.Write($"font: {path}");
            owned = true;
            return font;
        }
        // Raylib already draws shapes from its default font's atlas.
        log.Write("font: no system font found; using raylib's default font");
        return Raylib.GetFontDefault();
    }

    private static unsafe void ShareWithShapes(ref Font font)
    {
        Image atlas = Raylib.LoadImageFromTexture(font.Texture);
        int top = atlas.Height;
        Raylib.ImageResizeCanvas(ref atlas, atlas.Width, atlas.Height + WhitePatch, 0, 0, new RlColor(0, 0, 0, 0));
        Raylib.ImageDrawRectangle(ref atlas, 0, top, WhitePatch, WhitePatch, RlColor.White);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = AlphaTexture.Upload(atlas) ?? Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        // A speck in the middle of the patch: every shape vertex then samples (nearly) one texel, so a long
        // thin triangle's texture slope stays tiny and trilinear filtering never picks a mip level where the
        // patch bleeds into the glyphs' transparent border (that drew dotted seams across slim slabs).
        const float Speck = 0.01f;
        Raylib.SetShapesTexture(font.Texture, new Rectangle(WhitePatch / 2f, top + WhitePatch / 2f, Speck, Speck));
        ReleaseGlyphImages(font);
    }

    /// <summary>The glyphs' own bitmaps stay in memory after the atlas is made; text only needs the atlas.</summary>
    private static unsafe void ReleaseGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            ref var image = ref font.Glyphs[i].Image;
            if (image.Data is null) continue;
            Raylib.UnloadImage(image);
            image.Data = null;
        }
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
