using System.Numerics;

namespace SwipeTennis.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta);

/// <summary>What an input source reports for one frame.</summary>
public struct InputSnapshot
{
    public bool PointerDown;
    /// <summary>Pixels from the top-left corner of the screen.</summary>
    public Vector2 Position;
    /// <summary>The back key (Escape on a desktop) went down this frame.</summary>
    public bool BackPressed;
    /// <summary>The developers' key combination (Ctrl+Shift+A on a desktop) was completed this frame.</summary>
    public bool DeveloperChord;
}

/// <summary>Where the frame's input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    InputSnapshot Poll();
}

/// <summary>
/// The pointer and touches as this frame sees them. The pointer (mouse button 0) also acts as the
/// single touch, so scripts written for touch and for mouse both work on a desktop.
/// </summary>
public sealed class InputState
{
    private bool wasDown;

    public InputState(IInputSource? source) => Source = source;

    public IInputSource? Source { get; set; }

    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool BackPressed { get; private set; }
    /// <summary>The developers' key combination, which opens tools players never see.</summary>
    public bool DeveloperChordPressed { get; private set; }

    public int TouchCount { get; private set; }

    public Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = PointerPressed ? TouchPhase.Began
            : PointerReleased ? TouchPhase.Ended
            : PointerDelta != Vector2.Zero ? TouchPhase.Moved
            : TouchPhase.Stationary;
        return new Touch(0, phase, PointerPosition, PointerDelta);
    }

    internal void Update()
    {
        var snap = Source?.Poll() ?? new InputSnapshot { Position = PointerPosition };
        // A source reporting no real position leaves the pointer where it was.
        if (!float.IsFinite(snap.Position.X) || !float.IsFinite(snap.Position.Y)) snap.Position = PointerPosition;
        PointerDelta = snap.Position - PointerPosition;
        PointerPosition = snap.Position;
        PointerPressed = snap.PointerDown && !wasDown;
        PointerReleased = !snap.PointerDown && wasDown;
        PointerHeld = snap.PointerDown;
        BackPressed = snap.BackPressed;
        DeveloperChordPressed = snap.DeveloperChord;
        TouchCount = PointerHeld || PointerReleased ? 1 : 0;
        wasDown = snap.PointerDown;
    }
}
