using System.Text.Json;

namespace Chromavore.Desktop.Tests;

/// <summary>The progress record a run left in its data folder: the "data" entry of prefs.json.</summary>
public sealed record StoredProgress(int Level, int Currency)
{
    public static StoredProgress Read(string dataDir)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")));
        string data = file.RootElement.GetProperty("data").GetString() ?? throw new InvalidDataException("\"data\" is not a string");
        using var record = JsonDocument.Parse(data);
        return new StoredProgress(record.RootElement.GetProperty("level").GetInt32(), record.RootElement.GetProperty("currency").GetInt32());
    }
}
