using System.Numerics;

namespace SwipeTennis.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta);

/// <summary>
/// The digital controls of a keyboard or gamepad, as flags: the arrows (or A/D, the D-pad) aim in a
/// match and move the focus in menus; Confirm swings or presses the focused button.
/// </summary>
[Flags]
public enum Controls
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
    Confirm = 16,
    /// <summary>Tab: the next button in reading order.</summary>
    Next = 32,
    /// <summary>Shift+Tab: the one before.</summary>
    Previous = 64,
    /// <summary>The gamepad's start button.</summary>
    Pause = 128,
}

/// <summary>Which hand the last control came from.</summary>
public enum InputDevice { Pointer, Keyboard, Gamepad }

/// <summary>What an input source reports for one frame.</summary>
public struct InputSnapshot
{
    /// <summary>Whether the pointer is down now, as the frame polls.</summary>
    public bool PointerDown;
    /// <summary>
    /// Presses and releases since the last poll, from a source that sees them as they happen (0 when
    /// it knows only the level). A click quicker than a frame leaves the level unchanged but shows here.
    /// </summary>
    public int Presses, Releases;
    /// <summary>Pixels from the top-left corner of the screen.</summary>
    public Vector2 Position;
    /// <summary>The back key (Escape on a desktop) went down this frame.</summary>
    public bool BackPressed;
    /// <summary>The developers' key combination (Ctrl+Shift+A on a desktop) was completed this frame.</summary>
    public bool DeveloperChord;
    /// <summary>The controls held down this frame.</summary>
    public Controls Held;
    /// <summary>Controls that went down since the last frame, even if already up again (a very short tap).</summary>
    public Controls Pressed;
    /// <summary>A stick's sideways reading, -1 (left) to 1 (right); 0 with no stick pushed.</summary>
    public float AimAxis;
    /// <summary>Where this frame's controls came from.</summary>
    public InputDevice ControlsDevice;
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
    // Pointer changes not shown yet, oldest first: one per frame, so a press and its release within
    // one frame (a quick tap, or a click during a long frame) are still a press and then a release.
    private const int MaxPending = 4;
    private readonly bool[] pending = new bool[MaxPending];
    private int pendingStart, pendingCount;
    private bool wasDown;
    private Controls heldBefore;

    /// <summary>A stick pushed less than this reads as centred.</summary>
    public const float StickDeadZone = 0.25f;

    public InputState(IInputSource? source) => Source = source;

    public IInputSource? Source { get; set; }

    public bool PointerHeld { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public bool BackPressed { get; private set; }

    /// <summary>Takes this frame's back press: whatever reads it later in the frame sees none.</summary>
    public void ConsumeBack() => BackPressed = false;
    /// <summary>The developers' key combination, which opens tools players never see.</summary>
    public bool DeveloperChordPressed { get; private set; }

    public Controls ControlsHeld { get; private set; }
    public Controls ControlsPressed { get; private set; }

    /// <summary>The sideways aim of the controls, -1 to 1: the stick, else the left and right keys.</summary>
    public float AimAxis { get; private set; }

    /// <summary>The device last used for anything: the pointer, the keyboard or a gamepad.</summary>
    public InputDevice LastDevice { get; private set; }

    public bool Held(Controls c) => (ControlsHeld & c) != 0;
    public bool Pressed(Controls c) => (ControlsPressed & c) != 0;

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
        QueueChanges(snap);
        bool down = wasDown;
        if (pendingCount > 0)
        {
            down = pending[pendingStart];
            pendingStart = (pendingStart + 1) % MaxPending;
            pendingCount--;
        }
        PointerPressed = down && !wasDown;
        PointerReleased = !down && wasDown;
        PointerHeld = down;
        wasDown = down;
        BackPressed = snap.BackPressed;
        DeveloperChordPressed = snap.DeveloperChord;
        TouchCount = PointerHeld || PointerReleased ? 1 : 0;

        var pressed = (snap.Held & ~heldBefore) | snap.Pressed;
        ControlsHeld = snap.Held;
        ControlsPressed = pressed;
        heldBefore = snap.Held;
        float axis = float.IsFinite(snap.AimAxis) ? Math.Clamp(snap.AimAxis, -1f, 1f) : 0f;
        if (MathF.Abs(axis) < StickDeadZone) axis = (snap.Held & Controls.Right) != 0 ? 1f : (snap.Held & Controls.Left) != 0 ? -1f : 0f;
        AimAxis = axis;
        if (pressed != Controls.None || snap.Held != Controls.None || axis != 0f) LastDevice = snap.ControlsDevice;
        else if (PointerPressed || PointerDelta != Vector2.Zero) LastDevice = InputDevice.Pointer;
    }

    private void QueueChanges(in InputSnapshot snap)
    {
        bool last = pendingCount > 0 ? pending[(pendingStart + pendingCount - 1) % MaxPending] : wasDown;
        int changes = Math.Max(0, snap.Presses) + Math.Max(0, snap.Releases);
        // The changes alternate from the last level and must end at the level polled now.
        if ((changes % 2 == 1) != (last != snap.PointerDown)) changes++;
        // A backlog is cut by whole press-release pairs, so the last level still comes out right.
        while (pendingCount + changes > MaxPending && changes >= 2) changes -= 2;
        while (pendingCount + changes > MaxPending)
        {
            pendingStart = (pendingStart + 2) % MaxPending;
            pendingCount -= 2;
        }
        for (int i = 0; i < changes; i++)
        {
            last = !last;
            pending[(pendingStart + pendingCount) % MaxPending] = last;
            pendingCount++;
        }
    }
}
