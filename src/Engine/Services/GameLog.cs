using System.Globalization;
using System.Text;
using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Engine.Services;

public enum LogLevel { Info, Warning }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// Plain-text log to standard error and to log.txt in the data folder. Keeps recent lines for tests.
/// Every line starts with the seconds since start and, once the world runs frames, the frame number.
/// A file that cannot be opened or written is tried again after a delay that doubles each time (real
/// time, up to a minute); the lines missed meanwhile are counted in the file when it works again.
/// </summary>
public sealed class GameLog : IDisposable
{
    private Func<double>? clock;
    private Func<long>? frame;
    public const string FileName = "log.txt";
    public const double FirstRetrySeconds = 1, MaxRetrySeconds = 64;
    private const int KeptEntries = 2000;
    private static readonly Encoding Utf8 = new UTF8Encoding(false);
    private readonly Queue<LogEntry> recent = new();
    private readonly bool toConsole;
    private readonly string? filePath;
    private StreamWriter? file;
    private bool notifying;
    // Real seconds the frame loop has run, which time the retries.
    private double retryClock;
    private double retryAt;
    private double retryDelay = FirstRetrySeconds;
    private int missedLines;
    private bool closed;

    public GameLog(string? dataDirectory, bool toConsole)
    {
        this.toConsole = toConsole;
        if (dataDirectory == null) return;
        filePath = Path.Combine(dataDirectory, FileName);
        TryOpen();
    }

    /// <summary>Lines the file did not get while it was failing (they still went to the console and to <see cref="Recent"/>).</summary>
    public int MissedFileLines => missedLines;

    public int WarningCount { get; private set; }

    /// <summary>Where the line prefix reads its time (seconds since start) and frame number from.</summary>
    public void SetTimeSource(Func<double> secondsSinceStart, Func<long> frameNumber)
    {
        clock = secondsSinceStart;
        frame = frameNumber;
    }

    /// <summary>"[12.345s #678] " or, before the first frame, "[0.012s] ".</summary>
    public string Prefix()
    {
        double seconds = clock?.Invoke() ?? 0.0;
        long number = frame?.Invoke() ?? 0;
        return number > 0
            ? string.Create(CultureInfo.InvariantCulture, $"[{seconds:F3}s #{number}] ")
            : string.Create(CultureInfo.InvariantCulture, $"[{seconds:F3}s] ");
    }

    public IEnumerable<LogEntry> Recent => recent;

    public event Action<LogEntry>? Written;

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text)
    {
        WarningCount++;
        Write(LogLevel.Warning, text);
    }

    public bool Contains(string fragment)
    {
        foreach (var e in recent) if (e.Text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        recent.Enqueue(entry);
        if (recent.Count > KeptEntries) recent.Dequeue();
        string line = Prefix() + (level == LogLevel.Warning ? "[warning] " : "[info] ") + text;
        if (toConsole) Console.Error.WriteLine(line);
        WriteToFile(line);
        // A listener that logs is not told of its own lines, and one that throws cannot take the logger down.
        var handlers = Written;
        if (handlers == null || notifying) return;
        notifying = true;
        try
        {
            foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            {
                try { handler(entry); }
                catch (Exception ex) { Console.Error.WriteLine($"[warning] a log listener failed: {ex.GetType().Name}: {ex.Message}"); }
            }
        }
        finally
        {
            notifying = false;
        }
    }

    /// <summary>Advances the retry clock by a frame's real time; the frame loop calls it.</summary>
    public void Advance(float realSeconds) => retryClock += realSeconds;

    private void WriteToFile(string line)
    {
        if (filePath == null || closed) return;
        if (file == null && (retryClock < retryAt || !TryOpen()))
        {
            missedLines++;
            return;
        }
        try
        {
            if (missedLines > 0)
            {
                file!.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Prefix()}[warning] {missedLines} log lines could not be written to this file."));
                missedLines = 0;
            }
            file!.WriteLine(line);
            retryDelay = FirstRetrySeconds;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            missedLines++;
            Failed(ex.Message);
        }
    }

    private bool TryOpen()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(ex.Message);
            return false;
        }
        var stream = DataFile.OpenAppend(filePath!, out string problem);
        if (stream == null)
        {
            Failed(problem);
            return false;
        }
        file = new StreamWriter(stream, Utf8) { AutoFlush = true };
        return true;
    }

    private void Failed(string reason)
    {
        try { file?.Dispose(); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
        file = null;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[warning] log file unavailable ({reason}); trying again in {retryDelay:0} s"));
        retryAt = retryClock + retryDelay;
        retryDelay = Math.Min(retryDelay * 2, MaxRetrySeconds);
    }

    public void Dispose()
    {
        closed = true;
        try { file?.Dispose(); }
        catch (Exception ex) when (ex is IOException or ObjectDisposedException) { }
        file = null;
    }
}
