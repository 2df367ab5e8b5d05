using SwipeTennis.Engine.Storage;

namespace SwipeTennis.Game.Common;

/// <summary>
/// Every saved key the game reads or writes, by its literal name. Flags are ints that mean "set" only
/// when they equal 1; a key never written reads 0 or "".
/// </summary>
public static class SavedKeys
{
    // Mode, progress and money.
    public const string QuickMode = "QuickMode";
    public const string GoalMode = "GoalMode";
    public const string TournamentMode = "TournamentMode";
    public const string TotalEarning = "TotalEarning";
    public const string Diamonds = "Diamonds";

    /// <summary>1 once the hint naming the keys has been shown (the first match played with them).</summary>
    public const string ControlsHintSeen = "ControlsHintSeen";

    /// <summary>1 when the timing assist is on: a press a moment before the ball is in reach is kept for it.</summary>
    public const string TimingAssist = "TimingAssist";

    // The other assists and comfort options; PlayerOptions reads them, a damaged value as the default.
    /// <summary>Match speed in percent: 100 (default), 85 or 70.</summary>
    public const string GameSpeed = "GameSpeed";
    /// <summary>0 the camera shakes on hard hits (default), 1 it holds still.</summary>
    public const string CameraShake = "CameraShake";
    /// <summary>1 when flashing effects are toned down.</summary>
    public const string ReducedFlashing = "ReducedFlashing";
    /// <summary>1 when the match markers use the colour-safe palette.</summary>
    public const string ColourSafe = "ColourSafe";
    /// <summary>Text size of the UI in percent: 100 (default), 125 or 150.</summary>
    public const string TextSize = "TextSize";
    /// <summary>Music and effects volume in percent, 0 to 100; missing means 100.</summary>
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";
    public const string UnlockedLevel = "UnlockedLevel";
    public const string Level = "Level";
    /// <summary>String: "LevelComplete" or "LevelFailed".</summary>
    public const string GameOver = "GameOver";

    // Tournament ladder.
    public const string FirstQualify = "FirstQualify";
    public const string QuaterFinals = "QuaterFinals";
    public const string SemiFinals = "SemiFinals";
    public const string Finals = "Finals";
    public const string TotalMatches = "TotalMatches";
    public const string TotalWin = "TotalWin";
    public const string T_Level = "T_Level";

    private static readonly string[] rounds = { FirstQualify, QuaterFinals, SemiFinals, Finals };

    /// <summary>The tournament's round keys, first round first.</summary>
    public static IReadOnlyList<string> Rounds => rounds;

    /// <summary>The first round key that is 1, as 0 to 3; -1 outside a tournament round.</summary>
    public static int CurrentRound(PreferenceStore prefs)
    {
        for (int i = 0; i < rounds.Length; i++)
            if (prefs.GetInt(rounds[i]) == 1) return i;
        return -1;
    }

    public static void ClearRounds(PreferenceStore prefs)
    {
        for (int i = 0; i < rounds.Length; i++) prefs.SetInt(rounds[i], 0);
    }

    // Selections.
    public const string Player = "Player";
    public const string Player2 = "Player2";
    public const string Player3 = "Player3";
    public const string Player4 = "Player4";
    public const string PlayerSelected = "PlayerSelected";
    public const string PlayerFlagSelected = "PlayerFlagSelected";
    /// <summary>String: one of the country names.</summary>
    public const string Flag = "Flag";

    // Settings.
    public const string Music = "Music";
    public const string Sound = "Sound";
    public const string Audio = "Audio";
    public const string Haptic = "Haptic";
    /// <summary>Int: the 3D render scale in percent (100, 75 or 50; anything else reads 100). See <see cref="RenderScale"/>.</summary>
    public const string RenderScale = "RenderScale";
    /// <summary>Int: where edges are smoothed (0 the menus, 1 everywhere, 2 nowhere; anything else reads 0). See <see cref="SmoothEdges"/>.</summary>
    public const string SmoothEdges = "SmoothEdges";

    // The after-match bracket.
    public const string Match = "Match";
    public const string TournamentMatchNumber = "Tournament Match Number";
    public const string Tournament = "Tournament";
    public const string MiddleLayerPlayerOpponent = "Middle Layer Player Opponent";
    public const string MiddleLayerTopCharacter = "Middle Layer Top Character";
    public const string MiddleLayerBottomCharacter = "Middle Layer Bottom Character";
    public const string MiddleLayerWinner = "Middle Layer Winner";

    /// <summary>Read but never written, so always 0.</summary>
    public const string BonusMax = "Bonus max";

    public const string LevelComplete = "LevelComplete";
    public const string LevelFailed = "LevelFailed";

    /// <summary>"Unlocked" + n: shop character n has been bought (n in decimal, no leading zeros).</summary>
    public static string Unlocked(int n) => "Unlocked" + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"Opponent " + n: outfit number of bracket character n.</summary>
    public static string Opponent(int n) => "Opponent " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The three-state settings: 0 leaves the scene's default, 1 is off, 2 is on.</summary>
    public const int SettingUntouched = 0, SettingOff = 1, SettingOn = 2;
}
