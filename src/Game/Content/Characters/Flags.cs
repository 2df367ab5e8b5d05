/*
 * Paints each flag as a stack of simple shapes on a unit square, with y running downwards, so a
 * later shape covers an earlier one and the order of calls is part of the picture. Three-stripe
 * flags go through Tricolour or Bands, the others have a method of their own, and Australia reuses
 * UnionJack for its corner. The icons are built together on first use of All and kept in one
 * shared array. MatchCast indexes that array by country number, so its order must match the
 * player's country order.
 */
using SwipeTennis.Engine.Core;
using System.Numerics;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>The ten countries' flags drawn from shapes, in the player's country order.</summary>
public static class Flags
{
    private static readonly Vector4 White = new(1f, 1f, 1f, 1f), Red = new(0.8f, 0.1f, 0.16f, 1f),
        Navy = new(0.0f, 0.16f, 0.45f, 1f), Blue = new(0.0f, 0.3f, 0.65f, 1f), Green = new(0.0f, 0.55f, 0.27f, 1f),
        DarkGreen = new(0.0f, 0.38f, 0.2f, 1f), Saffron = new(1f, 0.6f, 0.2f, 1f), Gold = new(1f, 0.8f, 0f, 1f),
        Black = new(0.05f, 0.05f, 0.05f, 1f), IndiaGreen = new(0.07f, 0.53f, 0.03f, 1f), Yellow = new(1f, 0.77f, 0f, 1f);

    /// <summary>
    /// The factory runs on the first read of All, and later reads return the same array and icons,
    /// so a change made by one caller would be seen by the others.
    /// </summary>
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<VectorIcon[]> all = new(() => new[]
    {
        Pakistan(), India(), Usa(), Tricolour("FRANCE", Blue, White, Red), Bands("GERMANY", Black, Red, Gold),
        Australia(), Spain(), Bands("RUSSIA", White, Blue, Red), UnionJack(new VectorIcon("UK"), 0f, 0f, 1f, 1f),
        Tricolour("ITALY", Green, White, Red),
    });

    /// <summary>Index = country number (PAKISTAN 0 ... ITALY 9).</summary>
    public static VectorIcon[] All => all.Value;

    /// <summary>
    /// Neighbouring stripes overlap slightly: the first ends at 0.34 while the second starts at
    /// 0.333. The later stripe covers the excess, so no gap shows at the joint.
    /// </summary>
    private static VectorIcon Tricolour(string name, Vector4 a, Vector4 b, Vector4 c) => new VectorIcon(name)
        .Rectangle(new(0f, 0f), new(0.34f, 1f), 0f, a)
        .Rectangle(new(0.333f, 0f), new(0.67f, 1f), 0f, b)
        .Rectangle(new(0.666f, 0f), new(1f, 1f), 0f, c);

    private static VectorIcon Bands(string name, Vector4 a, Vector4 b, Vector4 c) => new VectorIcon(name)
        .Rectangle(new(0f, 0f), new(1f, 0.34f), 0f, a)
        .Rectangle(new(0f, 0.333f), new(1f, 0.67f), 0f, b)
        .Rectangle(new(0f, 0.666f), new(1f, 1f), 0f, c);

    /// <summary>
    /// The crescent is a white disc partly covered by a smaller green disc shifted up and to the
    /// right, so the green one must come second.
    /// </summary>
    private static VectorIcon Pakistan() => new VectorIcon("PAKISTAN")
        .Rectangle(new(0f, 0f), new(0.26f, 1f), 0f, White)
        .Rectangle(new(0.25f, 0f), new(1f, 1f), 0f, DarkGreen)
        .Circle(new(0.62f, 0.52f), 0.25f, White)
        .Circle(new(0.68f, 0.46f), 0.23f, DarkGreen)
        .Circle(new(0.75f, 0.38f), 0.06f, White);

    private static VectorIcon India() => new VectorIcon("INDIA")
        .Rectangle(new(0f, 0f), new(1f, 0.34f), 0f, Saffron)
        .Rectangle(new(0f, 0.333f), new(1f, 0.67f), 0f, White)
        .Rectangle(new(0f, 0.666f), new(1f, 1f), 0f, IndiaGreen)
        .Ring(new(0.5f, 0.5f), 0.12f, 0.035f, Navy)
        .Circle(new(0.5f, 0.5f), 0.03f, Navy);

    private static VectorIcon Usa()
    {
        var icon = new VectorIcon("USA").Rectangle(new(0f, 0f), new(1f, 1f), 0f, White);
        for (int i = 0; i < 7; i++)
        {
            // The flag has 13 stripes and the red ones take the even places: i = 1 starts at 2/13,
            // and i = 6 runs from 12/13 to 1.
            float y0 = i * 2f / 13f;
            icon.Rectangle(new(0f, y0), new(1f, y0 + 1f / 13f), 0f, Red);
        }
        // The height of 7/13 ends exactly at the lower edge of the fourth red stripe, and drawing
        // it after the stripes hides their left ends.
        icon.Rectangle(new(0f, 0f), new(0.42f, 7f / 13f), 0f, Navy);
        // Odd rows shift by 0.04, half the column step of 0.08, which staggers the dots.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 5; col++)
                icon.Circle(new(0.05f + col * 0.08f + (row % 2) * 0.04f, 0.07f + row * 0.12f), 0.018f, White);
        return icon;
    }

    private static VectorIcon Spain() => new VectorIcon("SPAIN")
        .Rectangle(new(0f, 0f), new(1f, 1f), 0f, Red)
        .Rectangle(new(0f, 0.25f), new(1f, 0.75f), 0f, Yellow)
        .Rectangle(new(0.22f, 0.38f), new(0.34f, 0.62f), 0.2f, Red);

    private static VectorIcon Australia()
    {
        var icon = new VectorIcon("AUSTRAILIA").Rectangle(new(0f, 0f), new(1f, 1f), 0f, Navy);
        UnionJack(icon, 0f, 0f, 0.5f, 0.5f);
        icon.Circle(new(0.25f, 0.76f), 0.07f, White);
        icon.Circle(new(0.76f, 0.22f), 0.04f, White);
        icon.Circle(new(0.66f, 0.5f), 0.04f, White);
        icon.Circle(new(0.86f, 0.44f), 0.04f, White);
        icon.Circle(new(0.76f, 0.82f), 0.045f, White);
        return icon;
    }

    /// <summary>
    /// Adds to the icon it is given and returns that same icon, so Australia can ignore the result.
    /// </summary>
    private static VectorIcon UnionJack(VectorIcon icon, float x0, float y0, float x1, float y1)
    {
        Vector2 P(float u, float v) => new(x0 + (x1 - x0) * u, y0 + (y1 - y0) * v);
        // Line widths don't pass through P, so they are scaled by the height: in a half-size
        // corner the white diagonals are 0.1 wide instead of 0.2.
        float s = y1 - y0;
        icon.Rectangle(P(0f, 0f), P(1f, 1f), 0f, Navy);
        icon.Line(P(0f, 0f), P(1f, 1f), 0.2f * s, White);
        icon.Line(P(1f, 0f), P(0f, 1f), 0.2f * s, White);
        icon.Line(P(0f, 0f), P(1f, 1f), 0.07f * s, Red);
        icon.Line(P(1f, 0f), P(0f, 1f), 0.07f * s, Red);
        // Both white bars come before both red ones; otherwise the level white bar would cut
        // through the upright red one.
        icon.Rectangle(P(0.4f, 0f), P(0.6f, 1f), 0f, White);
        icon.Rectangle(P(0f, 0.33f), P(1f, 0.67f), 0f, White);
        icon.Rectangle(P(0.44f, 0f), P(0.56f, 1f), 0f, Red);
        icon.Rectangle(P(0f, 0.4f), P(1f, 0.6f), 0f, Red);
        return icon;
    }
}
