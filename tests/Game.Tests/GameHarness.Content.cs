namespace Chromavore.Game.Tests;

/// <summary>Edits of a copy of the shipped content, made before the boot.</summary>
public sealed partial class GameHarness
{
    /// <summary>A content edit: sets one top-level number field of every level file (e.g. "minProcent").</summary>
    public static Action<string> SetInEveryLevel(string field, string value) => dir =>
    {
        foreach (var file in Directory.GetFiles(dir, "level-*.json"))
        {
            string text = File.ReadAllText(file);
            string pattern = $"\"{field}\"\\s*:\\s*[-0-9.]+";
            if (!System.Text.RegularExpressions.Regex.IsMatch(text, pattern)) throw new InvalidOperationException($"{Path.GetFileName(file)} has no number field \"{field}\"");
            File.WriteAllText(file, System.Text.RegularExpressions.Regex.Replace(text, pattern, $"\"{field}\": {value}"));
        }
    };

    /// <summary>A content edit: replaces text in one content file.</summary>
    public static Action<string> Replace(string file, string text, string with) => dir =>
    {
        string path = Path.Combine(dir, file);
        string before = File.ReadAllText(path);
        if (!before.Contains(text, StringComparison.Ordinal)) throw new InvalidOperationException($"{file} does not hold \"{text}\"");
        File.WriteAllText(path, before.Replace(text, with, StringComparison.Ordinal));
    };

    /// <summary>A content edit: changes one file's JSON (comments allowed in, none written out).</summary>
    public static Action<string> EditJson(string file, Action<System.Text.Json.Nodes.JsonObject> edit) => dir =>
    {
        string path = Path.Combine(dir, file);
        var options = new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip };
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path), documentOptions: options)!.AsObject();
        edit(root);
        File.WriteAllText(path, root.ToJsonString());
    };

    /// <summary>Runs several content edits in order.</summary>
    public static Action<string> Edits(params Action<string>[] edits) => dir =>
    {
        foreach (var edit in edits) edit(dir);
    };
}
