using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// Buttons stacked up from a panel's bottom edge: a hidden one leaves no gap, the ones above it
/// move down into its place.
/// </summary>
public class ButtonColumn : Behaviour
{
    /// <summary>Top to bottom; each keeps its own height.</summary>
    public List<UiRect> buttons = new();
    /// <summary>Distance from the bottom edge to the lowest button's centre.</summary>
    public float bottom = 60f;
    public float gap = 14f;

    /// <summary>
    /// When set, this panel's height follows what it shows: the shown pieces of <see cref="above"/>
    /// (placed from its top edge by their centres), <see cref="space"/>, then the column. A card
    /// with fewer lines or buttons closes up instead of keeping an empty band.
    /// </summary>
    public UiRect? fitPanel;
    public List<UiRect> above = new();
    public float space = 36f;

    /// <summary>
    /// The column stands beside the pieces above instead of under them (a wide card): the panel is
    /// then as tall as the taller of the two, with <see cref="besideTop"/> over the column.
    /// </summary>
    public bool beside;
    public float besideTop = 150f;

    private long shownMask = -1;

    protected override void OnLateUpdate() => Arrange();

    /// <summary>Places everything again, as after a change of what is shown (the window turned).</summary>
    public void Rearrange()
    {
        shownMask = -1;
        Arrange();
    }

    /// <summary>Places the shown buttons now (the column also does it by itself after every change).</summary>
    public void Arrange()
    {
        long mask = 0;
        for (int i = 0; i < buttons.Count && i < 31; i++)
            if (buttons[i] != null && buttons[i].Object.ActiveSelf) mask |= 1L << i;
        for (int i = 0; i < above.Count && i < 31; i++)
            if (above[i] != null && above[i].Object.ActiveSelf) mask |= 1L << (32 + i);
        if (mask == shownMask) return;
        shownMask = mask;
        float y = -bottom;
        float previousHalf = 0f;
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if ((mask & (1L << i)) == 0) continue;
            float half = buttons[i].SizeDelta.Y * 0.5f;
            if (previousHalf > 0f) y -= previousHalf + gap + half;
            buttons[i].AnchoredPosition = new Vector2(buttons[i].AnchoredPosition.X, y);
            previousHalf = half;
        }
        if (fitPanel == null) return;
        float columnTop = -y + previousHalf;
        float contentBottom = 0f;
        for (int i = 0; i < above.Count && i < 31; i++)
            if ((mask & (1L << (32 + i))) != 0) contentBottom = MathF.Max(contentBottom, above[i].AnchoredPosition.Y + above[i].SizeDelta.Y * 0.5f);
        float height = beside ? MathF.Max(contentBottom + space, besideTop + columnTop) : contentBottom + space + columnTop;
        fitPanel.SizeDelta = new Vector2(fitPanel.SizeDelta.X, height);
    }
}
