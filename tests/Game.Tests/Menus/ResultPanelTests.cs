/*
 * Plays matches to their end and checks what the result panel shows, pays and saves, and where its
 * buttons lead. Ended builds a fresh driver, lets the test set its keys, loads the match and calls
 * PlayLastPoint, which loses the ball through EndLastPoint and steps until the panel is up. Part
 * of the tournament's state lives in static fields of T_LevelSelection and ModeSelection, so tests
 * set those together with the saved keys, before the match scene loads. The second class reuses
 * Ended for the prize money and checks the capped addition behind counters directly.
 */
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Menus;

public class ResultPanelTests
{
    private const string Panel = "Match Menus/Game Over";
    private const string Card = Panel + "/Card";

    /// <summary>
    /// A match scene whose match is played to this result: the last point decides it, as in play.
    /// The tournament counters the keys set are those after the match: the match lowers them itself.
    /// </summary>
    internal static MenuDriver Ended(string result, Action<MenuDriver>? keys = null)
    {
        var menu = Fresh();
        // The callback runs before the scene loads, so the match starts with these values, and
        // before the counters are raised below, so a test can state them as they should stand
        // after the match.
        keys?.Invoke(menu);
        bool won = result == SavedKeys.LevelComplete;
        // Makes up for what the finished match takes off: a test asking for 4 matches left and 0
        // wins needed enters a won match with 5 and 1. The wins needed are raised for a win only,
        // because a loss does not lower them.
        T_LevelSelection.totalMatches++;
        if (won) T_LevelSelection.totalWinMatches++;
        menu.Game.Load(MatchFixture);
        menu.Game.Step(2);
        var manager = menu.World.FindObjectOfType<GameManager>()!;
        PlayLastPoint(menu.Game, manager, won);
        menu.Game.Step();
        return menu;
    }

    /// <summary>Plays the last point (<see cref="EndLastPoint"/>) and steps until the result panel is up.</summary>
    internal static void PlayLastPoint(GameHarness game, GameManager manager, bool won)
    {
        EndLastPoint(game, manager, won);
        Assert.True(game.StepUntil(() => manager.gameOver!.ActiveInHierarchy, 15f), "The result panel never came up.");
    }

    /// <summary>Brings the match to match point and lets the ball past the end of the side that loses it, in this frame.</summary>
    internal static void EndLastPoint(GameHarness game, GameManager manager, bool won)
    {
        // One short of the target, so the next point ends the match. The other side's points stay
        // as they are.
        if (won) manager.playerPoints = manager.pointsToWin - 1;
        else manager.opponentPoints = manager.pointsToWin - 1;
        manager.playerServeOnly = true;
        // The serve has to wait until the court has finished resetting and the player's bar is up.
        // The assertion makes a wait of over 15 seconds fail here rather than at some later step.
        Assert.True(game.StepUntil(() => !manager.resetting && manager.player!.showBar, 15f));
        // The bar is taken down and Serve called by hand, in place of the player's input.
        manager.player!.showBar = false;
        manager.Serve();
        // Forces and gravity do not move a kinematic body, so the ball stays out of play and the
        // call below decides the point.
        manager.ballScript!.rb!.IsKinematic = true;
        // The last hitter decides who gets the point when the ball goes past the end: with won
        // true the player hit last and takes it, with false the opponent does.
        manager.ballScript.SetLastHit(won);
        manager.CourtTriggered(false);
    }

    /// <summary>
    /// Writes the three mode keys together, so a mode set earlier cannot stay on beside the new
    /// one. A name other than the three compared here switches them all off.
    /// </summary>
    private static void Mode(MenuDriver menu, string mode)
    {
        menu.Game.SetInt(SavedKeys.QuickMode, mode == "quick" ? 1 : 0);
        menu.Game.SetInt(SavedKeys.GoalMode, mode == "ladder" ? 1 : 0);
        menu.Game.SetInt(SavedKeys.TournamentMode, mode == "tournament" ? 1 : 0);
    }

    /// <summary>
    /// The ladder rows sit at its edges. Winning level 3 with 3 unlocked opens 4, while replaying
    /// level 2 with 5 unlocked leaves 5. Winning level 10 raises the saved level to 11 at most and
    /// offers no next level, and 99 does not grow.
    /// </summary>
    [Theory]
    // mode, won, "Level", "UnlockedLevel" -> earning shown, next shown, "UnlockedLevel" after
    [InlineData("quick", true, 0, 0, "$ 100", false, 0)]
    [InlineData("quick", false, 0, 0, "$ 0", false, 0)]
    [InlineData("ladder", true, 3, 3, "$ 100", true, 4)]
    [InlineData("ladder", true, 2, 5, "$ 100", true, 5)]
    [InlineData("ladder", true, 10, 10, "$ 100", false, 11)]
    [InlineData("ladder", true, 10, 11, "$ 100", false, 11)]
    [InlineData("ladder", true, 99, 99, "$ 100", false, 99)]
    [InlineData("ladder", false, 3, 3, "$ 0", false, 3)]
    public void The_result_pays_the_prize_moves_the_ladder_on_and_offers_next_only_where_there_is_one(
        string mode, bool won, int level, int unlocked, string earning, bool next, int unlockedAfter)
    {
        var menu = Ended(won ? SavedKeys.LevelComplete : SavedKeys.LevelFailed, m =>
        {
            Mode(m, mode);
            m.Game.SetInt(SavedKeys.Level, level);
            m.Game.SetInt(SavedKeys.UnlockedLevel, unlocked);
            // Starting with money shows that the prize is added to the savings instead of
            // replacing them: a win gives 250 + 100 = 350, a loss leaves 250.
            m.Game.SetInt(SavedKeys.TotalEarning, 250);
        });
        Assert.Equal(won, menu.Shown(Card + "/Level Complete"));
        Assert.Equal(!won, menu.Shown(Card + "/Level Failed"));
        Assert.Equal(earning, menu.Text(Card + "/Earning"));
        Assert.Equal(won ? 350 : 250, menu.Game.GetInt(SavedKeys.TotalEarning));
        Assert.Equal(next, menu.Shown(Card + "/Next"));
        Assert.True(menu.Shown(Card + "/Restart"));
        // The qualify line belongs to tournament results and must stay hidden in the other two
        // modes.
        Assert.False(menu.Shown(Card + "/Qualify"));
        Assert.Equal(unlockedAfter, menu.Game.GetInt(SavedKeys.UnlockedLevel));
    }

    /// <summary>
    /// A loss ends the tournament as soon as the matches left cannot cover the wins needed: 3 left
    /// for 2 wins goes on, but 1 left for 2 wins is over although a match remains. A win moves up
    /// once no more wins are needed, and winning the final ends the tournament as well.
    /// </summary>
    [Theory]
    // stage key, won, matches left, wins needed -> message ("" none), stage key after, next stage key set, tournament still on
    [InlineData(SavedKeys.FirstQualify, false, 3, 2, "", 1, null, true)]
    [InlineData(SavedKeys.FirstQualify, false, 1, 2, "YOU LOST ALL MATCHES. NOW YOU ARE DISQUALLIFY", 0, null, false)]
    [InlineData(SavedKeys.SemiFinals, false, 0, 1, "YOU LOST ALL MATCHES. NOW YOU ARE DISQUALLIFY", 0, null, false)]
    [InlineData(SavedKeys.Finals, false, 0, 1, "YOU LOST THE TOURNAMENT. BETTER LUCK NEXT TIME", 0, null, false)]
    [InlineData(SavedKeys.FirstQualify, true, 5, 2, "", 1, null, true)]
    [InlineData(SavedKeys.FirstQualify, true, 4, 0, "GREAT! NOW YOU ARE QUALIFY FOR THE QUATERFINALS", 0, SavedKeys.QuaterFinals, true)]
    [InlineData(SavedKeys.QuaterFinals, true, 2, 0, "GREAT! NOW YOU ARE QUALIFY FOR THE SEMIFINALS", 0, SavedKeys.SemiFinals, true)]
    [InlineData(SavedKeys.SemiFinals, true, 1, 0, "GREAT! NOW YOU ARE QUALIFY FOR THE FINALS", 0, SavedKeys.Finals, true)]
    [InlineData(SavedKeys.Finals, true, 0, 0, "CONGRATULATIONS! YOU WON THE TOURNAMENT", 0, null, false)]
    public void A_tournament_result_decides_the_round(string stage, bool won, int matchesLeft, int winsNeeded,
        string message, int stageAfter, string? nextStage, bool stillOn)
    {
        var menu = Ended(won ? SavedKeys.LevelComplete : SavedKeys.LevelFailed, m =>
        {
            Mode(m, "tournament");
            m.Game.SetInt(stage, 1);
            ModeSelection.tournamnet = true;
            T_LevelSelection.totalMatches = matchesLeft;
            T_LevelSelection.totalWinMatches = winsNeeded;
            // One opponent's mark and one round's flag stand for the draw's memory, so the test
            // can tell later whether it was kept or cleared.
            T_LevelSelection.op_UK = 1;
            T_LevelSelection.quaterFinals = 1;
        });
        // A tournament match cannot be replayed, whatever its result.
        Assert.False(menu.Shown(Card + "/Restart"));
        Assert.Equal(message.Length > 0, menu.Shown(Card + "/Qualify"));
        if (message.Length > 0) Assert.Equal(message, menu.Text(Card + "/Qualify"));
        // The stage key falls to 0 both when the round is won and when the tournament is lost; it
        // stays 1 only while the round goes on.
        Assert.Equal(stageAfter, menu.Game.GetInt(stage));
        if (nextStage != null) Assert.Equal(1, menu.Game.GetInt(nextStage));
        Assert.Equal(stillOn, ModeSelection.tournamnet);
        // Clearing the tournament forgets the drawn opponents; moving up a round keeps them for the panel.
        Assert.Equal(stillOn, T_LevelSelection.op_UK == 1 && T_LevelSelection.quaterFinals == 1);
        // Next is checked only for a knocked-out player, who has no further match to go to.
        if (!won && !stillOn) Assert.False(menu.Shown(Card + "/Next"));
        if (nextStage != null)
        {
            // The next round's wins needed and matches allowed, as the rounds are written.
            var counts = nextStage switch { SavedKeys.QuaterFinals => (2, 4), SavedKeys.SemiFinals => (1, 2), _ => (1, 1) };
            Assert.Equal(counts, (T_LevelSelection.totalWinMatches, T_LevelSelection.totalMatches));
            // The saved counts must match the static ones, because after a restart the tournament
            // panel has only the saved ones to read.
            Assert.Equal(counts, (menu.Game.GetInt(SavedKeys.TotalWin), menu.Game.GetInt(SavedKeys.TotalMatches)));
        }
    }

    [Fact]
    public void After_winning_the_final_the_main_menu_button_goes_straight_to_the_menus()
    {
        var menu = Ended(SavedKeys.LevelComplete, m =>
        {
            Mode(m, "tournament");
            m.Game.SetInt(SavedKeys.Finals, 1);
            ModeSelection.tournamnet = true;
        });
        menu.Click(Card + "/Main Menu");
        // Winning the final has already closed the tournament, so there is nothing left to ask
        // about and loading starts with the click.
        Assert.False(menu.Shown(Panel + "/Leave Tournament"));
        Assert.True(menu.Shown(Panel + "/Loading"));
        menu.WaitLoading();
        Assert.Equal(MainMenuSceneBuilder.Name, menu.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_main_menu_button_in_a_running_tournament_asks_first_and_yes_closes_the_tournament()
    {
        var menu = Ended(SavedKeys.LevelFailed, m =>
        {
            Mode(m, "tournament");
            m.Game.SetInt(SavedKeys.QuaterFinals, 1);
            // A returning player, so the menus open on the main panel that is checked at the end.
            m.Game.SetInt(SavedKeys.PlayerSelected, 1);
            m.Game.SetInt(SavedKeys.PlayerFlagSelected, 1);
            ModeSelection.tournamnet = true;
            // With 3 matches left for 1 win the loss does not end the tournament, so leaving it
            // still needs the question.
            T_LevelSelection.totalMatches = 3;
            T_LevelSelection.totalWinMatches = 1;
            T_LevelSelection.op_SPAIN = 1;
        });
        menu.Click(Card + "/Main Menu");
        Assert.True(menu.Shown(Panel + "/Leave Tournament"));
        Assert.False(menu.Shown(Panel + "/Loading"));
        menu.Click(Panel + "/Leave Tournament/Card/No");
        Assert.False(menu.Shown(Panel + "/Leave Tournament"));
        // Waiting as long as a load would take proves that No started none: the match scene is
        // still the active one.
        menu.WaitLoading();
        Assert.Equal(MatchFixture, menu.World.Scenes.ActiveName);

        menu.Click(Card + "/Main Menu");
        menu.Click(Panel + "/Leave Tournament/Card/Yes");
        // Yes clears the round, the tournament flag and the drawn opponents at the click, before
        // the loading is over.
        Assert.Equal(0, menu.Game.GetInt(SavedKeys.QuaterFinals));
        Assert.False(ModeSelection.tournamnet);
        Assert.Equal(0, T_LevelSelection.op_SPAIN);
        menu.WaitLoading();
        Assert.Equal(MainMenuSceneBuilder.Name, menu.World.Scenes.ActiveName);
        Assert.True(menu.Shown(MainPanel));
    }

    [Fact]
    public void Next_after_a_ladder_level_returns_to_the_ladder_and_the_main_menu_button_to_the_main_menu()
    {
        var menu = Ended(SavedKeys.LevelComplete, m =>
        {
            Mode(m, "ladder");
            m.Game.SetInt(SavedKeys.Level, 1);
            m.Game.SetInt(SavedKeys.UnlockedLevel, 1);
            m.Game.SetInt(SavedKeys.PlayerSelected, 1);
            m.Game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        });
        menu.Click(Card + "/Next");
        // This static flag outlives the match scene and tells the main menu to open on the level
        // ladder instead of its main panel.
        Assert.True(GameOver.isLevelSelection);
        menu.WaitLoading();
        Assert.Equal(MainMenuSceneBuilder.Name, menu.World.Scenes.ActiveName);
        Assert.True(menu.Shown(LevelPanel));
        // Level 2 was locked before; winning level 1 with 1 unlocked is what enables its button.
        Assert.True(menu.Component<SwipeTennis.Engine.Ui.Button>(Level(2)).Enabled);

        var again = Ended(SavedKeys.LevelFailed, m => Mode(m, "ladder"));
        // Raised by hand to give the main menu button something to clear. Left on, it would send
        // the player to the ladder.
        GameOver.isLevelSelection = true;
        again.Click(Card + "/Main Menu");
        Assert.False(GameOver.isLevelSelection);
    }

    /// <summary>
    /// Both matches are played in the same fixture scene, so the scene reached after Restart
    /// depends on the saved mode and not on the scene being left.
    /// </summary>
    [Theory]
    [InlineData("quick", "Tennis Environment")]
    [InlineData("ladder", "Bonus")]
    public void Restart_replays_the_same_kind_of_match(string mode, string scene)
    {
        var menu = Ended(SavedKeys.LevelFailed, m => Mode(m, mode));
        menu.Click(Card + "/Restart");
        Assert.True(menu.Shown(Panel + "/Loading"));
        menu.WaitLoading();
        Assert.Equal(scene, menu.World.Scenes.ActiveName);
    }
}

/// <summary>
/// Amounts at the ends of an int, where a plain addition would wrap round to the other sign.
/// </summary>
public class CountersAtTheTopTests
{
    [Fact]
    public void A_won_match_on_the_largest_saved_money_keeps_the_largest_amount()
    {
        // The quick match pays 100 on top of int.MaxValue. Wrapped, the savings would turn
        // negative; capped, they stay as they are.
        var menu = ResultPanelTests.Ended(SavedKeys.LevelComplete, m =>
        {
            m.Game.SetInt(SavedKeys.QuickMode, 1);
            m.Game.SetInt(SavedKeys.TotalEarning, int.MaxValue);
        });
        Assert.Equal(int.MaxValue, menu.Game.GetInt(SavedKeys.TotalEarning));
    }

    /// <summary>
    /// The second row passes the limit by 50 and stops at it. The last is an ordinary sum, 5 - 3 =
    /// 2, showing that amounts within range are not altered.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(int.MaxValue - 50, 100, int.MaxValue)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    [InlineData(5, -3, 2)]
    public void Counters_stop_at_the_ends_of_an_int(int value, int amount, int expected) =>
        Assert.Equal(expected, Counters.Add(value, amount));
}
