/*
 * Drives a horizontal scroll view with a scripted pointer and keys, and checks its position, its
 * content's place on screen and which buttons get clicked. Every test starts from a new Rig, which
 * lays out eight buttons in a row wider than the viewport and counts their clicks together. The
 * screen matches the canvas reference size, so units and pixels are the same. The normalised
 * position runs from 0 to 1 over 1000 units of travel, which puts the content's left edge at 60 -
 * position * 1000.
 */
using System.Numerics;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Engine.Tests.Ui;

public class ScrollViewTests
{
    /// <summary>A 600-unit viewport at x 60 with 1600 units of content: 1000 units of travel.</summary>
    private sealed class Rig
    {
        public readonly UiFixture Ui = new();
        public readonly ScrollView Scroll;
        public readonly UiRect Content;
        public readonly Button[] Levels = new Button[8];
        public int Clicks;

        public Rig()
        {
            var view = Ui.Add<UiImage>("view");
            view.Rect.Place(Vector2.Zero, new Vector2(60f, 300f), new Vector2(600f, 200f));
            view.Object.AddComponent<RectMask>();
            Scroll = view.Object.AddComponent<ScrollView>();
            Content = Ui.Add<UiRect>("content", view.Object);
            // Anchored to the viewport's left edge over its full height, so the height follows the
            // viewport and a SizeDelta.Y of 0 adds nothing, while the width is the plain 1600
            // units.
            Content.AnchorMin = Vector2.Zero;
            Content.AnchorMax = new Vector2(0f, 1f);
            Content.Pivot = Vector2.Zero;
            Content.SizeDelta = new Vector2(1600f, 0f);
            Scroll.Content = Content;
            // Off by default here, so that the position after a release depends on the drag
            // distance alone. The flick test turns it back on.
            Scroll.Inertia = false;
            for (int i = 0; i < Levels.Length; i++)
            {
                // Button i covers i * 200 + 20 to i * 200 + 180 in the content; the last ends at
                // 1580, inside the 1600 units.
                Levels[i] = Ui.AddButton("level " + (i + 1), new Vector2(i * 200f + 20f, 20f), new Vector2(160f, 160f), Content.Object);
                Levels[i].Clicked += () => Clicks++;
            }
            // Tests read button rects straight after construction, so one layout has to have run
            // by then.
            Ui.Frame();
        }
    }

    [Theory]
    [InlineData(-250f, 0.25f)]
    [InlineData(-500f, 0.5f)]
    [InlineData(-1500f, 1f)] // dragged past the end: clamped
    [InlineData(300f, 0f)]   // dragged the other way from the start
    public void Dragging_the_content_moves_the_normalised_position(float dx, float expected)
    {
        var rig = new Rig();
        // Inside the viewport and on the second button, which covers x 280 to 440 at the start.
        // The zero clicks at the end therefore show that a drag cancels the press on a button.
        var start = new Vector2(400f, 400f);
        rig.Ui.Drag(start, start + new Vector2(dx, 0f));
        Assert.Equal(expected, rig.Scroll.NormalizedPosition, 3);
        // The position can be read at once, but the content's rect is only up to date after
        // another layout. Dragging by -250 gives 0.25 and a left edge at 60 - 250 = -190.
        rig.Ui.Frame();
        Assert.Equal(60f - expected * 1000f, rig.Content.Rect.Left, 1);
        Assert.Equal(0, rig.Clicks);
    }

    [Fact]
    public void A_set_position_places_the_content_and_reads_back_clamped()
    {
        var rig = new Rig();
        rig.Scroll.NormalizedPosition = 0.4f;
        Assert.Equal(0.4f, rig.Scroll.NormalizedPosition);
        rig.Ui.Frame();
        Assert.Equal(60f - 400f, rig.Content.Rect.Left, 1);
        rig.Scroll.NormalizedPosition = 1.6f;
        Assert.Equal(1f, rig.Scroll.NormalizedPosition);
    }

    [Fact]
    public void A_short_wobble_still_clicks_a_level_but_a_drag_started_on_it_does_not()
    {
        var rig = new Rig();
        var onLevel1 = rig.Levels[0].Rect.Rect.Center;
        // A move of (4, 3) is 5 units long and still counts as a click; the 40 units of the next
        // drag do not.
        rig.Ui.Drag(onLevel1, onLevel1 + new Vector2(4f, 3f), steps: 2);
        Assert.Equal(1, rig.Clicks);
        rig.Ui.Drag(onLevel1, onLevel1 + new Vector2(-40f, 0f), steps: 4);
        Assert.Equal(1, rig.Clicks);
        // The whole drag counts, 40 / 1000 = 0.04, with nothing taken off for the movement that
        // turned the press into a drag.
        Assert.Equal(0.04f, rig.Scroll.NormalizedPosition, 3);
    }

    [Fact]
    public void Levels_scrolled_out_of_the_viewport_cannot_be_clicked()
    {
        var rig = new Rig();
        var level4 = rig.Levels[3].Rect.Rect.Center; // at x 760, past the viewport's right edge at 660
        rig.Ui.Click(level4);
        Assert.Equal(0, rig.Clicks);
        // Moves the content 300 units left, which brings the button's centre from x 760 to 460,
        // well inside the viewport. The rect is read again after the frame because the earlier
        // point is out of date.
        rig.Scroll.NormalizedPosition = 0.3f;
        rig.Ui.Frame();
        rig.Ui.Click(rig.Levels[3].Rect.Rect.Center);
        Assert.Equal(1, rig.Clicks);
    }

    [Fact]
    public void With_inertia_a_flick_glides_on_after_the_release_and_stops_inside_the_range()
    {
        var rig = new Rig();
        rig.Scroll.Inertia = true;
        var start = new Vector2(500f, 400f);
        // Four steps of 50 units, one a frame, so the content is still moving fast at the release,
        // at about position 0.2.
        rig.Ui.Drag(start, start + new Vector2(-200f, 0f), steps: 4);
        float released = rig.Scroll.NormalizedPosition;
        rig.Ui.Frame(30);
        float later = rig.Scroll.NormalizedPosition;
        Assert.True(later > released + 0.05f, $"{released} -> {later}");
        // Ten seconds of frames, enough for the glide to die out. The lower bound of the range
        // also demands that the content never ends up behind where it was after half a second.
        rig.Ui.Frame(600);
        Assert.InRange(rig.Scroll.NormalizedPosition, later, 1f);
        Assert.Equal(0f, rig.Scroll.Velocity);
    }

    [Fact]
    public void The_keys_reach_buttons_scrolled_out_of_sight_and_scroll_each_into_view_as_it_takes_the_focus()
    {
        var rig = new Rig();
        void Key(SwipeTennis.Engine.Input.Controls c) { rig.Ui.Pointer.Tap(c); rig.Ui.Frame(2); }
        Key(SwipeTennis.Engine.Input.Controls.Next);
        Assert.Equal(rig.Levels[0], rig.Ui.Ui.Focused);
        for (int i = 0; i < 6; i++) Key(SwipeTennis.Engine.Input.Controls.Right);
        Assert.Equal(rig.Levels[6], rig.Ui.Ui.Focused);
        // The seventh button covers 1220 to 1380 in the content, so the view must have scrolled by
        // at least 1380 - 600 = 780 units to show it whole. Half a unit of rounding is allowed.
        var view = rig.Scroll.Rect.Rect;
        var shown = rig.Levels[6].Rect.Rect;
        Assert.True(shown.Left >= view.Left - 0.5f && shown.Right <= view.Right + 0.5f, $"level 7 at {shown} is outside {view}");
        Key(SwipeTennis.Engine.Input.Controls.Confirm);
        Assert.Equal(1, rig.Levels[6].ClickCount);

        // And back to the start: the content scrolls the other way.
        for (int i = 0; i < 6; i++) Key(SwipeTennis.Engine.Input.Controls.Left);
        Assert.Equal(rig.Levels[0], rig.Ui.Ui.Focused);
        rig.Ui.Frame();
        Assert.True(rig.Levels[0].Rect.Rect.Left >= view.Left - 0.5f, "level 1 is scrolled back into view");
        // Still the one click from Confirm: moving the focus across the row presses nothing.
        Assert.Equal(1, rig.Clicks);
    }
}
