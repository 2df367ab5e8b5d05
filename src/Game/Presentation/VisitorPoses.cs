using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Game.Presentation;

/// <summary>
/// One merged mesh of a whole spectator for each moment of each state its animator plays, built on
/// first use and shared by every spectator in that state at about that moment: a stand draws as a
/// few instanced calls of small meshes instead of thousands of posed parts.
/// </summary>
public sealed class VisitorPoses
{
    private readonly Func<AnimatorState, int> framesOf;
    private readonly Func<AnimatorState, float, Mesh> build;
    private Mesh?[][] cache = Array.Empty<Mesh?[]>();
    private AnimatorController? controller;

    /// <param name="framesOf">Moments kept of a state's clip (at least one).</param>
    /// <param name="build">The spectator posed as the state's clip poses it at a phase from 0 to 1.</param>
    public VisitorPoses(Func<AnimatorState, int> framesOf, Func<AnimatorState, float, Mesh> build)
    {
        this.framesOf = framesOf;
        this.build = build;
    }

    /// <summary>Meshes built so far.</summary>
    public int Built { get; private set; }

    /// <summary>
    /// Builds every pose of the controller now, so none is built (and allocated) in the middle of a
    /// match, and asks the drawer, if given, to have each ready before it first shows.
    /// </summary>
    public void Prepare(AnimatorController controller, RenderingSystem? drawnBy = null)
    {
        for (int i = 0; i < controller.StateCount; i++)
        {
            var state = controller.GetState(i);
            var frames = Frames(state);
            bool loop = state.Clip?.Loop ?? true;
            for (int f = 0; f < frames.Length; f++)
            {
                var mesh = Get(state, frames, f, loop);
                drawnBy?.Preload(mesh);
            }
        }
    }

    private Mesh?[] Frames(AnimatorState state)
    {
        if (controller != state.Controller || cache.Length != state.Controller.StateCount)
        {
            controller = state.Controller;
            cache = new Mesh?[state.Controller.StateCount][];
        }
        return cache[state.Index] ??= new Mesh?[Math.Max(1, framesOf(state))];
    }

    private Mesh Get(AnimatorState state, Mesh?[] frames, int frame, bool loop)
    {
        var mesh = frames[frame];
        if (mesh != null) return mesh;
        int n = frames.Length;
        float at = loop ? (float)frame / n : n > 1 ? (float)frame / (n - 1) : 0f;
        frames[frame] = mesh = build(state, at);
        Built++;
        return mesh;
    }

    /// <summary>The mesh for the animator's current state and phase; null without a state.</summary>
    public Mesh? For(Animator animator)
    {
        var state = animator.CurrentState;
        return state == null ? null : For(state, animator.CurrentPhase);
    }

    /// <summary>The mesh for a state of the prepared controller at a phase from 0 to 1.</summary>
    public Mesh For(AnimatorState state, float phase)
    {
        var frames = Frames(state);
        bool loop = state.Clip?.Loop ?? true;
        int n = frames.Length;
        // A loop's last moment leads back into its first; a one-shot clip keeps both ends.
        int frame = loop ? (int)(phase * n) % n : (int)MathF.Round(phase * (n - 1));
        return Get(state, frames, Math.Clamp(frame, 0, n - 1), loop);
    }
}
