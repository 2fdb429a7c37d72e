using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

/// <summary>
/// The catalogue of resource models by name. Each is built from a few smooth pieces inside the body it
/// falls as (cube: 1×1×1; sphere: diameter 1; cylinder: diameter 1, 1.1 high; capsule: lying along x,
/// 1.8 long, diameter 1; fruit: a ball of diameter 1 with a small top; toy: a 1×0.7×0.7 block with a
/// ball of diameter 0.6 on it), so what a player sees fall is what falls. The camera looks along +z, so
/// faces look toward −z.
/// </summary>
public static partial class ResourceModels
{
    private static readonly Color Leaf = new(0.42f, 0.74f, 0.36f);
    private static readonly Color Stem = new(0.47f, 0.33f, 0.22f);
    private static readonly Color Wood = new(0.82f, 0.63f, 0.42f);
    private static readonly Color Ink = new(0.15f, 0.14f, 0.19f);
    private static readonly Color Snow = new(0.98f, 0.97f, 0.95f);
    private static readonly Color Gold = new(1f, 0.8f, 0.3f);
    private static readonly Color Beak = new(1f, 0.6f, 0.16f);
    private static readonly Color Cherry = new(0.86f, 0.12f, 0.2f);

    // A capsule body lies turned a quarter round z: models drawn lying along x are turned back into its frame.
    private static readonly Matrix4x4 LyingFrame = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);

    private static readonly Dictionary<string, ResourceModel> ByName = new(StringComparer.Ordinal);
    private static readonly List<ResourceModel> Ordered = [];

    static ResourceModels()
    {
        AddPrimitives();
        AddToys();
        AddSea();
        AddGarden();
        AddFood();
        AddSky();
    }

    /// <summary>Every model, in catalogue order.</summary>
    public static IReadOnlyList<ResourceModel> All => Ordered;

    /// <summary>Every model name, in catalogue order.</summary>
    public static string[] Names()
    {
        var names = new string[Ordered.Count];
        for (int i = 0; i < names.Length; i++) names[i] = Ordered[i].Name;
        return names;
    }

    /// <summary>The model called <paramref name="name"/>, or false.</summary>
    public static bool TryGet(string name, out ResourceModel model) => ByName.TryGetValue(name, out model!);

    /// <summary>The model called <paramref name="name"/>; throws for an unknown name.</summary>
    public static ResourceModel Get(string name) =>
        ByName.TryGetValue(name, out var model) ? model : throw new KeyNotFoundException("no resource model " + name);

    /// <summary>The plain model of a body: the primitive of that name.</summary>
    public static ResourceModel ForShape(ResourceShape shape) => Get(shape switch
    {
        ResourceShape.Cube => "cube",
        ResourceShape.Sphere => "sphere",
        ResourceShape.Cylinder => "cylinder",
        ResourceShape.Capsule => "capsule",
        ResourceShape.Fruit => "fruit",
        ResourceShape.Toy => "toy",
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    });

    // Coarser copies for resources that are small on the screen: half and a quarter of the segments.
    private const float NearDetail = 0.5f;
    private const float FarDetail = 0.25f;

    private static void Add(string name, ResourceShape body, Func<ModelBuilder, ModelBuilder> build) =>
        Register(new ResourceModel(name, body, () => Build(name, body, build, 1f)
            .WithLowerDetail(Build(name, body, build, NearDetail).WithLowerDetail(Build(name, body, build, FarDetail)))));

    private static Mesh Build(string name, ResourceShape body, Func<ModelBuilder, ModelBuilder> build, float detail)
    {
        var builder = build(new ModelBuilder { Detail = detail });
        return body == ResourceShape.Capsule ? builder.Build(name, LyingFrame) : builder.Build(name);
    }

    private static void Register(ResourceModel model)
    {
        ByName.Add(model.Name, model);
        Ordered.Add(model);
    }

    private static Color Body(float shade = 1f, float whiten = 0f) => VertexPaint.Body(shade, whiten);

    private static Color Fixed(Color color) => VertexPaint.Fixed(color);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>Pieces after this go turned by <paramref name="rotation"/> and then moved to <paramref name="at"/>.</summary>
    private static ModelBuilder At(this ModelBuilder m, Vector3 at, Matrix4x4 rotation)
    {
        m.Place = rotation * Matrix4x4.CreateTranslation(at);
        return m;
    }

    private static ModelBuilder At(this ModelBuilder m, Vector3 at) => m.At(at, Matrix4x4.Identity);

    private static ModelBuilder Tint(this ModelBuilder m, Color paint)
    {
        m.Paint = paint;
        return m;
    }

    /// <summary>A pointed leaf in the x–y plane, its stalk at the origin, pointing along +x.</summary>
    private static ModelBuilder LeafBlade(this ModelBuilder m, float length, float width, float thickness = 0.03f) =>
        m.Slab([Vector2.Zero, new Vector2(0.3f * length, 0.5f * width), new Vector2(0.7f * length, 0.42f * width),
            new Vector2(length, 0f), new Vector2(0.7f * length, -0.42f * width), new Vector2(0.3f * length, -0.5f * width)], thickness);

    /// <summary>Two small dark eyes with a white glint, looking toward −z from <paramref name="face"/>, <paramref name="apart"/> wide.</summary>
    private static ModelBuilder Eyes(this ModelBuilder m, Vector3 face, float apart, float size)
    {
        m.Place = Matrix4x4.Identity;
        m.Paint = Fixed(Ink);
        m.Ball(face + V(-apart / 2, 0f, 0f), size, 8, 6).Ball(face + V(apart / 2, 0f, 0f), size, 8, 6);
        m.Paint = Fixed(Snow);
        m.Ball(face + V(-apart / 2 + 0.3f * size, 0.3f * size, -0.7f * size), 0.35f * size, 6, 4)
            .Ball(face + V(apart / 2 + 0.3f * size, 0.3f * size, -0.7f * size), 0.35f * size, 6, 4);
        return m;
    }

    private static Matrix4x4 RotX(float degrees) => Matrix4x4.CreateRotationX(degrees * MathF.PI / 180f);

    private static Matrix4x4 RotY(float degrees) => Matrix4x4.CreateRotationY(degrees * MathF.PI / 180f);

    private static Matrix4x4 RotZ(float degrees) => Matrix4x4.CreateRotationZ(degrees * MathF.PI / 180f);

    // Turns a piece built along y to lie along +x.
    private static readonly Matrix4x4 AlongX = Matrix4x4.CreateRotationZ(-MathF.PI / 2f);

    // Turns a piece built along y to point toward −z (the viewer).
    private static readonly Matrix4x4 TowardViewer = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
}
