using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Chromavore.Engine.Tests.Architecture;

/// <summary>One room's file naming something declared in another room.</summary>
internal readonly record struct RoomUse(string From, string To, string File, string Name)
{
    public override string ToString() => $"{From} -> {To}: {File} uses {Name}";
}

/// <summary>
/// Reads C# files the way the compiler does and lists, for each file, what it names from other rooms. A
/// room is the first folder of a file's path. The compiler resolves every name, so a member or an
/// extension counts for the room that declares it, and a word in a comment or a string counts for nothing.
/// </summary>
internal static class RoomUses
{
    // The engine project's implicit usings.
    private const string ImplicitUsings = """
        global using System;
        global using System.Collections.Generic;
        global using System.IO;
        global using System.Linq;
        global using System.Net.Http;
        global using System.Threading;
        global using System.Threading.Tasks;
        """;

    private static readonly Lazy<MetadataReference[]> References = new(LoadReferences);

    // A partial method or property whose other half a source generator writes ([GeneratedRegex],
    // [LibraryImport]); the test runs no generators, and the half it lacks names nothing of another room.
    private static readonly HashSet<string> GeneratedParts = ["CS8795", "CS9248"];

    /// <summary>The room of a path relative to the tree's top: its first folder, or "" for a file at the top.</summary>
    public static string RoomOf(string path)
    {
        int slash = path.Replace('\\', '/').IndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    /// <summary>
    /// Every use across rooms among <paramref name="files"/> (paths relative to the tree's top), once per
    /// file and name, and the compiler's errors (a use is only sure in a tree that compiles).
    /// </summary>
    public static (List<RoomUse> Uses, List<string> Errors) Read(IEnumerable<(string Path, string Text)> files)
    {
        var parse = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(f.Text, parse, f.Path)).ToList();
        var all = trees.Append(CSharpSyntaxTree.ParseText(ImplicitUsings, parse, "")).ToList();
        var compilation = CSharpCompilation.Create("Rooms", all, References.Value,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, allowUnsafe: true,
                nullableContextOptions: NullableContextOptions.Enable));
        var errors = compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error && !GeneratedParts.Contains(d.Id))
            .Select(d => d.ToString())
            .ToList();

        var uses = new HashSet<RoomUse>();
        foreach (var tree in trees)
        {
            string from = RoomOf(tree.FilePath);
            var model = compilation.GetSemanticModel(tree);
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                if (node is not (SimpleNameSyntax or ImplicitObjectCreationExpressionSyntax)) continue;
                var info = model.GetSymbolInfo(node);
                var symbol = info.Symbol ?? info.CandidateSymbols.FirstOrDefault();
                if (symbol is null or INamespaceSymbol or ILocalSymbol or IParameterSymbol or ITypeParameterSymbol or IRangeVariableSymbol or ILabelSymbol)
                    continue;
                if (symbol is IMethodSymbol { ReducedFrom: { } reduced }) symbol = reduced;
                symbol = symbol.OriginalDefinition;
                foreach (var location in symbol.Locations)
                {
                    if (!location.IsInSource || location.SourceTree is not { } declared) continue;
                    string to = RoomOf(declared.FilePath);
                    if (to != from && declared.FilePath != "")
                        uses.Add(new RoomUse(from, to, tree.FilePath.Replace('\\', '/'), symbol.Name));
                }
            }
        }
        return (uses.OrderBy(u => u.ToString(), StringComparer.Ordinal).ToList(), errors);
    }

    /// <summary>Types (by full name) whose partial declarations lie in more than one room, with those rooms in order.</summary>
    public static IEnumerable<(string Type, string[] Rooms)> SpreadTypes(IEnumerable<(string Path, string Text)> files)
    {
        var rooms = new Dictionary<string, SortedSet<string>>();
        foreach (var (path, text) in files)
        {
            var root = CSharpSyntaxTree.ParseText(text, new CSharpParseOptions(LanguageVersion.Preview)).GetRoot();
            foreach (var type in root.DescendantNodes().OfType<BaseTypeDeclarationSyntax>())
            {
                string name = string.Join(".", type.AncestorsAndSelf().OfType<BaseTypeDeclarationSyntax>().Reverse().Select(t => t.Identifier.Text));
                if (!rooms.TryGetValue(name, out var set)) rooms[name] = set = new SortedSet<string>(StringComparer.Ordinal);
                set.Add(RoomOf(path));
            }
        }
        return rooms.Where(r => r.Value.Count > 1).Select(r => (r.Key, r.Value.ToArray())).OrderBy(r => r.Key, StringComparer.Ordinal);
    }

    /// <summary>The engine's source files under <paramref name="top"/>, with paths relative to it.</summary>
    public static IEnumerable<(string Path, string Text)> SourceFiles(string top)
    {
        foreach (var file in Directory.EnumerateFiles(top, "*.cs", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(top, file).Replace('\\', '/');
            if (relative.StartsWith("obj/", StringComparison.Ordinal) || relative.StartsWith("bin/", StringComparison.Ordinal)) continue;
            yield return (relative, File.ReadAllText(file));
        }
    }

    private static MetadataReference[] LoadReferences()
    {
        // The runtime's own assemblies and the engine's packages; never the engine's build, whose types the source declares.
        var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator);
        return paths
            .Where(p => !Path.GetFileName(p).StartsWith("Chromavore.", StringComparison.Ordinal))
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p))
            .ToArray();
    }
}
