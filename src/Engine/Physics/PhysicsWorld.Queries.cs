using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Chromavore.Engine;

// Ray casts against the colliders in the world.
public sealed partial class PhysicsWorld
{
    // The tree takes its filters as delegates: made once, they read the current query's settings from fields.
    private readonly DynamicTree.RayCastFilterPre _rayPreFilter;
    private readonly DynamicTree.RayCastFilterPost _rayPostFilter;
    private int _rayLayerMask;
    private bool _rayHitsTriggers;

    /// <summary>
    /// The nearest collider on <paramref name="ray"/> within <paramref name="maxDistance"/> world units whose
    /// object's layer is in <paramref name="layerMask"/> (bit n for layer n); triggers only with
    /// <paramref name="hitTriggers"/>. A collider that contains the ray's origin is not hit.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false)
    {
        hit = default;
        if (ray.Direction == Vector3.Zero || !(maxDistance > 0f) || IsDisposed) return false;
        Flush();
        _rayLayerMask = layerMask;
        _rayHitsTriggers = hitTriggers;
        var tree = _world.DynamicTree;
        var origin = ray.Origin.ToJitter();
        var direction = ray.Direction.ToJitter();
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? tree.RayCast(origin, direction, _rayPreFilter, _rayPostFilter, out proxy, out normal, out lambda)
            : tree.RayCast(origin, direction, maxDistance, _rayPreFilter, _rayPostFilter, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(ray.GetPoint(lambda), normal.ToNumerics(), lambda, shape.Collider);
        return true;
    }

    /// <inheritdoc cref="Raycast(Ray, out RaycastHit, float, int, bool)"/>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, bool hitTriggers = false) =>
        Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask, hitTriggers);

    private bool RayPreFilter(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && (_rayHitsTriggers || !shape.IsTrigger)
        && (_rayLayerMask & (1 << shape.Layer)) != 0;

    private static bool RayPostFilter(DynamicTree.RayCastResult result) => result.Lambda > 0f;
}
