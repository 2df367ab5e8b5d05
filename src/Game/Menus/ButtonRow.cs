using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// Buttons side by side, spread evenly around the panel's middle: a hidden one leaves no gap, the
/// others close up and stay centred.
/// </summary>
public class ButtonRow : Behaviour
{
    /// <summary>Left to right.</summary>
    public List<UiRect> buttons = new();
    /// <summary>Distance between the centres of two neighbours.</summary>
    public float spacing = 150f;

    private int shownMask = -1;

    protected override void OnLateUpdate() => Arrange();

    /// <summary>Places the buttons again, as after a change of what is shown (the window turned).</summary>
    public void Rearrange()
    {
        shownMask = -1;
        Arrange();
    }

    /// <summary>Places the shown buttons now (the row also does it by itself after every change).</summary>
    public void Arrange()
    {
        int mask = 0, shown = 0;
        for (int i = 0; i < buttons.Count && i < 31; i++)
            if (buttons[i] != null && buttons[i].Object.ActiveSelf) { mask |= 1 << i; shown++; }
        if (mask == shownMask) return;
        shownMask = mask;
        float x = -(shown - 1) * spacing * 0.5f;
        for (int i = 0; i < buttons.Count && i < 31; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            buttons[i].AnchoredPosition = new Vector2(x, buttons[i].AnchoredPosition.Y);
            x += spacing;
        }
    }
}
