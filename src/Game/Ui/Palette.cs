using System.Numerics;
using static SwipeTennis.Engine.Ui.UiFactory;

namespace SwipeTennis.Game.Ui;

/// <summary>
/// The game's colour roles, for every screen: one primary, one accent, one for danger, the ink of
/// text on white cards, and the darks that sit behind panels and text over the court.
/// </summary>
public static class Palette
{
    public static readonly Vector4 Primary = Rgb(0x2F80ED);
    public static readonly Vector4 Accent = Rgb(0xF2A93B);
    public static readonly Vector4 Danger = Rgb(0xE5484D);
    public static readonly Vector4 Neutral = Rgb(0x5B6B7F);
    /// <summary>Highlights on dark: money, titles, the call-outs over the court.</summary>
    public static readonly Vector4 Gold = Rgb(0xFFD54A);
    public static readonly Vector4 Ink = Rgb(0x1D2B3F);
    public static readonly Vector4 White = Vector4.One;
    /// <summary>The white of the menus' and ads' cards.</summary>
    public static readonly Vector4 Paper = White;
    /// <summary>The dark see-through panels over the court (score board, power bar, start panel).</summary>
    public static readonly Vector4 HudPanel = new(0.08f, 0.1f, 0.16f, 0.82f);
    public static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Vector4 TextShadow = new(0f, 0f, 0f, 0.45f);
    /// <summary>Text over the moving court needs a darker shadow to read.</summary>
    public static readonly Vector4 HudTextShadow = new(0f, 0f, 0f, 0.55f);
    /// <summary>Behind a popup: the screen stays visible but out of play.</summary>
    public static readonly Vector4 Dim = new(0.05f, 0.08f, 0.14f, 0.6f);
    /// <summary>Behind a full-window ad: darker, so the ad stands alone.</summary>
    public static readonly Vector4 Backdrop = new(0.04f, 0.06f, 0.12f, 0.72f);
    /// <summary>The game's teal: the splash, the icon, behind the menus and pages with nothing behind them.</summary>
    public static readonly Vector4 Teal = Rgb(0x1B9C8E);

    /// <summary>The colour at another opacity.</summary>
    public static Vector4 Fade(Vector4 color, float alpha) => new(color.X, color.Y, color.Z, alpha);
}
