using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Match;

/// <summary>
/// The result panel of a match scene. The match end settles the result (<see cref="MatchResult"/>)
/// and enables the panel, which shows the won or lost dialog, the prize and the tournament's news;
/// its buttons lead out.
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

    /// <summary>What the match end settled and saved; the panel only shows it.</summary>
    public MatchResult? result;

    protected override void OnStart()
    {
        World.App.CursorVisible = true;
        // The match is over: the result panel's waits run at full speed whatever the game speed.
        World.Time.Scale = 1f;
        var shown = result ?? MatchResult.Shown(World.Prefs);
        if (shown.Saved) Show(shown);
        AdCalls.ShowBothInterstitial();
    }

    private void Show(MatchResult shown)
    {
        (shown.Won ? LevelCompleteDialog : LevelFailed)?.SetActive(true);
        MenuText.ShowMoney(earningText, shown.Prize);
        if (shown.HidesNext) nextBtn?.SetActive(false);
        if (shown.HidesRestart) restartBtn?.SetActive(false);
        if (shown.Message.Length > 0) ShowQualify(shown.Message);
    }

    private void ShowQualify(string message)
    {
        if (qualifyText == null) return;
        qualifyText.Text = message;
        qualifyText.Object.SetActive(true);
    }

    internal static void ClearTournament()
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
