namespace Chromavore.Desktop.Tests;

/// <summary>A fact that needs the program's --save-every testing aid; skipped while the program lacks it.</summary>
public sealed class CrashSafetyFactAttribute : FactAttribute
{
    public CrashSafetyFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "kills the program with SIGKILL; Linux only";
        else if (!OptionsParser.Usage.Contains("--save-every", StringComparison.Ordinal))
            Skip = "needs the program's --save-every option";
    }
}
