using Chromavore.Engine;

namespace Chromavore.Desktop;

/// <summary>
/// What the program says when something fails that it did not expect: the whole story (type, message,
/// stack) goes into the log file, and one line goes to standard error.
/// </summary>
public static class CrashReport
{
    /// <summary>Logs <paramref name="e"/> in full to the log file only, writes its one line to <paramref name="errors"/> and returns the exit code 1.</summary>
    public static int Report(Exception e, TextWriter errors)
    {
        LogOnly($"unexpected failure: {e}");
        string where = Platform.Log.FilePath is { } path ? $" (details in {path})" : "";
        errors.WriteLine($"chromavore: {e.GetType().Name}: {FirstLine(e.Message)}{where}");
        return 1;
    }

    /// <summary>Writes an error line to the log file without echoing it: the console gets one line, the stack is for the file.</summary>
    public static void LogOnly(string text)
    {
        var log = Platform.Log;
        var echo = log.Echo;
        log.Echo = null;
        try
        {
            log.Error(text);
        }
        finally
        {
            log.Echo = echo;
        }
    }

    /// <summary>The first line of a message, trimmed.</summary>
    public static string FirstLine(string message)
    {
        int end = message.AsSpan().IndexOfAny('\r', '\n');
        return (end < 0 ? message : message[..end]).Trim();
    }
}
