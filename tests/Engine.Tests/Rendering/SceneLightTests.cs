/*
 * SceneLight.For turns render settings and a camera direction into key and fill lights, and these
 * tests check both their directions and the colour At returns for a surface normal and a direction
 * to the eye.
 */
using System.Numerics;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Engine.Tests.Rendering;

public class SceneLightTests
{
    /// <summary>
    /// Weighs the channels by perceived brightness using the Rec. 709 factors, so two colours can
    /// be compared as one number.
    /// </summary>
    private static float Luminance(Vector3 c) => 0.2126f * c.X + 0.7152f * c.Y + 0.0722f * c.Z;

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    public void The_key_light_comes_from_above_the_cameras_shoulder_whichever_way_it_looks(float yawDegrees)
    {
        float yaw = yawDegrees * MathF.PI / 180f;
        // Looking a little down, as the menus' and the match's cameras do.
        var forward = Vector3.Normalize(new Vector3(MathF.Sin(yaw), -0.3f, MathF.Cos(yaw)));
        var light = SceneLight.For(new RenderSettings(), forward);
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        Assert.True(light.KeyDirection.Y < -0.1f, "from above");
        // Light directions point the way the light travels. A dot product above 0.5 keeps the key
        // within 60 degrees of the camera's flat heading.
        Assert.True(Vector3.Dot(light.KeyDirection, flat) > 0.5f, "from behind the camera");
        Assert.True(Vector3.Dot(light.FillDirection, flat) > 0.5f, "the fill too");

        // A face turned to the camera is lit at least as well as an arm's side turned half away.
        var toEye = -forward;
        var face = light.At(-flat, toEye);
        // Halfway between facing the camera and facing sideways, which is 45 degrees off.
        var side = Vector3.Normalize(-flat + Vector3.Cross(Vector3.UnitY, flat));
        Assert.True(Luminance(face) >= Luminance(light.At(side, toEye)) * 0.95f);
    }

    [Fact]
    public void Without_following_the_camera_the_key_is_the_sun_and_the_rim_spares_flat_ground()
    {
        var settings = new RenderSettings { KeyFollowsCamera = false, SunDirection = new Vector3(0.3f, -1f, 0.2f) };
        var light = SceneLight.For(settings, Vector3.UnitZ);
        Assert.Equal(settings.SunDirection, light.KeyDirection);

        // Nearly level with the ground, the angle at which a rim light would show most.
        var grazing = Vector3.Normalize(new Vector3(0f, 0.05f, -1f));
        var ground = light.At(Vector3.UnitY, grazing);
        // For a normal pointing straight up, the diffuse factor is the negated y of the light
        // direction. No rim term is added, so a rim on flat ground would break the match.
        var expected = settings.AmbientColor + settings.SunColor * -settings.SunDirection.Y + settings.FillColor * -light.FillDirection.Y;
        Assert.True(Vector3.Distance(new Vector3(expected.X, expected.Y, expected.Z), ground) < 1e-4f, $"{ground}");
    }
}
