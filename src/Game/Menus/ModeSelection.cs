/*
 * Turns a mode button into saved keys, a two-second wait, and then a panel or a scene. Each scored
 * mode runs BeginChoice, then SetMode, then a delayed call: Level and Tournament swap this panel
 * for another within the menu, while Quick loads the match scene. A tournament is marked twice, in
 * the saved keys and in tournamnet, which lasts only for the run.
 */
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Menus;

/// <summary>The three modes (quick match, level ladder and tournament; each is saved in the mode keys) and the practice court.</summary>
public partial class ModeSelection : Behaviour
{
    public const string MatchScene = "Tennis Environment";
    public const string PracticeScene = "Practice Court";

    /// <summary>The live copy of this run (its session's).</summary>
    public static ModeSelection? instance { get => Slot.Value; set => Slot.Value = value; }

    private static GameSession.Slot<ModeSelection> Slot => GameSession.Current.SlotOf<ModeSelection>();

    public SceneObject? mainMenuPanel;
    public SceneObject? levelSelectionPanel;
    public SceneObject? tournamentPanel;
    public SceneObject? loading;
    public SceneObject? allPlayers;
    public SceneObject? t_AllPlayers;
    public SceneObject? t_AllOpponents;
    public Label? totalEarning;
    public AudioSource? buttonSound;
    public SceneObject? settingPanel;

    /// <summary>
    /// A second live copy in the same world destroys its own object here; otherwise this copy takes
    /// the slot, even from one left by an unloaded scene.
    /// </summary>
    protected override void OnCreate() => MenuSingleton.Claim(ref Slot.Value, this);
    protected override void OnDestroy() => MenuSingleton.Release(ref Slot.Value, this);

    protected override void OnStart() => MenuText.ShowMoney(totalEarning, World.Prefs.GetInt(SavedKeys.TotalEarning));

    public void LevelMode()
    {
        BeginChoice();
        SetMode(goal: 1, tournament: 0, quick: 0);
        CallAfter(2f, Level);
    }

    public void TournamentMode()
    {
        BeginChoice();
        GameOver.isLevelSelection = false;
        tournamnet = true;
        SetMode(goal: 0, tournament: 1, quick: 0);
        CallAfter(2f, Tournament);
    }

    public void QuickMode()
    {
        BeginChoice();
        GameOver.isLevelSelection = false;
        SetMode(goal: 0, tournament: 0, quick: 1);
        CallAfter(2f, Quick);
    }

    /// <summary>The practice court: no mode keys are set, as nothing there is scored or saved.</summary>
    public void PracticeMode()
    {
        // BeginChoice is bypassed, so practice asks for no banner or interstitial.
        MenuAudio.Click(buttonSound);
        loading?.SetActive(true);
        CallAfter(2f, Practice);
    }

    public void Practice() => World.Scenes.Load(PracticeScene);

    public void Level()
    {
        loading?.SetActive(false);
        levelSelectionPanel?.SetActive(true);
        Object.SetActive(false);
        AdCalls.HideBanner();
    }

    public void Tournament()
    {
        loading?.SetActive(false);
        tournamentPanel?.SetActive(true);
        t_AllPlayers?.SetActive(true);
        t_AllOpponents?.SetActive(true);
        Object.SetActive(false);
        AdCalls.HideBanner();
    }

    /// <summary>
    /// The overlay is left up, since the scene load replaces the menu behind it.
    /// </summary>
    public void Quick() => World.Scenes.Load(MatchScene);

    public void BackButton()
    {
        MenuAudio.Click(buttonSound);
        loading?.SetActive(true);
        AdCalls.ShowBanner();
        CallAfter(2f, Back);
    }

    public void Back()
    {
        loading?.SetActive(false);
        mainMenuPanel?.SetActive(true);
        allPlayers?.SetActive(true);
        Object.SetActive(false);
        AdCalls.HideBanner();
    }

    public void SettingsButton()
    {
        MenuAudio.Click(buttonSound);
        settingPanel?.SetActive(true);
    }

    private void BeginChoice()
    {
        MenuAudio.Click(buttonSound);
        // MenuBackKey ignores Escape while its loading overlay is active, so sharing this one
        // keeps a back step from crossing the delayed call.
        loading?.SetActive(true);
        AdCalls.ShowBanner();
        AdCalls.ShowPrimaryInterstitialOnly();
    }

    private void SetMode(int goal, int tournament, int quick) => SetMode(World.Prefs, goal, tournament, quick);

    /// <summary>
    /// Writes all three keys together so a new choice clears the last: after a quick match (0, 0,
    /// 1), choosing the tournament leaves 0, 1, 0.
    /// </summary>
    private static void SetMode(Engine.Storage.PreferenceStore prefs, int goal, int tournament, int quick)
    {
        prefs.SetInt(SavedKeys.GoalMode, goal);
        prefs.SetInt(SavedKeys.TournamentMode, tournament);
        prefs.SetInt(SavedKeys.QuickMode, quick);
    }

    /// <summary>Into the tournament as if it had just been chosen: its mode flags and its process state.</summary>
    public static void EnterTournament(Engine.Storage.PreferenceStore prefs)
    {
        // CharacterSelection.OnCreate calls this to resume a saved tournament, and must do so
        // before it reads tournamnet to pick the opening panel.
        GameOver.isLevelSelection = false;
        tournamnet = true;
        SetMode(prefs, goal: 0, tournament: 1, quick: 0);
    }
}
