using System.Globalization;
using System.Text;
using System.Text.Json;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Ads.Platform.Local;

public readonly record struct AnalyticsEvent(string Kind, string Status, string Name);

/// <summary>
/// The analytics service's stand-in: every event is appended as one JSON object a line to
/// analytics.jsonl in the data folder (kept in memory as well, and only there without a folder).
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService, ILocalService
{
    public const string FileName = "analytics.jsonl";
    private const int KeptEvents = 1000;
    // No byte-order mark: a reader of JSON lines takes each line as it is.
    private static readonly Encoding Utf8 = new UTF8Encoding(false);

    private readonly World world;
    private readonly List<AnalyticsEvent> events = new();
    private bool fileFailed;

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

    public void Tick(float realDelta) { }

    private void Record(string kind, string status, string name)
    {
        if (events.Count == KeptEvents) events.RemoveAt(0);
        events.Add(new AnalyticsEvent(kind, status, name));
        string? path = FilePath;
        if (path == null || fileFailed) return;
        try
        {
            File.AppendAllText(path, Line(kind, status, name), Utf8);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            world.Log.Warning($"Analytics events are kept in memory only: {ex.Message}");
        }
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
