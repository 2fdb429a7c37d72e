using System.Diagnostics;

namespace Chromavore.Desktop;

/// <summary>
/// Finds the game's face on this machine: a rounded, friendly display face where one is installed
/// (looked up by family through fontconfig), else a plain sans-serif TTF, else null for the built-in font.
/// </summary>
internal static class FontFinder
{
    /// <summary>Rounded display families, the first one installed wins (Debian: fonts-comfortaa, fonts-quicksand, ...).</summary>
    internal static readonly string[] DisplayFamilies = ["Quicksand", "Comfortaa", "Nunito", "Varela Round", "Dosis", "M PLUS Rounded 1c"];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "arialbd.ttf"),
    ];

    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "arial.ttf"),
    ];

    /// <summary>The rounded display face in bold (titles, counters, buttons) or null when none is installed.</summary>
    public static string? FindDisplay()
    {
        foreach (string family in DisplayFamilies)
        {
            if (AskFontconfig(family + ":bold", family) is { } path)
                return path;
        }
        return null;
    }

    public static string? Find(bool bold)
    {
        foreach (string path in bold ? BoldPaths : RegularPaths)
        {
            if (File.Exists(path))
                return path;
        }
        return AskFontconfig(bold ? "DejaVu Sans:bold" : "DejaVu Sans", "DejaVu Sans");
    }

    /// <summary>
    /// The file fontconfig gives for <paramref name="pattern"/>, when its family is <paramref name="family"/>:
    /// fontconfig answers every pattern with its nearest face, which is no answer for a family that is missing.
    /// </summary>
    private static string? AskFontconfig(string pattern, string family)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{family}\n%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (process is null)
                return null;
            string[] answer = process.StandardOutput.ReadToEnd().Split('\n');
            process.WaitForExit(2000);
            if (answer.Length < 2 || !IsFamily(answer[0], family))
                return null;
            string path = answer[1].Trim();
            bool usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Whether a fontconfig family list ("Comfortaa,Comfortaa Light") names <paramref name="family"/>.</summary>
    internal static bool IsFamily(string families, string family)
    {
        foreach (string name in families.Split(','))
        {
            if (string.Equals(name.Trim(), family, StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }
}
