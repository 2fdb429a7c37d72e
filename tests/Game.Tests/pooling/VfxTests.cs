/*
 * Follows a pooled Vfx from being taken, through its two-second life, back to its pool, and also
 * checks placement, colouring and destruction. The constructor registers a GenericPooler and
 * prepares a template holding one Vfx with one particle system. Tests move time in frames of 0.25
 * seconds, a value floats hold exactly, so eight frames make two seconds without rounding.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game.Tests.pooling;

public class VfxTests
{
    private readonly Scene _scene = new();
    private readonly GenericPooler _pooler;
    private readonly Template _splash;
    private int _built;

    public VfxTests()
    {
        GameTestReset.Run();
        _pooler = new GameObject(_scene, "pooler").AddComponent<GenericPooler>();
        _splash = new Template("splash", go =>
        {
            _built++;
            var vfx = go.AddComponent<Vfx>();
            vfx._offsets = new Vector3(0f, 0.5f, 0f);
            vfx._particleSystems.Add(go.AddComponent<ParticleSystem>());
        });
        _scene.Frame(0.25f);
    }

    [Fact]
    public void Effect_LivesTwoSecondsOfFrameTime_ThenIsBackInItsPool_AndIsReused()
    {
        var vfx = PoolingExt.Pool<Vfx>(_splash)!;
        var pool = _pooler.PoolerLibrary[_splash];
        // Seven frames give 1.75 seconds, when the effect must still show; the eighth reaches 2.0
        // and hands it back.
        for (int i = 0; i < 7; i++) _scene.Frame(0.25f);
        Assert.True(vfx.GameObject.ActiveSelf);
        _scene.Frame(0.25f);
        Assert.False(vfx.GameObject.ActiveSelf);
        Assert.Contains(vfx, pool.AvailableElements);
        Assert.False(vfx.IsCommissioned);

        Assert.Same(vfx, PoolingExt.Pool<Vfx>(_splash));
        Assert.Equal(1, _built);
        // Reuse has to restart the particles as well as reactivate the object.
        Assert.True(vfx._particleSystems[0].IsAlive());
    }

    [Fact]
    public void ForcedDecommission_EndsThePendingWait()
    {
        var vfx = PoolingExt.Pool<Vfx>(_splash)!;
        _pooler.ForceDecommissionAll();
        var again = PoolingExt.Pool<Vfx>(_splash)!;
        Assert.Same(vfx, again);
        // The first use's wait is gone: the second use lasts its full two seconds.
        for (int i = 0; i < 7; i++) _scene.Frame(0.25f);
        Assert.True(again.GameObject.ActiveSelf);
    }

    [Fact]
    public void SetPosition_AddsTheOffsets()
    {
        var vfx = PoolingExt.Pool<Vfx>(_splash)!;
        // The template's offset is (0, 0.5, 0), so only Y differs from the position passed in: 2
        // becomes 2.5.
        vfx.SetPosition(new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2.5f, 3), vfx.Transform.Position);
    }

    [Fact]
    public void SetColor_RecoloursEachSystem_AndAnEmptyListChangesNothing()
    {
        var vfx = PoolingExt.Pool<Vfx>(_splash)!;
        vfx.SetColor(Color.Blue);
        Assert.Equal(Color.Blue, vfx._particleSystems[0].StartColor);

        // This Vfx is made without the template, so its particle list is empty; the test passes if
        // the call does not throw.
        var bare = new GameObject(_scene, "bare").AddComponent<Vfx>();
        bare.SetColor(Color.Red);
    }

    [Fact]
    public void EffectDestroyedWhilePooled_LeavesItsPool()
    {
        var bucket = new GameObject(_scene, "bucket");
        var vfx = PoolingExt.Pool<Vfx>(_splash)!;
        // Placed under the bucket, the effect is destroyed along with its parent and without a
        // call to the pool, yet the pool must forget it.
        vfx.Transform.SetParent(bucket.Transform);
        _scene.Destroy(bucket);
        _scene.Frame(0.25f);
        Assert.Equal(0, _pooler.GetTotalObjectCount(_splash));
        Assert.NotSame(vfx, PoolingExt.Pool<Vfx>(_splash));
    }
}
