using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Chromavore.Desktop;

/// <summary>
/// ALSA prints a page of errors to standard error when a machine has no sound card, before the
/// audio device reports itself missing (and the program goes on silently). This hands ALSA a
/// handler that drops its messages; where there is no ALSA it does nothing.
/// </summary>
internal static unsafe class AlsaQuiet
{
    public static void Apply()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa))
            return;
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged[Cdecl]<nint, int>)setHandler)((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
    }

    // ALSA's handler is variadic; the fixed arguments come first and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
