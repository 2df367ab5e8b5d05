using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Layout;

/// <summary>
/// Every panel of every screen, opened alone in a tall and in a wide window: each button it shows
/// can be pressed at its centre (nothing lies over it), overlaps no other button, sits inside the
/// window, and the keys can reach every button that takes the focus; at the smallest and the largest
/// text size.
/// </summary>
public class PanelLayoutTests
{
    public static TheoryData<string, int, int, int> Screens()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var scene in new[] { "MainMenu", "Tennis Environment", "Bonus", "Player shop", "Dance scene" })
            foreach (int textSize in new[] { 100, 150 })
            {
                data.Add(scene, 540, 960, textSize);
                data.Add(scene, 1280, 720, textSize);
            }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_panel_shows_its_buttons_uncovered_apart_and_within_reach_of_the_keys(string scene, int width, int height, int textSize)
    {
        var game = new GameHarness(3);
        game.SetInt(Common.SavedKeys.QuickMode, 1);
        game.SetInt(Common.SavedKeys.TextSize, textSize);
        game.World.Screen.Set(width, height);
        game.Load(scene);
        game.Step(5);
        var world = game.World;
        var ui = world.GetSystem<UiSystem>();
        Assert.Equal(textSize / 100f, ui.TextScale);

        var panels = Panels(world);
        Assert.NotEmpty(panels);
        var faults = new List<string>();
        foreach (var panel in panels)
        {
            ShowAlone(panel, panels);
            // Past its pop-in.
            game.StepSeconds(0.6f);
            // Buttons that come with play (the replay once a point is over) are shown as they would be.
            foreach (var b in Buttons(panel.Object))
                if (b.Object.Name == "Replay") b.Object.SetActive(true);
            foreach (var row in All<ButtonRow>(panel.Object)) row.Arrange();
            foreach (var column in All<ButtonColumn>(panel.Object)) column.Arrange();
            ui.Layout();

            var shown = ui.LaidOutButtons.Where(b => IsUnder(b.Transform, panel) && b.IsInteractable).ToList();
            string where = $"{scene} {width}x{height} at {textSize} % text, panel '{PathOf(panel)}'";
            foreach (var b in shown)
            {
                var r = b.Rect.Rect;
                var at = ui.ButtonAt(r.Center);
                if (at != b) faults.Add($"{where}: '{PathOf(b.Transform)}' is covered at its centre by '{(at == null ? "nothing that takes a press" : PathOf(at.Transform))}'");
                else if (b.KeyFocusable && !ui.CanFocus(b)) faults.Add($"{where}: the keys cannot reach '{PathOf(b.Transform)}'");
                if (r.X < -0.5f || r.Y < -0.5f || r.Right > width + 0.5f || r.Bottom > height + 0.5f)
                    faults.Add($"{where}: '{PathOf(b.Transform)}' reaches out of the window ({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})");
            }
            for (int i = 0; i < shown.Count; i++)
                for (int j = i + 1; j < shown.Count; j++)
                    if (Rects.Overlap(shown[i].Rect.Rect, shown[j].Rect.Rect, slack: 1f))
                        faults.Add($"{where}: '{PathOf(shown[i].Transform)}' overlaps '{PathOf(shown[j].Transform)}'");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    private static List<T> All<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found, includeInactive: true);
        return found;
    }

    private static List<Button> Buttons(SceneObject root) => All<Button>(root);

    // A screen's panels: each direct child of a canvas that holds buttons, and each pop-up inside one.
    private static List<Transform> Panels(World world)
    {
        var panels = new List<Transform>();
        for (int i = 0; i < world.RootCount; i++)
        {
            var root = world.GetRoot(i);
            if (root.GetComponent<Canvas>() == null) continue;
            for (int c = 0; c < root.Transform.ChildCount; c++)
            {
                var child = root.Transform.GetChild(c);
                if (Buttons(child.Object).Count > 0) panels.Add(child);
            }
            foreach (var pop in All<PanelPop>(root))
                if (!panels.Contains(pop.Transform) && Buttons(pop.Object).Count > 0) panels.Add(pop.Transform);
        }
        return panels;
    }

    private static void ShowAlone(Transform panel, List<Transform> panels)
    {
        foreach (var other in panels)
            if (!IsUnder(panel, other)) other.Object.SetActive(false);
        for (var t = panel; t != null; t = t.Parent) t.Object.SetActive(true);
    }

    private static bool IsUnder(Transform t, Transform ancestor)
    {
        for (var p = t; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    private static string PathOf(Transform t) => t.Parent == null ? t.Object.Name : PathOf(t.Parent) + "/" + t.Object.Name;
}
