using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Animation;

/// <summary>Advances every animator once a frame, after the behaviours' updates.</summary>
public sealed class AnimatorSystem : WorldSystem
{
    private readonly List<Animator> animators = new();
    private bool removed;

    public int Count => animators.Count;

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => removed = true;

    protected override void AfterUpdate(float gameDelta)
    {
        float unscaled = World.Time.UnscaledDelta;
        // Posing may destroy objects through custom channels; new animators join next frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a.IsDestroyed) continue;
            try { a.Evaluate(gameDelta, unscaled); }
            catch (Exception ex) { World.ReportException(a, "animation", ex); }
        }
        if (removed)
        {
            animators.RemoveAll(static a => a.IsDestroyed);
            removed = false;
        }
    }
}
