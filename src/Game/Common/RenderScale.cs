using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Game.Common;

/// <summary>
/// The 3D render scale setting: the share of the window's pixels the 3D pass is drawn at (then
/// stretched to fill it), for slow GPUs. Saved as a percentage under <see cref="SavedKeys.RenderScale"/>;
/// a missing or unknown value reads as full size.
/// </summary>
public static class RenderScale
{
    public const int Full = 100;

    /// <summary>The choices the settings panel cycles through, largest first.</summary>
    public static ReadOnlySpan<int> Choices => [100, 75, 50];

    public static int Read(PreferenceStore prefs)
    {
        int saved = prefs.GetInt(SavedKeys.RenderScale);
        foreach (int choice in Choices)
            if (choice == saved) return saved;
        return Full;
    }

    /// <summary>The choice after the saved one, saved.</summary>
    public static int Next(PreferenceStore prefs)
    {
        var choices = Choices;
        int current = choices.IndexOf(Read(prefs));
        int next = choices[(current + 1) % choices.Length];
        prefs.SetInt(SavedKeys.RenderScale, next);
        return next;
    }
}
