/*
 * Plays single balls and whole points in a headless match and checks who gets the point, which
 * effects appear and whether the ball leaves the court. Each test builds its own MatchFixture,
 * throws a ball for one side from a given place and velocity, steps simulated time and then reads
 * GameManager's counters. Larger z is the player's side and smaller z the opponent's. Points
 * compared as a pair are in the order player, opponent. The bonus flag and the GoalMode key, set
 * while the fixture is built, decide whether lines, boundaries and resting balls count.
 */
using System.Numerics;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Match;

/// <summary>Real balls under physics on the court: bounces, outs, fire balls and whole matches.</summary>
public class BallAndCourtTests
{
    /// <summary>
    /// The rows bracket the lines. A player's ball is good at z 3.5 and short at z 9, so the net
    /// stands between those two and not at z 0. "long" means past the baseline of the half the ball
    /// flies to: z -8.5 for the player's shot, z 16 for the opponent's.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 9f, "net", false)]       // the player's ball falling short on its own side
    [InlineData(true, 1f, 12f, "net", false)]
    [InlineData(true, 1f, -2f, null, false)]       // over the net, in
    [InlineData(true, 1f, 3.5f, null, false)]
    [InlineData(true, -5.8f, -2f, "wide-right", false)] // smaller x is the player's right
    [InlineData(true, 5.8f, -2f, "wide-left", false)]
    [InlineData(true, 1f, -8.5f, "long", false)]
    [InlineData(false, 1f, 9f, null, true)]        // the opponent's ball in the player's half
    [InlineData(false, 1f, -2f, "net", true)]      // the opponent's ball on its own half never cleared the net
    [InlineData(false, 1f, 16f, "long", true)]
    [InlineData(false, -5.8f, 9f, "wide-right", true)]
    public void A_shots_first_bounce_is_called_at_the_lines(bool playerHit, float x, float z, string? call, bool opponentHit)
    {
        var match = new MatchFixture(crowd: false);
        // The ball has only downward speed, so its first bounce comes at the row's own x and z.
        // Falling 0.6 at 2 or more per second takes at most 0.3 s, inside the half second stepped
        // below.
        var ball = match.Throw(playerHit, new Vector3(x, 0.6f, z), new Vector3(0f, -2f, 0f));
        match.Game.StepSeconds(0.5f);

        // A null call stands for a ball that is in, and every expectation below follows from it.
        bool goesOut = call != null;
        Assert.Equal(goesOut, Ball.Removed(ball.Transform));
        // An out costs the one who hit it.
        Assert.Equal(goesOut && playerHit ? 1 : 0, match.Manager.opponentPoints);
        // opponentHit is the opposite of playerHit in every row, so an out gives exactly one side
        // a point.
        Assert.Equal(goesOut && opponentHit ? 1 : 0, match.Manager.playerPoints);
        if (goesOut) Assert.Equal(call, PointEndings.Key(match.Manager.PointsPlayed[0].Ending));
        // The two marks exclude each other: an out leaves its effect and no bounce mark, a good
        // ball the reverse.
        Assert.Equal(goesOut ? 1 : 0, match.Count("Out effect"));
        Assert.Equal(goesOut ? 0 : 1, match.Count("Bounce mark"));
        // Only the first bounce of a shot is called: the next one, anywhere, is play on.
        if (goesOut) return;
        // x 7 is wider than the 5.8 already called wide above, so a second bounce that was still
        // judged would give someone a point.
        ball.Transform.Position = new Vector3(7f, 0.6f, z);
        ball.rb!.Velocity = new Vector3(0f, -2f, 0f);
        match.Game.StepSeconds(0.5f);
        Assert.Equal(0, match.Manager.playerPoints + match.Manager.opponentPoints);
    }

    [Fact]
    public void Outside_the_matchs_rallies_no_line_is_called()
    {
        // The same spot and hitter are called "net" in the plain match above. Only the bonus flag
        // differs, so it alone accounts for the missing call.
        var match = new MatchFixture(crowd: false, configure: m => m.bonus = true);
        var ball = match.Throw(false, new Vector3(1f, 0.6f, -2f), new Vector3(0f, -2f, 0f));
        match.Game.StepSeconds(0.5f);
        Assert.False(Ball.Removed(ball.Transform));
        Assert.Equal(0, match.Manager.playerPoints + match.Manager.opponentPoints);
    }

    /// <summary>
    /// In goal mode 1 the point goes to the opponent whoever hit the ball; in modes 0 and 2 the
    /// same flight changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void A_boundary_puts_the_ball_out_only_in_the_level_mode(int goalMode, bool playerHit, bool goesOut)
    {
        // bonus is on in every row, which keeps line calls out of the result and leaves the
        // boundary to decide it.
        var match = new MatchFixture(crowd: false, before: g => g.SetInt(SavedKeys.GoalMode, goalMode), configure: m => m.bonus = true);
        // At 12 per second sideways the ball can cover 4.8 in the 0.4 s stepped, enough to meet
        // the side boundary from x 7.5.
        var ball = match.Throw(playerHit, new Vector3(7.5f, 1.5f, -3f), new Vector3(12f, 0f, 0f));
        match.Game.StepSeconds(0.4f);

        Assert.Equal(goesOut, Ball.Removed(ball.Transform));
        Assert.Equal(goesOut ? 1 : 0, match.Manager.opponentPoints);
        Assert.Equal(0, match.Manager.playerPoints);
    }

    [Fact]
    public void A_ball_gone_out_reports_nothing_more_in_the_same_frame()
    {
        // Three chances and two targets keep both counts above zero after a single miss, so the
        // round does not end during the test.
        var match = new MatchFixture(crowd: false, before: g => g.SetInt(SavedKeys.GoalMode, 1), configure: m =>
        {
            m.bonus = true;
            m.goalTotalMiss = 3;
            m.maxBonusTargets = 2;
        });
        var ball = match.Throw(true, new Vector3(0f, 1f, 9f), Vector3.Zero);
        var wall = match.World.FindWithTag(Ball.BoundaryTag)!;
        var ground = match.World.FindWithTag(Ball.GroundTag)!;
        // Touched is called directly with no step in between, so all three contacts fall in one
        // frame. The first takes the ball out; the others must find it already gone, or the
        // chances would drop below 2 and the opponent would get more than one point.
        ball.Touched(wall);
        ball.Touched(ground);
        ball.Touched(wall);
        Assert.Equal(2, match.Manager.goalTotalMiss);
        Assert.Equal(1, match.Manager.opponentPoints);
    }

    [Fact]
    public void A_fire_ball_landing_scores_for_the_player_and_leaves_a_crater()
    {
        var match = new MatchFixture(crowd: false);
        // A plain shot landing at this depth is in and gives no point at its first bounce, so the
        // point below comes from the flames alone.
        var ball = match.Throw(true, new Vector3(0f, 0.8f, -2f), new Vector3(0f, -2f, 0f));
        match.Game.Step();
        ball.Flames();
        Assert.True(ball.flames!.ActiveSelf);
        // Setting the ball alight swaps its ground circle for the flames.
        Assert.False(ball.circle!.Object.ActiveSelf);
        match.Game.StepSeconds(0.5f);

        Assert.True(Ball.Removed(ball.Transform));
        Assert.Equal((1, 0), (match.Manager.playerPoints, match.Manager.opponentPoints));
        Assert.Equal(1, match.Count("Crater"));
        Assert.Equal(0, match.Count("Bounce mark"));
    }

    [Fact]
    public void A_fire_ball_still_live_in_a_bonus_round_scores_and_can_also_go_out()
    {
        var match = new MatchFixture(crowd: false, configure: m => m.bonus = true);
        // Unlike the fire ball before, this one comes down on the player's own side. One landing
        // then gives a point to each side, the player's for the fire and the opponent's for the
        // out, and leaves both effects behind.
        var ball = match.Throw(true, new Vector3(0f, 0.8f, 9f), new Vector3(0f, -2f, 0f));
        match.Game.Step();
        ball.Flames();
        match.Game.StepSeconds(0.5f);

        Assert.Equal((1, 1), (match.Manager.playerPoints, match.Manager.opponentPoints));
        Assert.Equal(1, match.Count("Crater"));
        Assert.Equal(1, match.Count("Out effect"));
    }

    [Theory]
    [InlineData(true, 0, 1)]
    [InlineData(false, 1, 0)]
    public void A_ball_into_the_net_loses_the_point_for_its_hitter(bool playerHit, int playerPoints, int opponentPoints)
    {
        var match = new MatchFixture(crowd: false);
        // Each ball starts on its hitter's own side and flies at the net: from z 8 towards smaller
        // z, or from z -1 towards larger z. In 0.6 s it can cover 8.4, enough to reach the net
        // from either start.
        var from = playerHit ? new Vector3(0f, 0.5f, 8f) : new Vector3(0f, 0.5f, -1f);
        match.Throw(playerHit, from, new Vector3(0f, 1.5f, playerHit ? -14f : 14f));
        match.Game.StepSeconds(0.6f);
        Assert.Equal((playerPoints, opponentPoints), (match.Manager.playerPoints, match.Manager.opponentPoints));
    }

    [Fact]
    public void An_inactive_ball_scores_nothing_at_the_volumes()
    {
        var match = new MatchFixture(crowd: false);
        // A live ball sent past the player much like this costs the player a point in the
        // whole-match test below. Here the inactive flag must stop that.
        var ball = match.Throw(false, new Vector3(0f, 1.5f, 10f), new Vector3(0f, 2f, 14f));
        ball.inactive = true;
        match.Game.StepSeconds(1f);
        Assert.Equal((0, 0), (match.Manager.playerPoints, match.Manager.opponentPoints));
    }

    [Fact]
    public void A_spent_ball_leaves_the_court_soon_and_a_new_serve_retires_the_one_before()
    {
        var match = new MatchFixture(crowd: false, configure: m => m.bonus = true);
        var first = match.Throw(false, new Vector3(-2f, 0.5f, -1f), new Vector3(0f, 0f, -1f));
        var second = match.Throw(false, new Vector3(2f, 0.5f, -1f), new Vector3(0f, 0f, -1f));
        // The second throw is what makes the first ball inactive, so the wait for its removal
        // starts here. The second ball must outlast the same wait.
        Assert.True(first.inactive);
        Assert.False(second.inactive);
        match.Game.StepSeconds(Ball.SpentLifetime + 0.1f);
        Assert.True(Ball.Removed(first.Transform));
        Assert.False(Ball.Removed(second.Transform));
    }

    [Fact]
    public void A_ball_gone_from_the_court_is_served_again_as_fresh_as_a_new_one()
    {
        var match = new MatchFixture(crowd: false);
        var ball = match.Throw(true, new Vector3(0f, 0.8f, -2f), new Vector3(0f, -2f, 0f));
        var body = ball.Object.GetComponentInChildren<MeshRenderer>()!;
        // Kept from before the flames, to be compared once the ball is served again.
        var normalLook = body.SharedMaterial;
        match.Game.Step();
        ball.Flames();
        match.Game.StepSeconds(0.15f);
        // The body's size is checked in mid-burn to show that the fire really changes it;
        // otherwise the later check for the normal size would prove nothing.
        Assert.NotEqual(2f * BallTemplate.Radius, body.Transform.LocalScale.X, 3);
        // With the 0.15 s above this makes half a second, enough for the ball to land, score for
        // the player and be removed.
        match.Game.StepSeconds(0.35f);
        Assert.True(Ball.Removed(ball.Transform));
        Assert.Equal(0, match.Count("Ball"));

        match.Manager.Serve();
        // Serve must hand out the very same object, so whatever the last rally left on it has to
        // be reset: hitter, shot count, flames, circle, material, position and speed.
        Assert.Same(ball, match.Manager.ballScript);
        Assert.Same(ball.Transform, match.Manager.player!.ball);
        Assert.Equal(1, match.Count("Ball"));
        Assert.False(ball.inactive);
        Assert.False(ball.GetLastHit());
        Assert.Equal(0, ball.Shots);
        Assert.False(ball.flames!.ActiveSelf);
        Assert.True(ball.circle!.Object.ActiveSelf);
        Assert.Same(normalLook, body.SharedMaterial);
        Assert.Equal(match.Manager.spawnPos!.Position, ball.Transform.Position);
        Assert.False(ball.rb!.IsKinematic);
        Assert.Equal(Vector3.Zero, ball.rb.Velocity);
        match.Game.Step();
        Assert.Equal(2f * BallTemplate.Radius, body.Transform.LocalScale.X, 3);
        Assert.True(ball.rb.Velocity.Y < 0f, "the ball served again falls under physics");
        // Flames switched off could still hold particles from the last rally, so the count itself
        // must be zero.
        Assert.Equal(0, ball.flames.GetComponent<ParticleSystem>()!.ParticleCount);

        // And it plays as a new ball would: out on the player's own side, it costs the point.
        ball.SetLastHit(true);
        // This repeats the first row of the line-call test, a player's ball short of the net.
        ball.Transform.Position = new Vector3(1f, 0.6f, 9f);
        ball.rb.Velocity = new Vector3(0f, -2f, 0f);
        match.Game.StepSeconds(0.5f);
        // The player's point is the fire ball's from before; only the opponent's is new.
        Assert.Equal((1, 1), (match.Manager.playerPoints, match.Manager.opponentPoints));
        Assert.True(Ball.Removed(ball.Transform));
    }

    [Theory]
    [InlineData(0, true, -2f, 1, 0)]   // stopped on the opponent's half: the opponent missed it
    [InlineData(0, false, 9f, 0, 1)]   // stopped on the player's half: the player missed it
    [InlineData(1, true, -2f, 0, 1)]   // in the level mode a ball that dies is a miss, gone like an out
    public void A_ball_that_stops_in_play_decides_the_point_by_the_half_it_lies_in(int goalMode, bool playerHit, float z, int playerPoints, int opponentPoints)
    {
        var match = new MatchFixture(crowd: false, before: g => g.SetInt(SavedKeys.GoalMode, goalMode), configure: m =>
        {
            m.bonus = goalMode == 1;
            m.goalTotalMiss = 3;
            m.maxBonusTargets = 2;
        });
        // Inside the lines, so its first touch of the ground is in.
        var ball = match.Throw(playerHit, new Vector3(-4f, 0.125f, z), Vector3.Zero);
        // The two steps bracket RestTime: nothing may be scored 0.2 s before it, and the point
        // must stand 0.3 s after it.
        match.Game.StepSeconds(Ball.RestTime - 0.2f);
        Assert.Equal((0, 0), (match.Manager.playerPoints, match.Manager.opponentPoints));
        match.Game.StepSeconds(0.5f);
        Assert.Equal((playerPoints, opponentPoints), (match.Manager.playerPoints, match.Manager.opponentPoints));
        // Only the level mode takes a chance, 3 to 2, and removes the ball. In a plain match the
        // ball may stay lying there.
        Assert.Equal(goalMode == 1 ? 2 : 3, match.Manager.goalTotalMiss);
        Assert.Equal(goalMode == 1, Ball.Removed(ball.Transform));
        // Reported once, however long it lies there.
        match.Game.StepSeconds(3f);
        Assert.Equal(playerPoints + opponentPoints, match.Manager.playerPoints + match.Manager.opponentPoints);
    }

    [Fact]
    public void The_ground_circle_stands_still_while_the_ball_is_held()
    {
        var match = new MatchFixture(crowd: false);
        var ball = match.Throw(true, new Vector3(0f, 2f, 0f), Vector3.Zero);
        // IsKinematic is what marks the ball as held: the circle goes to "Paused" while it is set
        // and back to "Pulse" once it is cleared, each within two frames.
        ball.rb!.IsKinematic = true;
        match.Game.Step(2);
        Assert.True(ball.circle!.IsInState("Paused"));
        ball.rb.IsKinematic = false;
        match.Game.Step(2);
        Assert.True(ball.circle.IsInState("Pulse"));
    }

    [Fact]
    public void Balls_thrown_past_the_player_lose_a_whole_match_and_save_its_result()
    {
        // The tournament totals are static and would carry over from an earlier test, so they are
        // set here, before the scene loads.
        var match = new MatchFixture(before: g =>
        {
            g.SetInt(SavedKeys.TournamentMode, 1);
            g.SetInt(SavedKeys.FirstQualify, 1);
            T_LevelSelection.totalMatches = 4;
            T_LevelSelection.totalWinMatches = 2;
        });
        var m = match.Manager;
        for (int i = 0; i < 3; i++)
        {
            // Checked before each point, so the match must end with the third point and not
            // sooner.
            Assert.False(m.gameOver!.ActiveSelf);
            // On the player's serve a ball comes from the far side; on the opponent's its own serve flies past.
            if (m.player!.showBar) match.Throw(false, new Vector3(0.5f, 1.5f, 10f), new Vector3(0f, 2f, 13f));
            Assert.True(match.Game.StepUntil(() => m.opponentPoints > i, 6f));
            Assert.Equal((0, i + 1), (m.playerPoints, m.opponentPoints));
            // The point has to be finished before the next round looks at who serves, and the last
            // call brings up the result panel.
            match.FinishPoint();
        }

        Assert.True(m.gameOver!.ActiveSelf);
        Assert.Equal(SavedKeys.LevelFailed, match.Game.GetString(SavedKeys.GameOver));
        // A lost match takes one off the matches, 4 to 3, and leaves the wins at 2.
        Assert.Equal(3, match.Game.GetInt(SavedKeys.TotalMatches));
        Assert.Equal(2, match.Game.GetInt(SavedKeys.TotalWin));
        var info = match.World.FindObjectOfType<MatchInfo>()!;
        Assert.False(info.won);
        Assert.Equal("0 - 3", info.scoreText);
        Assert.Equal("3", m.opponentPointsLabel!.Text);
        var record = Assert.Single(RunRecords.Of(match.World).Matches);
        Assert.Equal(new MatchRecord("tournament", false, 0, 3, SavedKeys.FirstQualify, 0), record);
        Assert.Equal(0, match.World.ExceptionCount);
    }
}
