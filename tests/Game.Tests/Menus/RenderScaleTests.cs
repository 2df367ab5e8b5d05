/*
 * Checks how two saved display choices, the render scale and the edge smoothing, are read back and
 * changed. The theories put raw integers into the save and pass the preferences to the static Read
 * methods, so they need no scene. The facts go through OpenSettings, which saves one key, loads
 * the main menu and opens the settings panel, then press one button three times and compare the
 * label with the saved value.
 */
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Menus;

public sealed class RenderScaleTests
{
    /// <summary>
    /// The choices are 100, 75 and 50. A value between them is not rounded to the nearest one: 60
    /// reads as 100, just like 0, -5 and int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, 100)]
    [InlineData(75, 75)]
    [InlineData(50, 50)]
    [InlineData(60, 100)]
    [InlineData(-5, 100)]
    [InlineData(int.MaxValue, 100)]
    public void A_saved_scale_reads_as_one_of_the_choices_else_full_size(int saved, int read)
    {
        var game = new GameHarness(1);
        game.SetInt(SavedKeys.RenderScale, saved);
        Assert.Equal(read, RenderScale.Read(game.World.Prefs));
    }

    [Fact]
    public void The_settings_button_cycles_the_scale_shows_it_and_saves_it()
    {
        // Starting from 75 lets three presses cover a step down to 50, the wrap to 100 and the
        // return.
        var (game, settings) = OpenSettings(seed: 2, SavedKeys.RenderScale, 75);
        Assert.Equal("75%", settings.renderScaleLabel!.Text);

        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            settings.RenderScaleButton();
            // Label and saved number are joined, so a press that changes only one of them fails.
            shown.Add(settings.renderScaleLabel.Text + "=" + game.World.Prefs.GetInt(SavedKeys.RenderScale));
        }
        Assert.Equal(new[] { "50%=50", "100%=100", "75%=75" }, shown);
    }

    [Theory]
    [InlineData(0, SmoothEdges.Menus)]
    [InlineData(1, SmoothEdges.Everywhere)]
    [InlineData(2, SmoothEdges.Off)]
    [InlineData(3, SmoothEdges.Menus)]
    [InlineData(-1, SmoothEdges.Menus)]
    public void A_saved_smoothing_reads_as_one_of_its_choices_else_the_menus(int saved, int read)
    {
        var game = new GameHarness(3);
        game.SetInt(SavedKeys.SmoothEdges, saved);
        Assert.Equal(read, SmoothEdges.Read(game.World.Prefs));
    }

    [Fact]
    public void The_smooth_edges_row_cycles_menus_always_and_off_and_saves_it()
    {
        // No choice has the value 7, so the row opens on MENUS, and the first press goes on from
        // there to 1.
        var (game, settings) = OpenSettings(seed: 4, SavedKeys.SmoothEdges, 7);
        Assert.Equal("MENUS", settings.smoothEdgesCaption!.Text);

        var shown = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            settings.SmoothEdgesButton();
            shown.Add(settings.smoothEdgesCaption.Text + "=" + game.World.Prefs.GetInt(SavedKeys.SmoothEdges));
        }
        Assert.Equal(new[] { "ALWAYS=1", "OFF=2", "MENUS=0" }, shown);
    }

    // A returning player's settings panel, opened from the main menu with one key saved beforehand.
    private static (GameHarness Game, Settings Settings) OpenSettings(int seed, string key, int saved)
    {
        var game = new GameHarness(seed);
        // The keys are saved before the scene loads, so its scripts find them when they start.
        game.SetInt(key, saved);
        game.SetInt(SavedKeys.PlayerSelected, 1);
        game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        game.Load("MainMenu");
        game.Step();
        game.World.FindObjectOfType<MainMenu>()!.SettingsButton();
        game.Step(2);
        return (game, game.World.FindObjectOfType<Settings>()!);
    }
}
