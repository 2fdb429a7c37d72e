using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// Asks the host to cut the ground open in a circle and draw a well below it, so what falls in is seen
/// falling: every <see cref="MaterialKind.Ground"/> surface leaves the circle out, and a shaft whose wall
/// shades down from <see cref="WallColor"/> stands in its place. The circle lies around the object's x and
/// z, on the ground's top whatever the object's height; radius and depth grow with the object's scale.
/// </summary>
public sealed class GroundCut : Component
{
    private float _radius = 0.5f;
    private float _depth = 1f;

    /// <summary>Radius of the opening in the object's own units (times its x scale), more than 0; default 0.5.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f && float.IsFinite(value))) throw new ArgumentOutOfRangeException(nameof(value), "radius must be positive");
            _radius = value;
        }
    }

    /// <summary>Depth of the well in the object's own units (times its y scale), 0 or more; default 1.</summary>
    public float Depth
    {
        get => _depth;
        set
        {
            if (!(value >= 0f && float.IsFinite(value))) throw new ArgumentOutOfRangeException(nameof(value), "depth must be 0 or more");
            _depth = value;
        }
    }

    /// <summary>Colour of the well's wall at the top; it darkens towards the bottom. Default a dark plum.</summary>
    public Color WallColor { get; set; } = new(0.24f, 0.16f, 0.32f);

    /// <summary>The opening's middle in world units (its height is the object's; the host puts it on the ground).</summary>
    public Vector3 Center => Transform.Position;

    /// <summary>Radius of the opening in world units.</summary>
    public float WorldRadius => _radius * MathF.Abs(Transform.LossyScale.X);

    /// <summary>Depth of the well in world units.</summary>
    public float WorldDepth => _depth * MathF.Abs(Transform.LossyScale.Y);

    protected internal override void OnEnable() => Scene.Renderables().Add(this);

    protected internal override void OnDisable() => Scene.Renderables().Remove(this);
}
