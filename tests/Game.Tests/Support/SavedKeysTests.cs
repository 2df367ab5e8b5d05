/*
 * Runs the real game headless to check what unset saved keys read as, how numbered keys are
 * spelled, and which state survives a restart.
 */
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Support;

public class SavedKeysTests
{
    [Fact]
    public void A_fresh_install_reads_zero_and_empty_and_families_use_plain_decimals()
    {
        var game = new GameHarness();
        Assert.Equal(0, game.GetInt(SavedKeys.TotalEarning));
        Assert.Equal("", game.GetString(SavedKeys.Flag));
        Assert.Equal("Unlocked12", SavedKeys.Unlocked(12));
        Assert.Equal("Opponent 4", SavedKeys.Opponent(4));
    }

    [Fact]
    public void A_restart_keeps_round_keys_and_counters_but_forgets_the_draw_marks()
    {
        var game = new GameHarness();
        game.SetInt(SavedKeys.QuaterFinals, 1);
        game.SetInt(SavedKeys.TotalMatches, 4);
        T_LevelSelection.SetOpponentMark(3, 1);
        ModeSelection.tournamnet = true;
        // Restart shuts the first world down and opens a new one on the same data folder, so saved
        // keys are read back, while the draw marks and the static mode flag must start cleared.
        var again = game.Restart();
        Assert.Equal(1, again.GetInt(SavedKeys.QuaterFinals));
        Assert.Equal(4, again.GetInt(SavedKeys.TotalMatches));
        Assert.Equal(0, T_LevelSelection.GetOpponentMark(3));
        Assert.False(ModeSelection.tournamnet);
    }
}
