namespace SwipeTennis.Engine.Animation;

/// <summary>
/// Many animators' playback side by side, kept current by the animators themselves (see
/// <see cref="Animator.ShowIn"/>): an owner that draws hundreds of them each frame (a crowd) reads
/// their states and phases here instead of visiting every animator, which costs a cache miss each.
/// </summary>
public sealed class AnimatorPlayheads
{
    private readonly AnimatorState?[] states;
    private readonly float[] times;
    private readonly bool[] entering;

    public AnimatorPlayheads(int count)
    {
        states = new AnimatorState?[Math.Max(0, count)];
        times = new float[states.Length];
        entering = new bool[states.Length];
    }

    public int Count => states.Length;

    /// <summary>What <see cref="Animator.PlayingState"/> of the animator shown at this entry answers; null for an entry no animator shows.</summary>
    public AnimatorState? PlayingState(int index, out float phase)
    {
        var state = states[index];
        phase = state?.Clip != null && !entering[index] ? state.Clip.PhaseAt(times[index]) : 0f;
        return state;
    }

    internal void Set(int index, AnimatorState? state, float time, bool enteringState)
    {
        states[index] = state;
        times[index] = time;
        entering[index] = enteringState;
    }

    internal void SetTime(int index, float time) => times[index] = time;
}
