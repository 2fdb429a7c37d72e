using System.Globalization;
using System.Text;
using Chromavore.Game;

namespace Chromavore.Desktop;

/// <summary>
/// A content folder for the benchmarks: the shipped files, with the level list replaced by one generated
/// level of a chosen number of resources on a square field, so the real loader checks it like any level.
/// </summary>
public static class BenchContent
{
    /// <summary>Name of the generated level file.</summary>
    public const string LevelFile = "level-bench.json";

    /// <summary>Distance between neighbouring resources, world units.</summary>
    public const float Spacing = 1.3f;

    /// <summary>Side of the square the resources fill for <paramref name="resources"/> of them, world units.</summary>
    public static float FieldSide(int resources) => MathF.Ceiling(MathF.Sqrt(resources)) * Spacing;

    /// <summary>Centre of the painting pad, beyond the field's far edge.</summary>
    public static (float X, float Z) PaintingPad(int resources) => (0f, FieldSide(resources) / 2f + 3.5f);

    /// <summary>A player well into the game: past the guided first levels, a wide hole and a bucket that takes a thousand resources.</summary>
    public static PlayerData SeasonedPlayer() => new() { level = 5, radiusLvl = 4, capacityLvl = 25, sound = false, vibration = false };

    /// <summary>Writes the folder under <paramref name="root"/> and returns its path.</summary>
    public static string Write(string root, int resources)
    {
        string dir = Path.Combine(root, "content");
        Directory.CreateDirectory(dir);
        foreach (var file in Directory.GetFiles(GameBoot.DefaultContentDir, "*.json"))
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)), overwrite: true);
        File.WriteAllText(Path.Combine(dir, ContentLoader.LevelsFile),
            $$"""{ "loop": "Cycle", "skipLevel": 0, "levels": ["{{LevelFile}}"] }""");
        File.WriteAllText(Path.Combine(dir, LevelFile), Level(resources, PictureOf(dir)));
        return dir;
    }

    // Four kinds in four quarters of the field, two colours, one and two colliders each.
    private static string Level(int resources, string picture)
    {
        float side = FieldSide(resources);
        float half = side / 2f;
        var (padX, padZ) = PaintingPad(resources);
        var groups = new StringBuilder();
        (string Shape, string Color, float Cx, float Cz)[] quarters =
        {
            ("block", "#E53935", -1, -1), ("ball", "#FDD835", 1, -1), ("drum", "#E53935", -1, 1), ("apple", "#FDD835", 1, 1),
        };
        for (int q = 0; q < quarters.Length; q++)
        {
            var (shape, color, cx, cz) = quarters[q];
            int count = resources / 4 + (q < resources % 4 ? 1 : 0);
            if (count == 0) continue;
            // A grid over the quarter, kept half a spacing inside it so neighbouring quarters never touch.
            float extent = half - Spacing;
            if (groups.Length > 0) groups.Append(",\n");
            groups.Append(Invariant($$"""    { "model": "{{shape}}", "size": 0.45, "color": "{{color}}", "colorWeight": 1, "cost": 1, "pattern": { "kind": "grid", "count": {{count}}, "center": [{{cx * half / 2f}}, {{cz * half / 2f}}], "extent": [{{extent}}, {{extent}}] } }"""));
        }
        return Invariant($$"""
            {
              "theme": "Bench",
              "minProcent": 90,
              "limits": { "minX": {{-half - 4f}}, "minZ": {{-half - 4f}}, "maxX": {{half + 4f}}, "maxZ": {{half + 7f}} },
              "zones": {
                "painting": { "x": {{padX}}, "z": {{padZ}}, "radius": 1.8 },
                "upgrade": { "x": {{-half - 2f}}, "z": {{-half - 2f}}, "radius": 1.3 },
                "cleaning": { "x": {{half + 2f}}, "z": {{-half - 2f}}, "radius": 1.3 }
              },
              "resources": [
            {{groups}}
              ],
              "spare": [],
              "picture": {{picture}},
              "prices": [100, 150, 200]
            }
            """);
    }

    // The first shipped level's picture, taken as it is.
    private static string PictureOf(string dir)
    {
        // The shipped files carry comments.
        var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip };
        using var list = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(GameBoot.DefaultContentDir, ContentLoader.LevelsFile)), options);
        string first = list.RootElement.GetProperty("levels")[0].GetString()!;
        using var level = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, first)), options);
        return level.RootElement.GetProperty("picture").GetRawText();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
