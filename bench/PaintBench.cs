using System.Diagnostics;
using System.Numerics;
using Chromavore.Engine;

namespace Chromavore.Bench;

/// <summary>
/// 1,000 strokes on a 1024×1024 picture with two colour entries: the painter's incremental counter
/// against painting plus a full recount of the picture after every stroke. A stroke is a finger drag
/// of eight joined hits of a 14-pixel brush, 12 pixels apart, starting somewhere new each time; the
/// strokes alternate between the two colours. The recount matches every pixel against the entries.
/// A second line does the same with the region brush over line art of rings and bars, so each
/// stroke stays in the region it starts in.
/// </summary>
public static class PaintBench
{
    private const int Size = 1024;
    private const int Strokes = 1000;
    private const int HitsPerStroke = 8;
    private const float RadiusPixels = 14f;
    private const float StepPixels = 12f;

    private static readonly Color First = new(0.9f, 0.2f, 0.1f);
    private static readonly Color Second = new(0.1f, 0.3f, 0.8f);

    public static string Run() =>
        Measure("paint", hits: MakeHits(seed: 7), lineArt: null) + Environment.NewLine +
        Measure("paint (region brush)", hits: MakeHits(seed: 7), lineArt: MakeLineArt());

    private static string Measure(string name, Vector2[] hits, byte[]? lineArt)
    {

        // Warm both paths up, and give the runtime time to install optimised code, before timing.
        for (int round = 0; round < 3; round++)
        {
            RunIncremental(hits, lineArt, 200, out _, out _);
            RunFullScan(hits, lineArt, 200, out _);
            Thread.Sleep(150);
        }

        // Several rounds, each path reported by its fastest round: on a shared machine the slower
        // rounds measure the neighbours, and taking the best of both keeps the comparison even.
        const int Rounds = 7;
        var incremental = new double[Rounds];
        var fullScan = new double[Rounds];
        long allocated = 0;
        for (int round = 0; round < Rounds; round++)
        {
            incremental[round] = RunIncremental(hits, lineArt, Strokes, out var incrementalCounts, out long roundAllocated);
            fullScan[round] = RunFullScan(hits, lineArt, Strokes, out var fullCounts);
            // The runtime's own background compilation allocates now and then; steady state is the quietest round.
            allocated = round == 0 ? roundAllocated : Math.Min(allocated, roundAllocated);
            if (incrementalCounts != fullCounts)
                return $"{name}: FAILED counts differ: incremental {incrementalCounts}, full-scan {fullCounts}";
        }

        double perStrokeIncremental = incremental.Min() / Strokes;
        double perStrokeFull = fullScan.Min() / Strokes;
        return $"{name}: incremental {perStrokeIncremental:0.0} µs/stroke, full-scan {perStrokeFull:0.0} µs/stroke, " +
               $"ratio {perStrokeFull / perStrokeIncremental:0.0}, {allocated / Strokes} bytes/stroke";
    }

    // Timed microseconds for the strokes; the painter counts as it paints.
    private static double RunIncremental(Vector2[] hits, byte[]? lineArt, int strokes, out (int, int) counts, out long allocated)
    {
        var texture = MakeTexture(lineArt);
        var counter = new ColorCounter(Size, Size);
        var painter = new Painter(texture, counter) { StayInRegions = lineArt != null };
        int first = counter.Add(First), second = counter.Add(Second);
        var radius = new Vector2(RadiusPixels);

        long allocatedBefore = GC.GetTotalAllocatedBytes(true);
        long start = Stopwatch.GetTimestamp();
        for (int s = 0; s < strokes; s++)
        {
            painter.EndStroke();
            var color = (s & 1) == 0 ? First : Second;
            for (int h = 0; h < HitsPerStroke; h++)
                painter.Paint(hits[s * HitsPerStroke + h], radius, color);
        }
        double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        allocated = GC.GetTotalAllocatedBytes(true) - allocatedBefore;
        counts = (counter.GetCount(first), counter.GetCount(second));
        return micros;
    }

    // Timed microseconds for the same strokes painted without a counter, recounting every pixel after each.
    private static double RunFullScan(Vector2[] hits, byte[]? lineArt, int strokes, out (int, int) counts)
    {
        var texture = MakeTexture(lineArt);
        var painter = new Painter(texture) { StayInRegions = lineArt != null };
        var radius = new Vector2(RadiusPixels);
        uint firstRgba = PaintTexture.Pack(First), secondRgba = PaintTexture.Pack(Second);
        counts = default;

        long start = Stopwatch.GetTimestamp();
        for (int s = 0; s < strokes; s++)
        {
            painter.EndStroke();
            var color = (s & 1) == 0 ? First : Second;
            for (int h = 0; h < HitsPerStroke; h++)
                painter.Paint(hits[s * HitsPerStroke + h], radius, color);
            counts = Recount(texture.Pixels, firstRgba, secondRgba);
        }
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds;
    }

    private static (int, int) Recount(ReadOnlySpan<uint> pixels, uint first, uint second)
    {
        int a = 0, b = 0;
        foreach (uint p in pixels)
        {
            if (p == first) a++;
            else if (p == second) b++;
        }
        return (a, b);
    }

    private static PaintTexture MakeTexture(byte[]? lineArt)
    {
        var texture = new PaintTexture(Size, Size, Color.White);
        if (lineArt != null) texture.SetOverlay(lineArt);
        return texture;
    }

    // RGBA line art: 3-pixel rings scattered over the picture and a few bars right across it, about
    // the number of closed areas a colouring page has.
    private static byte[] MakeLineArt()
    {
        var random = new Random(3);
        var rgba = new byte[Size * Size * 4];
        for (int ring = 0; ring < 40; ring++)
        {
            float cx = random.NextSingle() * Size, cy = random.NextSingle() * Size, r = 20f + random.NextSingle() * 120f;
            for (int y = Math.Max(0, (int)(cy - r - 3)); y < Math.Min(Size, (int)(cy + r + 3)); y++)
            for (int x = Math.Max(0, (int)(cx - r - 3)); x < Math.Min(Size, (int)(cx + r + 3)); x++)
                if (MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) < 1.5f)
                    rgba[(y * Size + x) * 4 + 3] = 255;
        }
        for (int bar = 1; bar < 4; bar++)
        for (int x = 0; x < Size; x++)
        for (int y = bar * Size / 4 - 1; y <= bar * Size / 4 + 1; y++)
            rgba[(y * Size + x) * 4 + 3] = 255;
        return rgba;
    }

    // Strokes wander across the picture in steps a little shorter than the brush, as a finger does.
    private static Vector2[] MakeHits(int seed)
    {
        var random = new Random(seed);
        var hits = new Vector2[Strokes * HitsPerStroke];
        for (int s = 0; s < Strokes; s++)
        {
            var p = new Vector2(random.NextSingle() * Size, random.NextSingle() * Size);
            float angle = random.NextSingle() * MathF.Tau;
            for (int h = 0; h < HitsPerStroke; h++)
            {
                angle += (random.NextSingle() - 0.5f) * 0.8f;
                p += StepPixels * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                p = Vector2.Clamp(p, Vector2.Zero, new Vector2(Size - 1));
                hits[s * HitsPerStroke + h] = p / Size;
            }
        }
        return hits;
    }
}
