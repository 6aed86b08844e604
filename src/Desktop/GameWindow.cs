using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RagdollDuel.Desktop.Rendering;
using RagdollDuel.Engine;

namespace RagdollDuel.Desktop;

/// <summary>The raylib window: opening, size, fullscreen, presenting a frame and saving it as a PNG.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Ragdoll Duel";
    private const int TargetFps = 60;

    private readonly Log _log;

    private GameWindow(Log log) { _log = log; }

    private bool _presented;
    private MultisampleTarget? _target;

    public bool Fullscreen { get; private set; }

    /// <summary>Raylib's own console lines: warnings only, everything with --verbose.</summary>
    public static void SetRaylibLogging(bool verbose) =>
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);

    /// <summary>The one line for a window that cannot be had, whatever the reason.</summary>
    public static string CannotOpen(string reason) =>
        $"cannot open a window ({reason}); run with --headless, or start an X server with OpenGL (e.g. xvfb-run)";

    /// <summary>
    /// Opens the window, or returns null when raylib says it could not. When raylib reports a failure it
    /// would not survive (no X server, no GL context), the process ends here with one line and code 1.
    /// </summary>
    /// <param name="vsync">Wait for the screen's refresh (the player's choice, read at start only).</param>
    public static GameWindow? Open(DesktopOptions options, Log log, bool frameCap = true, bool vsync = true)
    {
        SetRaylibLogging(options.Verbose);
        // No multisampling of the window's own: it would bring a multisampled depth buffer too (see MultisampleTarget).
        var flags = ConfigFlags.ResizableWindow;
        if (frameCap && vsync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        _initLog = log;
        _initVerbose = options.Verbose;
        _lastGlfwError = null;
        // Packing the font needs no window: it runs while the window opens.
        GameFont.StartPacking();
        // raylib goes on after GLFW fails and dies in GL calls: its log lines are the only warning.
        Raylib.SetTraceLogCallback(&OnInitTrace);
        using (var screen = ScreenSize.Query())
        {
            var (width, height) = Capped(options.Width, options.Height, screen.Size, log);
            Raylib.InitWindow(width, height, Title);
        }
        Raylib.SetTraceLogCallback(null);
        _initLog = null;
        if (!Raylib.IsWindowReady())
        {
            log.Write("window: cannot open a window (no display?)");
            return null;
        }
        // Esc is the game's back key, not raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 180);
        Image icon = GameIcon.Draw(GameIcon.WindowSide);
        // GLFW keeps a copy of the pixels.
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
        Raylib.SetTargetFPS(frameCap ? TargetFps : 0);
        var window = new GameWindow(log);
        window._target = MultisampleTarget.Create(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (window._target is null) log.Write("window: no multisampled buffer; edges are drawn unsmoothed");
        if (options.Fullscreen) window.ToggleFullscreen();
        log.Write($"window: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        return window;
    }

    /// <summary>The longest side a window opens with when the screen's size is unknown, in pixels.</summary>
    public const int MaxUnknownSide = 8192;

    /// <summary>
    /// The size to open: the one asked, no larger than the screen, or than <see cref="MaxUnknownSide"/> a side
    /// when the screen is unknown; a cut is logged.
    /// </summary>
    public static (int W, int H) Capped(int width, int height, (int W, int H)? screen, Log log)
    {
        var (maxW, maxH) = screen is { W: > 0, H: > 0 } s ? s : (MaxUnknownSide, MaxUnknownSide);
        var size = (Math.Min(width, maxW), Math.Min(height, maxH));
        if (size != (width, height))
        {
            string limit = screen is { W: > 0, H: > 0 } ? $"the screen ({maxW}x{maxH})" : $"{maxW}x{maxH}";
            log.Write($"window: {width}x{height} is larger than {limit}; opening at {size.Item1}x{size.Item2}");
        }
        return size;
    }

    private static Log? _initLog;
    private static bool _initVerbose;
    private static string? _lastGlfwError;

    // GLFW error codes after which window creation cannot succeed: API, version or pixel format
    // unavailable, no platform (no X server).
    private static readonly int[] FatalGlfwErrors = [0x10006, 0x10007, 0x10009, 0x1000E];

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnInitTrace(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        var log = _initLog;
        if (level >= (int)(_initVerbose ? TraceLogLevel.Info : TraceLogLevel.Warning)) log?.Write("raylib: " + message);

        const string GlfwError = "GLFW: Error: ";
        string? fatal = null;
        if (message.StartsWith(GlfwError, StringComparison.Ordinal))
        {
            // "GLFW: Error: 65550 Description: X11: Failed to open display :5"
            int description = message.IndexOf("Description: ", StringComparison.Ordinal);
            _lastGlfwError = description >= 0 ? message[(description + 13)..] : message[GlfwError.Length..];
            if (int.TryParse(message.AsSpan(GlfwError.Length, Math.Max(0, message.IndexOf(' ', GlfwError.Length) - GlfwError.Length)), out int code)
                && Array.IndexOf(FatalGlfwErrors, code) >= 0) fatal = _lastGlfwError;
        }
        else if (message.StartsWith("GLFW: Failed to initialize", StringComparison.Ordinal))
        {
            fatal = _lastGlfwError ?? message;
        }
        if (fatal is null) return;

        // Nothing can be returned to raylib that stops it: end the process here, cleanly.
        string line = CannotOpen(fatal);
        log?.Write("window: " + line);
        log?.Close();
        Terminal.Error(line);
        Environment.Exit(1);
    }

    /// <summary>Whether the window has the keyboard focus.</summary>
    public bool Focused => Raylib.IsWindowFocused();

    /// <summary>The close button or the window manager asked to quit.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    public void SyncScreen(Screen screen)
    {
        screen.Width = Math.Max(1, Raylib.GetScreenWidth());
        screen.Height = Math.Max(1, Raylib.GetScreenHeight());
        screen.Fullscreen = Fullscreen;
    }

    private int _optionsVersion = -1;
    private bool _chosenFullscreen;
    private (int W, int H) _chosenSize;

    /// <summary>
    /// Takes the player's window choices as already applied (at start the window opens with them, or with
    /// the command line's, which win for that run); only later changes are applied.
    /// </summary>
    public void TakeOptions(PlayerOptions o)
    {
        _optionsVersion = o.Version;
        _chosenFullscreen = o.Fullscreen;
        _chosenSize = (o.WindowWidth, o.WindowHeight);
    }

    /// <summary>
    /// Applies a fullscreen or window-size choice made since the last look, once: a window the player
    /// resized by hand keeps its size until the size choice itself changes.
    /// </summary>
    public void FollowOptions(PlayerOptions o)
    {
        if (o.Version == _optionsVersion) return;
        _optionsVersion = o.Version;
        bool leftFullscreen = false;
        if (o.Fullscreen != _chosenFullscreen)
        {
            _chosenFullscreen = o.Fullscreen;
            if (Fullscreen != o.Fullscreen)
            {
                ToggleFullscreen();
                leftFullscreen = !Fullscreen;
                _log.Write(Fullscreen ? "window: fullscreen" : "window: windowed");
            }
        }
        var size = (o.WindowWidth, o.WindowHeight);
        if (size == _chosenSize && !leftFullscreen) return;
        _chosenSize = size;
        if (Fullscreen) return;
        Raylib.SetWindowSize(size.WindowWidth, size.WindowHeight);
        _log.Write($"window: {size.WindowWidth}x{size.WindowHeight}");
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
        BeginFrame();
        renderer.Draw(rt);
        if (OverlayLine is { } line) DrawOverlay(line);
        EndFrame();
        bool ok = screenshotPath is null || Save(screenshotPath);
        Raylib.EndDrawing();
        if (!_presented)
        {
            _presented = true;
            StartupTiming.Mark(StartupTiming.FirstFrame);
        }
        return ok;
    }

    // Replay: the playback's line of state, speed and step, over the bottom of the picture.
    /// <summary>A line drawn over each frame's bottom edge; null draws none.</summary>
    public string? OverlayLine { get; set; }

    private static void DrawOverlay(string line)
    {
        Rlgl.DrawRenderBatchActive();
        int size = Math.Max(14, Raylib.GetScreenHeight() / 36);
        int y = Raylib.GetScreenHeight() - size - 10;
        Raylib.DrawRectangle(0, y - 6, Raylib.GetScreenWidth(), size + 12, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawText(line, 12, y, size, new Raylib_cs.Color(255, 238, 90, 255));
    }

    /// <summary>Starts a frame: raylib's, drawn into the multisampled buffer when there is one.</summary>
    public void BeginFrame()
    {
        Raylib.BeginDrawing();
        _target?.Begin(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>Puts the frame's drawing on the window's back buffer, ready to be read back or shown.</summary>
    public void EndFrame()
    {
        if (_target is null) return;
        Rlgl.DrawRenderBatchActive();
        _target.End();
    }

    // Read back before the swap: the back buffer holds exactly what this frame drew.
    private bool Save(string path)
    {
        string full = Path.GetFullPath(path);
        if (WhyNotSaved(full) is { } why) return Failed(full, why);
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            // Encoded here and written by .NET, which sees a full disk: raylib's own export does not.
            if (Png(image) is not { } png) return Failed(full, "the PNG could not be made");
            if (ScreenshotFile.Write(full, png) is { } problem) return Failed(full, problem);
            _log.Write($"screenshot: {full} ({image.Width}x{image.Height})");
            return true;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>An image as a PNG file's bytes, or null when raylib could not encode it.</summary>
    internal static byte[]? Png(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data is null) return null;
        try { return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null; }
        finally { Raylib.MemFree(data); }
    }

    /// <summary>What stops a PNG from being written at the path, found before the picture is read back and encoded.</summary>
    private static string? WhyNotSaved(string full)
    {
        if (SafeFile.NotWritableKind(full) is { } kind) return kind;
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot create its folder ({e.Message})";
        }
        bool existed = File.Exists(full);
        try
        {
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private bool Failed(string full, string why)
    {
        _log.Write($"screenshot: cannot write {full}: {why}");
        Terminal.Error($"--screenshot: cannot write {full}: {why}");
        return false;
    }

    public void Dispose()
    {
        _target?.Dispose();
        Raylib.CloseWindow();
    }
}
