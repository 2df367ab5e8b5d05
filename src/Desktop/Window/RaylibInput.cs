using Raylib_cs;
using SwipeTennis.Engine.Input;

namespace SwipeTennis.Desktop.Window;

/// <summary>Mouse button 0 (or the first touch on a touch screen) as the pointer, Escape as back, Ctrl+Shift+A as the developers' chord.</summary>
internal sealed class RaylibInput : IInputSource
{
    public InputSnapshot Poll()
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        return new InputSnapshot
        {
            PointerDown = touching || Raylib.IsMouseButtonDown(MouseButton.Left),
            Position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition(),
            BackPressed = Raylib.IsKeyPressed(KeyboardKey.Escape),
            DeveloperChord = Raylib.IsKeyPressed(KeyboardKey.A)
                && (Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl))
                && (Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift)),
        };
    }
}
