using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Desktop.Ui;

/// <summary>
/// Makes a bigger text size one even step up. Each label on its own grows only as far as its box
/// allows, so a long caption beside a short one ("CAREER" beside "EXIT") would stay small while its
/// neighbour grew. Labels of one role (the same size, in the same row, column, panel or page: the
/// captions of one panel's buttons, the titles of one page's cards) instead share one growth, the
/// largest all of them have room for.
/// </summary>
internal sealed class EvenTextGrowth
{
    private readonly Dictionary<(Transform? Row, float Size), float> shared = new();

    /// <summary>
    /// The siblings of a label are the labels of its size under the same grandparent: a button's
    /// caption sits in the button, the button in its panel; a card's title sits in the card, the card
    /// in its page.
    /// </summary>
    private static (Transform?, float) Role(Label label) => (label.Transform.Parent?.Parent, label.FontSize);

    /// <summary>Lays out every label from <paramref name="first"/> on and lets each role grow by its shared step.</summary>
    public void Apply(UiSystem ui, int first, IGlyphMetrics font, float textScale)
    {
        if (textScale <= 1f) return;
        shared.Clear();
        for (int i = first; i < ui.DrawCount; i++)
        {
            ref readonly var item = ref ui.GetDrawItem(i);
            if (item.Graphic is not Label label || label.Text.Length == 0) continue;
            var layout = Prepare(label, item, font, textScale);
            var role = Role(label);
            shared[role] = shared.TryGetValue(role, out float growth) ? MathF.Min(growth, layout.GrowthRoom) : layout.GrowthRoom;
        }
        for (int i = first; i < ui.DrawCount; i++)
        {
            ref readonly var item = ref ui.GetDrawItem(i);
            if (item.Graphic is Label label && label.Text.Length > 0 && label.DrawCache is TextLayout layout)
                layout.Grow(shared[Role(label)]);
        }
    }

    /// <summary>The label's layout, brought up to date for its box (in canvas units, so a pop animation's scale never rebuilds it).</summary>
    public static TextLayout Prepare(Label label, in UiDrawItem item, IGlyphMetrics font, float textScale)
    {
        float s = item.PixelScale.Y > 0f ? item.PixelScale.Y : 1f;
        float sxu = item.PixelScale.X > 0f ? item.PixelScale.X : 1f;
        if (label.DrawCache is not TextLayout layout) label.DrawCache = layout = new TextLayout();
        layout.Update(label, font, item.Rect.Width / sxu, item.Rect.Height / s, textScale);
        return layout;
    }
}
