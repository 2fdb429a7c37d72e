/*
 * Adds the sky and space models, the last group the static constructor registers. Each Add stores
 * a build function under a name that must be new, since Register throws on a duplicate. Inside a
 * lambda the calls change one builder in turn, so their order matters: a placement or paint holds
 * until the next At or Tint. Eyes clears the placement itself and leaves white paint behind, so it
 * closes the model that uses it.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

// The windy hill and space: balloons, clouds, birds, acorns, windmills, planets, moons, rockets, meteors,
// satellites and astronauts.
public static partial class ResourceModels
{
    private static void AddSky()
    {
        Add("balloon", ResourceShape.Sphere, m => m
            .Lathe(Vector3.Zero, [V(0f, -0.42f, 0f).XY(), V(0.2f, -0.36f, 0f).XY(), V(0.4f, -0.12f, 0f).XY(), V(0.44f, 0.12f, 0f).XY(),
                V(0.36f, 0.36f, 0f).XY(), V(0.18f, 0.48f, 0f).XY(), V(0f, 0.5f, 0f).XY()], 16)
            .Tint(Body(0.8f)).Frustum(V(0f, -0.5f, 0f), 0f, 0.1f, 0.07f, 0.02f, 8)
            .Tint(Body(1f, 0.7f)).Ellipsoid(V(-0.18f, 0.2f, -0.3f), V(0.07f, 0.12f, 0.05f), 6, 4));
        Add("cloud", ResourceShape.Capsule, m => m
            .Tint(Body(1f, 0.25f)).Ball(V(-0.5f, -0.08f, 0f), 0.36f, 12, 8).Ball(V(0.5f, -0.1f, 0f), 0.34f, 12, 8)
            .Tint(Body()).Ball(V(0f, 0.02f, 0f), 0.46f, 14, 10).Ball(V(-0.22f, 0.2f, -0.08f), 0.28f, 10, 6).Ball(V(0.26f, 0.16f, 0.06f), 0.3f, 10, 6));
        // The beak's cone is built along y and turned to -z. Its base at z -0.26 is hidden in the
        // head, whose front is near -0.29, and its tip reaches -0.38.
        Add("bird", ResourceShape.Toy, m => m
            .Ellipsoid(V(0f, -0.02f, 0.04f), V(0.46f, 0.33f, 0.32f), 14, 10)
            .Ball(V(0f, 0.6f, -0.02f), 0.27f, 14, 10)
            .Tint(Body(1f, 0.55f)).Ellipsoid(V(0f, -0.02f, -0.22f), V(0.28f, 0.24f, 0.1f), 10, 6)
            .Tint(Body(0.75f)).Ellipsoid(V(-0.4f, 0.04f, 0.06f), V(0.1f, 0.2f, 0.22f), 8, 6).Ellipsoid(V(0.4f, 0.04f, 0.06f), V(0.1f, 0.2f, 0.22f), 8, 6)
            .At(V(0f, 0.1f, 0.3f), RotY(90f) * RotZ(30f)).Slab([V(0f, 0.06f, 0f).XY(), V(0.18f, 0.12f, 0f).XY(), V(0.22f, -0.04f, 0f).XY(), V(0f, -0.06f, 0f).XY()], 0.05f)
            .Tint(Fixed(Beak)).At(V(0f, 0.56f, -0.26f), TowardViewer).Frustum(Vector3.Zero, 0f, 0.12f, 0.07f, 0f, 8)
            .Eyes(V(0f, 0.66f, -0.22f), 0.18f, 0.04f));
        // The cup begins at radius 0.44 while the nut is at most 0.42 wide, so it overhangs like a
        // rim. The stalk keeps the cup's paint and starts 0.02 below the cup's top.
        Add("acorn", ResourceShape.Fruit, m => m
            .Lathe(Vector3.Zero, [V(0f, -0.5f, 0f).XY(), V(0.12f, -0.46f, 0f).XY(), V(0.36f, -0.22f, 0f).XY(), V(0.42f, 0.05f, 0f).XY(), V(0.38f, 0.18f, 0f).XY(), V(0f, 0.2f, 0f).XY()], 14)
            .Tint(Fixed(new Color(0.55f, 0.4f, 0.28f))).Lathe(V(0f, 0.1f, 0f), [V(0.44f, 0f, 0f).XY(), V(0.48f, 0.12f, 0f).XY(), V(0.36f, 0.3f, 0f).XY(), V(0f, 0.36f, 0f).XY()], 14)
            .Frustum(V(0f, 0.44f, 0f), 0f, 0.14f, 0.04f, 0.03f, 6));
        Add("windmill", ResourceShape.Cylinder, m =>
        {
            m.Frustum(V(0f, -0.55f, 0f), 0f, 0.78f, 0.38f, 0.28f, 14);
            m.Tint(Body(0.7f)).Frustum(V(0f, 0.23f, 0f), 0f, 0.32f, 0.32f, 0f, 14);
            m.Tint(Fixed(Ink)).At(V(0f, -0.35f, -0.36f), TowardViewer).Disc(Vector3.Zero, 0.09f, up: true, 10);
            m.Tint(Fixed(Snow));
            // Every blade runs from 0.02 to 0.42 out from the hub, and starting at 45 degrees
            // gives a diagonal cross. At z -0.34 the blades clear the tower, whose radius at the
            // hub's height is about 0.29.
            for (int i = 0; i < 4; i++)
                m.At(V(0f, 0.12f, -0.34f), RotZ(45f + i * 90f)).Box(V(0f, 0.22f, 0f), V(0.1f, 0.4f, 0.02f), 0.01f);
            return m.Tint(Fixed(Wood)).At(Vector3.Zero, Matrix4x4.Identity).Ball(V(0f, 0.12f, -0.35f), 0.05f, 6, 4);
        });
        // The ring's outline repeats its first point to close the thin triangle. Its inner edge at
        // 0.44 leaves a gap of 0.06 around the ball. The left matrix applies first, so the ring
        // tilts 20 degrees about x and then -12 about z.
        Add("planet", ResourceShape.Sphere, m => m
            .Ball(Vector3.Zero, 0.38f, 16, 12)
            .Tint(Body(0.8f)).At(Vector3.Zero, RotX(90f)).Torus(Vector3.Zero, 0.38f, 0.02f, 18, 3)
            .Tint(Body(1f, 0.55f)).At(Vector3.Zero, RotX(20f) * RotZ(-12f) * Matrix4x4.CreateScale(1f)).Lathe(Vector3.Zero,
                [V(0.44f, -0.015f, 0f).XY(), V(0.5f, 0f, 0f).XY(), V(0.44f, 0.015f, 0f).XY(), V(0.44f, -0.015f, 0f).XY()], 24));
        Add("moon", ResourceShape.Sphere, m =>
        {
            m.Ball(Vector3.Zero, 0.48f, 16, 12);
            m.Tint(Body(0.72f));
            foreach (var c in (ReadOnlySpan<Vector4>)[new(-0.2f, 0.2f, -0.38f, 0.1f), new(0.18f, -0.1f, -0.42f, 0.07f), new(0.25f, 0.3f, -0.2f, 0.08f), new(-0.3f, -0.2f, -0.25f, 0.06f), new(0f, 0.45f, 0f, 0.09f)])
            {
                // Only the direction of c.X, c.Y, c.Z counts, so they must not all be zero:
                // normalizing then gives NaN.
                var d = Vector3.Normalize(V(c.X, c.Y, c.Z));
                // The patch is flattened along the axes that d follows, down to 0.3 of c.W. For
                // the last entry d is (0, 1, 0), and 0.09 becomes radii of 0.09, 0.027 and 0.09.
                m.Ellipsoid(d * 0.45f, new Vector3(c.W) - 0.7f * c.W * Vector3.Abs(d), 8, 5);
            }
            return m;
        });
        Add("rocket", ResourceShape.Cylinder, m =>
        {
            m.Lathe(Vector3.Zero, [V(0.22f, -0.42f, 0f).XY(), V(0.28f, -0.2f, 0f).XY(), V(0.28f, 0.1f, 0f).XY(), V(0.2f, 0.34f, 0f).XY(), V(0.08f, 0.5f, 0f).XY(), V(0f, 0.55f, 0f).XY()], 14);
            // The nozzle's top at y -0.41 reaches 0.01 into the hull, which starts at -0.42.
            m.Tint(Fixed(new Color(0.45f, 0.47f, 0.55f))).Frustum(V(0f, -0.55f, 0f), 0f, 0.14f, 0.15f, 0.2f, 10);
            m.Tint(Fixed(new Color(0.6f, 0.9f, 1f))).At(V(0f, 0.08f, -0.27f), TowardViewer).Disc(Vector3.Zero, 0.1f, up: true, 12);
            // Place is still the window's, so the zero centre means the window's middle and the
            // rim faces the viewer.
            m.Tint(Fixed(Snow)).Torus(Vector3.Zero, 0.1f, 0.025f, 12, 4);
            m.Tint(Body(0.75f));
            // The turns are 90, 210 and 330 degrees: the first fin points at the viewer and the
            // others go back to either side. The fins start at x 0.2, inside the widest part of
            // the hull, so their roots are covered.
            for (int i = 0; i < 3; i++)
                m.At(Vector3.Zero, RotY(90f + i * 120f)).Slab([V(0.2f, -0.15f, 0f).XY(), V(0.5f, -0.5f, 0f).XY(), V(0.48f, -0.55f, 0f).XY(), V(0.22f, -0.45f, 0f).XY()], 0.05f);
            return m;
        });
        // The three balls span x -0.76 to 0.9, which keeps the rock within the 1.8 long capsule.
        Add("meteor", ResourceShape.Capsule, m =>
        {
            m.Ball(V(-0.3f, 0f, 0f), 0.46f, 12, 8).Ball(V(0.3f, 0.02f, 0f), 0.44f, 12, 8).Ball(V(0.6f, 0f, 0.04f), 0.3f, 10, 6);
            m.Tint(Body(0.7f));
            foreach (var c in (ReadOnlySpan<Vector3>)[V(-0.4f, 0.3f, -0.3f), V(0.2f, 0.34f, -0.28f), V(-0.1f, -0.1f, -0.44f), V(0.5f, 0.1f, -0.25f)])
                m.Ellipsoid(c, V(0.09f, 0.09f, 0.04f), 8, 4);
            return m;
        });
        // The panels begin at x 0.23, where the hull ends, and the boom reaches their far edges at
        // 0.49. The white strips lie on the side toward the viewer, from the panel's face at z
        // -0.02 out to -0.03.
        Add("satellite", ResourceShape.Cube, m => m
            .Box(Vector3.Zero, V(0.46f, 0.56f, 0.76f), 0.06f)
            .Tint(Body(0.55f)).Box(V(-0.36f, 0f, 0f), V(0.26f, 0.62f, 0.04f), 0.01f).Box(V(0.36f, 0f, 0f), V(0.26f, 0.62f, 0.04f), 0.01f)
            .Tint(Fixed(Snow)).Box(V(-0.36f, 0f, -0.025f), V(0.02f, 0.6f, 0.01f), 0f).Box(V(0.36f, 0f, -0.025f), V(0.02f, 0.6f, 0.01f), 0f)
            .Tint(Fixed(new Color(0.7f, 0.72f, 0.78f))).Box(V(0f, 0f, 0f), V(0.98f, 0.04f, 0.04f), 0.01f)
            .Tint(Fixed(Snow)).Lathe(V(0f, 0.3f, 0f), [V(0f, 0f, 0f).XY(), V(0.2f, 0.14f, 0f).XY(), V(0.18f, 0.15f, 0f).XY(), V(0f, 0.03f, 0f).XY()], 12)
            .Tint(Fixed(Cherry)).Ball(V(0f, 0.44f, 0f), 0.04f, 6, 4));
        // The visor's front at z -0.32 stands 0.02 proud of the helmet, or it would be hidden
        // inside. The pack sits at +z, on the back.
        Add("astronaut", ResourceShape.Toy, m => m
            .Box(V(0f, -0.02f, 0f), V(0.86f, 0.66f, 0.6f), 0.2f)
            .Tint(Body(1f, 0.75f)).Ball(V(0f, 0.62f, 0f), 0.3f, 14, 10)
            .Tint(Fixed(new Color(0.2f, 0.24f, 0.42f))).Ellipsoid(V(0f, 0.63f, -0.18f), V(0.2f, 0.14f, 0.14f), 12, 8)
            .Tint(Fixed(Snow)).Ellipsoid(V(-0.08f, 0.68f, -0.3f), V(0.05f, 0.03f, 0.02f), 6, 4)
            .Tint(Body(0.7f)).Box(V(0f, 0.05f, 0.33f), V(0.5f, 0.44f, 0.12f), 0.05f)
            .Tint(Fixed(Gold)).Box(V(0f, 0.08f, -0.31f), V(0.22f, 0.14f, 0.03f), 0.02f));
    }
}
