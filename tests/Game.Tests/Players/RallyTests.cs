/*
 * Drives rallies through a MatchScene: a swipe serves, the opponent hits back, and the player's
 * run, touch and release are checked from there. Tests that need a real return wait for it with
 * StepUntil, because its timing comes out of the simulation. The tests of the opponent's reach
 * place a frozen ball by hand and call BallEntered directly. A second class removes a ball that is
 * in reach and checks that the player lets go of it.
 */
using System.Numerics;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Game.Match;

namespace SwipeTennis.Game.Tests.Players;

public class RallyTests
{
    /// <summary>Serves straight and steps until the opponent's return is in the player's reach.</summary>
    private static MatchScene ReturnInReach(int seed = 4)
    {
        var scene = new MatchScene(seed);
        scene.Game.Step(30);
        scene.Swipe(new Vector2(0f, -120f));
        Assert.True(scene.Game.StepUntil(() => scene.Opponent.justHit, 6f), "the opponent returned the serve");
        // Both conditions are needed: the range circle tells that the ball is in reach, and shoot
        // is true again once the lock started by the serve has run out. Only then is a new press
        // accepted.
        Assert.True(scene.Game.StepUntil(() => scene.Player.rangeCircle!.GetBool("Show") && scene.Player.shoot, 6f), "the return came into reach");
        return scene;
    }

    [Fact]
    public void The_opponents_aim_arrow_plays_at_each_of_its_swings_and_not_before()
    {
        var scene = new MatchScene(4);
        scene.Game.Step(30);
        var arrow = scene.Opponent.arrow!;
        Assert.False(arrow.IsInState("Playing"));
        scene.Swipe(new Vector2(0f, -120f));
        Assert.True(scene.Game.StepUntil(() => scene.Opponent.justHit, 6f), "the opponent returned the serve");
        scene.Game.Step();
        Assert.True(arrow.IsInState("Playing"));

        // Played out, then a second swing straight after plays it again.
        scene.Game.StepSeconds(2f);
        Assert.False(arrow.IsInState("Playing"));
        // The swing is triggered on the opponent's animator with no ball involved, which shows
        // that the arrow follows the swing animation and not the hit.
        scene.Opponent.anim!.SetTrigger("Hit right");
        scene.Game.Step(2); // the swing starts, and the arrow's animator takes its trigger the frame after
        Assert.True(arrow.IsInState("Playing"));
    }

    [Fact]
    public void After_a_return_the_player_runs_only_sideways()
    {
        var scene = new MatchScene(4);
        scene.Game.Step(30);
        float z = scene.Player.Transform.Position.Z;
        scene.Swipe(new Vector2(0f, -120f));
        Assert.True(scene.Game.StepUntil(() => scene.Opponent.justHit, 6f));
        // Compared without a tolerance: the target takes over the player's own Z, so the run has
        // no forward part.
        Assert.Equal(z, scene.Player.target.Z);
        Assert.Equal(0f, scene.Player.target.Y);
        // Where the return will pass the player's line.
        var ball = scene.Manager.ballScript!;
        var v = ball.rb!.Velocity;
        var at = ball.Transform.Position;
        // The ball needs (z - at.Z) / v.Z seconds to reach the player's line, and drifts sideways
        // at v.X meanwhile. With at.X = 1, v.X = 0.5, v.Z = 10 and 10 units to go, it passes at 1
        // + 0.5 * 10 / 10 = 1.5.
        Assert.Equal(at.X + v.X * (z - at.Z) / v.Z, scene.Player.target.X, 0.05f);
        scene.Game.StepSeconds(0.5f);
        Assert.Equal(z, scene.Player.Transform.Position.Z, 1e-4f);
    }

    [Fact]
    public void Releasing_a_rally_touch_gives_the_ball_back_its_velocity_exactly()
    {
        var scene = ReturnInReach();
        var body = scene.Manager.ballScript!.Object.GetComponent<RigidBody>()!;
        var before = body.Velocity;
        var at = body.Transform.Position;

        scene.Game.Input.Press(MatchScene.SwipeStart);
        scene.Game.Step();
        Assert.True(body.IsKinematic);
        // The ball may still change speed during the step that takes the press, so the saved
        // velocity is compared loosely with the one read before it. The exact comparison at the
        // end uses the saved copy.
        Assert.Equal(before.Z, scene.Player.startVelocity.Z, 0.5f);
        var saved = scene.Player.startVelocity;
        scene.Game.Step(10);
        Assert.Equal(at.Z, body.Transform.Position.Z, 0.5f);
        var held = body.Transform.Position;
        // A kinematic body is not moved by its velocity, so ten more steps must leave the position
        // exactly equal.
        scene.Game.Step(10);
        Assert.Equal(held, body.Transform.Position);

        // This drag is only about 14 pixels long and fires no shot: after the release canShoot is
        // false, while shoot stays true because no lock was started.
        scene.Game.Input.MoveTo(MatchScene.SwipeStart + new Vector2(10f, -10f));
        scene.Game.Step();
        scene.Game.Input.Release();
        scene.Game.Step();
        Assert.False(body.IsKinematic);
        Assert.False(scene.Player.canShoot);
        Assert.True(scene.Player.shoot, "a dropped touch does not lock the next one");
        Assert.Equal(saved, scene.Player.startVelocity);
    }

    /// <summary>
    /// Calls ResetShot directly and reads the body with no step in between, so gravity has had no
    /// chance to change the velocity and exact equality can be asked for. The press and its step
    /// must come first, as they freeze the ball and save its velocity.
    /// </summary>
    [Fact]
    public void Release_restores_the_saved_velocity_before_any_physics_step()
    {
        var scene = ReturnInReach();
        var body = scene.Manager.ballScript!.Object.GetComponent<RigidBody>()!;
        scene.Game.Input.Press(MatchScene.SwipeStart);
        scene.Game.Step();
        var saved = scene.Player.startVelocity;
        scene.Player.ResetShot();
        Assert.Equal(saved, body.Velocity);
        Assert.False(body.IsKinematic);
    }

    /// <summary>
    /// The reach is 1.3 to either side with the limit included, so 1.31 already misses. A return
    /// sets justHit, takes the last hit from the player, sends the ball towards positive Z and
    /// gives the player a target on its own line. A miss leaves the velocity and the last hit as
    /// they were.
    /// </summary>
    [Theory]
    // sideways distance between opponent and ball, returned
    [InlineData(0f, true)]
    [InlineData(1.3f, true)]
    [InlineData(-1.3f, true)]
    [InlineData(1.31f, false)]
    [InlineData(-2.5f, false)]
    public void TheOpponentReturnsUpToExactly1Point3Sideways(float offset, bool returned)
    {
        var scene = new MatchScene(6);
        scene.Game.Step(5);
        scene.Manager.Serve();
        scene.Game.Step();
        var ball = scene.Manager.ballScript!;
        // Marks the ball as hit by the player, so that a return shows as a change to false and a
        // miss as no change.
        ball.SetLastHit(true);
        var body = ball.Object.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        ball.Transform.Position = new Vector3(scene.Opponent.Transform.Position.X + offset, 1f, -6.5f);
        // Read after the body was made kinematic, so a miss is compared with exactly the velocity
        // that BallEntered found.
        var before = body.Velocity;

        scene.Opponent.BallEntered(ball.Transform);
        Assert.Equal(returned, scene.Opponent.justHit);
        Assert.Equal(!returned, ball.GetLastHit());
        if (returned)
        {
            Assert.True(body.Velocity.Z > 0f, "sent back towards the player");
            Assert.Equal(scene.Player.Transform.Position.Z, scene.Player.target.Z);
        }
        else Assert.Equal(before, body.Velocity);
    }

    /// <summary>
    /// The burning ball is placed at the opponent's own X, an offset of 0 that is returned for an
    /// ordinary ball, so distance cannot explain the miss. HitBall with true and a spawn point is
    /// then called on the same ball, without the test putting the flames out. It must move the ball
    /// to that point and send it towards the player.
    /// </summary>
    [Fact]
    public void A_fire_ball_is_never_returned_but_the_opponents_serve_always_goes()
    {
        var scene = new MatchScene(6);
        scene.Game.Step(5);
        scene.Manager.Serve();
        scene.Game.Step();
        var ball = scene.Manager.ballScript!;
        ball.SetLastHit(true);
        scene.Player.ComboDone(ball);
        Assert.True(ball.flames!.ActiveSelf);
        var body = ball.Object.GetComponent<RigidBody>()!;
        body.IsKinematic = true;
        ball.Transform.Position = new Vector3(scene.Opponent.Transform.Position.X, 1f, -6.5f);
        var target = scene.Player.target;
        var before = body.Velocity;

        scene.Opponent.BallEntered(ball.Transform);
        Assert.True(ball.GetLastHit(), "still the player's ball");
        Assert.Equal(target, scene.Player.target);
        Assert.Equal(before, body.Velocity);

        body.IsKinematic = false;
        scene.Opponent.HitBall(true, scene.Manager.opponentSpawnPos);
        Assert.False(ball.GetLastHit());
        Assert.True(body.Velocity.Z > 0f);
        Assert.Equal(scene.Manager.opponentSpawnPos!.Position, ball.Transform.Position);
    }
}

public class SpentBallTests
{
    [Fact]
    public void A_removed_ball_is_no_longer_in_reach()
    {
        var scene = new MatchScene(8);
        scene.Game.Step(5);
        // While the serve bar is up, the range circle shows even without a ball. Putting the bar
        // away makes the circle depend on the ball alone.
        scene.Player.showBar = false;
        scene.Manager.Serve();
        var ball = scene.Manager.ballScript!;
        ball.Transform.Position = scene.Player.Transform.Position + new System.Numerics.Vector3(0f, 1f, -1f);
        // Keeps the ball from falling or flying out of reach during the two steps.
        ball.Object.GetComponent<SwipeTennis.Engine.Physics.RigidBody>()!.IsKinematic = true;
        scene.Game.Step(2);
        Assert.True(scene.Player.rangeCircle!.GetBool("Show"));
        scene.World.Destroy(ball.Object);
        scene.Game.Step(2);
        // Assert.Null looks at the reference itself, so the player must have let go of the ball;
        // holding on to a destroyed one would fail here.
        Assert.Null(scene.Player.ball);
        Assert.False(scene.Player.rangeCircle.GetBool("Show"));
        Assert.Equal(0, scene.World.ExceptionCount);
    }
}
