using SwipeTennis.Game.Ads;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game;

/// <summary>
/// The game's process-lifetime statics, gathered so a new run (or a test) can start from a clean
/// process state. Each class with statics adds its reset here.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        ModeSelection.tournamnet = false;
        GameOver.isLevelSelection = false;
        T_LevelSelection.totalWinMatches = 0;
        T_LevelSelection.totalMatches = 0;
        T_LevelSelection.ClearTournamentStatics();
        AdsOnOff.adsOnOffBool = false;
        myAdManager.instance = null;
        Instance.instance = null;
        AnalyticsManager.instance = null;
        MainMenu.instance = null;
        ModeSelection.instance = null;
        LevelSelection.instance = null;
    }
}
