/*
 * Plays whole matches through SwipeDriver to check that they finish and score properly. One test
 * follows a single match with the crowd present and checks the final score and the saved result;
 * the other plays fifty seeded matches and wants each side to win some.
 */
using SwipeTennis.Game.Tests.Support;
using Xunit.Abstractions;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Players;

public class MatchPlayTests
{
    private readonly ITestOutputHelper output;
    public MatchPlayTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void A_whole_match_of_swipes_ends_at_three_points_for_one_side()
    {
        var scene = new MatchScene(11, crowd: true);
        var bot = new SwipeDriver(scene.Game, scene.Manager, seed: 11, skill: 0.7f, lateChance: 0.1f);
        Assert.True(bot.PlayMatch(), $"score {scene.Manager.playerPoints}-{scene.Manager.opponentPoints}");
        int p = scene.Manager.playerPoints, o = scene.Manager.opponentPoints;
        // Exactly one side may stand at three, so 3-3 or 4-2 would fail.
        Assert.True((p == 3 && o < 3) || (o == 3 && p < 3), $"score {p}-{o}");
        Assert.Equal(p == 3 ? SavedKeys.LevelComplete : SavedKeys.LevelFailed, scene.Game.GetString(SavedKeys.GameOver));
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Fact]
    public void Fifty_matches_with_varied_aim_are_won_by_each_side()
    {
        int playerWins = 0, opponentWins = 0, points = 0;
        for (int m = 0; m < 50; m++)
        {
            // Match m uses seeds 100 + m and 500 + m, so a failure can be replayed from the number
            // in its message.
            var scene = new MatchScene(100 + m);
            var bot = new SwipeDriver(scene.Game, scene.Manager, seed: 500 + m, skill: 0.7f, lateChance: 0.1f);
            Assert.True(bot.PlayMatch(), $"match {m} did not end: {scene.Manager.playerPoints}-{scene.Manager.opponentPoints}");
            if (scene.Manager.playerPoints >= 3) playerWins++;
            else opponentWins++;
            points += scene.Manager.playerPoints + scene.Manager.opponentPoints;
            Assert.Equal(0, scene.World.ExceptionCount);
        }
        output.WriteLine($"player {playerWins}, opponent {opponentWins}, {points} points");
        // One win each is enough; the test guards against a one-sided game, not for an even
        // balance.
        Assert.True(playerWins >= 1 && opponentWins >= 1, $"player {playerWins}, opponent {opponentWins}");
    }
}
