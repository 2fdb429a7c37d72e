using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Owns the one live level: builds the copy chosen for the current level index and removes the last one.</summary>
public sealed class LevelController : Behaviour
{
    internal LevelsData _levelsData = null!;
    private GameObject? _currentLevel;

    /// <summary>The live level's object, or null after <see cref="DestroyLevel"/>.</summary>
    public GameObject? LevelObject => _currentLevel;

    public void CreateCurrentLevel()
    {
        // The old copy goes at the end of the frame; until then both are in the scene.
        if (_currentLevel != null) Destroy(_currentLevel);
        _currentLevel = Scene.Instantiate(_levelsData.GetLevel());
    }

    public void DestroyLevel()
    {
        if (_currentLevel != null) Destroy(_currentLevel);
        _currentLevel = null;
    }
}
