using System.Diagnostics;
using System.Numerics;
using Chromavore.Game;

namespace Chromavore.Bench;

/// <summary>
/// Frames of the real game, headless: a seasoned player mows a field of resources row by row with the joystick
/// held (<c>frame</c>), then drives to the painting pad and strokes the picture with a finger (<c>paintframe</c>).
/// After a warm-up, a window of frames is timed and the managed bytes it allocated are counted.
/// </summary>
public static class FrameBench
{
    /// <summary>Resources on the field unless the command line gives a number.</summary>
    public const int DefaultResources = 1000;

    private const int WarmupFrames = 3000;
    private const int MeasuredFrames = 1200;

    // Painting grows no physics high-water marks; a longer warm-up would only paint the picture full.
    private const int PaintWarmupFrames = 300;

    public static string Run() => Run(DefaultResources);

    public static string Run(int resources)
    {
        using var game = Start(resources);
        var route = new Mower(game);
        for (int i = 0; i < WarmupFrames; i++) route.Step(game);

        int before = game.Main.Bucket.Mixer.ColorWeight;
        var (micros, bytes) = Measure(() => route.Step(game));
        int swallowed = game.Main.Bucket.Mixer.ColorWeight - before;
        return FormattableString.Invariant(
            $"frame: {micros:0} µs/frame, {bytes} bytes/frame ({resources} resources, {swallowed} swallowed while measured)");
    }

    public static string RunPaint()
    {
        using var game = Start(DefaultResources);
        var route = new Mower(game);
        for (int i = 0; i < 1800; i++) route.Step(game);
        int weight = game.Main.Bucket.Mixer.ColorWeight;

        var (padX, padZ) = BenchContent.PaintingPad(DefaultResources);
        game.SteerTo(new Vector2(padX, padZ));
        if (!game.Until(() => game.CurrentScreen == ScreenType.Painting && game.Main.PaintingSystem.IsActive, 5f))
            return $"paintframe: FAILED the painting view did not open (bucket {weight}, screen {game.CurrentScreen})";

        var counter = game.Main.LevelController.Level.PaintablePicture.ColorCounter.Counter;
        var stroke = new Stroke();
        for (int i = 0; i < PaintWarmupFrames; i++) stroke.Step(game);
        int unpainted = counter.UnownedCount;
        var (micros, bytes) = Measure(() => stroke.Step(game));
        int painted = unpainted - counter.UnownedCount;
        string still = game.Main.PaintingSystem.IsActive ? "paint left" : "paint ran out";
        return FormattableString.Invariant(
            $"paintframe: {micros:0} µs/frame, {bytes} bytes/frame (bucket of {weight}, {painted} pixels painted while measured, {still})");
    }

    private static BenchGame Start(int resources)
    {
        var game = new BenchGame(resources, BenchGame.Seasoned());
        game.Frames(1);
        game.Seconds(0.4f); // the lobby's fade-in and input block
        return game;
    }

    // Microseconds per frame and bytes per frame over the measured window.
    private static (double Micros, long Bytes) Measure(Action frame)
    {
        long bytes0 = GC.GetTotalAllocatedBytes(true);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++) frame();
        double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        long bytes = GC.GetTotalAllocatedBytes(true) - bytes0;
        return (micros / MeasuredFrames, bytes / MeasuredFrames);
    }

    /// <summary>Rows across the field, a hole's width apart, driven back and forth at full tilt.</summary>
    private sealed class Mower
    {
        private readonly Vector2[] _points;
        private int _next;

        public Mower(BenchGame game)
        {
            float half = BenchContent.FieldSide(game.Resources) / 2f;
            // Rows a little closer than the hole is wide, so nothing between two rows is left standing.
            float Row = 1.8f * game.HoleRadius;
            int rows = Math.Max(2, (int)(2f * half / Row) + 1);
            _points = new Vector2[rows * 2];
            for (int r = 0; r < rows; r++)
            {
                float z = -half + r * Row;
                bool east = r % 2 == 0;
                _points[2 * r] = new Vector2(east ? -half : half, z);
                _points[2 * r + 1] = new Vector2(east ? half : -half, z);
            }
        }

        public void Step(BenchGame game)
        {
            if (game.SteerStep(_points[_next]) < 0.6f) _next = (_next + 1) % _points.Length;
        }
    }

    /// <summary>A finger held on the picture, circling while the circle's centre wanders slowly over the whole picture.</summary>
    private sealed class Stroke
    {
        private int _frame;

        public void Step(BenchGame game)
        {
            float t = _frame++ * BenchGame.FrameTime;
            var centre = new Vector2(BenchGame.ScreenWidth / 2f, BenchGame.ScreenHeight / 2f)
                + new Vector2(130f * MathF.Sin(t * 0.23f), 250f * MathF.Sin(t * 0.11f));
            game.Touch(centre + 40f * new Vector2(MathF.Cos(t * 5f), MathF.Sin(t * 5f)));
        }
    }
}
