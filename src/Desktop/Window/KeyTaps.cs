using Raylib_cs;
using SwipeTennis.Engine.Input;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// The keys that went down since the last poll, read from the window's queue of key presses: a tap
/// pressed and released between two frames is in the queue though the key is up at both polls, so
/// it counts, as a click between two frames does.
/// </summary>
internal static class KeyTaps
{
    /// <summary>What the queued presses of one frame mean.</summary>
    public struct Taps
    {
        public Controls Pressed;
        public bool Back, DeveloperKey;
    }

    /// <summary>The digital control a key stands for, or none.</summary>
    public static Controls ControlOf(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Left or KeyboardKey.A => Controls.Left,
        KeyboardKey.Right or KeyboardKey.D => Controls.Right,
        KeyboardKey.Up or KeyboardKey.W => Controls.Up,
        KeyboardKey.Down or KeyboardKey.S => Controls.Down,
        KeyboardKey.Space or KeyboardKey.Enter or KeyboardKey.KpEnter => Controls.Confirm,
        KeyboardKey.Tab => shift ? Controls.Previous : Controls.Next,
        _ => Controls.None,
    };

    /// <summary>Drains the queue (a source that gives 0 once it is empty) into this frame's taps.</summary>
    public static Taps Read(Func<int> nextQueued, bool shift)
    {
        var taps = new Taps();
        // The window's queue holds at most a few dozen presses; the bound only guards a source that never empties.
        for (int i = 0; i < 64; i++)
        {
            int code = nextQueued();
            if (code == 0) break;
            var key = (KeyboardKey)code;
            taps.Pressed |= ControlOf(key, shift);
            if (key == KeyboardKey.Escape) taps.Back = true;
            if (key == KeyboardKey.A) taps.DeveloperKey = true;
        }
        return taps;
    }
}
