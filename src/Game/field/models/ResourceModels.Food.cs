/*
 * Registers food models, each as a name for the level files, a collision shape and a function that
 * draws the mesh. That function runs only when the model's mesh is first asked for, since
 * ResourceModel wraps it in a Lazy. Inside it, Tint and At set the colour and placement of the
 * pieces that follow until the next Tint or At, so the order of calls matters. Body tints follow
 * the resource's colour, while Fixed ones keep their own.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

// The fruit market and the candy shop: oranges, pears, grapes, crates, bananas, jam jars, cupcakes,
// wrapped sweets, truffles, sundaes and cherries.
public static partial class ResourceModels
{
    private static void AddFood()
    {
        // The small ball's centre at 0.47 lies inside the 0.49 sphere, so it shows only as a bump
        // reaching 0.53.
        Add("orange", ResourceShape.Sphere, m => m
            .Ball(Vector3.Zero, 0.49f, 18, 12)
            .Tint(Body(0.75f)).Ball(V(0f, 0.47f, 0f), 0.06f, 6, 4)
            .Tint(Fixed(Leaf)).At(V(0.02f, 0.49f, 0f), RotZ(15f)).LeafBlade(0.22f, 0.11f));
        // Each profile point is a radius and a height. The outline starts and ends at radius 0,
        // which closes it at both poles, and the stem starts at 0.48, below the top at 0.52, so it
        // is rooted in the fruit.
        Add("pear", ResourceShape.Fruit, m => m
            .Lathe(V(0f, 0f, 0f), [V(0f, -0.48f, 0f).XY(), V(0.34f, -0.44f, 0f).XY(), V(0.48f, -0.22f, 0f).XY(), V(0.42f, 0.02f, 0f).XY(),
                V(0.26f, 0.22f, 0f).XY(), V(0.2f, 0.4f, 0f).XY(), V(0.1f, 0.5f, 0f).XY(), V(0f, 0.52f, 0f).XY()], 16)
            .Tint(Fixed(Stem)).At(V(0f, 0.48f, 0f), RotZ(15f)).Frustum(Vector3.Zero, 0f, 0.16f, 0.03f, 0.025f, 5)
            .Tint(Fixed(Leaf)).At(V(0.03f, 0.58f, 0f), RotZ(30f)).LeafBlade(0.26f, 0.13f));
        Add("grapes", ResourceShape.Sphere, m =>
        {
            // X, Y and Z place a berry and W is its radius.
            ReadOnlySpan<Vector4> berries = [new(0f, 0.28f, 0f, 0.2f), new(-0.22f, 0.22f, -0.08f, 0.18f), new(0.22f, 0.22f, 0.06f, 0.18f),
                new(0f, 0.2f, -0.24f, 0.18f), new(0f, 0.2f, 0.22f, 0.18f), new(-0.14f, -0.02f, -0.14f, 0.18f), new(0.14f, -0.02f, 0.14f, 0.18f),
                new(0.16f, 0f, -0.16f, 0.17f), new(-0.16f, 0f, 0.16f, 0.17f), new(0f, -0.24f, 0f, 0.17f), new(0.05f, -0.1f, -0.26f, 0.15f)];
            // Berries 0, 3, 6 and 9 get the 0.85 tint, which sets them off from their neighbours.
            for (int i = 0; i < berries.Length; i++)
                m.Tint(Body(i % 3 == 0 ? 0.85f : 1f)).Ball(V(berries[i].X, berries[i].Y, berries[i].Z), berries[i].W, 10, 6);
            return m.Tint(Fixed(Stem)).Frustum(V(0f, 0.4f, 0f), 0f, 0.08f, 0.025f, 0.02f, 5)
                .Tint(Fixed(Leaf)).At(V(0f, 0.44f, 0f), RotZ(8f)).LeafBlade(0.3f, 0.16f);
        });
        Add("crate", ResourceShape.Cube, m =>
        {
            // The core is 0.9 wide behind slats 1 wide, so it shows 0.05 deep in the 0.08 gaps
            // between them.
            m.Tint(Body(0.55f)).Box(Vector3.Zero, V(0.9f, 0.9f, 0.9f), 0f);
            m.Tint(Body());
            foreach (var y in (ReadOnlySpan<float>)[-0.3f, 0.02f, 0.34f])
                m.Box(V(0f, y, 0f), V(1f, 0.24f, 1f), 0.03f);
            // Post centres at 0.44 plus half a width of 0.06 end at 0.5, which keeps the crate one
            // unit wide.
            foreach (var x in (ReadOnlySpan<float>)[-0.44f, 0.44f])
                foreach (var z in (ReadOnlySpan<float>)[-0.44f, 0.44f])
                    m.Box(V(x, 0f, z), V(0.12f, 1f, 0.12f), 0.03f);
            return m;
        });
        Add("banana", ResourceShape.Capsule, m =>
        {
            // A bent row of squashed balls along x.
            for (int i = 0; i <= 6; i++)
            {
                // t runs from -0.5 to 0.5. At the middle the radius is 0.4 and y is -0.14; at the
                // ends they are 0.275 and 0.085, so the row thins and curves up to meet the tips
                // at 0.08.
                float t = i / 6f - 0.5f;
                float r = 0.4f - 0.5f * t * t;
                m.Ellipsoid(V(t * 1.4f, -0.14f + 0.9f * t * t, 0f), V(0.24f, r, r), 10, 6);
            }
            return m.Tint(Fixed(Stem)).Ball(V(-0.76f, 0.08f, 0f), 0.07f, 6, 4)
                .At(V(0.72f, 0.08f, 0f), RotZ(-60f)).Frustum(Vector3.Zero, 0f, 0.16f, 0.06f, 0.05f, 6);
        });
        // The band's radius of 0.47 clears the glass at 0.46 by 0.01, and it spans only the
        // straight part of the wall, from -0.25 to 0.09.
        Add("jam", ResourceShape.Cylinder, m => m
            .Lathe(Vector3.Zero, [V(0f, -0.55f, 0f).XY(), V(0.4f, -0.55f, 0f).XY(), V(0.46f, -0.4f, 0f).XY(), V(0.46f, 0.22f, 0f).XY(), V(0.36f, 0.34f, 0f).XY(), V(0f, 0.34f, 0f).XY()], 18)
            .Tint(Body(1f, 0.8f)).Frustum(V(0f, -0.25f, 0f), 0f, 0.34f, 0.47f, 0.47f, 18)
            .Tint(Fixed(Cherry)).Frustum(V(0f, 0.32f, 0f), 0f, 0.14f, 0.4f, 0.4f, 16)
            .Tint(Fixed(Snow)).Lathe(V(0f, 0.42f, 0f), [V(0.44f, -0.12f, 0f).XY(), V(0.42f, 0.04f, 0f).XY(), V(0.2f, 0.1f, 0f).XY(), V(0f, 0.12f, 0f).XY()], 12));
        Add("cupcake", ResourceShape.Cylinder, m =>
        {
            m.Frustum(V(0f, -0.55f, 0f), 0f, 0.5f, 0.33f, 0.44f, 16);
            m.Tint(Body(0.75f));
            for (int i = 0; i < 10; i++)
            {
                float a = i * MathF.Tau / 10f;
                // Cos and Sin need radians but RotY takes degrees. The minus sign is there because
                // a positive turn about y swings +x towards -z, while the staves advance towards
                // +z: stave 1 is turned by -36 degrees.
                m.At(V(0.39f * MathF.Cos(a), -0.3f, 0.39f * MathF.Sin(a)), RotY(-a * 180f / MathF.PI) * Matrix4x4.CreateRotationZ(0.1f)).Box(Vector3.Zero, V(0.06f, 0.46f, 0.06f), 0.02f);
            }
            // Without this reset the frosting would be placed and turned like the last stave.
            m.At(Vector3.Zero, Matrix4x4.Identity).Tint(Body(1f, 0.55f));
            m.Torus(V(0f, 0f, 0f), 0.36f, 0.12f, 16, 6).Torus(V(0f, 0.18f, 0f), 0.25f, 0.11f, 14, 6).Ball(V(0f, 0.32f, 0f), 0.14f, 10, 6);
            return m.Tint(Fixed(Cherry)).Ball(V(0f, 0.47f, 0f), 0.09f, 8, 6);
        });
        Add("candy", ResourceShape.Capsule, m =>
        {
            m.Ellipsoid(Vector3.Zero, V(0.44f, 0.4f, 0.4f), 14, 10);
            m.Tint(Body(1f, 0.45f)).At(Vector3.Zero, AlongX);
            m.Lathe(Vector3.Zero, [V(0.07f, 0.36f, 0f).XY(), V(0.12f, 0.5f, 0f).XY(), V(0.36f, 0.86f, 0f).XY(), V(0f, 0.88f, 0f).XY()], 10);
            // Mirror of the other wrapper end, with its points listed in reverse so that both
            // profiles run the same way along the axis. The narrow ends at 0.36 lie hidden inside
            // the sweet, which reaches 0.44.
            m.Lathe(Vector3.Zero, [V(0f, -0.88f, 0f).XY(), V(0.36f, -0.86f, 0f).XY(), V(0.12f, -0.5f, 0f).XY(), V(0.07f, -0.36f, 0f).XY()], 10);
            return m.Tint(Body(0.8f)).At(Vector3.Zero, RotX(90f)).Torus(Vector3.Zero, 0.4f, 0.04f, 16, 4);
        });
        Add("truffle", ResourceShape.Sphere, m =>
        {
            m.Lathe(Vector3.Zero, [V(0f, -0.42f, 0f).XY(), V(0.42f, -0.4f, 0f).XY(), V(0.5f, -0.12f, 0f).XY(), V(0.4f, 0.24f, 0f).XY(), V(0f, 0.4f, 0f).XY()], 16);
            m.Tint(Body(1f, 0.7f));
            for (int i = 0; i < 3; i++)
                m.At(V(0f, 0.1f + i * 0.1f, 0f), RotX(12f - i * 10f) * RotZ(8f * i)).Torus(Vector3.Zero, 0.42f - i * 0.1f, 0.03f, 18, 3);
            m.At(Vector3.Zero, Matrix4x4.Identity);
            ReadOnlySpan<Color> bits = [Cherry, Gold, Leaf, Snow, Cherry, Gold];
            for (int i = 0; i < bits.Length; i++)
            {
                // The step comes from the number of colours, so six sit 60 degrees apart and an
                // added one respaces the ring.
                float a = i * MathF.Tau / bits.Length;
                m.Tint(Fixed(bits[i])).Ball(V(0.2f * MathF.Cos(a), 0.36f, 0.2f * MathF.Sin(a)), 0.035f, 5, 3);
            }
            return m;
        });
        // The cup's rim ends at 0.31 and the scoop's underside at 0.23, so the scoop sits in the
        // cup.
        Add("sundae", ResourceShape.Toy, m => m
            .Lathe(V(0f, -0.35f, 0f), [V(0f, 0f, 0f).XY(), V(0.28f, 0f, 0f).XY(), V(0.42f, 0.62f, 0f).XY(), V(0.39f, 0.66f, 0f).XY(), V(0f, 0.64f, 0f).XY()], 16)
            .Tint(Body(1f, 0.6f)).Ball(V(0f, 0.55f, 0f), 0.32f, 14, 10)
            .Torus(V(0f, 0.36f, 0f), 0.32f, 0.08f, 16, 5)
            .Tint(Fixed(Cherry)).Ball(V(0f, 0.9f, 0f), 0.08f, 8, 6)
            .Tint(Fixed(Wood)).At(V(0.12f, 0.7f, 0f), RotZ(-25f)).Box(Vector3.Zero, V(0.06f, 0.3f, 0.12f), 0.02f));
        Add("popcorn", ResourceShape.Cylinder, m =>
        {
            // A tub of eight staves, every second one white, heaped with puffs.
            for (int g = 0; g < 8; g++)
                m.Tint(g % 2 == 0 ? Body() : Fixed(Snow)).Lathe(V(0f, -0.55f, 0f), [V(0.34f, 0f, 0f).XY(), V(0.46f, 0.72f, 0f).XY()], 2, g * MathF.PI / 4f, MathF.PI / 4f);
            // The staves begin at radius 0.34 instead of at the axis, which leaves the bottom open
            // until this disc closes it.
            m.Tint(Body()).Disc(V(0f, -0.55f, 0f), 0.34f, up: false, 12);
            ReadOnlySpan<Vector4> puffs = [new(0f, 0.3f, 0f, 0.18f), new(-0.22f, 0.2f, -0.1f, 0.14f), new(0.22f, 0.22f, 0.08f, 0.14f),
                new(0.05f, 0.2f, -0.26f, 0.13f), new(-0.06f, 0.2f, 0.26f, 0.13f), new(0.24f, 0.2f, -0.2f, 0.1f), new(-0.26f, 0.2f, 0.16f, 0.1f)];
            for (int i = 0; i < puffs.Length; i++)
                m.Tint(Body(1f, i % 2 == 0 ? 0.8f : 0.65f)).Ball(V(puffs[i].X, puffs[i].Y, puffs[i].Z), puffs[i].W, 8, 5);
            return m;
        });
        // The profile dips from 0.38 to 0.3 at the axis, where the stem starts. Tilted by -20
        // degrees, the stem ends near (0.10, 0.58), and the leaf is placed there by hand; move one
        // and the other must follow.
        Add("cherry", ResourceShape.Fruit, m => m
            .Lathe(Vector3.Zero, [V(0f, -0.46f, 0f).XY(), V(0.34f, -0.4f, 0f).XY(), V(0.49f, -0.08f, 0f).XY(), V(0.42f, 0.25f, 0f).XY(),
                V(0.2f, 0.38f, 0f).XY(), V(0f, 0.3f, 0f).XY()], 16)
            .Tint(Body(1f, 0.6f)).Ellipsoid(V(-0.2f, 0.12f, -0.3f), V(0.08f, 0.12f, 0.05f), 6, 4)
            .Tint(Fixed(Leaf)).At(V(0f, 0.3f, 0f), RotZ(-20f)).Frustum(Vector3.Zero, 0f, 0.3f, 0.025f, 0.02f, 5)
            .At(V(0.12f, 0.57f, 0f), RotZ(10f)).LeafBlade(0.24f, 0.12f));
    }
}
