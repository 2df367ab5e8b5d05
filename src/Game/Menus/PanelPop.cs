using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// A panel that appears with a short pop: it fades in and grows to its full size. Runs on real
/// time, so panels shown while the match is paused pop as well.
/// </summary>
public class PanelPop : Behaviour
{
    public float duration = 0.25f;
    public float startScale = 0.9f;
    public CanvasGroup? group;

    private float elapsed;

    protected override void OnEnable()
    {
        elapsed = 0f;
        Apply(0f);
    }

    protected override void OnUpdate()
    {
        if (elapsed >= duration) return;
        elapsed += Time.UnscaledDelta;
        Apply(duration > 0f ? MathF.Min(1f, elapsed / duration) : 1f);
    }

    private void Apply(float t)
    {
        float eased = 1f - (1f - t) * (1f - t) * (1f - t);
        float s = startScale + (1f - startScale) * eased;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (group != null) group.Alpha = eased;
    }
}
