using System.Numerics;
using SwipeTennis.Desktop.Ui;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Desktop.Tests.Ui;

public class EvenTextGrowthTests
{
    /// <summary>Every glyph ten units wide at size ten, so widths read as character counts.</summary>
    private sealed class Mono : IGlyphMetrics
    {
        public float BaseSize => 10f;
        public float Advance(int codepoint) => 10f;
    }

    /// <summary>Glyphs about as wide as the UI font's capitals.</summary>
    private sealed class Sans : IGlyphMetrics
    {
        public float BaseSize => 10f;
        public float Advance(int codepoint) => 6.5f;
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

    // The real menus at 150 %: the main menu's two small buttons and the settings' row names each
    // grow by one step (labels of one size at 100 % stay one size), and no label is drawn smaller than at 100 %.
    [Theory]
    [InlineData("main-menu-test", 1280, 720, "Menu Canvas/Main Menu/Career/Text", "Menu Canvas/Main Menu/Exit/Text")]
    [InlineData("main-menu-test", 540, 960, "Menu Canvas/Main Menu/Career/Text", "Menu Canvas/Main Menu/Exit/Text")]
    [InlineData("settings-test", 1280, 720, "Menu Canvas/Settings/Card/Camera Shake Label", "Menu Canvas/Settings/Card/Flashing Label")]
    [InlineData("settings-test", 540, 960, "Menu Canvas/Settings/Card/Timing Assist Label", "Menu Canvas/Settings/Card/Music Label")]
    public void On_the_menus_siblings_grow_by_one_step_and_none_shrinks(string scene, int width, int height, string first, string second)
    {
        string dir = Path.Combine(Path.GetTempPath(), "swipetennis-textsize-" + Guid.NewGuid().ToString("N"));
        var world = new World(new WorldOptions { DataDirectory = dir, Seed = 1, LogToConsole = false });
        try
        {
            Game.GameSetup.Register(world);
            DesktopScenes.Register(world);
            world.Prefs.SetInt(Game.Common.SavedKeys.TextSize, 150);
            world.Screen.Set(width, height);
            world.Scenes.LoadNow(scene);
            for (int i = 0; i < 90; i++) world.RunFrame(1f / 60f);
            var ui = world.GetSystem<UiSystem>();
            Assert.Equal(1.5f, ui.TextScale);
            ui.Layout();
            var growth = new EvenTextGrowth();
            var font = new Sans();
            growth.Apply(ui, 0, font, ui.TextScale);
            // A steady frame shares the steps again without allocating.
            long before = GC.GetAllocatedBytesForCurrentThread();
            growth.Apply(ui, 0, font, ui.TextScale);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

            Label LabelAt(string path) => Find(world, path)!.GetComponent<Label>()!;
            Assert.NotEqual(LabelAt(first).Text.Length, LabelAt(second).Text.Length);
            float Step(Label label) => Size(label) / ((TextLayout)label.DrawCache!).BaseFontSize;
            Assert.Equal(Step(LabelAt(first)), Step(LabelAt(second)), 3);
            Assert.True(Step(LabelAt(first)) > 1f, "the pair grows at 150 %");
            for (int i = 0; i < ui.DrawCount; i++)
            {
                if (ui.GetDrawItem(i).Graphic is not Label label || label.Text.Length == 0) continue;
                var alone = new TextLayout();
                var r = ui.GetDrawItem(i).Rect;
                var unit = ui.GetDrawItem(i).PixelScale;
                alone.Update(label, new Sans(), r.Width / unit.X, r.Height / unit.Y, 1f);
                Assert.True(Size(label) >= alone.FontSize - 0.01f, $"'{label.Text}' drawn at {Size(label):0.0}, under its 100 % size {alone.FontSize:0.0}");
            }
        }
        finally
        {
            world.Shutdown();
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    private static SceneObject? Find(World world, string path) => DesktopScenes.FindPath(world, path);
}
