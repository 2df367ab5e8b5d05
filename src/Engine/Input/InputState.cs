using System.Numerics;

namespace SwipeTennis.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta);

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
