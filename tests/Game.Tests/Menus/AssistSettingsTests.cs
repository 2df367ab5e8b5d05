/*
 * Checks that the Timing Assist row on the settings card shows its saved number as ON or OFF and
 * that one click stores and shows the other state. Each case saves a number first, then loads the
 * main menu and works the row through clicks.
 */
using SwipeTennis.Game.Common;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;

namespace SwipeTennis.Game.Tests.Menus;

public class AssistSettingsTests
{
    /// <summary>
    /// Only 1 reads as ON: the stray 7 shows OFF, so the click turns it on and replaces the 7 with
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, "OFF", "ON", 1)]
    [InlineData(1, "ON", "OFF", 0)]
    [InlineData(7, "OFF", "ON", 1)]
    public void The_timing_assist_toggle_reads_its_own_key_and_a_bad_value_as_off(int saved, string shown, string after, int savedAfter)
    {
        var menu = Fresh();
        // With both first-run flags set, the load opens on the main panel, where the Settings
        // button is.
        menu.Game.SetInt("PlayerSelected", 1);
        menu.Game.SetInt("PlayerFlagSelected", 1);
        menu.Game.SetInt(SavedKeys.TimingAssist, saved);
        menu.Game.Load(SwipeTennis.Game.Content.Menus.MainMenuSceneBuilder.Name);
        menu.Game.Step();
        menu.Click(MainPanel + "/Settings");
        menu.Game.Step(2);
        Assert.Equal(shown, menu.Text(SettingsCard + "/Timing Assist/Text"));
        menu.Click(SettingsCard + "/Timing Assist");
        Assert.Equal(after, menu.Text(SettingsCard + "/Timing Assist/Text"));
        Assert.Equal(savedAfter, menu.Game.GetInt(SavedKeys.TimingAssist));
    }
}
