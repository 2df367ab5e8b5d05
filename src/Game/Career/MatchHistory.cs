using System.Text;
using System.Text.Json;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Game.Career;

/// <summary>
/// Every finished match, one JSON object a line in matches.jsonl in the data folder (in memory only
/// without a folder). A line is appended in one write, so a kill can cost at most the line being
/// written; a damaged line is skipped with a warning and the rest is kept. The oldest matches are
/// dropped beyond <see cref="Capacity"/>.
/// </summary>
public sealed class MatchHistory : WorldSystem
{
    public const string FileName = "matches.jsonl";
    public const int Capacity = 5000;

    /// <summary>Far above 5,000 long matches; a bigger file is not this game's history.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;
    private static readonly Encoding Utf8 = new UTF8Encoding(false);

    private readonly List<HistoryEntry> entries = new();
    private bool loaded;
    private bool fileFailed;

    public string? FilePath => World.DataDirectory == null ? null : Path.Combine(World.DataDirectory, FileName);

    /// <summary>The kept matches, oldest first (read from the file on first use).</summary>
    public IReadOnlyList<HistoryEntry> Entries
    {
        get
        {
            EnsureLoaded();
            return entries;
        }
    }

    public void Append(MatchRecord match, MatchDetail detail)
    {
        EnsureLoaded();
        var entry = new HistoryEntry(match, detail);
        entries.Add(entry);
        bool trim = entries.Count > Capacity;
        if (trim) entries.RemoveRange(0, entries.Count - Capacity);

        string? path = FilePath;
        if (path == null || fileFailed) return;
        try
        {
            if (trim) Rewrite(path);
            else AppendLine(path, Line(entry));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fileFailed = true;
            World.Log.Warning($"The match history is kept in memory only: {ex.Message}");
        }
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        string? path = FilePath;
        if (path == null) return;
        // Read as any data file is: a pipe, a device or a folder in its place is never opened.
        var read = DataFile.Read(path, MaxFileBytes);
        // A pipe in its place reads as empty here and is turned away when the first match is appended.
        if (read.Status is DataFileStatus.Missing or DataFileStatus.Empty) return;
        if (read.Status != DataFileStatus.Read)
        {
            fileFailed = true;
            World.Log.Warning($"The match history is kept in memory only: {path} is {(read.Problem.Length > 0 ? read.Problem : "unreadable")}");
            return;
        }
        int lineNumber = 0, damaged = 0;
        foreach (var line in Utf8.GetString(DataFile.WithoutBom(read.Bytes).Span).Split('\n'))
        {
            lineNumber++;
            if (line.Length == 0) continue;
            var entry = Parse(line.TrimEnd('\r'));
            if (entry != null) entries.Add(entry);
            else if (++damaged <= 3) World.Log.Warning($"Match history line {lineNumber} is damaged and was skipped");
        }
        if (damaged > 3) World.Log.Warning($"{damaged} damaged match history lines were skipped in all");
        if (entries.Count > Capacity) entries.RemoveRange(0, entries.Count - Capacity);
    }

    // A line cut short by a kill has no newline; the next one starts on a line of its own so only the
    // cut line is lost.
    private static void AppendLine(string path, string line)
    {
        using var stream = DataFile.OpenAppend(path, out string problem) ?? throw new IOException(problem);
        bool needsBreak = false;
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            needsBreak = stream.ReadByte() != '\n';
        }
        stream.Seek(0, SeekOrigin.End);
        var bytes = Utf8.GetBytes(needsBreak ? "\n" + line : line);
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(flushToDisk: true);
    }

    // Past the cap the file is written anew beside the old one and swapped in, so a kill leaves one whole file.
    private void Rewrite(string path)
    {
        var text = new StringBuilder();
        foreach (var entry in entries) text.Append(Line(entry));
        string temp = path + ".tmp";
        // Whatever stands at the temp name (a planted link too) goes first; the new file is made fresh.
        DataFile.Remove(temp);
        using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            var bytes = Utf8.GetBytes(text.ToString());
            stream.Write(bytes, 0, bytes.Length);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
        DataFile.FlushFolder(Path.GetDirectoryName(path) ?? ".");
    }

    /// <summary>One match as its history line, newline included.</summary>
    public static string Line(HistoryEntry entry)
    {
        var (m, d) = (entry.Match, entry.Detail);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("mode", m.Mode);
            json.WriteString("round", m.Round);
            json.WriteNumber("level", m.Level);
            json.WriteBoolean("won", m.Won);
            json.WriteNumber("playerPoints", m.PlayerPoints);
            json.WriteNumber("opponentPoints", m.OpponentPoints);
            json.WritePropertyName("points");
            WritePoints(json, d.Points);
            json.WriteStartArray("serveFills");
            foreach (var f in d.ServeFills) json.WriteNumberValue(Math.Round(f, 3));
            json.WriteEndArray();
            json.WriteNumber("diamonds", d.DiamondsEarned);
            json.WriteNumber("durationSeconds", Math.Round(d.DurationSeconds, 2));
            json.WriteEndObject();
        }
        return Utf8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Points as the history and the run's stats write them.</summary>
    public static void WritePoints(Utf8JsonWriter json, IReadOnlyList<PointRecord> points)
    {
        json.WriteStartArray();
        foreach (var p in points)
        {
            json.WriteStartObject();
            json.WriteString("winner", p.PlayerWon ? "player" : "opponent");
            json.WriteString("ending", PointEndings.Key(p.Ending));
            json.WriteNumber("rally", p.Rally);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>A history line read back; null when it is not a whole, sensible match.</summary>
    public static HistoryEntry? Parse(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            string mode = root.GetProperty("mode").GetString() ?? "";
            if (mode is not ("quick" or "ladder" or "tournament")) return null;
            var match = new MatchRecord(mode, root.GetProperty("won").GetBoolean(),
                Count(root, "playerPoints"), Count(root, "opponentPoints"),
                root.TryGetProperty("round", out var r) && r.ValueKind == JsonValueKind.String ? r.GetString() ?? "" : "",
                Count(root, "level"));

            var points = new List<PointRecord>();
            if (root.TryGetProperty("points", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var p in list.EnumerateArray())
                {
                    if (!PointEndings.TryParse(p.GetProperty("ending").GetString(), out var ending)) return null;
                    points.Add(new PointRecord(p.GetProperty("winner").GetString() == "player", ending, Count(p, "rally")));
                }
            }
            var fills = new List<float>();
            if (root.TryGetProperty("serveFills", out var fillList) && fillList.ValueKind == JsonValueKind.Array)
            {
                foreach (var f in fillList.EnumerateArray()) fills.Add(Math.Clamp(f.GetSingle(), 0f, 1f));
            }
            float duration = root.TryGetProperty("durationSeconds", out var dur) && dur.ValueKind == JsonValueKind.Number
                ? MathF.Max(0f, dur.GetSingle()) : 0f;
            return new HistoryEntry(match, new MatchDetail(points.ToArray(), fills.ToArray(), Count(root, "diamonds"), duration));
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return null;
        }
    }

    // Counts from a hand-edited file stay counts: never negative, never past an int.
    private static int Count(JsonElement obj, string name)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number) return 0;
        return v.TryGetInt64(out long n) ? (int)Math.Clamp(n, 0, int.MaxValue) : 0;
    }
}
