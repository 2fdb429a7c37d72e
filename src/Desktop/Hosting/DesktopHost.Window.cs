using Raylib_cs;

namespace Chromavore.Desktop;

public sealed partial class DesktopHost
{
    /// <summary>The smallest width and height the window can be resized to, in pixels.</summary>
    public const int MinWindowSide = 360;

    private Task<Raylib_cs.Color[]>? _icon;
    private TitleCard? _card;

    private int RunWindow()
    {
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            _errors.WriteLine($"chromavore: {noDisplay}");
            return 1;
        }
        // Raylib logs to standard output, which carries the program's own result lines. Set first: the call loads
        // raylib, which is quicker before the other threads below start loading and allocating.
        Raylib.SetTraceLogLevel(options.Dev ? TraceLogLevel.Warning : TraceLogLevel.Error);
        // Multisampling costs a software renderer a quarter of its frame; the soft palette hides most edges without it.
        Raylib.SetConfigFlags(options.Msaa ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
        // Opening the window is the longest wait of the start, so everything that needs no window is made
        // meanwhile on other threads, what the window shows first first: the fonts (the title card is drawn with
        // them), the sprites (kept from the last start, or painted), the app's scene, the icon and the audio
        // device. Only the graphics calls wait for the window, on this thread.
        var fonts = Task.Run(() =>
        {
            var pair = FontSet.LoadPair();
            // Up to the title's size, which the title card draws first: the first frames then only upload atlases.
            pair.Bold.Rasterise(TitleCard.NamePixels(options.Width, options.Height));
            StartTrace.Mark("fonts found");
            return pair;
        });
        var sheet = Task.Run(() =>
        {
            var painted = SpriteSheet.Load(CacheFolder.Default());
            StartTrace.Mark("sprites ready");
            return painted;
        });
        var prepared = Task.Run(() =>
        {
            app.Prepare(options, windowed: true);
            // The boot's garbage goes now, while the window still opens (a collection stops only managed code,
            // and the window's thread is in raylib), rather than in the first frame, which allocates the level.
            GC.Collect();
            StartTrace.Mark("prepared");
        });
        var icon = Task.Run(() => WindowIcon.Paint());
        // The audio device needs no window either (and its sounds are made as it opens).
        var sounds = Task.Run(() => AudioOut.Open(options.RecordSound));
        StartTrace.Mark("window asked");
        Raylib.InitWindow(options.Width, options.Height, "Chromavore");
        DisplayCheck.Release();
        StartTrace.Mark("window");
        if (!Raylib.IsWindowReady())
        {
            _errors.WriteLine("chromavore: cannot open a window (no display?); --headless runs without one");
            // The scene may still be writing into the data folder, which is given back on return.
            Task.WaitAny(prepared);
            sounds.GetAwaiter().GetResult().Dispose();
            return 1;
        }
        // The icon is set after the first frame: it is not in that frame, and the frame comes sooner.
        _icon = icon;

        try
        {
            var card = new TitleCard(new TextRenderer(fonts.GetAwaiter().GetResult().Bold));
            card.Show();
            StartTrace.Mark("title card");
            if (options.StartTime)
                StartTrace.PrintShown("the title card");
            // Pictures the program takes are of the game, never of the card fading out.
            if (options.Screenshot is null && options.Screenshots is null)
                _card = card;
            card.ShowUntil(sounds);
            using var audio = sounds.GetAwaiter().GetResult();
            using var signals = new QuitSignals();
            card.ShowUntil(sheet);
            using var graphics = Graphics.Load(sheet, fonts);
            // Multisampling already smooths the edges; --sharp asks for none.
            graphics.World.SmoothEdges = !options.Msaa && !options.Sharp;
            // Esc belongs to the game (it closes the developer console), not to raylib's quit.
            Raylib.SetExitKey(KeyboardKey.Null);
            // Every screen is laid out for windows from 360×360 up; a smaller one would crowd the buttons together.
            Raylib.SetWindowMinSize(MinWindowSide, MinWindowSide);
            card.ShowUntil(prepared);
            // A failure of the preparation (content that does not load, say) surfaces here, as it is.
            prepared.GetAwaiter().GetResult();
            app.Start(new HostContext(options, graphics, audio));
            StartTrace.Mark("started");
            try
            {
                return WindowLoop(signals);
            }
            catch (Exception e)
            {
                return Crash(e);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private int WindowLoop(QuitSignals signals)
    {
        var watcher = new WindowWatcher(app);
        int targetFps = -1;
        bool captured = false;
        long gameFrames = 0;
        while (true)
        {
            if (Raylib.WindowShouldClose() || signals.Requested || app.QuitRequested || FramesDone)
                break;
            if (app.TargetFrameRate != targetFps)
            {
                targetFps = app.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                Raylib.ToggleBorderlessWindowed();
            watcher.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());

            // The game's clock starts with its first frame, which lays the level out in its starts: the title card's
            // time before it is not the game's (a first step before the layout would see every pad at the origin).
            if (!watcher.Minimized)
            {
                app.Frame(gameFrames == 0 ? 0f : Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime));
                gameFrames++;
            }
            FrameCount++;
            if (FrameCount == 1) StartTrace.Mark("first frame run");

            Raylib.BeginDrawing();
            app.Draw();
            if (_card is { } card)
            {
                card.DrawOver(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                if (!card.Fading)
                    _card = null;
            }
            if (FrameCount == 1) StartTrace.Mark("first frame drawn");
            if (options.Screenshots is { } folder && app.TakePicture() is { } name && !SaveScreenshot(Path.Combine(folder, name)))
                return Fail();
            if (FramesDone && options.Screenshot is not null)
            {
                if (!SaveScreenshot(options.Screenshot))
                    return Fail();
                captured = true;
            }
            Raylib.EndDrawing();
            if (TimeToFirstFrame is null)
            {
                if (options.StartTime)
                {
                    StartTrace.Mark("presented");
                    Console.WriteLine("start: " + StartTrace.Report(StartTrace.SinceMain()));
                    Console.Out.Flush();
                }
                TimeToFirstFrame = SecondsSinceProcessStart();
                if (options.StartTime)
                    break;
            }
            if (_icon is { } icon)
            {
                WindowIcon.Apply(icon.GetAwaiter().GetResult());
                _icon = null;
            }
        }

        Quit();
        if (options.Screenshot is not null && !captured)
        {
            // The loop ended on something other than the frame limit: draw the final state once more to capture it.
            Raylib.BeginDrawing();
            app.Draw();
            bool saved = SaveScreenshot(options.Screenshot);
            Raylib.EndDrawing();
            if (!saved)
                return Fail();
        }
        return app.ExitCode;
    }

    private int Fail()
    {
        Quit();
        return 1;
    }

    /// <summary>Saves the frame being drawn; call before the frame is presented.</summary>
    private static bool SaveScreenshot(string path)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"chromavore: cannot write the screenshot '{path}': {CrashReport.FirstLine(e.Message)}");
            return false;
        }

        // Flush the pending batch so the read-back sees the whole frame.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
            Console.Error.WriteLine($"chromavore: cannot write the screenshot '{path}'");
        return ok;
    }
}
