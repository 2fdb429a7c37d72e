namespace Chromavore.Desktop.Tests;

/// <summary>A fact that needs a window: skipped on Linux when no X display is set (CI runs it under xvfb-run).</summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display; run under xvfb-run -a";
    }
}
