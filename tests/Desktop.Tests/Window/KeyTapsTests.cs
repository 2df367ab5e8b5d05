/*
 * Checks how queued key presses become menu controls without opening a window. The main test feeds
 * KeyTaps.Read a fake key queue and inspects the combined flags, and the theory asks ControlOf
 * about single keys. The shift state is passed in by hand, so both meanings of a key can be
 * tested.
 */
using Raylib_cs;
using SwipeTennis.Desktop.Window;
using SwipeTennis.Engine.Input;

namespace SwipeTennis.Desktop.Tests.Window;

public class KeyTapsTests
{
    private static Func<int> Queue(params KeyboardKey[] keys)
    {
        // The closure keeps its place in the keys and answers 0 once they run out, which is how
        // raylib's own key queue reports that it is empty.
        int next = 0;
        return () => next < keys.Length ? (int)keys[next++] : 0;
    }

    [Fact]
    public void Every_key_pressed_between_two_polls_counts_though_it_is_up_again()
    {
        // Taps far shorter than a frame: each key is already up when the frame polls, only its press is queued.
        var taps = KeyTaps.Read(Queue(KeyboardKey.Tab, KeyboardKey.Space, KeyboardKey.Left, KeyboardKey.Escape), shift: false);
        Assert.Equal(Controls.Next | Controls.Confirm | Controls.Left, taps.Pressed);
        Assert.True(taps.Back);
        Assert.False(taps.DeveloperKey);

        // Shift changes the meaning of the same key: Tab goes back instead of on, and A becomes
        // the developer key.
        Assert.Equal(Controls.Previous, KeyTaps.Read(Queue(KeyboardKey.Tab), shift: true).Pressed);
        Assert.True(KeyTaps.Read(Queue(KeyboardKey.A), shift: true).DeveloperKey);

        // Keys without a control leave both the flags and Back unset.
        var none = KeyTaps.Read(Queue(KeyboardKey.F11, KeyboardKey.Q), shift: false);
        Assert.Equal(Controls.None, none.Pressed);
        Assert.False(none.Back);
        // A source that never empties is read a bounded number of times.
        Assert.Equal(Controls.Down, KeyTaps.Read(() => (int)KeyboardKey.S, shift: false).Pressed);
    }

    [Theory]
    [InlineData(KeyboardKey.A, Controls.Left)]
    [InlineData(KeyboardKey.Right, Controls.Right)]
    [InlineData(KeyboardKey.W, Controls.Up)]
    [InlineData(KeyboardKey.Down, Controls.Down)]
    [InlineData(KeyboardKey.Enter, Controls.Confirm)]
    [InlineData(KeyboardKey.KpEnter, Controls.Confirm)]
    public void Keys_stand_for_the_controls_they_hold(KeyboardKey key, Controls control) =>
        Assert.Equal(control, KeyTaps.ControlOf(key, shift: false));
}
