using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Game.Common;

/// <summary>
/// The assists and comfort options as the game uses them, read from their saved keys. A value that
/// is none of a key's choices (a damaged or hand-edited file) reads as that key's default.
/// </summary>
public static class PlayerOptions
{
    private static readonly int[] gameSpeeds = { 100, 85, 70 };
    private static readonly int[] textSizes = { 100, 125, 150 };

    public static IReadOnlyList<int> GameSpeeds => gameSpeeds;
    public static IReadOnlyList<int> TextSizes => textSizes;

    /// <summary>The match's speed in percent.</summary>
    public static int GameSpeed(PreferenceStore prefs) => OneOf(prefs.GetInt(SavedKeys.GameSpeed), gameSpeeds);

    /// <summary>The time scale a running match plays at.</summary>
    public static float MatchTimeScale(PreferenceStore prefs) => GameSpeed(prefs) / 100f;

    public static int TextSize(PreferenceStore prefs) => OneOf(prefs.GetInt(SavedKeys.TextSize), textSizes);

    public static bool CameraShake(PreferenceStore prefs) => prefs.GetInt(SavedKeys.CameraShake) != 1;

    public static bool ReducedFlashing(PreferenceStore prefs) => prefs.GetInt(SavedKeys.ReducedFlashing) == 1;

    public static bool ColourSafe(PreferenceStore prefs) => prefs.GetInt(SavedKeys.ColourSafe) == 1;

    /// <summary>A volume in percent, 0 to 100; missing or out of range reads 100.</summary>
    public static int Volume(PreferenceStore prefs, string key)
    {
        if (!prefs.HasKey(key)) return 100;
        int v = prefs.GetInt(key, 100);
        return v is >= 0 and <= 100 ? v : 100;
    }

    /// <summary>The choice after <paramref name="current"/>, round to the first after the last.</summary>
    public static int Next(int current, IReadOnlyList<int> choices)
    {
        for (int i = 0; i < choices.Count; i++)
            if (choices[i] == current) return choices[(i + 1) % choices.Count];
        return choices[0];
    }

    private static int OneOf(int value, int[] choices)
    {
        for (int i = 0; i < choices.Length; i++) if (choices[i] == value) return value;
        return choices[0];
    }
}
