using SwipeTennis.Game.Tests.Support;
using System.Numerics;
using SwipeTennis.Game.Content.Bonus;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Career;

namespace SwipeTennis.Game.Tests.Match;

/// <summary>Levels played as a person plays them: swipes only, the opponent's own returns breaking the targets.</summary>
public class LevelPlayTests
{
    [Fact]
    public void A_shot_the_opponent_reaches_breaks_a_target_on_its_return()
    {
        var level = new BonusLevel();
        var m = level.Manager;
        var o = m.opponent!;
        // A ball of the player's arriving at the opponent's side, as a served shot does.
        var at = o.Transform.Position + new Vector3(0.4f, 1.4f, 6f);
        level.Throw(byPlayer: true, at, new Vector3(0f, 0.5f, -12f));
        Assert.True(level.Game.StepUntil(() => m.maxBonusTargets == BonusSceneBuilder.Targets - 1, 2f), "the opponent never returned the ball");
        Assert.False(m.ballScript!.GetLastHit());
        Assert.True(m.ballScript.rb!.Velocity.Z > 0f, "the return flies back to the player");
    }

    [Fact]
    public void Each_ladder_shot_is_one_point_in_the_match_history()
    {
        var level = new BonusLevel();
        var m = level.Manager;
        // A miss passes the far end (deciding its point) and then meets the far wall: still one shot.
        for (int shot = 1; shot <= 3; shot++)
        {
            level.Miss();
            level.Game.StepSeconds(1.5f);
            Assert.Equal(shot, m.PointsPlayed.Count);
            // The wall, not the far end, says how it went: a miss, lost.
            Assert.False(m.PointsPlayed[^1].PlayerWon);
            Assert.NotEqual(SwipeTennis.Game.Career.PointEnding.Winner, m.PointsPlayed[^1].Ending);
        }
        while (m.goalTotalMiss > 0) level.Miss();
        Assert.True(level.Game.StepUntil(() => RunRecords.Of(level.World).Matches.Count > 0, 10f));
        var record = RunRecords.Of(level.World).Matches[^1];
        var detail = RunRecords.Of(level.World).Details[^1];
        Assert.Equal(detail.Points.Length, record.PlayerPoints + record.OpponentPoints);
        Assert.Equal(m.ServesMade, detail.Points.Length);
    }

    [Fact]
    public void The_first_levels_fall_to_a_fair_player_within_a_few_tries()
    {
        foreach (int levelNumber in new[] { 1, 4 })
        {
            int tries = 0;
            bool won = false;
            while (!won && tries < 3)
            {
                tries++;
                var level = new BonusLevel(levelNumber, unlocked: levelNumber, seed: 10 * levelNumber + tries);
                new SwipeDriver(level.Game, level.Manager, seed: 10 * levelNumber + tries, lead: 1.6f, leadError: 0.6f).PlayMatch(300f);
                won = level.Manager.maxBonusTargets == 0;
                Assert.Equal(won ? SavedKeys.LevelComplete : SavedKeys.LevelFailed, level.Game.GetString(SavedKeys.GameOver));
                Assert.Equal(0, level.World.ExceptionCount);
            }
            Assert.True(won, $"level {levelNumber} was not won in {tries} tries");
        }
    }
}
