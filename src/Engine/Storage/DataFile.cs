using System.Runtime.InteropServices;

namespace SwipeTennis.Engine.Storage;

public enum DataFileStatus
{
    /// <summary>Nothing there: defaults.</summary>
    Missing,
    Read,
    /// <summary>Zero bytes, or a pipe or device (which report no size): never opened.</summary>
    Empty,
    /// <summary>A folder or a link to nothing.</summary>
    NotAFile,
    TooLarge,
    /// <summary>There, but this user may not read it.</summary>
    Denied,
    Failed,
}

public readonly record struct DataFileRead(DataFileStatus Status, byte[] Bytes, string Problem);

/// <summary>
/// The data folder's files are read and appended only when they are regular files of a sane size:
/// a pipe in a file's place would block the game at start and a link to an endless device would
/// fill memory. Both report no size, so nothing without a size is ever opened for reading.
/// </summary>
public static partial class DataFile
{
    public const int DefaultLimit = 4 * 1024 * 1024;

    public static DataFileRead Read(string path, int maxBytes = DefaultLimit)
    {
        var status = Check(path, out long length, out string problem);
        if (status != DataFileStatus.Read) return new(status, [], problem);
        if (length > maxBytes) return new(DataFileStatus.TooLarge, [], $"{length} bytes, over the {maxBytes} byte limit");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            // The size was read before opening; a file that grew since is still cut at the limit.
            var buffer = new byte[Math.Min(length, maxBytes) + 1];
            int total = 0, n;
            while (total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0) total += n;
            if (total > maxBytes) return new(DataFileStatus.TooLarge, [], $"over the {maxBytes} byte limit");
            if (total == 0) return new(DataFileStatus.Empty, [], "empty");
            return new(DataFileStatus.Read, total == buffer.Length ? buffer : buffer[..total], "");
        }
        catch (UnauthorizedAccessException ex)
        {
            return new(DataFileStatus.Denied, [], ex.Message);
        }
        catch (IOException ex)
        {
            return new(DataFileStatus.Failed, [], ex.Message);
        }
    }

    /// <summary>
    /// Opens a regular, non-empty file for reading as a stream, for a file read piece by piece whatever
    /// its size; null with the status and reason otherwise (a pipe, device or folder is never opened).
    /// </summary>
    public static FileStream? OpenRead(string path, out DataFileStatus status, out string problem)
    {
        status = Check(path, out _, out problem);
        if (status != DataFileStatus.Read) return null;
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.SequentialScan);
        }
        catch (UnauthorizedAccessException ex)
        {
            (status, problem) = (DataFileStatus.Denied, ex.Message);
        }
        catch (IOException ex)
        {
            (status, problem) = (DataFileStatus.Failed, ex.Message);
        }
        return null;
    }

    /// <summary><see cref="DataFileStatus.Read"/> with its length when the path is a regular file with something in it.</summary>
    private static DataFileStatus Check(string path, out long length, out string problem)
    {
        length = 0;
        problem = "";
        var info = new FileInfo(path);
        FileSystemInfo target = info;
        try
        {
            if (info.LinkTarget != null)
            {
                var resolved = info.ResolveLinkTarget(returnFinalTarget: true);
                if (resolved == null || !resolved.Exists) { problem = "a link to nothing"; return DataFileStatus.NotAFile; }
                target = resolved;
            }
            if (target is DirectoryInfo || Directory.Exists(target.FullName)) { problem = "a folder"; return DataFileStatus.NotAFile; }
            if (!target.Exists) return DataFileStatus.Missing;
            length = ((FileInfo)target).Length;
            if (length == 0) { problem = "empty or not a regular file"; return DataFileStatus.Empty; }
            return DataFileStatus.Read;
        }
        catch (UnauthorizedAccessException ex)
        {
            problem = ex.Message;
            return DataFileStatus.Denied;
        }
        catch (IOException ex)
        {
            problem = ex.Message;
            return DataFileStatus.Failed;
        }
    }

    /// <summary>
    /// Whether an exception from parsing a file or reading a value out of it means the file is damaged:
    /// bad JSON, a string that is no text (a lone surrogate), a nesting too deep, a number out of
    /// range, a value of the wrong kind. Readers treat all of them as they treat bad JSON. Only a
    /// machine out of memory is not the file's fault.
    /// </summary>
    public static bool IsDamage(Exception ex) => ex is not OutOfMemoryException;

    /// <summary>The bytes after a leading UTF-8 byte-order mark, which some editors write and JSON readers refuse.</summary>
    public static ReadOnlyMemory<byte> WithoutBom(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsMemory(3) : bytes;

    /// <summary>
    /// Opens a regular file for appending, creating it if missing. Opened for reading and writing,
    /// which never waits for the other end of a pipe; a pipe or folder gives null and the reason.
    /// </summary>
    public static FileStream? OpenAppend(string path, out string problem)
    {
        problem = "";
        try
        {
            if (Directory.Exists(path))
            {
                problem = "a folder is in its place";
                return null;
            }
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite, 1, FileOptions.None);
            if (!stream.CanSeek)
            {
                stream.Dispose();
                problem = "not a regular file";
                return null;
            }
            stream.Seek(0, SeekOrigin.End);
            return stream;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>
    /// Writes a whole file through a fresh temporary file beside it, flushed and renamed over the old
    /// one, so a kill leaves the old file or the new. Whatever stands at the temporary name goes first
    /// (a link is removed, never followed, and nothing that appears there since is opened); a folder in
    /// the file's own place is moved aside, as no rename could ever replace it.
    /// </summary>
    public static void WriteReplacing(string path, ReadOnlySpan<byte> content)
    {
        string temp = path + ".tmp";
        Remove(temp);
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget == null)
            Directory.Move(path, $"{path}.folder-{Environment.ProcessId}-{Environment.CurrentManagedThreadId}");
        File.Move(temp, path, overwrite: true);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
    }

    /// <summary>Removes whatever is at the path (a link itself, never what it points to; a folder with its contents).</summary>
    public static void Remove(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget != null) File.Delete(path);
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        else if (info.Exists) File.Delete(path);
    }

    /// <summary>
    /// Flushes a folder's entries to disk, so a rename in it survives a power cut. Best effort: where
    /// the platform has no such call nothing happens.
    /// </summary>
    public static bool FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            int fd = Native.open(folder, 0); // O_RDONLY is 0 everywhere
            if (fd < 0) return false;
            bool flushed = Native.fsync(fd) == 0;
            _ = Native.close(fd);
            return flushed;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static partial class Native
    {
        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
        internal static partial int open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "fsync")]
        internal static partial int fsync(int fd);

        [LibraryImport("libc", EntryPoint = "close")]
        internal static partial int close(int fd);
    }
}
