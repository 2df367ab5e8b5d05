using System.Numerics;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Content.Court;

/// <summary>The court's looks: surround, stands and playing surface.</summary>
public static class CourtColors
{
    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public static ColorScheme[] Schemes() => new[]
    {
        // Blue hard court on a green surround.
        new ColorScheme(Rgb(62, 142, 84), Rgb(38, 66, 120), Rgb(40, 104, 196)),
        // Clay.
        new ColorScheme(Rgb(160, 78, 48), Rgb(84, 58, 46), Rgb(206, 104, 62)),
        // Grass.
        new ColorScheme(Rgb(70, 130, 56), Rgb(46, 86, 60), Rgb(104, 170, 74)),
        // Indoor purple on teal.
        new ColorScheme(Rgb(30, 122, 128), Rgb(58, 44, 96), Rgb(112, 72, 178)),
        // Night hard court, dark navy on red.
        new ColorScheme(Rgb(170, 52, 58), Rgb(30, 34, 58), Rgb(34, 62, 120)),
    };

    public static readonly Vector4 Lines = new(0.97f, 0.97f, 0.95f, 1f);
    public static readonly Vector4 NetMesh = new(0.08f, 0.09f, 0.12f, 0.78f);
    public static readonly Vector4 Posts = new(0.2f, 0.22f, 0.26f, 1f);
    public static readonly Vector4 Walls = new(0.1f, 0.14f, 0.22f, 1f);
    public static readonly Vector4 Seats = new(0.85f, 0.86f, 0.9f, 1f);
}
