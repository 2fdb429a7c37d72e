namespace Chromavore.Engine;

/// <summary>The scene's enabled virtual cameras and the rule that picks the live one.</summary>
public sealed class VirtualCameraRegistry : SceneSystem
{
    private readonly List<VirtualCamera> _enabled = new();
    private long _stamp;

    /// <summary>Enabled virtual cameras, in no particular order.</summary>
    public IReadOnlyList<VirtualCamera> EnabledCameras => _enabled;

    /// <summary>The enabled camera of the highest priority that was enabled last, or null.</summary>
    public VirtualCamera? Live
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var c in _enabled)
            {
                if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.EnableStamp > best.EnableStamp))
                    best = c;
            }
            return best;
        }
    }

    internal void Enabled(VirtualCamera camera)
    {
        camera.EnableStamp = ++_stamp;
        if (!_enabled.Contains(camera)) _enabled.Add(camera);
    }

    internal void Disabled(VirtualCamera camera) => _enabled.RemoveReference(camera);
}
