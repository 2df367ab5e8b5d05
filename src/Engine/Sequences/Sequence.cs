using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Sequences;

/// <summary>A running timed sequence, owned by a behaviour. Stops with its owner.</summary>
public abstract class Sequence
{
    public Behaviour? Owner { get; internal set; }
    internal double DueTime;
    internal bool DueInRealTime;
    internal long IssuedFrame;
    // In the runner's list of sequences to resume (a finished one stays there until the list is tidied).
    internal bool Listed;

    public bool IsRunning { get; private set; }

    public void Stop() => IsRunning = false;

    internal void Begin(Behaviour owner)
    {
        Owner = owner;
        IsRunning = true;
    }

    internal void Finish() => IsRunning = false;

    /// <summary>Runs the next step; false when the sequence is over, else the wait before the step after.</summary>
    internal abstract bool Advance(out Wait wait);
}

/// <summary>A sequence written as an iterator: simple to write, but every start builds a new one.</summary>
internal sealed class IteratorSequence : Sequence
{
    private readonly IEnumerator<Wait> routine;

    public IteratorSequence(IEnumerator<Wait> routine) => this.routine = routine;

    internal override bool Advance(out Wait wait)
    {
        bool more = routine.MoveNext();
        wait = more ? routine.Current : default;
        return more;
    }
}

/// <summary>
/// A timed sequence written as a small state machine, so that one object can be started again and
/// again without allocating (for what runs every point of a match). Starting it sets
/// <see cref="Step"/> to 0 and runs the first step at once; each step moves <see cref="Step"/> on
/// itself (usually <c>switch (Step++)</c>) and returns the wait before the next one, or null when the
/// sequence is over. Starting one that is still running starts it over.
/// </summary>
public abstract class ReusableSequence : Sequence
{
    /// <summary>The step about to run; 0 at the start.</summary>
    protected int Step { get; set; }

    /// <summary>Runs step <see cref="Step"/>; returns the wait before the next step, or null to end.</summary>
    protected abstract Wait? RunStep();

    internal void Rewind() => Step = 0;

    internal override bool Advance(out Wait wait)
    {
        var next = RunStep();
        wait = next.GetValueOrDefault();
        return next.HasValue;
    }
}
