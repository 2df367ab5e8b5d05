using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Sequences;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// The level ladder: ten levels unlocked one after another, scrolled so the newest unlocked level is
/// in view. A level is played in the bonus-target scene.
/// </summary>
public class LevelSelection : Behaviour
{
    public const string LevelScene = "Bonus";
    public const int LevelCount = 10;

    /// <summary>The live copy of this run (its session's).</summary>
    public static LevelSelection? instance { get => Slot.Value; set => Slot.Value = value; }

    private static GameSession.Slot<LevelSelection> Slot => GameSession.Current.SlotOf<LevelSelection>();

    public SceneObject? modeSelectionPanel;
    public SceneObject? loading;
    /// <summary>Level 1 first; each has a button and, as child 1, its lock.</summary>
    public List<SceneObject> levels = new();
    public ScrollView? scrollRec;
    /// <summary>The next scroll position; each unlocked level moves it on by 0.2.</summary>
    public float rectValue;
    public Label? totalEarning;
    public AudioSource? buttonSound;
    public SceneObject? nextButton, unlockAllButton;
    public SceneObject? settingPanel;

    protected override void OnCreate() => MenuSingleton.Claim(ref Slot.Value, this);
    protected override void OnDestroy() => MenuSingleton.Release(ref Slot.Value, this);

    protected override void OnStart()
    {
        World.App.CursorVisible = true;
        MenuText.ShowMoney(totalEarning, World.Prefs.GetInt(SavedKeys.TotalEarning));
        // A saved value below 1 (never written, or damaged) still leaves the first level open.
        if (World.Prefs.GetInt(SavedKeys.UnlockedLevel) < 1) World.Prefs.SetInt(SavedKeys.UnlockedLevel, 1);
        setLevels();
    }

    public void setLevels()
    {
        World.Log.Info("UnlockedLevel " + World.Prefs.GetInt(SavedKeys.UnlockedLevel));
        for (int i = 0; i < World.Prefs.GetInt(SavedKeys.UnlockedLevel) && i < levels.Count; i++)
        {
            var level = levels[i];
            var button = level.GetComponent<Button>();
            if (button != null) button.Enabled = true;
            if (level.Transform.ChildCount > 1) level.Transform.GetChild(1).Object.SetActive(false);
            if (i == LevelCount - 1) break;
            if (scrollRec == null) continue;
            scrollRec.NormalizedPosition = rectValue;
            rectValue = scrollRec.NormalizedPosition + 0.2f;
        }
    }

    public void LoadLevel(int level)
    {
        MenuAudio.Click(buttonSound);
        World.Prefs.SetInt(SavedKeys.Level, level);
        loading?.SetActive(true);
        AdCalls.ShowBanner();
        StartSequence(LoadAfterDelay());
    }

    private IEnumerator<Wait> LoadAfterDelay()
    {
        yield return Wait.ForSeconds(2f);
        World.Scenes.Load(LevelScene);
    }

    public void BackButton()
    {
        MenuAudio.Click(buttonSound);
        loading?.SetActive(true);
        AdCalls.ShowBanner();
        StartSequence(BackAfterDelay());
    }

    private IEnumerator<Wait> BackAfterDelay()
    {
        yield return Wait.ForSeconds(2f);
        loading?.SetActive(false);
        modeSelectionPanel?.SetActive(true);
        Object.SetActive(false);
        AdCalls.HideBanner();
    }

    public void SettingsButton()
    {
        MenuAudio.Click(buttonSound);
        settingPanel?.SetActive(true);
    }
}
