using System.Text.Json;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The named colours the player has painted with, kept in the key-value store under "colors" as a JSON
/// array of name identifiers, apart from the progress record.
/// </summary>
public sealed class FoundColors
{
    /// <summary>The store key of the found colours.</summary>
    public const string Key = "colors";

    private readonly List<string> _names = new();
    // The set keeps a damaged store's huge list from making loading quadratic.
    private readonly HashSet<string> _set = new(StringComparer.Ordinal);

    /// <summary>The names in the order they were found.</summary>
    public IReadOnlyList<string> Names => _names;

    public int Count => _names.Count;

    public bool Contains(string nameId) => _set.Contains(nameId);

    /// <summary>Adds a name; false when it was already there.</summary>
    public bool Add(string nameId)
    {
        if (!_set.Add(nameId)) return false;
        _names.Add(nameId);
        return true;
    }

    /// <summary>Reads the set from <paramref name="store"/>. A text that is not an array of names is logged as a warning and the set starts empty.</summary>
    public static FoundColors Load(KeyValueStore store)
    {
        var found = new FoundColors();
        if (!store.HasKey(Key)) return found;
        string text = store.GetString(Key);
        string? problem = null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                problem = "it is not a list";
            }
            else
            {
                foreach (var item in doc.RootElement.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(item.GetString()))
                    {
                        problem = "it holds an entry that is not a colour name";
                        break;
                    }
                    found.Add(item.GetString()!);
                }
            }
        }
        catch (JsonException e)
        {
            problem = $"it is not valid JSON ({e.Message})";
        }
        catch (InvalidOperationException e)
        {
            problem = $"it is not valid text ({e.Message})";
        }
        if (problem is null) return found;
        Platform.Log.Warning($"stored found colours under \"{Key}\" cannot be read: {problem}; starting with none");
        return new FoundColors();
    }

    /// <summary>Puts the set into <paramref name="store"/> (written out at the store's next save).</summary>
    public void Save(KeyValueStore store) => store.SetString(Key, JsonSerializer.Serialize(_names, FoundColorsJson.Default.ListString));
}
