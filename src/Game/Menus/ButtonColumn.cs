using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.UI;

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

    private int shownMask = -1;

    protected override void OnLateUpdate()
    {
        int mask = 0;
        for (int i = 0; i < buttons.Count && i < 31; i++)
            if (buttons[i] != null && buttons[i].Object.ActiveSelf) mask |= 1 << i;
        if (mask == shownMask) return;
        shownMask = mask;
        float y = -bottom;
        float previousHalf = 0f;
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            if ((mask & (1 << i)) == 0) continue;
            float half = buttons[i].SizeDelta.Y * 0.5f;
            if (previousHalf > 0f) y -= previousHalf + gap + half;
            buttons[i].AnchoredPosition = new Vector2(buttons[i].AnchoredPosition.X, y);
            previousHalf = half;
        }
    }
}
