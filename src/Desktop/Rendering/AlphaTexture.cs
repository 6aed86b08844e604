using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace RagdollDuel.Desktop.Rendering;

/// <summary>
/// A white texture with only its alpha kept: one byte a texel in place of the two of raylib's grey-alpha
/// font atlas (the grey is white throughout), read back as white with that alpha through the GL texture
/// swizzle. Where GL cannot be reached directly, callers keep raylib's own texture.
/// </summary>
internal static unsafe partial class AlphaTexture
{
    private const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    /// <summary>
    /// The alpha of a grey-alpha atlas whose first <paramref name="usedRows"/> rows hold all it draws, with
    /// an opaque square of <paramref name="patch"/> pixels at the left of its bottom rows: cut to the
    /// power-of-two height that holds both when that is shorter (raylib sizes its atlases generously),
    /// else grown by the patch's rows; and its smaller levels, each texel the mean of the four below it
    /// (what GL's own mipmap generation makes, without compiling the driver's shader for it). No GL: any thread.
    /// </summary>
    public static AlphaLevels? Prepare(Image image, int usedRows, int patch)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps != 1 || image.Data is null) return null;
        return Prepare(new ReadOnlySpan<byte>(image.Data, 2 * image.Width * image.Height), image.Width, image.Height, usedRows, patch);
    }

    /// <summary>As the image's overload, from grey-alpha texels (two bytes each, rows top first).</summary>
    public static AlphaLevels Prepare(ReadOnlySpan<byte> source, int width, int sourceHeight, int usedRows, int patch)
    {
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, usedRows + patch));
        if (height > sourceHeight) height = sourceHeight + patch;
        int kept = Math.Min(sourceHeight, height);
        int count = 1 + BitOperations.Log2((uint)Math.Max(width, height));
        nuint total = 0;
        for (int i = 0, w = width, h = height; i < count; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (nuint)(w * h);
        var alpha = (byte*)NativeMemory.AllocZeroed(total);
        for (int i = 0, n = width * kept; i < n; i++) alpha[i] = source[2 * i + 1];
        int patchTop = height - patch;
        for (int y = patchTop; y < height; y++) new Span<byte>(alpha + y * width, Math.Min(patch, width)).Fill(255);
        byte* level = alpha;
        for (int i = 1, w = width, h = height; i < count; i++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            byte* next = level + w * h;
            for (int y = 0; y < nh; y++)
            {
                byte* r0 = level + Math.Min(2 * y, h - 1) * w, r1 = level + Math.Min(2 * y + 1, h - 1) * w;
                byte* d = next + y * nw;
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    // Pairs averaged, then their averages, rounding each time: the software GL's bilinear
                    // halving, texel for texel (a rounded mean of all four differs by one in places).
                    d[x] = (byte)((((r0[x0] + r0[x1] + 1) >> 1) + ((r1[x0] + r1[x1] + 1) >> 1) + 1) >> 1);
                }
            }
            level = next;
            (w, h) = (nw, nh);
        }
        return new AlphaLevels((nint)alpha, width, height, count, patchTop);
    }

    /// <summary>Uploads prepared levels as a white texture with their alpha; null when GL's swizzle cannot be set from here.</summary>
    public static Texture2D? Upload(AlphaLevels levels)
    {
        var image = new Image
        {
            Data = (void*)levels.Data, Width = levels.Width, Height = levels.Height, Mipmaps = levels.Count,
            Format = PixelFormat.UncompressedGrayscale,
        };
        var texture = Raylib.LoadTextureFromImage(image);
        if (texture.Id == 0) return null;
        if (SetSwizzle(texture.Id)) return texture;
        Raylib.UnloadTexture(texture);
        return null;
    }

    private static bool SetSwizzle(uint id)
    {
        Rlgl.EnableTexture(id);
        try
        {
            int* swizzle = stackalloc int[] { One, One, One, Red };
            if (OperatingSystem.IsWindows()) WindowsGl.TexParameteriv(Texture2D, SwizzleRgba, swizzle);
            else if (OperatingSystem.IsMacOS()) MacGl.TexParameteriv(Texture2D, SwizzleRgba, swizzle);
            else LinuxGl.TexParameteriv(Texture2D, SwizzleRgba, swizzle);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
        finally
        {
            Rlgl.DisableTexture();
        }
    }

    // glTexParameteriv is in OpenGL 1.0, so every system's GL library exports it by name.
    private static partial class LinuxGl
    {
        [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
        public static partial void TexParameteriv(int target, int name, int* values);
    }

    private static partial class WindowsGl
    {
        [LibraryImport("opengl32", EntryPoint = "glTexParameteriv")]
        public static partial void TexParameteriv(int target, int name, int* values);
    }

    private static partial class MacGl
    {
        [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glTexParameteriv")]
        public static partial void TexParameteriv(int target, int name, int* values);
    }
}
