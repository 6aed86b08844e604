/*
 * Encodes synthetic RGBA frames with the game's GIF writer and decodes them with ImageSharp, an
 * independent reader. Size, frame count and each frame's delay must match exactly. Colours are
 * checked at one pixel of the last frame, within ranges, which shows that the frames kept their
 * order and content.
 */
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;

namespace RagdollDuel.Desktop.Tests;

public sealed class GifWriterTests
{
    // Frames of our own drawing: a bar sweeping across, so each frame differs.
    private static List<byte[]> Frames(int count, int width, int height)
    {
        var frames = new List<byte[]>();
        for (int f = 0; f < count; f++)
        {
            var px = new byte[width * height * 4];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    int i = (y * width + x) * 4;
                    // The bar is 15 columns wide around f * width / count: frame 10 of 50 at width
                    // 640 centres on 128 and lights columns 121 to 135.
                    bool bar = Math.Abs(x - f * width / count) < 8;
                    px[i] = bar ? (byte)230 : (byte)40;
                    px[i + 1] = (byte)(y * 255 / height);
                    px[i + 2] = bar ? (byte)40 : (byte)200;
                    px[i + 3] = 255;
                }
            frames.Add(px);
        }
        return frames;
    }

    [Theory]
    [InlineData(1, 640, 360)]
    [InlineData(50, 640, 360)]
    [InlineData(150, 640, 296)]
    public void A_written_gif_decodes_to_its_frames_at_25_a_second(int count, int width, int height)
    {
        byte[] gif = GifWriter.Encode(Frames(count, width, height), width, height);
        using var image = Image.Load<Rgba32>(gif, out var format);
        Assert.IsType<GifFormat>(format);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(count, image.Frames.Count);
        for (int i = 0; i < image.Frames.Count; i++) Assert.Equal(GifWriter.FrameDelay, image.Frames[i].Metadata.GetGifMetadata().FrameDelay);
        // The bar is where it was drawn in the last frame (colours pass a palette: near, not exact).
        var last = image.Frames[count - 1];
        // Must stay the same integer formula as in Frames: for 50 frames at width 640 it gives 49
        // * 640 / 50 = 627.
        int barX = (count - 1) * width / count;
        var p = last[barX, height / 2];
        // Bar pixels have red 230 and blue 40, the background red 40 and blue 200, so these ranges
        // tell them apart despite palette rounding.
        Assert.InRange(p.R, 200, 255);
        Assert.InRange(p.B, 0, 80);
    }
}
