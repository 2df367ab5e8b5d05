/*
 * Follows the button that leads from the game-over screen to the dance scene. The first test plays
 * out a match, clicks the button, waits for the delayed scene change and compares the result shown
 * there with the points played. The second checks that a ladder level keeps the button hidden.
 * Both find it through EntryButton, which gives null when there is no such object.
 */
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Dance;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Tests.Match;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Presentation;

public sealed class AfterMatchEntryTests
{
    private static SceneObject? EntryButton(GameManager m) =>
        m.gameOver!.Transform.FindDeep(AfterMatchEntry.ButtonName)?.Object;

    /// <summary>
    /// Each letter is one point seen from the player: LWLWW is three won and two lost, hence a win
    /// shown as 3 - 2, and LLWL ends 1 - 3.
    /// </summary>
    [Theory]
    [InlineData(SavedKeys.QuickMode, "LWLWW", true, "3 - 2")]
    [InlineData(SavedKeys.TournamentMode, "LLWL", false, "1 - 3")]
    public void A_finished_match_offers_the_after_match_scene_which_shows_that_result(string mode, string points, bool won, string score)
    {
        var match = new MatchFixture(before: g =>
        {
            g.SetInt(mode, 1);
            T_LevelSelection.totalMatches = 3;
            T_LevelSelection.totalWinMatches = 2;
        });
        match.PlayPoints(points);
        match.Game.Step(2);
        var button = EntryButton(match.Manager);
        Assert.NotNull(button);
        Assert.True(button!.ActiveInHierarchy);

        button.GetComponent<Button>()!.Click();
        Assert.True(match.Manager.gameOverScript!.Loading!.ActiveSelf);
        // Brackets the delay: the court is still active 1.9 seconds after the click, and the dance
        // scene is by 2.1.
        match.Game.StepSeconds(1.9f);
        Assert.Equal(global::SwipeTennis.Game.Content.Court.TennisEnvironmentSceneBuilder.Name, match.World.Scenes.ActiveName);
        match.Game.StepSeconds(0.2f);
        Assert.Equal(DanceSceneBuilder.Name, match.World.Scenes.ActiveName);

        var dance = match.World.FindObjectOfType<DanceScene>()!;
        Assert.Equal(won, dance.won);
        Assert.Equal(score, dance.score!.Text);
        Assert.Equal(won ? "Winner" : "Keep trying!", dance.title!.Text);
        Assert.Equal("MainMenu", dance.nextScene);
        Assert.Equal(0, match.World.ExceptionCount);
    }

    [Fact]
    public void A_ladder_level_has_no_after_match_button()
    {
        var match = new MatchFixture(before: g => g.SetInt(SavedKeys.GoalMode, 1));
        match.PlayPoints("WWW");
        match.Game.Step(2);
        var button = EntryButton(match.Manager);
        // The button must exist and be inactive. Checking for null first keeps a renamed or
        // missing button from passing as a hidden one.
        Assert.NotNull(button);
        Assert.False(button!.ActiveInHierarchy);
    }
}
