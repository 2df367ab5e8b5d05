using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SwipeTennis.Desktop;

/// <summary>
/// Opens a file the command line names for output (--audio-out, --stats, --screenshot, --write-icon)
/// without ever waiting on it: a named pipe nobody reads would hold a plain open for ever, so on
/// Linux the file is opened without blocking, which fails at once for such a pipe, and only then
/// switched to ordinary writes. A pipe with a reader, a device such as /dev/null and a regular file
/// (created or emptied) all work. A failure is an <see cref="IOException"/> that says why.
/// </summary>
public static partial class OutputFile
{
    /// <param name="makeFolder">Create the folders the path names when they are missing.</param>
    public static FileStream Create(string path, bool makeFolder = true)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new IOException("it is a folder");
        string? folder = Path.GetDirectoryName(full);
        if (folder != null && makeFolder) Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsLinux()) return new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);

        const int WriteOnly = 0x1, CreateIfMissing = 0x40, Truncate = 0x200, NonBlocking = 0x800, CloseOnExec = 0x80000;
        const int NoReader = 6; // ENXIO: a pipe opened without blocking while nobody reads it
        int fd = open(full, WriteOnly | CreateIfMissing | Truncate | NonBlocking | CloseOnExec, 0x1B6); // mode 0666, less the umask
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            throw new IOException(errno == NoReader ? "it is a pipe nobody reads" : Marshal.GetPInvokeErrorMessage(errno));
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        const int GetFlags = 3, SetFlags = 4;
        int flags = fcntl(fd, GetFlags, 0);
        if (flags < 0 || fcntl(fd, SetFlags, flags & ~NonBlocking) < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
        return new FileStream(handle, FileAccess.Write, bufferSize: 1 << 16);
    }

    /// <summary>Writes the bytes to the file (see <see cref="Create"/>).</summary>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        using var stream = Create(path);
        stream.Write(content);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int fcntl(int fd, int command, int argument);
}
