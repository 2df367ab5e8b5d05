using Raylib_cs;
using SwipeTennis.Engine.Input;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// Mouse button 0 (or the first touch on a touch screen) as the pointer, Escape as back, Ctrl+Shift+A
/// as the developers' chord, and the keyboard and the first gamepad as the digital controls. Under X
/// the button comes from the server's own events, so clicks between two frames are kept; elsewhere
/// from the window library's level. Key taps come from the window's queue of presses, so a tap
/// between two frames is kept too (see <see cref="KeyTaps"/>). A gamepad plugged in or out while the game runs is picked up or
/// let go on the next frame; with none, nothing changes.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private const int Pad = 0;
    private readonly X11Clicks? clicks = X11Clicks.TryOpen();
    private static readonly Func<int> nextKey = () => (int)Raylib.GetKeyPressed();

    public InputSnapshot Poll()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var taps = KeyTaps.Read(nextKey, shift);
        var snapshot = new InputSnapshot
        {
            PointerDown = touching || Raylib.IsMouseButtonDown(MouseButton.Left),
            Position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(),
            BackPressed = taps.Back,
            DeveloperChord = taps.DeveloperKey
                && (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
                && shift,
        };
        if (clicks != null && !touching)
        {
            var (presses, releases) = clicks.Drain();
            // Clicks on other windows are not ours; the level and the edges come from the same reading.
            if (Raylib.IsCursorOnScreen() || snapshot.PointerDown)
            {
                snapshot.PointerDown = clicks.Down;
                snapshot.Presses = presses;
                snapshot.Releases = releases;
            }
        }

        var keys = Key(KeyboardKey.Left, Controls.Left) | Key(KeyboardKey.A, Controls.Left)
            | Key(KeyboardKey.Right, Controls.Right) | Key(KeyboardKey.D, Controls.Right)
            | Key(KeyboardKey.Up, Controls.Up) | Key(KeyboardKey.W, Controls.Up)
            | Key(KeyboardKey.Down, Controls.Down) | Key(KeyboardKey.S, Controls.Down)
            | Key(KeyboardKey.Space, Controls.Confirm) | Key(KeyboardKey.Enter, Controls.Confirm)
            | Key(KeyboardKey.KpEnter, Controls.Confirm);
        var keysPressed = taps.Pressed;

        var pad = Controls.None;
        var padPressed = Controls.None;
        float axis = 0f;
        if (Raylib.IsGamepadAvailable(Pad))
        {
            pad = Button(GamepadButton.LeftFaceLeft, Controls.Left) | Button(GamepadButton.LeftFaceRight, Controls.Right)
                | Button(GamepadButton.LeftFaceUp, Controls.Up) | Button(GamepadButton.LeftFaceDown, Controls.Down)
                | Button(GamepadButton.RightFaceDown, Controls.Confirm) | Button(GamepadButton.MiddleRight, Controls.Pause);
            padPressed = PadTapped(GamepadButton.RightFaceDown, Controls.Confirm) | PadTapped(GamepadButton.MiddleRight, Controls.Pause)
                | PadTapped(GamepadButton.LeftFaceLeft, Controls.Left) | PadTapped(GamepadButton.LeftFaceRight, Controls.Right)
                | PadTapped(GamepadButton.LeftFaceUp, Controls.Up) | PadTapped(GamepadButton.LeftFaceDown, Controls.Down);
            axis = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX);
            float vertical = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
            // The stick moves the focus in menus as the D-pad does.
            if (axis < -0.6f) pad |= Controls.Left;
            if (axis > 0.6f) pad |= Controls.Right;
            if (vertical < -0.6f) pad |= Controls.Up;
            if (vertical > 0.6f) pad |= Controls.Down;
            if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight)) snapshot.BackPressed = true;
        }

        bool padActive = pad != Controls.None || padPressed != Controls.None || MathF.Abs(axis) >= InputState.StickDeadZone;
        snapshot.Held = keys | pad;
        snapshot.Pressed = keysPressed | padPressed;
        snapshot.AimAxis = axis;
        snapshot.ControlsDevice = padActive && keys == Controls.None && keysPressed == Controls.None ? InputDevice.Gamepad : InputDevice.Keyboard;
        return snapshot;
    }

    public void Dispose() => clicks?.Dispose();

    private static Controls Key(KeyboardKey key, Controls c) => Raylib.IsKeyDown(key) ? c : Controls.None;

    private static Controls Button(GamepadButton button, Controls c) => Raylib.IsGamepadButtonDown(Pad, button) ? c : Controls.None;

    private static Controls PadTapped(GamepadButton button, Controls c) => Raylib.IsGamepadButtonPressed(Pad, button) ? c : Controls.None;
}
