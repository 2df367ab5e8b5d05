using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Autoplay;

/// <summary>Properties of the opponent's strength that must hold whatever the exact figures.</summary>
public class BalanceTests
{
    private static readonly BalanceStrategy Bot = Array.Find(BalanceStrategy.All, s => s.Name == "bot0.7");

    private static BalanceStrategy Named(string name) => Array.Find(BalanceStrategy.All, s => s.Name == name);

    private static (double pointsWon, int longestRally, int unfinished) Play(MatchDifficulty difficulty, int matches) =>
        Play(difficulty, Bot, matches);

    private static (double pointsWon, int longestRally, int unfinished) Play(MatchDifficulty difficulty, BalanceStrategy strategy, int matches)
    {
        int won = 0, points = 0, longest = 0, unfinished = 0;
        for (int seed = 1; seed <= matches; seed++)
        {
            var result = BalanceStudy.PlayMatch(difficulty, strategy, seed, TestFolders.New());
            won += result.PlayerPoints;
            points += result.PlayerPoints + result.OpponentPoints;
            if (!result.Finished) unfinished++;
            foreach (int rally in result.Rallies) longest = Math.Max(longest, rally);
        }
        return (points > 0 ? won / (double)points : 0, longest, unfinished);
    }

    [Fact]
    public void The_final_is_harder_than_the_qualification_and_no_rally_runs_past_forty_shots()
    {
        var qualification = Play(MatchDifficulty.Qualification, 6);
        var final = Play(MatchDifficulty.Final, 6);
        Assert.True(final.pointsWon < qualification.pointsWon,
            $"the final gave up {final.pointsWon:P0} of its points, the qualification {qualification.pointsWon:P0}");
        Assert.Equal(0, qualification.unfinished + final.unfinished);
        Assert.InRange(Math.Max(qualification.longestRally, final.longestRally), 1, 40);
    }

    [Fact]
    public void Perfectly_timed_rallies_end_and_aiming_one_way_wins_less_than_alternating_wide()
    {
        var alternate = Play(MatchDifficulty.Quick, Named("alternate"), 4);
        var sameSide = Play(MatchDifficulty.Quick, Named("sameSide"), 4);
        var centre = Play(MatchDifficulty.Quick, Named("centre"), 4);
        Assert.Equal(0, alternate.unfinished + sameSide.unfinished + centre.unfinished);
        Assert.InRange(Math.Max(sameSide.longestRally, centre.longestRally), 1, 40);
        // The opponent takes points off every fixed pattern by its own play.
        Assert.InRange(alternate.pointsWon, 0.01, 0.99);
        Assert.True(sameSide.pointsWon < alternate.pointsWon && centre.pointsWon < alternate.pointsWon,
            $"alternate won {alternate.pointsWon:P0} of its points, same side {sameSide.pointsWon:P0}, centre {centre.pointsWon:P0}");
    }

    [Fact]
    public void A_ball_met_the_moment_it_comes_in_reach_can_go_into_the_net_and_one_met_a_moment_later_clears_it()
    {
        static (int nets, string? caption) NetsLost(BalanceStrategy strategy)
        {
            int nets = 0;
            string? caption = null;
            BalanceStudy.PlayMatch(MatchDifficulty.Quick, strategy, 1, TestFolders.New(), maxSeconds: 60f,
                watcher: (_, manager) =>
                {
                    int seen = nets;
                    nets = 0;
                    foreach (var point in manager.PointsPlayed)
                        if (!point.PlayerWon && point.Ending == PointEnding.Net) nets++;
                    // The after-point caption says why, the frame the point is lost.
                    if (nets > seen) caption = manager.pointCaptionWho!.Text + " / " + manager.pointCaption!.Text;
                });
            return (nets, caption);
        }

        var atOnce = NetsLost(Named("centre"));
        Assert.True(atOnce.nets > 0, "straight returns met at once never went into the net");
        Assert.Equal("CPU POINT / Into the net", atOnce.caption);
        Assert.Equal(0, NetsLost(new BalanceStrategy("centre, a moment late", AimPattern.Centre, 1f, PressDelayFrames: 6)).nets);
    }

    [Fact]
    public void Each_kind_of_match_reads_its_own_row_of_the_pace_table()
    {
        var rows = new List<int>();
        foreach (var difficulty in Enum.GetValues<MatchDifficulty>())
        {
            var game = new GameHarness();
            BalanceStudy.ChooseMode(game.World.Prefs, difficulty);
            rows.Add(global::SwipeTennis.Game.Players.MatchPaceSetup.RowFor(game.World.Prefs));
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, rows);
    }
}
