/*
 * Covers the practice court: the ways into and out of it through the menus, and the machine that
 * feeds balls to be hit and graded. The first two tests drive the menus through MenuDriver and
 * check which scene and panel come up. The last one loads the court directly, waits for each feed,
 * taps the hit key at a chosen timing error and reads the grade from PracticeTally. It starts with
 * recognisable saved values, so that at the end it can show practice changed none of them.
 */
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Tests.Menus;
using SwipeTennis.Game.Tests.Support;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;

namespace SwipeTennis.Game.Tests.Match;

public class PracticeCourtTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PRACTICE_opens_the_court_and_Back_or_Escape_returns_to_the_mode_panel(bool escape)
    {
        var menu = OnMainMenu();
        menu.Click(MainPanel + "/Play");
        menu.WaitLoading();
        menu.Click(ModePanel + "/Practice");
        // Each click that leads on to another screen is followed by this wait, since the next
        // click needs the loading to be over.
        menu.WaitLoading();
        Assert.Equal(PracticeCourtSceneBuilder.Name, menu.World.Scenes.ActiveName);
        Assert.True(menu.World.FindObjectOfType<GameManager>()!.practice);

        menu.Game.StepSeconds(1f);
        if (escape) menu.Back();
        else menu.Click("Match canvas/Back");
        // A few frames let the requested scene load and its panels settle before they are looked
        // at.
        menu.Game.Step(3);
        Assert.Equal(MainMenuSceneBuilder.Name, menu.World.Scenes.ActiveName);
        Assert.True(menu.Shown(ModePanel));
        Assert.False(menu.Shown(MainPanel));
        // Only once: the next visit to the menu opens on its main panel again.
        menu.Game.Load(MainMenuSceneBuilder.Name);
        menu.Game.Step(3);
        Assert.True(menu.Shown(MainPanel));
        Assert.Equal(0, menu.World.ExceptionCount);
    }

    [Fact]
    public void In_a_tournament_the_pauses_main_menu_leaves_the_practice_for_the_modes_without_touching_the_rounds()
    {
        var menu = OnMainMenu();
        menu.Game.SetInt(SavedKeys.TournamentMode, 1);
        // A tournament under way is held in two places, the saved keys and a static flag. Leaving
        // practice must keep both, so both are set here and the round and the flag are checked at
        // the end.
        menu.Game.SetInt(SavedKeys.Rounds[0], 1);
        ModeSelection.tournamnet = true;
        menu.Game.Load(PracticeCourtSceneBuilder.Name);
        menu.Game.StepSeconds(1f);
        menu.World.FindObjectOfType<GameManager>()!.Pause();
        menu.Click("Match Menus/Pause Panel/Card/Main Menu");
        menu.Game.Step(3);
        Assert.Equal(MainMenuSceneBuilder.Name, menu.World.Scenes.ActiveName);
        Assert.True(menu.Shown(ModePanel));
        Assert.Equal(1, menu.Game.GetInt(SavedKeys.Rounds[0]));
        Assert.True(ModeSelection.tournamnet);
    }

    [Fact]
    public void The_machine_feeds_alternate_sides_at_the_quick_pace_each_shot_counts_in_its_grade_and_nothing_is_saved()
    {
        var game = new GameHarness(3);
        // Whatever was played last (here a tournament's final) the practice plays at the quick pace.
        game.SetInt(SavedKeys.TournamentMode, 1);
        // Earnings and diamonds start above zero, so a reward, a cost or a reset would each show
        // in the final checks.
        game.SetInt(SavedKeys.TotalEarning, 500);
        game.SetInt(SavedKeys.Diamonds, 7);
        game.Load(PracticeCourtSceneBuilder.Name);
        game.Step();
        var manager = game.World.FindObjectOfType<GameManager>()!;
        var player = manager.player!;
        var tally = game.World.FindObjectOfType<PracticeTally>()!;
        Assert.Equal(MatchPaces.Rows()[0].OpponentPace, manager.opponent!.pace);
        Assert.Equal("PERFECT 0  GOOD 0  EARLY 0  LATE 0", tally.label!.Text);
        // The machine does the serving, so the player's serve bar stays hidden.
        Assert.False(player.showBar);

        float lastSide = 0f;
        // A timing error of 0 is the best moment and negative values come before it, so -0.3
        // presses early by three tenths of the reach.
        var pressedAt = new[] { 0.0f, -0.3f, 0.0f, -0.3f };
        for (int feed = 1; feed <= pressedAt.Length; feed++)
        {
            Assert.True(game.StepUntil(() => manager.ServesMade == feed, 8f), $"feed {feed} came");
            game.Step();
            var body = manager.ballScript!.Object.GetComponent<RigidBody>()!;
            // The sign of the sideways speed tells the feed's side. As lastSide starts at 0, the
            // first feed may go either way, and from then on each must differ from the one before.
            float side = MathF.Sign(body.Velocity.X);
            Assert.NotEqual(0f, side);
            Assert.NotEqual(lastSide, side);
            lastSide = side;

            // Pressed with the keys at a chosen share of the reach from the best moment.
            float at = pressedAt[feed - 1];
            // The error rises towards 0 as the ball comes in, so the press falls on the first
            // frame at or past the chosen value while the player is able to hit.
            Assert.True(game.StepUntil(() => player.rangeCircle!.GetBool("Show") && player.shoot
                && player.TimingError(body.Transform.Position) >= at, 6f), $"feed {feed} came into reach");
            int before = Total(tally);
            game.Input.Tap(Controls.Confirm);
            game.Step(2);
            Assert.True(body.Velocity.Z < 0f, "the shot went back over the net");
            // Exactly one more in the sum means the shot was graded once and under a single grade.
            Assert.Equal(before + 1, Total(tally));
            // The label holds the grade's word in capitals without its exclamation mark, then its
            // count, as in "GOOD 1".
            Assert.Contains(ShotGrades.Word(player.LastGrade).TrimEnd('!').ToUpperInvariant() + " " + tally.Count(player.LastGrade), tally.label.Text);
        }
        // A press can come up to a frame late, so the two aimed at the best moment may count as
        // either of the top grades.
        Assert.True(tally.Count(ShotGrade.Perfect) + tally.Count(ShotGrade.Good) >= 2);
        Assert.True(tally.Count(ShotGrade.Early) >= 1);

        // The shots go unanswered, score nothing and end nothing.
        Assert.True(game.StepUntil(() => manager.ServesMade == pressedAt.Length + 1, 8f));
        // Waiting for one feed more than was hit gives the last shot time to be answered or
        // scored, so a total of 0 covers all four.
        Assert.Equal(0, manager.playerPoints + manager.opponentPoints);
        Assert.False(File.Exists(Path.Combine(game.DataDirectory, "matches.jsonl")));
        Assert.Equal(500, game.GetInt(SavedKeys.TotalEarning));
        Assert.Equal(7, game.GetInt(SavedKeys.Diamonds));
        Assert.Equal(0, game.GetInt(SavedKeys.TotalMatches));
        Assert.Equal(1, game.GetInt(SavedKeys.TournamentMode));
        Assert.Empty(RunRecords.Of(game.World).Matches);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    /// <summary>
    /// Adds up all four grades on the label, so a shot raises the sum whichever one it gets.
    /// </summary>
    private static int Total(PracticeTally tally) =>
        tally.Count(ShotGrade.Perfect) + tally.Count(ShotGrade.Good) + tally.Count(ShotGrade.Early) + tally.Count(ShotGrade.Late);
}
