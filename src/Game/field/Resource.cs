using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>A coloured object lying on a level that the hole can swallow.</summary>
public sealed class Resource : Behaviour
{
    internal Material? _material;
    internal Color _color = Color.White;
    internal int _colorWeight = 1;
    internal int _cost = 1;
    internal MeshRenderer _meshRenderer = null!;
    internal Rigidbody _rigidbody = null!;
    internal string _id = "0";
    private readonly float _startDrag = 1f;
    internal float _onBucketDrug = 5f;
    internal List<Collider> _colliders = new();
    internal Level? _level;

    public Color Color => _color;

    public int ColorWeight => _colorWeight;

    public int Coast => _cost;

    public Rigidbody Rb => _rigidbody;

    public string Id => _id;

    protected override void Start()
    {
        if (_material != null)
            _color = _meshRenderer.SharedMaterial!.Color;
    }

    public void Init(Level? level)
    {
        _level = level;
        // Laid out at rest: nothing to simulate until the hole's pull or a neighbour stirs it.
        _rigidbody.Sleep();
    }

    public void SetLayer(int layer)
    {
        for (int i = 0; i < _colliders.Count; i++)
            _colliders[i].GameObject.Layer = layer;
    }

    /// <summary>Tells the owning level this resource is gone, then destroys it at the end of the frame.</summary>
    public void Decommission()
    {
        _level?.RaiseResourcesChange(this);
        Destroy(GameObject);
    }

    public void SetId(int id) => _id = id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void HightDrag() => _rigidbody.Drag = _onBucketDrug;

    public void LowDrag() => _rigidbody.Drag = _startDrag;
}
