/*
 * Maps sprite names to painters that draw on a SpriteCanvas, in a unit square with y down.
 * Building the table paints nothing: a painter runs only when it is handed a canvas, and distances
 * are evaluated pixel by pixel inside Fill or Shade. Helpers that return an Sdf only describe
 * geometry, so several icons can share them, while the void methods do the painting. Single-colour
 * icons merge their parts into one shape before a single Fill; multicoloured ones stack Fill calls
 * from back to front and are marked Tintable: false.
 */
using System.Numerics;
using Raylib_cs;
using static Chromavore.Desktop.Shapes;

namespace Chromavore.Desktop;

/// <summary>The UI's shapes and icons, painted in code: soft, rounded and bold enough to read small.</summary>
internal static class SpriteArt
{
    /// <summary>
    /// Drawing multiplies the texture by the tint, so white areas come out in exactly the tint
    /// colour.
    /// </summary>
    private static readonly Color White = new(255, 255, 255, 255);
    private static readonly Color Ink = new(64, 52, 86, 255);

    /// <summary>
    /// A SliceBorder must reach past the curved part of the corner, or slicing would stretch the
    /// curve. The rounded box has radius 0.25 inside a 0.3 border; the frame's inner corner ends at
    /// 0.5 - 0.38 + 0.08 = 0.2, inside 0.24. The shadow's box starts at 0.16 and its feather
    /// spreads 0.14 to either side, so it fades out at 0.02, just before the sprite's edge.
    /// </summary>
    public static IReadOnlyList<SpriteDefinition> All { get; } =
    [
        new("rounded", c => c.Fill(RoundBox(0.5f, 0.5f, 0.5f, 0.5f, 0.25f), White), SliceBorder: 0.3f),
        new("frame", c => c.Fill(Subtract(RoundBox(0.5f, 0.5f, 0.5f, 0.5f, 0.18f), RoundBox(0.5f, 0.5f, 0.38f, 0.38f, 0.08f)), White),
            SliceBorder: 0.24f),
        new("shadow", c => c.Fill(RoundBox(0.5f, 0.5f, 0.34f, 0.34f, 0.16f), new Color(0, 0, 0, 255), feather: 0.28f),
            SliceBorder: 0.46f),
        new("circle", c => c.Fill(Circle(0.5f, 0.5f, 0.48f), White)),
        new("ring", c => c.Fill(Ring(0.5f, 0.5f, 0.42f, 0.1f), White)),
        new("glow", c => c.Shade(p => Fade(Vector2.Distance(p, new(0.5f, 0.5f)) / 0.5f, 2f), White)),
        new("coin", Coin, Tintable: false),
        new("star", Star, Tintable: false),
        new("upgrade_radius", UpgradeRadius),
        new("upgrade_capacity", c => c.Fill(Subtract(Bucket(), Plus(0.5f, 0.64f, 0.12f, 0.08f)), White)),
        new("upgrade_speed", c => c.Fill(Grow(Polygon(0.6f, 0.06f, 0.24f, 0.55f, 0.46f, 0.55f, 0.38f, 0.94f, 0.76f, 0.43f,
            0.54f, 0.43f, 0.69f, 0.06f), 0.02f), White)),
        // Points right (+x) unturned, as the engine's pointers expect.
        new("arrow", c => c.Fill(Union(Grow(Polygon(0.87f, 0.5f, 0.5f, 0.82f, 0.5f, 0.18f), 0.04f),
            RoundBox(0.32f, 0.5f, 0.26f, 0.14f, 0.06f)), White)),
        new("finger", Finger, Tintable: false),
        new("gear", Gear),
        new("sound_on", c => c.Fill(Union(Speaker(), SoundWaves()), White)),
        new("sound_off", c => c.Fill(Union(Speaker(), Cross(0.76f, 0.5f, 0.12f, 0.08f)), White)),
        new("vibration_on", c => c.Fill(Union(Phone(), VibrationLines()), White)),
        new("vibration_off", c => c.Fill(Union(Subtract(Union(Phone(), VibrationLines()), Segment(0.16f, 0.16f, 0.84f, 0.84f, 0.16f)),
            Segment(0.16f, 0.16f, 0.84f, 0.84f, 0.08f)), White)),
        new("palette", Palette, Tintable: false),
        new("drop", c => c.Fill(Union(Circle(0.5f, 0.62f, 0.28f), Polygon(0.5f, 0.06f, 0.7425f, 0.48f, 0.5f, 0.62f, 0.2575f, 0.48f)), White)),
        new("lock", Lock),
        new("ray", Rays),
        new("check", c => c.Fill(Polyline(0.14f, 0.18f, 0.52f, 0.42f, 0.76f, 0.84f, 0.26f), White)),
        new("close", c => c.Fill(Cross(0.5f, 0.5f, 0.3f, 0.14f), White)),
        new("back", c => c.Fill(Union(Polyline(0.14f, 0.5f, 0.2f, 0.2f, 0.5f, 0.5f, 0.8f), Segment(0.22f, 0.5f, 0.82f, 0.5f, 0.14f)), White)),
        new("bucket", c => c.Fill(Bucket(), White)),
        new("color_collection", ColorCollection, Tintable: false),
        new("rank", Rank),
    ];

    /// <summary>
    /// Falls from 1 at the centre to 0 at r = 1; r = 0.5 with power 2 gives 0.25. The cut-off
    /// matters in the square's corners, where r reaches about 1.41: a negative base would give NaN
    /// for a fractional power and a faint glow for power 2.
    /// </summary>
    private static float Fade(float r, float power) => r >= 1f ? 0f : MathF.Pow(1f - r, power);

    private static void Coin(SpriteCanvas c)
    {
        c.Fill(Circle(0.5f, 0.5f, 0.47f), new Color(222, 150, 28, 255));
        c.Fill(Circle(0.5f, 0.5f, 0.4f), new Color(255, 198, 52, 255));
        c.Fill(Ring(0.5f, 0.5f, 0.31f, 0.035f), new Color(236, 168, 36, 255));
        // The class name is needed because this class's own Star method hides the statically
        // imported one.
        c.Fill(Grow(Shapes.Star(0.5f, 0.52f, 0.2f, 0.09f), 0.015f), new Color(236, 168, 36, 255));
        // Alpha 150 lets the gold show through the highlight, which covers at most about 59%.
        c.Fill(Ellipse(0.34f, 0.3f, 0.1f, 0.055f), new Color(255, 255, 255, 150), feather: 0.03f);
    }

    private static void Star(SpriteCanvas c)
    {
        // The upper tip rises 0.44 above the centre but the lowest tips drop only 0.44 × cos 36°,
        // about 0.36. A centre at 0.54 therefore balances the star, from about 0.10 to 0.90 before
        // growing. Grow also rounds the sharp tips.
        c.Fill(Grow(Shapes.Star(0.5f, 0.54f, 0.44f, 0.19f), 0.035f), new Color(255, 196, 40, 255));
        c.Fill(Grow(Shapes.Star(0.5f, 0.54f, 0.27f, 0.115f), 0.02f), new Color(255, 224, 110, 255));
    }

    private static void UpgradeRadius(SpriteCanvas c)
    {
        var shape = Circle(0.5f, 0.5f, 0.16f);
        for (int i = 0; i < 4; i++)
        {
            float angle = i * MathF.PI / 2f;
            // Drawn once pointing up, then turned about the canvas centre in quarter turns. The
            // shaft's round end stops at 0.305, leaving a gap before the disc, whose top is at
            // 0.34.
            var arrow = Union(Segment(0.5f, 0.27f, 0.5f, 0.12f, 0.07f), Grow(Polygon(0.5f, 0.05f, 0.6f, 0.17f, 0.4f, 0.17f), 0.02f));
            shape = Union(shape, Rotate(arrow, 0.5f, 0.5f, angle));
        }
        c.Fill(shape, White);
    }

    private static Sdf Bucket()
    {
        var body = Grow(Polygon(0.23f, 0.38f, 0.77f, 0.38f, 0.7f, 0.86f, 0.3f, 0.86f), 0.03f);
        var rim = RoundBox(0.5f, 0.34f, 0.34f, 0.06f, 0.04f);
        // The half-plane is negative above y = 0.34, so only the ring's upper arc remains. Its cut
        // ends fall inside the rim, which spans 0.28 to 0.40 and hides them.
        var handle = Intersect(Ring(0.5f, 0.36f, 0.26f, 0.05f), p => p.Y - 0.34f);
        return Union(body, rim, handle);
    }

    /// <summary>
    /// The round ends add half the width to each arm: arm 0.12 with width 0.08 reaches 0.16 from
    /// the centre.
    /// </summary>
    private static Sdf Plus(float cx, float cy, float arm, float width) =>
        Union(Segment(cx - arm, cy, cx + arm, cy, width), Segment(cx, cy - arm, cx, cy + arm, width));

    /// <summary>
    /// Here arm is the offset along x and y, so a stroke's half length is arm × √2 plus half the
    /// width.
    /// </summary>
    private static Sdf Cross(float cx, float cy, float arm, float width) =>
        Union(Segment(cx - arm, cy - arm, cx + arm, cy + arm, width), Segment(cx - arm, cy + arm, cx + arm, cy - arm, width));

    private static void Finger(SpriteCanvas c)
    {
        var hand = Union(
            Segment(0.42f, 0.14f, 0.42f, 0.56f, 0.15f),
            RoundBox(0.52f, 0.71f, 0.2f, 0.19f, 0.09f),
            Segment(0.55f, 0.5f, 0.55f, 0.6f, 0.14f),
            Segment(0.67f, 0.53f, 0.67f, 0.62f, 0.13f),
            Segment(0.29f, 0.6f, 0.37f, 0.74f, 0.13f));
        // The grown copy goes first; the hand painted over it leaves a 0.04 outline.
        c.Fill(Grow(hand, 0.04f), Ink);
        c.Fill(hand, White);
        c.Fill(Segment(0.55f, 0.55f, 0.55f, 0.62f, 0.012f), new Color(200, 190, 210, 255));
        c.Fill(Segment(0.67f, 0.57f, 0.67f, 0.64f, 0.012f), new Color(200, 190, 210, 255));
    }

    private static void Gear(SpriteCanvas c)
    {
        var gear = Circle(0.5f, 0.5f, 0.31f);
        for (int i = 0; i < 8; i++)
            gear = Union(gear, Rotate(RoundBox(0.5f, 0.13f, 0.075f, 0.1f, 0.03f), 0.5f, 0.5f, i * MathF.PI / 4f));
        c.Fill(Subtract(gear, Circle(0.5f, 0.5f, 0.13f)), White);
    }

    private static Sdf Speaker() =>
        Grow(Polygon(0.12f, 0.4f, 0.28f, 0.4f, 0.5f, 0.2f, 0.5f, 0.8f, 0.28f, 0.6f, 0.12f, 0.6f), 0.025f);

    private static Sdf SoundWaves()
    {
        // About 49° to either side of +x, centred like the rings, so each ring is cut to an arc
        // facing right.
        var wedge = Wedge(0.5f, 0.5f, -0.85f, 0.85f);
        return Union(Intersect(Ring(0.5f, 0.5f, 0.17f, 0.07f), wedge), Intersect(Ring(0.5f, 0.5f, 0.32f, 0.07f), wedge));
    }

    private static Sdf Phone() =>
        Union(Subtract(RoundBox(0.5f, 0.5f, 0.17f, 0.3f, 0.06f), RoundBox(0.5f, 0.48f, 0.11f, 0.22f, 0.02f)),
            Circle(0.5f, 0.75f, 0.025f));

    private static Sdf VibrationLines() => Union(
        Segment(0.24f, 0.36f, 0.24f, 0.64f, 0.055f), Segment(0.11f, 0.42f, 0.11f, 0.58f, 0.055f),
        Segment(0.76f, 0.36f, 0.76f, 0.64f, 0.055f), Segment(0.89f, 0.42f, 0.89f, 0.58f, 0.055f));

    private static void Palette(SpriteCanvas c)
    {
        var board = Subtract(Subtract(Ellipse(0.5f, 0.52f, 0.45f, 0.37f), Circle(0.64f, 0.72f, 0.07f)), Circle(0.9f, 0.78f, 0.13f));
        // Growing the board also shrinks its hole, from radius 0.07 to 0.045, so the darker edge
        // shows around the hole as well.
        c.Fill(Grow(board, 0.025f), new Color(196, 150, 98, 255));
        c.Fill(board, new Color(246, 222, 179, 255));
        c.Fill(Circle(0.27f, 0.46f, 0.075f), new Color(239, 83, 80, 255));
        c.Fill(Circle(0.42f, 0.3f, 0.075f), new Color(255, 202, 40, 255));
        c.Fill(Circle(0.61f, 0.3f, 0.075f), new Color(102, 187, 106, 255));
        c.Fill(Circle(0.76f, 0.44f, 0.075f), new Color(66, 165, 245, 255));
        c.Fill(Circle(0.36f, 0.66f, 0.075f), new Color(171, 71, 188, 255));
    }

    private static void Lock(SpriteCanvas c)
    {
        // The upper half of the ring continues into two legs of equal width, which end at 0.5,
        // inside the body that begins at 0.44.
        var shackle = Union(Intersect(Ring(0.5f, 0.38f, 0.19f, 0.08f), p => p.Y - 0.38f),
            Segment(0.31f, 0.38f, 0.31f, 0.5f, 0.08f), Segment(0.69f, 0.38f, 0.69f, 0.5f, 0.08f));
        var body = RoundBox(0.5f, 0.68f, 0.3f, 0.24f, 0.07f);
        var keyhole = Union(Circle(0.5f, 0.63f, 0.06f), Segment(0.5f, 0.63f, 0.5f, 0.78f, 0.05f));
        c.Fill(Union(shackle, Subtract(body, keyhole)), White);
    }

    private static void Rays(SpriteCanvas c)
    {
        const int count = 12;
        var wedges = new Sdf[count];
        for (int i = 0; i < count; i++)
        {
            float from = i * MathF.Tau / count;
            // Half of each 30° step is filled, giving 15° rays with 15° gaps.
            wedges[i] = Wedge(0.5f, 0.5f, from, from + MathF.Tau / count * 0.5f);
        }
        var rays = Union(wedges);
        float pixel = 1f / c.Size;
        // Shade does not soften shape edges, so the first factor repeats Fill's one-pixel coverage
        // before the fade is applied.
        c.Shade(p => Math.Clamp(0.5f - rays(p) / pixel, 0f, 1f) * Fade(Vector2.Distance(p, new(0.5f, 0.5f)) / 0.5f, 1.3f), White);
    }

    private static void ColorCollection(SpriteCanvas c)
    {
        var a = Circle(0.35f, 0.4f, 0.22f);
        var b = Circle(0.65f, 0.4f, 0.22f);
        var d = Circle(0.5f, 0.65f, 0.22f);
        c.Fill(Grow(Union(a, b, d), 0.04f), White);
        c.Fill(a, new Color(255, 112, 112, 255));
        c.Fill(b, new Color(255, 208, 70, 255));
        c.Fill(d, new Color(92, 172, 255, 255));
        // Overlaps must follow the full circles, and the triple overlap must come last because it
        // lies within all three pairs.
        c.Fill(Intersect(a, b), new Color(255, 160, 80, 255));
        c.Fill(Intersect(b, d), new Color(120, 200, 120, 255));
        c.Fill(Intersect(a, d), new Color(170, 120, 220, 255));
        c.Fill(Intersect(Intersect(a, b), d), new Color(150, 120, 110, 255));
    }

    private static void Rank(SpriteCanvas c)
    {
        var bowl = Union(Intersect(Circle(0.5f, 0.16f, 0.32f), RoundBox(0.5f, 0.33f, 0.32f, 0.17f, 0.01f)),
            RoundBox(0.5f, 0.17f, 0.3f, 0.04f, 0.02f));
        // The two half-planes mirror each other, keeping x below 0.24 on the left and above 0.76
        // on the right.
        var handles = Union(Intersect(Ring(0.21f, 0.3f, 0.1f, 0.05f), p => p.X - 0.24f),
            Intersect(Ring(0.79f, 0.3f, 0.1f, 0.05f), p => 0.76f - p.X));
        var stand = Union(RoundBox(0.5f, 0.6f, 0.05f, 0.1f, 0.02f), RoundBox(0.5f, 0.72f, 0.13f, 0.04f, 0.02f),
            RoundBox(0.5f, 0.82f, 0.22f, 0.065f, 0.03f));
        c.Fill(Subtract(Union(bowl, handles, stand), Grow(Shapes.Star(0.5f, 0.32f, 0.1f, 0.045f), 0.005f)), White);
    }
}
