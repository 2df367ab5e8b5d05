using SwipeTennis.Game.Ads;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game;

/// <summary>
/// The game's run-long statics (the state that outlives a scene), gathered so a new run (or a test)
/// can start from a clean state. Each class with such statics adds its reset here. They are thread
/// statics: the game runs on one thread, so each game loop, and each test running beside another,
/// has its own copy.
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
