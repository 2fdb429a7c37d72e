using System.Globalization;
using Raylib_cs;

namespace Chromavore.Desktop;

/// <summary>
/// The yardstick of the start benchmark (<c>--start-peer</c>): a bare Raylib-cs program in this same binary
/// that opens the game's window (same size, flags and title), draws one frame and quits, touching nothing of
/// the game. Whatever the game spends beyond it is the game's own start.
/// </summary>
internal static class StartPeer
{
    public static int Run()
    {
        // Only the cheap half of the game's display check: the peer stays a bare program, and without any
        // display raylib would crash.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("chromavore: there is no display to open a window on");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        StartTrace.Mark("window asked");
        Raylib.InitWindow(Options.DefaultWidth, Options.DefaultHeight, "Chromavore");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("chromavore: cannot open a window");
            return 1;
        }
        StartTrace.Mark("window");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(250, 236, 214, 255));
        Raylib.DrawRectangle(40, 40, 200, 120, new Color(90, 170, 230, 255));
        Raylib.DrawText("Chromavore", 40, 200, 40, Color.DarkGray);
        Raylib.EndDrawing();
        StartTrace.Mark("presented");
        StartTrace.PrintShown("its frame");
        Console.WriteLine("start: " + StartTrace.Report(StartTrace.SinceMain()));
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
