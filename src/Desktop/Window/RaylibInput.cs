using Raylib_cs;
using SwipeTennis.Engine.Input;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// Mouse button 0 (or the first touch on a touch screen) as the pointer, Escape as back, Ctrl+Shift+A
/// as the developers' chord. Under X the button comes from the server's own events, so clicks
/// between two frames are kept; elsewhere from the window library's level.
/// </summary>
internal sealed class RaylibInput : IInputSource, IDisposable
{
    private readonly X11Clicks? clicks = X11Clicks.TryOpen();

    public InputSnapshot Poll()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        var snapshot = new InputSnapshot
        {
            PointerDown = touching || Raylib.IsMouseButtonDown(MouseButton.Left),
            Position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(),
            BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape),
            DeveloperChord = Raylib.IsKeyPressed(KeyboardKey.A)
                && (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
                && (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)),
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
        return snapshot;
    }

    public void Dispose() => clicks?.Dispose();
}
