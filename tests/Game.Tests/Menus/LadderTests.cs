/*
 * Checks the level ladder and the mode selection by clicking through the running menus with
 * MenuDriver. Tests seed saved keys, go from the main menu through the timed loading overlay to a
 * panel, then read back buttons, keys and the active scene. State lives in two places: the saved
 * keys of the harness, and the static fields GameOver.isLevelSelection and
 * ModeSelection.tournamnet, which tests set or read directly. Whatever a scene reads as it opens
 * has to be saved before the click or Load that opens it.
 */
using Button = SwipeTennis.Engine.Ui.Button;
using ScrollView = SwipeTennis.Engine.Ui.ScrollView;
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Menus;

public class LadderTests
{
    /// <summary>
    /// Zero leaves the key unwritten, so it stands for a player who has never saved progress. The
    /// asserts on the way make a broken route fail here and not later as a wrong ladder.
    /// </summary>
    private static MenuDriver OpenLadder(int unlocked)
    {
        var menu = OnMainMenu();
        if (unlocked != 0) menu.Game.SetInt(SavedKeys.UnlockedLevel, unlocked);
        menu.Click(MainPanel + "/Play");
        menu.WaitLoading();
        Assert.True(menu.Shown(ModePanel));
        menu.Click(ModePanel + "/Levels");
        menu.WaitLoading();
        Assert.True(menu.Shown(LevelPanel));
        Assert.False(menu.Shown(ModePanel));
        menu.Game.Step();
        return menu;
    }

    /// <summary>
    /// Values below 1 are raised to 1 and saved back, while values above 10 open all ten levels but
    /// stay saved as they were: 11 opens 10 and remains 11.
    /// </summary>
    [Theory]
    // Saved "UnlockedLevel" -> levels open, value afterwards, scroll position.
    [InlineData(0, 1, 1, 0f)]
    [InlineData(-3, 1, 1, 0f)]
    [InlineData(4, 4, 4, 0.6f)]
    [InlineData(9, 9, 9, 1f)]
    [InlineData(11, 10, 11, 1f)]
    [InlineData(500, 10, 500, 1f)]
    public void The_ladder_opens_the_unlocked_levels_and_scrolls_to_the_newest(int saved, int open, int after, float scroll)
    {
        var menu = OpenLadder(saved);
        for (int level = 1; level <= 10; level++)
        {
            bool unlocked = level <= open;
            Assert.Equal(unlocked, menu.Component<Button>(Level(level)).Enabled);
            Assert.Equal(!unlocked, menu.Shown(Level(level) + "/Lock"));
        }
        Assert.Equal(after, menu.Game.GetInt(SavedKeys.UnlockedLevel));
        Assert.Equal(scroll, menu.Component<ScrollView>(LevelPanel + "/Scroll View").NormalizedPosition, 3);
        Assert.Equal("$ 0", menu.Text(LevelPanel + "/Money/Amount"));
    }

    /// <summary>
    /// With nothing saved only level 1 is open, so level 2 is the nearest locked one. GoalMode is
    /// already 1 from the Levels button that OpenLadder pressed.
    /// </summary>
    [Fact]
    public void A_locked_level_takes_no_click_and_an_open_one_is_saved_and_played()
    {
        var menu = OpenLadder(0);
        menu.ClickExpectingNothing(Level(2));
        Assert.Equal(0, menu.Game.GetInt(SavedKeys.Level));

        menu.Click(Level(1));
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.Level));
        Assert.True(menu.Shown(Loading));
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.GoalMode));
        menu.WaitLoading();
        Assert.Equal(LevelScene, menu.World.Scenes.ActiveName);
    }

    /// <summary>
    /// The saved character counts from zero while the figures count from one, so 2 shows "Player
    /// 3". An index with no figure, 7 or -4, falls back to "Player 1".
    /// </summary>
    [Theory]
    [InlineData(2, "Player 3")]
    [InlineData(7, "Player 1")]
    [InlineData(-4, "Player 1")]
    public void Back_from_the_ladder_and_the_modes_returns_to_the_main_menu_with_the_saved_character(int saved, string shown)
    {
        var menu = Fresh();
        menu.Game.SetInt(SavedKeys.PlayerSelected, 1);
        menu.Game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        menu.Game.SetInt(SavedKeys.Player, saved);
        // Set before the load, this flag makes the menu scene open straight on the ladder instead
        // of the main menu.
        GameOver.isLevelSelection = true;
        menu.Game.Load(SwipeTennis.Game.Content.Menus.MainMenuSceneBuilder.Name);
        Assert.True(menu.Shown(LevelPanel));
        menu.Click(LevelPanel + "/Back");
        menu.WaitLoading();
        Assert.True(menu.Shown(ModePanel));
        menu.Back();
        menu.WaitLoading();
        Assert.True(menu.Shown(MainPanel));
        Assert.True(menu.Shown(Canvas + "/All Players"));
        Assert.True(menu.Shown(Canvas + "/All Players/" + shown));
        Assert.Equal(1, ActiveFigures(menu));
        Assert.False(menu.Shown(ModePanel));
    }

    /// <summary>
    /// Shown is false for a missing path too, so a figure that doesn't exist counts as hidden.
    /// </summary>
    private static int ActiveFigures(MenuDriver menu)
    {
        int n = 0;
        for (int i = 1; i <= 4; i++) if (menu.Shown(Canvas + "/All Players/Player " + i)) n++;
        return n;
    }

    [Theory]
    [InlineData("Quick Match", false, 1, 0, 0)]
    [InlineData("Tournament", false, 0, 0, 1)]
    [InlineData("Levels", true, 0, 1, 0)]
    public void Each_mode_writes_one_mode_flag_and_only_the_ladder_keeps_the_return_to_it(string button, bool levelSelectionAfter, int quick, int goal, int tournament)
    {
        // Each flag starts at the opposite of its expected value, so the mode button has to write
        // all three. For Quick Match they start at 0, 1, 1 and must end at 1, 0, 0.
        var menu = OnMainMenu();
        menu.Game.SetInt(SavedKeys.QuickMode, 1 - quick);
        menu.Game.SetInt(SavedKeys.GoalMode, 1 - goal);
        menu.Game.SetInt(SavedKeys.TournamentMode, 1 - tournament);
        menu.Click(MainPanel + "/Play");
        menu.WaitLoading();
        GameOver.isLevelSelection = true;
        menu.Click(ModePanel + "/" + button);
        Assert.True(menu.Shown(Loading));
        Assert.Equal(levelSelectionAfter, GameOver.isLevelSelection);
        Assert.Equal(quick, menu.Game.GetInt(SavedKeys.QuickMode));
        Assert.Equal(goal, menu.Game.GetInt(SavedKeys.GoalMode));
        Assert.Equal(tournament, menu.Game.GetInt(SavedKeys.TournamentMode));
        Assert.Equal(tournament == 1, ModeSelection.tournamnet);

        // Quick Match ends in another scene; the other two modes stay in the menu scene and only
        // change panel.
        menu.WaitLoading();
        if (quick == 1) Assert.Equal("Tennis Environment", menu.World.Scenes.ActiveName);
        else Assert.True(menu.Shown(goal == 1 ? LevelPanel : Canvas + "/Tournament"));
    }
}
