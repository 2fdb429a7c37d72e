/*
 * Reads the named colour list of colors.json into a ColorsConfig. LoadColors checks the folder and
 * hands ParseColors to ReadFile as the parser; failures other than running out of memory leave it
 * as a ContentException. ParseColors walks the colours first and collects their names, because the
 * optional secret list may refer only to names already collected.
 */
using System.Text.RegularExpressions;

namespace Chromavore.Game;

public static partial class ContentLoader
{
    public const string ColorsFile = "colors.json";

    /// <summary>
    /// The \z anchor matches only at the very end; $ would also accept a name followed by a
    /// newline.
    /// </summary>
    [GeneratedRegex("^[a-z][a-z0-9_]{0,31}\\z")]
    private static partial Regex ColorNameId();

    /// <summary>Loads the named colours of <paramref name="contentDir"/>; throws <see cref="ContentException"/> naming the file and field of a problem.</summary>
    public static ColorsConfig LoadColors(string contentDir)
    {
        try
        {
            if (!Directory.Exists(contentDir)) throw new ContentException($"content error: {contentDir}: the content folder is missing");
            return ReadFile(contentDir, ColorsFile, ParseColors);
        }
        catch (ContentException)
        {
            // Without this clause the general handler below would put a second "content error"
            // prefix on a finished message.
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new ContentException($"content error: {contentDir}: {OneLine(e.Message)}");
        }
    }

    private static ColorsConfig ParseColors(ContentNode root)
    {
        root = root.Object();
        root.AllowOnly("colors", "secret");
        var config = new ColorsConfig();
        var colors = root.Field("colors");
        int n = colors.Length(1, 256);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < n; i++)
        {
            var entry = colors.Item(i).Object();
            entry.AllowOnly("nameId", "color");
            var nameNode = entry.Field("nameId");
            string nameId = nameNode.String(32);
            if (nameId.Length > 0 && !ColorNameId().IsMatch(nameId)) nameNode.Report("must be lower-case letters, digits and '_', starting with a letter");
            else if (nameId.Length > 0 && !names.Add(nameId)) nameNode.Report($"repeats the name \"{nameId}\"");
            // The entry is added even after its name was reported, so the list keeps the file's
            // order and length.
            config.ColorDatas.Add(new ColorData(nameId, ParseColor(entry.Field("color"))));
        }
        if (root.TryField("secret", out var secret))
        {
            // Repeats are refused, so there can be no more secret names than colours.
            int s = secret.Length(0, n);
            for (int i = 0; i < s; i++)
            {
                var item = secret.Item(i);
                string nameId = item.String(32);
                if (nameId.Length == 0) continue;
                if (!names.Contains(nameId)) item.Report($"names no colour of the list (\"{ContentNode.Printable(nameId)}\")");
                else if (config.SecretColors.Contains(nameId)) item.Report($"repeats the name \"{nameId}\"");
                else config.SecretColors.Add(nameId);
            }
        }
        return config;
    }
}
