namespace Chromavore.Engine;

public sealed partial class Scene
{
    private readonly List<Camera> _cameras = new();

    /// <summary>The main camera: the first enabled camera marked <see cref="Camera.IsMain"/>, in the order they were enabled; null when none.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
                if (camera.IsMain) return camera;
            return null;
        }
    }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera)) _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);
}
