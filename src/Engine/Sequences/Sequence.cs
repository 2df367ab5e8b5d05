using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Sequences;

/// <summary>A running timed sequence, owned by a behaviour. Stops with its owner.</summary>
public sealed class Sequence
{
    internal Sequence(Behaviour owner, IEnumerator<Wait> routine)
    {
        Owner = owner;
        Routine = routine;
    }

    public Behaviour Owner { get; }
    internal IEnumerator<Wait> Routine { get; }
    internal double DueTime;
    internal bool DueInRealTime;
    internal long IssuedFrame;

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    internal void Finish() => IsRunning = false;
}
