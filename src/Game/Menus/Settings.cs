using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.UI;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// The settings panel, opened on top of any menu panel: music and click sound on and off. Each
/// on-button is the one visible while its sound plays; pressing it turns that sound off.
/// </summary>
public class Settings : Behaviour
{
    public Label? totalEarning;
    public SceneObject? musicOnButton;
    public SceneObject? musicOffButton;
    public SceneObject? soundOnButton;
    public SceneObject? soundOffButton;
    public AudioSource? bgMusic;
    public AudioSource? buttonSound;
    /// <summary>Shows the 3D render scale; its button cycles it.</summary>
    public Label? renderScaleLabel;

    protected override void OnStart()
    {
        var prefs = World.Prefs;
        MenuText.ShowMoney(totalEarning, prefs.GetInt(SavedKeys.TotalEarning));

        int sound = prefs.GetInt(SavedKeys.Sound);
        if (sound == SavedKeys.SettingOff) ShowSound(false);
        else if (sound == SavedKeys.SettingOn) ShowSound(true);
        MenuAudio.Apply(buttonSound, sound);

        int music = prefs.GetInt(SavedKeys.Music);
        if (music == SavedKeys.SettingOff) ShowMusic(false);
        else if (music == SavedKeys.SettingOn) ShowMusic(true);
        MenuAudio.Apply(bgMusic, music);
        ShowRenderScale(RenderScale.Read(prefs));
    }

    /// <summary>Full size, three quarters, half, and round again: the window draws the 3D pass at that scale.</summary>
    public void RenderScaleButton() => ShowRenderScale(RenderScale.Next(World.Prefs));

    private void ShowRenderScale(int percent)
    {
        if (renderScaleLabel == null) return;
        renderScaleLabel.Text = percent switch { 100 => "100%", 75 => "75%", _ => "50%" };
    }

    /// <summary>Turns the click sound off, and the music with it for now (its own setting stays).</summary>
    public void SoundOnButton()
    {
        ShowSound(false);
        if (buttonSound != null) buttonSound.Enabled = false;
        if (bgMusic != null) bgMusic.Enabled = false;
        World.Prefs.SetInt(SavedKeys.Sound, SavedKeys.SettingOff);
    }

    public void SoundOffButton()
    {
        ShowSound(true);
        if (buttonSound != null) buttonSound.Enabled = true;
        if (bgMusic != null) bgMusic.Enabled = true;
        World.Prefs.SetInt(SavedKeys.Sound, SavedKeys.SettingOn);
    }

    public void MusicOnButton()
    {
        ShowMusic(false);
        if (bgMusic != null) bgMusic.Enabled = false;
        World.Prefs.SetInt(SavedKeys.Music, SavedKeys.SettingOff);
    }

    public void MusicOffButton()
    {
        ShowMusic(true);
        if (bgMusic != null) bgMusic.Enabled = true;
        World.Prefs.SetInt(SavedKeys.Music, SavedKeys.SettingOn);
    }

    public void BackButton()
    {
        MenuAudio.Click(buttonSound);
        Object.SetActive(false);
    }

    private void ShowSound(bool on)
    {
        soundOnButton?.SetActive(on);
        soundOffButton?.SetActive(!on);
    }

    private void ShowMusic(bool on)
    {
        musicOnButton?.SetActive(on);
        musicOffButton?.SetActive(!on);
    }
}
