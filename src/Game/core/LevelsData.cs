using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The level list: played once in order, then cycling past the first <c>_skipLevel</c> entries or drawn
/// at random. The choice fields live in memory only and carry over from level to level within a run.
/// </summary>
public sealed class LevelsData
{
    private readonly List<LevelData> _levelsDataCollection;
    private readonly LevelLoop _loop;
    private readonly int _skipLevel;
    private int _lastLevelId = -1;
    private int _lastLevel = -1;
    private int _currentLevel;
    private int _count;

    public LevelsData(IEnumerable<LevelData> levels, LevelLoop loop = LevelLoop.Cycle, int skipLevel = 0)
    {
        _levelsDataCollection = new List<LevelData>(levels);
        _loop = loop;
        _skipLevel = ValidateSkipLevel(skipLevel, _levelsDataCollection.Count);
    }

    public IReadOnlyList<LevelData> Levels => _levelsDataCollection;

    public LevelLoop Loop => _loop;

    /// <summary>The skip count after the list's own clamping.</summary>
    public int SkipLevel => _skipLevel;

    /// <summary>The skip count the list keeps: never negative, and below the list length when the list has two entries or more.</summary>
    public static int ValidateSkipLevel(int skipLevel, int count)
    {
        if (skipLevel < 0 || count <= 1) skipLevel = 0;
        if (skipLevel >= count && count >= 2) skipLevel = count - 1;
        return skipLevel;
    }

    /// <summary>
    /// The level file <see cref="GetLevel"/> will build for <paramref name="levelIndex"/> when that takes no
    /// choice (the first pass through the list); null past it, where the choice is made only when the level is.
    /// </summary>
    public LevelDefinition? Upcoming(int levelIndex) =>
        levelIndex >= 0 && levelIndex < _levelsDataCollection.Count ? _levelsDataCollection[levelIndex].Definition : null;

    /// <summary>The template of the level for the current level index.</summary>
    public Template GetLevel() => _levelsDataCollection[GetPosition(GameValues.GetCurrentLevelIndex())].Level;

    /// <summary>The list position for level index <paramref name="levelIndex"/>, updating the choice fields.</summary>
    internal int GetPosition(int levelIndex)
    {
        int n = _levelsDataCollection.Count;
        _currentLevel = levelIndex;
        _count = n;
        if (levelIndex < n)
        {
            _lastLevelId = levelIndex;
            _lastLevel = levelIndex;
            return levelIndex;
        }
        if (_loop == LevelLoop.Cycle) return CalculateLevel();
        if (levelIndex == _lastLevelId) return _lastLevel;

        // With a single candidate every draw equals the last choice; that repeat is accepted.
        int r = Platform.Random.Range(_skipLevel, n);
        _currentLevel = r;
        while (r == _lastLevel && n - _skipLevel > 1)
        {
            r = Platform.Random.Range(_skipLevel, n);
            _currentLevel = r;
        }
        _lastLevel = r;
        _lastLevelId = levelIndex;
        return r;
    }

    private int CalculateLevel() => _skipLevel + (_currentLevel - _count) % (_count - _skipLevel);
}
