/*
 * A level built from a small definition is driven through its resources' removal, and the progress
 * it raises on the Hub is collected in _reports. The constructor resets the game and subscribes
 * before a level exists, so the first entry is the report made at creation. Tests call Create,
 * then remove resources or ask for spares, and compare the reports, the resource list and the
 * scene's root objects. Destruction shows only after a scene frame, so those checks step the scene
 * first.
 */
using Chromavore.Engine;

namespace Chromavore.Game.Tests.field;

public sealed class LevelTests
{
    private readonly Scene _scene = new();
    private readonly List<float> _reports = new();
    private LevelController _controller = null!;

    public LevelTests()
    {
        GameTestReset.Run();
        GameValues.Init();
        Hub.ProgressChanged.Add(_reports.Add);
    }

    /// <summary>
    /// Objects and their wires are made inside one batch, and the level is created only after it,
    /// when the controller has its data and the flow its references. The painting object is set
    /// inactive before its component is added.
    /// </summary>
    private Level Create(LevelDefinition definition)
    {
        _scene.Batch(() =>
        {
            var painting = new GameObject(_scene, "Painting (bare)");
            painting.SetActive(false);
            var paintingSystem = painting.AddComponent<PaintingSystem>();
            _controller = new GameObject(_scene, "Levels").AddComponent<LevelController>();
            _controller._levelsData = new LevelsData([new LevelData(LevelLayout.BuildTemplate(definition), definition)]);
            GameFlowFixture.Stand(_scene, flow =>
            {
                flow._levelController = _controller;
                flow._paintingSystem = paintingSystem;
            });
        });
        _controller.CreateCurrentLevel();
        return _controller.Level;
    }

    private static void Gone(Level level, int count)
    {
        // Index 0 is right on each pass because Decommission takes the resource out of the list at
        // once. The count must not exceed the resources left.
        for (int i = 0; i < count; i++) level._resources[0].Decommission();
    }

    [Fact]
    public void FreshLevel_ReportsZero_ThenItsShareOfGoneResources_UpToAHundred()
    {
        var level = Create(FieldContent.Level([FieldContent.Row(20)]));
        Assert.Equal([0f], _reports);
        Assert.All(level._resources, r => Assert.Same(level, r._level));

        Gone(level, 1);
        Assert.Equal(5f, _reports[^1], 1e-4f);
        Gone(level, 19);
        // One report at creation and one for each of the 20 removals makes 21; a single removal is
        // worth 100 / 20 = 5.
        Assert.Equal(21, _reports.Count);
        Assert.Equal(100f, _reports[^1]);
    }

    [Fact]
    public void LevelWithoutResources_ReportsAHundred_NotZeroOverZero()
    {
        var level = Create(FieldContent.Level([]));
        Assert.Equal([100f], _reports);
        // The start count is held at 1 for an empty level, so the share is 1 - 0 / 1, a hundred
        // percent, instead of a division by zero.
        Assert.Equal(1f, level._startCount);
    }

    [Fact]
    public void ResourceDecommissionedTwice_IsCountedOnce()
    {
        var level = Create(FieldContent.Level([FieldContent.Row(4)]));
        // The reference is held because index 0 names another resource after the first call. Of
        // four, one gone is 25, and the second call adds no report.
        var first = level._resources[0];
        first.Decommission();
        first.Decommission();
        Assert.Equal([0f, 25f], _reports);
        _scene.Frame(0.02f);
        Assert.True(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void RespawnNew_DoesNothingWhileResourcesRemain_AndBringsOneSpareCopyPerEmptying()
    {
        var spare = FieldContent.Row(10, z: -3f);
        var level = Create(FieldContent.Level([FieldContent.Row(20)], [spare]));
        level.RespawnNew();
        Assert.DoesNotContain(_scene.RootObjects, o => o.GetComponent<SpareResources>() != null);

        Gone(level, 20);
        level.RespawnNew();
        var copy = Assert.Single(_scene.RootObjects, o => o.GetComponent<SpareResources>() != null);
        Assert.Null(copy.Transform.Parent);
        Assert.Equal(10, level._resources.Count);
        Assert.All(level._resources, r => Assert.Same(level, r._level));
        // Spares do not change the divisor: it stays at the 20 resources the level began with.
        // With 9 of the 10 spares left the progress is 1 - 9 / 20 = 55 percent, so it drops back
        // from a hundred once spares arrive.
        Assert.Equal(20f, level._startCount);
        int reports = _reports.Count;

        level.RespawnNew();
        Assert.Single(_scene.RootObjects, o => o.GetComponent<SpareResources>() != null);
        Assert.Equal(reports, _reports.Count);

        Gone(level, 1);
        Assert.Equal(55f, _reports[^1], 1e-4f);
        Gone(level, 9);
        level.RespawnNew();
        Assert.Equal(2, _scene.RootObjects.Count(o => o.GetComponent<SpareResources>() != null));
    }

    [Fact]
    public void SpareCopies_AreDestroyedTogetherWithTheirLevel()
    {
        var level = Create(FieldContent.Level([FieldContent.Row(2)], [FieldContent.Row(3, z: -3f)]));
        Gone(level, 2);
        level.RespawnNew();
        // The copy is a root object without a parent, so destroying the level's own object would
        // not take it along; the level has to remove it itself.
        var copy = _scene.RootObjects.Single(o => o.GetComponent<SpareResources>() != null);
        var spareResource = level._resources[0];

        _controller.CreateCurrentLevel();
        _scene.Frame(0.02f);

        Assert.True(level.GameObject.IsDestroyed);
        Assert.True(copy.IsDestroyed);
        Assert.True(spareResource.GameObject.IsDestroyed);
        Assert.DoesNotContain(_scene.RootObjects, o => o.GetComponent<SpareResources>() != null);
    }

    [Fact]
    public void SafetyVolume_RemovesAResourceLikeAMixedOne_PaysNothing_AndLogsIt()
    {
        int coins = 0;
        Hub.AddCurrency.Add(c => coins += c);
        var level = Create(FieldContent.Level([FieldContent.Row(4)]));
        Layers.Configure(_scene.Physics);
        GroundLayout.Build(_scene);
        var falling = level._resources[0];
        // The resource starts 3 above the safety depth and gets at most 60 frames of 0.02 s, or
        // 1.2 s, to fall in. The loop ends as soon as it is destroyed.
        falling.Transform.Position = new System.Numerics.Vector3(3f, -GroundLayout.SafetyDepth + 3f, 3f);

        for (int i = 0; i < 60 && !falling.GameObject.IsDestroyed; i++) _scene.Frame(0.02f);

        Assert.True(falling.GameObject.IsDestroyed);
        Assert.Equal([0f, 25f], _reports);
        Assert.Equal(0, coins);
        Assert.Contains(Platform.Log.Entries, e => e.Text == "Destroy resource!!!!!!!!");
        Assert.All(level._resources, r => Assert.False(r.GameObject.IsDestroyed));
    }
}
