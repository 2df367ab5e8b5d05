using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Session;

namespace SwipeTennis.Game.Menus;

/// <summary>The main menu panel: play, settings, exit with its dialog, and the outside links.</summary>
public class MainMenu : Behaviour
{
    /// <summary>The live copy of this run (its session's).</summary>
    public static MainMenu? instance { get => Slot.Value; set => Slot.Value = value; }

    private static GameSession.Slot<MainMenu> Slot => GameSession.Current.SlotOf<MainMenu>();

    public SceneObject? modeSelectionPanel;
    public SceneObject? loading;
    public SceneObject? exitPanel;
    public Label? totalEarning;
    public Label? exit_TotalEarning;
    public AudioSource? buttonSound;
    public AudioSource? bgMusic;
    public SceneObject? settingPanel;
    public SceneObject? careerPanel;

    // Scene data the panel carries but never uses.
    public SceneObject? player1Mesh, player2Mesh, player3Mesh, player4Mesh;

    // The outside links are settings of the build; a store link left empty hides its button.
    public MenuLinks links = MenuLinks.None;
    public SceneObject? privacyPolicyButton, moreGamesButton, rateUsButton;
    /// <summary>Shows where the privacy policy is when no browser can be opened.</summary>
    public Label? privacyLocation;

    protected override void OnCreate() => MenuSingleton.Claim(ref Slot.Value, this);
    protected override void OnDestroy() => MenuSingleton.Release(ref Slot.Value, this);

    protected override void OnStart()
    {
        var prefs = World.Prefs;
        MenuAudio.Apply(buttonSound, prefs.GetInt(SavedKeys.Sound));
        MenuAudio.Apply(bgMusic, prefs.GetInt(SavedKeys.Music));
        MenuText.ShowMoney(totalEarning, prefs.GetInt(SavedKeys.TotalEarning));
        AdCalls.HideBanner();

        privacyPolicyButton?.SetActive(links.PrivacyPolicy.Length > 0);
        moreGamesButton?.SetActive(links.MoreGames.Length > 0);
        rateUsButton?.SetActive(links.RateUs.Length > 0);
        privacyLocation?.Object.SetActive(false);
    }

    public void PlayButton()
    {
        MenuAudio.Click(buttonSound);
        loading?.SetActive(true);
        AdCalls.ShowBanner();
        CallAfter(2f, Play);
    }

    public void Play()
    {
        loading?.SetActive(false);
        modeSelectionPanel?.SetActive(true);
        Object.SetActive(false);
        AdCalls.HideBanner();
    }

    public void ExitButton()
    {
        MenuAudio.Click(buttonSound);
        exitPanel?.SetActive(true);
        MenuText.ShowMoney(exit_TotalEarning, World.Prefs.GetInt(SavedKeys.TotalEarning));
    }

    public void ExitYesButton() => World.App.Quit();

    public void ExitNoButton()
    {
        MenuAudio.Click(buttonSound);
        exitPanel?.SetActive(false);
    }

    public void CareerButton()
    {
        MenuAudio.Click(buttonSound);
        careerPanel?.SetActive(true);
    }

    public void SettingsButton()
    {
        MenuAudio.Click(buttonSound);
        settingPanel?.SetActive(true);
    }

    public void PrivacyPolicyButton()
    {
        string url = links.PrivacyPolicyUrl(World.App.ShippedFilesFolder);
        if (World.App.OpenLink(url) && World.App.CanOpenLinks) return;
        if (privacyLocation == null || url.Length == 0) return;
        // A shipped document reads best as its path on disk.
        privacyLocation.Text = Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile ? uri.LocalPath : url;
        privacyLocation.Object.SetActive(true);
    }

    public void MoreGamesButton() => World.App.OpenLink(links.MoreGames);

    public void RateUsButton() => World.App.OpenLink(links.RateUs);
}
