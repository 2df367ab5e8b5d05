namespace SwipeTennis.Engine.Core;

/// <summary>The size of the surface the game is drawn on, in pixels. The window keeps it current.</summary>
public sealed class ScreenSize
{
    public int Width { get; private set; } = 720;
    public int Height { get; private set; } = 1280;

    public bool IsPortrait => Height >= Width;

    public void Set(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
