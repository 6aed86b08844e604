/*
 * Builds one GIF in memory: the first pixel buffer creates the image, later ones are appended in
 * list order, and encoding happens once at the end.
 */
using SixLabors.ImageSharp;
using SixLabors.ImageSharp.Formats.Gif;
using SixLabors.ImageSharp.PixelFormats;

namespace RagdollDuel.Desktop;

/// <summary>Encodes frames the game drew (RGBA, top row first) into a looping GIF.</summary>
public static class GifWriter
{
    /// <summary>Hundredths of a second per frame: 25 frames a second.</summary>
    public const int FrameDelay = 4;

    public static byte[] Encode(IReadOnlyList<byte[]> frames, int width, int height)
    {
        if (frames.Count == 0) throw new ArgumentException("a GIF needs a frame", nameof(frames));
        using var gif = Image.LoadPixelData<Rgba32>(frames[0], width, height);
        // Zero means repeat forever.
        gif.Metadata.GetGifMetadata().RepeatCount = 0;
        // The loop below starts at 1, so the root frame gets its delay here.
        gif.Frames.RootFrame.Metadata.GetGifMetadata().FrameDelay = FrameDelay;
        for (int i = 1; i < frames.Count; i++)
        {
            using var frame = Image.LoadPixelData<Rgba32>(frames[i], width, height);
            // AddFrame copies the pixels, so the temporary image can be disposed each pass.
            var added = gif.Frames.AddFrame(frame.Frames.RootFrame);
            added.Metadata.GetGifMetadata().FrameDelay = FrameDelay;
        }
        var ms = new MemoryStream();
        // Local gives each frame its own palette of up to 256 colours.
        gif.SaveAsGif(ms, new GifEncoder { ColorTableMode = GifColorTableMode.Local });
        return ms.ToArray();
    }
}
