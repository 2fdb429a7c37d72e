/*
 * Checks that LevelController builds the level for the stored level number and takes the previous
 * one away. Destruction is deferred: the old object stays alive until Scene.Frame runs, so the
 * tests look at IsDestroyed before and after a frame. The level number lives in static GameValues,
 * which the constructor resets and initialises for each test.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests;

[Collection("Game")]
public sealed class LevelControllerTests
{
    public LevelControllerTests()
    {
        GameTestReset.Run();
        GameValues.Init();
    }

    private static LevelController Controller(Scene scene, int levels)
    {
        // The level list is set by hand and must be in place before CreateCurrentLevel is called.
        var controller = new GameObject(scene, "levels").AddComponent<LevelController>();
        controller._levelsData = LevelsDataTests.List(levels, LevelLoop.Cycle, 0);
        return controller;
    }

    [Fact]
    public void CreateCurrentLevel_ReplacesTheOldCopyAtTheEndOfTheFrame()
    {
        var scene = new Scene();
        var controller = Controller(scene, 3);
        controller.CreateCurrentLevel();
        var first = controller.LevelObject!;
        Assert.Equal("level 0", first.Name);
        Assert.Null(first.Transform.Parent);

        // Level numbers start at 1 and list indices at 0, so number 2 builds "level 1".
        GameValues.SetCurrentLevel(2);
        controller.CreateCurrentLevel();
        var second = controller.LevelObject!;
        Assert.Equal("level 1", second.Name);
        Assert.False(first.IsDestroyed);

        scene.Frame(0.02f);
        Assert.True(first.IsDestroyed);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void DestroyLevel_LeavesNoLevel_AndTheNextCreateDestroysNothingElse()
    {
        var scene = new Scene();
        var controller = Controller(scene, 2);
        controller.CreateCurrentLevel();
        var old = controller.LevelObject!;

        controller.DestroyLevel();
        Assert.Null(controller.LevelObject);
        scene.Frame(0.02f);
        Assert.True(old.IsDestroyed);

        controller.CreateCurrentLevel();
        var fresh = controller.LevelObject!;
        // A leftover reference to the old level would show here as a wrong destruction.
        scene.Frame(0.02f);
        Assert.False(fresh.IsDestroyed);
    }
}
