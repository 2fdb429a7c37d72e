using System.Runtime.InteropServices;

namespace Chromavore.Engine;

/// <summary>
/// Reads a file only when it is a regular file, and never more than a given number of bytes: a FIFO in
/// its place would block the open for ever, and a device such as /dev/zero never ends.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// Reads the file at <paramref name="path"/> (symbolic links followed) when it is a regular file of at most
    /// <paramref name="maxBytes"/> bytes. <paramref name="bytes"/> is set only for <see cref="FileReadStatus.Read"/>;
    /// <paramref name="problem"/> says why for <see cref="FileReadStatus.Unreadable"/>.
    /// </summary>
    public static FileReadStatus TryRead(string path, int maxBytes, out byte[] bytes, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        bytes = [];
        problem = null;
        var kind = KindOf(path);
        if (kind == FileReadStatus.Unreadable)
            problem = "its kind cannot be found out";
        if (kind != FileReadStatus.Read)
            return kind;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            // The length on disk may be wrong or growing: the cap is kept while reading, not only checked before.
            var buffer = new MemoryStream(stream.CanSeek ? (int)Math.Min(stream.Length, maxBytes) : 0);
            var chunk = new byte[81920];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + read > maxBytes)
                    return FileReadStatus.TooLarge;
                buffer.Write(chunk, 0, read);
            }
            bytes = buffer.ToArray();
            return FileReadStatus.Read;
        }
        catch (FileNotFoundException)
        {
            return FileReadStatus.Missing;
        }
        catch (DirectoryNotFoundException)
        {
            return FileReadStatus.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException)
        {
            problem = OneLine(e.Message);
            return FileReadStatus.Unreadable;
        }
    }

    /// <summary>
    /// <see cref="FileReadStatus.Read"/> when a regular file is at the path, <see cref="FileReadStatus.Missing"/> or
    /// <see cref="FileReadStatus.NotRegular"/> otherwise, found without opening it.
    /// </summary>
    public static FileReadStatus KindOf(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            int type = LinuxFileType(path, out int error);
            if (type >= 0)
                return type == RegularType ? FileReadStatus.Read : FileReadStatus.NotRegular;
            return error is NoEntry or NotAFolder ? FileReadStatus.Missing : FileReadStatus.Unreadable;
        }
        if (Directory.Exists(path))
            return FileReadStatus.NotRegular;
        return File.Exists(path) ? FileReadStatus.Read : FileReadStatus.Missing;
    }

    private const int RegularType = 0x8000;
    private const int TypeMask = 0xF000;
    private const int AtCurrentFolder = -100;
    private const uint WantType = 0x1;
    private const int NoEntry = 2, NotAFolder = 20;

    // statx has one layout on every Linux architecture, unlike stat; the type bits sit in the mode at byte 28.
    // The file's type, or -1 with the error number set.
    private static unsafe int LinuxFileType(string path, out int error)
    {
        error = 0;
        byte* buffer = stackalloc byte[256];
        try
        {
            if (statx(AtCurrentFolder, path, 0, WantType, buffer) != 0)
            {
                error = Marshal.GetLastPInvokeError();
                return -1;
            }
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx: go by what .NET can tell.
            if (File.Exists(path)) return RegularType;
            if (Directory.Exists(path)) return 0x4000;
            error = NoEntry;
            return -1;
        }
        return *(ushort*)(buffer + 28) & TypeMask;
    }

    // A plain import rather than a generated one: the engine's sources compile without source generators too.
    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);

    private static string OneLine(string text) => text.Replace('\n', ' ').Replace('\r', ' ');
}
