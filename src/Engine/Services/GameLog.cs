using System.Globalization;

namespace SwipeTennis.Engine.Services;

public enum LogLevel { Info, Warning }

public readonly record struct LogEntry(LogLevel Level, string Text);

/// <summary>
/// Plain-text log to standard error and to log.txt in the data folder. Keeps recent lines for tests.
/// Every line starts with the seconds since start and, once the world runs frames, the frame number.
/// </summary>
public sealed class GameLog : IDisposable
{
    private Func<double>? clock;
    private Func<long>? frame;
    private const int KeptEntries = 2000;
    private readonly Queue<LogEntry> recent = new();
    private readonly bool toConsole;
    private StreamWriter? file;
    private bool notifying;

    public GameLog(string? dataDirectory, bool toConsole)
    {
        this.toConsole = toConsole;
        if (dataDirectory == null) return;
        try
        {
            Directory.CreateDirectory(dataDirectory);
            file = new StreamWriter(Path.Combine(dataDirectory, "log.txt"), append: true) { AutoFlush = true };
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warning] log file unavailable: {ex.Message}");
        }
    }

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
        try { file?.WriteLine(line); }
        catch (IOException) { file = null; }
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

    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
