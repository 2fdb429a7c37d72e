using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// A pooler that also sweeps its pools every <see cref="MoveBackToPoolEachX"/> seconds of physics time
/// and decommissions every element in use that reports itself available.
/// </summary>
public class AutoPooler : GenericPooler
{
    /// <summary>Seconds between two sweeps; 5 by default.</summary>
    public float MoveBackToPoolEachX = 5f;

    private float _timer;
    private readonly List<IGenericPoolElement> _cache = new();

    protected override void AfterCreation() => PoolingExt.UseForExtensions(this);

    protected override void OnInstantiatePostProcess(IGenericPoolElement element) => element.UsesAutoPool = true;

    protected override void FixedUpdate()
    {
        _timer += Scene.Time.DeltaTime;
        if (_timer < MoveBackToPoolEachX)
            return;
        Sweep();
        // The surplus over the period is dropped.
        _timer = 0f;
    }

    private void Sweep()
    {
        try
        {
            // Gather first: a decommissioned element leaves the in-use set being walked. The pairs, not the values:
            // the first look at a dictionary's values makes an object for them, in play.
            foreach (var (_, pool) in PoolerLibrary)
                foreach (var element in pool.InUseElements)
                    if (element.IsAvailable)
                        _cache.Add(element);
            foreach (var element in _cache)
                element.Decommission();
            _cache.Clear();
        }
        catch (Exception e)
        {
            Platform.Log.Error("AutoPooler(" + GameObject.Name + "):: Internal object error thrown: " + e.Message);
        }
    }
}
