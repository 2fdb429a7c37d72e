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
            using var app = Apps.Create(options);
            return new DesktopHost(options, app).Run();
        }
        catch (Exception e) when (!options.Dev)
        {
            Console.Error.WriteLine($"chromavore: {e.GetType().Name}: {e.Message}");
            return 1;
        }
    }
}
