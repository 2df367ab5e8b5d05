using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Game.Common;

/// <summary>
/// Money, diamonds and the other running counts stop at the ends of an int instead of wrapping
/// round: a saved "TotalEarning" at the top plus a prize stays at the top, never turns negative.
/// </summary>
public static class Counters
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    /// <summary>Adds to a saved int key and answers the new value.</summary>
    public static int AddTo(PreferenceStore prefs, string key, int amount)
    {
        int value = Add(prefs.GetInt(key), amount);
        prefs.SetInt(key, value);
        return value;
    }
}
