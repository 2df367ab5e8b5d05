/*
 * Keeps two lists for the behaviours of one world: sequences in start order, and delayed calls in
 * an array used up to callCount. Starting a sequence runs its first step at once; RunDue, meant to
 * be called once a frame, resumes the later steps and then fires the delayed calls. Stopping or
 * cancelling only marks an entry, and RunDue drops the marked ones after each pass, so indexes
 * hold while steps and actions start, stop or schedule others. Each entry records the frame it was
 * issued in and waits at least until a later one.
 */
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Sequences;

/// <summary>Resumes timed sequences and fires delayed calls when they are due, once a frame.</summary>
public sealed class SequenceRunner
{
    private struct DelayedCall
    {
        public Behaviour Owner;
        public Action Action;
        public double DueTime;
        public long IssuedFrame;
        public bool Cancelled;
    }

    private readonly World world;
    // A slot is emptied when its sequence starts over elsewhere in the list; the list is tidied once a frame.
    private readonly List<Sequence?> running = new();
    private DelayedCall[] calls = new DelayedCall[32];
    private int callCount;

    internal SequenceRunner(World world) => this.world = world;

    /// <summary>
    /// Counted afresh, since the list can still hold emptied slots and finished sequences until it
    /// is tidied.
    /// </summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i] is { IsRunning: true }) n++;
            return n;
        }
    }

    public int PendingCallCount => callCount;

    internal Sequence Start(Behaviour owner, IEnumerator<Wait> routine) => Begin(owner, new IteratorSequence(routine));

    internal T Start<T>(Behaviour owner, T sequence) where T : ReusableSequence
    {
        if (sequence.Listed)
        {
            // Starting over: the old run's place in the order goes, as a new sequence's would be last.
            running[running.IndexOf(sequence)] = null;
            sequence.Listed = false;
        }
        sequence.Rewind();
        Begin(owner, sequence);
        return sequence;
    }

    private Sequence Begin(Behaviour owner, Sequence sequence)
    {
        sequence.Begin(owner);
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            world.Log.Warning($"Sequence not started: {owner} is inactive or destroyed.");
            sequence.Finish();
            return sequence;
        }
        // Listed before the first step runs, so a step that stops its owner's sequences finds this
        // one too.
        running.Add(sequence);
        sequence.Listed = true;
        Advance(sequence);
        return sequence;
    }

    /// <summary>
    /// A negative delay counts as zero, and even then the call waits for a later frame: asked for
    /// in frame 10, it fires in frame 11 at the earliest. The delay runs on game time, not real
    /// time.
    /// </summary>
    internal void CallAfter(Behaviour owner, float seconds, Action action)
    {
        if (callCount == calls.Length) Array.Resize(ref calls, calls.Length * 2);
        calls[callCount++] = new DelayedCall
        {
            Owner = owner,
            Action = action,
            DueTime = world.Time.SinceStartPrecise + MathF.Max(0f, seconds),
            IssuedFrame = world.Time.FrameCount,
        };
    }

    /// <summary>
    /// A null action matches every call of the owner. Entries are only marked, because an action
    /// fired by RunDue may cancel calls while the array is being walked.
    /// </summary>
    internal void CancelCalls(Behaviour owner, Action? action)
    {
        for (int i = 0; i < callCount; i++)
            if (calls[i].Owner == owner && (action == null || calls[i].Action == action))
                calls[i].Cancelled = true;
    }

    internal bool IsCallPending(Behaviour owner, Action action)
    {
        for (int i = 0; i < callCount; i++)
            if (!calls[i].Cancelled && calls[i].Owner == owner && calls[i].Action == action) return true;
        return false;
    }

    internal void CancelAll(Behaviour owner)
    {
        CancelCalls(owner, null);
        StopAll(owner);
    }

    // Found in the runner's own list, so a behaviour keeps no list of its own to grow.
    internal void StopAll(Behaviour owner)
    {
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s != null && s.Owner == owner) s.Stop();
        }
    }

    /// <summary>Frame step: resume what is due, in the order it was started or scheduled.</summary>
    internal void RunDue()
    {
        long frame = world.Time.FrameCount;
        // Sequences started during this pass are appended and looked at too; their wait keeps them
        // from running twice in one frame.
        for (int i = 0; i < running.Count; i++)
        {
            var s = running[i];
            if (s == null || !s.IsRunning) continue;
            if (s.IssuedFrame >= frame) continue;
            double now = s.DueInRealTime ? world.Time.RealSinceStartPrecise : world.Time.SinceStartPrecise;
            // The small margin absorbs rounding in the clock: at 1.9999999999 a step due at 2.0
            // runs now, not a frame later.
            if (now + 1e-9 < s.DueTime) continue;
            Advance(s);
        }
        TidyRunning();

        int count = callCount;
        for (int i = 0; i < count; i++)
        {
            ref var call = ref calls[i];
            if (call.Cancelled || call.IssuedFrame >= frame) continue;
            if (world.Time.SinceStartPrecise + 1e-9 < call.DueTime) continue;
            // Marked before the action runs, so the action can schedule itself again, and the mark
            // is carried along if that makes the array grow.
            call.Cancelled = true;
            if (call.Owner.IsDestroyed) continue;
            world.Invoke(call.Owner, call.Action, "delayed call");
        }
        Compact();
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < callCount; read++)
        {
            if (calls[read].Cancelled) continue;
            if (write != read) calls[write] = calls[read];
            write++;
        }
        // Clears the freed tail so the array does not keep old owners and actions alive.
        for (int i = write; i < callCount; i++) calls[i] = default;
        callCount = write;
    }

    private void TidyRunning()
    {
        int write = 0;
        for (int read = 0; read < running.Count; read++)
        {
            var s = running[read];
            if (s == null) continue;
            if (!s.IsRunning)
            {
                // Lets a later start append the sequence without searching for an old slot.
                s.Listed = false;
                continue;
            }
            running[write++] = s;
        }
        running.RemoveRange(write, running.Count - write);
    }

    private void Advance(Sequence s)
    {
        bool more;
        Wait wait;
        try
        {
            more = s.Advance(out wait);
        }
        catch (Exception ex)
        {
            world.ReportException(s.Owner!, "sequence", ex);
            more = false;
            wait = default;
        }
        // A step may stop its own sequence; the wait it returned is then ignored.
        if (!more || !s.IsRunning)
        {
            s.Finish();
            return;
        }
        s.IssuedFrame = world.Time.FrameCount;
        s.DueInRealTime = wait.RealTime;
        // Counted from now, not from the previous due time, so lateness is not made up: a
        // one-second wait returned at 5.02 ends at 6.02.
        s.DueTime = (wait.RealTime ? world.Time.RealSinceStartPrecise : world.Time.SinceStartPrecise) + wait.Seconds;
    }
}
