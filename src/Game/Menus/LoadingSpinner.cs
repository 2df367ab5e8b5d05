using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// A ring of dots whose brightness runs round, on real time so it turns while the match is paused too.
/// </summary>
public class LoadingSpinner : Behaviour
{
    public List<UiImage> dots = new();
    public float turnsPerSecond = 1.1f;

    private float phase;

    protected override void OnUpdate()
    {
        int n = dots.Count;
        if (n == 0) return;
        phase = (phase + Time.UnscaledDelta * turnsPerSecond) % 1f;
        for (int i = 0; i < n; i++)
        {
            float behind = (phase * n - i) % n;
            if (behind < 0f) behind += n;
            dots[i].Alpha = 1f - 0.8f * (behind / n);
        }
    }
}
