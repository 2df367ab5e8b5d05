using SwipeTennis.Engine.Core;
namespace SwipeTennis.Engine.Rendering;

/// <summary>
/// An image a camera draws into instead of the screen, shown by UI raw images. This is only its
/// description; the window owns the pixels and reallocates them when the size changes.
/// </summary>
public sealed class RenderTexture
{
    [ProcessWide("ids stay unique across worlds")]
    private static int nextId;
    private int width;
    private int height;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
        SetSize(width, height);
    }

    public int Id { get; }
    public string Name { get; set; }
    public int Width => width;
    public int Height => height;

    /// <summary>Changes whenever the size changes, so the window knows to reallocate.</summary>
    public int Version { get; private set; }

    public const int MaxSize = 4096;

    /// <summary>Sizes are kept between 1 and <see cref="MaxSize"/> pixels a side.</summary>
    public void SetSize(int newWidth, int newHeight)
    {
        newWidth = Math.Clamp(newWidth, 1, MaxSize);
        newHeight = Math.Clamp(newHeight, 1, MaxSize);
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        Version++;
    }

    public float Aspect => (float)width / height;

    public override string ToString() => $"{Name} {width}x{height}";
}
