using System.Numerics;

namespace SwipeTennis.Game.Tests.Support;

/// <summary>WCAG's relative luminance and contrast ratio, for colours as the game writes them (sRGB, 0 to 1).</summary>
public static class Contrast
{
    public static float Luminance(Vector4 c)
    {
        static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Linear(c.X) + 0.7152f * Linear(c.Y) + 0.0722f * Linear(c.Z);
    }

    public static float Ratio(Vector4 a, Vector4 b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>A see-through colour laid over an opaque one.</summary>
    public static Vector4 Over(Vector4 top, Vector4 under) =>
        new(Vector3.Lerp(new Vector3(under.X, under.Y, under.Z), new Vector3(top.X, top.Y, top.Z), top.W), 1f);
}
