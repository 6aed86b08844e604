using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace RagdollDuel.Engine;

/// <summary>
/// A file opened for appending as the system does it (O_APPEND on Linux): each write lands at the end of
/// the file as it is at that moment, whoever else appends, so a line written in one call is never torn
/// or written over. Unbuffered: one <see cref="Write(ReadOnlySpan{byte})"/> is one system call.
/// Failures are IOException (UnauthorizedAccessException when refused), with the system's reason.
/// </summary>
public sealed class LogFile : Stream
{
    private readonly SafeFileHandle _handle;

    private LogFile(SafeFileHandle handle) => _handle = handle;

    /// <summary>Opens (or creates) the file for appending.</summary>
    public static Stream Open(string path)
    {
        // .NET's FileMode.Append keeps its own offset, which a second writer overwrites.
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        int fd;
        do fd = OpenFd(path, OWriteOnly | OCreate | OAppend | ONoCtty | OCloseOnExec, 0x1B6); // rw-rw-rw- less the umask
        while (fd < 0 && Marshal.GetLastPInvokeError() == EIntr);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), path);
        return new LogFile(new SafeFileHandle(fd, ownsHandle: true));
    }

    public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

    public override void Write(ReadOnlySpan<byte> buffer)
    {
        int done = 0;
        while (done < buffer.Length)
        {
            var rest = buffer[done..];
            nint n = WriteFd((int)_handle.DangerousGetHandle(), in MemoryMarshal.GetReference(rest), rest.Length);
            if (n > 0) done += (int)n;
            else if (n == 0) throw new IOException("the file took none of the bytes");
            else if (Marshal.GetLastPInvokeError() is int errno && errno != EIntr) throw Failure(errno, null);
        }
    }

    private static Exception Failure(int errno, string? path)
    {
        string reason = Marshal.GetPInvokeErrorMessage(errno);
        if (errno is EAcces or EPerm) return new UnauthorizedAccessException(path is null ? reason : $"{reason}: {path}");
        return new IOException(reason, errno);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) _handle.Dispose();
        base.Dispose(disposing);
    }

    public override bool CanRead => false;
    public override bool CanSeek => false;
    public override bool CanWrite => !_handle.IsClosed;
    public override void Flush() { }
    public override long Length => throw new NotSupportedException();
    public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
    public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();

    // Linux's open flags and error numbers (the same on every architecture .NET runs on).
    private const int OWriteOnly = 0x1, OCreate = 0x40, ONoCtty = 0x100, OAppend = 0x400, OCloseOnExec = 0x80000;
    private const int EPerm = 1, EIntr = 4, EAcces = 13;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenFd([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint WriteFd(int fd, in byte buffer, nint count);
}
