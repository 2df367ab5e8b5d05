/*
 * Plays one serve at a chosen fill of the power bar and checks what the fill decides: the swing,
 * the speed of the ball and the diamonds earned. Both tests go through the Serve helper, which
 * holds the bar still, presses, drags, releases and then waits for the swing to send the ball. The
 * helper takes the saved diamond count before and after, so it also covers a count that cannot
 * grow.
 */
using System.Numerics;
using SwipeTennis.Engine.Physics;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Players;

public class ServeTests
{
    /// <summary>
    /// The rows sit on either side of each limit: 0.8 still plays the plain serve and 0.81 the
    /// power serve, 0.95 earns nothing and 0.96 a diamond. In a bonus round even a full bar earns
    /// none.
    /// </summary>
    [Theory]
    // fill at the touch, bonus round, expected swing, diamonds earned
    [InlineData(0.5f, false, "Serve", 0)]
    [InlineData(0.8f, false, "Serve", 0)]
    [InlineData(0.81f, false, "Power serve", 0)]
    [InlineData(0.95f, false, "Power serve", 0)]
    [InlineData(0.96f, false, "Power serve", 1)]
    [InlineData(1f, true, "Power serve", 0)]
    public void ServeStrengthSwingAndDiamondsFollowTheFill(float fill, bool bonus, string swing, int diamonds) =>
        Serve(fill, bonus, swing, 4, 4 + diamonds);

    /// <summary>
    /// One more diamond would overflow int, so the saved count must stay at its maximum, while the
    /// diamond effect still has to play.
    /// </summary>
    [Fact]
    public void A_full_power_serve_on_the_largest_diamond_count_keeps_it() =>
        Serve(1f, false, "Power serve", int.MaxValue, int.MaxValue);

    private static void Serve(float fill, bool bonus, string swing, int diamondsBefore, int diamondsAfter)
    {
        int diamonds = fill >= 0.96f && !bonus ? 1 : 0; // earned, whether or not the count can still grow
        var scene = new MatchScene(2);
        scene.Game.SetInt(SavedKeys.Diamonds, diamondsBefore);
        scene.Game.Step(3);
        scene.Manager.bonus = bonus;
        scene.Manager.bonusDiamonds = 0;
        // Hold the bar where the test wants it.
        scene.Player.powerbarSpeed = 0f;
        scene.Player.indicatorFill!.FillAmount = fill;
        scene.Game.Step();

        scene.Game.Input.Press(MatchScene.SwipeStart);
        scene.Game.Step();
        // The fill is captured at the touch, before the drag and the release.
        Assert.Equal(fill, scene.Player.lastFillAmount);
        scene.Game.Input.MoveTo(MatchScene.SwipeStart + new Vector2(0f, -120f));
        scene.Game.Step();
        scene.Game.Input.Release();
        scene.Game.Step();
        Assert.True(scene.Player.anim!.IsInState(swing), $"playing {scene.Player.anim.CurrentStateName}");

        var ball = scene.Manager.ballScript!;
        var body = ball.Object.GetComponent<RigidBody>();
        if (body != null)
        {
            Assert.True(body.IsKinematic, "the ball waits for the swing");
            scene.Game.StepSeconds(0.3f);
            Assert.False(body.IsKinematic);
            var v = body.Velocity;
            // The factor runs from 0.8 to 1.1: a fill of 0.5 gives 0.95 times the force and a full
            // bar 1.1 times. Only the horizontal speed is compared, since height has its own
            // component.
            float f = scene.Player.force * (0.8f + 0.3f * fill);
            Assert.Equal(f, new Vector2(v.X, v.Z).Length(), 0.05f * f);
            Assert.True(v.Z < 0f, "served towards the opponent");
        }
        else scene.Game.StepSeconds(0.3f);

        Assert.Equal(diamondsAfter, scene.Game.GetInt(SavedKeys.Diamonds));
        Assert.Equal(diamonds == 1, scene.Player.diamondEffect!.IsInState("Playing"));
        Assert.Equal(0, scene.World.ExceptionCount);
    }
}
