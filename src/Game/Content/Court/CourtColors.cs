using System.Numerics;
using SwipeTennis.Game.Match;
using static SwipeTennis.Engine.Ui.UiFactory;

namespace SwipeTennis.Game.Content.Court;

/// <summary>The court's looks: surround, stands and playing surface.</summary>
public static class CourtColors
{
    public static ColorScheme[] Schemes() => new[]
    {
        // Blue hard court on a green surround.
        new ColorScheme(Rgb(0x3E8E54), Rgb(0x264278), Rgb(0x2868C4)),
        // Clay.
        new ColorScheme(Rgb(0xA04E30), Rgb(0x543A2E), Rgb(0xCE683E)),
        // Grass.
        new ColorScheme(Rgb(0x468238), Rgb(0x2E563C), Rgb(0x68AA4A)),
        // Indoor purple on teal.
        new ColorScheme(Rgb(0x1E7A80), Rgb(0x3A2C60), Rgb(0x7048B2)),
        // Night hard court, dark navy on red.
        new ColorScheme(Rgb(0xAA343A), Rgb(0x1E223A), Rgb(0x223E78)),
    };

    public static readonly Vector4 Lines = new(0.97f, 0.97f, 0.95f, 1f);
    /// <summary>The net's see-through fill, behind its cords.</summary>
    public static readonly Vector4 NetMesh = new(0.08f, 0.09f, 0.12f, 0.35f);
    public static readonly Vector4 NetCords = new(0.1f, 0.11f, 0.14f, 1f);
    public static readonly Vector4 Posts = new(0.2f, 0.22f, 0.26f, 1f);
    public static readonly Vector4 Walls = new(0.1f, 0.14f, 0.22f, 1f);
    public static readonly Vector4 Seats = new(0.85f, 0.86f, 0.9f, 1f);
    public static readonly Vector4 Rails = new(0.78f, 0.8f, 0.84f, 1f);
    /// <summary>The sky's gradient: pale at the horizon, deeper overhead (the match camera clears to the zenith's).</summary>
    public static readonly Vector4 SkyHorizon = new(0.8f, 0.89f, 0.97f, 1f), SkyZenith = new(0.3f, 0.55f, 0.9f, 1f);
}
