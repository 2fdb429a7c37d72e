using Chromavore.Engine;
using Chromavore.Fixtures;
using Chromavore.Game;

namespace Chromavore.Desktop;

public static class Program
{
    /// <summary>Exit code of a start refused because another game uses the same data folder.</summary>
    public const int FolderInUseExitCode = 3;

    public static int Main(string[] args)
    {
        StartTrace.Begin();
        if (args is ["--start-peer"])
            return StartPeer.Run();
        var parsed = OptionsParser.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"chromavore: {parsed.Error}");
            Console.Error.WriteLine(OptionsParser.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionsParser.Usage);
            return 0;
        }
        if (options.Fixture == "list")
        {
            foreach (var (name, about, _) in FixtureCatalog.All)
                Console.WriteLine($"{name,-8} {about}");
            return 0;
        }

        if (options.Icon is { } icon)
            return WindowIcon.Save(icon) ? 0 : 1;
        if (options.CheckContent is { } folder)
            return CheckContent(folder, Console.Out);

        // The benchmark's record and log are its own, so it runs beside a game and leaves the player's alone.
        if (options.BenchRender is not null)
            options = RenderBench.WithOwnDataDir(options);
        // Held for the whole run: a second game on this folder would save its own progress over this one's.
        if (!DataFolderLock.TryAcquire(options.DataDir, out var folderLock))
        {
            Console.Error.WriteLine($"chromavore: another game is using the data folder {Path.GetFullPath(options.DataDir)}; close it first, or give this one another --data-dir");
            return FolderInUseExitCode;
        }
        using (folderLock)
        {
            try
            {
                var replay = options.Replay is { } file ? Recording.Load(file) : null;
                // A replay plays at the screen size it was recorded at.
                if (replay is not null)
                    options = options with { Width = replay.Header.Width, Height = replay.Header.Height };
                using var app = Apps.Create(options, replay);
                StartTrace.Mark("main");
                return new DesktopHost(options, app).Run();
            }
            catch (ReplayException e)
            {
                Console.Error.WriteLine($"chromavore: {e.Message}");
                return 1;
            }
            catch (ContentException e)
            {
                // Its message is already the one line that names the file and the field.
                Console.Error.WriteLine($"chromavore: {CrashReport.FirstLine(e.Message)}");
                return 1;
            }
            catch (Exception e)
            {
                return CrashReport.Report(e, Console.Error);
            }
        }
    }

    /// <summary>Prints every problem of a content folder, one line each; 0 when it is sound, 1 when not.</summary>
    public static int CheckContent(string folder, TextWriter output)
    {
        var problems = ContentLoader.Check(folder);
        foreach (string line in problems)
            output.WriteLine(line);
        output.WriteLine(problems.Count == 0 ? $"content: {folder} is sound" : $"content: {folder} has problems; it cannot be played");
        return problems.Count == 0 ? 0 : 1;
    }
}
