namespace Chromavore.Engine;

/// <summary>The scene's drawable components that are enabled and active, kept in lists for the host.</summary>
public sealed class RenderRegistry : SceneSystem
{
    private readonly IndexedSet<MeshRenderer> _meshes = new();
    private readonly IndexedSet<TrailRenderer> _trails = new();
    private readonly IndexedSet<SpriteRenderer> _sprites = new();
    private readonly IndexedSet<ParticleSystem> _particles = new();
    private readonly IndexedSet<Camera> _cameras = new();
    private readonly IndexedSet<GroundCut> _cuts = new();

    /// <summary>Enabled mesh renderers on active objects (order changes on removal).</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => _meshes.Items;

    /// <summary>Enabled trail renderers on active objects.</summary>
    public IReadOnlyList<TrailRenderer> Trails => _trails.Items;

    /// <summary>Enabled sprite renderers on active objects.</summary>
    public IReadOnlyList<SpriteRenderer> Sprites => _sprites.Items;

    /// <summary>Enabled particle systems on active objects.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles.Items;

    /// <summary>Enabled cameras on active objects.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras.Items;

    /// <summary>Enabled cuts in the ground on active objects.</summary>
    public IReadOnlyList<GroundCut> GroundCuts => _cuts.Items;

    internal void Add(MeshRenderer r) => _meshes.Add(r);
    internal void Remove(MeshRenderer r) => _meshes.Remove(r);
    internal void Add(TrailRenderer r) => _trails.Add(r);
    internal void Remove(TrailRenderer r) => _trails.Remove(r);
    internal void Add(SpriteRenderer r) => _sprites.Add(r);
    internal void Remove(SpriteRenderer r) => _sprites.Remove(r);
    // Renderers that exist, enabled or not (pooled effects wait disabled): the lists keep room for all of them, so
    // enabling one in play never grows them.
    internal void Exists(MeshRenderer r, int count) => _meshes.Exists(count);
    internal void Exists(ParticleSystem r, int count) => _particles.Exists(count);
    internal void Add(ParticleSystem r) => _particles.Add(r);
    internal void Remove(ParticleSystem r) => _particles.Remove(r);
    internal void Add(Camera c) => _cameras.Add(c);
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(GroundCut c) => _cuts.Add(c);
    internal void Remove(GroundCut c) => _cuts.Remove(c);

    /// <summary>The enabled main camera (the last enabled camera marked main), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = _cameras.Items.Count - 1; i >= 0; i--)
                if (_cameras.Items[i].IsMain) return _cameras.Items[i];
            return null;
        }
    }

    /// <summary>A list with O(1) add and remove (swap with the last) that allocates nothing in steady state.</summary>
    private sealed class IndexedSet<T> where T : class
    {
        private readonly Dictionary<T, int> _index = new(ReferenceEqualityComparer.Instance);
        public readonly List<T> Items = new();
        private int _existing;

        public void Exists(int count)
        {
            _existing = Math.Max(0, _existing + count);
            if (count <= 0 || Items.Capacity >= _existing) return;
            int room = Math.Max(_existing, 2 * Items.Capacity);
            Items.EnsureCapacity(room);
            _index.EnsureCapacity(room);
        }

        public void Add(T item)
        {
            if (_index.ContainsKey(item)) return;
            _index[item] = Items.Count;
            Items.Add(item);
        }

        public void Remove(T item)
        {
            if (!_index.Remove(item, out int i)) return;
            int last = Items.Count - 1;
            if (i != last)
            {
                var moved = Items[last];
                Items[i] = moved;
                _index[moved] = i;
            }
            Items.RemoveAt(last);
        }
    }
}
