using SwipeTennis.Game.Autoplay;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Autoplay;

/// <summary>Properties of the opponent's strength that must hold whatever the exact figures.</summary>
public class BalanceTests
{
    private static readonly BalanceStrategy Bot = Array.Find(BalanceStrategy.All, s => s.Name == "bot0.7");

    private static (double pointsWon, int longestRally, int unfinished) Play(MatchDifficulty difficulty, int matches)
    {
        int won = 0, points = 0, longest = 0, unfinished = 0;
        for (int seed = 1; seed <= matches; seed++)
        {
            var result = BalanceStudy.PlayMatch(difficulty, Bot, seed, GameHarness.NewDataFolder());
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
