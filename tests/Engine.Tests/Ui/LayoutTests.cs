/*
 * Checks the rectangles, the draw list and the backdrop search that the UI system produces for
 * small trees of images and labels. Each test builds its own UiFixture, places elements in canvas
 * units, runs a frame and then reads the results, because rects and draw items are worked out
 * during the frame and not when a property is set. Rects come back in screen pixels, so an
 * expected value is the placed value times the canvas scale. Only the label and image property
 * test needs no frame.
 */
using System.Numerics;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Engine.Tests.Ui;

public class LayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 720 and height / 1280, so the whole reference area fits.
    /// For 1280x720 those are 1.78 and 0.5625; 0.5625 wins, and the canvas is 1280 / 0.5625 =
    /// 2275.56 units wide and 720 / 0.5625 = 1280 high.
    /// </summary>
    [Theory]
    // Portrait at the reference size: one unit is one pixel.
    [InlineData(720, 1280, 1f, 720f, 1280f)]
    // Half size: everything halves.
    [InlineData(360, 640, 0.5f, 720f, 1280f)]
    // Landscape: the reference height fits, the canvas widens.
    [InlineData(1280, 720, 0.5625f, 2275.56f, 1280f)]
    public void The_canvas_fits_its_reference_area_in_portrait_and_landscape(int w, int h, float scale, float unitsW, float unitsH)
    {
        var ui = new UiFixture(w, h);
        var panel = ui.Add<UiImage>("panel");
        panel.Rect.Stretch(left: 20f, top: 40f, right: 20f, bottom: 40f);
        var corner = ui.Add<UiImage>("corner", panel.Object);
        // No pivot is passed here or for the centre image, and the assertions rely on it then
        // being equal to the anchor: (1, 1) hangs the corner by its bottom-right, (0.5, 0.5)
        // centres the other.
        corner.Rect.Place(Vector2.One, new Vector2(-10f, -10f), new Vector2(100f, 50f));
        var centre = ui.Add<UiImage>("centre");
        centre.Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f));
        ui.Frame();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(unitsW, ui.Canvas.Size.X, 1f);
        Assert.Equal(unitsH, ui.Canvas.Size.Y, 1f);
        var p = panel.Rect.Rect;
        Assert.Equal(20f * scale, p.Left, 2);
        Assert.Equal(40f * scale, p.Top, 2);
        Assert.Equal(w - 20f * scale, p.Right, 2);
        Assert.Equal(h - 40f * scale, p.Bottom, 2);
        // Bottom-right of the panel, pivot at its own bottom-right, 10 units in.
        var c = corner.Rect.Rect;
        // In the landscape row the panel ends at 1280 - 11.25 = 1268.75 and the corner 5.625
        // pixels before that, at 1263.125.
        Assert.Equal(p.Right - 10f * scale, c.Right, 2);
        Assert.Equal(p.Bottom - 10f * scale, c.Bottom, 2);
        Assert.Equal(100f * scale, c.Width, 2);
        Assert.Equal(new Vector2(w / 2f, h / 2f), centre.Rect.Rect.Center);
    }

    [Fact]
    public void Local_scale_shrinks_a_rect_and_its_children_about_its_pivot_and_hidden_rects_are_not_laid_out()
    {
        var ui = new UiFixture();
        var panel = ui.Add<UiImage>("panel");
        // The pivot sits at (100, 100), so at full size the rect would run from (-100, 0). Halved
        // about that point it is 200x100 and starts at (0, 50).
        panel.Rect.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 200f), pivot: new Vector2(0.5f));
        var child = ui.Add<UiImage>("child", panel.Object);
        // The insets are scaled with the parent: 10 units become 5 pixels, giving (5, 55) and
        // 190x90 inside the 200x100 panel.
        child.Rect.Stretch(10f, 10f, 10f, 10f);
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        ui.Frame();

        Assert.Equal(new ScreenRect(0f, 50f, 200f, 100f), panel.Rect.Rect);
        Assert.Equal(new ScreenRect(5f, 55f, 190f, 90f), child.Rect.Rect);
        Assert.True(child.Rect.IsShown);

        // Only the panel is switched off, yet the child must stop being shown too, and neither may
        // leave a draw item behind.
        panel.Object.SetActive(false);
        ui.Frame();
        Assert.False(child.Rect.IsShown);
        Assert.Equal(0, ui.Ui.DrawCount);
    }

    [Fact]
    public void Draw_list_runs_parents_before_children_canvases_by_sort_order_with_group_alpha_multiplied()
    {
        var ui = new UiFixture();
        var top = ui.World.CreateObject("Top").AddComponent<Canvas>();
        // This canvas gets its label before the fixture's canvas gets any image, so only the
        // higher sort order can explain the label coming last in the list.
        top.SortOrder = 5;
        var over = ui.World.CreateObject("over", top.Object).AddComponent<Label>();
        var panel = ui.Add<UiImage>("panel");
        panel.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = ui.Add<UiImage>("inner", panel.Object);
        // Group alphas multiply down the tree: the inner image ends at 0.5 * 0.5 = 0.25 while the
        // panel stays at 0.5.
        inner.Object.AddComponent<CanvasGroup>().Alpha = 0.5f;
        ui.Frame();

        Assert.Equal(3, ui.Ui.DrawCount);
        Assert.Same(panel, ui.Ui.GetDrawItem(0).Graphic);
        Assert.Same(inner, ui.Ui.GetDrawItem(1).Graphic);
        Assert.Same(over, ui.Ui.GetDrawItem(2).Graphic);
        Assert.Equal(0.5f, ui.Ui.GetDrawItem(0).Alpha);
        Assert.Equal(0.25f, ui.Ui.GetDrawItem(1).Alpha);
    }

    [Fact]
    public void Labels_and_images_read_back_what_was_set_and_labels_only_change_version_on_a_new_value()
    {
        var ui = new UiFixture();
        var label = ui.Add<Label>("label");
        var shadow = new Vector4(1f, 0.5f, 0f, 0.5f);
        label.ShadowColor = shadow;
        label.Text = "Winner";
        // Taken after the first text is set, so the single step up to afterNumber must come from
        // the number, and setting "Winner" again must add nothing.
        int v = label.Version;
        label.Text = "Winner";
        label.SetNumber(12);
        int afterNumber = label.Version;
        label.SetNumber(12);
        Assert.Equal(shadow, label.ShadowColor);
        Assert.Equal(v + 1, afterNumber);
        Assert.Equal(afterNumber, label.Version);
        Assert.Equal("12", label.Text);

        var image = ui.Add<UiImage>("bar");
        image.FillMethod = FillMethod.Radial360;
        // Fill amounts are held to 0..1. NaN needs its own row because it fails every comparison,
        // so an ordinary clamp would let it through; here it must read as 0.
        foreach (var (set, read) in new[] { (0.3f, 0.3f), (1.5f, 1f), (-2f, 0f), (float.NaN, 0f) })
        {
            image.FillAmount = set;
            Assert.Equal(read, image.FillAmount);
        }
    }

    [Fact]
    public void Drawing_starts_at_the_last_solid_backdrop_and_nothing_else_counts_as_one()
    {
        var ui = new UiFixture();
        ui.Add<UiImage>("scene behind").Rect.Stretch();
        var backdrop = ui.Add<UiImage>("backdrop");
        backdrop.Rect.Stretch();
        var panel = ui.Add<UiImage>("panel");
        panel.Rect.Place(Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 300f));
        ui.Frame();
        // The items are the scene at 0, the backdrop at 1 and the panel at 2. The panel comes
        // later but covers only 300x300 of the 720x1280 area, so the answer stays at the backdrop.
        Assert.Equal(1, ui.Ui.FirstUncoveredItem(720f, 1280f));

        // Each of these lets what is behind show, so the first item is drawn again.
        foreach (Action<UiImage> seeThrough in new Action<UiImage>[]
        {
            b => b.Color = new Vector4(1f, 1f, 1f, 0.9f),
            b => b.Shape = ImageShape.RoundedRectangle,
            b => { b.FillMethod = FillMethod.Horizontal; b.FillAmount = 0.5f; },
            b => b.Rect.Stretch(0f, 0f, 20f, 0f),
            b => b.Object.AddComponent<CanvasGroup>().Alpha = 0.5f,
        })
        {
            // Added last, so it is drawn after the scene and the panel. If it still counted as
            // solid cover the answer would be 2; with the real backdrop switched off, 0 shows that
            // it was passed over.
            var look = ui.Add<UiImage>("look");
            look.Rect.Stretch();
            backdrop.Object.SetActive(false);
            seeThrough(look);
            ui.Frame();
            Assert.Equal(0, ui.Ui.FirstUncoveredItem(720f, 1280f));
            // Removed before the next turn, so that each variation is judged alone.
            ui.World.DestroyNow(look.Object);
        }
    }
}
