using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.UI;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Match;

/// <summary>
/// The result panel of a match scene. The match end enables it; its set-up shows the won or lost
/// dialog, pays the prize, moves the level ladder or the tournament on, and its buttons lead out.
/// </summary>
public partial class GameOver : Behaviour
{
    public const int Prize = 100;
    public const int LastLevel = 10;

    public const string QualifiedQuarterFinals = "GREAT! NOW YOU ARE QUALIFY FOR THE QUATERFINALS";
    public const string QualifiedSemiFinals = "GREAT! NOW YOU ARE QUALIFY FOR THE SEMIFINALS";
    public const string QualifiedFinals = "GREAT! NOW YOU ARE QUALIFY FOR THE FINALS";
    public const string WonTournament = "CONGRATULATIONS! YOU WON THE TOURNAMENT";
    public const string Disqualified = "YOU LOST ALL MATCHES. NOW YOU ARE DISQUALLIFY";
    public const string LostTournament = "YOU LOST THE TOURNAMENT. BETTER LUCK NEXT TIME";

    public SceneObject? Loading;
    public SceneObject? LevelCompleteDialog;
    public SceneObject? nextBtn;
    public SceneObject? restartBtn;
    public SceneObject? LevelFailed;
    public Label? earningText;
    /// <summary>The tournament message; hidden until there is one.</summary>
    public Label? qualifyText;
    /// <summary>Asks before leaving a tournament, with yes and no.</summary>
    public SceneObject? warningMsg;

    protected override void OnStart()
    {
        World.App.CursorVisible = true;
        // The match is over: the result panel's waits run at full speed whatever the game speed.
        World.Time.Scale = 1f;
        var prefs = World.Prefs;
        string result = prefs.GetString(SavedKeys.GameOver);
        if (result == SavedKeys.LevelFailed) ShowLost();
        else if (result == SavedKeys.LevelComplete) ShowWon();
        AdCalls.ShowBothInterstitial();
    }

    private void ShowLost()
    {
        var prefs = World.Prefs;
        LevelFailed?.SetActive(true);
        MenuText.ShowMoney(earningText, 0);
        if (prefs.GetInt(SavedKeys.QuickMode) == 1 || prefs.GetInt(SavedKeys.GoalMode) == 1) nextBtn?.SetActive(false);
        if (prefs.GetInt(SavedKeys.TournamentMode) != 1) return;

        restartBtn?.SetActive(false);
        int stage = SavedKeys.CurrentRound(prefs);
        if (stage < 0) return;
        int left = T_LevelSelection.totalMatches;
        if (left != 0 && left >= T_LevelSelection.totalWinMatches) return;
        ShowQualify(stage == 3 ? LostTournament : Disqualified);
        nextBtn?.SetActive(false);
        prefs.SetInt(SavedKeys.Rounds[stage], 0);
        ClearTournament();
    }

    private void ShowWon()
    {
        var prefs = World.Prefs;
        LevelCompleteDialog?.SetActive(true);
        MenuText.ShowMoney(earningText, Prize);
        Counters.AddTo(prefs, SavedKeys.TotalEarning, Prize);

        if (prefs.GetInt(SavedKeys.GoalMode) == 1)
        {
            int level = prefs.GetInt(SavedKeys.Level);
            // A damaged "Level" outside the ladder unlocks nothing and has no next level after it.
            bool onLadder = level >= 1 && level <= LastLevel;
            if (onLadder && prefs.GetInt(SavedKeys.UnlockedLevel) == level) prefs.SetInt(SavedKeys.UnlockedLevel, level + 1);
            if (level >= LastLevel) nextBtn?.SetActive(false);
        }
        if (prefs.GetInt(SavedKeys.QuickMode) == 1) nextBtn?.SetActive(false);
        if (prefs.GetInt(SavedKeys.TournamentMode) != 1) return;

        restartBtn?.SetActive(false);
        int stage = SavedKeys.CurrentRound(prefs);
        if (stage < 0 || T_LevelSelection.totalWinMatches > 0) return;
        switch (stage)
        {
            case 0: Qualify(QualifiedQuarterFinals, wins: 2, matches: 4, SavedKeys.QuaterFinals); break;
            case 1: Qualify(QualifiedSemiFinals, wins: 1, matches: 2, SavedKeys.SemiFinals); break;
            case 2: Qualify(QualifiedFinals, wins: 1, matches: 1, SavedKeys.Finals); break;
            default:
                ShowQualify(WonTournament);
                prefs.SetInt(SavedKeys.Finals, 0);
                ClearTournament();
                break;
        }

        void Qualify(string message, int wins, int matches, string nextStage)
        {
            ShowQualify(message);
            T_LevelSelection.totalWinMatches = wins;
            T_LevelSelection.totalMatches = matches;
            prefs.SetInt(SavedKeys.TotalMatches, matches);
            prefs.SetInt(SavedKeys.TotalWin, wins);
            prefs.SetInt(SavedKeys.Rounds[stage], 0);
            prefs.SetInt(nextStage, 1);
        }
    }

    private void ShowQualify(string message)
    {
        if (qualifyText == null) return;
        qualifyText.Text = message;
        qualifyText.Object.SetActive(true);
    }

    private static void ClearTournament()
    {
        ModeSelection.tournamnet = false;
        T_LevelSelection.ClearTournamentStatics();
    }

    public void NextLevelbtn()
    {
        if (World.Prefs.GetInt(SavedKeys.GoalMode) == 1) isLevelSelection = true;
        Loading?.SetActive(true);
        AdCalls.ShowBanner();
        CallAfter(2f, NextLevel);
    }

    public void NextLevel() => World.Scenes.Load(GameManager.MenuSceneName);

    public void RestartLevelbtn()
    {
        Loading?.SetActive(true);
        AdCalls.ShowBanner();
        CallAfter(2f, RestartLevel);
    }

    public void RestartLevel() => World.Scenes.Load(GameManager.ReplayScene(World.Prefs));

    public void GotoMainMenubtn()
    {
        if (ModeSelection.tournamnet)
        {
            warningMsg?.SetActive(true);
            return;
        }
        Loading?.SetActive(true);
        ModeSelection.tournamnet = false;
        isLevelSelection = false;
        AdCalls.ShowBanner();
        CallAfter(2f, MainMenu);
    }

    public void YesBUtton()
    {
        SavedKeys.ClearRounds(World.Prefs);
        Loading?.SetActive(true);
        if (ModeSelection.tournamnet) ClearTournament();
        AdCalls.ShowBanner();
        CallAfter(2f, MainMenu);
    }

    public void NoBUtton() => warningMsg?.SetActive(false);

    public void MainMenu() => World.Scenes.Load(GameManager.MenuSceneName);

    /// <summary>Escape on the result panel closes the leave-tournament warning.</summary>
    public void BackKey()
    {
        if (warningMsg != null && warningMsg.ActiveSelf) NoBUtton();
    }
}
