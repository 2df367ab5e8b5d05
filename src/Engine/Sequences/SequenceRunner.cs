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
    private readonly List<Sequence> running = new();
    private DelayedCall[] calls = new DelayedCall[32];
    private int callCount;

    internal SequenceRunner(World world) => this.world = world;

    public int RunningCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < running.Count; i++) if (running[i].IsRunning) n++;
            return n;
        }
    }

    public int PendingCallCount => callCount;

    internal Sequence Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        var sequence = new Sequence(owner, routine);
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy)
        {
            world.Log.Warning($"Sequence not started: {owner} is inactive or destroyed.");
            sequence.Finish();
            return sequence;
        }
        owner.sequences.Add(sequence);
        running.Add(sequence);
        Advance(sequence);
        return sequence;
    }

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
        owner.StopAllSequences();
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
            if (!s.IsRunning) continue;
            if (s.IssuedFrame >= frame) continue;
            double now = s.DueInRealTime ? world.Time.RealSinceStartPrecise : world.Time.SinceStartPrecise;
            if (now + 1e-9 < s.DueTime) continue;
            Advance(s);
        }
        running.RemoveAll(static s => !s.IsRunning);

        int count = callCount;
        for (int i = 0; i < count; i++)
        {
            ref var call = ref calls[i];
            if (call.Cancelled || call.IssuedFrame >= frame) continue;
            if (world.Time.SinceStartPrecise + 1e-9 < call.DueTime) continue;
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
        for (int i = write; i < callCount; i++) calls[i] = default;
        callCount = write;
    }

    private void Advance(Sequence s)
    {
        bool more;
        try
        {
            more = s.Routine.MoveNext();
        }
        catch (Exception ex)
        {
            world.ReportException(s.Owner, "sequence", ex);
            more = false;
        }
        if (!more || !s.IsRunning)
        {
            s.Finish();
            s.Owner.sequences.Remove(s);
            return;
        }
        var wait = s.Routine.Current;
        s.IssuedFrame = world.Time.FrameCount;
        s.DueInRealTime = wait.RealTime;
        s.DueTime = (wait.RealTime ? world.Time.RealSinceStartPrecise : world.Time.SinceStartPrecise) + wait.Seconds;
    }
}
