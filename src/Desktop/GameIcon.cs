using System.Buffers.Binary;
using System.Numerics;
using Raylib_cs;

namespace RagdollDuel.Desktop;

/// <summary>
/// The game's icon, drawn in code (no picture file): a blue and a red fighter crossing swords on a dark
/// disc. The window shows it; the publish script writes it as a PNG (and an ICO for Windows) beside the build.
/// </summary>
public static unsafe class GameIcon
{
    /// <summary>The side the shapes are laid out on, in pixels; other sizes scale it.</summary>
    private const int Design = 256;
    /// <summary>The window's icon side, in pixels.</summary>
    public const int WindowSide = 64;

    private static readonly Color Night = new(24, 28, 44, 255);
    private static readonly Color Rim = new(70, 80, 112, 255);
    private static readonly Color Blue = new(52, 120, 235, 255);
    private static readonly Color Red = new(225, 58, 58, 255);
    private static readonly Color Steel = new(225, 228, 238, 255);
    private static readonly Color Spark = new(255, 214, 64, 255);
    private static readonly Color Ground = new(120, 130, 150, 255);

    /// <summary>The icon at <paramref name="side"/> pixels square, RGBA; the caller unloads it.</summary>
    public static Image Draw(int side)
    {
        Image image = Raylib.GenImageColor(side, side, new Color(0, 0, 0, 0));
        float k = side / (float)Design;
        Disc(&image, k, 128, 128, 124, Rim);
        Disc(&image, k, 128, 128, 114, Night);
        Line(&image, k, 40, 198, 216, 198, 6, Ground);
        Fighter(&image, k, 84, Blue, facing: 1);
        Fighter(&image, k, 172, Red, facing: -1);
        // The swords cross above the fighters.
        Line(&image, k, 112, 112, 168, 36, 7, Steel);
        Line(&image, k, 144, 112, 88, 36, 7, Steel);
        Disc(&image, k, 128, 90, 11, Spark);
        return image;
    }

    /// <summary>A stick fighter standing at <paramref name="x"/>, sword arm towards the middle.</summary>
    private static void Fighter(Image* image, float k, int x, Color color, int facing)
    {
        Disc(image, k, x, 76, 17, color);
        Line(image, k, x, 94, x + 4 * facing, 150, 12, color);
        Line(image, k, x + 4 * facing, 150, x - 14 * facing, 194, 10, color);
        Line(image, k, x + 4 * facing, 150, x + 22 * facing, 194, 10, color);
        Line(image, k, x + 1 * facing, 108, x + 30 * facing, 116, 9, color);
    }

    private static void Disc(Image* image, float k, int x, int y, int radius, Color color) =>
        Raylib.ImageDrawCircle(image, (int)(x * k), (int)(y * k), Math.Max(1, (int)(radius * k)), color);

    private static void Line(Image* image, float k, int x0, int y0, int x1, int y1, int thick, Color color) =>
        Raylib.ImageDrawLineEx(image, new Vector2(x0 * k, y0 * k), new Vector2(x1 * k, y1 * k), Math.Max(1, (int)(thick * k)), color);

    /// <summary>The icon as a PNG file's bytes, or null when raylib could not encode it.</summary>
    public static byte[]? Png(int side)
    {
        Image image = Draw(side);
        try
        {
            return GameWindow.Png(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A Windows icon file holding one 256-pixel PNG (the form Windows reads since Vista).</summary>
    public static byte[] Ico(byte[] png256)
    {
        var ico = new byte[22 + png256.Length];
        ico[2] = 1; // type: icon
        ico[4] = 1; // one image
        // Width and height 0 mean 256; no palette; 1 plane; 32 bits a pixel.
        ico[10] = 1;
        ico[12] = 32;
        BinaryPrimitives.WriteInt32LittleEndian(ico.AsSpan(14), png256.Length);
        BinaryPrimitives.WriteInt32LittleEndian(ico.AsSpan(18), 22);
        png256.CopyTo(ico, 22);
        return ico;
    }

    /// <summary>Writes the icon to <paramref name="path"/>: a 256-pixel PNG, or an ICO when the name ends in .ico; null or why not.</summary>
    public static string? Write(string path)
    {
        if (Png(Design) is not { } png) return "the PNG could not be made";
        byte[] bytes = path.EndsWith(".ico", StringComparison.OrdinalIgnoreCase) ? Ico(png) : png;
        return ScreenshotFile.Write(Path.GetFullPath(path), bytes);
    }
}
