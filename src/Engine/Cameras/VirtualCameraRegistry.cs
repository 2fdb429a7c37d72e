namespace Chromavore.Engine;

/// <summary>The scene's enabled virtual cameras and the rule that picks the live one.</summary>
internal sealed class VirtualCameraRegistry : SceneSystem
{
    private readonly List<VirtualCamera> _enabled = new();
    private long _enableCount;

    public void Add(VirtualCamera camera)
    {
        camera.EnableOrder = ++_enableCount;
        if (!_enabled.Contains(camera)) _enabled.Add(camera);
    }

    public void Remove(VirtualCamera camera) => _enabled.Remove(camera);

    /// <summary>Among the enabled cameras of the highest priority, the one enabled last; null when none is enabled.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? live = null;
            foreach (var camera in _enabled)
            {
                if (live == null || camera.Priority > live.Priority
                    || (camera.Priority == live.Priority && camera.EnableOrder > live.EnableOrder))
                    live = camera;
            }
            return live;
        }
    }
}
