using System.Runtime.InteropServices;

namespace RagdollDuel.Desktop;

/// <summary>
/// Left-button clicks whose press and release both came between two frames, which raylib's
/// once-a-frame button state never shows (a touchpad's tap often does this). Read from the X server's
/// raw button events on a connection of our own; where there is no X server or no XInput 2 (Wayland,
/// another system) it counts nothing and the game reads buttons as before.
/// </summary>
public sealed class X11Clicks : IDisposable
{
    private const int GenericEvent = 35, XiRawButtonPress = 15, XiRawButtonRelease = 16, XiAllMasterDevices = 1, LeftButton = 1;

    private nint _display;
    private readonly int _opcode;
    // XEvent is a union of 24 longs; the cookie fields sit at fixed offsets in it on 64-bit Linux.
    private readonly nint _event = Marshal.AllocHGlobal(24 * 8);
    private bool _pressPending;
    private int _clicks;

    private X11Clicks(nint display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>A watcher on the display the window uses, or null when raw button events cannot be had.</summary>
    public static X11Clicks? Open()
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0) return null;
            // 2.1 or later: raw events come even while the window holds the press's implicit grab.
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0
                || major < 2 || (major == 2 && minor < 1))
            {
                XCloseDisplay(display);
                return null;
            }
            // Raw events come to the root window whoever has the pointer; the reader checks the window's focus.
            var mask = new byte[4];
            mask[XiRawButtonPress >> 3] |= 1 << (XiRawButtonPress & 7);
            mask[XiRawButtonRelease >> 3] |= 1 << (XiRawButtonRelease & 7);
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var em = new XIEventMask { DeviceId = XiAllMasterDevices, MaskLength = mask.Length, Mask = handle.AddrOfPinnedObject() };
                XISelectEvents(display, XDefaultRootWindow(display), ref em, 1);
            }
            finally { handle.Free(); }
            XFlush(display);
            return new X11Clicks(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what the server has sent; then the number of whole clicks (press and release) since the last call.</summary>
    public int TakeClicks()
    {
        if (_display == 0) return 0;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event, 0) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode) continue;
            if (!XGetEventData(_display, _event)) continue;
            int type = Marshal.ReadInt32(_event, 36);
            // XIRawEvent: the button number is its "detail", after the time and the two device ids.
            int button = Marshal.ReadInt32(Marshal.ReadIntPtr(_event, 48), 56);
            XFreeEventData(_display, _event);
            if (button != LeftButton) continue;
            if (type == XiRawButtonPress) _pressPending = true;
            else if (type == XiRawButtonRelease && _pressPending)
            {
                _pressPending = false;
                _clicks++;
            }
        }
        int clicks = _clicks;
        _clicks = 0;
        return clicks;
    }

    public void Dispose()
    {
        if (_display != 0) XCloseDisplay(_display);
        _display = 0;
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public nint Mask;
    }

    [DllImport("libX11.so.6")] private static extern nint XOpenDisplay(nint name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(nint display);
    [DllImport("libX11.so.6")] private static extern nint XDefaultRootWindow(nint display);
    [DllImport("libX11.so.6")] private static extern int XFlush(nint display);
    [DllImport("libX11.so.6")] private static extern int XPending(nint display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(nint display, nint ev);
    [DllImport("libX11.so.6")] [return: MarshalAs(UnmanagedType.Bool)] private static extern bool XGetEventData(nint display, nint cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(nint display, nint cookie);
    [DllImport("libX11.so.6")] [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(nint display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(nint display, nint window, ref XIEventMask masks, int count);
}
