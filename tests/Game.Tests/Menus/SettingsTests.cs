/*
 * Checks how the saved Sound and Music settings switch the main menu's click and music sources and
 * the On and Off buttons of the settings panel. The tests save the keys first, load the menu
 * scene, then find the sources by object name and press buttons by path. The sound buttons also
 * act on the music source without changing the saved Music value, so what is heard can differ from
 * what the next start will read.
 */
using SwipeTennis.Engine.Audio;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Menus;

public class SettingsTests
{
    private const string Music = "Menu Music";
    private const string Click = "Button Sound";

    /// <summary>
    /// Looked up again on each call, since a restart or a scene load brings new sources.
    /// </summary>
    private static AudioSource Source(MenuDriver menu, string name) => menu.Component<AudioSource>(name);

    private static void OpenSettings(MenuDriver menu) => menu.Click(MainPanel + "/Settings");

    /// <summary>
    /// Of the values tried, only 1 means off; 0 and 2 both mean on.
    /// </summary>
    [Theory]
    // Sound, Music saved -> click sound on, music on, which buttons the settings show.
    [InlineData(0, 0, true, true, "Sound On", "Music On")]
    [InlineData(1, 0, false, true, "Sound Off", "Music On")]
    [InlineData(2, 1, true, false, "Sound On", "Music Off")]
    [InlineData(1, 2, false, true, "Sound Off", "Music On")]
    public void The_saved_settings_switch_the_menu_sources_and_buttons(int sound, int music, bool clickOn, bool musicOn, string soundButton, string musicButton)
    {
        var menu = Fresh();
        menu.Game.SetInt(SavedKeys.PlayerSelected, 1);
        menu.Game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        menu.Game.SetInt(SavedKeys.Sound, sound);
        menu.Game.SetInt(SavedKeys.Music, music);
        menu.Game.Load(MainMenuScene);
        menu.Game.Step(3);
        Assert.Equal(clickOn, Source(menu, Click).Enabled);
        Assert.Equal(musicOn, Source(menu, Music).Enabled);
        // Checked besides Enabled, because a source can be enabled and still be silent.
        Assert.Equal(musicOn, Source(menu, Music).IsPlaying);

        OpenSettings(menu);
        Assert.True(menu.Shown(SettingsCard + "/" + soundButton));
        Assert.True(menu.Shown(SettingsCard + "/" + musicButton));
        // The opposite button must be hidden, so just one of each pair can be pressed.
        Assert.False(menu.Shown(SettingsCard + "/" + (soundButton == "Sound On" ? "Sound Off" : "Sound On")));
        Assert.False(menu.Shown(SettingsCard + "/" + (musicButton == "Music On" ? "Music Off" : "Music On")));
    }

    [Fact]
    public void Sound_off_and_on_brings_the_music_back_until_the_next_start_reads_music_off_again()
    {
        var menu = Fresh();
        menu.Game.SetInt(SavedKeys.PlayerSelected, 1);
        menu.Game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        menu.Game.Load(MainMenuScene);
        OpenSettings(menu);

        // A button is named after the present state: pressing Music On switches the music off and
        // saves 1.
        menu.Click(SettingsCard + "/Music On");
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.Music));
        Assert.False(Source(menu, Music).Enabled);
        Assert.True(menu.Shown(SettingsCard + "/Music Off"));
        Assert.True(Source(menu, Click).Enabled);

        menu.Click(SettingsCard + "/Sound On");
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.Sound));
        Assert.False(Source(menu, Click).Enabled);
        menu.Click(SettingsCard + "/Sound Off");
        // Switching back on saves 2 rather than 0; both read as on.
        Assert.Equal(2, menu.Game.GetInt(SavedKeys.Sound));
        Assert.True(Source(menu, Click).Enabled);
        // The sound buttons bring the music along without touching its own setting or buttons.
        Assert.True(Source(menu, Music).Enabled);
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.Music));
        Assert.True(menu.Shown(SettingsCard + "/Music Off"));

        menu.Click(SettingsCard + "/Back");
        Assert.False(menu.Shown(SettingsPanel));

        // The restart keeps the saved values. Music is still 1, so the source that Sound Off had
        // just brought back starts disabled.
        var next = menu.Restart();
        next.Game.Load(MainMenuScene);
        next.Game.Step(3);
        Assert.False(Source(next, Music).Enabled);
        Assert.True(Source(next, Click).Enabled);
    }

    [Fact]
    public void Music_switched_off_stays_off_when_the_menus_open_on_the_level_ladder()
    {
        var menu = Fresh();
        menu.Game.SetInt(SavedKeys.PlayerSelected, 1);
        menu.Game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        menu.Game.SetInt(SavedKeys.Music, 1);
        // Set before the load, because the scene reads it to choose the panel it opens on. This
        // way in skips the main panel, and the saved Music value must hold here too.
        SwipeTennis.Game.Match.GameOver.isLevelSelection = true;
        menu.Game.Load(MainMenuScene);
        menu.Game.Step(3);
        Assert.True(menu.Shown(LevelPanel));
        Assert.False(Source(menu, Music).IsPlaying);
    }

    private const string MainMenuScene = SwipeTennis.Game.Content.Menus.MainMenuSceneBuilder.Name;
}
