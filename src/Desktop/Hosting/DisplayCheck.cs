using System.Runtime.InteropServices;

namespace Chromavore.Desktop;

/// <summary>
/// Whether a window can be opened at all: with no display raylib crashes inside InitWindow, before it
/// could say so, so the program asks first.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Null when a display is there (or the system is not one that needs one); otherwise the one line that says what is missing.</summary>
    public static string? Problem() =>
        OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()
            ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), CanOpenX11)
            : null;

    /// <summary>The check itself, with the variables and the X connection attempt handed in.</summary>
    internal static string? Problem(string? display, string? wayland, Func<string, bool?> canOpenX11)
    {
        const string Remedy = "use --headless to run without a window, or start the game under xvfb-run";
        if (!string.IsNullOrEmpty(display))
        {
            // null: the X library is not there to ask; the window code will find out itself.
            return canOpenX11(display) == false && string.IsNullOrEmpty(wayland)
                ? $"cannot connect to the display '{display}' to open a window; {Remedy}"
                : null;
        }
        return string.IsNullOrEmpty(wayland)
            ? $"there is no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set); {Remedy}"
            : null;
    }

    // The connection of the check, held until the window has its own: an X server with no client left resets
    // itself (Xvfb does), and the window would wait for that.
    private static nint _held;

    /// <summary>Lets go of the check's connection to the display; call once the window is open (or failed to).</summary>
    public static void Release()
    {
        nint connection = Interlocked.Exchange(ref _held, 0);
        if (connection != 0)
            XCloseDisplay(connection);
    }

    private static bool? CanOpenX11(string display)
    {
        try
        {
            nint connection = XOpenDisplay(display);
            if (connection == 0)
                return false;
            Release();
            _held = connection;
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
