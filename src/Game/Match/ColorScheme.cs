using System.Numerics;

namespace SwipeTennis.Game.Match;

/// <summary>
/// One look of the court: the surround, the stands and the playing surface (r, g, b, a). A plain
/// record of fields, like the game's other data records, so the names stay the scene's own.
/// </summary>
public sealed class ColorScheme
{
    public Vector4 floor;
    public Vector4 background;
    public Vector4 court;

    public ColorScheme() { }

    public ColorScheme(Vector4 floor, Vector4 background, Vector4 court)
    {
        this.floor = floor;
        this.background = background;
        this.court = court;
    }
}
