using System.Runtime.CompilerServices;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>The copies of one template: those handed out and those ready to hand out.</summary>
public class GenericPool
{
    private readonly List<IGenericPoolElement> _elementBuffer = new();

    public GenericPool(Template template)
    {
        Template = template ?? throw new ArgumentNullException(nameof(template));
        PoolRef = RuntimeHelpers.GetHashCode(this);
    }

    public Template Template { get; }

    public HashSet<IGenericPoolElement> InUseElements { get; } = new();

    public HashSet<IGenericPoolElement> AvailableElements { get; } = new();

    /// <summary>The pool's reference: its identity hash, moved on by its pooler in the rare case another pool already has it.</summary>
    public int PoolRef { get; internal set; }

    public bool HasAvailableElements => AvailableElements.Count > 0;

    public int AvailableElementsCount => AvailableElements.Count;

    public bool HasInUseElements => InUseElements.Count > 0;

    /// <summary>Moves one available element (no particular one) into use; null when none is available or it is not a <typeparamref name="T"/>.</summary>
    public T? PoolFirst<T>() where T : class
    {
        IGenericPoolElement? first = null;
        foreach (var element in AvailableElements)
        {
            first = element;
            break;
        }
        if (first == null)
            return null;
        AvailableElements.Remove(first);
        InUseElements.Add(first);
        return first as T;
    }

    /// <summary>Destroys the available elements beyond the first <paramref name="objCount"/>; below 1 nothing happens.</summary>
    public virtual void TrimTo(int objCount)
    {
        if (objCount < 1)
            return;
        _elementBuffer.Clear();
        foreach (var element in AvailableElements)
            _elementBuffer.Add(element);
        for (int i = objCount; i < _elementBuffer.Count; i++)
        {
            var element = _elementBuffer[i];
            InUseElements.Remove(element);
            AvailableElements.Remove(element);
            element.GameObject.Scene.Destroy(element.GameObject);
        }
    }

    /// <summary>Room for <paramref name="count"/> elements in each set, so taking and returning them adds nothing.</summary>
    public void Reserve(int count)
    {
        InUseElements.EnsureCapacity(count);
        AvailableElements.EnsureCapacity(count);
    }

    /// <summary>Adopts a new element as in use.</summary>
    public void AddToPool(IGenericPoolElement poolElement)
    {
        poolElement.PoolRef = PoolRef;
        InUseElements.Add(poolElement);
    }

    /// <summary>Takes an element back: available, no longer in use, no longer commissioned.</summary>
    public void ReturnToPool(IGenericPoolElement poolElement)
    {
        AvailableElements.Add(poolElement);
        InUseElements.Remove(poolElement);
        poolElement.IsCommissioned = false;
    }

    /// <summary>Drops the element from both sets; nothing is destroyed.</summary>
    public void RemoveFromPool(IGenericPoolElement element)
    {
        AvailableElements.Remove(element);
        InUseElements.Remove(element);
    }

    /// <summary>Decommissions every element in use (each hands itself back).</summary>
    public void ForceDecommissionAll()
    {
        _elementBuffer.Clear();
        foreach (var element in InUseElements)
            _elementBuffer.Add(element);
        foreach (var element in _elementBuffer)
            element.Decommission();
        InUseElements.Clear();
    }

    public int GetTotalObjectCount() => InUseElements.Count + AvailableElements.Count;
}
