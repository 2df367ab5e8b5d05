using System.Text.Json;
using SwipeTennis.Engine.Services;

namespace SwipeTennis.Engine.Storage;

/// <summary>
/// Saved ints and strings by key. A missing key reads 0 or "". Written to prefs.json in the data
/// folder through a temporary file that is flushed and renamed over the old one, so a crash mid-write
/// never leaves a half file. An unreadable file is moved aside and the game starts from defaults.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string? path;
    private readonly GameLog log;
    // Changed since the last attempt to save / the file on disk is behind what is in memory.
    private bool dirty;
    private bool unsaved;
    private bool failing;

    public PreferenceStore(string? dataDirectory, GameLog log)
    {
        this.log = log;
        if (dataDirectory == null) return;
        path = Path.Combine(dataDirectory, FileName);
        Load();
    }

    public string? FilePath => path;
    /// <summary>Something is not on disk yet: changed since the last save, or the last save failed.</summary>
    public bool HasUnsavedChanges => unsaved;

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
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            string temp = path + ".tmp";
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    WriteJson(writer);
                }
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            unsaved = false;
            if (failing) log.Info("Saving preferences works again.");
            failing = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Warned once until it works again, so a read-only folder does not fill the log every frame.
            if (!failing) log.Warning($"Saving preferences failed: {ex.Message}");
            failing = true;
        }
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

    private static List<string> SortedKeys(IEnumerable<string> keys)
    {
        var list = new List<string>(keys);
        list.Sort(StringComparer.Ordinal);
        return list;
    }

    private void Load()
    {
        if (path == null || !File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            if (root.TryGetProperty("ints", out var intsElement))
            {
                if (intsElement.ValueKind != JsonValueKind.Object) throw new JsonException("ints is not an object");
                foreach (var p in intsElement.EnumerateObject())
                    ints[p.Name] = p.Value.TryGetInt32(out var v) ? v : throw new JsonException($"{p.Name} is not an int");
            }
            if (root.TryGetProperty("strings", out var stringsElement))
            {
                if (stringsElement.ValueKind != JsonValueKind.Object) throw new JsonException("strings is not an object");
                foreach (var p in stringsElement.EnumerateObject())
                    strings[p.Name] = p.Value.GetString() ?? "";
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or IOException or UnauthorizedAccessException or FormatException)
        {
            ints.Clear();
            strings.Clear();
            // The wall clock only names the file kept aside for a person to find; no rule of play reads it.
#pragma warning disable RS0030
            string aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss}-{Environment.ProcessId}";
#pragma warning restore RS0030
            try
            {
                File.Move(path, aside, overwrite: false);
                log.Warning($"Saved preferences were unreadable ({ex.Message}); kept aside as {Path.GetFileName(aside)}, starting from defaults.");
            }
            catch (Exception moveEx) when (moveEx is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Saved preferences were unreadable ({ex.Message}) and could not be moved aside: {moveEx.Message}");
            }
        }
    }
}
