using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// Owns the pools of its kind, found by template and by pool reference, and hands out their elements.
/// Registers itself with <see cref="PoolingExt"/> at creation.
/// </summary>
public class GenericPooler : Behaviour
{
    public Dictionary<Template, GenericPool> PoolerLibrary { get; } = new();

    public Dictionary<int, GenericPool> HashReference { get; } = new();

    protected override void Awake() => AfterCreation();

    /// <summary>Registration with the access point.</summary>
    protected virtual void AfterCreation() => PoolingExt.UseForExtensions(this);

    /// <summary>Takes an element of <paramref name="template"/>'s pool (reused or new) and commissions it; null when it is not a <typeparamref name="T"/>.</summary>
    public T? InstantiateFromPool<T>(Template template) where T : class
    {
        var element = TakeFromPool(template)
            ?? throw new InvalidOperationException($"template \"{template.Name}\" carries no pool element");
        element.IsCommissioned = true;
        element.Commission();
        return element as T;
    }

    private IGenericPoolElement? TakeFromPool(Template template)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!PoolerLibrary.TryGetValue(template, out var pool))
            pool = InstantiatePool(template);
        return ObtainElement(pool);
    }

    protected GenericPool InstantiatePool(Template template)
    {
        var pool = new GenericPool(template);
        // Identity hashes are not unique; two pools of one pooler must never share a reference.
        while (HashReference.ContainsKey(pool.PoolRef))
            pool.PoolRef = unchecked(pool.PoolRef + 1);
        PoolerLibrary.Add(template, pool);
        HashReference.Add(pool.PoolRef, pool);
        return pool;
    }

    protected virtual IGenericPoolElement? ObtainElement(GenericPool pool) =>
        pool.HasAvailableElements ? pool.PoolFirst<IGenericPoolElement>() : InstantiateElement(pool);

    /// <summary>A new copy of the pool's template, in use; null (the copy stays in the scene) when it has no pool element.</summary>
    protected virtual IGenericPoolElement? InstantiateElement(GenericPool pool)
    {
        var copy = Scene.Instantiate(pool.Template);
        var element = copy.GetComponent<IGenericPoolElement>();
        if (element == null)
            return null;
        pool.AddToPool(element);
        OnInstantiatePostProcess(element);
        return element;
    }

    protected virtual void OnInstantiatePostProcess(IGenericPoolElement element)
    {
    }

    /// <summary>Brings the available elements of <paramref name="template"/>'s pool to <paramref name="objCount"/>: trims surplus (not below 1), adds inactive copies at <paramref name="prewarmPos"/>.</summary>
    public void SustainPool(Template template, int objCount, Vector3 prewarmPos, bool autoPool)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!PoolerLibrary.TryGetValue(template, out var pool))
        {
            InitializeObjects(template, objCount, prewarmPos, autoPool);
            return;
        }
        int available = pool.AvailableElementsCount;
        if (available == objCount)
            return;
        if (available > objCount)
            pool.TrimTo(objCount);
        else
            InitializeObjects(template, objCount - available, prewarmPos, autoPool);
    }

    /// <summary>Creates <paramref name="objCount"/> inactive copies at <paramref name="prewarmPos"/> straight into the available set.</summary>
    public void InitializeObjects(Template template, int objCount, Vector3 prewarmPos, bool isAuto)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!PoolerLibrary.TryGetValue(template, out var pool))
            pool = InstantiatePool(template);
        pool.Reserve(pool.GetTotalObjectCount() + objCount);
        int poolRef = pool.PoolRef;
        for (int i = 0; i < objCount; i++)
        {
            var copy = Scene.Instantiate(template);
            copy.SetActive(false);
            copy.Transform.Position = prewarmPos;
            var element = copy.GetComponent<IGenericPoolElement>()
                ?? throw new InvalidOperationException($"template \"{template.Name}\" carries no pool element");
            element.IsCommissioned = false;
            element.UsesAutoPool = isAuto;
            element.PoolRef = poolRef;
            PoolingExt.ReturnToPool(element);
        }
    }

    /// <summary>Hands the element back to the pool its <see cref="IGenericPoolElement.PoolRef"/> names; an element of no pool of this pooler is ignored.</summary>
    public void ReturnToPool(IGenericPoolElement element)
    {
        if (HashReference.TryGetValue(element.PoolRef, out var pool))
            pool.ReturnToPool(element);
    }

    /// <summary>Takes the element out of its pool for good; nothing is destroyed.</summary>
    public virtual void RemoveFromPool(IGenericPoolElement genericObject)
    {
        if (HashReference.TryGetValue(genericObject.PoolRef, out var pool))
            pool.RemoveFromPool(genericObject);
    }

    /// <summary>Decommissions every element in use in every pool.</summary>
    public void ForceDecommissionAll()
    {
        foreach (var pool in PoolerLibrary.Values)
            pool.ForceDecommissionAll();
    }

    /// <summary>Elements in use plus available in <paramref name="template"/>'s pool; 0 when it has none.</summary>
    public int GetTotalObjectCount(Template template) =>
        PoolerLibrary.TryGetValue(template, out var pool) ? pool.GetTotalObjectCount() : 0;
}
