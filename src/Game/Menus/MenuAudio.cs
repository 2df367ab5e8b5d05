using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Menus;

internal static class MenuAudio
{
    /// <summary>A three-state setting: 1 switches the source off, 2 on, anything else leaves it as it is.</summary>
    public static void Apply(AudioSource? source, int setting)
    {
        if (source == null) return;
        if (setting == SavedKeys.SettingOff) source.Enabled = false;
        else if (setting == SavedKeys.SettingOn) source.Enabled = true;
    }

    public static void Click(AudioSource? buttonSound) => buttonSound?.Play();
}

/// <summary>
/// Applies the saved music and click-sound settings as the menu scene opens, whichever panel it
/// opens on, so music switched off stays off on the level ladder and the tournament panel too.
/// </summary>
public class MenuSoundSettings : Behaviour
{
    public AudioSource? bgMusic;
    public AudioSource? buttonSound;

    protected override void OnCreate()
    {
        MenuAudio.Apply(buttonSound, World.Prefs.GetInt(SavedKeys.Sound));
        MenuAudio.Apply(bgMusic, World.Prefs.GetInt(SavedKeys.Music));
        // The in-match mute is the match's own setting: the menus are heard by their own keys.
        World.GetSystem<AudioSystem>().ListenerVolume = 1f;
    }
}
