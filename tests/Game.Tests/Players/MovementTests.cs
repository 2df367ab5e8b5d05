/*
 * Checks how the player and the opponent run to a target, turn and come to rest on the empty court
 * of PlayerFixture. Tests set target directly, step some frames and read position, facing and the
 * moving and right flags, with no ball in play. The first step in each test comes before any
 * target is set. The last test covers the opponent's side to side shuttle in goal mode, which
 * ignores the target.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Players;

public class MovementTests
{
    [Theory]
    // target x, expected facing while running, expected "right"
    [InlineData(3f, 91f, false)]
    [InlineData(-3f, -90f, true)]
    public void PlayerRunsSidewaysFacingTheWayItRuns(float targetX, float facing, bool right)
    {
        var f = new PlayerFixture();
        f.Game.Step();
        // Z equals the player's starting 15, so the run is purely sideways. The player faces 180
        // degrees, which puts its right hand towards negative x.
        f.Player.target = new Vector3(targetX, 0f, 15f);
        f.Game.Step(25);

        Assert.True(f.Player.moving);
        Assert.Equal(facing, f.Player.rotation);
        Assert.Equal(right, f.Player.right);
        Assert.Equal(right, f.Player.anim!.GetBool("Right"));
        Assert.True(f.Player.anim.GetBool("Moving"));
        // The body is compared with a tolerance, while the rotation field above must match
        // exactly.
        Assert.Equal(facing, f.Yaw(f.Player.Transform), 2f);

        f.Game.StepSeconds(2f);
        Assert.False(f.Player.moving);
        Assert.Equal(180f, f.Player.rotation);
        Assert.Equal(targetX, f.Player.Transform.Position.X, 1e-4f);
        Assert.Equal(15f, f.Player.Transform.Position.Z, 1e-4f);
        // A half turn can read as 180 or -180, so the sign is dropped.
        Assert.Equal(180f, MathF.Abs(f.Yaw(f.Player.Transform)), 0.5f);
    }

    [Fact]
    public void Player_stops_within_a_tenth_of_the_target()
    {
        var f = new PlayerFixture();
        f.Game.Step();
        f.Player.target = new Vector3(0.1f, 0f, 15f);
        f.Game.Step(5);
        Assert.False(f.Player.moving);
        // The target is 0.1 away, which counts as arrived: the player must not move at all, rather
        // than close the gap.
        Assert.Equal(0f, f.Player.Transform.Position.X);
    }

    [Fact]
    public void A_zero_target_freezes_the_player_wherever_it_is()
    {
        var f = new PlayerFixture();
        f.Game.Step();
        f.Player.target = new Vector3(3f, 0f, 15f);
        f.Game.Step(10);
        var pose = (f.Player.Transform.Position, f.Player.Transform.Rotation);
        // Zero means there is no target here, not a run to the middle of the court.
        f.Player.target = Vector3.Zero;
        f.Game.Step(60);
        Assert.Equal(pose, (f.Player.Transform.Position, f.Player.Transform.Rotation));
        Assert.True(f.Player.moving, "a frozen player keeps its last state; nothing is re-evaluated");
    }

    [Fact]
    public void While_the_ball_is_in_reach_the_player_stands_and_keeps_its_side()
    {
        var f = new PlayerFixture();
        f.Game.Step();
        f.Player.target = new Vector3(-3f, 0f, 15f);
        f.Game.Step(10);
        Assert.True(f.Player.right);
        // Setting the range circle's flag by hand puts the ball in reach without creating one.
        f.Player.rangeCircle!.SetBool("Show", true);
        f.Player.target = new Vector3(4f, 0f, 15f);
        var x = f.Player.Transform.Position.X;
        f.Game.Step(30);
        Assert.False(f.Player.moving);
        // The new target lies on the other side and would turn this false if the player ran for
        // it.
        Assert.True(f.Player.right);
        Assert.Equal(x, f.Player.Transform.Position.X);
        Assert.Equal(180f, f.Player.rotation);
    }

    [Theory]
    [InlineData(3f, 91f, true)]
    [InlineData(-3f, -90f, false)]
    public void Opponent_runs_facing91_or_minus90_and_stands_facing_the_player(float targetX, float facing, bool right)
    {
        var f = new PlayerFixture();
        f.Game.Step();
        // The opponent faces the other way, so the same +x run that is to the player's left is to
        // its right.
        f.Opponent.target = new Vector3(targetX, 0f, -7.5f);
        f.Game.Step(25);
        Assert.Equal(facing, f.Opponent.rotation);
        Assert.Equal(right, f.Opponent.right);
        Assert.Equal(facing, f.Yaw(f.Opponent.Transform), 4f);
        f.Game.StepSeconds(2f);
        Assert.Equal(0f, f.Opponent.rotation);
        Assert.Equal(0f, f.Yaw(f.Opponent.Transform), 0.5f);

        var pose = f.Opponent.Transform.Position;
        f.Opponent.target = Vector3.Zero;
        f.Game.Step(30);
        Assert.Equal(pose, f.Opponent.Transform.Position);
    }

    [Fact]
    public void Level_mode_shuttle_turns_at_five_and_minus_five()
    {
        var f = new PlayerFixture();
        f.Game.SetInt(SavedKeys.GoalMode, 1);
        f.Opponent.bonusMode_MoveSpeed = 3f;
        f.Opponent.isRight = true;
        // This target should have no effect: a chase would stop at -3 and never reach either
        // turning point.
        f.Opponent.target = new Vector3(-3f, 0f, -7.5f);
        float maxX = float.MinValue, minX = float.MaxValue;
        for (int i = 0; i < 60 * 10; i++)
        {
            f.Game.Step();
            maxX = MathF.Max(maxX, f.Opponent.Transform.Position.X);
            minX = MathF.Min(minX, f.Opponent.Transform.Position.X);
        }
        // Each end must be reached and may be passed by at most 0.1, which leaves room for the
        // step that crosses it.
        Assert.InRange(maxX, 5f, 5.1f);
        Assert.InRange(minX, -5.1f, -5f);
        Assert.False(f.Opponent.moving, "the shuttle does not run the chase");
    }
}
