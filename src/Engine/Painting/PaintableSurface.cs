using System.Numerics;

namespace Chromavore.Engine;

/// <summary>
/// A paintable picture on its object: a rectangle of <see cref="Size"/> local units centred on the
/// object in its local <see cref="Plane"/>, with a paint texture, the per-colour counter of its
/// pixels and the painter that keeps both. The texture is made on first use, at the resolution set
/// by then.
/// </summary>
public sealed class PaintableSurface : Component
{
    private int _textureWidth = 1024, _textureHeight = 1024;
    private Color _fillColor = Color.White;
    private PaintTexture? _texture;
    private ColorCounter? _counter;
    private Painter? _painter;

    /// <summary>Width and height of the rectangle in local units; default 1 × 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>The local plane the rectangle lies in; default <see cref="SurfacePlane.XY"/>.</summary>
    public SurfacePlane Plane { get; set; } = SurfacePlane.XY;

    /// <summary>Texture width in pixels, at least 1; default 1024. Fixed once the texture exists.</summary>
    public int TextureWidth
    {
        get => _textureWidth;
        set { CheckNotCreated(); ArgumentOutOfRangeException.ThrowIfLessThan(value, 1); _textureWidth = value; }
    }

    /// <summary>Texture height in pixels, at least 1; default 1024. Fixed once the texture exists.</summary>
    public int TextureHeight
    {
        get => _textureHeight;
        set { CheckNotCreated(); ArgumentOutOfRangeException.ThrowIfLessThan(value, 1); _textureHeight = value; }
    }

    /// <summary>Colour of the unpainted picture; default white. Fixed once the texture exists.</summary>
    public Color FillColor
    {
        get => _fillColor;
        set { CheckNotCreated(); _fillColor = value; }
    }

    /// <summary>The picture's pixels (made on first use).</summary>
    public PaintTexture Texture { get { Create(); return _texture!; } }

    /// <summary>The per-colour pixel counter (made on first use).</summary>
    public ColorCounter Counter { get { Create(); return _counter!; } }

    /// <summary>The painter of this picture (made on first use).</summary>
    public Painter Painter { get { Create(); return _painter!; } }

    /// <summary>Number of pixels counted: the texture's pixel count.</summary>
    public int Total => Counter.Total;

    /// <summary>Pixels currently of <paramref name="entry"/>'s colour; 0 for an entry not counted here.</summary>
    public int GetCount(ColorEntry? entry) => Counter.GetCount(entry);

    /// <summary>Texture pixels per world unit along u and along v, for the object's current scale.</summary>
    public Vector2 PixelsPerUnit
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            float u = Vector3.TransformNormal(Vector3.UnitX * Size.X, m).Length();
            float v = Vector3.TransformNormal(AxisV * Size.Y, m).Length();
            return new Vector2(u > 0f ? TextureWidth / u : 0f, v > 0f ? TextureHeight / v : 0f);
        }
    }

    /// <summary>
    /// Where a world ray meets the rectangle (from either side): the texture coordinates (0..1, v
    /// up), the world point and the distance along the ray. False when it misses.
    /// </summary>
    public bool Raycast(Ray ray, out Vector2 uv, out Vector3 point, out float distance)
    {
        uv = default;
        point = default;
        distance = 0f;
        var toWorld = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        float o = Plane == SurfacePlane.XY ? origin.Z : origin.Y;
        float d = Plane == SurfacePlane.XY ? direction.Z : direction.Y;
        if (MathF.Abs(d) < 1e-9f) return false;
        float t = -o / d;
        if (t < 0f) return false;
        var local = origin + direction * t;
        float u = local.X / Size.X + 0.5f;
        float v = (Plane == SurfacePlane.XY ? local.Y : local.Z) / Size.Y + 0.5f;
        if (!(u >= 0f && u <= 1f && v >= 0f && v <= 1f)) return false;
        uv = new Vector2(u, v);
        point = Vector3.Transform(local, toWorld);
        distance = Vector3.Distance(ray.Origin, point);
        return true;
    }

    /// <inheritdoc/>
    protected internal override void Awake()
    {
        Create();
        Scene.GetSystem<PaintingRegistry>().AddSurface(this);
    }

    /// <inheritdoc/>
    protected internal override void OnDestroy() => Scene.GetSystem<PaintingRegistry>().RemoveSurface(this);

    private Vector3 AxisV => Plane == SurfacePlane.XY ? Vector3.UnitY : Vector3.UnitZ;

    private void Create()
    {
        if (_texture != null) return;
        _texture = new PaintTexture(_textureWidth, _textureHeight, _fillColor);
        _counter = new ColorCounter(_textureWidth, _textureHeight) { Surface = this };
        _painter = new Painter(_texture, _counter);
    }

    private void CheckNotCreated()
    {
        if (_texture != null) throw new InvalidOperationException("the picture's texture already exists");
    }
}
