using System.Security.Cryptography;
using System.Text;

namespace Chromavore.Desktop;

/// <summary>A checksum of a content folder's files (names and bytes), so a replay knows it plays the same levels.</summary>
public static class ContentFingerprint
{
    /// <summary>Bytes in a fingerprint.</summary>
    public const int Length = 32;

    /// <summary>SHA-256 over the folder's regular files in name order; a folder that cannot be read gives the checksum of what could.</summary>
    public static byte[] Of(string folder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        string[] files;
        try
        {
            files = Directory.GetFiles(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            files = [];
        }
        Array.Sort(files, StringComparer.Ordinal);
        foreach (string file in files)
        {
            try
            {
                if ((File.GetAttributes(file) & (FileAttributes.Directory | FileAttributes.Device | FileAttributes.ReparsePoint)) != 0) continue;
                byte[] bytes = File.ReadAllBytes(file);
                hash.AppendData(Encoding.UTF8.GetBytes(Path.GetFileName(file) + "\n" + bytes.Length + "\n"));
                hash.AppendData(bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An unreadable file stops the game's own loader; it adds nothing here.
            }
        }
        return hash.GetHashAndReset();
    }
}
