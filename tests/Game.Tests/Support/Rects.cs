using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Tests.Support;

public static class Rects
{
    /// <summary>Whether two screen rectangles share more than <paramref name="slack"/> pixels across each way.</summary>
    public static bool Overlap(ScreenRect a, ScreenRect b, float slack = 0f) =>
        a.X < b.Right - slack && b.X < a.Right - slack && a.Y < b.Bottom - slack && b.Y < a.Bottom - slack;
}
