/*
 * Adds the sea and beach models to the catalogue. Each lambda gets a fresh ModelBuilder and runs
 * once per detail level, so it must describe the same pieces on every run. Place and Paint are
 * sticky: a piece takes whatever was set last, and At replaces the former placement instead of
 * adding to it. Round bodies come from outlines, written as points or made by the profile helpers,
 * that Lathe turns about an axis.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

// The aquarium and the beach: fish, puffers, shells, crabs, chests, coral, beach balls, sandcastles, pails and lollies.
public static partial class ResourceModels
{
    /// <summary>
    /// The fish sets its own eyes, one on each flank, because Eyes puts both at the same z. Its
    /// pupils reach z 0.33 + 0.05 = 0.38, just past the whites at 0.36.
    /// </summary>
    private static void AddSea()
    {
        // Lying along x, head toward −x, so it swims across the view.
        Add("fish", ResourceShape.Capsule, m => m
            .Ellipsoid(V(-0.12f, 0f, 0f), V(0.66f, 0.44f, 0.4f), 16, 10)
            .Tint(Body(0.8f)).Slab([V(0.42f, 0f, 0f).XY(), V(0.9f, 0.42f, 0f).XY(), V(0.8f, 0f, 0f).XY(), V(0.9f, -0.42f, 0f).XY()], 0.07f)
            .Slab([V(-0.35f, 0.36f, 0f).XY(), V(0.05f, 0.5f, 0f).XY(), V(0.2f, 0.3f, 0f).XY()], 0.05f)
            .Tint(Body(1f, 0.5f)).Ellipsoid(V(-0.15f, -0.16f, 0f), V(0.42f, 0.2f, 0.3f), 10, 6)
            .Tint(Fixed(Snow)).Ball(V(-0.5f, 0.1f, -0.27f), 0.09f, 8, 6).Ball(V(-0.5f, 0.1f, 0.27f), 0.09f, 8, 6)
            .Tint(Fixed(Ink)).Ball(V(-0.55f, 0.1f, -0.33f), 0.05f, 6, 4).Ball(V(-0.55f, 0.1f, 0.33f), 0.05f, 6, 4));
        Add("puffer", ResourceShape.Sphere, m =>
        {
            m.Ball(Vector3.Zero, 0.42f, 16, 12);
            m.Tint(Body(1f, 0.55f)).Ellipsoid(V(0f, -0.12f, -0.06f), V(0.36f, 0.28f, 0.34f), 10, 6);
            m.Tint(Body(0.75f));
            for (int i = 0; i < 12; i++)
            {
                // The directions are 30 degrees apart, and b cycles through -0.7, 0 and 0.7
                // radians, which makes three rings of four spikes.
                float a = i * MathF.Tau / 12f, b = (i % 3 - 1) * 0.7f;
                var d = Vector3.Normalize(V(MathF.Cos(a) * MathF.Cos(b), MathF.Sin(b), MathF.Sin(a) * MathF.Cos(b)));
                // With d as the up axis, a cone built along y points outward. The forward vector
                // must not vanish, and the cross product does as d nears vertical, hence the UnitX
                // fallback. The base sits at 0.38, under the 0.42 ball, and the 0.12 long cone
                // ends at 0.5, the radius of the sphere body.
                m.Place = Matrix4x4.CreateWorld(Vector3.Zero, Vector3.Cross(d, Vector3.UnitY).LengthSquared() > 0.01f ? Vector3.Cross(d, Vector3.UnitY) : Vector3.UnitX, d)
                    * Matrix4x4.CreateTranslation(d * 0.38f);
                m.Frustum(Vector3.Zero, 0f, 0.12f, 0.045f, 0f, 5);
            }
            // Place still holds the last spike's frame, so it must be set again before the tail
            // fin.
            m.At(V(0.43f, 0.02f, 0f), RotZ(0f)).Slab([V(0f, 0f, 0f).XY(), V(0.1f, 0.12f, 0f).XY(), V(0.12f, -0.1f, 0f).XY()], 0.04f);
            return m.Eyes(V(0f, 0.12f, -0.37f), 0.24f, 0.06f);
        });
        Add("shell", ResourceShape.Sphere, m =>
        {
            m.At(V(0f, -0.04f, 0f), RotX(-20f)).Lathe(Vector3.Zero,
                [V(0f, -0.44f, 0f).XY(), V(0.3f, -0.38f, 0f).XY(), V(0.46f, -0.18f, 0f).XY(), V(0.42f, 0.05f, 0f).XY(),
                 V(0.3f, 0.24f, 0f).XY(), V(0.16f, 0.38f, 0f).XY(), V(0f, 0.5f, 0f).XY()], 14);
            m.Tint(Body(0.75f));
            // The rings share the shell's tilt because Place is reset only after the loop. Above
            // zero the radius falls with height: y = 0.02 gives 0.40.
            foreach (float y in (ReadOnlySpan<float>)[-0.22f, 0.02f, 0.22f, 0.36f])
                m.Torus(V(0f, y, 0f), y < 0f ? 0.44f : 0.42f - y, 0.03f, 14, 4);
            return m.Tint(Fixed(new Color(1f, 0.86f, 0.82f))).At(Vector3.Zero, Matrix4x4.Identity)
                .Ellipsoid(V(0f, -0.12f, -0.36f), V(0.2f, 0.22f, 0.08f), 10, 6);
        });
        Add("crab", ResourceShape.Toy, m => m
            .Ellipsoid(V(0f, -0.06f, 0f), V(0.5f, 0.28f, 0.34f), 16, 10)
            .Ellipsoid(V(-0.3f, 0.42f, -0.1f), V(0.16f, 0.14f, 0.11f), 10, 6).Ellipsoid(V(0.3f, 0.42f, -0.1f), V(0.16f, 0.14f, 0.11f), 10, 6)
            .Tint(Body(0.8f)).Frustum(V(-0.22f, 0.15f, -0.05f), 0f, 0.22f, 0.05f, 0.05f, 6).Frustum(V(0.22f, 0.15f, -0.05f), 0f, 0.22f, 0.05f, 0.05f, 6)
            .Frustum(V(-0.08f, 0.18f, -0.12f), 0f, 0.42f, 0.03f, 0.03f, 6).Frustum(V(0.08f, 0.18f, -0.12f), 0f, 0.42f, 0.03f, 0.03f, 6)
            .Tint(Fixed(Snow)).Ball(V(-0.08f, 0.64f, -0.12f), 0.07f, 8, 6).Ball(V(0.08f, 0.64f, -0.12f), 0.07f, 8, 6)
            .Tint(Fixed(Ink)).Ball(V(-0.08f, 0.65f, -0.18f), 0.035f, 6, 4).Ball(V(0.08f, 0.65f, -0.18f), 0.035f, 6, 4));
        // The lid is a whole cylinder lying along x, its lower half sunk in the box, which is 0.4
        // deep each way against a radius of 0.38. Without the return to identity the bands would
        // be turned with the lid.
        Add("chest", ResourceShape.Cube, m => m
            .Box(V(0f, -0.2f, 0f), V(1f, 0.6f, 0.8f), 0.04f)
            .At(V(0f, 0.1f, 0f), RotZ(90f)).Frustum(Vector3.Zero, -0.5f, 0.5f, 0.38f, 0.38f, 14)
            .Tint(Fixed(Gold)).At(Vector3.Zero, Matrix4x4.Identity)
            .Box(V(-0.3f, -0.05f, 0f), V(0.1f, 0.96f, 0.84f), 0.03f).Box(V(0.3f, -0.05f, 0f), V(0.1f, 0.96f, 0.84f), 0.03f)
            .Box(V(0f, 0.05f, -0.41f), V(0.16f, 0.2f, 0.06f), 0.03f));
        Add("coral", ResourceShape.Cylinder, m =>
        {
            m.Tint(Body(0.8f)).Lathe(V(0f, -0.55f, 0f), [V(0.46f, 0f, 0f).XY(), V(0.44f, 0.12f, 0f).XY(), V(0f, 0.16f, 0f).XY()], 14);
            m.Tint(Body());
            // Each arm holds foot x, foot z, extra length and lean in degrees. The first is 0.55 +
            // 0.5 * 0.5 = 0.8 long and upright; the second, at -18, tips toward +x. The feet at y
            // -0.42 start just below the top of the base, so no gap shows.
            ReadOnlySpan<Vector4> arms = [new(0f, 0f, 0.5f, 0f), new(0.16f, 0.1f, 0.25f, -18f), new(-0.15f, -0.1f, 0.3f, 20f), new(0.05f, 0.2f, 0.18f, 10f), new(-0.08f, -0.2f, 0.05f, -12f)];
            foreach (var a in arms)
            {
                m.At(V(a.X, -0.42f, a.Y), RotZ(a.W) * RotX(a.W * 0.5f));
                m.Frustum(Vector3.Zero, 0f, 0.55f + a.Z * 0.5f, 0.1f, 0.07f, 8).Ball(V(0f, 0.55f + a.Z * 0.5f, 0f), 0.1f, 8, 6);
            }
            return m;
        });
        Add("beachball", ResourceShape.Sphere, m =>
        {
            // Six gores, every second one white.
            for (int g = 0; g < 6; g++)
            {
                // Coloured gores 80 degrees wide, white ones 40.
                m.Tint(g % 2 == 0 ? Body() : Fixed(Snow)).At(Vector3.Zero, RotY(g / 2 * 120f + (g % 2) * 80f));
                // Integer division makes g / 2 the number of the pair, so g = 3 starts at 120 + 80
                // = 200 degrees. Three pairs of 80 + 40 add up to 360, and 4 or 2 segments make
                // each facet 20 degrees wide at full detail.
                m.Lathe(Vector3.Zero, BallProfile(0.49f, 10), g % 2 == 0 ? 4 : 2, 0f, (g % 2 == 0 ? 80f : 40f) * MathF.PI / 180f);
            }
            return m.Tint(Fixed(Snow)).At(Vector3.Zero, Matrix4x4.Identity).Ball(V(0f, 0.49f, 0f), 0.07f, 8, 4);
        });
        Add("sandcastle", ResourceShape.Cube, m =>
        {
            m.Box(V(0f, -0.3f, 0f), V(1f, 0.4f, 1f), 0.06f);
            m.Frustum(V(0f, -0.1f, 0f), 0f, 0.45f, 0.36f, 0.3f, 14);
            m.Tint(Body(0.9f));
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6f;
                // The blocks span y 0.34 to 0.46, so they sink 0.01 into the tower, which ends at
                // 0.35.
                m.Box(V(0.25f * MathF.Cos(a), 0.4f, 0.25f * MathF.Sin(a)), V(0.12f, 0.12f, 0.12f), 0.02f);
            }
            m.Tint(Fixed(Ink)).At(V(0f, 0.05f, -0.31f), TowardViewer).Disc(Vector3.Zero, 0.08f, up: true, 10);
            return m.Tint(Fixed(Cherry)).At(Vector3.Zero, Matrix4x4.Identity).Frustum(V(0f, 0.35f, 0f), 0f, 0.15f, 0.012f, 0.012f, 4)
                .Slab([V(0.012f, 0.5f, 0f).XY(), V(0.16f, 0.45f, 0f).XY(), V(0.012f, 0.4f, 0f).XY()], 0.02f);
        });
        // The outline climbs the outer wall, crosses the rim and comes down inside, which leaves a
        // hollow with a floor 0.15 thick. The disc's edge at 0.42 ends within the wall, about 0.38
        // to 0.425 at that height. RotX(-90f) swings the handle's lathe axis from y to -z, so its
        // half circle stands upright.
        Add("pail", ResourceShape.Cylinder, m => m
            .Lathe(Vector3.Zero, [V(0f, -0.55f, 0f).XY(), V(0.36f, -0.55f, 0f).XY(), V(0.44f, 0.4f, 0f).XY(), V(0.4f, 0.4f, 0f).XY(), V(0.33f, -0.4f, 0f).XY(), V(0f, -0.4f, 0f).XY()], 18)
            .Tint(Body(0.8f)).Torus(V(0f, 0.4f, 0f), 0.44f, 0.045f, 18, 5)
            .Tint(Fixed(new Color(0.95f, 0.85f, 0.6f))).Disc(V(0f, 0.22f, 0f), 0.42f, up: true, 16)
            .Tint(Fixed(Snow)).At(V(0f, 0.08f, 0f), RotX(-90f)).Lathe(Vector3.Zero, ArcProfile(0.44f, 0.02f), 10, 0f, MathF.PI));
        // Later pieces keep the same Place, so their y runs along the sweet. The capsule ends at
        // 0.45 + 0.28 = 0.73 and the stick starts at 0.61, which buries 0.12 of it.
        Add("lolly", ResourceShape.Capsule, m => m
            .At(V(-0.12f, 0f, 0f), AlongX).Lathe(Vector3.Zero, CapsuleProfile(0.45f, 0.28f, 5), 16)
            .Tint(Body(1f, 0.5f)).Torus(V(0f, 0.2f, 0f), 0.45f, 0.05f, 16, 4).Torus(V(0f, -0.1f, 0f), 0.45f, 0.05f, 16, 4)
            .Tint(Fixed(Wood)).Box(V(0f, 0.76f, 0f), V(0.2f, 0.3f, 0.06f), 0.03f));
    }

    private static Vector2 XY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>A ball's outline from its bottom to its top.</summary>
    private static Vector2[] BallProfile(float radius, int steps)
    {
        // Both ends lie on the axis: radius 0.49 and steps 10 run from (0, -0.49) through (0.49,
        // 0) at k = 5 to (0, 0.49), give or take rounding. steps must be at least 1.
        var profile = new Vector2[steps + 1];
        for (int k = 0; k <= steps; k++)
        {
            float a = MathF.PI * k / steps;
            profile[k] = new Vector2(radius * MathF.Sin(a), -radius * MathF.Cos(a));
        }
        return profile;
    }

    /// <summary>A thin wire bent into a half circle of <paramref name="radius"/> over the top (for a pail's handle): a tube outline to turn.</summary>
    private static Vector2[] ArcProfile(float radius, float wire) =>
        [new(radius - wire, -wire), new(radius + wire, -wire), new(radius + wire, wire), new(radius - wire, wire)];
}
