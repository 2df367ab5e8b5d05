using Raylib_cs;
using SwipeTennis.Game.Content.Icon;

namespace SwipeTennis.Desktop.Window;

/// <summary>The game's icon (drawn in code) as the window's icon, and as a PNG for a desktop entry.</summary>
public static class WindowIcon
{
    /// <summary>
    /// Draws the icon's pixels on a worker thread: drawn on the window's thread it held the first
    /// frame back by a sixth of the start.
    /// </summary>
    public static Task<byte[]> DrawInBackground() => Task.Run(() => GameIcon.Draw(GameIcon.DesktopSize));

    /// <summary>Sets the open window's icon from <see cref="DrawInBackground"/>'s pixels; the window library copies them.</summary>
    public static unsafe void Apply(byte[] pixels)
    {
        if (pixels.Length != GameIcon.DesktopSize * GameIcon.DesktopSize * 4) return;
        fixed (byte* data = pixels)
            Raylib.SetWindowIcon(Wrap(data, GameIcon.DesktopSize));
    }

    /// <summary>Writes the icon as a PNG; needs no window. False when the file could not be written.</summary>
    public static unsafe bool WritePng(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder != null) Directory.CreateDirectory(folder);
        byte[] pixels = GameIcon.Draw(GameIcon.DesktopSize);
        fixed (byte* data = pixels)
            return Raylib.ExportImage(Wrap(data, GameIcon.DesktopSize), full);
    }

    private static unsafe Image Wrap(byte* data, int size) => new()
    {
        Data = data,
        Width = size,
        Height = size,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };
}
