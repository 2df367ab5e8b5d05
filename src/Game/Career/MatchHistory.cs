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
/// <para>
/// A match's line first goes into the saved keys (<see cref="UnwrittenKey"/>), in the same write as
/// the money and progress it brought (<see cref="Stage"/>), and leaves them once it is in the file
/// (<see cref="WriteUnwritten"/>): a kill between the two, or a file that cannot be written for a
/// while, costs no line, which the next match or the next start writes. The file is read at start-up
/// on a thread of its own, piece by piece, so no frame waits for a long history.
/// </para>
/// </summary>
public sealed class MatchHistory : WorldSystem
{
    public const string FileName = "matches.jsonl";
    public const int Capacity = 5000;
    public const string UnwrittenKey = "MatchHistoryUnwritten";

    /// <summary>Lines the saved keys hold while the file cannot take them; older ones are kept only in memory.</summary>
    public const int MaxUnwritten = 20;

    /// <summary>Far above any match's line: a longer one is damage, skipped without being held in memory.</summary>
    public const int MaxLineBytes = 1024 * 1024;
    private static readonly Encoding Utf8 = new UTF8Encoding(false);

    private readonly List<HistoryEntry> entries = new();
    // Lines (newline included) the file does not have yet, oldest first; mirrored in UnwrittenKey.
    private readonly List<string> unwritten = new();
    private Thread? reader;
    private FileContents? readResult;
    private bool loaded, loadStarted;
    // The file could not be read: it is never written over, and new lines wait in the saved keys.
    private bool readFailed;
    private bool writeFailing;
    // Lines the file holds, damaged ones too: past the capacity it is written anew.
    private int fileLines;
    private int lastNumber;

    public string? FilePath => World.DataDirectory == null ? null : Path.Combine(World.DataDirectory, FileName);

    /// <summary>The kept matches, oldest first (waits for the read of the file if it is still going).</summary>
    public IReadOnlyList<HistoryEntry> Entries
    {
        get
        {
            EnsureLoaded();
            return entries;
        }
    }

    /// <summary>Starts reading the file off the frame; the first use of the history takes the result.</summary>
    public void BeginLoad()
    {
        if (loadStarted) return;
        loadStarted = true;
        string? path = FilePath;
        if (path != null && !loaded) StartReader(path);
    }

    // A method of its own: the thread's closure would otherwise be built on every call of the one above.
    private void StartReader(string path)
    {
        reader = new Thread(() => Volatile.Write(ref readResult, ReadFile(path))) { IsBackground = true, Name = "match history reader" };
        reader.Start();
    }

    /// <summary>Adds a finished match and writes it out (see <see cref="Stage"/>).</summary>
    public void Append(MatchRecord match, MatchDetail detail)
    {
        Stage(match, detail);
        WriteUnwritten();
    }

    /// <summary>
    /// Adds a finished match to the history and its line to the saved keys, to be saved with them;
    /// <see cref="WriteUnwritten"/> then puts it in the file.
    /// </summary>
    public void Stage(MatchRecord match, MatchDetail detail)
    {
        if (StillReading)
        {
            // No frame waits for a long file: the line waits in the saved keys and is numbered and
            // written when the read is in, as a line a kill left there would be.
            unwritten.Add(Line(new HistoryEntry(match, detail)));
            SaveUnwrittenKey();
            return;
        }
        EnsureLoaded();
        var entry = new HistoryEntry(match, detail, ++lastNumber);
        Keep(entry);
        unwritten.Add(Line(entry));
        if (unwritten.Count > MaxUnwritten) unwritten.RemoveAt(0);
        SaveUnwrittenKey();
    }

    private bool StillReading => !loaded && reader != null && Volatile.Read(ref readResult) == null;

    /// <summary>Writes the lines the file is missing; a failure keeps them for the next try (next match or exit).</summary>
    public void WriteUnwritten()
    {
        if (StillReading) return; // written when the read is in
        EnsureLoaded();
        if (unwritten.Count == 0) return;
        string? path = FilePath;
        if (path == null || readFailed) return;
        try
        {
            if (fileLines + unwritten.Count > Capacity) Rewrite(path);
            else AppendLines(path, unwritten);
            fileLines = fileLines + unwritten.Count > Capacity ? entries.Count : fileLines + unwritten.Count;
            unwritten.Clear();
            SaveUnwrittenKey();
            if (writeFailing) World.Log.Info("The match history is written again.");
            writeFailing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!writeFailing) World.Log.Warning($"The match history could not be written ({ex.Message}); it is tried again after the next match.");
            writeFailing = true;
        }
    }

    // The read starts with the first frame (a test may write the file before it), and its result is
    // taken as soon as it is there rather than on the frame that first needs it.
    protected override void AfterInput(float gameDelta) => BeginLoad();

    protected override void AfterUpdate(float gameDelta)
    {
        if (!loaded && Volatile.Read(ref readResult) != null) EnsureLoaded();
    }

    protected override void OnShutdown()
    {
        // A run that ends while the file is still being read waits for it, so its lines are written now.
        EnsureLoaded();
        WriteUnwritten();
    }

    private void SaveUnwrittenKey() => World.Prefs.SetString(UnwrittenKey, string.Concat(unwritten));

    private void Keep(HistoryEntry entry)
    {
        entries.Add(entry);
        if (entries.Count > Capacity) entries.RemoveRange(0, entries.Count - Capacity);
    }

    private void EnsureLoaded()
    {
        if (loaded) return;
        BeginLoad();
        reader?.Join();
        var contents = Volatile.Read(ref readResult) ?? FileContents.None;
        loaded = true;
        reader = null;
        readResult = null;
        foreach (var warning in contents.Warnings) World.Log.Warning(warning);
        readFailed = contents.Failed;
        fileLines = contents.Lines;
        entries.AddRange(contents.Entries);
        lastNumber = contents.LastNumber;

        // Lines a kill or a failing disk left in the saved keys: those the file took before the
        // kill are there already; the others go in now.
        // Lines staged while the file was being read are among them, not yet numbered.
        unwritten.Clear();
        string saved = World.Prefs.GetString(UnwrittenKey);
        if (saved.Length == 0) return;
        foreach (var line in saved.Split('\n'))
        {
            if (line.Length == 0 || contents.Tail.Contains(line)) continue;
            var entry = Parse(line);
            if (entry == null) continue;
            if (entry.Number == 0) entry = entry with { Number = lastNumber + 1 };
            lastNumber = Math.Max(lastNumber, entry.Number);
            Keep(entry);
            unwritten.Add(Line(entry));
        }
        SaveUnwrittenKey();
        if (unwritten.Count > 0) WriteUnwritten();
    }

    /// <summary>What the read of the file found; built off the frame, so it touches nothing of the world.</summary>
    private sealed record FileContents(List<HistoryEntry> Entries, HashSet<string> Tail, int Lines, int LastNumber, bool Failed, List<string> Warnings)
    {
        public static readonly FileContents None = new(new(), new(), 0, 0, false, new());
    }

    private static FileContents ReadFile(string path)
    {
        var entries = new List<HistoryEntry>();
        var warnings = new List<string>();
        // The last lines as written, to tell which of the saved keys' lines the file took before a kill.
        var tail = new Queue<string>();
        int lines = 0, damaged = 0, lastNumber = 0;
        // Read as any data file is: a pipe, a device or a folder in its place is never opened.
        using var stream = DataFile.OpenRead(path, out var status, out string problem);
        if (stream == null)
        {
            if (status is DataFileStatus.Missing or DataFileStatus.Empty) return FileContents.None with { Warnings = warnings };
            warnings.Add($"The match history is kept in memory only: {path} is {(problem.Length > 0 ? problem : "unreadable")}");
            return new(entries, new(), 0, 0, true, warnings);
        }
        try
        {
            foreach (var line in Lines(stream))
            {
                lines++;
                var entry = line == null ? null : Parse(line);
                if (entry != null)
                {
                    entries.Add(entry);
                    lastNumber = Math.Max(lastNumber, entry.Number);
                    // Only the newest matches are kept, however long the file.
                    if (entries.Count >= 2 * Capacity) entries.RemoveRange(0, entries.Count - Capacity);
                    tail.Enqueue(line!);
                    if (tail.Count > MaxUnwritten) tail.Dequeue();
                }
                else if (++damaged <= 3) warnings.Add($"Match history line {lines} is damaged and was skipped");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            warnings.Add($"The match history is kept in memory only: reading {path} failed ({ex.Message})");
            return new(new(), new(), 0, 0, true, warnings);
        }
        if (damaged > 3) warnings.Add($"{damaged} damaged match history lines were skipped in all");
        if (entries.Count > Capacity) entries.RemoveRange(0, entries.Count - Capacity);
        return new(entries, new HashSet<string>(tail, StringComparer.Ordinal), lines, lastNumber, false, warnings);
    }

    /// <summary>The file's non-empty lines, a byte-order mark and line-end CRs left out; null for a line too long to be a match.</summary>
    private static IEnumerable<string?> Lines(Stream stream)
    {
        var buffer = new byte[64 * 1024];
        var line = new MemoryStream();
        bool tooLong = false, first = true;
        int n;
        while ((n = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            int start = 0;
            if (first && n >= 3 && buffer[0] == 0xEF && buffer[1] == 0xBB && buffer[2] == 0xBF) start = 3;
            first = false;
            for (int i = start; i < n; i++)
            {
                if (buffer[i] != (byte)'\n') continue;
                if (!tooLong) line.Write(buffer, start, i - start);
                if (tooLong) yield return null;
                else if (line.Length > 0) yield return Text(line);
                line.SetLength(0);
                tooLong = false;
                start = i + 1;
            }
            if (!tooLong) line.Write(buffer, start, n - start);
            if (line.Length > MaxLineBytes) { tooLong = true; line.SetLength(0); }
        }
        if (tooLong) yield return null;
        else if (line.Length > 0) yield return Text(line);

        static string Text(MemoryStream bytes) => Utf8.GetString(bytes.GetBuffer(), 0, (int)bytes.Length).TrimEnd('\r');
    }

    // A line cut short by a kill has no newline; the next one starts on a line of its own so only the
    // cut line is lost.
    private static void AppendLines(string path, List<string> lines)
    {
        using var stream = DataFile.OpenAppend(path, out string problem) ?? throw new IOException(problem);
        bool needsBreak = false;
        if (stream.Length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            needsBreak = stream.ReadByte() != '\n';
        }
        stream.Seek(0, SeekOrigin.End);
        var bytes = Utf8.GetBytes((needsBreak ? "\n" : "") + string.Concat(lines));
        stream.Write(bytes, 0, bytes.Length);
        stream.Flush(flushToDisk: true);
    }

    // Past the cap the file is written anew beside the old one and swapped in, so a kill leaves one whole file.
    private void Rewrite(string path)
    {
        var text = new StringBuilder();
        foreach (var entry in entries) text.Append(Line(entry));
        DataFile.WriteReplacing(path, Utf8.GetBytes(text.ToString()));
    }

    /// <summary>One match as its history line, newline included.</summary>
    public static string Line(HistoryEntry entry)
    {
        var (m, d) = (entry.Match, entry.Detail);
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // Numbers each match, so a line the saved keys still hold is told from an equal one the file has.
            if (entry.Number > 0) json.WriteNumber("number", entry.Number);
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
            json.WriteStartArray("shots");
            for (int i = 0; i < p.Grades.Count; i++) json.WriteStringValue(ShotGrades.Key(p.Grades[i]));
            json.WriteEndArray();
            if (p.Forced) json.WriteBoolean("forced", true);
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
                    bool playerWon = p.GetProperty("winner").GetString() == "player";
                    bool forced = p.TryGetProperty("forced", out var f) && f.ValueKind == JsonValueKind.True;
                    points.Add(new PointRecord(playerWon, ending, Count(p, "rally"), Grades(p), forced && !playerWon));
                }
            }
            var fills = new List<float>();
            if (root.TryGetProperty("serveFills", out var fillList) && fillList.ValueKind == JsonValueKind.Array)
            {
                foreach (var f in fillList.EnumerateArray()) fills.Add(Math.Clamp(f.GetSingle(), 0f, 1f));
            }
            float duration = root.TryGetProperty("durationSeconds", out var dur) && dur.ValueKind == JsonValueKind.Number
                ? MathF.Max(0f, dur.GetSingle()) : 0f;
            int number = Count(root, "number");
            if (number == 0 && mode == "ladder") match = ReadDoubledShotsOnce(match, points);
            return new HistoryEntry(match, new MatchDetail(points.ToArray(), fills.ToArray(), Count(root, "diamonds"), duration), number);
        }
        catch (Exception ex) when (DataFile.IsDamage(ex))
        {
            // Whatever a damaged line makes the reader throw (bad JSON, a lone surrogate, a number
            // out of range, a value of the wrong kind), it costs only that line.
            return null;
        }
    }

    // An unknown grade in a hand-edited line is skipped rather than guessed.
    private static GradeList Grades(JsonElement point)
    {
        var grades = default(GradeList);
        if (!point.TryGetProperty("shots", out var shots) || shots.ValueKind != JsonValueKind.Array) return grades;
        foreach (var s in shots.EnumerateArray())
            if (s.ValueKind == JsonValueKind.String && ShotGrades.TryParse(s.GetString(), out var grade)) grades = grades.Add(grade);
        return grades;
    }

    /// <summary>
    /// Ladder lines from before the matches were numbered noted a missed shot twice: a winner as it
    /// passed the far end, then the far wall's ending for the same ball, with the same rally. Such a
    /// pair is one shot, lost the wall's way, as the game notes it now; the score counts it once too.
    /// Numbered lines were written one point a ball and are read as they stand.
    /// </summary>
    private static MatchRecord ReadDoubledShotsOnce(MatchRecord match, List<PointRecord> points)
    {
        int merged = 0;
        for (int i = points.Count - 2; i >= 0; i--)
        {
            PointRecord first = points[i], then = points[i + 1];
            if (first.PlayerWon && first.Ending == PointEnding.Winner && !then.PlayerWon && then.Rally == first.Rally
                && then.Ending is PointEnding.Long or PointEnding.WideLeft or PointEnding.WideRight)
            {
                points.RemoveAt(i);
                merged++;
                i--;
            }
        }
        return merged == 0 ? match : match with { PlayerPoints = Math.Max(0, match.PlayerPoints - merged) };
    }

    // Counts from a hand-edited file stay counts: never negative, never past an int.
    private static int Count(JsonElement obj, string name)
    {
        if (!obj.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Number) return 0;
        return v.TryGetInt64(out long n) ? (int)Math.Clamp(n, 0, int.MaxValue) : 0;
    }
}
