using System.Numerics;
using SwipeTennis.Engine.Input;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Game.Career;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Players;

public class ControlsTests
{
    [Theory]
    [InlineData(InputDevice.Keyboard)]
    [InlineData(InputDevice.Gamepad)]
    public void A_serve_and_a_return_are_played_with_the_keys_or_a_gamepad_through_the_swipes_rules(InputDevice device)
    {
        var scene = new MatchScene(4);
        var input = scene.Game.Input;
        scene.Game.Step(30);
        Assert.True(scene.Player.showBar);

        // Aim right, then swing: the serve leaves at the fill the bar shows, aimed as far right as a swipe can.
        Aim(input, device, 1f);
        scene.Game.Step(3);
        float fill = scene.Player.Fill;
        input.Tap(Controls.Confirm, device);
        scene.Game.Step(2);
        Assert.False(scene.Player.showBar);
        Assert.Equal(fill, scene.Player.lastFillAmount, 0.05f);
        Assert.Equal(-scene.Player.moveRange, scene.Opponent.target.X, 1e-4f);

        Assert.True(scene.Game.StepUntil(() => scene.Opponent.justHit, 6f), "the opponent returned the serve");
        Assert.True(scene.Game.StepUntil(() => scene.Player.rangeCircle!.GetBool("Show") && scene.Player.shoot, 6f));
        Aim(input, device, -0.5f);
        scene.Game.Step(2);
        input.Tap(Controls.Confirm, device);
        scene.Game.Step(2);
        var body = scene.Manager.ballScript!.Object.GetComponent<RigidBody>()!;
        Assert.True(body.Velocity.Z < 0f, "returned towards the opponent");
        // The shot lands where a swipe of the same aim and timing would put it.
        float aim = device == InputDevice.Gamepad ? 0.5f * scene.Player.moveRange : scene.Player.moveRange;
        var landing = scene.Player.Landing(aim, scene.Player.LastTimingError, scene.Player.LastGrade);
        Assert.Equal(landing.X, GroundLandingX(body), 0.1f);
        Assert.Equal(1, scene.Game.GetInt(SavedKeys.ControlsHintSeen));
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    /// <summary>Where a ball in free flight comes down to the ground.</summary>
    public static float GroundLandingX(RigidBody body)
    {
        var v = body.Velocity;
        float h = body.Transform.Position.Y - SwipeTennis.Game.Players.ShotFlight.GroundHeight;
        float g = SwipeTennis.Game.Players.ShotFlight.Gravity;
        float t = (v.Y + MathF.Sqrt(v.Y * v.Y + 2f * g * h)) / g;
        return body.Transform.Position.X + v.X * t;
    }

    // The keyboard's arrows are all or nothing; a stick reads as far as it is pushed.
    private static void Aim(ScriptedInput input, InputDevice device, float axis)
    {
        if (device == InputDevice.Gamepad) input.Hold(Controls.None, device, axis);
        else input.Hold(axis > 0f ? Controls.Right : Controls.Left, device);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_the_timing_assist_a_press_just_before_reach_is_kept_for_it(bool assist, bool hits)
    {
        var scene = new MatchScene(4, g =>
        {
            g.SetInt(SavedKeys.QuickMode, 1);
            g.SetInt(SavedKeys.TimingAssist, assist ? 1 : 0);
        });
        scene.Game.Step(30);
        var player = scene.Player;
        // Wherever the return goes, the player gets to it: only the press's timing is in question.
        player.reachWidth = 100f;
        scene.Swipe(new Vector2(0f, -120f));
        Assert.True(scene.Game.StepUntil(() => scene.Opponent.justHit, 6f));
        var body = scene.Manager.ballScript!.Object.GetComponent<RigidBody>()!;
        Assert.True(scene.Game.StepUntil(() =>
        {
            float gap = player.Transform.Position.Z - body.Transform.Position.Z - player.ballRange;
            return body.Velocity.Z > 0f && gap / body.Velocity.Z < 0.2f;
        }, 6f));
        Assert.False(player.rangeCircle!.GetBool("Show"));

        // A whole swipe, made before the ball is in reach.
        scene.Swipe(new Vector2(40f, -120f), 3);
        Assert.True(scene.Game.StepUntil(() => body.Velocity.Z < 0f || scene.Manager.PointsPlayed.Count > 0, 4f));
        Assert.Equal(hits, body.Velocity.Z < 0f);
        if (!hits)
        {
            Assert.Equal(PointEnding.TooEarly, scene.Manager.PointsPlayed[0].Ending);
            return;
        }
        // The kept press is played at the best moment, as a Good shot, and clears the net.
        Assert.Equal(ShotGrade.Good, player.LastGrade);
        Assert.InRange(player.TimingError(body.Transform.Position), -0.02f, 0.05f);
        Assert.True(scene.Game.StepUntil(() => body.Transform.Position.Z < SwipeTennis.Game.Match.Ball.NetZ - 1f || scene.Manager.PointsPlayed.Count > 0, 4f));
        Assert.Empty(scene.Manager.PointsPlayed);
    }

    [Fact]
    public void A_kept_press_is_played_a_moment_into_the_reach_so_straight_returns_met_early_clear_the_net()
    {
        var scene = new MatchScene(1, g =>
        {
            g.SetInt(SavedKeys.QuickMode, 1);
            g.SetInt(SavedKeys.TimingAssist, 1);
        });
        var player = scene.Player;
        var manager = scene.Manager;
        int swung = 0;
        RigidBody? pressedFor = null;
        // Centre aims all along, each return pressed for just before it comes in reach.
        for (int f = 0; f < 60 * 90 && manager.gameOver?.ActiveSelf != true; f++)
        {
            var body = manager.ballScript?.Object.GetComponent<RigidBody>();
            if (player.showBar && player.shoot && !manager.resetting && scene.Game.Input.QueuedFrames == 0 && f > 30)
                scene.Swipe(new Vector2(0f, -120f), 3);
            else if (body != null && body != pressedFor && body.Velocity.Z > 0.5f && !player.rangeCircle!.GetBool("Show"))
            {
                float gap = player.Transform.Position.Z - body.Transform.Position.Z - player.ballRange;
                if (gap > 0f && gap / body.Velocity.Z < 0.1f)
                {
                    pressedFor = body;
                    scene.Swipe(new Vector2(0f, -120f), 3);
                    swung++;
                }
            }
            if (body != null && body.Velocity.Z < 0f) pressedFor = null;
            scene.Game.Step();
        }
        Assert.DoesNotContain(manager.PointsPlayed, p => !p.PlayerWon && p.Ending == PointEnding.Net);
        Assert.True(swung > 10, $"only {swung} returns were pressed for");
        Assert.Equal(0, scene.World.ExceptionCount);
    }
}
