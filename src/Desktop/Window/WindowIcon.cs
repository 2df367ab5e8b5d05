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

    /// <summary>Writes the icon as a PNG; needs no window. Throws an <see cref="IOException"/> saying why it could not.</summary>
    public static unsafe void WritePng(string path)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        byte[] pixels = GameIcon.Draw(GameIcon.DesktopSize);
        fixed (byte* data = pixels)
            OutputFile.Write(path, Png(Wrap(data, GameIcon.DesktopSize)));
    }

    /// <summary>
    /// An image as PNG bytes. Encoded in memory and written by <see cref="OutputFile"/>: the window
    /// library's own export refuses a name without ".png" (such as /dev/null) and would wait on a pipe.
    /// </summary>
    public static unsafe byte[] Png(Image image)
    {
        int size = 0;
        byte* encoded;
        fixed (byte* type = ".png\0"u8)
            encoded = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (encoded == null || size <= 0) throw new IOException("the image could not be encoded");
        try
        {
            return new ReadOnlySpan<byte>(encoded, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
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
