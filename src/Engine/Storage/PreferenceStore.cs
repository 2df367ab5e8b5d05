using System.Buffers;
using System.Text.Json;
using SwipeTennis.Engine.Services;

namespace SwipeTennis.Engine.Storage;

/// <summary>
/// Saved ints and strings by key. A missing key reads 0 or "". Written to prefs.json in the data
/// folder through a temporary file that is flushed and renamed over the old one, so a crash mid-write
/// never leaves a half file. An unreadable file is moved aside and the game starts from defaults; a
/// file with a few bad entries keeps the good ones. A file this user may not read is left alone and
/// nothing is saved over it.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly string folder = "", temp = "";
    private readonly GameLog log;
    // Kept between saves, so a key changed in the middle of a match (a diamond won) is written
    // without building a writer, buffers and key lists again.
    private readonly ArrayBufferWriter<byte> json = new(4096);
    private readonly List<string> sortedKeys = new();
    // Changed since the last attempt to save / the file on disk is behind what is in memory.
    private bool dirty;
    private bool unsaved;
    private bool failing;
    private bool readOnly;
    /// <summary>A saved-keys file is a few kilobytes; one far larger is not ours and is kept aside.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    public PreferenceStore(string? dataDirectory, GameLog log)
    {
        this.log = log;
        if (dataDirectory == null) return;
        path = Path.Combine(dataDirectory, FileName);
        folder = Path.GetDirectoryName(path)!;
        temp = path + ".tmp";
        Load();
        // Written once into the buffer now, so the first save (perhaps in the middle of a match)
        // does not also pay for setting up the JSON writer's tables.
        Serialize();
    }

    public string? FilePath => path;
    /// <summary>Something is not on disk yet: changed since the last save, or the last save failed.</summary>
    public bool HasUnsavedChanges => unsaved;
    /// <summary>The last save failed, or the file on disk could not be read and is left untouched: progress is not being kept.</summary>
    public bool CannotSave { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value && !strings.ContainsKey(key)) return;
        strings.Remove(key);
        ints[key] = value;
        dirty = unsaved = true;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (strings.TryGetValue(key, out var old) && old == value && !ints.ContainsKey(key)) return;
        ints.Remove(key);
        strings[key] = value;
        dirty = unsaved = true;
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) dirty = unsaved = true;
    }

    public void DeleteAll()
    {
        if (ints.Count == 0 && strings.Count == 0) return;
        ints.Clear();
        strings.Clear();
        dirty = unsaved = true;
    }

    public IReadOnlyDictionary<string, int> Ints => ints;
    public IReadOnlyDictionary<string, string> Strings => strings;

    /// <summary>Saves what changed since the last attempt. A failed save is tried again at the next change or at exit, not every frame.</summary>
    public void SaveIfChanged()
    {
        if (dirty) Save();
    }

    public void Save()
    {
        dirty = false;
        if (path == null)
        {
            unsaved = false;
            return;
        }
        if (readOnly) return;
        try
        {
            Directory.CreateDirectory(folder);
            // Whatever is left at the temp name goes first (a link is removed, never followed), and
            // CreateNew refuses anything that appears there since.
            DataFile.Remove(temp);
            Serialize();
            // Written whole from the buffer above: the stream needs no buffer of its own.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0))
            {
                stream.Write(json.WrittenSpan);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            DataFile.FlushFolder(folder);
            unsaved = false;
            CannotSave = false;
            if (failing) log.Info("Saving preferences works again.");
            failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Warned once until it works again, so a read-only folder does not fill the log every frame.
            if (!failing) log.Warning($"Saving preferences failed: {ex.Message}");
            failing = true;
            CannotSave = true;
        }
    }

    private void Serialize()
    {
        json.ResetWrittenCount();
        using var writer = new Utf8JsonWriter(json, new JsonWriterOptions { Indented = true });
        WriteJson(writer);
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
        sortedKeys.Sort(StringComparer.Ordinal);
        return sortedKeys;
    }

    private List<string> SortedKeys(Dictionary<string, string>.KeyCollection keys)
    {
        sortedKeys.Clear();
        foreach (var key in keys) sortedKeys.Add(key);
        sortedKeys.Sort(StringComparer.Ordinal);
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
                CannotSave = true;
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
                    if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v)) ints[p.Name] = v;
                    else (dropped ??= new()).Add(p.Name);
                }
            }
            if (root.TryGetProperty("strings", out var stringsElement))
            {
                if (stringsElement.ValueKind != JsonValueKind.Object) throw new JsonException("strings is not an object");
                foreach (var p in stringsElement.EnumerateObject())
                {
                    if (p.Value.ValueKind == JsonValueKind.String) strings[p.Name] = p.Value.GetString() ?? "";
                    else (dropped ??= new()).Add(p.Name);
                }
            }
        }
        catch (JsonException ex)
        {
            ints.Clear();
            strings.Clear();
            KeepAside(ex.Message, move: true);
            return;
        }
        if (dropped != null)
        {
            // The good entries stay; the original is copied aside and the cleaned file written at the next save.
            KeepAside("bad values for " + string.Join(", ", dropped), move: false);
            dirty = unsaved = true;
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
