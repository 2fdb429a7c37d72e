using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>Fills pools with inactive copies ahead of use when asked, and records its pre-warm entries.</summary>
public class PoolerPreWarmer : Behaviour
{
    /// <summary>World position of pre-warmed copies; (2000, 2000, 2000) by default.</summary>
    public Vector3 InitializeAtPos = new(2000f, 2000f, 2000f);

    internal List<PoolData> _cookObjects = new();
    internal readonly Dictionary<Template, PoolData> _lookup = new();

    protected override void Awake()
    {
        PoolingExt.UseForExtensions(this);
        InitLookup();
    }

    /// <summary>Pre-warms the entry at once, then records it (replacing a recorded entry of the same template).</summary>
    public void AddPrewarmEntry(PoolData poolData)
    {
        Prewarm(poolData);
        if (!_lookup.ContainsKey(poolData.Template))
        {
            _lookup.Add(poolData.Template, poolData);
            return;
        }
        FindAndReplaceInList(poolData);
        _lookup[poolData.Template] = poolData;
    }

    private void Prewarm(PoolData data)
    {
        switch (data.PoolType)
        {
            case PoolType.AutoPooler:
                PoolingExt.SustainAutoPool(data.Template, data.NumberOfObjects, InitializeAtPos);
                break;
            case PoolType.GenericPooler:
                PoolingExt.SustainPool(data.Template, data.NumberOfObjects, InitializeAtPos);
                break;
        }
    }

    private void FindAndReplaceInList(PoolData data)
    {
        for (int i = 0; i < _cookObjects.Count; i++)
        {
            if (_cookObjects[i].Template == data.Template)
            {
                _cookObjects[i] = data;
                return;
            }
        }
    }

    private void InitLookup()
    {
        foreach (var entry in _cookObjects)
            _lookup.TryAdd(entry.Template, entry);
    }
}
