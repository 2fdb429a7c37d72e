/*
 * Registers the six plain models that ForShape looks up by name, so a name changed here makes that
 * lookup throw. Cube and sphere hand over engine meshes through Register, while the others go
 * through Add, which also builds them at half and quarter detail. The static constructor runs this
 * group first, which puts it at the head of the catalogue order.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

// The plain looks: each body as it is, and the two small compounds.
public static partial class ResourceModels
{
    private static void AddPrimitives()
    {
        Register(new ResourceModel("cube", ResourceShape.Cube, () => Mesh.Cube));
        Register(new ResourceModel("sphere", ResourceShape.Sphere, () => Mesh.Sphere));
        Add("cylinder", ResourceShape.Cylinder, m => m.Frustum(Vector3.Zero, -0.55f, 0.55f, 0.5f, 0.5f, 24));
        Add("capsule", ResourceShape.Capsule, m => m.At(Vector3.Zero, AlongX)
            .Lathe(Vector3.Zero, CapsuleProfile(0.5f, 0.4f, 6), 20));
        Add("fruit", ResourceShape.Fruit, m => m
            .Ball(Vector3.Zero, 0.5f, 18, 12)
            .Tint(Fixed(Stem)).Frustum(V(0f, 0.45f, 0f), 0f, 0.2f, 0.045f, 0.035f, 6)
            .Tint(Fixed(Leaf)).At(V(0.03f, 0.6f, 0f), RotZ(20f)).LeafBlade(0.3f, 0.14f));
        Add("toy", ResourceShape.Toy, m => m
            .Box(Vector3.Zero, V(1f, 0.7f, 0.7f), 0.08f)
            .Ball(V(0f, 0.62f, 0f), 0.3f, 14, 10)
            .Eyes(V(0f, 0.66f, -0.26f), 0.2f, 0.045f));
    }

    /// <summary>A capsule's outline from bottom to top: a straight middle of half length <paramref name="halfStraight"/> between two round ends.</summary>
    private static Vector2[] CapsuleProfile(float radius, float halfStraight, int steps)
    {
        // Filled from both ends at once: with radius 0.5, halfStraight 0.4 and steps 6, k = 0
        // gives (0, -0.9) and (0, 0.9) at indexes 0 and 13, and k = 6 gives (0.5, -0.4) and (0.5,
        // 0.4) at 6 and 7, whose joining edge is the straight wall. steps must be at least 1, or
        // the angle is 0 / 0.
        var profile = new Vector2[2 * (steps + 1)];
        for (int k = 0; k <= steps; k++)
        {
            float a = MathF.PI / 2f * k / steps;
            profile[k] = new Vector2(radius * MathF.Sin(a), -halfStraight - radius * MathF.Cos(a));
            profile[profile.Length - 1 - k] = new Vector2(radius * MathF.Sin(a), halfStraight + radius * MathF.Cos(a));
        }
        return profile;
    }
}
