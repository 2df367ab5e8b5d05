/*
 * These tests drive UI buttons with simulated pointer input and check clicks, states and drawing.
 * Rig holds a UiFixture with one button and counts its Clicked events. Input takes effect through
 * frames: a press and its release are seen in separate frames, and a click counts when the release
 * arrives. Tests that change the canvas, its groups or its sort order mostly step a frame before
 * clicking, so that the new layout is in place.
 */
using System.Numerics;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Engine.Tests.Ui;

public class ButtonTests
{
    /// <summary>
    /// The rig's button spans x 100 to 300 and y 100 to 164, so this point is on it, while Outside
    /// lies to its right at the same height.
    /// </summary>
    private static readonly Vector2 Inside = new(150f, 130f);
    private static readonly Vector2 Outside = new(400f, 130f);

    private sealed class Rig
    {
        public readonly UiFixture Ui = new();
        public readonly Button Button;
        public int Clicks;

        /// <summary>
        /// The handler is attached before the first frame, and that frame is run so the button is
        /// ready for input when a test starts.
        /// </summary>
        public Rig()
        {
            Button = Ui.AddButton("play", new Vector2(100f, 100f), new Vector2(200f, 64f));
            Button.Clicked += () => Clicks++;
            Ui.Frame();
        }
    }

    /// <summary>
    /// Each tap needs two frames, one for the press and one for the release, so two taps take four.
    /// </summary>
    [Theory]
    // clicks between two polls, frames stepped after -> clicks the button takes
    [InlineData(1, 2, 1)]   // a tap quicker than a frame: pressed one frame, released the next
    [InlineData(2, 4, 2)]   // two taps during one long frame
    [InlineData(5, 12, 2)]  // a burst during a very long frame keeps its last two
    public void Taps_between_two_frames_are_still_clicks(int taps, int frames, int clicks)
    {
        var rig = new Rig();
        rig.Ui.Pointer.Click(Inside, taps);
        rig.Ui.Frame();
        Assert.True(rig.Ui.World.Input.PointerPressed);
        Assert.Equal(Inside, rig.Ui.World.Input.PointerPosition);
        // The first of the stepped frames was already run above to look at the press.
        rig.Ui.Frame(frames - 1);
        Assert.Equal(clicks, rig.Clicks);
        Assert.False(rig.Ui.World.Input.PointerHeld);
        // Idle frames afterwards must not bring late or repeated clicks.
        rig.Ui.Frame(3);
        Assert.Equal(clicks, rig.Clicks);
    }

    [Theory]
    [InlineData("press and release inside", 1)]
    [InlineData("leave while held", 0)]
    [InlineData("leave and come back", 1)]
    [InlineData("press outside, release inside", 0)]
    [InlineData("not interactable", 0)]
    [InlineData("hidden", 0)]
    [InlineData("hidden while held", 0)]
    [InlineData("group faded out", 0)]
    [InlineData("group not interactable", 0)]
    [InlineData("game paused", 1)]
    public void A_click_is_a_press_and_a_release_on_a_shown_interactable_button(string scenario, int clicks)
    {
        var rig = new Rig();
        var ui = rig.Ui;
        // Added in each scenario with its default settings, which must let clicks through; the two
        // group cases then change one property.
        var group = ui.Canvas.Object.AddComponent<CanvasGroup>();
        switch (scenario)
        {
            case "press and release inside":
                ui.Click(Inside);
                break;
            case "leave while held":
                ui.Press(Inside); ui.Move(Outside); ui.Release();
                break;
            case "leave and come back":
                ui.Press(Inside); ui.Move(Outside); ui.Move(Inside); ui.Release();
                break;
            case "press outside, release inside":
                ui.Press(Outside); ui.Move(Inside); ui.Release();
                break;
            case "not interactable":
                rig.Button.Interactable = false;
                ui.Click(Inside);
                break;
            case "hidden":
                rig.Button.Object.SetActive(false);
                ui.Click(Inside);
                break;
            case "hidden while held":
                ui.Press(Inside);
                rig.Button.Object.SetActive(false);
                // The frame run while the button is hidden is what drops the press. The button is
                // shown again before the release, so a remembered press would wrongly count as a
                // click.
                ui.Frame();
                rig.Button.Object.SetActive(true);
                ui.Release();
                break;
            case "group faded out":
                group.Alpha = 0f;
                ui.Click(Inside);
                break;
            case "group not interactable":
                group.Interactable = false;
                ui.Click(Inside);
                break;
            case "game paused":
                // With the time scale at zero the game stands still, but a pause menu still has to
                // respond.
                ui.World.Time.Scale = 0f;
                ui.Click(Inside);
                break;
        }
        Assert.Equal(clicks, rig.Clicks);
        // The button's own counter must agree with the number of events raised.
        Assert.Equal(clicks, rig.Button.ClickCount);
    }

    [Fact]
    public void A_panel_on_top_takes_the_press_unless_its_group_lets_clicks_through_and_labels_never_block()
    {
        var rig = new Rig();
        var ui = rig.Ui;
        var caption = ui.Add<Label>("caption", rig.Button.Object);
        // The caption now covers the whole button, so the click below shows that a label lets the
        // pointer through.
        caption.Rect.Stretch();
        ui.Click(Inside);
        Assert.Equal(1, rig.Clicks);

        var cover = ui.Add<UiImage>("cover");
        cover.Rect.Stretch();
        ui.Frame();
        ui.Click(Inside);
        Assert.Equal(1, rig.Clicks);
        // The cover takes the press although it is no button, and game input can tell from this
        // that the press belonged to the UI.
        Assert.True(ui.Ui.PressBeganOnUi);

        cover.Object.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Frame();
        ui.Click(Inside);
        Assert.Equal(2, rig.Clicks);
    }

    [Fact]
    public void The_higher_sort_order_canvas_gets_the_click()
    {
        var rig = new Rig();
        var ui = rig.Ui;
        var popup = ui.World.CreateObject("Popup").AddComponent<Canvas>();
        // Placed exactly over the rig's button, so sort order alone decides which of the two gets
        // the click.
        var other = ui.AddButton("ok", new Vector2(100f, 100f), new Vector2(200f, 64f), popup.Object);
        int otherClicks = 0;
        other.Clicked += () => otherClicks++;
        ui.Canvas.SortOrder = 10;
        ui.Frame();
        ui.Click(Inside);
        Assert.Equal((1, 0), (rig.Clicks, otherClicks));
        // Moves the rig's canvas below the popup, which keeps its default order; the same point
        // now hits the other button.
        ui.Canvas.SortOrder = -1;
        ui.Frame();
        ui.Click(Inside);
        Assert.Equal((1, 1), (rig.Clicks, otherClicks));
    }

    [Fact]
    public void Held_buttons_look_pressed_and_shrink_disabled_ones_are_tinted()
    {
        var rig = new Rig();
        var ui = rig.Ui;
        ui.Press(Inside);
        Assert.Equal(ButtonState.Pressed, rig.Button.State);
        ui.Ui.Layout();
        var item = ui.Ui.GetDrawItem(0);
        Assert.Equal(rig.Button.PressedTint, item.Tint);
        // The drawn rectangle shrinks around its centre while the button's own rectangle keeps its
        // size.
        Assert.True(item.Rect.Width < rig.Button.Rect.Rect.Width);
        Assert.Equal(rig.Button.Rect.Rect.Center, item.Rect.Center);

        ui.Move(Outside);
        // The button keeps the press while the pointer is away, so it is highlighted, not normal,
        // until the release.
        Assert.Equal(ButtonState.Highlighted, rig.Button.State);
        ui.Release();
        Assert.Equal(ButtonState.Normal, rig.Button.State);

        rig.Button.Interactable = false;
        ui.Frame();
        Assert.Equal(ButtonState.Disabled, rig.Button.State);
        Assert.Equal(rig.Button.DisabledTint, ui.Ui.GetDrawItem(0).Tint);
    }

    [Fact]
    public void Only_the_circle_catches_the_pointer_on_a_round_button_and_a_throwing_handler_is_contained()
    {
        var rig = new Rig();
        var ui = rig.Ui;
        var round = ui.AddButton("round", new Vector2(400f, 400f), new Vector2(100f, 100f));
        ((UiImage)round.Rect.graphic!).Shape = ImageShape.Circle;
        int clicks = 0;
        round.Clicked += () => throw new InvalidOperationException("handler");
        round.Clicked += () => clicks++;
        ui.Frame();
        // About 64 units from the centre at (450, 450), beyond the radius of 50. The handler
        // throws on a click, so an exception count of zero proves the miss.
        ui.Click(new Vector2(405f, 405f)); // the corner of its square
        Assert.Equal(0, ui.World.ExceptionCount);
        ui.Click(new Vector2(450f, 450f));
        Assert.Equal(1, ui.World.ExceptionCount);
        // After the exception, another button must still receive its click.
        ui.Click(Inside);
        Assert.Equal(1, rig.Clicks);
    }
}
