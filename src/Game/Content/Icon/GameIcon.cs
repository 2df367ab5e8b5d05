using System.Numerics;
using SwipeTennis.Game.Ui;

namespace SwipeTennis.Game.Content.Icon;

/// <summary>
/// The game's icon, drawn in code: a tennis ball in the ball's yellow with white seams, on the splash
/// screen's teal in a rounded square. Pixels are RGBA, rows from the top, edges smoothed by sampling
/// each pixel 4x4 times.
/// </summary>
public static class GameIcon
{
    public const int DesktopSize = 256;

    private static readonly Vector4 Ball = new(0.86f, 0.95f, 0.2f, 1f);
    private static readonly Vector4 Seam = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Shadow = new(0.06f, 0.33f, 0.3f, 1f);

    private const float Corner = 0.22f, BallRadius = 0.35f, SeamWidth = 0.03f;
    private static readonly Vector2 Centre = new(0.5f, 0.48f);

    public static byte[] Draw(int size)
    {
        if (size < 8) throw new ArgumentOutOfRangeException(nameof(size), "An icon needs at least 8 pixels a side.");
        const int Samples = 4;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Premultiplied sum over the samples, so transparent corners blend without dark fringes.
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        var c = Sample(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                sum /= Samples * Samples;
                int i = (y * size + x) * 4;
                float a = sum.W;
                pixels[i] = Byte(a > 0f ? sum.X / a : 0f);
                pixels[i + 1] = Byte(a > 0f ? sum.Y / a : 0f);
                pixels[i + 2] = Byte(a > 0f ? sum.Z / a : 0f);
                pixels[i + 3] = Byte(a);
            }
        return pixels;
    }

    private static Vector4 Sample(Vector2 p)
    {
        if (!InRoundedSquare(p)) return Vector4.Zero;
        var fromBall = p - Centre;
        float d = fromBall.Length();
        if (d > BallRadius)
        {
            // A soft shadow below and to the right of the ball.
            float shade = Vector2.Distance(p, Centre + new Vector2(0.03f, 0.05f)) - BallRadius;
            return shade < 0f ? Vector4.Lerp(Palette.Teal, Shadow, 0.6f) : Palette.Teal;
        }
        // The seams: two arcs of circles centred beside the ball, bending towards each other.
        float left = MathF.Abs(Vector2.Distance(p, Centre + new Vector2(-0.56f, 0f)) - 0.42f);
        float right = MathF.Abs(Vector2.Distance(p, Centre + new Vector2(0.56f, 0f)) - 0.42f);
        if (MathF.Min(left, right) < SeamWidth * 0.5f) return Seam;
        // Lit from the top left, darker towards the bottom right.
        float light = Vector2.Dot(fromBall / BallRadius, Vector2.Normalize(new Vector2(-1f, -1.2f)));
        return light >= 0f ? Vector4.Lerp(Ball, Seam, 0.35f * light * light) : Vector4.Lerp(Ball, Shadow, -0.3f * light);
    }

    private static bool InRoundedSquare(Vector2 p)
    {
        float qx = MathF.Max(MathF.Abs(p.X - 0.5f) - (0.5f - Corner), 0f);
        float qy = MathF.Max(MathF.Abs(p.Y - 0.5f) - (0.5f - Corner), 0f);
        return qx * qx + qy * qy <= Corner * Corner;
    }

    private static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

}
