using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Chromavore.Game;

/// <summary>
/// One value of a content file with its place in the file, so every complaint names the file and the
/// field ("resources[3].colorWeight"). Loading stops at the first complaint; a check (a node with a
/// <see cref="ContentProblems"/>) notes it, hands back a stand-in value and reads on. A node whose own
/// complaint is already noted (a missing field, a list that is no list) reads as stand-ins without more.
/// </summary>
internal readonly struct ContentNode
{
    private readonly JsonElement _element;
    private readonly ContentProblems? _problems;
    private readonly bool _silent;

    public ContentNode(string file, string path, JsonElement element, ContentProblems? problems = null)
        : this(file, path, element, problems, silent: false)
    {
    }

    private ContentNode(string file, string path, JsonElement element, ContentProblems? problems, bool silent)
    {
        File = file;
        Path = path;
        _element = element;
        _problems = problems;
        _silent = silent;
    }

    /// <summary>Problems noted so far in this check (0 while loading, where the first one throws).</summary>
    public int ProblemCount => _problems?.Count ?? 0;

    /// <summary>True when this node stands in for a value already complained about.</summary>
    public bool Silent => _silent;

    public string File { get; }

    public string Path { get; }

    public JsonValueKind Kind => _element.ValueKind;

    public ContentException Error(string problem)
    {
        string where = Path.Length == 0 ? "(top level)" : Path;
        return new ContentException($"content error: {File}: {where}: {problem}");
    }

    /// <summary>Complains about this value: throws while loading, notes it during a check (once per stand-in).</summary>
    public void Report(string problem)
    {
        if (_silent) return;
        var error = Error(problem);
        if (_problems is null) throw error;
        _problems.Add(error.Message);
    }

    /// <summary>This node as a stand-in after its complaint: every later read gives a stand-in quietly.</summary>
    private ContentNode Quiet() => new(File, Path, default, _problems, silent: true);

    public ContentNode Object()
    {
        if (_silent) return this;
        if (_element.ValueKind != JsonValueKind.Object)
        {
            Report("must be an object");
            return Quiet();
        }
        return this;
    }

    /// <summary>Rejects members other than <paramref name="known"/>, so a misspelt optional field is not silently ignored.</summary>
    public void AllowOnly(params string[] known)
    {
        if (_silent || _element.ValueKind != JsonValueKind.Object) return;
        foreach (var member in _element.EnumerateObject())
        {
            string name;
            try
            {
                name = member.Name;
            }
            catch (InvalidOperationException)
            {
                Report("holds a field name that is not UTF-8 text");
                continue;
            }
            if (Array.IndexOf(known, name) < 0)
                Child(name, member.Value).Report("is not a known field");
        }
    }

    public bool Has(string name) => IsObject && _element.TryGetProperty(name, out _);

    public ContentNode Field(string name)
    {
        if (!IsObject || !_element.TryGetProperty(name, out var value))
        {
            var missing = new ContentNode(File, Join(name), default, _problems, _silent);
            missing.Report("is missing");
            return missing.Quiet();
        }
        return Child(name, value);
    }

    public bool TryField(string name, out ContentNode node)
    {
        if (IsObject && _element.TryGetProperty(name, out var value))
        {
            node = Child(name, value);
            return true;
        }
        node = default;
        return false;
    }

    /// <summary>The number of entries of a list, from <paramref name="min"/> to <paramref name="max"/>; a check reads at most <paramref name="max"/> of a longer one, none of a value that is no list.</summary>
    public int Length(int min, int max)
    {
        if (_silent) return 0;
        if (_element.ValueKind != JsonValueKind.Array)
        {
            Report("must be a list");
            return 0;
        }
        int n = _element.GetArrayLength();
        if (n < min) Report(min == 1 ? "must not be empty" : $"must hold at least {min} entries");
        if (n > max)
        {
            Report($"must hold at most {max} entries");
            return max;
        }
        return n;
    }

    public ContentNode Item(int index) => new(File, $"{Path}[{index}]", _element[index], _problems, _silent);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; the stand-in is <paramref name="min"/>.</summary>
    public float Float(float min, float max)
    {
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetSingle(out float value) || !float.IsFinite(value) || value < min || value > max)
        {
            Report($"must be a number from {Format(min)} to {Format(max)}");
            return min;
        }
        return value;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>; the stand-in is <paramref name="min"/>.</summary>
    public int Int(int min, int max)
    {
        if (_element.ValueKind != JsonValueKind.Number || !_element.TryGetInt32(out int value) || value < min || value > max)
        {
            Report(max == int.MaxValue ? $"must be an integer ≥ {min}" : $"must be an integer from {min} to {max}");
            return min;
        }
        return value;
    }

    public bool Bool()
    {
        switch (_element.ValueKind)
        {
            case JsonValueKind.True: return true;
            case JsonValueKind.False: return false;
            default:
                Report("must be true or false");
                return false;
        }
    }

    /// <summary>A text of 1 to <paramref name="maxLength"/> characters; the stand-in is empty.</summary>
    public string String(int maxLength)
    {
        if (_element.ValueKind != JsonValueKind.String)
        {
            Report("must be a text");
            return "";
        }
        string? value = Text();
        if (value is null) return "";
        if (value.Length == 0) Report("must not be empty");
        if (value.Length > maxLength)
        {
            Report($"must be at most {maxLength} characters long");
            return "";
        }
        return value;
    }

    /// <summary>One of <paramref name="names"/>, matched exactly; returns its index, the stand-in 0.</summary>
    public int OneOf(params string[] names)
    {
        string? value = _element.ValueKind == JsonValueKind.String ? Text() : null;
        int index = value is null ? -1 : Array.IndexOf(names, value);
        if (index < 0)
        {
            Report($"must be one of {string.Join(", ", names)}");
            return 0;
        }
        return index;
    }

    private string? Text()
    {
        try
        {
            return _element.GetString()!;
        }
        catch (InvalidOperationException)
        {
            // Bytes that are not UTF-8 pass the parser and show only when the text is read.
            Report("must be UTF-8 text");
            return null;
        }
    }

    private bool IsObject => !_silent && _element.ValueKind == JsonValueKind.Object;

    private ContentNode Child(string name, JsonElement value) => new(File, Join(name), value, _problems, _silent);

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
