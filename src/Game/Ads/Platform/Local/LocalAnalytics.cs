using System.Globalization;
using System.Text;
using System.Text.Json;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Game.Ads.Platform.Local;

public readonly record struct AnalyticsEvent(string Kind, string Status, string Name);

/// <summary>
/// The analytics service's stand-in: every event is appended as one JSON object a line to
/// analytics.jsonl in the data folder (kept in memory as well, and only there without a folder).
/// When the file cannot be written the lines wait and are tried again after a delay that doubles
/// with each failure, as the ad loads do.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService, ILocalService
{
    public const string FileName = "analytics.jsonl";
    private const int KeptEvents = 1000;
    // No byte-order mark: a reader of JSON lines takes each line as it is.
    private static readonly Encoding Utf8 = new UTF8Encoding(false);

    private readonly World world;
    private readonly List<AnalyticsEvent> events = new();
    public const float FirstRetrySeconds = 1f, MaxRetrySeconds = 64f;
    // Lines not yet in the file: written at the next try, the oldest dropped past the cap.
    private readonly Queue<string> unwritten = new();
    private float retryIn = -1f;
    private float nextRetry = FirstRetrySeconds;

    internal LocalAnalytics(World world) => this.world = world;

    public bool Initialized { get; private set; }

    /// <summary>The most recent events, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => events;

    public string? FilePath => world.DataDirectory == null ? null : Path.Combine(world.DataDirectory, FileName);

    public void Initialize()
    {
        if (Initialized) return;
        Initialized = true;
        Record("initialize", "", "");
    }

    public void ProgressionEvent(ProgressionStatus status, string name) =>
        Record("progression", status switch
        {
            ProgressionStatus.Start => "start",
            ProgressionStatus.Complete => "complete",
            _ => "fail",
        }, name ?? "");

    public void DesignEvent(string name) => Record("design", "", name ?? "");

    /// <summary>Seconds until the file is tried again; 0 when nothing waits.</summary>
    public float RetryDelay => retryIn < 0f ? 0f : retryIn;
    public int UnwrittenLines => unwritten.Count;

    public void Tick(float realDelta)
    {
        if (retryIn < 0f) return;
        retryIn -= realDelta;
        if (retryIn <= 0f) WritePending();
    }

    private void Record(string kind, string status, string name)
    {
        if (events.Count == KeptEvents) events.RemoveAt(0);
        events.Add(new AnalyticsEvent(kind, status, name));
        if (FilePath == null) return;
        if (unwritten.Count == KeptEvents) unwritten.Dequeue();
        unwritten.Enqueue(Line(kind, status, name));
        if (retryIn < 0f) WritePending();
    }

    private void WritePending()
    {
        retryIn = -1f;
        string path = FilePath!;
        string problem;
        var stream = DataFile.OpenAppend(path, out problem);
        if (stream != null)
        {
            try
            {
                using (stream)
                {
                    while (unwritten.Count > 0)
                    {
                        var bytes = Utf8.GetBytes(unwritten.Peek());
                        stream.Write(bytes);
                        stream.Flush();
                        unwritten.Dequeue();
                    }
                }
                nextRetry = FirstRetrySeconds;
                return;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                problem = ex.Message;
            }
        }
        // Warned on the first failure in a row only, so an outage does not fill the log.
        if (nextRetry == FirstRetrySeconds) world.Log.Warning($"Analytics events wait in memory and are tried again later: {problem}");
        retryIn = nextRetry;
        nextRetry = MathF.Min(nextRetry * 2f, MaxRetrySeconds);
    }

    private string Line(string kind, string status, string name)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // An analytics event carries when it happened in the world outside; the game never reads it back.
#pragma warning disable RS0030
            json.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
#pragma warning restore RS0030
            json.WriteNumber("frame", world.Time.FrameCount);
            json.WriteString("event", kind);
            if (status.Length > 0) json.WriteString("status", status);
            if (kind != "initialize") json.WriteString("name", name);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
