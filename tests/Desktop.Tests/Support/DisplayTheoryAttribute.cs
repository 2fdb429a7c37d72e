namespace Chromavore.Desktop.Tests;

/// <summary>A theory that needs a window: skipped on Linux when no X display is set (CI runs it under xvfb-run).</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs a display; run under xvfb-run -a";
    }
}
