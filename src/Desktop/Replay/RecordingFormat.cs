using System.Text;

namespace Chromavore.Desktop;

/// <summary>
/// The recording file: a plain-text first line that names it, then a gzip stream holding the header, the
/// frames (each its input entries and its length) and an end entry with the frame count and a SHA-256 of
/// everything before it.
/// </summary>
internal static class RecordingFormat
{
    /// <summary>First bytes of every recording; the digit is the format's version.</summary>
    public static readonly byte[] Magic = Encoding.ASCII.GetBytes("Chromavore recording 1\n");

    /// <summary>Largest recording file read, in bytes (64 MB; an hour of play is well under 1 MB).</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>Largest unpacked stream read, in bytes (512 MB), so a crafted file cannot fill the memory.</summary>
    public const int MaxStreamBytes = 512 * 1024 * 1024;

    /// <summary>Longest text entry (typed characters, a console command), in bytes.</summary>
    public const int MaxTextBytes = 4096;

    /// <summary>Largest saved progress file carried as the starting record, in bytes.</summary>
    public const int MaxStoreBytes = 16 * 1024 * 1024;

    /// <summary>Pointer ids and key numbers above this are not the program's.</summary>
    public const int MaxId = 1023;
}
