/*
 * Checks the timing help for a player returning a ball: a caption for a press that came too early,
 * and a ring that closes as the time to hit runs out. Returned plays the serve until the opponent
 * has hit back, and hands over the scene with the player's SwipeTiming. The tests then press at
 * chosen moments before or after the ball is in reach, which they read from the range circle. The
 * first one also covers how this caption gives way to that of a lost point.
 */
using System.Numerics;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Players;

namespace SwipeTennis.Game.Tests.Players;

public class SwipeTimingTests
{
    /// <summary>Serves straight and steps until the opponent has returned the serve.</summary>
    private static (MatchScene scene, SwipeTiming timing) Returned(int seed = 4)
    {
        var scene = new MatchScene(seed);
        scene.Game.Step(30);
        scene.Swipe(new Vector2(0f, -120f));
        Assert.True(scene.Game.StepUntil(() => scene.Opponent.justHit, 6f), "the opponent returned the serve");
        return (scene, scene.Player.Object.GetComponent<SwipeTiming>()!);
    }

    /// <summary>
    /// The text and the Show flag are both needed, since a text may be set on a caption that is
    /// hidden.
    /// </summary>
    private static bool CaptionSays(SwipeTiming timing, string text) =>
        timing.caption!.Text == text && timing.captionAnim!.GetBool("Show");

    [Fact]
    public void A_press_just_before_the_ball_is_in_reach_is_called_too_early_and_one_after_it_passed_too_late()
    {
        var (scene, timing) = Returned();
        var player = scene.Player;
        // About a quarter second before the ball reaches the range: it is visibly arriving.
        Assert.True(scene.Game.StepUntil(() =>
        {
            var ball = player.ball!;
            // The floor of 1 keeps the threshold above zero for a ball that is slow or flying
            // away. At a speed of 12 the condition holds once the ball is less than 3 units from
            // the edge of the range.
            float speed = MathF.Max(scene.Manager.ballScript!.rb!.Velocity.Z, 1f);
            return player.Transform.Position.Z - player.ballRange - ball.Position.Z < speed * 0.25f;
        }, 4f));
        Assert.False(player.rangeCircle!.GetBool("Show"));
        scene.Game.Input.Press(MatchScene.SwipeStart);
        scene.Game.Step();
        // An early press is not called out at once: the caption is still absent a frame after the
        // press, and comes up only when the ball gets into reach.
        Assert.False(CaptionSays(timing, SwipeTiming.TooEarly));
        Assert.True(scene.Game.StepUntil(() => player.rangeCircle.GetBool("Show"), 1f));
        scene.Game.Step();
        Assert.True(CaptionSays(timing, SwipeTiming.TooEarly));
        // The held finger was pressed too early, so the ball goes by and the point is lost.
        Assert.True(scene.Game.StepUntil(() => scene.Manager.resetting, 3f));
        Assert.Equal(1, scene.Manager.opponentPoints);
        scene.Game.Input.Release();
        scene.Game.Step();

        // A press after the ball went by is too late; but once the lost point has its own caption
        // up, that caption alone speaks: never two stacked captions.
        scene.Game.Input.Press(MatchScene.SwipeStart);
        scene.Game.Step();
        var pointCaption = scene.Manager.PointCaption!.Object.GetComponent<Engine.Ui.CanvasGroup>()!;
        Assert.True(pointCaption.Alpha > 0.01f, "the lost point's caption is coming up");
        Assert.False(timing.captionAnim!.GetBool("Show"), "no timing caption over the point's");
        scene.Game.StepSeconds(0.4f);
        Assert.True(pointCaption.Alpha > 0.5f, "the point's caption shows");
        Assert.False(timing.captionAnim!.GetBool("Show"), "one caption at a time");
        scene.Game.Input.Release();
        // Waits on after the release, so a caption that was merely postponed would be caught as
        // well.
        scene.Game.StepSeconds(1.5f);
        Assert.False(timing.captionAnim!.GetBool("Show"));
    }

    [Fact]
    public void A_press_long_before_the_ball_arrives_gets_no_caption_and_the_time_left_ring_closes_while_in_reach()
    {
        var (scene, timing) = Returned();
        var player = scene.Player;
        scene.Game.Step(2);
        // Pressed and released just after the opponent's hit, long before the ball is near.
        // Reaching the range later must not bring up a caption for it.
        scene.Game.Tap(MatchScene.SwipeStart);
        Assert.True(scene.Game.StepUntil(() => player.rangeCircle!.GetBool("Show"), 4f));
        scene.Game.Step();
        Assert.False(timing.captionAnim!.GetBool("Show"));

        float first = timing.TimeLeftShare;
        // The first reading is taken a step after the ball came into reach, so the share may
        // already be somewhat below 1.
        Assert.InRange(first, 0.6f, 1f);
        var ring = timing.timeLeft!;
        float ringFirst = ring.LocalScale.X;
        scene.Game.Step(4);
        Assert.True(timing.TimeLeftShare < first - 0.05f, $"{timing.TimeLeftShare} after {first}");
        Assert.True(ring.LocalScale.X < ringFirst);
        Assert.True(scene.Game.StepUntil(() => !player.rangeCircle!.GetBool("Show"), 2f));
        // Out of reach the ring's scale is exactly zero, so nothing of it remains to be seen.
        Assert.Equal(0f, ring.LocalScale.X);
    }
}
