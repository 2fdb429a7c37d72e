using System.Diagnostics;
using System.Numerics;
using Chromavore.Desktop;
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

    // One second of play from the boot; a full field is measured after the hole has started moving.
    private const int StartFrames = 60;
    private const int FullWarmupFrames = 60;
    private const int FullFrames = 300;
    private const int LobbyFrames = 24;

    /// <summary>Most resources the command line may ask for.</summary>
    public const int MaxResources = 16000;

    // Painting grows no physics high-water marks; a longer warm-up would only paint the picture full.
    private const int PaintWarmupFrames = 300;

    public static string Run() => Run(DefaultResources);

    /// <summary>Four lines: the level's building, its first second, a full field, and a field mowed for a while.</summary>
    public static string Run(int resources)
    {
        string build, start, full, mowed;
        using (var game = new BenchGame(resources, BenchGame.Seasoned()))
        {
            // The first frame builds the level (its objects, their bodies at rest in the physics): a loading step
            // done once per level before it is played, timed apart from the frames that follow.
            var (buildMicros, buildBytes) = Measure(1, () => game.Frames());
            double bootMs = game.BootTime.TotalMilliseconds;
            build = FormattableString.Invariant(
                $"frame: build {bootMs + buildMicros / 1000:0} ms, {(game.BootBytes + buildBytes) / (1024.0 * 1024.0):0.0} MB allocated ({resources} resources: the boot {bootMs:0} ms, then the level {buildMicros / 1000:0} ms in the first frame)");
            // The level's first second as the player meets it: the lobby over the built level, the first touch,
            // the level starting under the hole.
            int frame = 1;
            var (micros, bytes) = Measure(StartFrames, () =>
            {
                // The finger comes down once the lobby takes touches.
                if (frame++ >= LobbyFrames) game.Mower.Step();
                game.Frames();
            });
            start = Line("start", micros, bytes, resources, $"the {StartFrames} frames after the level's build");
        }
        using (var game = Start(resources))
        {
            for (int i = 0; i < FullWarmupFrames; i++) Play(game);
            full = Swallowing(game, "full", FullFrames);
        }
        using (var game = Start(resources))
        {
            for (int i = 0; i < WarmupFrames; i++) Play(game);
            mowed = Swallowing(game, "mowed", MeasuredFrames);
        }
        return string.Join(Environment.NewLine, build, start, full, mowed);
    }

    private static void Play(BenchGame game)
    {
        game.Mower.Step();
        game.Frames();
    }

    private static string Swallowing(BenchGame game, string name, int frames)
    {
        int before = game.Main.Bucket.Mixer.ColorWeight;
        var (micros, bytes) = Measure(frames, () => Play(game));
        int swallowed = game.Main.Bucket.Mixer.ColorWeight - before;
        return Line(name, micros, bytes, game.Resources, $"{swallowed} swallowed while measured");
    }

    private static string Line(string name, double micros, long bytes, int resources, string note) =>
        FormattableString.Invariant($"frame: {name} {micros:0} µs/frame, {bytes} bytes/frame ({resources} resources, {note})");

    public static string RunPaint()
    {
        using var game = Start(DefaultResources);
        for (int i = 0; i < 1800; i++) Play(game);
        int weight = game.Main.Bucket.Mixer.ColorWeight;

        var (padX, padZ) = BenchContent.PaintingPad(DefaultResources);
        game.SteerTo(new Vector2(padX, padZ));
        if (!game.Until(() => game.CurrentScreen == ScreenType.Painting && game.Main.PaintingSystem.IsActive, 5f))
            return $"paintframe: FAILED the painting view did not open (bucket {weight}, screen {game.CurrentScreen})";

        var counter = game.Main.LevelController.Level.PaintablePicture.ColorCounter.Counter;
        var stroke = new Stroke();
        for (int i = 0; i < PaintWarmupFrames; i++) stroke.Step(game);
        int unpainted = counter.UnownedCount;
        var (micros, bytes) = Measure(MeasuredFrames, () => stroke.Step(game));
        int painted = unpainted - counter.UnownedCount;
        string still = game.Main.PaintingSystem.IsActive ? "paint left" : "paint ran out";
        return FormattableString.Invariant(
            $"paintframe: {micros:0} µs/frame, {bytes} bytes/frame (bucket of {weight}, {painted} pixels painted while measured, {still})");
    }

    private static BenchGame Start(int resources)
    {
        var game = new BenchGame(resources, BenchGame.Seasoned());
        game.Frames(1);
        game.Frames(LobbyFrames - 1); // the lobby's fade-in and input block
        return game;
    }

    // Microseconds per frame and bytes per frame over the measured window.
    private static (double Micros, long Bytes) Measure(int frames, Action frame)
    {
        long bytes0 = GC.GetTotalAllocatedBytes(true);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        long bytes = GC.GetTotalAllocatedBytes(true) - bytes0;
        return (micros / frames, bytes / frames);
    }

    /// <summary>
    /// A finger on the picture, circling while the circle's centre wanders slowly over the whole picture, lifted for
    /// a frame now and then: a stroke fills only the area it starts in, so one endless stroke would soon paint nothing new.
    /// </summary>
    private sealed class Stroke
    {
        private const int FramesPerStroke = 40;
        private int _frame;

        public void Step(BenchGame game)
        {
            if (++_frame % FramesPerStroke == 0)
            {
                game.Lift();
                return;
            }
            float t = _frame * BenchGame.FrameTime;
            var centre = new Vector2(BenchGame.ScreenWidth / 2f, BenchGame.ScreenHeight / 2f)
                + new Vector2(130f * MathF.Sin(t * 0.23f), 250f * MathF.Sin(t * 0.11f));
            game.Touch(centre + 40f * new Vector2(MathF.Cos(t * 5f), MathF.Sin(t * 5f)));
        }
    }
}
