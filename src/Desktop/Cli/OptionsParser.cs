/*
 * Turns the command-line arguments into one immutable Options record, or into a one-line error.
 * Parse walks the arguments once, checking each name against IsKnown and TakesValue and sending
 * the value to a small checker: TryCount, PathError or TrySize. After the walk it tests which
 * options may stand together, so the order in which they were given does not matter there. The
 * first problem found ends the parse as a ParseResult.Failure. It only reads and builds values: no
 * folder or file is opened or created here.
 */
using System.Globalization;
using Chromavore.Fixtures;

namespace Chromavore.Desktop;

/// <summary>Reads the command line. Accepts "--name value" and "--name=value".</summary>
public static class OptionsParser
{
    /// <summary>
    /// The numbers in this text are typed by hand: 1..16000 repeats RenderBench.MaxResources and
    /// 540x960 repeats Options.DefaultWidth and DefaultHeight, so they have to change together.
    /// </summary>
    public const string Usage = """
        usage: Chromavore [options]
          --data-dir DIR      folder of the saved progress, the log and the analytics file
                              (default: the local application-data folder + chromavore/)
          --headless          no window; fixed 1/60 s frames as fast as the machine runs
          --autoplay N        the built-in player plays N levels, prints the tally, then quits
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as PNG (window only)
          --screenshots DIR   with --autoplay: save lobby.png, play.png, full-bucket.png,
                              upgrade-panel.png, painting.png, win.png and (at the end)
                              gallery.png in DIR, each the first time the autoplay
                              reaches that moment (window only)
          --seed S            seed of the game's random numbers
          --record-sound FILE write every sample the program plays to a WAV file
                              (a testing aid; also without an audio device)
          --save-every N      save the progress every N frames (a testing aid)
          --dev               developer console (F1)
          --verbose           every log line on the terminal, not only warnings and errors
          --size WxH          window size in pixels (default 540x960)
          --msaa              smooth 3D edges by multisampling instead of the default
                              smoothing pass (slow on software renderers)
          --sharp             3D edges without smoothing (the fastest drawing)
          --content DIR       play the levels of another content folder
          --check-content DIR check a content folder, print every problem, exit 0 when sound
          --record FILE       write the run's input (with the seed and the starting record) to FILE
          --replay FILE       play a recording back (headless or in the window); the progress
                              goes to a new temporary folder unless --data-dir names an empty one
          --icon FILE         write the program's icon as a PNG (for a desktop entry) and exit
          --bench-render N    the render benchmark: a level of N resources (1..16000) played
                              in the window, then its meshes drawn by raw Raylib-cs; prints both
          --fixture NAME      open one of the test fixtures instead of the game and play its
                              script; --fixture list names them
          --start-time        open the window, show the title card and the first frame of
                              play, print when each showed (from Main, phase by phase), quit
          --start-peer        alone: the start's yardstick, a bare raylib program in this
                              binary that opens the same window, draws one frame and prints
                              the same line
          --help              this text
        """;

    /// <summary>
    /// Both bounds are inclusive and hold for width and height alike; the --size error message
    /// prints them too, so a change here reaches the message by itself.
    /// </summary>
    private const int MinSide = 64;
    private const int MaxSide = 16384;

    // The most each count option takes: past these a run does nothing more useful, it only exhausts the machine.
    private static readonly Dictionary<string, int> CountMaximums = new(StringComparer.Ordinal)
    {
        ["--autoplay"] = 10_000,
        ["--frames"] = 100_000_000, // some 19 days at 60 frames a second
        ["--save-every"] = 1_000_000,
        ["--bench-render"] = RenderBench.MaxResources,
    };

    /// <summary>
    /// A new option has to be entered in several places: IsKnown, then TakesValue and a switch arm
    /// if it is a flag, or a case below if it has a value, plus CountMaximums if that value is a
    /// count. A value option without a case would be accepted and silently ignored, because error
    /// would stay null.
    /// </summary>
    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var options = new Options();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            // Only the first '=' splits, so "--data-dir=a=b" gives the value "a=b". The test eq >
            // 2 asks for at least one character after the dashes: "--=x" has eq 2, stays whole and
            // is refused as unknown.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            if (!IsKnown(name))
                return ParseResult.Failure($"unknown option '{arg}'");
            // Program.Main takes it before the parser, when it comes alone.
            if (name == "--start-peer")
                return ParseResult.Failure("--start-peer goes alone: it touches nothing of the game");
            // The name is compared without its value, so "--seed 1 --seed=2" is refused as a
            // repeat rather than letting the last one win.
            if (!seen.Add(name))
                return ParseResult.Failure($"{name} given more than once");

            if (!TakesValue(name))
            {
                // "--dev=" is refused as well: its inline value is empty, but not null.
                if (inlineValue is not null)
                    return ParseResult.Failure($"{name} takes no value");
                // The last arm stands for --help, the one flag not named above it. A new flag
                // without its own arm would therefore set Help.
                options = name switch
                {
                    "--headless" => options with { Headless = true },
                    "--dev" => options with { Dev = true },
                    "--msaa" => options with { Msaa = true },
                    "--verbose" => options with { Verbose = true },
                    "--sharp" => options with { Sharp = true },
                    "--start-time" => options with { StartTime = true },
                    _ => options with { Help = true },
                };
                continue;
            }

            string? value = inlineValue;
            // Null means that no '=' was given. "--seed=" has an empty value, which is not null,
            // so it goes to the checks below instead of swallowing the next argument.
            if (value is null)
            {
                if (i + 1 >= args.Count)
                    return ParseResult.Failure($"{name} needs a value");
                // The next argument is taken whatever it looks like, which lets "--seed -5" work.
                // Advancing i keeps the loop from reading the value again as an option.
                value = args[++i];
            }

            // Each case either replaces options or leaves its message here; the test after the
            // switch turns a message into the failure.
            string? error = null;
            switch (name)
            {
                // DataDirGiven is set along with the folder so that the --replay step further down
                // keeps this folder instead of choosing a temporary one.
                case "--data-dir":
                    if (PathError(name, value, "a folder") is { } dirError) error = dirError;
                    else options = options with { DataDir = value, DataDirGiven = true };
                    break;
                case "--autoplay":
                    if (TryCount(name, value, out int levels, out error)) options = options with { Autoplay = levels };
                    break;
                case "--frames":
                    if (TryCount(name, value, out int frames, out error)) options = options with { Frames = frames };
                    break;
                case "--save-every":
                    if (TryCount(name, value, out int every, out error)) options = options with { SaveEvery = every };
                    break;
                case "--bench-render":
                    if (TryCount(name, value, out int count, out error)) options = options with { BenchRender = count };
                    break;
                case "--screenshot":
                    if (PathError(name, value, "a file name") is { } fileError) error = fileError;
                    else options = options with { Screenshot = value };
                    break;
                case "--screenshots":
                    if (PathError(name, value, "a folder") is { } foldersError) error = foldersError;
                    else options = options with { Screenshots = value };
                    break;
                case "--content":
                case "--check-content":
                    if (PathError(name, value, "a folder") is { } contentError) error = contentError;
                    else options = name == "--content" ? options with { Content = value } : options with { CheckContent = value };
                    break;
                case "--icon":
                    if (PathError(name, value, "a file name") is { } iconError) error = iconError;
                    else options = options with { Icon = value };
                    break;
                case "--record":
                case "--replay":
                    if (PathError(name, value, "a file name") is { } recordError) error = recordError;
                    else options = name == "--record" ? options with { Record = value } : options with { Replay = value };
                    break;
                case "--record-sound":
                    if (string.IsNullOrWhiteSpace(value)) error = "--record-sound needs a file name";
                    else options = options with { RecordSound = value };
                    break;
                // "list" is let through ahead of the catalogue lookup, since it asks for the names
                // and need not be one itself.
                case "--fixture":
                    if (value == "list" || FixtureCatalog.Has(value)) options = options with { Fixture = value };
                    else error = $"--fixture knows no '{value}'; --fixture list names them";
                    break;
                // A sign is allowed and zero is a valid seed, but blanks and thousands separators
                // are not. A number outside the 32-bit range ends in the same message as text that
                // is no number.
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

        // The checks from here on need the finished options, so they wait until the loop is over.
        // When several combinations clash, the one tested first gives the message.
        if (options.Headless && options.Screenshot is not null)
            return ParseResult.Failure("--screenshot needs a window; it cannot go with --headless");
        if (options.Headless && options.Screenshots is not null)
            return ParseResult.Failure("--screenshots needs a window; it cannot go with --headless");
        if (options.Screenshots is not null && options.Autoplay is null)
            return ParseResult.Failure("--screenshots needs --autoplay: the built-in player reaches the moments");
        if (options.Msaa && options.Sharp)
            return ParseResult.Failure("--msaa and --sharp ask for opposite edges; give one of them");
        if (options.Headless && options.StartTime)
            return ParseResult.Failure("--start-time needs a window; it cannot go with --headless");
        if (options.Headless && options.BenchRender is not null)
            return ParseResult.Failure("--bench-render needs a window; it cannot go with --headless");
        if (options.Replay is not null)
        {
            if (options.Record is not null) return ParseResult.Failure("--replay plays a recording; it cannot go with --record");
            if (options.Autoplay is not null) return ParseResult.Failure("--replay gives the recorded input; it cannot go with --autoplay");
            if (options.Seed is not null) return ParseResult.Failure("--replay uses the recorded seed; it cannot go with --seed");
            if (options.BenchRender is not null) return ParseResult.Failure("--replay cannot go with --bench-render");
            // Only the path is made up here, with 12 hex digits of a fresh GUID so that two
            // replays do not share a folder. DataDirGiven stays false, which still tells this
            // folder from one the user named.
            if (!options.DataDirGiven)
                options = options with { DataDir = Path.Combine(Path.GetTempPath(), "chromavore-replay-" + Guid.NewGuid().ToString("N")[..12]) };
        }
        // A chain of ?? is not null as soon as one of its options is set. Counts and strings
        // cannot share a chain, hence the two halves joined by ||, each repeating the Fixture test
        // because && binds tighter.
        if (options.Fixture is not null && (options.Autoplay ?? options.BenchRender) is not null
            || options.Fixture is not null && (options.Content ?? options.CheckContent ?? options.Record ?? options.Replay ?? options.Screenshots) is not null)
            return ParseResult.Failure("--fixture opens a fixture instead of the game; it cannot go with options that play or check levels");
        if (options.Record is not null && options.BenchRender is not null)
            return ParseResult.Failure("--record cannot go with --bench-render");
        // Frames is in this list but not in the fixture's: "--fixture NAME --frames 100" passes,
        // while "--check-content DIR --frames 100" is refused.
        if (options.CheckContent is not null && (options.Content ?? options.Record ?? options.Replay ?? options.Screenshot ?? options.Screenshots) is not null
            || options.CheckContent is not null && (options.Autoplay ?? options.Frames ?? options.BenchRender) is not null)
            return ParseResult.Failure("--check-content only checks a folder; it cannot go with options that play");
        // Reached with --help too, which does not cut the parse short: "--help --bogus" still
        // fails on the unknown name.
        return ParseResult.Success(options);
    }

    /// <summary>
    /// Names match exactly, case included. --start-peer is listed so that Parse can answer it with
    /// its own message instead of "unknown option".
    /// </summary>
    private static bool IsKnown(string name) => name is "--data-dir" or "--headless" or "--autoplay"
        or "--frames" or "--screenshot" or "--screenshots" or "--seed" or "--dev" or "--size" or "--help" or "--bench-render" or "--msaa"
        or "--sharp" or "--save-every" or "--verbose" or "--content" or "--check-content" or "--record" or "--replay" or "--icon" or "--fixture"
        or "--record-sound" or "--start-time" or "--start-peer";

    /// <summary>
    /// Lists the flags, so a known name missing here is taken to need a value. --start-peer is
    /// missing too, but Parse has returned before it asks.
    /// </summary>
    private static bool TakesValue(string name) => name is not ("--headless" or "--dev" or "--help" or "--msaa" or "--sharp" or "--verbose" or "--start-time");

    /// <summary>
    /// The name must be a key of CountMaximums, or the lookup throws. On true, value lies in 1..max
    /// and error is null; on false, error holds the message and value is not to be used.
    /// </summary>
    private static bool TryCount(string name, string text, out int value, out string? error)
    {
        int max = CountMaximums[name];
        error = null;
        // NumberStyles.None admits digits alone, so "+5", "-5" and " 5" fail, while "007" reads as
        // 7.
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) || value <= 0)
        {
            // Digits past the 32-bit range are a count that is too large, not a malformed one.
            bool digits = text.Length > 0 && text.All(char.IsAsciiDigit) && text.TrimStart('0').Length > 0;
            // "99999999999" overflows but is all digits, so it is told the maximum. "000" has
            // nothing left once its zeros are trimmed, and "-5" is not all digits; both are told
            // to give a positive whole number.
            error = digits ? $"{name} takes at most {max}, not {text}" : $"{name} needs a positive whole number, not '{text}'";
            return false;
        }
        // Catches what fits in 32 bits but exceeds the option's own limit, such as "--autoplay
        // 20000" against 10000.
        if (value > max)
        {
            error = $"{name} takes at most {max}, not {value}";
            return false;
        }
        return true;
    }

    // The system hands over a name's bytes that are not UTF-8 as U+FFFD, and that name is another folder than the one meant.
    private static string? PathError(string name, string value, string what)
    {
        // Returns the message, or null when the path is acceptable; whether it exists is not
        // looked at.
        if (string.IsNullOrWhiteSpace(value))
            return $"{name} needs {what}";
        if (value.Contains('\uFFFD'))
            return $"{name} holds a byte that is not UTF-8; give the name in UTF-8";
        return null;
    }

    private static bool TrySize(string text, out int width, out int height)
    {
        // Set first because the && chain below can stop before either parse has assigned its out
        // value.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        // In "540x960" x is 3, giving 540 and 960. "960" has no separator (x is -1) and "x960" no
        // width (x is 0), so both fail here; "540x960x2" fails because "960x2" is no number.
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }
}
