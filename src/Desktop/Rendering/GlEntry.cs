using System.Runtime.InteropServices;

namespace RagdollDuel.Desktop.Rendering;

/// <summary>
/// GL functions raylib does not wrap, found by name in the system's GL library (Windows: through
/// wglGetProcAddress, as its GL library only exports GL 1.1). Null where a name cannot be found.
/// </summary>
internal static unsafe class GlEntry
{
    private static nint _library;
    private static delegate* unmanaged<byte*, nint> _wglGetProcAddress;

    public static nint Find(string name)
    {
        if (!Open()) return 0;
        if (_wglGetProcAddress != null)
        {
            nint bytes = Marshal.StringToHGlobalAnsi(name);
            try
            {
                nint p = _wglGetProcAddress((byte*)bytes);
                // wglGetProcAddress gives 0, 1, 2, 3 or -1 for a name it does not know.
                if (p is not (0 or 1 or 2 or 3 or -1)) return p;
            }
            finally { Marshal.FreeHGlobal(bytes); }
        }
        return NativeLibrary.TryGetExport(_library, name, out nint export) ? export : 0;
    }

    private static bool Open()
    {
        if (_library != 0) return true;
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (string n in names)
        {
            if (!NativeLibrary.TryLoad(n, out _library)) continue;
            if (OperatingSystem.IsWindows() && NativeLibrary.TryGetExport(_library, "wglGetProcAddress", out nint wgl))
                _wglGetProcAddress = (delegate* unmanaged<byte*, nint>)wgl;
            return true;
        }
        return false;
    }
}
