/*
 * Checks the follow camera's tilt, position, heading, zoom and temporary change of target. Each
 * test takes a new PlayerFixture, sets the camera or player directly, and then either steps the
 * game for a set time or calls the camera and reads its fields.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Players;

public class CameraTests
{
    [Theory]
    // starting pitch, whether the tilt applies
    [InlineData(0f, true)]
    [InlineData(36.9f, true)]
    [InlineData(37f, false)]
    [InlineData(50f, false)]
    [InlineData(-30f, false)]
    public void TiltStopsAt37AndLeavesHigherOrNegativePitchAlone(float pitch, bool tilts)
    {
        var f = new PlayerFixture();
        f.Camera.Enabled = true;
        f.Camera.Transform.EulerAngles = new Vector3(pitch, 180f, 0f);
        f.Game.StepSeconds(3f);
        float after = f.Camera.Transform.EulerAngles.X;
        // The tilt goes on while the pitch is below 37, so its last step may overshoot by up to
        // one frame at 40 degrees a second.
        if (tilts) Assert.InRange(after, 37f, 37f + 40f * GameHarness.Dt + 1e-3f);
        else Assert.Equal(EulerMath.Wrap360(pitch), after, 0.01f);
    }

    [Fact]
    public void Without_a_target_the_camera_does_nothing()
    {
        var f = new PlayerFixture();
        f.Camera.Enabled = true;
        f.Camera.camTarget = null;
        f.Camera.Transform.Position = new Vector3(1f, 2f, 3f);
        f.Game.Step(30);
        Assert.Equal(new Vector3(1f, 2f, 3f), f.Camera.Transform.Position);
        Assert.Equal(Vector3.Zero, f.Camera.Transform.EulerAngles);
    }

    [Fact]
    public void Follow_settles_behind_and_above_with_heading_from_the_targets_x()
    {
        var f = new PlayerFixture();
        f.Camera.Enabled = true;
        f.Player.Transform.Position = new Vector3(2f, 0f, 15f);
        f.Game.StepSeconds(4f);
        var p = f.Camera.Transform.Position;
        // The camera settles 3 above the target and 6 further along Z: 15 + 6 = 21.
        Assert.Equal(new Vector3(2f, 3f, 21f).X, p.X, 0.01f);
        Assert.Equal(3f, p.Y, 0.01f);
        Assert.Equal(21f, p.Z, 0.01f);
        // The heading is twice the target's X, less 180: 4 - 180 = -176, which reads back as 184.
        Assert.Equal(EulerMath.Wrap360(2f * 2f - 180f), f.Camera.Transform.EulerAngles.Y, 0.05f);
    }

    [Fact]
    public void Zoom_multiplies_every_time()
    {
        var f = new PlayerFixture();
        f.Camera.Zoom(true);
        f.Camera.Zoom(true);
        // Zooming in twice gives 3 × 1.25 × 1.25 = 4.6875, and zooming out divides once, back to
        // 3.75.
        Assert.Equal(3f * 1.25f * 1.25f, f.Camera.height, 1e-4f);
        f.Camera.Zoom(false);
        Assert.Equal(3f * 1.25f, f.Camera.height, 1e-4f);
    }

    [Fact]
    public void Switch_returns_the_target_after_its_duration_and_the_smoothness_one_second_later()
    {
        var f = new PlayerFixture();
        f.Camera.Enabled = true;
        var view = f.World.CreateObject("Score view").Transform;
        f.Camera.SwitchTargetTemp(view, 1.5f, 0.5f);
        Assert.Same(view, f.Camera.camTarget);
        Assert.Equal(0.5f, f.Camera.smoothness);

        // Samples either side of both deadlines. The target is still the view at 1.45 s and back
        // on the player at 1.55 s; the smoothness is still 0.5 at 2.45 s and back to 0.3 at 2.55
        // s.
        f.Game.StepSeconds(1.45f);
        Assert.Same(view, f.Camera.camTarget);
        f.Game.StepSeconds(0.1f);
        Assert.Same(f.Player.Transform, f.Camera.camTarget);
        Assert.Equal(0.5f, f.Camera.smoothness);
        f.Game.StepSeconds(0.9f);
        Assert.Equal(0.5f, f.Camera.smoothness);
        f.Game.StepSeconds(0.1f);
        Assert.Equal(0.3f, f.Camera.smoothness);
    }
}
