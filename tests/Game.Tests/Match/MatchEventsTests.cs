using System.Numerics;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Tests.Match;

/// <summary>What the match tells its listeners: each point's start and end, and the match's end.</summary>
public class MatchEventsTests
{
    [Fact]
    public void Each_serve_starts_a_point_each_point_ends_once_with_its_record_and_the_match_ends_with_its_result()
    {
        var match = new MatchFixture(crowd: false, configure: m => m.playerServeOnly = true);
        var manager = match.Manager;
        int started = 0;
        var ended = new List<PointEnd>();
        var results = new List<MatchResult>();
        manager.PointStarted += () => started++;
        manager.PointEnded += ended.Add;
        manager.MatchEnded += results.Add;

        // The late fire ball still counts, so two serves take the match.
        for (int point = 0; point < 2; point++)
        {
            Assert.True(match.Game.StepUntil(() => !manager.resetting && manager.player!.showBar, 15f));
            var ball = match.Throw(true, new Vector3(1f, 2f, -2f), Vector3.Zero);
            ball.rb!.IsKinematic = true;
            manager.CourtTriggered(net: false);
            // A second event for the same ball (a fire ball landing late) counts but decides nothing.
            if (point == 0) manager.FireBall();
        }
        Assert.True(match.Game.StepUntil(() => results.Count > 0, 15f), "the match never ended");

        Assert.Equal(2, started);
        Assert.Equal(new[] { true, false, true }, ended.Select(e => e.Decides));
        Assert.All(ended, e => Assert.True(e.Record.PlayerWon));
        Assert.Equal(new[] { PointEnding.Winner, PointEnding.FireBall, PointEnding.Winner }, ended.Select(e => e.Record.Ending));
        Assert.Equal(new[] { 1, 1, 2 }, ended.Select(e => e.Serve));
        // The caption listened: it names the last point.
        Assert.Equal("Winner", manager.PointCaption!.Text);
        Assert.True(Assert.Single(results).Won);
        // The log keeps one point per serve.
        Assert.Equal(2, manager.PointsPlayed.Count);
    }
}
