using Chromavore.Engine;
using Chromavore.Game;

namespace Chromavore.Desktop;

public static class Program
{
    /// <summary>Exit code of a start refused because another game uses the same data folder.</summary>
    public const int FolderInUseExitCode = 3;

    public static int Main(string[] args)
    {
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
                using var app = Apps.Create(options);
                return new DesktopHost(options, app).Run();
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
}
