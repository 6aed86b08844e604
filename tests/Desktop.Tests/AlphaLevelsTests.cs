using RagdollDuel.Desktop.Rendering;

namespace RagdollDuel.Desktop.Tests;

/// <summary>The font atlas's alpha levels, made on the CPU: the cut, the white patch and the smaller levels.</summary>
public sealed class AlphaLevelsTests
{
    [Theory]
    // width, height, rows the glyphs use, patch side → height kept, levels
    [InlineData(16, 16, 5, 2, 8, 5)]   // 5 + 2 rows fit in 8: cut
    [InlineData(16, 16, 6, 2, 8, 5)]   // exactly 8
    [InlineData(16, 16, 7, 2, 16, 5)]  // 9 rows need 16: the whole atlas, the patch over its last rows
    [InlineData(16, 16, 15, 2, 18, 5)] // 17 rows do not fit: grown by the patch, as raylib's layout was
    [InlineData(8, 32, 3, 1, 4, 4)]    // wider than tall once cut
    public void Atlas_is_cut_to_the_power_of_two_its_rows_need(int width, int height, int used, int patch, int kept, int levels)
    {
        var source = GreyAlpha(width, height, (x, y) => (byte)(y < used ? 10 * y + x : 0));
        var a = AlphaTexture.Prepare(source, width, height, used, patch);
        try
        {
            Assert.Equal((width, kept, levels, kept - patch), (a.Width, a.Height, a.Count, a.PatchTop));
            var top = a.Level(0);
            for (int y = 0; y < kept; y++)
            for (int x = 0; x < width; x++)
            {
                int glyphs = y < Math.Min(used, height) ? 10 * y + x : 0;
                Assert.Equal(y >= a.PatchTop && x < patch ? 255 : glyphs, top[y * width + x]);
            }
        }
        finally { a.Free(); }
    }

    [Theory]
    // a 2x2 block → the next level's texel: pairs averaged, then their averages, rounding up each time
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(255, 255, 255, 255, 255)]
    [InlineData(0, 1, 0, 0, 1)]      // 1, 0 → 0.5 → 1; a rounded mean of all four gives 0
    [InlineData(0, 1, 0, 1, 1)]
    [InlineData(10, 20, 30, 41, 26)] // 15, 36 → 25.5 → 26
    [InlineData(0, 255, 255, 0, 128)]
    public void Smaller_levels_halve_as_the_software_GL_does(int a, int b, int c, int d, int expected)
    {
        int[] block = [a, b, c, d];
        var source = GreyAlpha(2, 2, (x, y) => (byte)block[y * 2 + x]);
        // Both rows used and no patch: the 2x2 atlas as it is, and its 1x1 level.
        var levels = AlphaTexture.Prepare(source, 2, 2, 2, 0);
        try
        {
            Assert.Equal(2, levels.Count);
            Assert.Equal(expected, levels.Level(1)[0]);
        }
        finally { levels.Free(); }
    }

    private static byte[] GreyAlpha(int width, int height, Func<int, int, byte> alpha)
    {
        var data = new byte[2 * width * height];
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            data[2 * (y * width + x)] = 255;
            data[2 * (y * width + x) + 1] = alpha(x, y);
        }
        return data;
    }
}
