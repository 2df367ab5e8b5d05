using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Storage;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Match;

/// <summary>The pause menu, the in-match sound and vibration toggles, and the ways out of a match.</summary>
public partial class GameManager : Behaviour
{
    public const string MenuSceneName = "MainMenu";
    public const string MatchSceneName = "Tennis Environment";
    public const string LevelSceneName = "Bonus";
    public const string ShopSceneName = "Player shop";

    public SceneObject? pausePanel;
    /// <summary>Marks the in-match sound as off.</summary>
    public SceneObject? audioLine;
    /// <summary>Marks vibration as off.</summary>
    public SceneObject? vibrateLine;
    public SceneObject? loading;
    /// <summary>Asks before leaving a tournament.</summary>
    public SceneObject? warningMsg;

    public bool IsPaused => pausePanel != null && pausePanel.ActiveSelf;

    public void Pause()
    {
        pausePanel?.SetActive(true);
        World.GetSystem<AudioSystem>().SetAllMuted(true);
        World.App.CursorVisible = true;
        AdCalls.ShowBothInterstitial();
        World.Time.Scale = 0f;
    }

    public void ResumeButton()
    {
        World.Time.Scale = PlayerOptions.MatchTimeScale(World.Prefs);
        pausePanel?.SetActive(false);
        World.GetSystem<AudioSystem>().SetAllMuted(false);
    }

    public void SetAudio(bool change)
    {
        int value = Toggle(SavedKeys.Audio, change);
        audioLine?.SetActive(value == 1);
        World.GetSystem<AudioSystem>().ListenerVolume = value == 0 ? 1f : 0f;
    }

    public void SetHaptic(bool change)
    {
        int value = Toggle(SavedKeys.Haptic, change);
        vibrateLine?.SetActive(value == 1);
    }

    private int Toggle(string key, bool change)
    {
        int value = World.Prefs.GetInt(key);
        if (!change) return value;
        value = value == 0 ? 1 : 0;
        World.Prefs.SetInt(key, value);
        return value;
    }

    /// <summary>
    /// In a tournament only the warning shows and the match stays paused behind it; time runs again
    /// only once the player really leaves.
    /// </summary>
    public void GotoMainMenubtn()
    {
        leaveForShop = false;
        // A practice leaves nothing behind: no tournament to warn about, back to the modes.
        if (practice)
        {
            World.Time.Scale = 1f;
            LeavePractice();
            return;
        }
        if (ModeSelection.tournamnet)
        {
            warningMsg?.SetActive(true);
            return;
        }
        World.Time.Scale = 1f;
        loading?.SetActive(true);
        ModeSelection.tournamnet = false;
        AdCalls.ShowBanner();
        CallAfter(2f, MainMenu);
    }

    public void YesBUtton()
    {
        World.Time.Scale = 1f;
        SavedKeys.ClearRounds(World.Prefs);
        loading?.SetActive(true);
        AdCalls.ShowBanner();
        if (ModeSelection.tournamnet)
        {
            ModeSelection.tournamnet = false;
            T_LevelSelection.ClearTournamentStatics();
        }
        if (leaveForShop) CallAfter(2f, OpenShop);
        else CallAfter(2f, MainMenu);
    }

    public void NoBUtton()
    {
        leaveForShop = false;
        warningMsg?.SetActive(false);
    }

    // The warning was raised by the shop button: yes leaves the tournament for the shop.
    private bool leaveForShop;

    public void MainMenu() => World.Scenes.Load(MenuSceneName);

    /// <summary>Back from the practice court to the mode panel it was chosen on.</summary>
    public void LeavePractice()
    {
        Session.GameSession.Current.OpenModePanel = true;
        World.Scenes.Load(MenuSceneName);
    }

    public void RestartLevelbtn()
    {
        World.Time.Scale = 1f;
        loading?.SetActive(true);
        AdCalls.ShowBanner();
        CallAfter(2f, RestartLevel);
    }

    public void RestartLevel() => World.Scenes.Load(practice ? ModeSelection.PracticeScene : ReplayScene(World.Prefs));

    /// <summary>The scene that plays the current kind of match again: the level scene in the level mode.</summary>
    public static string ReplayScene(PreferenceStore prefs) =>
        prefs.GetInt(SavedKeys.GoalMode) == 1 ? LevelSceneName : MatchSceneName;

    /// <summary>Starts the match over at once.</summary>
    public void Home()
    {
        World.Time.Scale = 1f;
        World.Scenes.Load(World.Scenes.ActiveIndex);
    }

    /// <summary>
    /// Opens the character shop at once; the shop runs at full speed even when left from the pause.
    /// In a tournament it warns first, as the main-menu button does, since the shop leaves the match.
    /// </summary>
    public void CharacterSelection()
    {
        if (ModeSelection.tournamnet && !practice)
        {
            leaveForShop = true;
            warningMsg?.SetActive(true);
            return;
        }
        OpenShop();
    }

    private void OpenShop()
    {
        World.Time.Scale = 1f;
        World.Scenes.Load(ShopSceneName);
    }

    /// <summary>Escape: closes the warning, resumes a paused match, pauses a running one.</summary>
    public void BackKey()
    {
        if (Leaving) return;
        if (practice && !IsPaused) { LeavePractice(); return; }
        if (warningMsg != null && warningMsg.ActiveSelf) { NoBUtton(); return; }
        if (IsPaused) { ResumeButton(); return; }
        if (ResultShown) return;
        Pause();
    }

    /// <summary>A window that loses focus pauses a running match.</summary>
    public void FocusChanged(bool focused)
    {
        if (focused || IsPaused || ResultShown || Leaving) return;
        Pause();
    }

    // On the way out the clock must run, or the delayed load would never come.
    private bool Leaving => loading != null && loading.ActiveSelf;

    // The result panel is up: its own buttons lead on from here.
    private bool ResultShown => World.FindObjectOfType<GameOver>() != null;
}
