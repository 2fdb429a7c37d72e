namespace Chromavore.Engine;

/// <summary>
/// Told when a transform that carries something it watches (see <see cref="Transform.CountWatched"/>) changes its
/// local pose or its parent; the physics world is one, so that a step looks only at what moved.
/// </summary>
internal interface IPoseWatcher
{
    void PoseChanged(Transform transform);
}
