/*
 * Checks how a slider turns pointer positions and key taps into a value, and when it reports a
 * change. Each test builds a Rig with a slider, a button below it and a list that records every
 * reported value. The track runs from x 100 to 500 at one pixel a unit, so a pointer at x gives (x
 * - 100) / 400, held to 0..1. The slider shares its object with a Button, which takes the focus
 * and whose Interactable flag also governs the pointer.
 */
using System.Numerics;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Engine.Tests.Ui;

public class SliderTests
{
    /// <summary>A 400-unit slider from x 100 to 500, and a button under it to move the focus to.</summary>
    private sealed class Rig
    {
        public readonly UiFixture Ui = new();
        public readonly Slider Slider;
        public readonly Button Below;
        public readonly List<float> Changes = new();

        public Rig()
        {
            Slider = UiFactory.CreateSlider(Ui.Canvas.Object, "volume", Vector4.One, Vector4.One, Vector4.One);
            Slider.Rect.Place(Vector2.Zero, new Vector2(100f, 200f), new Vector2(400f, 80f));
            // Set before the handler is attached, so the starting value is not recorded and
            // Changes begins empty.
            Slider.Value = 0.5f;
            Slider.ValueChanged += Changes.Add;
            Below = Ui.AddButton("below", new Vector2(100f, 400f), new Vector2(300f, 96f));
            Ui.Frame();
        }

        public void Key(Controls c)
        {
            Ui.Pointer.Tap(c);
            Ui.Frame(2);
        }
    }

    [Fact]
    public void The_pointer_sets_the_value_where_it_presses_and_drags_without_clicking()
    {
        var rig = new Rig();
        var button = rig.Slider.Object.GetComponent<Button>()!;
        // (200 - 100) / 400 = 0.25, set by the press itself before any movement.
        rig.Ui.Press(new Vector2(200f, 240f));
        Assert.Equal(0.25f, rig.Slider.Value, 3);
        rig.Ui.Move(new Vector2(900f, 300f)); // past the end, and off the track sideways: still following
        Assert.Equal(1f, rig.Slider.Value);
        rig.Ui.Move(new Vector2(400f, 240f));
        rig.Ui.Release();
        Assert.Equal(0.75f, rig.Slider.Value, 3);
        Assert.Equal(0, button.ClickCount);
        Assert.Equal(0.75f, rig.Changes[^1], 3);
        // The fill and the handle show the value.
        Assert.Equal(0.75f, rig.Slider.Fill!.FillAmount, 3);
        // The handle's rect moves with the next layout, so a frame is needed before reading it:
        // 100 + 0.75 * 400 = 400.
        rig.Ui.Frame();
        Assert.Equal(100f + 0.75f * 400f, rig.Slider.Handle!.Rect.Center.X, 1);
    }

    [Fact]
    public void Focused_it_takes_left_and_right_in_steps_while_up_and_down_move_the_focus()
    {
        var rig = new Rig();
        rig.Key(Controls.Next);
        Assert.Equal(rig.Slider.Object, rig.Ui.Ui.Focused?.Object);
        rig.Key(Controls.Right);
        Assert.Equal(0.6f, rig.Slider.Value, 3);
        // From 0.6 the first six taps reach 0 and the last two change nothing. With the one step
        // up that makes the seven changes counted below.
        for (int i = 0; i < 8; i++) rig.Key(Controls.Left);
        Assert.Equal(0f, rig.Slider.Value);
        Assert.Equal(7, rig.Changes.Count); // one a step, none once at the end
        rig.Key(Controls.Down);
        Assert.Equal(rig.Below, rig.Ui.Ui.Focused);
        // The focus is on the button now, so Right must no longer reach the slider.
        rig.Key(Controls.Right);
        Assert.Equal(0f, rig.Slider.Value);
    }

    [Fact]
    public void A_slider_whose_button_cannot_be_pressed_ignores_the_pointer()
    {
        var rig = new Rig();
        rig.Slider.Object.GetComponent<Button>()!.Interactable = false;
        rig.Ui.Frame();
        // This point lies on the track and would otherwise give (480 - 100) / 400 = 0.95.
        rig.Ui.Click(new Vector2(480f, 240f));
        Assert.Equal(0.5f, rig.Slider.Value);
    }
}
