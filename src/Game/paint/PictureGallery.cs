using System.Globalization;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Every sold picture, kept as a PNG in the data folder's <c>gallery/</c>: one file per sale named by the
/// level and the time of the sale (<c>level-3-2026-12-25-07-31-05.png</c>), written crash-safely at the
/// moment of sale. Beside each a small copy in <c>gallery/thumbs/</c> is made once, so the gallery opens
/// quickly however many pictures there are. Files that are not the game's pictures, or are damaged, are
/// skipped with one warning line each.
/// </summary>
public sealed class PictureGallery
{
    /// <summary>The gallery's folder name in the data folder.</summary>
    public const string FolderName = "gallery";

    /// <summary>The folder of the small copies, inside the gallery's folder.</summary>
    public const string ThumbsFolderName = "thumbs";

    /// <summary>Largest width of a small copy in pixels.</summary>
    public const int ThumbWidth = 135;

    /// <summary>Largest height of a small copy in pixels.</summary>
    public const int ThumbHeight = 240;

    private const string TimeFormat = "yyyy-MM-dd-HH-mm-ss";

    private readonly Log _log;
    private readonly Func<DateTime> _clock;
    private readonly List<GalleryItem> _items = new();
    // A file already warned about is not warned about again in this run.
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    /// <summary>
    /// A gallery in <paramref name="dataDir"/>'s <c>gallery/</c>; with no data folder pictures are not kept.
    /// <paramref name="clock"/> gives the time of a sale (the local time by default).
    /// </summary>
    public PictureGallery(string? dataDir, Log log, Func<DateTime>? clock = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _clock = clock ?? (() => DateTime.Now);
        Folder = dataDir is null ? null : Path.Combine(dataDir, FolderName);
    }

    /// <summary>Full path of the gallery's folder; null when nothing is kept.</summary>
    public string? Folder { get; }

    /// <summary>The pictures found by the last <see cref="Refresh"/>, newest first.</summary>
    public IReadOnlyList<GalleryItem> Items => _items;

    /// <summary>
    /// Keeps a sold picture: its pixels with the line art over them as a PNG, and its small copy. Returns the
    /// file's path, or null when there is no data folder or the write failed (logged as an error; the sale
    /// goes on).
    /// </summary>
    public string? Keep(PaintTexture picture, int level)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (Folder is null) return null;
        var time = _clock();
        string stem = $"level-{level.ToString(CultureInfo.InvariantCulture)}-{time.ToString(TimeFormat, CultureInfo.InvariantCulture)}";
        string path = Path.Combine(Folder, stem + ".png");
        // Two sales within a second (a fast built-in player) get their own files.
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(Folder, $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}.png");
        try
        {
            var rgba = new byte[picture.PixelCount * 4];
            picture.Flatten(rgba);
            AtomicFile.Write(path, Png.Encode(rgba, picture.Width, picture.Height));
            WriteThumb(path, rgba, picture.Width, picture.Height);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"gallery: the sold picture could not be kept in {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// Reads the gallery's folder again: the game's pictures, newest first. A picture without its small
    /// copy gets one now; a damaged picture or a file of another kind is left out with a warning.
    /// </summary>
    public void Refresh()
    {
        _items.Clear();
        if (Folder is null || !Directory.Exists(Folder)) return;
        string[] files;
        try
        {
            files = Directory.GetFiles(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"gallery: {Folder} cannot be read ({e.Message})");
            return;
        }
        foreach (string path in files)
        {
            string name = Path.GetFileName(path);
            if (!TryParseName(name, out int level, out var time))
            {
                Warn(name, "it is not one of the game's pictures");
                continue;
            }
            string thumb = ThumbPath(path);
            if (!File.Exists(thumb) && !MakeThumb(path)) continue;
            _items.Add(new GalleryItem(path, thumb, level, time));
        }
        // Newest first; sales of the same second in the order their numbers give.
        _items.Sort((a, b) => b.Time != a.Time ? b.Time.CompareTo(a.Time) : string.CompareOrdinal(b.Path, a.Path));
    }

    /// <summary>The small copy's pixels (RGBA, rows top-down); remade from the picture when it is missing or damaged. False when neither can be read.</summary>
    public bool TryLoadThumb(GalleryItem item, out int width, out int height, out byte[] rgba)
    {
        if (TryRead(item.ThumbPath, out width, out height, out rgba, out _)) return true;
        return MakeThumb(item.Path) && TryRead(item.ThumbPath, out width, out height, out rgba, out _);
    }

    /// <summary>The picture's pixels (RGBA, rows top-down). False, with a warning, when it cannot be read.</summary>
    public bool TryLoadPicture(GalleryItem item, out int width, out int height, out byte[] rgba)
    {
        if (TryRead(item.Path, out width, out height, out rgba, out string problem)) return true;
        Warn(Path.GetFileName(item.Path), problem);
        return false;
    }

    /// <summary>Whether <paramref name="name"/> is a picture file of the gallery, with the level and time it names.</summary>
    public static bool TryParseName(string name, out int level, out DateTime time)
    {
        bool ours = ParseName(name, out level, out time);
        if (!ours) (level, time) = (0, default);
        return ours;
    }

    private static bool ParseName(string name, out int level, out DateTime time)
    {
        level = 0;
        time = default;
        if (!name.StartsWith("level-", StringComparison.Ordinal) || !name.EndsWith(".png", StringComparison.Ordinal)) return false;
        var parts = name["level-".Length..^".png".Length].Split('-', 2);
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out level)) return false;
        string stamp = parts[1];
        // A "-2" after the time tells two sales of one second apart.
        if (stamp.Length > TimeFormat.Length)
        {
            if (stamp[TimeFormat.Length] != '-' || !int.TryParse(stamp[(TimeFormat.Length + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _))
                return false;
            stamp = stamp[..TimeFormat.Length];
        }
        return DateTime.TryParseExact(stamp, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
    }

    private static string ThumbPath(string picturePath) =>
        Path.Combine(Path.GetDirectoryName(picturePath)!, ThumbsFolderName, Path.GetFileName(picturePath));

    private bool MakeThumb(string path)
    {
        if (!TryRead(path, out int width, out int height, out byte[] rgba, out string problem))
        {
            Warn(Path.GetFileName(path), problem);
            return false;
        }
        try
        {
            WriteThumb(path, rgba, width, height);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn(Path.GetFileName(path), $"its small copy cannot be written ({e.Message})");
            return false;
        }
    }

    private static void WriteThumb(string picturePath, byte[] rgba, int width, int height)
    {
        var (w, h) = ThumbSize(width, height);
        AtomicFile.Write(ThumbPath(picturePath), Png.Encode(Shrink(rgba, width, height, w, h), w, h));
    }

    /// <summary>The size of a picture's small copy: its shape, within <see cref="ThumbWidth"/> × <see cref="ThumbHeight"/>.</summary>
    public static (int Width, int Height) ThumbSize(int width, int height)
    {
        float scale = MathF.Min(1f, MathF.Min((float)ThumbWidth / width, (float)ThumbHeight / height));
        return (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
    }

    // Each small pixel is the average of the block of picture pixels it covers.
    private static byte[] Shrink(byte[] rgba, int width, int height, int w, int h)
    {
        var result = new byte[w * h * 4];
        Span<int> sum = stackalloc int[4];
        for (int y = 0; y < h; y++)
        {
            int y0 = y * height / h, y1 = Math.Max(y0 + 1, (y + 1) * height / h);
            for (int x = 0; x < w; x++)
            {
                int x0 = x * width / w, x1 = Math.Max(x0 + 1, (x + 1) * width / w);
                sum.Clear();
                for (int sy = y0; sy < y1; sy++)
                for (int sx = x0; sx < x1; sx++)
                for (int c = 0; c < 4; c++)
                    sum[c] += rgba[(sy * width + sx) * 4 + c];
                int n = (y1 - y0) * (x1 - x0);
                for (int c = 0; c < 4; c++) result[(y * w + x) * 4 + c] = (byte)(sum[c] / n);
            }
        }
        return result;
    }

    private static bool TryRead(string path, out int width, out int height, out byte[] rgba, out string problem)
    {
        width = height = 0;
        rgba = [];
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"it cannot be read ({e.Message})";
            return false;
        }
        return Png.TryDecode(bytes, out width, out height, out rgba, out problem);
    }

    private void Warn(string name, string problem)
    {
        if (_warned.Add(name)) _log.Warning($"gallery: skipping {name}: {problem}");
    }
}
