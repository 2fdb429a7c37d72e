using System.Runtime.InteropServices;

namespace Chromavore.Engine;

/// <summary>
/// A file that records are appended to, each <see cref="Append"/> as one write in the system's append mode,
/// so what two processes append is never interleaved or written over; past <see cref="RotateBytes"/> the
/// file becomes <c>&lt;path&gt;.1</c> (replacing the one before) and a new file starts.
/// </summary>
public sealed class AppendFile : IDisposable
{
    /// <summary>Suffix of the one older file kept after a rotation.</summary>
    public const string OldSuffix = ".1";

    // The descriptor while an append runs (-1 otherwise): a plain number, not a handle object made per append, so a
    // line logged in play leaves no garbage behind.
    private int _fd = -1;
    private FileStream? _stream;
    private long _length;

    /// <summary>Appends to <paramref name="path"/> (created when missing), rotating once it holds <paramref name="rotateBytes"/> bytes or more.</summary>
    public AppendFile(string path, long rotateBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(rotateBytes, 1);
        FilePath = path;
        RotateBytes = rotateBytes;
    }

    /// <summary>The file appended to.</summary>
    public string FilePath { get; }

    /// <summary>Size in bytes at which the file is rotated before the next append.</summary>
    public long RotateBytes { get; }

    /// <summary>
    /// Appends <paramref name="bytes"/> in one piece, first rotating the file when it has reached
    /// <see cref="RotateBytes"/>. The file is open only during the call, so many of these cost no descriptors.
    /// Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the file cannot be written.
    /// </summary>
    public void Append(ReadOnlySpan<byte> bytes)
    {
        try
        {
            Open();
            if (_length >= RotateBytes)
            {
                Close();
                File.Move(FilePath, FilePath + OldSuffix, overwrite: true);
                Open();
            }
            if (_fd >= 0)
                WriteAll(_fd, bytes);
            else
            {
                _stream!.Write(bytes);
                _stream.Flush();
            }
        }
        finally
        {
            Close();
        }
    }

    /// <summary>Nothing stays open between appends; kept so an owner can say when it is done.</summary>
    public void Dispose() => Close();

    private void Open()
    {
        if (OperatingSystem.IsLinux())
        {
            // Non-blocking, so a FIFO planted under the name fails at once instead of waiting for a reader.
            int fd = open(FilePath, WriteOnly | Create | AppendMode | NonBlocking | CloseOnExec, 0x1A4);
            if (fd < 0)
                throw Failure(Marshal.GetLastPInvokeError());
            _fd = fd;
            _length = lseek(fd, 0, SeekEnd);
            if (_length < 0)
                throw Failure(Marshal.GetLastPInvokeError());
        }
        else
        {
            // Windows appends atomically in this mode.
            _stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _length = _stream.Length;
        }
    }

    private void Close()
    {
        if (_fd >= 0)
            close(_fd);
        _fd = -1;
        _stream?.Dispose();
        _stream = null;
    }

    private unsafe void WriteAll(int fd, ReadOnlySpan<byte> bytes)
    {
        fixed (byte* start = bytes)
        {
            long done = 0;
            while (done < bytes.Length)
            {
                long written = write(fd, start + done, (nuint)(bytes.Length - done));
                if (written < 0)
                {
                    int error = Marshal.GetLastPInvokeError();
                    if (error == Interrupted)
                        continue;
                    throw Failure(error);
                }
                done += written;
            }
        }
    }

    private Exception Failure(int error)
    {
        string message = $"{FilePath}: {Marshal.GetPInvokeErrorMessage(error)}";
        return error is PermissionDenied or NotPermitted ? new UnauthorizedAccessException(message) : new IOException(message, error);
    }

    // The flags are the same on every Linux architecture .NET runs on.
    private const int WriteOnly = 0x1, Create = 0x40, AppendMode = 0x400, NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int NotPermitted = 1, Interrupted = 4, PermissionDenied = 13;
    private const int SeekEnd = 2;

    // Plain imports rather than generated ones: the engine's sources compile without source generators too.
    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe nint write(int fd, byte* buffer, nuint count);

    [DllImport("libc", SetLastError = true)]
    private static extern long lseek(int fd, long offset, int whence);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
