using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Chromavore.Engine;

/// <summary>
/// Persistent key-value store of strings, kept as one JSON object of string values in
/// <c>prefs.json</c> in the data folder. Changes live in memory until <see cref="Save"/>, which
/// replaces the file atomically. A file that does not parse, is too large or is not a regular file is
/// moved aside and the store starts empty; a file that cannot be read at all is left alone, and the
/// store then keeps its values in memory and never writes over that file.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>Name of the store's file in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Start of the name of the temporary file a save writes before it replaces the store's file (a unique part follows).</summary>
    public const string TempSuffix = AtomicFile.TempSuffix;

    /// <summary>Largest store file read, in bytes (16 MiB); a player's progress takes a few hundred.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    // An object of strings needs depth 1; a small limit turns deep nesting into a plain parse error.
    private const int MaxDepth = 4;

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly Log _log;

    /// <summary>Opens the store in <paramref name="dataDir"/> (null: in memory only, <see cref="Save"/> writes nothing), logging problems to <paramref name="log"/>.</summary>
    public KeyValueStore(string? dataDir, Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        if (dataDir is null)
            return;
        FilePath = Path.Combine(dataDir, FileName);
        Load();
    }

    /// <summary>Full path of the store's file; null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>Number of keys held.</summary>
    public int Count => _values.Count;

    /// <summary>True when the file could not be read at open: the values stay in memory and <see cref="Save"/> leaves the file alone.</summary>
    public bool KeptInMemory { get; private set; }

    /// <summary>True when the file was found damaged at open (and moved aside, when it could be): the store started empty.</summary>
    public bool StartedAfresh { get; private set; }

    /// <summary>Test hook: runs after the temporary file is written and flushed, before it replaces the store's file.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Attempts to read a file that cannot be opened (held by another program, say) before giving up on it.</summary>
    internal const int ReadAttempts = 5;

    /// <summary>Pause between two of those attempts.</summary>
    internal static readonly TimeSpan ReadRetryPause = TimeSpan.FromMilliseconds(200);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="defaultValue"/> (default empty) when absent.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Sets the value under <paramref name="key"/>, replacing what was there (in memory until <see cref="Save"/>).</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>Removes the value under <paramref name="key"/>, if any.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
    }

    /// <summary>Removes every key (in memory until <see cref="Save"/>).</summary>
    public void DeleteAll() => _values.Clear();

    /// <summary>
    /// Writes the store out: to a new temporary file of its own beside the store's file, flushed to disk,
    /// then renamed over it, so the file on disk is always either the old or the new store. Returns false
    /// (and logs an error) when the write fails; the values in memory are kept. Whatever the values hold,
    /// the save does not throw. In memory, or kept in memory after an unreadable file: writes nothing;
    /// true in memory, false when a file was left alone.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null)
            return true;
        if (KeptInMemory)
            return false;
        string temp = AtomicFile.TempPath(FilePath);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            // A new file, created exclusively: a planted file or symbolic link under this name is never written through.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                using (var writer = new StreamWriter(stream, Utf8, bufferSize: 65536, leaveOpen: true))
                    WriteJson(writer, _values);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or NotSupportedException)
        {
            _log.Error($"key-value store {FilePath} could not be written ({e.Message}); the previous file is kept");
            TryDelete(temp);
            return false;
        }
    }

    private void Load()
    {
        string path = FilePath!;
        DeleteLeftoverTemps(path);
        byte[] bytes = [];
        string? unreadable = null;
        var status = FileReadStatus.Unreadable;
        for (int attempt = 1; attempt <= ReadAttempts; attempt++)
        {
            status = RegularFile.TryRead(path, MaxFileBytes, out bytes, out unreadable);
            if (status != FileReadStatus.Unreadable)
                break;
            if (attempt < ReadAttempts)
                Thread.Sleep(ReadRetryPause);
        }
        string? problem = status switch
        {
            FileReadStatus.Missing => null,
            FileReadStatus.Read => Parse(bytes, _values),
            FileReadStatus.NotRegular => "is not a regular file",
            FileReadStatus.TooLarge => $"is larger than {MaxFileBytes / (1024 * 1024)} MB",
            _ => null,
        };
        if (status == FileReadStatus.Unreadable)
        {
            // Not known to be damaged: the player's progress may well be in there, so it is neither moved nor replaced.
            KeptInMemory = true;
            _log.Error($"key-value store {path} cannot be read ({unreadable}); it is left as it is, and progress is kept in memory only until the game ends");
            return;
        }
        if (problem is null)
            return;
        _values.Clear();
        StartedAfresh = true;
        string? aside = MoveAside(path, DateTime.UtcNow);
        _log.Error(aside is null
            ? $"key-value store {path} {problem}; it could not be moved aside; starting with an empty store"
            : $"key-value store {path} {problem}; moved aside to {Path.GetFileName(aside)}; starting with an empty store");
    }

    // Temporary files of saves that never reached their rename (a crash, a kill). One game uses a data
    // folder at a time, so none of them belongs to a save in progress.
    private static void DeleteLeftoverTemps(string path)
    {
        try
        {
            string folder = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(folder))
                return;
            foreach (string leftover in Directory.EnumerateFiles(folder, Path.GetFileName(path) + TempSuffix + "*"))
                TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // One JSON object of strings, a member per line. Written by hand rather than with Utf8JsonWriter, which
    // refuses strings past about 166 million characters and lone surrogates: a save must never fail on
    // what the store holds. A lone surrogate becomes U+FFFD.
    private static void WriteJson(TextWriter writer, Dictionary<string, string> values)
    {
        if (values.Count == 0)
        {
            writer.Write("{}");
            return;
        }
        writer.Write('{');
        bool first = true;
        foreach (var (key, value) in values)
        {
            writer.Write(first ? "\n  " : ",\n  ");
            first = false;
            WriteString(writer, key);
            writer.Write(": ");
            WriteString(writer, value);
        }
        writer.Write("\n}");
    }

    private static void WriteString(TextWriter writer, string text)
    {
        writer.Write('"');
        var span = text.AsSpan();
        int run = 0;
        for (int i = 0; i < span.Length; i++)
        {
            char c = span[i];
            string? escape = c switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                '\b' => "\\b",
                '\f' => "\\f",
                _ => null,
            };
            if (escape is null && c >= ' ')
                continue;
            writer.Write(span[run..i]);
            writer.Write(escape ?? $"\\u{(int)c:x4}");
            run = i + 1;
        }
        writer.Write(span[run..]);
        writer.Write('"');
    }

    // Reads one JSON object of string values into values; returns what is wrong, or null when all is well.
    private static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, string> values)
    {
        if (bytes.StartsWith("\uFEFF"u8))
            bytes = bytes[3..];
        if (bytes.IsEmpty)
            return "is empty";
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            MaxDepth = MaxDepth,
            CommentHandling = JsonCommentHandling.Disallow,
            AllowTrailingCommas = false,
        });
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
                return "does not hold a JSON object";
            while (true)
            {
                if (!reader.Read())
                    return "is truncated";
                if (reader.TokenType == JsonTokenType.EndObject)
                    break;
                string key = reader.GetString()!;
                if (!reader.Read())
                    return "is truncated";
                if (reader.TokenType != JsonTokenType.String)
                    return $"holds a value that is not a string (key '{key}', {reader.TokenType})";
                values[key] = reader.GetString()!;
            }
            if (reader.Read())
                return "holds more than one JSON value";
            return null;
        }
        catch (JsonException e)
        {
            return $"is not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException e)
        {
            // Invalid UTF-8 or escapes inside a string surface here.
            return $"is not valid JSON ({e.Message})";
        }
    }

    /// <summary>Renames the file to <c>&lt;path&gt;.corrupt-&lt;UTC stamp&gt;</c>, with a numeric suffix when that name is taken; null when it cannot be moved.</summary>
    internal static string? MoveAside(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string baseName = $"{path}.corrupt-{stamp}";
        for (int attempt = 0; attempt < 1000; attempt++)
        {
            string target = attempt == 0 ? baseName : $"{baseName}-{attempt}";
            if (File.Exists(target) || Directory.Exists(target))
                continue;
            try
            {
                if (Directory.Exists(path) && !File.Exists(path))
                    Directory.Move(path, target);
                else
                    File.Move(path, target, overwrite: false);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken between the check and the move; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
