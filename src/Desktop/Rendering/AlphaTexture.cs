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
    /// Uploads the alpha of a grey-alpha image with rows added below it, clear but for an opaque
    /// patch of <paramref name="patch"/> pixels at their left; null when GL's swizzle cannot be set from here.
    /// </summary>
    public static Texture2D? Upload(Image image, int addedRows, int patch)
    {
        if (image.Format != PixelFormat.UncompressedGrayAlpha || image.Mipmaps != 1 || image.Data is null) return null;
        int width = image.Width, height = image.Height + addedRows;
        int texels = image.Width * image.Height;
        var alpha = (byte*)NativeMemory.AllocZeroed((nuint)(width * height));
        try
        {
            var source = (byte*)image.Data;
            for (int i = 0; i < texels; i++) alpha[i] = source[2 * i + 1];
            for (int y = image.Height; y < Math.Min(height, image.Height + patch); y++)
                new Span<byte>(alpha + y * width, Math.Min(patch, width)).Fill(255);
            var single = new Image { Data = alpha, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = Raylib.LoadTextureFromImage(single);
            if (texture.Id == 0) return null;
            if (SetSwizzle(texture.Id)) return texture;
            Raylib.UnloadTexture(texture);
            return null;
        }
        finally
        {
            NativeMemory.Free(alpha);
        }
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
