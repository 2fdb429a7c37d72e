using System.Security.Cryptography;
using System.Text;

namespace Chromavore.Desktop;

/// <summary>A checksum of the content files a run read (names and bytes), so a replay knows it plays the same levels.</summary>
public static class ContentFingerprint
{
    /// <summary>Bytes in a fingerprint.</summary>
    public const int Length = 32;

    /// <summary>
    /// SHA-256 over <paramref name="files"/> of <paramref name="folder"/> in name order, each once. Call it after the
    /// content has loaded: the loader has then read the same files, so none of them can block or be missing.
    /// </summary>
    public static byte[] Of(string folder, IEnumerable<string> files)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (string file in files.Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal))
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(Path.Combine(folder, file));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Gone since it was loaded: the checksum says so by its name alone.
                bytes = [];
            }
            hash.AppendData(Encoding.UTF8.GetBytes(file + "\n" + bytes.Length + "\n"));
            hash.AppendData(bytes);
        }
        return hash.GetHashAndReset();
    }
}
