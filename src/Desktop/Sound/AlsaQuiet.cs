using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace SwipeTennis.Desktop.Sound;

/// <summary>
/// On a Linux machine without a sound card, ALSA prints dozens of lines to standard error while
/// the device is probed. This silences ALSA's own error printing for the probe only; the game
/// reports the outcome itself, once.
/// </summary>
internal static unsafe partial class AlsaQuiet
{
    public static Scope WhileProbing()
    {
        if (!OperatingSystem.IsLinux()) return default;
        try
        {
            _ = snd_lib_error_set_handler((nint)(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>)&Ignore);
            return new Scope(true);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return default; // no ALSA: nothing to silence
        }
    }

    public readonly struct Scope(bool installed) : IDisposable
    {
        public void Dispose()
        {
            if (installed) _ = snd_lib_error_set_handler(0); // ALSA's own printer again
        }
    }

    // ALSA's handler is variadic; the arguments after the format are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format) { }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(nint handler);
}
