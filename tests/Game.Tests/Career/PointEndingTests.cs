/*
 * Drives a real match scene into each way a point can end, then checks the record in PointsPlayed
 * and the caption built from it. The first test either lets the serve and the opponent's return
 * play out, or puts the ball under the test's control and calls the manager's or ball's own event
 * method. The second grades a mistimed swipe first and then declares the ball out, so the caption
 * has to join timing and ending. Both wait for PointsPlayed to fill before reading anything, since
 * the decision may come some frames after the event.
 */
using System.Numerics;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Tests.Players;

namespace SwipeTennis.Game.Tests.Career;

public class PointEndingTests
{
    public enum Play { PressEarly, NoPress, OutOfReach, IntoTheNet, PastTheOpponent, FireBall, AtRest, WideLeft, WideRight, Long }

    [Theory]
    [InlineData(Play.PressEarly, false, PointEnding.TooEarly, "Too early")]
    [InlineData(Play.NoPress, false, PointEnding.TooLate, "Too late")]
    [InlineData(Play.OutOfReach, false, PointEnding.OpponentWinner, "Opponent's winner")]
    [InlineData(Play.IntoTheNet, false, PointEnding.Net, "Into the net")]
    [InlineData(Play.PastTheOpponent, true, PointEnding.Winner, "Winner")]
    [InlineData(Play.FireBall, true, PointEnding.FireBall, "Fire ball")]
    [InlineData(Play.AtRest, false, PointEnding.Stopped, "Ball stopped")]
    [InlineData(Play.WideLeft, false, PointEnding.WideLeft, "Wide left")]
    [InlineData(Play.WideRight, false, PointEnding.WideRight, "Wide right")]
    [InlineData(Play.Long, false, PointEnding.Long, "Long")]
    public void Each_way_a_point_ends_is_recorded_and_captioned(Play play, bool playerWon, PointEnding ending, string caption)
    {
        bool level = play is Play.WideLeft or Play.WideRight or Play.Long;
        var scene = new MatchScene(4, g =>
        {
            g.SetInt(SavedKeys.QuickMode, 1);
            if (level) g.SetInt(SavedKeys.GoalMode, 1);
        });
        var manager = scene.Manager;
        scene.Game.Step(30);
        // Rally counts the shots in the point: the serve alone gives 1, the serve and the
        // opponent's return give 2.
        int rally = 1;
        switch (play)
        {
            case Play.PressEarly or Play.NoPress or Play.OutOfReach:
                ServeAndWaitForTheReturn(scene);
                rally = 2;
                // With no reach at all the return can never be hit, which separates the opponent's
                // winner from a ball that was reachable but not played.
                if (play == Play.OutOfReach) scene.Player.ballRange = 0f;
                if (play == Play.PressEarly) PressJustBeforeReach(scene);
                break;
            default:
                scene.Player.showBar = false;
                manager.Serve();
                var ball = manager.ballScript!;
                // A kinematic ball is not carried on by the simulation, so the event raised below
                // decides the point rather than a bounce or net contact of its own.
                ball.rb!.IsKinematic = true;
                // True marks the player as the last hitter, so wide, long and net count against
                // the player and a ball past the opponent counts for them.
                ball.SetLastHit(true);
                if (play == Play.IntoTheNet) manager.CourtTriggered(net: true);
                else if (play == Play.PastTheOpponent) manager.CourtTriggered(net: false);
                else if (play == Play.FireBall) manager.FireBall();
                else if (play == Play.AtRest)
                {
                    ball.Transform.Position = new Vector3(0f, 0.1f, 10f);
                    manager.BallAtRest(ball);
                }
                else
                {
                    // The player hits towards negative Z, so their left is positive X: 8 is wide
                    // left, -8 is wide right, and Z -12 with X near the middle is long.
                    ball.Transform.Position = play switch
                    {
                        Play.WideLeft => new Vector3(8f, 1f, -2f),
                        Play.WideRight => new Vector3(-8f, 1f, -2f),
                        _ => new Vector3(1f, 1f, -12f),
                    };
                    // Touched is handed a bare object carrying only the boundary tag, so the
                    // ending has to come from that tag and the ball's position.
                    var wall = scene.World.CreateObject("Test wall");
                    wall.Tag = SwipeTennis.Game.Match.Ball.BoundaryTag;
                    ball.Touched(wall);
                }
                break;
        }
        Assert.True(scene.Game.StepUntil(() => manager.PointsPlayed.Count > 0, 8f), "the point was decided");
        var point = manager.PointsPlayed[0];
        Assert.Equal((playerWon, ending, rally), (point.PlayerWon, point.Ending, point.Rally));
        // Only a lost point can be one the opponent forced.
        Assert.False(point.PlayerWon && point.Forced);
        Assert.Equal(caption, manager.PointCaption!.Text);
        Assert.Equal(playerWon ? "YOUR POINT" : "CPU POINT", manager.PointCaptionWho!.Text);
        // The caption's opacity is read only after 0.4 seconds, which gives it time to appear.
        scene.Game.StepSeconds(0.4f);
        Assert.True(manager.PointCaption.Object.GetComponent<CanvasGroup>()!.Alpha > 0.5f, "the caption shows");
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Theory]
    [InlineData(ShotGrade.Late, PointEnding.WideRight, "Late: wide right")]
    [InlineData(ShotGrade.Early, PointEnding.Net, "Early: into the net")]
    [InlineData(ShotGrade.Late, PointEnding.Long, "Late: long")]
    public void A_point_lost_by_a_mistimed_shot_is_captioned_with_its_timing(ShotGrade grade, PointEnding ending, string caption)
    {
        var scene = new MatchScene(4, g => g.SetInt(SavedKeys.QuickMode, 1));
        var manager = scene.Manager;
        scene.Game.Step(30);
        scene.Player.showBar = false;
        manager.Serve();
        var ball = manager.ballScript!;
        ball.SetLastHit(false);
        // The opponent's ball held in reach, so the press grades as wanted.
        var player = scene.Player;
        // Share is how far the ball has crossed the reach, from 0 at the edge facing the opponent
        // to 1 at the edge behind the player. With a range of 2, a share of 0.75 puts the ball 1
        // unit behind the player. The extra 0.1 or 0.08 takes it clearly outside the good window.
        float share = grade == ShotGrade.Late ? player.bestMoment + player.goodWindow + 0.1f : player.bestMoment - player.goodWindow - 0.08f;
        ball.Transform.Position = new System.Numerics.Vector3(player.Transform.Position.X, 1.2f, player.Transform.Position.Z - player.ballRange + 2f * player.ballRange * share);
        // The ball must be heading for the player, yet at 0.01 units a second it stays at the
        // chosen share until the swipe.
        ball.rb!.Velocity = new System.Numerics.Vector3(0f, 0f, 0.01f);
        scene.Game.Step();
        scene.Swipe(new Vector2(grade == ShotGrade.Late ? 200f : -200f, -90f));
        Assert.Equal(grade, player.LastGrade);
        // However it went out, the caption names the timing.
        ball.rb.IsKinematic = true;
        // The ending is declared by hand, so each pairing of timing and ending is tested whatever
        // flight the swipe produced.
        manager.Out(ending);
        Assert.True(scene.Game.StepUntil(() => manager.PointsPlayed.Count > 0, 2f));
        Assert.Equal(caption, manager.PointCaption!.Text);
        Assert.Equal(grade, manager.PointsPlayed[0].Grades[0]);
    }

    private static void ServeAndWaitForTheReturn(MatchScene scene)
    {
        scene.Swipe(new Vector2(0f, -120f));
        Assert.True(scene.Game.StepUntil(() => scene.Opponent.justHit, 6f), "the opponent returned the serve");
    }

    // A press while the ball is visibly arriving but a few frames short of the reach ring.
    private static void PressJustBeforeReach(MatchScene scene)
    {
        var player = scene.Player;
        var body = scene.Manager.ballScript!.Object.GetComponent<RigidBody>()!;
        Assert.True(scene.Game.StepUntil(() =>
        {
            // Gap is the distance left to the near edge of the reach. Divided by speed it gives
            // the time to arrive: 3 units at 20 a second is 0.15 seconds, which passes. A negative
            // gap would pass too, so the range circle is checked afterwards to be still hidden.
            float gap = player.Transform.Position.Z - body.Transform.Position.Z - player.ballRange;
            return body.Velocity.Z > 0f && gap / body.Velocity.Z < 0.2f;
        }, 6f), "the return came close");
        Assert.False(player.rangeCircle!.GetBool("Show"));
        scene.Game.Input.Press(MatchScene.SwipeStart);
        scene.Game.Step(2);
        scene.Game.Input.Release();
        scene.Game.Step();
    }
}
