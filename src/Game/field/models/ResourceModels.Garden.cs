/*
 * Registers garden, meadow and yarn models in the same way as AddFood: a name, a collision shape
 * and a drawing function that is run on first use of the mesh. Coordinates are those of a model
 * one unit wide, later scaled by the resource's size. Faces, doors and similar details sit at
 * negative z, the side that is seen. Many small pieces take their positions from the outline of a
 * larger one, so a change to an outline usually means moving them as well.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

// The garden, the meadow and the yarn basket: apples, blooms, pots, carrots, birdhouses, hay, beehives,
// caterpillars, mushrooms, sheep, yarn balls and spools.
public static partial class ResourceModels
{
    private static void AddGarden()
    {
        // The profile sinks from 0.42 to 0.32 at the axis to form the hollow, and the stem starts
        // at 0.3, just under its floor.
        Add("apple", ResourceShape.Fruit, m => m
            .Lathe(Vector3.Zero, [V(0f, -0.44f, 0f).XY(), V(0.3f, -0.46f, 0f).XY(), V(0.49f, -0.18f, 0f).XY(), V(0.47f, 0.2f, 0f).XY(),
                V(0.3f, 0.42f, 0f).XY(), V(0.1f, 0.38f, 0f).XY(), V(0f, 0.32f, 0f).XY()], 16)
            .Tint(Fixed(Stem)).At(V(0f, 0.3f, 0f), RotZ(-12f)).Frustum(Vector3.Zero, 0f, 0.28f, 0.04f, 0.03f, 6)
            .Tint(Fixed(Leaf)).At(V(0.04f, 0.5f, 0f), RotZ(25f) * RotX(20f)).LeafBlade(0.32f, 0.16f));
        Add("bloom", ResourceShape.Sphere, m =>
        {
            // Reaches z -0.44, in front of the large ball's -0.34, so the gold centre stays
            // visible.
            m.Tint(Fixed(Gold)).Ball(V(0f, 0.02f, -0.3f), 0.14f, 10, 6);
            m.Tint(Body());
            for (int i = 0; i < 7; i++)
            {
                // The petals circle in the x-y plane, where RotZ turns the same way as the angle
                // grows, so no minus sign is needed. Petal 1 stands at about 51 degrees, near
                // (0.17, 0.24), with its long axis pointing outward.
                float a = i * MathF.Tau / 7f;
                m.At(V(0.28f * MathF.Cos(a), 0.02f + 0.28f * MathF.Sin(a), -0.18f), RotZ(a * 180f / MathF.PI))
                    .Ellipsoid(Vector3.Zero, V(0.2f, 0.13f, 0.1f), 10, 6);
            }
            // The placement is reset first, or this ball would inherit the last petal's place and
            // turn.
            m.Tint(Body(0.8f)).At(Vector3.Zero, Matrix4x4.Identity).Ball(V(0f, 0f, 0.06f), 0.4f, 12, 8);
            return m.Tint(Fixed(Leaf)).At(V(0.1f, -0.38f, 0.1f), RotZ(-20f)).LeafBlade(0.36f, 0.16f)
                .At(V(-0.1f, -0.38f, 0.1f), RotZ(200f)).LeafBlade(0.36f, 0.16f);
        });
        Add("bush", ResourceShape.Sphere, m =>
        {
            // X, Y and Z place a tuft and W is its radius; the tufts overlap into one mass, and
            // the alternating tint keeps them readable.
            ReadOnlySpan<Vector4> tufts = [new(0f, 0f, 0f, 0.38f), new(-0.22f, -0.1f, -0.12f, 0.26f), new(0.24f, -0.08f, -0.1f, 0.26f),
                new(0f, 0.2f, -0.16f, 0.24f), new(-0.16f, 0.16f, 0.16f, 0.24f), new(0.18f, 0.18f, 0.14f, 0.22f), new(0f, -0.2f, 0.2f, 0.24f)];
            for (int i = 0; i < tufts.Length; i++)
                m.Tint(Body(i % 2 == 0 ? 1f : 0.84f)).Ball(V(tufts[i].X, tufts[i].Y, tufts[i].Z), tufts[i].W, 10, 7);
            m.Tint(Fixed(Cherry));
            // The berries all have negative z, so they are spent on the visible side only.
            foreach (var b in (ReadOnlySpan<Vector3>)[V(-0.2f, 0.12f, -0.3f), V(0.18f, 0.24f, -0.26f), V(0.3f, -0.1f, -0.3f), V(-0.05f, -0.2f, -0.38f)])
                m.Ball(b, 0.045f, 6, 4);
            return m;
        });
        // The rim ends at 0.19 and the soil disc lies at 0.2, just above it, so the rim does not
        // hide it. The stem rises from the soil to 0.4, and both leaves start on it, at 0.38 and
        // 0.34.
        Add("flowerpot", ResourceShape.Cylinder, m => m
            .Frustum(V(0f, -0.55f, 0f), 0f, 0.62f, 0.33f, 0.43f, 16)
            .Tint(Body(0.85f)).Frustum(V(0f, 0.05f, 0f), 0f, 0.14f, 0.47f, 0.47f, 16)
            .Tint(Fixed(new Color(0.4f, 0.28f, 0.2f))).Disc(V(0f, 0.2f, 0f), 0.42f, up: true, 16)
            .Tint(Fixed(Leaf)).Frustum(V(0f, 0.2f, 0f), 0f, 0.2f, 0.025f, 0.02f, 5)
            .At(V(0f, 0.38f, 0f), RotZ(35f)).LeafBlade(0.22f, 0.12f)
            .At(V(0f, 0.34f, 0f), RotZ(150f)).LeafBlade(0.2f, 0.11f));
        Add("carrot", ResourceShape.Capsule, m =>
        {
            m.At(Vector3.Zero, AlongX).Lathe(Vector3.Zero,
                [V(0f, 0.9f, 0f).XY(), V(0.06f, 0.85f, 0f).XY(), V(0.3f, 0.2f, 0f).XY(), V(0.44f, -0.4f, 0f).XY(), V(0.38f, -0.55f, 0f).XY(), V(0f, -0.6f, 0f).XY()], 14);
            m.Tint(Body(0.8f));
            // AlongX still applies, so y runs along the carrot. The ring radius falls from 0.384
            // at y -0.2 to 0.267 at y 0.45, following the taper of the root.
            foreach (float y in (ReadOnlySpan<float>)[-0.2f, 0.15f, 0.45f])
                m.Torus(V(0f, y, 0f), 0.42f - 0.3f * (y + 0.4f) * 0.6f, 0.02f, 12, 3);
            m.Tint(Fixed(Leaf));
            for (int i = 0; i < 3; i++)
                m.At(V(-0.55f, 0f, (i - 1) * 0.1f), RotZ(160f + (i - 1) * 20f)).LeafBlade(0.34f, 0.14f, 0.04f);
            return m;
        });
        // The roof boards mirror each other. Half a board, 0.33 at 38 degrees, covers 0.26
        // sideways from a centre at 0.25, so each passes the middle by 0.01 and the ridge stays
        // closed. The entrance lies at z -0.41, just in front of the wall at -0.4.
        Add("birdhouse", ResourceShape.Cube, m => m
            .Box(V(0f, -0.15f, 0f), V(0.8f, 0.7f, 0.8f), 0.04f)
            .Tint(Body(0.7f)).At(V(-0.25f, 0.32f, 0f), RotZ(38f)).Box(Vector3.Zero, V(0.66f, 0.08f, 0.96f), 0.03f)
            .At(V(0.25f, 0.32f, 0f), RotZ(-38f)).Box(Vector3.Zero, V(0.66f, 0.08f, 0.96f), 0.03f)
            .Tint(Fixed(Ink)).At(V(0f, -0.05f, -0.41f), TowardViewer).Disc(Vector3.Zero, 0.12f, up: true, 12)
            .Tint(Fixed(Wood)).At(V(0f, -0.3f, -0.45f), TowardViewer).Frustum(Vector3.Zero, 0f, 0.12f, 0.025f, 0.025f, 5));
        // The two bands are 0.02 larger than the bale in height and depth, so they stand out by
        // 0.01 instead of sharing its faces.
        Add("hay", ResourceShape.Cube, m => m
            .Box(Vector3.Zero, V(0.98f, 0.96f, 0.98f), 0.14f)
            .Tint(Body(0.65f)).Box(V(-0.22f, 0f, 0f), V(0.07f, 0.98f, 1f), 0.03f).Box(V(0.22f, 0f, 0f), V(0.07f, 0.98f, 1f), 0.03f)
            .Tint(Body(1f, 0.3f)).Box(V(0f, 0.48f, 0f), V(0.7f, 0.02f, 0.7f), 0.01f));
        Add("beehive", ResourceShape.Cylinder, m =>
        {
            m.Lathe(Vector3.Zero, [V(0f, -0.55f, 0f).XY(), V(0.42f, -0.55f, 0f).XY(), V(0.48f, -0.3f, 0f).XY(), V(0.46f, 0f, 0f).XY(),
                V(0.38f, 0.28f, 0f).XY(), V(0.22f, 0.47f, 0f).XY(), V(0f, 0.55f, 0f).XY()], 16);
            m.Tint(Body(0.78f));
            // Each pair is a height and a ring radius read off the profile above: at y 0.22 the
            // wall is about 0.4 from the axis. About half of each tube therefore shows; a new
            // profile needs new radii.
            foreach (var (y, r) in (ReadOnlySpan<(float, float)>)[(-0.32f, 0.48f), (-0.05f, 0.46f), (0.22f, 0.4f), (0.42f, 0.26f)])
                m.Torus(V(0f, y, 0f), r, 0.035f, 16, 4);
            m.Tint(Fixed(Ink)).At(V(0f, -0.35f, -0.46f), TowardViewer).Disc(Vector3.Zero, 0.1f, up: true, 10);
            return m.Tint(Fixed(Gold)).At(Vector3.Zero, Matrix4x4.Identity).Ellipsoid(V(0.25f, 0.2f, -0.42f), V(0.08f, 0.06f, 0.06f), 8, 6)
                .Tint(Fixed(Snow)).Ellipsoid(V(0.25f, 0.27f, -0.42f), V(0.05f, 0.03f, 0.02f), 6, 4);
        });
        Add("caterpillar", ResourceShape.Capsule, m =>
        {
            // The balls run from x 0.52 down to -0.56 in steps of 0.27, less than their radius, so
            // they join up. Ball 4 is the head, larger and set higher, and the feelers and eyes
            // are placed around it.
            for (int i = 0; i < 5; i++)
                m.Tint(Body(i % 2 == 0 ? 1f : 0.82f)).Ball(V(0.52f - i * 0.27f, i == 4 ? 0.05f : -0.1f, 0f), i == 4 ? 0.4f : 0.37f, 12, 8);
            m.Tint(Fixed(Ink)).At(V(-0.5f, 0.32f, -0.12f), RotZ(20f)).Frustum(Vector3.Zero, 0f, 0.25f, 0.02f, 0.02f, 4)
                .At(V(-0.5f, 0.32f, 0.12f), RotZ(20f)).Frustum(Vector3.Zero, 0f, 0.25f, 0.02f, 0.02f, 4);
            // The feelers left a tilted placement behind; the eyes need the plain one.
            return m.At(Vector3.Zero, Matrix4x4.Identity).Eyes(V(-0.7f, 0.14f, -0.2f), 0.16f, 0.05f);
        });
        Add("mushroom", ResourceShape.Fruit, m =>
        {
            m.Tint(Fixed(Snow)).Frustum(V(0f, -0.5f, 0f), 0f, 0.55f, 0.22f, 0.17f, 12);
            // The cap's profile begins at radius 0.12, leaving a hole below. The stem is 0.17 wide
            // at the top and reaches 0.05, past the cap's base at 0.02, so it plugs that hole.
            m.Tint(Body()).Lathe(V(0f, 0.02f, 0f), [V(0.12f, 0f, 0f).XY(), V(0.5f, 0.02f, 0f).XY(), V(0.47f, 0.2f, 0f).XY(), V(0.3f, 0.4f, 0f).XY(), V(0f, 0.47f, 0f).XY()], 16);
            m.Tint(Fixed(Snow));
            foreach (var d in (ReadOnlySpan<Vector3>)[V(0.2f, 0.38f, -0.2f), V(-0.25f, 0.33f, -0.15f), V(0f, 0.46f, 0.05f), V(0.25f, 0.3f, 0.25f), V(-0.2f, 0.35f, 0.25f)])
                m.Ellipsoid(d, V(0.08f, 0.04f, 0.08f), 8, 4);
            return m;
        });
        Add("sheep", ResourceShape.Toy, m =>
        {
            m.Tint(Fixed(Ink));
            // The legs end at -0.15, high enough to vanish into the wool drawn next.
            foreach (var x in (ReadOnlySpan<float>)[-0.3f, 0.3f])
                foreach (var z in (ReadOnlySpan<float>)[-0.18f, 0.18f])
                    m.Frustum(V(x, -0.35f, z), 0f, 0.2f, 0.06f, 0.06f, 6);
            m.Tint(Body());
            foreach (var c in (ReadOnlySpan<Vector4>)[new(0f, 0.02f, 0f, 0.3f), new(-0.28f, 0f, 0f, 0.24f), new(0.28f, 0f, 0f, 0.24f),
                new(-0.14f, 0.16f, -0.1f, 0.2f), new(0.14f, 0.16f, 0.1f, 0.2f), new(0f, 0.22f, 0f, 0.2f)])
                m.Ball(V(c.X, c.Y, c.Z), c.W, 10, 6);
            m.Tint(Fixed(new Color(0.3f, 0.27f, 0.3f))).Ellipsoid(V(0f, 0.56f, -0.12f), V(0.19f, 0.24f, 0.18f), 10, 8)
                .Ellipsoid(V(-0.21f, 0.62f, -0.1f), V(0.1f, 0.04f, 0.05f), 6, 4).Ellipsoid(V(0.21f, 0.62f, -0.1f), V(0.1f, 0.04f, 0.05f), 6, 4);
            // Back to the resource's colour, so the tuft on the head matches the fleece.
            m.Tint(Body()).Ball(V(0f, 0.78f, -0.06f), 0.12f, 8, 6);
            return m.Eyes(V(0f, 0.62f, -0.28f), 0.14f, 0.035f);
        });
        Add("yarn", ResourceShape.Sphere, m =>
        {
            m.Tint(Body(0.85f)).Ball(Vector3.Zero, 0.46f, 14, 10);
            m.Tint(Body());
            // The strands share the ball's radius of 0.46, so half of each tube lies above the
            // surface. Both angles change with i, from 0 and 60 degrees to 144 and 96, which makes
            // the strands cross instead of running parallel.
            for (int i = 0; i < 5; i++)
                m.At(Vector3.Zero, RotY(i * 36f) * RotX(60f + i * 9f)).Torus(Vector3.Zero, 0.46f, 0.035f, 22, 4);
            return m.At(Vector3.Zero, Matrix4x4.Identity).Tint(Body(0.95f))
                .At(V(0.3f, -0.38f, -0.25f), RotZ(70f)).Frustum(Vector3.Zero, 0f, 0.3f, 0.03f, 0.03f, 5);
        });
        Add("spool", ResourceShape.Cylinder, m =>
        {
            m.Frustum(Vector3.Zero, -0.45f, 0.45f, 0.41f, 0.41f, 16);
            m.Tint(Body(0.85f));
            // Six windings at steps of 0.145 run from -0.36 to 0.365, inside the flanges that
            // begin at 0.45 either way. They reach 0.44 from the axis, short of the flanges' 0.49.
            for (int i = 0; i < 6; i++)
                m.Torus(V(0f, -0.36f + i * 0.145f, 0f), 0.41f, 0.03f, 16, 3);
            // The disc at 0.555 lies just above the upper flange's top at 0.55, so it is not
            // buried in the wood.
            return m.Tint(Fixed(Wood)).Frustum(V(0f, -0.55f, 0f), 0f, 0.1f, 0.49f, 0.49f, 18).Frustum(V(0f, 0.45f, 0f), 0f, 0.1f, 0.49f, 0.49f, 18)
                .Tint(Fixed(new Color(0.55f, 0.4f, 0.27f))).Disc(V(0f, 0.555f, 0f), 0.1f, up: true, 10);
        });
    }
}
