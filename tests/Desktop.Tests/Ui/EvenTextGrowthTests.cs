using System.Numerics;
using SwipeTennis.Desktop.Ui;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.UI;

namespace SwipeTennis.Desktop.Tests.Ui;

public class EvenTextGrowthTests
{
    /// <summary>Every glyph ten units wide at size ten, so widths read as character counts.</summary>
    private sealed class Mono : IGlyphMetrics
    {
        public float BaseSize => 10f;
        public float Advance(int codepoint) => 10f;
    }

    private static Label Caption(SceneObject row, string name, string text, float width, float fontSize = 10f)
    {
        var button = UiFactory.CreateImage(row, name, Vector4.One);
        button.Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(width, 40f));
        var label = UiFactory.CreateLabel(button.Object, "Text", text, fontSize, Vector4.One);
        label.Rect.Stretch();
        label.BestFit = true;
        label.WordWrap = false;
        return label;
    }

    private static float Size(Label label) => ((TextLayout)label.DrawCache!).FontSize;

    [Fact]
    public void Captions_of_one_row_share_the_step_the_tightest_has_room_for_and_other_roles_keep_their_own()
    {
        var world = new World(new WorldOptions { LogToConsole = false });
        world.Screen.Set(720, 1280);
        var canvas = UiFactory.CreateCanvas(world, "Canvas");
        var row = UiFactory.CreateRect(canvas.Object, "Row").Stretch().Object;
        // At size 10 "CAREER" takes 60 of its 72 units: room for 20 % more; "EXIT" has room for the whole 50 %.
        var career = Caption(row, "Career", "CAREER", 72f);
        var exit = Caption(row, "Exit", "EXIT", 72f);
        var hint = Caption(row, "Hint", "OK", 200f, fontSize: 8f);
        var other = UiFactory.CreateRect(canvas.Object, "Other").Stretch().Object;
        var title = Caption(other, "Title", "TITLE", 400f);
        var ui = world.GetSystem<UiSystem>();
        var growth = new EvenTextGrowth();

        foreach (float scale in new[] { 1.5f, 1f, 1.5f })
        {
            ui.Layout();
            if (scale == 1f)
            {
                // At 100 % nothing is shared: every label is its own size.
                foreach (var label in new[] { career, exit, hint, title })
                    EvenTextGrowth.Prepare(label, Item(ui, label), new Mono(), 1f);
            }
            growth.Apply(ui, 0, new Mono(), scale);
            // The fit steps down 8 % at a time, so the shared step lands within one step under 20 %.
            float step = scale == 1f ? 1f : 1.2f;
            Assert.InRange(Size(career), scale == 1f ? 10f : 12f * 0.92f, 10f * step + 0.01f);
            Assert.Equal(Size(career), Size(exit), 3);
            // Another size in the row and a label of another row grow as far as their own boxes allow.
            Assert.Equal(8f * scale, Size(hint), 2);
            Assert.Equal(10f * scale, Size(title), 2);
        }
    }

    private static UiDrawItem Item(UiSystem ui, Label label)
    {
        for (int i = 0; i < ui.DrawCount; i++)
            if (ui.GetDrawItem(i).Graphic == label) return ui.GetDrawItem(i);
        throw new InvalidOperationException("the label is not drawn");
    }
}
