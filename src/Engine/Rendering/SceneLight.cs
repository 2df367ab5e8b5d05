using System.Numerics;

namespace SwipeTennis.Engine.Rendering;

/// <summary>
/// The lights of one camera's view, worked out from the scene's <see cref="RenderSettings"/>: the
/// directions are the way each light travels, the colours linear and unclamped.
/// </summary>
public readonly record struct SceneLight(
    Vector3 KeyDirection, Vector3 KeyColor,
    Vector3 FillDirection, Vector3 FillColor,
    Vector3 SkyColor, Vector3 GroundColor, Vector3 RimColor)
{
    /// <summary>The fill's height above the horizon, as a sine: low, so it reaches faces under the key.</summary>
    private const float FillRise = 0.3f;

    public static SceneLight For(RenderSettings settings, Vector3 cameraForward)
    {
        var sun = settings.SunDirection;
        var key = sun;
        var fill = Vector3.Normalize(new Vector3(-sun.X, -FillRise, -sun.Z) + new Vector3(0f, 0f, 1e-4f));
        var heading = new Vector3(cameraForward.X, 0f, cameraForward.Z);
        if (settings.KeyFollowsCamera && heading.LengthSquared() > 1e-8f)
        {
            heading = Vector3.Normalize(heading);
            // Left-handed, y up: turning the heading by -a about y swings it to the camera's left.
            float a = -settings.KeySideDegrees * MathF.PI / 180f;
            var side = new Vector3(heading.X * MathF.Cos(a) + heading.Z * MathF.Sin(a), 0f, -heading.X * MathF.Sin(a) + heading.Z * MathF.Cos(a));
            float down = MathF.Sin(settings.KeyRiseDegrees * MathF.PI / 180f);
            float across = MathF.Sqrt(1f - down * down);
            key = new Vector3(side.X * across, -down, side.Z * across);
            // The fill comes from the camera's other shoulder.
            var other = new Vector3(heading.X * MathF.Cos(-a) + heading.Z * MathF.Sin(-a), 0f, -heading.X * MathF.Sin(-a) + heading.Z * MathF.Cos(-a));
            float fillAcross = MathF.Sqrt(1f - FillRise * FillRise);
            fill = new Vector3(other.X * fillAcross, -FillRise, other.Z * fillAcross);
        }
        return new SceneLight(key, Rgb(settings.SunColor), fill, Rgb(settings.FillColor),
            Rgb(settings.AmbientColor), Rgb(settings.GroundColor), Rgb(settings.RimColor));
    }

    /// <summary>The light a surface of this normal gets, seen from <paramref name="toEye"/> (both unit length), as the 3D shader works it out.</summary>
    public Vector3 At(Vector3 normal, Vector3 toEye)
    {
        float key = MathF.Max(Vector3.Dot(normal, -KeyDirection), 0f);
        float fill = MathF.Max(Vector3.Dot(normal, -FillDirection), 0f);
        float edge = 1f - MathF.Max(Vector3.Dot(normal, toEye), 0f);
        float rim = edge * edge * edge * (1f - normal.Y * normal.Y);
        return Vector3.Lerp(GroundColor, SkyColor, 0.5f + 0.5f * normal.Y) + KeyColor * key + FillColor * fill + RimColor * rim;
    }

    private static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);
}
