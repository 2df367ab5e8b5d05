using System.Numerics;

namespace SwipeTennis.Engine.Input;

/// <summary>
/// Input played from a script. Each call queues the state of one frame; a frame with nothing queued
/// repeats the last state, so a press stays held until released.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    // Room for the longest gesture a script queues at once, so a long swipe in the middle of a
    // match does not grow it.
    private readonly Queue<InputSnapshot> queued = new(64);
    private InputSnapshot current;

    public bool IsDown => current.PointerDown;
    public Vector2 Position => current.Position;
    public int QueuedFrames => queued.Count;

    public void Press(Vector2 position) => Enqueue(true, position, false);
    public void Press(float x, float y) => Press(new Vector2(x, y));
    public void MoveTo(Vector2 position) => Enqueue(last.PointerDown, position, false);
    public void MoveTo(float x, float y) => MoveTo(new Vector2(x, y));
    public void Release() => Enqueue(false, last.Position, false);
    public void Back() => Enqueue(last.PointerDown, last.Position, true);

    /// <summary>Presses and releases between two polls, as a tap quicker than a frame: one frame whose level never changes.</summary>
    public void Click(Vector2 position, int times = 1)
    {
        Enqueue(last.PointerDown, position, false);
        var frame = queued.Count - 1;
        var all = queued.ToArray();
        all[frame].Presses = times;
        all[frame].Releases = times;
        queued.Clear();
        foreach (var s in all) queued.Enqueue(s);
    }

    public void DeveloperChord() => Enqueue(last.PointerDown, last.Position, false, chord: true);

    /// <summary>Holds these controls (keyboard or gamepad) from the next queued frame on.</summary>
    public void Hold(Controls controls, InputDevice device = InputDevice.Keyboard, float aimAxis = 0f)
    {
        last.Held = controls;
        last.AimAxis = aimAxis;
        last.ControlsDevice = device;
        Enqueue(last.PointerDown, last.Position, false);
    }

    /// <summary>A tap of the controls: down for one frame, then up.</summary>
    public void Tap(Controls controls, InputDevice device = InputDevice.Keyboard)
    {
        var held = last.Held;
        Hold(held | controls, device, last.AimAxis);
        Hold(held, device, last.AimAxis);
    }

    private InputSnapshot last;

    private void Enqueue(bool down, Vector2 position, bool back, bool chord = false)
    {
        last.PointerDown = down;
        last.Position = position;
        last.BackPressed = back;
        last.DeveloperChord = chord;
        last.Presses = last.Releases = 0;
        queued.Enqueue(last);
        last.BackPressed = false;
        last.DeveloperChord = false;
    }

    public InputSnapshot Poll()
    {
        if (queued.Count > 0) current = queued.Dequeue();
        else
        {
            // A repeated frame holds the level; the one-off events happened once.
            current.BackPressed = current.DeveloperChord = false;
            current.Presses = current.Releases = 0;
        }
        return current;
    }
}
