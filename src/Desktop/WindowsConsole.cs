using System.Runtime.InteropServices;

namespace SwipeTennis.Desktop;

/// <summary>
/// The Windows build is a windowed program, so no console opens beside the game; started from a
/// command prompt it borrows the prompt's console, so --help, --version, warnings and errors still
/// print there. Output already sent to a file or a pipe needs none.
/// </summary>
internal static partial class WindowsConsole
{
    private const int StdOutput = -11, StdError = -12;
    private const uint ParentProcess = unchecked((uint)-1);

    /// <summary>Before anything is written: the console's streams are opened on first use.</summary>
    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (GetStdHandle(StdOutput) != 0 && GetStdHandle(StdError) != 0) return;
        AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(uint processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int handle);
}
