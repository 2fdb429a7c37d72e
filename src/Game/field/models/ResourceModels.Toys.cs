/*
 * Adds the toy models, right after the plain ones in catalogue order. Each is a list of
 * overlapping pieces given to one builder, where placement and paint carry over from piece to
 * piece until changed. Details lie slightly proud of the surface beneath, so moving or resizing a
 * body piece means checking the pieces that sit on it.
 */
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Game;

// The playroom and the toy box: blocks, balls, drums, crayons, teddies, robots, ducks and gifts.
public static partial class ResourceModels
{
    private static void AddToys()
    {
        Add("block", ResourceShape.Cube, m =>
        {
            m.Box(V(0f, -0.06f, 0f), V(1f, 0.88f, 1f), 0.07f);
            // The parity of i picks the side in x and its half picks the side in z, which gives
            // the four corners. The studs stand on the box's top at y 0.38 and end at 0.5, so the
            // whole fills the cube's height.
            for (int i = 0; i < 4; i++)
                m.Frustum(V(i % 2 == 0 ? -0.24f : 0.24f, 0.38f, i < 2 ? -0.24f : 0.24f), 0f, 0.12f, 0.14f, 0.14f, 10);
            return m;
        });
        // The second At replaces the first turn, so the bands circle the z and x axes and cross at
        // the top and bottom.
        Add("ball", ResourceShape.Sphere, m => m
            .Ball(Vector3.Zero, 0.48f, 16, 12)
            .Tint(Fixed(Snow)).At(Vector3.Zero, RotX(90f)).Torus(Vector3.Zero, 0.48f, 0.045f, 24, 5)
            .At(Vector3.Zero, RotZ(90f)).Torus(Vector3.Zero, 0.48f, 0.045f, 24, 5));
        Add("drum", ResourceShape.Cylinder, m =>
        {
            m.Frustum(Vector3.Zero, -0.47f, 0.47f, 0.46f, 0.46f, 20);
            // The drumhead's edge at radius 0.44 ends inside the upper hoop's tube, so no gap
            // shows between them.
            m.Tint(Fixed(Snow)).Torus(V(0f, 0.47f, 0f), 0.46f, 0.06f, 20, 5).Torus(V(0f, -0.47f, 0f), 0.46f, 0.06f, 20, 5)
                .Disc(V(0f, 0.5f, 0f), 0.44f, up: true, 20);
            m.Tint(Fixed(Gold));
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.Tau / 6f;
                m.Ball(V(0.47f * MathF.Cos(a), 0f, 0.47f * MathF.Sin(a)), 0.06f, 6, 4);
            }
            return m;
        });
        // One placement serves every piece, so y in these calls runs along the crayon and the tip
        // at 0.88 points to +x. The wrapper's radius of 0.445 lifts it 0.025 off the barrel.
        Add("crayon", ResourceShape.Capsule, m => m
            .At(Vector3.Zero, AlongX)
            .Frustum(V(0f, 0f, 0f), -0.85f, 0.45f, 0.42f, 0.42f, 14)
            .Tint(Body(0.8f)).Frustum(Vector3.Zero, 0.45f, 0.88f, 0.42f, 0.09f, 14)
            .Tint(Body(1f, 0.55f)).Frustum(Vector3.Zero, -0.55f, 0.2f, 0.445f, 0.445f, 14)
            .Tint(Body(0.6f)).Torus(V(0f, -0.5f, 0f), 0.445f, 0.03f, 14, 4).Torus(V(0f, 0.15f, 0f), 0.445f, 0.03f, 14, 4));
        // The nose reaches z -0.35, past the muzzle at -0.32. Eyes comes last because it changes
        // both placement and paint.
        Add("teddy", ResourceShape.Toy, m => m
            .Box(V(0f, -0.02f, 0f), V(0.92f, 0.66f, 0.66f), 0.3f)
            .Ball(V(0f, 0.62f, 0f), 0.3f, 14, 10)
            .Ball(V(-0.22f, 0.85f, 0.02f), 0.1f, 8, 6).Ball(V(0.22f, 0.85f, 0.02f), 0.1f, 8, 6)
            .Tint(Body(1f, 0.55f)).Ellipsoid(V(0f, 0.56f, -0.24f), V(0.13f, 0.1f, 0.08f), 10, 6)
            .Ellipsoid(V(0f, -0.02f, -0.3f), V(0.26f, 0.22f, 0.06f), 10, 6)
            .Tint(Fixed(Ink)).Ball(V(0f, 0.6f, -0.31f), 0.04f, 6, 4)
            .Eyes(V(0f, 0.7f, -0.26f), 0.17f, 0.035f));
        // The antenna rod starts on top of the head at y 0.83 and ends at 0.93, inside the red
        // ball that begins at 0.9.
        Add("robot", ResourceShape.Toy, m => m
            .Box(Vector3.Zero, V(0.9f, 0.68f, 0.66f), 0.08f)
            .Box(V(0f, 0.6f, 0f), V(0.54f, 0.46f, 0.5f), 0.1f)
            .Tint(Fixed(new Color(0.3f, 0.32f, 0.4f))).Frustum(V(0f, 0.83f, 0f), 0f, 0.1f, 0.025f, 0.025f, 6)
            .Tint(Fixed(Cherry)).Ball(V(0f, 0.95f, 0f), 0.05f, 6, 4)
            .Tint(Fixed(new Color(0.6f, 0.95f, 1f))).Box(V(0f, 0.62f, -0.25f), V(0.36f, 0.12f, 0.02f), 0.02f)
            .Tint(Fixed(Snow)).Box(V(0f, 0.02f, -0.33f), V(0.4f, 0.26f, 0.02f), 0.03f)
            .Tint(Fixed(Cherry)).Ball(V(-0.1f, 0.05f, -0.34f), 0.04f, 6, 4)
            .Tint(Fixed(Gold)).Ball(V(0.1f, 0.05f, -0.34f), 0.04f, 6, 4));
        Add("duck", ResourceShape.Toy, m => m
            .Ellipsoid(V(0f, 0f, 0.02f), V(0.5f, 0.34f, 0.34f), 16, 10)
            .Ellipsoid(V(0f, 0.18f, 0.3f), V(0.2f, 0.12f, 0.1f), 8, 6)
            .Ball(V(0f, 0.6f, -0.04f), 0.28f, 14, 10)
            .Tint(Body(0.85f)).Ellipsoid(V(-0.36f, 0.05f, 0.05f), V(0.14f, 0.16f, 0.22f), 8, 6).Ellipsoid(V(0.36f, 0.05f, 0.05f), V(0.14f, 0.16f, 0.22f), 8, 6)
            .Tint(Fixed(Beak)).Ellipsoid(V(0f, 0.54f, -0.31f), V(0.13f, 0.05f, 0.1f), 10, 6)
            .Eyes(V(0f, 0.68f, -0.25f), 0.18f, 0.04f));
        // The side ribbons span 0.47 to 0.5 from the middle, sunk 0.01 into the box and 0.02 proud
        // of it. The strips on top cross at one height in the same paint, so the overlap does not
        // show. The opposite 30 degree turns raise the inner ends of the bow's loops, which meet
        // in the middle.
        Add("gift", ResourceShape.Cube, m => m
            .Box(V(0f, -0.04f, 0f), V(0.96f, 0.92f, 0.96f), 0.05f)
            .Tint(Fixed(Snow))
            .Box(V(0f, -0.04f, -0.485f), V(0.14f, 0.94f, 0.03f), 0.01f).Box(V(0f, -0.04f, 0.485f), V(0.14f, 0.94f, 0.03f), 0.01f)
            .Box(V(-0.485f, -0.04f, 0f), V(0.03f, 0.94f, 0.14f), 0.01f).Box(V(0.485f, -0.04f, 0f), V(0.03f, 0.94f, 0.14f), 0.01f)
            .Box(V(0f, 0.43f, 0f), V(0.98f, 0.03f, 0.14f), 0.01f).Box(V(0f, 0.43f, 0f), V(0.14f, 0.03f, 0.98f), 0.01f)
            .At(V(-0.12f, 0.47f, 0f), RotZ(30f)).Ellipsoid(Vector3.Zero, V(0.15f, 0.07f, 0.08f), 8, 6)
            .At(V(0.12f, 0.47f, 0f), RotZ(-30f)).Ellipsoid(Vector3.Zero, V(0.15f, 0.07f, 0.08f), 8, 6));
    }
}
