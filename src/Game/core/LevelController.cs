using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Owns the one live level: builds the copy chosen for the current level index and removes the last one.</summary>
public sealed class LevelController : Behaviour
{
    internal LevelsData _levelsData = null!;
    private Level? _currentLevel;

    /// <summary>
    /// The live level. Between <see cref="DestroyLevel"/> and the next <see cref="CreateCurrentLevel"/> there is
    /// none and this is null; every caller runs while a level is live, so it is typed as always there.
    /// </summary>
    public Level Level => _currentLevel!;

    /// <summary>True while a live level exists.</summary>
    public bool HasLevel => _currentLevel != null;

    /// <summary>The live level's object, or null after <see cref="DestroyLevel"/>.</summary>
    public GameObject? LevelObject => _currentLevel?.GameObject;

    public void CreateCurrentLevel()
    {
        // The old copy goes at the end of the frame; until then both are in the scene.
        if (_currentLevel != null) Destroy(_currentLevel.GameObject);
        var copy = Scene.Instantiate(_levelsData.GetLevel());
        _currentLevel = copy.GetComponent<Level>()
            ?? throw new InvalidOperationException($"level template \"{copy.Name}\" has no Level component");
        _currentLevel.Init();
        // Its bodies join the physics with the build, resting as laid out, not in the first step of play.
        Scene.Physics.SyncTransforms();
    }

    public void DestroyLevel()
    {
        if (_currentLevel != null) Destroy(_currentLevel.GameObject);
        _currentLevel = null;
    }
}
