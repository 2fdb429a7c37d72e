using System.Globalization;

namespace Chromavore.Desktop;

/// <summary>Reads the command line. Accepts "--name value" and "--name=value".</summary>
public static class OptionsParser
{
    public const string Usage = """
        usage: Chromavore [options]
          --data-dir DIR      folder of the saved progress, the log and the analytics file
                              (default: the local application-data folder + chromavore/)
          --headless          no window; fixed 1/60 s frames as fast as the machine runs
          --autoplay N        the built-in player plays N levels, prints the tally, then quits
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as PNG (window only)
          --screenshots DIR   with --autoplay: save lobby.png, play.png, full-bucket.png,
                              upgrade-panel.png, painting.png and win.png in DIR, each the
                              first time the autoplay reaches that moment (window only)
          --seed S            seed of the game's random numbers
          --save-every N      save the progress every N frames (a testing aid)
          --dev               developer console (F1)
          --size WxH          window size in pixels (default 540x960)
          --msaa              smooth 3D edges (slow on software renderers)
          --content DIR       play the levels of another content folder
          --check-content DIR check a content folder, print every problem, exit 0 when sound
          --record FILE       write the run's input (with the seed and the starting record) to FILE
          --replay FILE       play a recording back (headless or in the window); the progress
                              goes to a new temporary folder unless --data-dir names an empty one
          --bench-render N    draw N resources for 300 frames and print the timings
          --help              this text
        """;

    private const int MinSide = 64;
    private const int MaxSide = 16384;

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            if (!IsKnown(name))
                return ParseResult.Failure($"unknown option '{arg}'");
            if (!seen.Add(name))
                return ParseResult.Failure($"{name} given more than once");

            if (!TakesValue(name))
            {
                if (inlineValue is not null)
                    return ParseResult.Failure($"{name} takes no value");
                options = name switch
                {
                    "--headless" => options with { Headless = true },
                    "--dev" => options with { Dev = true },
                    "--msaa" => options with { Msaa = true },
                    _ => options with { Help = true },
                };
                continue;
            }

            string? value = inlineValue;
            if (value is null)
            {
                if (i + 1 >= args.Count)
                    return ParseResult.Failure($"{name} needs a value");
                value = args[++i];
            }

            string? error = null;
            switch (name)
            {
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) error = "--data-dir needs a folder";
                    else options = options with { DataDir = value, DataDirGiven = true };
                    break;
                case "--autoplay":
                    if (TryCount(value, out int levels)) options = options with { Autoplay = levels };
                    else error = CountError(name, value);
                    break;
                case "--frames":
                    if (TryCount(value, out int frames)) options = options with { Frames = frames };
                    else error = CountError(name, value);
                    break;
                case "--save-every":
                    if (TryCount(value, out int every)) options = options with { SaveEvery = every };
                    else error = CountError(name, value);
                    break;
                case "--bench-render":
                    if (TryCount(value, out int count) && count <= RenderBench.MaxResources) options = options with { BenchRender = count };
                    else error = CountError(name, value);
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value)) error = "--screenshot needs a file name";
                    else options = options with { Screenshot = value };
                    break;
                case "--screenshots":
                    if (string.IsNullOrWhiteSpace(value)) error = "--screenshots needs a folder";
                    else options = options with { Screenshots = value };
                    break;
                case "--content":
                case "--check-content":
                    if (string.IsNullOrWhiteSpace(value)) error = $"{name} needs a folder";
                    else options = name == "--content" ? options with { Content = value } : options with { CheckContent = value };
                    break;
                case "--record":
                case "--replay":
                    if (string.IsNullOrWhiteSpace(value)) error = $"{name} needs a file name";
                    else options = name == "--record" ? options with { Record = value } : options with { Replay = value };
                    break;
                case "--seed":
                    if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                        options = options with { Seed = seed };
                    else error = $"--seed needs a whole number, not '{value}'";
                    break;
                case "--size":
                    if (TrySize(value, out int w, out int h)) options = options with { Width = w, Height = h };
                    else error = $"--size needs WxH with sides from {MinSide} to {MaxSide}, not '{value}'";
                    break;
            }
            if (error is not null)
                return ParseResult.Failure(error);
        }

        if (options.Headless && options.Screenshot is not null)
            return ParseResult.Failure("--screenshot needs a window; it cannot go with --headless");
        if (options.Headless && options.Screenshots is not null)
            return ParseResult.Failure("--screenshots needs a window; it cannot go with --headless");
        if (options.Screenshots is not null && options.Autoplay is null)
            return ParseResult.Failure("--screenshots needs --autoplay: the built-in player reaches the moments");
        if (options.Headless && options.BenchRender is not null)
            return ParseResult.Failure("--bench-render needs a window; it cannot go with --headless");
        if (options.Replay is not null)
        {
            if (options.Record is not null) return ParseResult.Failure("--replay plays a recording; it cannot go with --record");
            if (options.Autoplay is not null) return ParseResult.Failure("--replay gives the recorded input; it cannot go with --autoplay");
            if (options.Seed is not null) return ParseResult.Failure("--replay uses the recorded seed; it cannot go with --seed");
            if (options.BenchRender is not null) return ParseResult.Failure("--replay cannot go with --bench-render");
            if (!options.DataDirGiven)
                options = options with { DataDir = Path.Combine(Path.GetTempPath(), "chromavore-replay-" + Guid.NewGuid().ToString("N")[..12]) };
        }
        if (options.Record is not null && options.BenchRender is not null)
            return ParseResult.Failure("--record cannot go with --bench-render");
        if (options.CheckContent is not null && (options.Content ?? options.Record ?? options.Replay ?? options.Screenshot ?? options.Screenshots) is not null
            || options.CheckContent is not null && (options.Autoplay ?? options.Frames ?? options.BenchRender) is not null)
            return ParseResult.Failure("--check-content only checks a folder; it cannot go with options that play");
        return ParseResult.Success(options);
    }

    private static bool IsKnown(string name) => name is "--data-dir" or "--headless" or "--autoplay"
        or "--frames" or "--screenshot" or "--screenshots" or "--seed" or "--dev" or "--size" or "--help" or "--bench-render" or "--msaa"
        or "--save-every" or "--content" or "--check-content" or "--record" or "--replay";

    private static bool TakesValue(string name) => name is not ("--headless" or "--dev" or "--help" or "--msaa");

    private static bool TryCount(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    private static string CountError(string name, string value) => $"{name} needs a positive whole number, not '{value}'";

    private static bool TrySize(string text, out int width, out int height)
    {
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }
}
