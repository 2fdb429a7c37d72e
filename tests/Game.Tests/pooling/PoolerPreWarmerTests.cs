/*
 * Checks what PoolerPreWarmer records about templates and when copies are built from them. Both
 * templates raise a shared counter when instantiated, which lets a test tell a recorded entry from
 * a built copy. Entries arrive through the list filled at creation, through AddPrewarmEntry, or
 * through the static PoolingExt calls. Those static calls are handed no pooler, so the tests for
 * them create the matching pooler and a warmer first.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.pooling;

public class PoolerPreWarmerTests
{
    private readonly Scene _scene = new();
    private readonly Template _a;
    private readonly Template _b;
    private int _built;

    public PoolerPreWarmerTests()
    {
        GameTestReset.Run();
        _a = new Template("a", go => { _built++; go.AddComponent<PoolProbe>(); });
        _b = new Template("b", go => { _built++; go.AddComponent<PoolProbe>(); });
    }

    private PoolerPreWarmer AddPreWarmer(params PoolData[] entries)
    {
        // The component and its entries are added in one batch, so the list is filled by the time
        // the warmer builds the lookup that the creation test reads straight away.
        var go = new GameObject(_scene, "prewarmer");
        PoolerPreWarmer warmer = null!;
        _scene.Batch(() =>
        {
            warmer = go.AddComponent<PoolerPreWarmer>();
            warmer._cookObjects.AddRange(entries);
        });
        return warmer;
    }

    [Fact]
    public void Creation_RecordsTheFirstEntryPerTemplate_AndInstantiatesNothing()
    {
        // One template is listed twice with different counts and pool types, so the lookup shows
        // which entry won: 2 for GenericPooler, not 5 for AutoPooler.
        var warmer = AddPreWarmer(new PoolData(_a, 2, PoolType.GenericPooler), new PoolData(_a, 5, PoolType.AutoPooler));
        Assert.Equal(new PoolData(_a, 2, PoolType.GenericPooler), warmer._lookup[_a]);
        Assert.Equal(0, _built);
    }

    [Fact]
    public void GenericEntry_PreWarmsAvailableCopiesAtTheWarmUpPosition()
    {
        var pooler = new GameObject(_scene, "pooler").AddComponent<GenericPooler>();
        AddPreWarmer();
        PoolingExt.AddEntryGeneric(_a, 3);
        var pool = pooler.PoolerLibrary[_a];
        Assert.Equal(3, pool.AvailableElementsCount);
        // The one-argument Vector3 constructor sets X, Y and Z alike, so the copies must stand at
        // (2000, 2000, 2000).
        Assert.All(pool.AvailableElements, e => Assert.Equal(new Vector3(2000), e.Transform.Position));
    }

    [Fact]
    public void AutoEntry_PreWarmsIntoTheAutoPooler()
    {
        var auto = new GameObject(_scene, "auto").AddComponent<AutoPooler>();
        AddPreWarmer();
        PoolingExt.AddEntryAuto(_a, 2);
        Assert.Equal(2, auto.PoolerLibrary[_a].AvailableElementsCount);
        Assert.All(auto.PoolerLibrary[_a].AvailableElements, e => Assert.True(e.UsesAutoPool));
    }

    [Fact]
    public void NoneEntry_IsRecorded_AndInstantiatesNothing()
    {
        var warmer = AddPreWarmer();
        warmer.AddPrewarmEntry(new PoolData(_a, 4, PoolType.None));
        Assert.Equal(4, warmer._lookup[_a].NumberOfObjects);
        Assert.Equal(0, _built);
    }

    [Fact]
    public void EntryForARecordedTemplate_ReplacesTheFirstListEntry_ANewTemplateOnlyJoinsTheLookup()
    {
        var first = new PoolData(_a, 1, PoolType.None);
        // _a stands at index 0 and index 2, which tells replacing the first match from replacing
        // the last one or both.
        var warmer = AddPreWarmer(first, new PoolData(_b, 1, PoolType.None), new PoolData(_a, 9, PoolType.None));

        var replacement = new PoolData(_a, 3, PoolType.None);
        warmer.AddPrewarmEntry(replacement);
        Assert.Equal(replacement, warmer._cookObjects[0]);
        Assert.Equal(new PoolData(_a, 9, PoolType.None), warmer._cookObjects[2]);
        Assert.Equal(replacement, warmer._lookup[_a]);

        var c = new Template("c", _ => { });
        warmer.AddPrewarmEntry(new PoolData(c, 1, PoolType.None));
        // The count stays at 3 because the entry for c goes into _lookup without being appended to
        // _cookObjects.
        Assert.Equal(3, warmer._cookObjects.Count);
        Assert.True(warmer._lookup.ContainsKey(c));
    }
}
