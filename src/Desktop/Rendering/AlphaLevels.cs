using System.Runtime.InteropServices;

namespace RagdollDuel.Desktop.Rendering;

/// <summary>An alpha texture's levels in memory, the full size first, each next one half as large.</summary>
internal sealed unsafe class AlphaLevels(nint data, int width, int height, int count, int patchTop)
{
    public nint Data { get; private set; } = data;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public int Count { get; } = count;
    /// <summary>The first row of the opaque patch.</summary>
    public int PatchTop { get; } = patchTop;

    /// <summary>The texels of one level, rows top first.</summary>
    public ReadOnlySpan<byte> Level(int index)
    {
        long at = 0;
        int w = Width, h = Height;
        for (int i = 0; i < index; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) at += (long)w * h;
        return new ReadOnlySpan<byte>((byte*)Data + at, w * h);
    }

    public void Free()
    {
        NativeMemory.Free((void*)Data);
        Data = 0;
    }
}
