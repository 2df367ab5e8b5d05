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
    /// <summary>The timing assist's toggle: its caption says ON or OFF.</summary>
    public Label? timingAssistCaption;
    public UiImage? timingAssistImage;
    public (System.Numerics.Vector4 On, System.Numerics.Vector4 Off) assistColors;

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
        ShowTimingAssist();
    }

    /// <summary>Full size, three quarters, half, and round again: the window draws the 3D pass at that scale.</summary>
    public void RenderScaleButton() => ShowRenderScale(RenderScale.Next(World.Prefs));

    private void ShowRenderScale(int percent)
    {
        if (renderScaleLabel == null) return;
        renderScaleLabel.Text = percent switch { 100 => "100%", 75 => "75%", _ => "50%" };
    }

    /// <summary>Turns the timing assist on or off (a saved setting of its own, off by default).</summary>
    public void TimingAssistButton()
    {
        MenuAudio.Click(buttonSound);
        bool on = World.Prefs.GetInt(SavedKeys.TimingAssist) == 1;
        World.Prefs.SetInt(SavedKeys.TimingAssist, on ? 0 : 1);
        ShowTimingAssist();
    }

    private void ShowTimingAssist()
    {
        // Anything but 1 (a damaged value too) reads as off.
        bool on = World.Prefs.GetInt(SavedKeys.TimingAssist) == 1;
        if (timingAssistCaption != null) timingAssistCaption.Text = on ? "ON" : "OFF";
        if (timingAssistImage != null) timingAssistImage.Color = on ? assistColors.On : assistColors.Off;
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
