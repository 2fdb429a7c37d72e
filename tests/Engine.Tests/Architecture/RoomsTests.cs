/*
 * Checks that engine source files sit in a known room, named by their folder, and use only the
 * rooms that the table allows. Violations does the work for real and planted trees alike: it has
 * RoomUses read the files, then gathers compile errors, unknown rooms, forbidden uses and types
 * spread over rooms into one list of text lines. One test runs it on the real source found by
 * EngineSource and wants an empty list. The others run it on one-line files made by Planted, which
 * shows that the checker names a breach and stays quiet on allowed uses.
 */
namespace Chromavore.Engine.Tests.Architecture;

public class RoomsTests
{
    /// <summary>
    /// Which engine room may use which, besides itself and Core (every room may use Core's value types).
    /// A room not in the table is an error, so a new folder comes with its rule.
    /// </summary>
    private static readonly Dictionary<string, string[]> Rules = new()
    {
        ["Core"] = [],
        ["Diagnostics"] = [],
        ["Random"] = [],
        ["Audio"] = [],
        ["Haptics"] = [],
        ["Storage"] = ["Diagnostics"],                               // the store logs what it cannot read or write
        ["Platform"] = ["Diagnostics", "Storage", "Audio", "Haptics", "Random"], // the hub that hands out the services
        ["Scene"] = ["Platform"],                                    // a scene owns its platform services
        ["Physics"] = ["Scene"],
        ["Rendering"] = ["Scene", "Random"],                         // particles draw from their own seeded generator
        ["Input"] = ["Scene"],
        ["UI"] = ["Scene", "Input"],                                 // the event system and the joystick read the frame's touches and keys
        ["Tweening"] = ["Scene", "UI"],                              // tween shortcuts for rect transforms and graphics
        ["Cameras"] = ["Scene", "Rendering"],                        // the brain moves the main camera
        ["Painting"] = ["Scene", "Rendering", "Input", "UI"],        // touches not on the user interface, cast through the main camera
    };

    [Fact]
    public void EngineRooms_UseOnlyWhatTheTableAllows()
    {
        // Reads the real source tree, so the result depends on the repository around the test
        // binaries and not on the compiled engine.
        var violations = Violations(RoomUses.SourceFiles(EngineSource()));
        Assert.True(violations.Count == 0, string.Join("\n", violations));
    }

    /// <summary>
    /// Each row holds a description for the failure message, a small tree as "path: source" lines,
    /// and one line that Violations must return word for word. Changing the wording of a violation
    /// therefore means changing it here too.
    /// </summary>
    public static TheoryData<string, string[], string> PlantedTrees => new()
    {
        {
            "a room using one the table does not allow",
            [
                "Physics/Body.cs: public sealed class Body { public void Push() { } }",
                "UI/Widget.cs: public sealed class Widget { public void Poke(Body b) => b.Push(); }",
            ],
            "UI -> Physics: UI/Widget.cs uses Body"
        },
        {
            "a member that an extension adds from another room",
            [
                "Scene/Thing.cs: public sealed class Thing { }",
                "UI/ThingUi.cs: public static class ThingUi { extension(Thing t) { public int Width => 1; } }",
                "Scene/Frame.cs: public static class Frame { public static int Of(Thing t) => t.Width; }",
            ],
            "Scene -> UI: Scene/Frame.cs uses Width"
        },
        {
            "the core using a room above it",
            [
                "Scene/Thing.cs: public sealed class Thing { }",
                "Core/Tint.cs: public readonly struct Tint { public Thing? Owner => null; }",
            ],
            "Core -> Scene: Core/Tint.cs uses Thing"
        },
        {
            "one type spread over two rooms",
            [
                "Scene/World.cs: public sealed partial class World { }",
                "Physics/World.Bodies.cs: public sealed partial class World { }",
            ],
            "World is declared in Physics and Scene"
        },
        {
            "a file outside every room",
            ["Loose.cs: public sealed class Loose { }"],
            "Loose.cs lies in no room of the table"
        },
        {
            "a folder the table does not know",
            ["Network/Socket.cs: public sealed class Socket { }"],
            "Network/Socket.cs lies in no room of the table"
        },
    };

    [Theory]
    [MemberData(nameof(PlantedTrees))]
    public void PlantedViolation_IsNamed(string what, string[] files, string expected)
    {
        var violations = Violations(files.Select(Planted));
        // Only the expected line has to be present. Further violations from the same tree do not
        // fail the test, but the message prints them all.
        Assert.True(violations.Contains(expected), $"{what}: expected \"{expected}\", got:\n{string.Join("\n", violations)}");
    }

    [Fact]
    public void AllowedUses_AreNoViolation()
    {
        // Scene and Physics both use Tint, though neither row lists Core: the exemption in
        // Violations lets that through. Physics using Thing passes by its own row. The regex
        // method has no body here, since a source generator supplies it, so an empty result also
        // demands that RoomUses does not report it as a compile error.
        var violations = Violations(new[]
        {
            "Core/Tint.cs: public readonly struct Tint { }",
            "Scene/Thing.cs: public sealed class Thing { public Tint Tint; }",
            "Physics/Body.cs: public sealed class Body { public Thing? Owner; public Tint Tint; }",
            "Diagnostics/Words.cs: public static partial class Words { [System.Text.RegularExpressions.GeneratedRegex(\"a+\")] public static partial System.Text.RegularExpressions.Regex As(); }",
        }.Select(Planted));
        Assert.Empty(violations);
    }

    private static (string Path, string Text) Planted(string line)
    {
        // Cuts at the first colon followed by a space, so later colons stay in the source text. A
        // line without that separator gives -1, and the slice below throws.
        int colon = line.IndexOf(": ", StringComparison.Ordinal);
        // The two skipped characters are the separator. The shared namespace lets planted types
        // see each other without using lines.
        return (line[..colon], "namespace Chromavore.Engine;\n" + line[(colon + 2)..]);
    }

    private static List<string> Violations(IEnumerable<(string Path, string Text)> files)
    {
        // The files are walked three times below, so a lazy sequence is read once and kept.
        var list = files.ToList();
        var (uses, errors) = RoomUses.Read(list);
        // Compile errors count as violations, so a tree that does not compile cannot pass with an
        // empty list.
        var violations = new List<string>(errors.Select(e => "does not compile: " + e));
        foreach (var (path, _) in list)
            if (!Rules.ContainsKey(RoomUses.RoomOf(path)))
                violations.Add($"{path} lies in no room of the table");
        // A use of Core passes from anywhere, while Core's own empty row forbids it every other
        // room. A source room without a row is skipped here because the loop above has already
        // reported its files.
        foreach (var use in uses)
            if (use.To != "Core" && Rules.TryGetValue(use.From, out var allowed) && !allowed.Contains(use.To))
                violations.Add(use.ToString());
        // This holds even where the table allows the use: Physics may use Scene, yet World
        // declared in both is still reported.
        foreach (var (type, rooms) in RoomUses.SpreadTypes(list))
            violations.Add($"{type} is declared in {string.Join(" and ", rooms)}");
        return violations;
    }

    private static string EngineSource()
    {
        // Climbs from the folder of the test binaries until one holds the solution file. The
        // parent of a drive's root is null, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Chromavore.slnx")))
                return Path.Combine(dir.FullName, "src", "Engine");
        throw new InvalidOperationException("the repository's top was not found above " + AppContext.BaseDirectory);
    }
}
