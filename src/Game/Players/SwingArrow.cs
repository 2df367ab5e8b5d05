using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Game.Players;

/// <summary>
/// Plays the opponent's aim arrow as each of its swings begins, where the swing clip's event would
/// call <see cref="Opponent.TriggerArrow"/>: on entering a swing state, or on the same swing starting over.
/// </summary>
public sealed class SwingArrow : Behaviour
{
    public Opponent? opponent;
    public Animator? animator;
    /// <summary>The animator states that are swings.</summary>
    public string[] swingStates = Array.Empty<string>();

    private int[] swingIds = Array.Empty<int>();
    private int lastState;
    private float lastTime;

    protected override void OnCreate()
    {
        swingIds = new int[swingStates.Length];
        for (int i = 0; i < swingStates.Length; i++) swingIds[i] = Animator.StringToHash(swingStates[i]);
    }

    // After the animators have taken this frame's triggers.
    protected override void OnLateUpdate()
    {
        var state = animator?.CurrentState;
        int id = state?.Id ?? 0;
        float time = animator?.NormalizedTime ?? 0f;
        if (IsSwing(id) && (id != lastState || time < lastTime)) opponent?.TriggerArrow();
        lastState = id;
        lastTime = time;
    }

    private bool IsSwing(int id)
    {
        for (int i = 0; i < swingIds.Length; i++) if (swingIds[i] == id) return true;
        return false;
    }
}
