using System.Globalization;
using System.Text.Json;

namespace Chromavore.Engine;

/// <summary>
/// Persistent key-value store of strings, kept as one JSON object of string values in
/// <c>prefs.json</c> in the data folder. Changes live in memory until <see cref="Save"/>, which
/// replaces the file atomically. A file that cannot be read is moved aside and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>Name of the store's file in the data folder.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Suffix of the temporary file a save writes before it replaces the store's file.</summary>
    public const string TempSuffix = ".tmp";

    // An object of strings needs depth 1; a small limit turns deep nesting into a plain parse error.
    private const int MaxDepth = 4;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // A local file read by people, not a web page: keep quotes and letters as they are.
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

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

    /// <summary>Test hook: runs after the temporary file is written and flushed, before it replaces the store's file.</summary>
    internal Action? BeforeReplace { get; set; }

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
    /// Writes the store out: to a temporary file beside the store's file, flushed to disk, then
    /// renamed over it, so the file on disk is always either the old or the new store. Returns false
    /// (and logs an error) when the write fails; the values in memory are kept. In memory: does nothing, true.
    /// </summary>
    public bool Save()
    {
        if (FilePath is null)
            return true;
        string temp = FilePath + TempSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, WriterOptions))
                {
                    writer.WriteStartObject();
                    foreach (var (key, value) in _values)
                        writer.WriteString(key, value);
                    writer.WriteEndObject();
                }
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            _log.Error($"key-value store {FilePath} could not be written ({e.Message}); the previous file is kept");
            TryDelete(temp);
            return false;
        }
    }

    private void Load()
    {
        string path = FilePath!;
        if (!File.Exists(path))
            return;
        string? problem;
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            problem = Parse(bytes, _values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or OutOfMemoryException)
        {
            problem = $"cannot be read: {e.Message}";
        }
        if (problem is null)
            return;
        _values.Clear();
        string? aside = MoveAside(path, DateTime.UtcNow);
        _log.Error(aside is null
            ? $"key-value store {path} {problem}; it could not be moved aside; starting with an empty store"
            : $"key-value store {path} {problem}; moved aside to {Path.GetFileName(aside)}; starting with an empty store");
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
