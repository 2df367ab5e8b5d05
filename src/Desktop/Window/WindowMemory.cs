using System.Globalization;
using System.Text.Json;
using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Desktop.Window;

/// <summary>Where the window was and how big: its top-left corner and size in screen pixels.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);

/// <summary>One monitor's area on the desktop, in screen pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height);

/// <summary>
/// The window's size, position and full-screen state, kept between runs in window.json in the data
/// folder (written atomically, like the saved keys). A damaged file is ignored with a warning.
/// </summary>
public static class WindowMemory
{
    public const string FileName = "window.json";
    public const int MinSide = 160, MaxSide = 8192;
    /// <summary>A placement is a few dozen bytes; anything far larger is not one.</summary>
    public const int MaxFileBytes = 64 * 1024;
    // Far beyond any desktop: a coordinate past this is damage, not a place.
    private const int MaxCoordinate = 100_000;

    /// <summary>The saved placement; null when there is none or it is damaged (then <paramref name="problem"/> says why).</summary>
    public static WindowPlacement? Load(string? dataDirectory, out string? problem)
    {
        problem = null;
        if (dataDirectory == null) return null;
        string path = Path.Combine(dataDirectory, FileName);
        // Read as the other data files are: a pipe or an endless device in its place never blocks the start.
        var read = DataFile.Read(path, MaxFileBytes);
        if (read.Status == DataFileStatus.Missing) return null;
        if (read.Status != DataFileStatus.Read) return Damaged(out problem, read.Problem);
        try
        {
            using var doc = JsonDocument.Parse(DataFile.WithoutBom(read.Bytes));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return Damaged(out problem, "not an object");
            if (!Int(root, "x", -MaxCoordinate, MaxCoordinate, out int x) || !Int(root, "y", -MaxCoordinate, MaxCoordinate, out int y))
                return Damaged(out problem, "no usable position");
            if (!Int(root, "width", MinSide, MaxSide, out int width) || !Int(root, "height", MinSide, MaxSide, out int height))
                return Damaged(out problem, $"no usable size (each side {MinSide} to {MaxSide})");
            if (!root.TryGetProperty("fullscreen", out var full) || full.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                return Damaged(out problem, "no usable fullscreen flag");
            return new WindowPlacement(x, y, width, height, full.GetBoolean());
        }
        catch (Exception ex) when (DataFile.IsDamage(ex))
        {
            // Bad JSON, a lone surrogate, a nesting too deep: all damage alike.
            return Damaged(out problem, ex.Message);
        }
    }

    /// <summary>Writes the placement to a fresh temporary file, flushes it to disk and renames it over the old one.</summary>
    public static void Save(string dataDirectory, WindowPlacement placement)
    {
        Directory.CreateDirectory(dataDirectory);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(128);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("x", placement.X);
            json.WriteNumber("y", placement.Y);
            json.WriteNumber("width", placement.Width);
            json.WriteNumber("height", placement.Height);
            json.WriteBoolean("fullscreen", placement.Fullscreen);
            json.WriteEndObject();
        }
        DataFile.WriteReplacing(Path.Combine(dataDirectory, FileName), buffer.WrittenSpan);
    }

    /// <summary>
    /// Brings a saved placement onto the screens there are now: onto the screen it overlaps most (the
    /// first screen, centred, when it overlaps none), no larger than that screen and wholly inside it.
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement saved, IReadOnlyList<ScreenArea> screens)
    {
        if (screens.Count == 0) return saved;
        int best = -1;
        long bestOverlap = 0;
        for (int i = 0; i < screens.Count; i++)
        {
            long overlap = Overlap(saved, screens[i]);
            if (overlap > bestOverlap) { best = i; bestOverlap = overlap; }
        }
        var screen = screens[best < 0 ? 0 : best];
        int width = Math.Clamp(saved.Width, MinSide, Math.Max(MinSide, screen.Width));
        int height = Math.Clamp(saved.Height, MinSide, Math.Max(MinSide, screen.Height));
        int x, y;
        if (best < 0)
        {
            x = screen.X + (screen.Width - width) / 2;
            y = screen.Y + (screen.Height - height) / 2;
        }
        else
        {
            x = Math.Clamp(saved.X, screen.X, Math.Max(screen.X, screen.X + screen.Width - width));
            y = Math.Clamp(saved.Y, screen.Y, Math.Max(screen.Y, screen.Y + screen.Height - height));
        }
        return saved with { X = x, Y = y, Width = width, Height = height };
    }

    private static long Overlap(WindowPlacement w, ScreenArea s)
    {
        long across = Math.Min((long)w.X + w.Width, (long)s.X + s.Width) - Math.Max(w.X, s.X);
        long down = Math.Min((long)w.Y + w.Height, (long)s.Y + s.Height) - Math.Max(w.Y, s.Y);
        return across > 0 && down > 0 ? across * down : 0;
    }

    private static bool Int(JsonElement root, string name, int min, int max, out int value)
    {
        value = 0;
        return root.TryGetProperty(name, out var element) && element.ValueKind == JsonValueKind.Number
            && element.TryGetInt32(out value) && value >= min && value <= max;
    }

    private static WindowPlacement? Damaged(out string problem, string why)
    {
        problem = string.Create(CultureInfo.InvariantCulture, $"{FileName} is damaged ({why}); the window starts at its default size and place.");
        return null;
    }
}
