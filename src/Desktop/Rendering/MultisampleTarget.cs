namespace RagdollDuel.Desktop.Rendering;

/// <summary>
/// A 4x multisampled colour buffer the frame is drawn into, resolved onto the window at its end. It
/// smooths edges as the window's own multisampling did, without the multisampled depth and stencil
/// buffer a window gets with it (2D drawing tests no depth): 4 bytes a sample saved, about 14 MB at
/// 1280x720 under software GL.
/// </summary>
internal sealed unsafe class MultisampleTarget : IDisposable
{
    public const int Samples = 4;
    private const int Framebuffer = 0x8D40, ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Renderbuffer = 0x8D41;
    private const int ColorAttachment0 = 0x8CE0, Rgba8 = 0x8058, Complete = 0x8CD5, ColorBufferBit = 0x4000, Nearest = 0x2600;

    private readonly delegate* unmanaged<int, uint*, void> _genFramebuffers, _genRenderbuffers;
    private readonly delegate* unmanaged<int, uint*, void> _deleteFramebuffers, _deleteRenderbuffers;
    private readonly delegate* unmanaged<int, uint, void> _bindFramebuffer, _bindRenderbuffer;
    private readonly delegate* unmanaged<int, int, int, int, int, void> _storageMultisample;
    private readonly delegate* unmanaged<int, int, int, uint, void> _attachRenderbuffer;
    private readonly delegate* unmanaged<int, int> _checkStatus;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blit;

    private uint _framebuffer, _color;
    private int _width, _height;
    private bool _bound;

    private MultisampleTarget(nint[] f)
    {
        _genFramebuffers = (delegate* unmanaged<int, uint*, void>)f[0];
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)f[1];
        _deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)f[2];
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)f[3];
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)f[4];
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)f[5];
        _storageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)f[6];
        _attachRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)f[7];
        _checkStatus = (delegate* unmanaged<int, int>)f[8];
        _blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)f[9];
    }

    private static readonly string[] Functions =
    [
        "glGenFramebuffers", "glGenRenderbuffers", "glDeleteFramebuffers", "glDeleteRenderbuffers", "glBindFramebuffer",
        "glBindRenderbuffer", "glRenderbufferStorageMultisample", "glFramebufferRenderbuffer", "glCheckFramebufferStatus",
        "glBlitFramebuffer",
    ];

    /// <summary>Needs an open window; null when the GL functions cannot be found or the buffer cannot be made.</summary>
    public static MultisampleTarget? Create(int width, int height)
    {
        var f = new nint[Functions.Length];
        for (int i = 0; i < f.Length; i++)
        {
            f[i] = GlEntry.Find(Functions[i]);
            if (f[i] == 0) return null;
        }
        var target = new MultisampleTarget(f);
        if (target.Fit(width, height)) return target;
        target.Dispose();
        return null;
    }

    /// <summary>Draws go into the buffer from here, which is first resized to the window's when it changed.</summary>
    public bool Begin(int width, int height)
    {
        if (width <= 0 || height <= 0 || !Fit(width, height)) return false;
        _bindFramebuffer(Framebuffer, _framebuffer);
        _bound = true;
        return true;
    }

    /// <summary>Resolves what was drawn onto the window's back buffer and draws there again.</summary>
    public void End()
    {
        if (!_bound) return;
        _bound = false;
        _bindFramebuffer(ReadFramebuffer, _framebuffer);
        _bindFramebuffer(DrawFramebuffer, 0);
        _blit(0, 0, _width, _height, 0, 0, _width, _height, ColorBufferBit, Nearest);
        _bindFramebuffer(Framebuffer, 0);
    }

    private bool Fit(int width, int height)
    {
        if (width == _width && height == _height && _framebuffer != 0) return true;
        Release();
        uint id;
        _genFramebuffers(1, &id);
        _framebuffer = id;
        _genRenderbuffers(1, &id);
        _color = id;
        _bindRenderbuffer(Renderbuffer, _color);
        _storageMultisample(Renderbuffer, Samples, Rgba8, width, height);
        _bindRenderbuffer(Renderbuffer, 0);
        _bindFramebuffer(Framebuffer, _framebuffer);
        _attachRenderbuffer(Framebuffer, ColorAttachment0, Renderbuffer, _color);
        bool complete = _checkStatus(Framebuffer) == Complete;
        _bindFramebuffer(Framebuffer, 0);
        if (!complete)
        {
            Release();
            return false;
        }
        (_width, _height) = (width, height);
        return true;
    }

    private void Release()
    {
        uint id = _color;
        if (id != 0) _deleteRenderbuffers(1, &id);
        id = _framebuffer;
        if (id != 0) _deleteFramebuffers(1, &id);
        _color = _framebuffer = 0;
        _width = _height = 0;
    }

    public void Dispose() => Release();
}
