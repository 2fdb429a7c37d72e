using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Chromavore.Engine;

/// <summary>
/// The physics shape of one collider, in its body's space: a primitive with the collider's scale baked in,
/// placed at an offset and rotation from the body's origin. It carries the collider and its layer so the
/// filters can decide a pair with one type test and two field reads.
/// </summary>
internal sealed class ColliderShape : RigidBodyShape
{
    private JVector _dims;
    private JVector _offset;
    private JQuaternion _rotation;
    private bool _rotated;

    /// <param name="dims">Box: half extents. Sphere: X radius. Capsule: X radius, Y half the straight part.
    /// Cylinder: X radius, Y half height.</param>
    public ColliderShape(Collider collider, ShapeKind kind, JVector dims, JVector offset, JQuaternion rotation)
    {
        Collider = collider;
        ColliderId = collider.Id;
        IsTrigger = collider.IsTrigger;
        Layer = collider.GameObject.Layer;
        Kind = kind;
        Reshape(dims, offset, rotation);
    }

    /// <summary>New dimensions and placement on the body (a collider scaled or moved against it); the caller updates the broad phase.</summary>
    public void Reshape(JVector dims, JVector offset, JQuaternion rotation)
    {
        _dims = dims;
        _offset = offset;
        _rotation = rotation;
        _rotated = MathF.Abs(rotation.W) < 1f - 1e-7f;
        UpdateWorldBoundingBox();
    }

    public Collider Collider { get; }

    public int ColliderId { get; }

    public bool IsTrigger { get; }

    public ShapeKind Kind { get; }

    /// <summary>The collider object's layer; written on the main thread between steps, read by the filters
    /// on worker threads (an int field, so reads are whole).</summary>
    public int Layer;

    public override void SupportMap(in JVector direction, out JVector result)
    {
        JVector d = _rotated ? JVector.ConjugatedTransform(direction, _rotation) : direction;
        JVector p;
        switch (Kind)
        {
            case ShapeKind.Box:
                p = new JVector(MathF.CopySign(_dims.X, d.X), MathF.CopySign(_dims.Y, d.Y), MathF.CopySign(_dims.Z, d.Z));
                break;
            case ShapeKind.Sphere:
            {
                float length = d.Length();
                p = length > 1e-12f ? d * (_dims.X / length) : new JVector(_dims.X, 0f, 0f);
                break;
            }
            case ShapeKind.Capsule:
            {
                float length = d.Length();
                p = length > 1e-12f ? d * (_dims.X / length) : new JVector(_dims.X, 0f, 0f);
                p.Y += MathF.CopySign(_dims.Y, d.Y);
                break;
            }
            default:
            {
                float lateral = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
                float y = MathF.CopySign(_dims.Y, d.Y);
                p = lateral > 1e-12f
                    ? new JVector(d.X * (_dims.X / lateral), y, d.Z * (_dims.X / lateral))
                    : new JVector(0f, y, 0f);
                break;
            }
        }
        result = _rotated ? JVector.Transform(p, _rotation) + _offset : p + _offset;
    }

    public override void GetCenter(out JVector point) => point = _offset;

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        JVector center = position + JVector.Transform(_offset, orientation);
        JVector extent;
        if (Kind == ShapeKind.Sphere)
        {
            extent = new JVector(_dims.X);
        }
        else if (Kind == ShapeKind.Box)
        {
            var m = JMatrix.CreateFromQuaternion(_rotated ? orientation * _rotation : orientation);
            extent = new JVector(
                MathF.Abs(m.M11) * _dims.X + MathF.Abs(m.M12) * _dims.Y + MathF.Abs(m.M13) * _dims.Z,
                MathF.Abs(m.M21) * _dims.X + MathF.Abs(m.M22) * _dims.Y + MathF.Abs(m.M23) * _dims.Z,
                MathF.Abs(m.M31) * _dims.X + MathF.Abs(m.M32) * _dims.Y + MathF.Abs(m.M33) * _dims.Z);
        }
        else
        {
            base.CalculateBoundingBox(orientation, position, out box);
            return;
        }
        box = new JBoundingBox(center - extent, center + extent);
    }

    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass)
    {
        // Principal moments at unit density about the primitive's own centre.
        float ix, iy, iz;
        switch (Kind)
        {
            case ShapeKind.Box:
            {
                float a = 2f * _dims.X, b = 2f * _dims.Y, c = 2f * _dims.Z;
                mass = a * b * c;
                ix = mass * (b * b + c * c) / 12f;
                iy = mass * (a * a + c * c) / 12f;
                iz = mass * (a * a + b * b) / 12f;
                break;
            }
            case ShapeKind.Sphere:
            {
                float r = _dims.X;
                mass = 4f / 3f * MathF.PI * r * r * r;
                ix = iy = iz = 0.4f * mass * r * r;
                break;
            }
            case ShapeKind.Capsule:
            {
                float r = _dims.X, l = 2f * _dims.Y;
                float mc = MathF.PI * r * r * l;
                float ms = 4f / 3f * MathF.PI * r * r * r;
                mass = mc + ms;
                iy = mc * r * r / 2f + ms * 0.4f * r * r;
                ix = iz = mc * (l * l / 12f + r * r / 4f) + ms * (0.4f * r * r + l * l / 4f + 3f * l * r / 8f);
                break;
            }
            default:
            {
                float r = _dims.X, h = 2f * _dims.Y;
                mass = MathF.PI * r * r * h;
                iy = mass * r * r / 2f;
                ix = iz = mass * (3f * r * r + h * h) / 12f;
                break;
            }
        }

        // Turn into the body's axes (R diag Rᵀ), then move to the body's origin (parallel axes).
        var m = JMatrix.CreateFromQuaternion(_rotation);
        float i11 = m.M11 * m.M11 * ix + m.M12 * m.M12 * iy + m.M13 * m.M13 * iz;
        float i22 = m.M21 * m.M21 * ix + m.M22 * m.M22 * iy + m.M23 * m.M23 * iz;
        float i33 = m.M31 * m.M31 * ix + m.M32 * m.M32 * iy + m.M33 * m.M33 * iz;
        float i12 = m.M11 * m.M21 * ix + m.M12 * m.M22 * iy + m.M13 * m.M23 * iz;
        float i13 = m.M11 * m.M31 * ix + m.M12 * m.M32 * iy + m.M13 * m.M33 * iz;
        float i23 = m.M21 * m.M31 * ix + m.M22 * m.M32 * iy + m.M23 * m.M33 * iz;
        JVector c0 = _offset;
        float cc = c0.X * c0.X + c0.Y * c0.Y + c0.Z * c0.Z;
        i11 += mass * (cc - c0.X * c0.X);
        i22 += mass * (cc - c0.Y * c0.Y);
        i33 += mass * (cc - c0.Z * c0.Z);
        i12 -= mass * c0.X * c0.Y;
        i13 -= mass * c0.X * c0.Z;
        i23 -= mass * c0.Y * c0.Z;
        inertia = new JSymmetricMatrix(i11, i12, i13, i22, i23, i33);
        com = _offset;
    }
}
