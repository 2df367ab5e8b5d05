/*
 * Saves the chosen country first and confirms it in a second step. Flag writes the country and
 * brings up the loading overlay; two seconds later Next sets the confirmed key, which
 * CharacterSelection checks to decide whether the menus open on the flags again, and hands over to
 * the main menu.
 */
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Menus;

/// <summary>Picks the country the player represents, from the ten of the country list.</summary>
public class FlagSelection : Behaviour
{
    public SceneObject? mainMenuPanel;
    public SceneObject? loading;
    public Label? totalEarning;
    public AudioSource? buttonSound;
    public SceneObject? settingPanel;

    protected override void OnStart() => MenuText.ShowMoney(totalEarning, World.Prefs.GetInt(SavedKeys.TotalEarning));

    public void Flag(int index)
    {
        MenuAudio.Click(buttonSound);
        // An index outside 0 to Countries.Count - 1 still clicks, but saves nothing and starts no
        // wait.
        if (index < 0 || index >= Countries.Count) return;
        World.Prefs.SetString(SavedKeys.Flag, Countries.PlayerOrder[index]);
        loading?.SetActive(true);
        AdCalls.ShowBanner();
        CallAfter(2f, Next);
    }

    public void Next()
    {
        MenuAudio.Click(buttonSound);
        World.Prefs.SetInt(SavedKeys.PlayerFlagSelected, 1);
        loading?.SetActive(false);
        mainMenuPanel?.SetActive(true);
        Object.SetActive(false);
        AdCalls.HideBanner();
    }

    public void ExitButton() => World.App.Quit();

    public void SettingsButton()
    {
        MenuAudio.Click(buttonSound);
        settingPanel?.SetActive(true);
    }
}
