using System.Runtime.InteropServices;

namespace RagdollDuel.Desktop;

/// <summary>
/// The X screen's size in pixels, asked of Xlib before the window opens: raylib can only tell the monitor's
/// size once a window exists, and opening one far larger than the screen takes gigabytes under software GL.
/// </summary>
public sealed class ScreenSize : IDisposable
{
    private IntPtr _display;

    private ScreenSize(IntPtr display, (int W, int H)? size)
    {
        _display = display;
        Size = size;
    }

    /// <summary>Width and height of the default screen of $DISPLAY; null when there was no answer.</summary>
    public (int W, int H)? Size { get; }

    /// <summary>
    /// Asks the server. Keep the answer undisposed until the window is open: an X server with no other
    /// client (Xvfb) resets when the last one leaves and refuses connections meanwhile.
    /// </summary>
    public static ScreenSize Query()
    {
        if (!OperatingSystem.IsLinux()) return new ScreenSize(IntPtr.Zero, null);
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return new ScreenSize(IntPtr.Zero, null);
            int screen = XDefaultScreen(display);
            return new ScreenSize(display, (XDisplayWidth(display, screen), XDisplayHeight(display, screen)));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new ScreenSize(IntPtr.Zero, null);
        }
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    private const string Xlib = "libX11.so.6";

    [DllImport(Xlib)] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Xlib)] private static extern int XDefaultScreen(IntPtr display);
    [DllImport(Xlib)] private static extern int XDisplayWidth(IntPtr display, int screen);
    [DllImport(Xlib)] private static extern int XDisplayHeight(IntPtr display, int screen);
    [DllImport(Xlib)] private static extern int XCloseDisplay(IntPtr display);
}
