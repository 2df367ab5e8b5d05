using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Menus;

/// <summary>
/// The settings panel, opened on top of any menu panel: music and click sound on and off with their
/// volumes, and the assists and options. Each on-button is the one visible while its sound plays;
/// pressing it turns that sound off.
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
    /// <summary>Shows where edges are smoothed; its button cycles it.</summary>
    public Label? smoothEdgesCaption;
    /// <summary>The assists' and options' buttons: each caption names the current choice.</summary>
    public Label? timingAssistCaption, gameSpeedCaption, cameraShakeCaption, flashingCaption, textSizeCaption, colourSafeCaption;
    /// <summary>The on/off buttons, coloured by their state as well as labelled.</summary>
    public UiImage? timingAssistImage, cameraShakeImage, flashingImage, colourSafeImage;
    public (System.Numerics.Vector4 On, System.Numerics.Vector4 Off) assistColors;
    public Slider? musicVolume, effectsVolume;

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
        ShowOptions();
    }

    public void RenderScaleButton() => ShowRenderScale(RenderScale.Next(World.Prefs));

    public void SmoothEdgesButton()
    {
        MenuAudio.Click(buttonSound);
        SmoothEdges.Next(World.Prefs);
        ShowOptions();
    }

    private void ShowRenderScale(int percent)
    {
        if (renderScaleLabel == null) return;
        renderScaleLabel.Text = Percent(percent);
    }

    /// <summary>Turns the timing assist on or off (a saved setting of its own, off by default).</summary>
    public void TimingAssistButton() => Flip(SavedKeys.TimingAssist);

    /// <summary>100%, 85%, 70% and round again: the speed of the match.</summary>
    public void GameSpeedButton()
    {
        MenuAudio.Click(buttonSound);
        World.Prefs.SetInt(SavedKeys.GameSpeed, PlayerOptions.Next(PlayerOptions.GameSpeed(World.Prefs), PlayerOptions.GameSpeeds));
        ShowOptions();
    }

    public void TextSizeButton()
    {
        MenuAudio.Click(buttonSound);
        World.Prefs.SetInt(SavedKeys.TextSize, PlayerOptions.Next(PlayerOptions.TextSize(World.Prefs), PlayerOptions.TextSizes));
        ShowOptions();
    }

    // Saved as 0 on, 1 off, like the match's own sound and vibration toggles.
    public void CameraShakeButton()
    {
        MenuAudio.Click(buttonSound);
        World.Prefs.SetInt(SavedKeys.CameraShake, PlayerOptions.CameraShake(World.Prefs) ? 1 : 0);
        ShowOptions();
    }

    public void FlashingButton() => Flip(SavedKeys.ReducedFlashing);

    public void ColourSafeButton() => Flip(SavedKeys.ColourSafe);

    public void MusicVolumeChanged(float value) => World.Prefs.SetInt(SavedKeys.MusicVolume, (int)MathF.Round(value * 100f));

    public void EffectsVolumeChanged(float value) => World.Prefs.SetInt(SavedKeys.EffectsVolume, (int)MathF.Round(value * 100f));

    // A flag that is on only at 1: anything else (a damaged value too) reads off and turns on.
    private void Flip(string key)
    {
        MenuAudio.Click(buttonSound);
        World.Prefs.SetInt(key, World.Prefs.GetInt(key) == 1 ? 0 : 1);
        ShowOptions();
    }

    private void ShowOptions()
    {
        var prefs = World.Prefs;
        ShowToggle(timingAssistCaption, timingAssistImage, prefs.GetInt(SavedKeys.TimingAssist) == 1, "ON", "OFF");
        ShowToggle(cameraShakeCaption, cameraShakeImage, PlayerOptions.CameraShake(prefs), "ON", "OFF");
        ShowToggle(flashingCaption, flashingImage, !PlayerOptions.ReducedFlashing(prefs), "FULL", "REDUCED");
        ShowToggle(colourSafeCaption, colourSafeImage, PlayerOptions.ColourSafe(prefs), "ON", "OFF");
        if (smoothEdgesCaption != null) smoothEdgesCaption.Text = SmoothEdges.Caption(SmoothEdges.Read(prefs));
        if (gameSpeedCaption != null) gameSpeedCaption.Text = Percent(PlayerOptions.GameSpeed(prefs));
        if (textSizeCaption != null) textSizeCaption.Text = Percent(PlayerOptions.TextSize(prefs));
        if (musicVolume != null) musicVolume.Value = PlayerOptions.Volume(prefs, SavedKeys.MusicVolume) / 100f;
        if (effectsVolume != null) effectsVolume.Value = PlayerOptions.Volume(prefs, SavedKeys.EffectsVolume) / 100f;
    }

    private void ShowToggle(Label? caption, UiImage? image, bool on, string onText, string offText)
    {
        if (caption != null) caption.Text = on ? onText : offText;
        if (image != null) image.Color = on ? assistColors.On : assistColors.Off;
    }

    private static string Percent(int value) => value switch
    {
        100 => "100%",
        85 => "85%",
        75 => "75%",
        70 => "70%",
        50 => "50%",
        125 => "125%",
        150 => "150%",
        _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%",
    };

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
