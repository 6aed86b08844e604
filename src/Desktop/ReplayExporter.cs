using Raylib_cs;
using RagdollDuel.Desktop.Rendering;
using RagdollDuel.Engine;
using RagdollDuel.Game.Match;
using RagdollDuel.Game.Replay;

namespace RagdollDuel.Desktop;

/// <summary>
/// The desktop's side of a fight's replay: its file beside its GIF in <c>replays/</c> of the data
/// folder. The GIF's frames are the instant replay's kept poses drawn offscreen by the game's own
/// renderer, 640 pixels wide, 25 a second, 6 s at most.
/// </summary>
public sealed class ReplayExporter(Runtime rt, string? dataDir, RaylibRenderer? renderer, Func<DateTime>? utcNow = null) : IReplayExport
{
    /// <summary>Pixels: the GIF's width; its height keeps the window's shape.</summary>
    public const int GifWidth = 640;
    /// <summary>Kept steps per GIF frame: 50 steps a second, 25 frames.</summary>
    public const int StepsPerFrame = 2;
    /// <summary>Frames: 6 s.</summary>
    public const int MaxGifFrames = 150;

    private readonly Func<DateTime> _now = utcNow ?? (() => DateTime.UtcNow);
    private DateTime? _stamp;

    public string? SaveReplay(ReplaySession session)
    {
        if (session.Recording is not { } tape) return Refused("replay: nothing to save (no fight recorded yet)");
        if (dataDir is null) return Refused("replay: not saved: this run keeps no files");
        string path = ReplayFiles.PathFor(dataDir, Stamp(), ".replay");
        if (ReplayFiles.Write(path, ReplayFile.Write(tape)) is { } problem) return Refused($"replay: {path} could not be written: {problem}");
        rt.Log.Write($"replay: saved {path} ({tape.Steps} steps)");
        return path;
    }

    public string? SaveGif(ReplaySession session)
    {
        if (renderer is null) return Refused("gif: not made: there is no window to draw it");
        if (dataDir is null) return Refused("gif: not saved: this run keeps no files");
        var gif = Draw(session) ?? _kept;
        if (gif is null) return Refused("gif: nothing to draw (no fight on screen)");
        string path = ReplayFiles.PathFor(dataDir, Stamp(), ".gif");
        if (ReplayFiles.Write(path, gif.Value.Bytes) is { } problem) return Refused($"gif: {path} could not be written: {problem}");
        rt.Log.Write($"gif: saved {path} ({gif.Value.Frames} frames, {gif.Value.Width}x{gif.Value.Height})");
        return path;
    }

    public void KeepGif(ReplaySession session)
    {
        // Only a run that could save it later pays for drawing it.
        if (renderer is null || dataDir is null) return;
        _kept = Draw(session);
    }

    /// <summary>The live fight's GIF, encoded; null with no fight on screen.</summary>
    private EncodedGif? Draw(ReplaySession session)
    {
        if (session.Instant is not { IsAlive: true } instant || instant.Ring.Written == 0) return null;
        var frames = Frames(instant, out int width, out int height);
        return new EncodedGif(GifWriter.Encode(frames, width, height), frames.Count, width, height);
    }

    private readonly record struct EncodedGif(byte[] Bytes, int Frames, int Width, int Height);

    // The last finished match's GIF, drawn before its fight scene went.
    private EncodedGif? _kept;

    /// <summary>One name for a replay and its GIF saved in the same second.</summary>
    private DateTime Stamp()
    {
        var now = _now();
        if (_stamp is not { } s || (now - s).TotalSeconds >= 1) _stamp = now;
        return _stamp!.Value;
    }

    private string? Refused(string line)
    {
        rt.Log.Write(line);
        return null;
    }

    private unsafe List<byte[]> Frames(InstantReplay instant, out int width, out int height)
    {
        var (first, last) = instant.GifSpan();
        long from = Math.Max(first, last - (long)(MaxGifFrames - 1) * StepsPerFrame);
        width = GifWidth;
        int sw = Math.Max(1, rt.Screen.Width), sh = Math.Max(1, rt.Screen.Height);
        height = Math.Max(2, (int)Math.Round(GifWidth * (double)sh / sw / 2) * 2);
        var frames = new List<byte[]>();
        var target = Raylib.LoadRenderTexture(width, height);
        var (oldW, oldH) = (rt.Screen.Width, rt.Screen.Height);
        bool label = instant.Label is { Drawn: true };
        if (instant.Label is not null) instant.Label.Drawn = false;
        // The blow again, without the banner that came after it.
        var roundEnd = rt.FindComponent<RoundEnd>();
        bool bannerAside = roundEnd is { BannerAside: true };
        roundEnd?.ShowBanner(false);
        try
        {
            rt.Screen.Width = width;
            rt.Screen.Height = height;
            for (long e = from; e <= last; e += StepsPerFrame)
            {
                instant.ShowPose(e);
                Raylib.BeginTextureMode(target);
                renderer!.Draw(rt);
                Raylib.EndTextureMode();
                var image = Raylib.LoadImageFromTexture(target.Texture);
                try
                {
                    Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                    // Render textures come out bottom row first.
                    Raylib.ImageFlipVertical(ref image);
                    frames.Add(new ReadOnlySpan<byte>(image.Data, width * height * 4).ToArray());
                }
                finally { Raylib.UnloadImage(image); }
            }
        }
        finally
        {
            rt.Screen.Width = oldW;
            rt.Screen.Height = oldH;
            if (instant.IsPlaying) instant.ShowPose(instant.At);
            else instant.ClearPose();
            if (instant.Label is not null) instant.Label.Drawn = label;
            roundEnd?.ShowBanner(!bannerAside);
            Raylib.UnloadRenderTexture(target);
        }
        return frames;
    }
}
