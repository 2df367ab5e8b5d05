using System.Runtime.InteropServices;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// Asks the X server for a connection the way the window library will, before it is asked to open a
/// window: with no display, raylib's window library fails and the process dies natively.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "error: no display to open the window on; run with --headless, or on a virtual display: xvfb-run -a SwipeTennis";

    /// <summary>True when a window can be opened. Only X11 is asked: the bundled raylib speaks nothing else on Linux.</summary>
    public static unsafe bool CanOpenWindow()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return false;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return false;
        try
        {
            if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
                || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close)) return false;
            nint name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                nint connection = ((delegate* unmanaged<nint, nint>)open)(name);
                if (connection == 0) return false;
                ((delegate* unmanaged<nint, int>)close)(connection);
                return true;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }
}
