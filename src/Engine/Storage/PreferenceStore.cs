using System.Buffers;
using System.Text.Json;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Services;

namespace SwipeTennis.Engine.Storage;

/// <summary>
/// Saved ints and strings by key. A missing key reads 0 or "". Written to prefs.json in the data
/// folder through a temporary file that is flushed and renamed over the old one, so a crash mid-write
/// never leaves a half file. An unreadable file is moved aside and the game starts from defaults; a
/// file with a few bad entries keeps the good ones. A file this user may not read is left alone and
/// nothing is saved over it.
/// <para>
/// Used from the frame's thread. With background saving on, a save made between frames
/// (<see cref="SaveIfChanged"/>) only builds the bytes and hands them to a writer thread, which does
/// the disk work: a key won in the middle of a match costs the frame no file calls, no fsync and no
/// allocation. Everything that needs the file on disk now (<see cref="Save"/>, <see cref="WaitForSave"/>,
/// another store opening the same file in this process, <see cref="Dispose"/>) waits for it first.
/// </para>
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "prefs.json";

    // Room for keys a run adds (a first diamond in the middle of a match): the tables never grow in play.
    private const int SpareKeys = 64;
    // A key and its value as the file writes them, with room for a long name.
    private const int SpareKeyBytes = 96;
    private readonly Dictionary<string, int> ints = new(SpareKeys, StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(SpareKeys, StringComparer.Ordinal);
    private readonly string? path;
    private readonly string folder = "", temp = "";
    private readonly GameLog log;
    // Kept between saves, so a key changed in the middle of a match (a diamond won) is written
    // without building a writer, buffers and key lists again.
    private readonly ArrayBufferWriter<byte> json = new(4096);
    private Utf8JsonWriter? jsonWriter;
    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;
    private readonly List<string> sortedKeys = new();
    // Changed since the last attempt to save.
    private bool dirty;
    private bool readOnly;
    // Every change counts one up; the file on disk holds the keys as they were at savedVersion.
    private long version;
    private long savedVersion;
    private volatile bool cannotSave;

    // Held by whichever thread writes the file; guards failing and savedVersion's writes.
    private readonly object fileGate = new();
    private bool failing;

    // The hand-off to the writer thread: the newest bytes wait in handoff (a slot, not a queue, so
    // a save handed over while another is being written replaces any older one still waiting).
    private readonly object gate = new();
    private readonly Thread? writer;
    private byte[] handoff = [], writing = [];
    private int handoffLength;
    private long handoffVersion;
    private bool handed, busy, stopping;
    // What the writer found, told in the log by the frame's thread (the log is not thread-safe).
    private readonly Queue<LogEntry> reports = new();
    private volatile bool hasReports;

    // Stores with a writer thread, by file, so a second store on the same file waits for the first's write.
    [ProcessWide("a store leaves it when disposed; it spans worlds because two worlds may open one file")]
    private static readonly Dictionary<string, PreferenceStore> Writers = new(StringComparer.Ordinal);
    /// <summary>A saved-keys file is a few kilobytes; one far larger is not ours and is kept aside.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <param name="backgroundSaving">Saves made between frames are written by a thread of the store's own.</param>
    public PreferenceStore(string? dataDirectory, GameLog log, bool backgroundSaving = false)
    {
        this.log = log;
        if (dataDirectory == null) return;
        path = Path.GetFullPath(Path.Combine(dataDirectory, FileName));
        folder = Path.GetDirectoryName(path)!;
        temp = path + ".tmp";
        WaitForOtherWriter(path);
        Load();
        ints.EnsureCapacity(ints.Count + SpareKeys);
        strings.EnsureCapacity(strings.Count + SpareKeys);
        sortedKeys.EnsureCapacity(Math.Max(ints.Count, strings.Count) + SpareKeys);
        // Written once into the buffer now, so the first save (perhaps in the middle of a match)
        // does not also pay for setting up the JSON writer's tables; the buffer keeps room for the
        // spare keys too.
        Serialize();
        json.GetSpan(SpareKeys * SpareKeyBytes);
        if (!backgroundSaving) return;
        handoff = new byte[json.Capacity];
        writing = new byte[handoff.Length];
        writer = new Thread(WriteLoop) { IsBackground = true, Name = "preferences writer" };
        writer.Start();
        lock (Writers) Writers[path] = this;
    }

    public string? FilePath => path;
    /// <summary>Something is not on disk yet: changed since the last save, still being written, or the last save failed.</summary>
    public bool HasUnsavedChanges => Volatile.Read(ref savedVersion) != version;
    /// <summary>The last save failed, or the file on disk could not be read and is left untouched: progress is not being kept.</summary>
    public bool CannotSave => cannotSave;
    /// <summary>Saves made between frames go to a writer thread.</summary>
    public bool SavesInBackground => writer != null && !stopping;

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value && !strings.ContainsKey(key)) return;
        strings.Remove(key);
        ints[key] = value;
        MarkChanged();
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (strings.TryGetValue(key, out var old) && old == value && !ints.ContainsKey(key)) return;
        ints.Remove(key);
        strings[key] = value;
        MarkChanged();
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) MarkChanged();
    }

    public void DeleteAll()
    {
        if (ints.Count == 0 && strings.Count == 0) return;
        ints.Clear();
        strings.Clear();
        MarkChanged();
    }

    private void MarkChanged()
    {
        dirty = true;
        version++;
    }

    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, string> Strings => strings;

    /// <summary>
    /// Saves what changed since the last attempt; with background saving on, hands it to the writer
    /// thread and returns. A failed save is tried again at the next change or at exit, not every frame.
    /// </summary>
    public void SaveIfChanged()
    {
        if (hasReports) TellReports();
        if (!dirty) return;
        if (path == null || readOnly || !SavesInBackground)
        {
            Save();
            return;
        }
        dirty = false;
        Serialize();
        int length = json.WrittenCount;
        lock (gate)
        {
            // Grown only when the keys outgrow it; kept for every save after.
            if (handoff.Length < length) handoff = new byte[Math.Max(length, handoff.Length * 2)];
            json.WrittenSpan.CopyTo(handoff);
            handoffLength = length;
            handoffVersion = version;
            handed = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Writes now, on this thread, after any background write still going.</summary>
    public void Save()
    {
        WaitForSave();
        dirty = false;
        if (path == null)
        {
            Volatile.Write(ref savedVersion, version);
            return;
        }
        if (readOnly) return;
        Serialize();
        WriteFile(json.WrittenSpan, version);
        TellReports();
    }

    /// <summary>Returns once whatever was handed to the writer thread is on disk (or failed), and logs what it found.</summary>
    public void WaitForSave()
    {
        WaitForWriter();
        if (hasReports) TellReports();
    }

    /// <summary>Saves what is left, waits for it and stops the writer thread; saves after this are written at once.</summary>
    public void Dispose()
    {
        if (writer == null || stopping) return;
        if (dirty) Save();
        else WaitForSave();
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        writer.Join();
        lock (Writers)
        {
            if (Writers.TryGetValue(path!, out var store) && store == this) Writers.Remove(path!);
        }
    }

    private void WaitForWriter()
    {
        if (writer == null) return;
        lock (gate)
        {
            while (handed || busy) Monitor.Wait(gate);
        }
    }

    private static void WaitForOtherWriter(string path)
    {
        PreferenceStore? other;
        lock (Writers) Writers.TryGetValue(path, out other);
        other?.WaitForWriter();
    }

    private void WriteLoop()
    {
        while (true)
        {
            int length;
            long written;
            lock (gate)
            {
                while (!handed && !stopping) Monitor.Wait(gate);
                if (!handed) return;
                // The writer's buffer is free again: the two swap, so the next hand-off copies into the other.
                (handoff, writing) = (writing, handoff);
                length = handoffLength;
                written = handoffVersion;
                handed = false;
                busy = true;
            }
            try
            {
                WriteFile(writing.AsSpan(0, length), written);
            }
            catch (Exception ex)
            {
                // Anything else the file system throws here must not end the program from this thread.
                lock (fileGate) Failed(ex.Message);
            }
            finally
            {
                lock (gate)
                {
                    busy = false;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    /// <summary>The keys as they were at <paramref name="contentVersion"/>, written through the temp file, flushed and renamed.</summary>
    private void WriteFile(ReadOnlySpan<byte> content, long contentVersion)
    {
        lock (fileGate)
        {
            try
            {
                Directory.CreateDirectory(folder);
                // Whatever is left at the temp name goes first (a link is removed, never followed), and
                // CreateNew refuses anything that appears there since.
                DataFile.Remove(temp);
                // Written whole from the buffer: the stream needs no buffer of its own.
                using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
                {
                    stream.Write(content);
                    stream.Flush(flushToDisk: true);
                }
                File.Move(temp, path!, overwrite: true);
                DataFile.FlushFolder(folder);
                if (contentVersion > savedVersion) Volatile.Write(ref savedVersion, contentVersion);
                cannotSave = false;
                if (failing) Report(LogLevel.Info, "Saving preferences works again.");
                failing = false;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Failed(ex.Message);
            }
        }
    }

    private void Failed(string problem)
    {
        // Warned once until it works again, so a read-only folder does not fill the log every frame.
        if (!failing) Report(LogLevel.Warning, $"Saving preferences failed: {problem}");
        failing = true;
        cannotSave = true;
    }

    private void Report(LogLevel level, string text)
    {
        lock (gate)
        {
            reports.Enqueue(new LogEntry(level, text));
            hasReports = true;
        }
    }

    private void TellReports()
    {
        while (true)
        {
            LogEntry entry;
            lock (gate)
            {
                if (!reports.TryDequeue(out entry))
                {
                    hasReports = false;
                    return;
                }
            }
            if (entry.Level == LogLevel.Warning) log.Warning(entry.Text);
            else log.Info(entry.Text);
        }
    }

    private void Serialize()
    {
        json.ResetWrittenCount();
        // One writer for the store's life: Reset starts it over on the same buffer.
        if (jsonWriter == null) jsonWriter = new Utf8JsonWriter(json, new JsonWriterOptions { Indented = true });
        else jsonWriter.Reset(json);
        WriteJson(jsonWriter);
        jsonWriter.Flush();
    }

    public void WriteJson(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartObject("ints");
        foreach (var key in SortedKeys(ints.Keys)) writer.WriteNumber(key, ints[key]);
        writer.WriteEndObject();
        writer.WriteStartObject("strings");
        foreach (var key in SortedKeys(strings.Keys)) writer.WriteString(key, strings[key]);
        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private List<string> SortedKeys(Dictionary<string, int>.KeyCollection keys)
    {
        sortedKeys.Clear();
        foreach (var key in keys) sortedKeys.Add(key);
        sortedKeys.Sort(Ordinal);
        return sortedKeys;
    }

    private List<string> SortedKeys(Dictionary<string, string>.KeyCollection keys)
    {
        sortedKeys.Clear();
        foreach (var key in keys) sortedKeys.Add(key);
        sortedKeys.Sort(Ordinal);
        return sortedKeys;
    }

    private void Load()
    {
        if (path == null) return;
        var file = DataFile.Read(path, MaxFileBytes);
        switch (file.Status)
        {
            case DataFileStatus.Missing:
                return;
            case DataFileStatus.Read:
                break;
            case DataFileStatus.Denied:
                // Not ours to replace: saving over it would throw away what the player has.
                readOnly = true;
                cannotSave = true;
                log.Warning($"Saved preferences cannot be read ({file.Problem}); they are left as they are and nothing will be saved this run.");
                return;
            default:
                KeepAside(file.Problem, move: true);
                return;
        }
        List<string>? dropped = null;
        try
        {
            using var doc = JsonDocument.Parse(DataFile.WithoutBom(file.Bytes));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            if (root.TryGetProperty("ints", out var intsElement))
            {
                if (intsElement.ValueKind != JsonValueKind.Object) throw new JsonException("ints is not an object");
                foreach (var p in intsElement.EnumerateObject())
                {
                    if (!TryName(p, out string name)) (dropped ??= new()).Add("a key that is no text");
                    else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) ints[name] = v;
                    else (dropped ??= new()).Add(name);
                }
            }
            if (root.TryGetProperty("strings", out var stringsElement))
            {
                if (stringsElement.ValueKind != JsonValueKind.Object) throw new JsonException("strings is not an object");
                foreach (var p in stringsElement.EnumerateObject())
                {
                    if (!TryName(p, out string name)) (dropped ??= new()).Add("a key that is no text");
                    else if (p.Value.ValueKind == JsonValueKind.String && TryText(p.Value, out string text)) strings[name] = text;
                    else (dropped ??= new()).Add(name);
                }
            }
        }
        catch (Exception ex) when (DataFile.IsDamage(ex))
        {
            // Whatever the parser throws (bad JSON, invalid UTF-8, a nesting too deep) is a damaged file.
            ints.Clear();
            strings.Clear();
            KeepAside(ex.Message, move: true);
            return;
        }
        if (dropped != null)
        {
            // The good entries stay; the original is copied aside and the cleaned file written at the next save.
            KeepAside("bad values for " + string.Join(", ", dropped), move: false);
            MarkChanged();
        }
    }

    // A name or a string with a lone surrogate escape ("\ud800") is valid JSON but no text: that
    // entry is dropped like a value of the wrong kind, the others are kept.
    private static bool TryName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    private static bool TryText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString() ?? "";
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private void KeepAside(string problem, bool move)
    {
        // The wall clock only names the file kept aside for a person to find; no rule of play reads it.
#pragma warning disable RS0030
        string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}";
#pragma warning restore RS0030
        string outcome = move ? "starting from defaults" : "the other keys are kept";
        try
        {
            if (move && Directory.Exists(path) && new DirectoryInfo(path!).LinkTarget == null) Directory.Move(path!, aside);
            else if (move) File.Move(path!, aside, overwrite: false);
            else File.Copy(path!, aside, overwrite: false);
            log.Warning($"Saved preferences were unreadable ({problem}); kept aside as {Path.GetFileName(aside)}, {outcome}.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Saved preferences were unreadable ({problem}) and could not be kept aside: {ex.Message}; {outcome}.");
        }
    }
}
