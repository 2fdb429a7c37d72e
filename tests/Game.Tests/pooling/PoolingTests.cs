/*
 * Covers taking elements from the poolers, handing them back, filling and trimming pools, and the
 * timed sweep of AutoPooler. Takes go through the static PoolingExt, which finds whichever pooler
 * was registered last, so the constructor runs GameTestReset and a test adds its pooler before the
 * first take. PoolProbe counts its commissions and decommissions, and _built counts
 * instantiations; comparing them separates reuse from new copies. Time moves only through
 * _scene.Frame, which makes the sweep steps exact.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.pooling;

public class PoolingTests
{
    private readonly Scene _scene = new();
    private readonly Template _template;
    private int _built;

    public PoolingTests()
    {
        GameTestReset.Run();
        _template = new Template("probe", go =>
        {
            _built++;
            go.AddComponent<PoolProbe>();
        });
    }

    /// <summary>
    /// Creating the component is enough to register it: tests that ignore the returned pooler still
    /// take through PoolingExt afterwards.
    /// </summary>
    private GenericPooler AddGenericPooler() => new GameObject(_scene, "pooler").AddComponent<GenericPooler>();

    private AutoPooler AddAutoPooler() => new GameObject(_scene, "auto").AddComponent<AutoPooler>();

    [Fact]
    public void FirstTake_CreatesThePoolAndOneCommissionedCopyInUse()
    {
        var pooler = AddGenericPooler();
        // Before the first take the template has no pool, and the count must come back as 0
        // instead of failing.
        Assert.Equal(0, pooler.GetTotalObjectCount(_template));

        var probe = PoolingExt.Pool<PoolProbe>(_template)!;

        var pool = pooler.PoolerLibrary[_template];
        // The pool is reachable by template and by PoolRef. The element carries that same number,
        // which ties it to its pool when no template is at hand.
        Assert.Same(pool, pooler.HashReference[probe.PoolRef]);
        Assert.Equal(pool.PoolRef, probe.PoolRef);
        Assert.Contains(probe, pool.InUseElements);
        Assert.True(probe.IsCommissioned);
        Assert.Equal(1, probe.Commissions);
        Assert.Equal(1, pooler.GetTotalObjectCount(_template));
    }

    [Fact]
    public void TakeWhileOneIsAvailable_ReusesItWithoutANewCopy()
    {
        var pooler = AddGenericPooler();
        var first = PoolingExt.Pool<PoolProbe>(_template)!;
        var other = PoolingExt.Pool<PoolProbe>(_template)!;
        // PoolProbe.Decommission deactivates the object and calls ReturnToPool, so one of the two
        // copies becomes available and the other stays in use.
        first.Decommission();
        var pool = pooler.PoolerLibrary[_template];
        Assert.False(first.GameObject.ActiveSelf);
        Assert.False(first.IsCommissioned);
        Assert.Equal((1, 1), (pool.InUseElements.Count, pool.AvailableElementsCount));

        var again = PoolingExt.Pool<PoolProbe>(_template);

        Assert.Same(first, again);
        // The first two takes built one copy each; the third is served by the returned one, so the
        // counter stays at 2.
        Assert.Equal(2, _built);
        Assert.Equal((2, 0), (pool.InUseElements.Count, pool.AvailableElementsCount));
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal(2, first.Commissions);
        Assert.NotSame(first, other);
    }

    [Fact]
    public void HandingBackTwice_LeavesTheElementOnceAvailable()
    {
        var pooler = AddGenericPooler();
        var probe = PoolingExt.Pool<PoolProbe>(_template)!;
        PoolingExt.ReturnToPool(probe);
        // A second entry for the same element would let two later takes receive one object, so the
        // repeated return must leave the count at 1.
        PoolingExt.ReturnToPool(probe);
        var pool = pooler.PoolerLibrary[_template];
        Assert.Equal(1, pool.AvailableElementsCount);
        Assert.False(pool.HasInUseElements);
    }

    [Fact]
    public void TakeOfAnotherKind_ConvertsToNothing_AndATemplateWithoutElementFails()
    {
        AddGenericPooler();
        // The template carries a PoolProbe, so the take itself works and the conversion to Vfx
        // gives null.
        Assert.Null(PoolingExt.Pool<Vfx>(_template));
        var bare = new Template("bare", _ => { });
        Assert.Throws<InvalidOperationException>(() => PoolingExt.Pool<PoolProbe>(bare));
        // The failure comes after instantiation, as the copy's root object can still be found in
        // the scene.
        Assert.NotNull(_scene.FindRoot("bare"));
    }

    [Fact]
    public void Sustain_AddsInactiveCopiesAtThePosition_TrimsSurplus_AndIgnoresZero()
    {
        var pooler = AddGenericPooler();
        var at = new Vector3(7, 8, 9);
        PoolingExt.SustainPool(_template, 3, at);
        var pool = pooler.PoolerLibrary[_template];
        Assert.Equal(3, pool.AvailableElementsCount);
        Assert.All(pool.AvailableElements, e =>
        {
            Assert.False(e.GameObject.ActiveSelf);
            Assert.Equal(at, e.Transform.Position);
            Assert.False(e.IsCommissioned);
            Assert.Equal(0, ((PoolProbe)e).Commissions);
        });

        // The number is a target for available copies, not an amount to add: asking for 3 again
        // builds none, and asking for 5 builds two more.
        PoolingExt.SustainPool(_template, 3, at);
        Assert.Equal(3, _built);
        PoolingExt.SustainPool(_template, 5, at);
        Assert.Equal((5, 5), (_built, pool.AvailableElementsCount));

        // Copied to a separate list because trimming takes elements out of AvailableElements, and
        // the removed ones must still be inspected: 5 trimmed to 2 leaves 3 destroyed.
        var before = pool.AvailableElements.ToList();
        PoolingExt.SustainPool(_template, 2, at);
        Assert.Equal(2, pool.AvailableElementsCount);
        // A frame has to pass before the trimmed objects are checked for destruction.
        _scene.Frame(0.02f);
        Assert.Equal(3, before.Count(e => e.GameObject.IsDestroyed));
        Assert.All(pool.AvailableElements, e => Assert.False(e.GameObject.IsDestroyed));

        // Neither a target of 0 nor a negative trim empties the pool; the two copies stay.
        PoolingExt.SustainPool(_template, 0, at);
        pool.TrimTo(-1);
        Assert.Equal(2, pool.AvailableElementsCount);
    }

    [Fact]
    public void ForceDecommissionAll_HandsEveryElementInUseBack()
    {
        var pooler = AddGenericPooler();
        var a = PoolingExt.Pool<PoolProbe>(_template)!;
        var b = PoolingExt.Pool<PoolProbe>(_template)!;
        // Each Decommission moves its element out of InUseElements while the pooler is still
        // working through them. Using two elements shows that neither gets skipped.
        pooler.ForceDecommissionAll();
        var pool = pooler.PoolerLibrary[_template];
        Assert.Equal((0, 2), (pool.InUseElements.Count, pool.AvailableElementsCount));
        Assert.False(a.GameObject.ActiveSelf || b.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The sweep period is 5 seconds. Steps of 0.5 reach it after 10, while steps of 0.3 first pass
    /// it at step 17 (5.1 s). The extra 0.1 s is not carried over, so the third sweep falls on step
    /// 51; with carrying it would come at about step 50.
    /// </summary>
    [Theory]
    [InlineData(0.5f, new[] { 10, 20, 30 })]
    [InlineData(0.3f, new[] { 17, 34, 51 })]
    public void AutoPooler_SweepsEveryPeriod_DroppingTheSurplus(float step, int[] expectedSteps)
    {
        _scene.Time.FixedDeltaTime = step;
        AddAutoPooler();
        var probe = PoolingExt.AutoPool<PoolProbe>(_template)!;
        Assert.True(probe.UsesAutoPool);
        // The probe reports itself available and KeepInUse stops it from returning to the pool, so
        // each sweep meets it again and raises Decommissions.
        probe.IsAvailable = true;
        probe.KeepInUse = true;
        // This frame advances no time, so step 1 of the loop is the first to count towards the
        // period.
        _scene.Frame(0f);

        var sweeps = new List<int>();
        for (int i = 1; i <= expectedSteps[^1]; i++)
        {
            int before = probe.Decommissions;
            _scene.Frame(step);
            if (probe.Decommissions > before) sweeps.Add(i);
        }
        Assert.Equal(expectedSteps, sweeps);
    }

    [Fact]
    public void Sweep_TakesBackOnlyElementsThatReportAvailable()
    {
        _scene.Time.FixedDeltaTime = 1f;
        var pooler = AddAutoPooler();
        var done = PoolingExt.AutoPool<PoolProbe>(_template)!;
        var busy = PoolingExt.AutoPool<PoolProbe>(_template)!;
        done.IsAvailable = true;
        _scene.Frame(0f);
        // Five steps of one second reach the first sweep and stop there.
        for (int i = 0; i < 5; i++) _scene.Frame(1f);
        var pool = pooler.PoolerLibrary[_template];
        Assert.Equal([busy], pool.InUseElements);
        Assert.Equal([done], pool.AvailableElements);
        Assert.Equal(0, busy.Decommissions);
    }

    [Fact]
    public void SweepError_IsLogged_AndTheNextSweepRunsOnSchedule()
    {
        _scene.Time.FixedDeltaTime = 1f;
        AddAutoPooler();
        var probe = PoolingExt.AutoPool<PoolProbe>(_template)!;
        probe.IsAvailable = true;
        // The probe throws before it deactivates or returns itself, so it remains in use and the
        // next sweep meets it again.
        probe.FailWith = "boom";
        _scene.Frame(0f);
        for (int i = 0; i < 5; i++) _scene.Frame(1f);
        Assert.Contains(Platform.Log.Entries, e => e.Level == LogLevel.Error && e.Text == "AutoPooler(auto):: Internal object error thrown: boom");

        probe.FailWith = null;
        // Four steps bring the time to 9 seconds, where nothing may have happened yet; the fifth
        // reaches the sweep at 10. The earlier error must neither stop nor shift the schedule.
        for (int i = 0; i < 4; i++) _scene.Frame(1f);
        Assert.True(probe.IsCommissioned);
        _scene.Frame(1f);
        Assert.False(probe.IsCommissioned);
    }

    [Fact]
    public void RemoveFromPool_DropsTheElement_AndDoesNothingOnceThePoolerIsGone()
    {
        var pooler = AddGenericPooler();
        var a = PoolingExt.Pool<PoolProbe>(_template)!;
        var b = PoolingExt.Pool<PoolProbe>(_template)!;
        PoolingExt.RemoveFromPool(a);
        Assert.Equal(1, pooler.GetTotalObjectCount(_template));

        // The pooler's library can still be read after its object is destroyed, so the unchanged
        // count of 1 shows that removing b was ignored.
        _scene.Destroy(pooler.GameObject);
        _scene.Frame(0.02f);
        PoolingExt.RemoveFromPool(b);
        Assert.Equal(1, pooler.GetTotalObjectCount(_template));
    }

    [Fact]
    public void WithoutRegisteredPoolers_TakesFail_AndRemoveDoesNothing()
    {
        Assert.Throws<InvalidOperationException>(() => PoolingExt.Pool<PoolProbe>(_template));
        Assert.Throws<InvalidOperationException>(() => PoolingExt.AddEntryGeneric(_template, 1));
        // This probe never came from a pool and no pooler is registered; the test passes if the
        // removal simply returns.
        var loose = new GameObject(_scene).AddComponent<PoolProbe>();
        PoolingExt.RemoveFromPool(loose);
    }

    [Fact]
    public void LaterRegistration_ReplacesTheEarlier()
    {
        AddGenericPooler();
        var second = AddGenericPooler();
        PoolingExt.Pool<PoolProbe>(_template);
        Assert.Equal(1, second.GetTotalObjectCount(_template));
    }
}
