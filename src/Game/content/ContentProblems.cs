namespace Chromavore.Game;

/// <summary>
/// Where a content check gathers its complaints instead of stopping at the first: one line per problem,
/// each naming the file and the field.
/// </summary>
internal sealed class ContentProblems
{
    /// <summary>Most lines kept; a badly broken folder would otherwise print thousands.</summary>
    public const int MaxLines = 500;

    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Problems seen, counted beyond the kept lines too.</summary>
    public int Count { get; private set; }

    public void Add(string line)
    {
        Count++;
        if (_lines.Count < MaxLines) _lines.Add(line);
    }
}
