/*
 * Plays whole matches, or single prepared shots, over a row of seeds and compares the totals, so
 * that tuning can change the figures without breaking the tests. Play pools the points of several
 * matches for one difficulty and strategy; Returns counts how many wide shots of a chosen timing
 * come back. The last test checks that each difficulty picks its own row of pace figures.
 */
using System.Numerics;
using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Tests.Players;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Tests.Shared;

namespace SwipeTennis.Game.Tests.Autoplay;

/// <summary>Properties of the match's balance that must hold whatever the exact figures.</summary>
public class BalanceTests
{
    /// <summary>
    /// The share is taken over all points together, not as a mean of the matches: 3-1 and 0-3 give
    /// 3 of 7, about 0.43. With no points at all it is 0 rather than a division by zero.
    /// </summary>
    private static (double pointsWon, int longestRally, int unfinished) Play(MatchDifficulty difficulty, BalanceStrategy strategy, int matches)
    {
        int won = 0, points = 0, longest = 0, unfinished = 0;
        for (int seed = 1; seed <= matches; seed++)
        {
            // Seeds run from 1, so two calls with the same count play the same seeds, and each
            // match gets its own data folder to keep saved keys apart.
            var result = BalanceStudy.PlayMatch(difficulty, strategy, seed, TestFolders.New());
            won += result.PlayerPoints;
            points += result.PlayerPoints + result.OpponentPoints;
            if (!result.Finished) unfinished++;
            foreach (int rally in result.Rallies) longest = Math.Max(longest, rally);
        }
        return (points > 0 ? won / (double)points : 0, longest, unfinished);
    }

    [Theory]
    [InlineData("casual.centre", MatchDifficulty.Quick)]
    [InlineData("sharp.sameSide", MatchDifficulty.Final)]
    [InlineData("slow.random", MatchDifficulty.Quick)]
    [InlineData("bot1", MatchDifficulty.Final)]
    public void Every_point_ends_within_thirty_shots_whatever_the_aim_and_the_player(string strategy, MatchDifficulty difficulty)
    {
        var played = Play(difficulty, BalanceStrategy.Named(strategy), 3);
        Assert.Equal(0, played.unfinished);
        // The lower bound matters too: a longest rally of 0 would mean that no rally was recorded.
        Assert.InRange(played.longestRally, 1, Opponent.MaxRallyShots);
    }

    [Fact]
    public void The_final_is_harder_than_the_qualification_for_a_casual_player()
    {
        var casual = BalanceStrategy.Named("casual.alternate");
        var qualification = Play(MatchDifficulty.Qualification, casual, 8);
        var final = Play(MatchDifficulty.Final, casual, 8);
        // Strategy and seeds are the same on both sides, so the difficulty is the only input that
        // differs.
        Assert.True(final.pointsWon < qualification.pointsWon,
            $"the final gave up {final.pointsWon:P0} of its points, the qualification {qualification.pointsWon:P0}");
        // And a person can lose a match: the opponent takes points in both.
        Assert.InRange(qualification.pointsWon, 0.05, 0.95);
    }

    [Fact]
    public void A_perfect_wide_shot_is_returned_less_often_than_a_good_one()
    {
        // Good and Perfect both land where they were aimed; Perfect comes faster.
        int perfect = Returns(lateShare: 0f, ShotGrade.Perfect);
        // A late share of 0.08 puts the ball 0.16 of ballRange past the best moment, which must
        // still grade as Good.
        int good = Returns(lateShare: 0.08f, ShotGrade.Good);
        Assert.True(perfect < good, $"perfect wide shots came back {perfect} times, good ones {good}");
    }

    // Wide shots met in reach at a chosen moment, against the opponent in the middle: how many come back.
    private static int Returns(float lateShare, ShotGrade expected)
    {
        int returned = 0;
        for (int seed = 1; seed <= 24; seed++)
        {
            var scene = new MatchScene(seed, g => g.SetInt(SavedKeys.QuickMode, 1));
            scene.Game.Step(30);
            var player = scene.Player;
            player.showBar = false;
            scene.Manager.Serve();
            var ball = scene.Manager.ballScript!;
            ball.SetLastHit(false);
            var at = player.Transform.Position;
            // The served ball is moved by hand to the player's X. The share is of the full reach,
            // twice ballRange, measured along Z from the best moment; 0 is the best moment itself.
            ball.Transform.Position = new Vector3(at.X, 1.2f, player.BestMomentZ + lateShare * 2f * player.ballRange);
            // The serve's speed is replaced by a crawl, so the ball is still about where it was
            // put when the swipe comes.
            ball.rb!.Velocity = new Vector3(0f, 0f, 0.01f);
            scene.Game.Step();
            // Makes sure the ball counts as in reach; otherwise the swipe would test nothing.
            Assert.True(player.rangeCircle!.GetBool("Show"));
            scene.Swipe(new Vector2(-200f, -90f));
            Assert.Equal(expected, player.LastGrade);
            // Ends at the opponent's stroke or at the end of the point, whichever comes first,
            // with 4 seconds as the limit.
            scene.Game.StepUntil(() => scene.Opponent.justHit || scene.Manager.PointsPlayed.Count > 0, 4f);
            // A stroke that the opponent errs on does not count as a return.
            if (scene.Opponent.justHit && !scene.Opponent.LastReturnErred) returned++;
            scene.World.Shutdown();
        }
        return returned;
    }

    [Fact]
    public void Each_kind_of_match_reads_its_own_row_of_the_pace_table()
    {
        var rows = new List<int>();
        foreach (var difficulty in Enum.GetValues<MatchDifficulty>())
        {
            // A new harness for each difficulty keeps the mode keys of the one before from
            // deciding the row.
            var game = new GameHarness();
            BalanceStudy.ChooseMode(game.World.Prefs, difficulty);
            rows.Add(MatchPaceSetup.RowFor(game.World.Prefs));
        }
        // Rows follow the order of the enum's values, so adding or moving a difficulty changes
        // this list.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, rows);
    }
}
