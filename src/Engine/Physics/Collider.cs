using System.Numerics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Chromavore.Engine;

/// <summary>
/// A collision shape on an object, solid or a trigger volume. It belongs to the nearest enabled
/// <see cref="Rigidbody"/> on its object or an ancestor; without one it is a static collider. Its object's
/// layer decides what it meets (<see cref="PhysicsWorld.IgnoreLayerCollision"/>). Size, centre and the
/// object's scale are baked into the shape; changing them rebuilds it.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    // Kept by PhysicsWorld.
    internal PhysicsWorld? World;
    internal ColliderShape? Shape;
    internal Rigidbody? Owner;
    internal JitterBody? StaticBody;
    internal int Id;
    internal int Generation;
    internal int PairCount;
    internal bool Pending;
    internal int StaticIndex = -1;
    internal uint SyncedOwnVersion;
    internal ulong SyncedChainVersion;
    internal Vector3 BakedScale;
    internal bool Attending;

    private protected Collider() { }

    /// <summary>A trigger reports enter and leave (to every component on both objects) instead of pushing bodies apart; default false.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with the object); default zero.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), "centre must be finite");
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider belongs to, or null while it is static or out of the world.</summary>
    public Rigidbody? AttachedRigidbody => Owner;

    /// <summary>
    /// Casts a ray against this collider alone (also a trigger); a ray starting inside it does not hit.
    /// False while the collider is not in the world.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        World?.Flush();
        var shape = Shape;
        if (shape == null || ray.Direction == Vector3.Zero || !(maxDistance >= 0f)) return false;
        var origin = ray.Origin.ToJitter();
        var direction = ray.Direction.ToJitter();
        if (!shape.RayCast(origin, direction, out JVector normal, out float lambda)) return false;
        if (lambda <= 0f || lambda > maxDistance) return false;
        hit = new RaycastHit(ray.GetPoint(lambda), normal.ToNumerics(), lambda, this);
        return true;
    }

    internal abstract ShapeKind Kind { get; }

    /// <summary>The primitive's dimensions (see <see cref="ColliderShape"/>) for an object of the given world scale.</summary>
    internal abstract JVector ScaledDimensions(Vector3 lossyScale);

    /// <summary>Size, centre or trigger flag changed: rebuild the shape if it is in the world.</summary>
    private protected void ShapeChanged()
    {
        if (Shape != null) World!.RebuildCollider(this);
    }

    /// <summary>A dimension must be finite and not negative.</summary>
    private protected static float CheckDimension(float value, string name)
    {
        if (!(value >= 0f) || float.IsPositiveInfinity(value))
            throw new ArgumentOutOfRangeException(name, "must be finite and not negative");
        return value;
    }

    /// <summary>Keeps shapes non-degenerate: a zero-sized primitive has no volume and confuses the collision tests.</summary>
    private protected static float AtLeastTiny(float value) => MathF.Max(value, 1e-4f);

    protected internal override void OnEnable() => Scene.Physics.AddCollider(this);

    protected internal override void OnDisable() => World?.RemoveCollider(this);
}
