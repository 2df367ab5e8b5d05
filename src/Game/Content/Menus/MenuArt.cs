/*
 * Supplies the menus with fixed data and with flags composed on request. Each call to Flag builds
 * a new icon by layering shapes, where a later shape covers an earlier one: first the frame, then
 * the fields, then emblems. Three-band flags go through Stripes and the corner of the Australian
 * flag through UnionCorner, both of which add to the icon they are given. Coordinates are
 * fractions of a unit square with y growing downwards.
 */
using System.Numerics;
using SwipeTennis.Engine.Ui;
using static SwipeTennis.Engine.Ui.UiFactory;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>The menus' pictures, drawn as vector shapes: the ten flags and a forward chevron; the characters' stats.</summary>
public static class MenuArt
{
    private static readonly Vector4 White = Vector4.One;

    /// <summary>Speed, power and control of each character, out of 5, as its stat panel shows them.</summary>
    public static readonly int[,] Stats = { { 3, 4, 3 }, { 5, 2, 4 }, { 2, 5, 3 }, { 4, 3, 5 } };

    /// <summary>The mirror of the engine's back chevron.</summary>
    public static readonly VectorIcon Forward = new VectorIcon("Forward")
        .Line(new(0.38f, 0.14f), new(0.72f, 0.5f), 0.16f)
        .Line(new(0.72f, 0.5f), new(0.38f, 0.86f), 0.16f);

    /// <summary>The flag of a country of the player's list, 3 by 2, centred in the unit square.</summary>
    public static VectorIcon Flag(int country)
    {
        // The flag fills the full width and the middle two thirds of the height, from 0.167 to
        // 0.833, which gives 1 to 0.667, or 3 by 2.
        const float top = 1f / 6f, bottom = 5f / 6f, h = bottom - top;
        var icon = new VectorIcon("Flag " + country);
        // A thin frame keeps white stripes readable on a white card.
        icon.Rectangle(new(-0.025f, top - 0.025f), new(1.025f, bottom + 0.025f), 0.02f, Rgb(0xB8C2CF));
        // The numbers are positions in the player's country list, so reordering that list means
        // reordering these cases. Any number outside 0 to 8, negative ones included, gives the
        // Italian flag.
        switch (country)
        {
            case 0: // Pakistan
                // The crescent is a white disc with a slightly smaller green one set up and to the
                // right over it. The white dot comes last because it lies inside the green disc.
                icon.Rectangle(new(0f, top), new(1f, bottom), 0f, White)
                    .Rectangle(new(0.25f, top), new(1f, bottom), 0f, Rgb(0x01411C))
                    .Circle(new(0.62f, 0.5f), 0.17f, White)
                    .Circle(new(0.67f, 0.46f), 0.15f, Rgb(0x01411C))
                    .Circle(new(0.72f, 0.4f), 0.04f, White);
                break;
            case 1: // India
                Stripes(icon, top, h, false, 0xFF9933, 0xFFFFFF, 0x138808);
                // The middle band runs from 0.389 to 0.611, so a ring of radius 0.09 around 0.5
                // stays inside it.
                icon.Ring(new(0.5f, 0.5f), 0.09f, 0.025f, Rgb(0x000080));
                break;
            case 2: // USA
                // Seven red stripes and six white ones make thirteen. Each pass draws a red stripe
                // and the white one below it; the last pass, i = 6, draws red only, as a white
                // stripe there would fall below the flag.
                for (int i = 0; i < 7; i++)
                {
                    float y0 = top + h * (2 * i) / 13f;
                    icon.Rectangle(new(0f, y0), new(1f, y0 + h / 13f), 0f, Rgb(0xB22234));
                    if (i < 6) icon.Rectangle(new(0f, y0 + h / 13f), new(1f, y0 + 2 * h / 13f), 0f, White);
                }
                // Covers the first seven stripes, down to about 0.526, so it has to follow them.
                // The last row of dots ends near 0.487 and the last column at 0.38, both within
                // the blue.
                icon.Rectangle(new(0f, top), new(0.42f, top + h * 7f / 13f), 0f, Rgb(0x3C3B6E));
                for (int r = 0; r < 3; r++)
                    for (int c = 0; c < 4; c++)
                        icon.Circle(new(0.06f + c * 0.1f, top + 0.06f + r * 0.12f), 0.02f, White);
                break;
            case 3: // France
                Stripes(icon, top, h, true, 0x0055A4, 0xFFFFFF, 0xEF4135);
                break;
            case 4: // Germany
                Stripes(icon, top, h, false, 0x000000, 0xDD0000, 0xFFCE00);
                break;
            case 5: // Australia
                icon.Rectangle(new(0f, top), new(1f, bottom), 0f, Rgb(0x00008B));
                // Takes the upper left quarter; the white discs that follow all lie outside it.
                UnionCorner(icon, top);
                icon.Circle(new(0.25f, 0.7f), 0.05f, White)
                    .Circle(new(0.75f, 0.3f), 0.03f, White)
                    .Circle(new(0.85f, 0.48f), 0.03f, White)
                    .Circle(new(0.7f, 0.6f), 0.03f, White)
                    .Circle(new(0.78f, 0.72f), 0.03f, White);
                break;
            case 6: // Spain
                icon.Rectangle(new(0f, top), new(1f, bottom), 0f, Rgb(0xAA151B))
                    .Rectangle(new(0f, top + h * 0.25f), new(1f, top + h * 0.75f), 0f, Rgb(0xF1BF00));
                break;
            case 7: // Russia
                Stripes(icon, top, h, false, 0xFFFFFF, 0x0039A6, 0xD52B1E);
                break;
            case 8: // UK
                // The order carries the design: white diagonals, thinner red ones over them, then
                // the white upright cross over both and the red one inside it, with a white edge
                // of 0.03 left on each side.
                icon.Rectangle(new(0f, top), new(1f, bottom), 0f, Rgb(0x012169))
                    .Line(new(0f, top), new(1f, bottom), 0.12f, White)
                    .Line(new(1f, top), new(0f, bottom), 0.12f, White)
                    .Line(new(0f, top), new(1f, bottom), 0.04f, Rgb(0xC8102E))
                    .Line(new(1f, top), new(0f, bottom), 0.04f, Rgb(0xC8102E))
                    .Rectangle(new(0.42f, top), new(0.58f, bottom), 0f, White)
                    .Rectangle(new(0f, 0.42f), new(1f, 0.58f), 0f, White)
                    .Rectangle(new(0.45f, top), new(0.55f, bottom), 0f, Rgb(0xC8102E))
                    .Rectangle(new(0f, 0.45f), new(1f, 0.55f), 0f, Rgb(0xC8102E));
                break;
            default: // Italy
                Stripes(icon, top, h, true, 0x009246, 0xFFFFFF, 0xCE2B37);
                break;
        }
        return icon;
    }

    /// <summary>
    /// Adds three equal bands in the order a, b, c, from left to right when vertical, otherwise
    /// from top to bottom. For horizontal bands, i = 1 gives 0.389 to 0.611. The divisor is a float
    /// on purpose: i / 3 in integers would be 0 for every band.
    /// </summary>
    private static void Stripes(VectorIcon icon, float top, float h, bool vertical, int a, int b, int c)
    {
        int[] colours = { a, b, c };
        for (int i = 0; i < 3; i++)
        {
            var color = Rgb(colours[i]);
            if (vertical) icon.Rectangle(new(i / 3f, top), new((i + 1) / 3f, top + h), 0f, color);
            else icon.Rectangle(new(0f, top + h * i / 3f), new(1f, top + h * (i + 1) / 3f), 0f, color);
        }
    }

    /// <summary>
    /// Draws into x 0 to 0.5 and y top to 0.5 without a background, so the caller must have painted
    /// the blue field first. Each red bar is narrower than the white one beneath it, for example
    /// 0.04 on 0.08 for the upright, which leaves the white edges.
    /// </summary>
    private static void UnionCorner(VectorIcon icon, float top)
    {
        var red = Rgb(0xC8102E);
        icon.Line(new(0f, top), new(0.5f, 0.5f), 0.05f, White)
            .Line(new(0.5f, top), new(0f, 0.5f), 0.05f, White)
            .Rectangle(new(0.21f, top), new(0.29f, 0.5f), 0f, White)
            .Rectangle(new(0f, top + 0.13f), new(0.5f, top + 0.2f), 0f, White)
            .Rectangle(new(0.23f, top), new(0.27f, 0.5f), 0f, red)
            .Rectangle(new(0f, top + 0.145f), new(0.5f, top + 0.185f), 0f, red);
    }
}
