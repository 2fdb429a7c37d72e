using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>One entry of the level list: the template the level controller copies.</summary>
public sealed class LevelData
{
    private readonly Template _levelTemplate;

    public LevelData(Template levelTemplate, LevelDefinition? definition = null)
    {
        _levelTemplate = levelTemplate;
        Definition = definition;
    }

    public Template Level => _levelTemplate;

    /// <summary>The level file the template was built from; null for a template made in code.</summary>
    public LevelDefinition? Definition { get; }
}
