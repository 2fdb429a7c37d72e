using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The root of a level copy: wires its resources to it, hands its picture to the painting system, reports
/// progress as resources disappear and refills a bare level with its spare set.
/// </summary>
public sealed class Level : Behaviour
{
    public event Action<Resource>? ResourcesChange;
    public float MinProcent = 90f;
    internal List<Resource> _resources = new();
    internal PaintablePicture _paintablePicture = null!;
    internal Template _spareResources = null!;
    internal float _startCount;

    // Copies of the spare set brought by this level; they go when the level goes.
    private readonly List<GameObject> _spareCopies = new();
    private Action<Resource> _onResourcesChange = null!;

    public PaintablePicture PaintablePicture => _paintablePicture;

    protected override void Awake() => _onResourcesChange = OnResourcesChange;

    protected override void OnEnable() => ResourcesChange += _onResourcesChange;

    protected override void OnDisable() => ResourcesChange -= _onResourcesChange;

    protected override void OnDestroy()
    {
        for (int i = 0; i < _spareCopies.Count; i++)
            Destroy(_spareCopies[i]);
        _spareCopies.Clear();
    }

    internal void RaiseResourcesChange(Resource resource) => ResourcesChange?.Invoke(resource);

    public void Init()
    {
        _startCount = _resources.Count;
        GameFlow.Instance.PaintingSystem.Init(_paintablePicture);
        for (int i = 0; i < _resources.Count; i++)
            _resources[i].Init(this);
        // A level without resources has nothing left to swallow: counting from 1 makes its first report 100, not 0/0.
        if (_startCount == 0)
            _startCount = 1;
        Hub.ProgressChanged.Raise(Progress());
    }

    private void OnResourcesChange(Resource resource)
    {
        if (!_resources.RemoveReference(resource))
            return;
        Hub.ProgressChanged.Raise(Progress());
    }

    public void RespawnNew()
    {
        if (_resources.Count > 0)
            return;
        // At the top of the scene, not under the level, but remembered so it leaves with the level.
        var copy = Scene.Instantiate(_spareResources);
        _spareCopies.Add(copy);
        var spare = copy.GetComponent<SpareResources>()!;
        var level = GameFlow.Instance.LevelController.Level;
        var resources = spare.Resources;
        for (int i = 0; i < resources.Count; i++)
        {
            _resources.Add(resources[i]);
            resources[i].Init(level);
        }
    }

    private float Progress() => (1f - _resources.Count / _startCount) * 100f;
}
