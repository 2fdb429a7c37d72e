using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Chromavore.Game;

/// <summary>
/// One value of a content file with its place in the file, so every complaint names the file and the
/// field ("resources[3].colorWeight").
/// </summary>
internal readonly struct ContentNode
{
    private readonly JsonElement _element;

    public ContentNode(string file, string path, JsonElement element)
    {
        File = file;
        Path = path;
        _element = element;
    }

    public string File { get; }

    public string Path { get; }

    public JsonValueKind Kind => _element.ValueKind;

    public ContentException Error(string problem)
    {
        string where = Path.Length == 0 ? "(top level)" : Path;
        return new ContentException($"content error: {File}: {where}: {problem}");
    }

    public ContentNode Object()
    {
        if (_element.ValueKind != JsonValueKind.Object) throw Error("must be an object");
        return this;
    }

    /// <summary>Rejects members other than <paramref name="known"/>, so a misspelt optional field is not silently ignored.</summary>
    public void AllowOnly(params string[] known)
    {
        foreach (var member in _element.EnumerateObject())
        {
            string name;
            try
            {
                name = member.Name;
            }
            catch (InvalidOperationException)
            {
                throw Error("holds a field name that is not UTF-8 text");
            }
            if (Array.IndexOf(known, name) < 0)
                throw Child(name, member.Value).Error("is not a known field");
        }
    }

    public bool Has(string name) => _element.TryGetProperty(name, out _);

    public ContentNode Field(string name)
    {
        if (!_element.TryGetProperty(name, out var value)) throw new ContentNode(File, Join(name), default).Error("is missing");
        return Child(name, value);
    }

    public bool TryField(string name, out ContentNode node)
    {
        if (_element.TryGetProperty(name, out var value))
        {
            node = Child(name, value);
            return true;
        }
        node = default;
        return false;
    }

    public int Length(int min, int max)
    {
        if (_element.ValueKind != JsonValueKind.Array) throw Error("must be a list");
        int n = _element.GetArrayLength();
        if (n < min) throw Error(min == 1 ? "must not be empty" : $"must hold at least {min} entries");
        if (n > max) throw Error($"must hold at most {max} entries");
        return n;
    }

    public ContentNode Item(int index) => new(File, $"{Path}[{index}]", _element[index]);

    public float Float(float min, float max)
    {
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetSingle(out float value) || !float.IsFinite(value) || value < min || value > max)
            throw Error($"must be a number from {Format(min)} to {Format(max)}");
        return value;
    }

    public int Int(int min, int max)
    {
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetInt32(out int value) || value < min || value > max)
            throw Error(max == int.MaxValue ? $"must be an integer ≥ {min}" : $"must be an integer from {min} to {max}");
        return value;
    }

    public bool Bool()
    {
        return _element.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error("must be true or false"),
        };
    }

    public string String(int maxLength)
    {
        if (_element.ValueKind != JsonValueKind.String) throw Error("must be a text");
        string value = Text();
        if (value.Length == 0) throw Error("must not be empty");
        if (value.Length > maxLength) throw Error($"must be at most {maxLength} characters long");
        return value;
    }

    /// <summary>One of <paramref name="names"/>, matched exactly; returns its index.</summary>
    public int OneOf(params string[] names)
    {
        string? value = _element.ValueKind == JsonValueKind.String ? Text() : null;
        int index = value is null ? -1 : Array.IndexOf(names, value);
        if (index < 0) throw Error($"must be one of {string.Join(", ", names)}");
        return index;
    }

    private string Text()
    {
        try
        {
            return _element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8 pass the parser and show only when the text is read.
            throw Error("must be UTF-8 text");
        }
    }

    private ContentNode Child(string name, JsonElement value) => new(File, Join(name), value);

    private string Join(string name) => Path.Length == 0 ? Printable(name) : $"{Path}.{Printable(name)}";

    private static string Format(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>A field name as it may appear in a one-line message: short, no control characters.</summary>
    internal static string Printable(string text)
    {
        var sb = new StringBuilder(Math.Min(text.Length, 40));
        foreach (char c in text)
        {
            if (sb.Length >= 40) { sb.Append('…'); break; }
            sb.Append(char.IsControl(c) || char.IsSurrogate(c) ? '?' : c);
        }
        return sb.ToString();
    }
}
