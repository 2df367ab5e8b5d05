using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Animation;

/// <summary>
/// Advances every animator once a frame, after the behaviours' updates. An animator that poses
/// nothing and waits for no transition (a spectator between cheers) only counts time: it sleeps in
/// flat arrays here, where its clock moves as it would in <see cref="Animator.Evaluate"/>, until
/// its next exit time comes or code touches it. A crowd of them then costs a few nanoseconds each
/// instead of a visit to every animator.
/// </summary>
public sealed class AnimatorSystem : WorldSystem
{
    private readonly List<Animator> animators = new();
    private readonly List<Animator> fallingAsleep = new();
    private bool removed;

    private Animator[] sleepers = new Animator[64];
    private float[] sleepTimes = new float[64];
    private float[] sleepSpeeds = new float[64];
    private float[] sleepWakeAt = new float[64];
    private AnimatorState[] sleepStates = new AnimatorState[64];
    private bool[] sleepUnscaled = new bool[64];
    private AnimatorPlayheads?[] sleepShownIn = new AnimatorPlayheads?[64];
    private int[] sleepShownAt = new int[64];
    private int sleeperCount;

    /// <summary>Animators awake and asleep.</summary>
    public int Count => animators.Count + sleeperCount;

    /// <summary>Animators whose clocks run here, asleep.</summary>
    public int SleepingCount => sleeperCount;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator)
    {
        Wake(animator);
        removed = true;
    }

    protected override void AfterUpdate(float gameDelta)
    {
        float unscaled = World.Time.UnscaledDelta;
        // Sleepers first: those whose exit time comes join the awake ones and go on with this frame's
        // evaluation, their time already counted.
        for (int i = 0; i < sleeperCount;)
        {
            var state = sleepStates[i];
            float dt = (sleepUnscaled[i] ? unscaled : gameDelta) * MathF.Max(0f, sleepSpeeds[i]);
            float time = sleepTimes[i] + dt * MathF.Max(0f, state.Speed);
            sleepTimes[i] = time;
            sleepShownIn[i]?.SetTime(sleepShownAt[i], time);
            // Most sleepers wait for no exit time at all (a loop, such as a spectator's blinking).
            float wakeAt = sleepWakeAt[i];
            if (wakeAt == float.PositiveInfinity || time / state.Length < wakeAt)
            {
                i++;
                continue;
            }
            var a = sleepers[i];
            RemoveSleeper(i);
            a.timeCounted = true;
            animators.Add(a);
        }

        // Posing may destroy objects through custom channels; new animators join next frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a.IsDestroyed) continue;
            try { a.Evaluate(gameDelta, unscaled); }
            catch (Exception ex) { World.ReportException(a, "animation", ex); }
        }
        if (removed || fallingAsleep.Count > 0)
        {
            animators.RemoveAll(static a => a.IsDestroyed || a.asleep);
            removed = false;
        }
        for (int i = 0; i < fallingAsleep.Count; i++) AddSleeper(fallingAsleep[i]);
        fallingAsleep.Clear();
    }

    /// <summary>Called by an animator that only counted time this frame and can go on doing so here.</summary>
    internal void Sleep(Animator animator)
    {
        animator.asleep = true;
        fallingAsleep.Add(animator);
    }

    /// <summary>Its clock back into the animator, which is evaluated again from the next frame (this one, if it has not come yet).</summary>
    internal void Wake(Animator animator)
    {
        if (!animator.asleep) return;
        if (animator.sleepSlot >= 0)
        {
            RemoveSleeper(animator.sleepSlot);
            if (!animator.IsDestroyed) animators.Add(animator);
        }
        else
        {
            // Asleep this very frame: it is still among the awake ones.
            fallingAsleep.Remove(animator);
            animator.asleep = false;
        }
    }

    internal float SleepTime(int slot) => sleepTimes[slot];

    private void AddSleeper(Animator a)
    {
        if (sleeperCount == sleepers.Length)
        {
            int size = sleepers.Length * 2;
            Array.Resize(ref sleepers, size);
            Array.Resize(ref sleepTimes, size);
            Array.Resize(ref sleepSpeeds, size);
            Array.Resize(ref sleepWakeAt, size);
            Array.Resize(ref sleepStates, size);
            Array.Resize(ref sleepUnscaled, size);
            Array.Resize(ref sleepShownIn, size);
            Array.Resize(ref sleepShownAt, size);
        }
        int slot = sleeperCount++;
        sleepers[slot] = a;
        sleepTimes[slot] = a.SleepingTime;
        sleepSpeeds[slot] = a.Speed;
        sleepWakeAt[slot] = a.SleepingWakeAt;
        sleepStates[slot] = a.CurrentState!;
        sleepUnscaled[slot] = a.UpdateMode == AnimatorUpdateMode.UnscaledTime;
        sleepShownIn[slot] = a.shownIn;
        sleepShownAt[slot] = a.shownAt;
        a.sleepSlot = slot;
    }

    private void RemoveSleeper(int slot)
    {
        var a = sleepers[slot];
        a.WakeWith(sleepTimes[slot]);
        int last = --sleeperCount;
        if (slot != last)
        {
            sleepers[slot] = sleepers[last];
            sleepTimes[slot] = sleepTimes[last];
            sleepSpeeds[slot] = sleepSpeeds[last];
            sleepWakeAt[slot] = sleepWakeAt[last];
            sleepStates[slot] = sleepStates[last];
            sleepUnscaled[slot] = sleepUnscaled[last];
            sleepShownIn[slot] = sleepShownIn[last];
            sleepShownAt[slot] = sleepShownAt[last];
            sleepers[slot].sleepSlot = slot;
        }
        sleepers[last] = null!;
        sleepStates[last] = null!;
        sleepShownIn[last] = null;
    }
}
