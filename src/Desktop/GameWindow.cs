using Raylib_cs;
using RagdollDuel.Desktop.Rendering;
using RagdollDuel.Engine;

namespace RagdollDuel.Desktop;

/// <summary>The raylib window: opening, size, fullscreen, presenting a frame and saving it as a PNG.</summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Ragdoll Duel";
    private const int TargetFps = 60;

    private readonly Log _log;

    private GameWindow(Log log) { _log = log; }

    public bool Fullscreen { get; private set; }

    /// <summary>Raylib's own console lines: warnings only, everything with --verbose.</summary>
    public static void SetRaylibLogging(bool verbose) =>
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);

    /// <summary>Opens the window, or returns null when there is no display.</summary>
    public static GameWindow? Open(DesktopOptions options, Log log, bool frameCap = true)
    {
        SetRaylibLogging(options.Verbose);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (frameCap) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Write("window: cannot open a window (no display?)");
            return null;
        }
        // Esc is the game's back key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetTargetFPS(frameCap ? TargetFps : 0);
        var window = new GameWindow(log);
        if (options.Fullscreen) window.ToggleFullscreen();
        log.Write($"window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        return window;
    }

    /// <summary>The close button or the window manager asked to quit.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    public void SyncScreen(Screen screen)
    {
        screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        screen.Fullscreen = Fullscreen;
    }

    /// <summary>Borderless fullscreen on the current monitor, and back to the window.</summary>
    public void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        Fullscreen = !Fullscreen;
    }

    /// <summary>Draws one frame; with a path, the finished picture is also saved as a PNG (false if that failed).</summary>
    public bool Present(Runtime rt, RaylibRenderer renderer, string? screenshotPath = null)
    {
        Raylib.BeginDrawing();
        renderer.Draw(rt);
        bool ok = screenshotPath is null || Save(screenshotPath);
        Raylib.EndDrawing();
        return ok;
    }

    // Read back before the swap: the back buffer holds exactly what this frame drew.
    private bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Write($"screenshot: cannot create the folder of {full}: {e.Message}");
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        _log.Write(ok ? $"screenshot: {full} ({image.Width}x{image.Height})" : $"screenshot: could not write {full}");
        Raylib.UnloadImage(image);
        return ok;
    }

    public void Dispose() => Raylib.CloseWindow();
}
