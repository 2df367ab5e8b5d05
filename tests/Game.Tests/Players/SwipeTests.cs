/*
 * Pins down how a touch becomes a shot: its least length, its time limit, the lock after a shot
 * and the aim. ServeReady supplies a scene waiting for the serve, so a shot shows as the bar going
 * away or a ball appearing. Tests use Swipe for a whole gesture, or send press, move and release
 * themselves where the frame of the shot matters.
 */
using System.Numerics;
using SwipeTennis.Engine.Physics;

namespace SwipeTennis.Game.Tests.Players;

public class SwipeTests
{
    private static MatchScene ServeReady(int seed = 1)
    {
        var scene = new MatchScene(seed);
        scene.Game.Step(5);
        Assert.True(scene.Player.showBar);
        Assert.True(scene.Player.rangeCircle!.GetBool("Show"));
        return scene;
    }

    [Fact]
    public void A_swipe_must_be_longer_than_the_drag_distance()
    {
        var scene = ServeReady();
        float drag = scene.Player.dragDistance;
        scene.Swipe(new Vector2(0f, -drag));
        Assert.True(scene.Player.showBar, "a swipe of exactly the drag distance does not serve");
        Assert.Null(scene.Manager.ballScript);

        scene.Game.Step(2);
        // One pixel more than the drag distance is enough, so the comparison is strict. The same
        // scene serves again here because the first swipe fired nothing.
        scene.Swipe(new Vector2(0f, -(drag + 1f)));
        Assert.False(scene.Player.showBar);
        Assert.NotNull(scene.Manager.ballScript);
        Assert.True(scene.Manager.ballScript!.GetLastHit());
    }

    [Fact]
    public void A_slow_swipe_is_dropped()
    {
        var scene = ServeReady();
        // One pixel a frame: the drag distance is only passed after the time limit.
        scene.Swipe(new Vector2(0f, -100f), 100);
        Assert.True(scene.Player.showBar);
    }

    [Fact]
    public void The_shot_lock_lasts_seven_tenths_of_a_second_from_the_shot()
    {
        var scene = ServeReady();
        var input = scene.Game.Input;
        input.Press(MatchScene.SwipeStart);
        scene.Game.Step();
        // Drags 30 pixels further each frame and stops in the frame where shoot turns false. The
        // time measured below therefore starts at the shot, not at a later release.
        for (int i = 1; i <= 4 && scene.Player.shoot; i++)
        {
            input.MoveTo(MatchScene.SwipeStart + new Vector2(0f, -30f * i));
            scene.Game.Step();
        }
        Assert.False(scene.Player.shoot, "the swipe shot");
        input.Release();
        Assert.InRange(scene.Game.SecondsUntil(() => scene.Player.shoot, 2f), 0.68f, 0.72f);
    }

    /// <summary>
    /// A touch that begins inside the lock stays dead even when the lock ends in the middle of the
    /// drag. Over 50 frames the finger travels to (200, -300), far beyond the 120 pixels that
    /// served, and still no shot may follow.
    /// </summary>
    [Fact]
    public void A_touch_during_the_shot_lock_is_ignored_for_its_whole_length()
    {
        var scene = ServeReady();
        scene.Swipe(new Vector2(0f, -120f));
        Assert.False(scene.Player.shoot);
        var ball = scene.Manager.ballScript!;
        // Press inside the lock and keep dragging well past its end.
        scene.Game.Input.Press(MatchScene.SwipeStart);
        scene.Game.Step();
        for (int i = 1; i <= 50; i++)
        {
            scene.Game.Input.MoveTo(MatchScene.SwipeStart + new Vector2(4f * i, -6f * i));
            scene.Game.Step();
            Assert.False(scene.Player.canShoot);
        }
        Assert.True(scene.Player.shoot, "the lock is over by now");
        scene.Game.Input.Release();
        scene.Game.Step();
        // The same ball object shows that no new serve took place.
        Assert.Same(ball, scene.Manager.ballScript);
    }

    /// <summary>
    /// An offset of 600 pixels overshoots the range, so the aim must land exactly on the limit,
    /// mirrored in sign. The aim is read from the opponent's target, which keeps the opponent's own
    /// Z.
    /// </summary>
    [Theory]
    // swipe x offset (pixels), expected aim x: a swipe to the right aims at smaller world x
    [InlineData(600f, -1f)]
    [InlineData(-600f, 1f)]
    [InlineData(0f, 0f)]
    public void AimIsClampedToTheMoveRange(float dx, float sign)
    {
        var scene = ServeReady();
        scene.Game.Input.Press(MatchScene.SwipeStart);
        scene.Game.Step();
        // The 100 pixels of vertical travel make the swipe long enough by themselves, so the row
        // without sideways offset shoots too. The shot comes in the frame of this move, before any
        // release.
        scene.Game.Input.MoveTo(MatchScene.SwipeStart + new Vector2(dx, -100f));
        scene.Game.Step();
        Assert.False(scene.Player.showBar);
        Assert.Equal(sign * scene.Player.moveRange, scene.Opponent.target.X, 1e-4f);
        Assert.Equal(scene.Opponent.Transform.Position.Z, scene.Opponent.target.Z, 1e-4f);
    }
}
