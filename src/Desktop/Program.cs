using Chromavore.Game;

namespace Chromavore.Desktop;

public static class Program
{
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

        try
        {
            var replay = options.Replay is { } file ? Recording.Load(file) : null;
            // A replay plays at the screen size it was recorded at.
            if (replay is not null)
                options = options with { Width = replay.Header.Width, Height = replay.Header.Height };
            using var app = Apps.Create(options, replay);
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
