/*
 * Draws the UI's flat shapes in screen pixels: filled shapes, soft shadows, pie-slice fills,
 * outlines and vector icons. Most calls end in raylib's shape functions, but SoftShadow emits its
 * own vertices, since its fade needs a separate alpha at each corner. Y grows downwards, and the
 * two triangle helpers reorder corners to suit raylib's culling, so their callers need not mind
 * winding. No state is kept here: blending and clipping are whatever the caller has set, and later
 * calls paint over earlier ones.
 */
using System.Numerics;
using Raylib_cs;
using SwipeTennis.Engine.Ui;

namespace SwipeTennis.Desktop.Ui;

/// <summary>The shapes the UI is made of, on raylib's 2D batch.</summary>
internal static class Painter
{
    public static void Shape(ImageShape kind, in ScreenRect r, float radius, Color color)
    {
        if (color.A == 0 || r.Width <= 0f || r.Height <= 0f) return;
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        switch (kind)
        {
            case ImageShape.Circle:
                Raylib.DrawCircleV(r.Center, MathF.Min(r.Width, r.Height) / 2f, color);
                break;
            // raylib wants roundness as a share of half the shorter side: radius 10 on a 100 by 40
            // box gives 2 * 10 / 40 = 0.5, and the cap at 1 is a pill. A radius under half a pixel
            // falls through to the plain rectangle.
            case ImageShape.RoundedRectangle when radius >= 0.5f:
                float shorter = MathF.Min(r.Width, r.Height);
                Raylib.DrawRectangleRounded(rec, MathF.Min(1f, 2f * radius / shorter), Segments(radius), color);
                break;
            default:
                Raylib.DrawRectangleRec(rec, color);
                break;
        }
    }

    /// <summary>
    /// A shadow whose edge fades linearly over <paramref name="softness"/> pixels: one band of triangles
    /// around the outline with per-vertex alpha, so it costs the band's area and not the whole shape's.
    /// The inside is only filled when asked (a translucent shape, or an offset that shows it).
    /// </summary>
    public static unsafe void SoftShadow(ImageShape kind, ScreenRect r, float radius, float softness, Vector4 color, bool fillInside)
    {
        if (color.W <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        if (kind == ImageShape.Circle)
        {
            // A circle becomes its centred square with a radius of half the side, so the four
            // corner arcs below join into one full circle.
            float side = MathF.Min(r.Width, r.Height);
            r = new ScreenRect(r.Center.X - side / 2f, r.Center.Y - side / 2f, side, side);
            radius = side / 2f;
        }
        float half = MathF.Max(0.5f, softness / 2f);
        float maxRadius = MathF.Min(r.Width, r.Height) / 2f;
        // The band straddles the outline by half the softness each way. For a 100 by 40 box with
        // radius 10 and softness 8, half is 4, outerR 14, innerR 6 and centreR 10. Capping at
        // maxRadius before adding half keeps the arc centres inside the box, so their rectangle
        // never gets a negative size.
        float outerR = MathF.Min(MathF.Max(radius, half), maxRadius) + half;
        float innerR = MathF.Max(0f, outerR - 2f * half);
        float centreR = outerR - half;
        int segments = Math.Clamp((int)(outerR / 4f), 3, 12);
        // Each corner stores both ends of its arc, so the step from one corner's last point to the
        // next corner's first forms the straight side. At most 4 * 13 = 52 points go on the stack.
        int n = 4 * (segments + 1);
        var inner = stackalloc Vector2[n];
        var outer = stackalloc Vector2[n];
        var centres = new ScreenRect(r.X + centreR, r.Y + centreR, r.Width - 2f * centreR, r.Height - 2f * centreR);
        int k = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            var c = corner switch
            {
                0 => new Vector2(centres.Left, centres.Top),
                1 => new Vector2(centres.Right, centres.Top),
                2 => new Vector2(centres.Right, centres.Bottom),
                _ => new Vector2(centres.Left, centres.Bottom),
            };
            // Angles run clockwise on screen, because Y points down: the top-left corner sweeps
            // 180 to 270 degrees, and each later corner starts where the previous one ended.
            float a0 = MathF.PI * (1f + corner * 0.5f);
            for (int i = 0; i <= segments; i++)
            {
                float a = a0 + MathF.PI * 0.5f * i / segments;
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                inner[k] = c + d * innerR;
                outer[k] = c + d * outerR;
                k++;
            }
        }
        byte cr = ToByte(color.X), cg = ToByte(color.Y), cb = ToByte(color.Z), ca = ToByte(color.W);
        // Room is claimed before Begin, as this call may flush the batch. Two triangles a step
        // make 6 vertices, and the inner fan adds 3; skipped flat triangles only lower the real
        // number.
        Rlgl.CheckRenderBatchLimit(n * 6 + (fillInside ? n * 3 : 0));
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < n; i++)
        {
            int j = (i + 1) % n;
            ShadedTriangle(inner[i], ca, outer[i], 0, outer[j], 0, cr, cg, cb);
            ShadedTriangle(inner[i], ca, outer[j], 0, inner[j], ca, cr, cg, cb);
        }
        if (fillInside)
        {
            var mid = r.Center;
            for (int i = 0; i < n; i++) ShadedTriangle(mid, ca, inner[i], ca, inner[(i + 1) % n], ca, cr, cg, cb);
        }
        Rlgl.End();
    }

    /// <summary>
    /// Must run between Rlgl.Begin and Rlgl.End. A positive cross product means clockwise on
    /// screen, so two corners are swapped together with their alphas, or the fade would land on the
    /// wrong corner. Flat triangles, such as those where innerR is 0, are dropped.
    /// </summary>
    private static void ShadedTriangle(Vector2 a, byte aa, Vector2 b, byte ba, Vector2 c, byte caa, byte r, byte g, byte bl)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross == 0f) return;
        if (cross > 0f) { (b, c) = (c, b); (ba, caa) = (caa, ba); }
        Rlgl.Color4ub(r, g, bl, aa); Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Color4ub(r, g, bl, ba); Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Color4ub(r, g, bl, caa); Rlgl.Vertex2f(c.X, c.Y);
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>A pie-slice cut of the shape: the share <paramref name="amount"/> of a full turn from the origin side.</summary>
    public static unsafe void Radial(ImageShape kind, in ScreenRect r, float radius, float amount, FillOrigin origin, bool clockwise, Color color)
    {
        if (amount <= 0f || color.A == 0) return;
        float start = origin switch
        {
            FillOrigin.Left => 180f,
            FillOrigin.Right => 0f,
            FillOrigin.Bottom => 90f,
            _ => -90f,
        };
        // Angles grow clockwise on screen. A quarter from the top covers -90 to 0 degrees (top to
        // right) when clockwise, and -180 to -90 (left to top) otherwise; a0 stays the smaller
        // angle either way.
        float sweep = 360f * amount;
        float a0 = clockwise ? start : start - sweep;
        float a1 = clockwise ? start + sweep : start;
        var c = r.Center;
        if (kind == ImageShape.Circle)
        {
            Raylib.DrawCircleSector(c, MathF.Min(r.Width, r.Height) / 2f, a0, a1, Math.Max(8, (int)(sweep / 6f)), color);
            return;
        }
        // A fan from the centre out to the rectangle's edge, one wedge every few degrees.
        int steps = Math.Max(2, (int)MathF.Ceiling(sweep / 4f));
        var prev = EdgePoint(r, a0);
        for (int i = 1; i <= steps; i++)
        {
            // Computed from the index instead of summed, so rounding errors don't build up;
            // sharing prev with the last wedge leaves no gap between them.
            var next = EdgePoint(r, a0 + (a1 - a0) * i / steps);
            Triangle(c, prev, next, color);
            prev = next;
        }
    }

    /// <summary>
    /// Follows a ray from the centre to whichever side it meets first. On a 200 by 100 box at 45
    /// degrees, the vertical side is about 141 away and the horizontal one 71, so the point lies 50
    /// right and 50 down. A ray parallel to a side gets a huge distance instead of a division by
    /// zero.
    /// </summary>
    private static Vector2 EdgePoint(in ScreenRect r, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float hw = r.Width / 2f, hh = r.Height / 2f;
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return r.Center + d * MathF.Min(tx, ty);
    }

    /// <summary>Any winding: raylib culls triangles that are not counter-clockwise on screen.</summary>
    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    /// <summary>The outline of a shape, drawn inwards from its edge by the given width.</summary>
    public static void RingOutline(ImageShape kind, in ScreenRect r, float radius, float width, Color color)
    {
        if (kind == ImageShape.Circle)
        {
            // A width beyond the radius leaves no hole, so the ring becomes a full disc.
            float outer = MathF.Min(r.Width, r.Height) * 0.5f;
            Raylib.DrawRing(r.Center, MathF.Max(0f, outer - width), outer, 0f, 360f, 48, color);
            return;
        }
        var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
        float roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(rec, roundness, 12, width, color);
    }

    /// <summary>
    /// Paints the shapes in index order, so later ones cover earlier ones. Points A, B and C are
    /// shares of the box: 0.5 is its middle.
    /// </summary>
    public static void Icon(VectorIcon icon, in ScreenRect box, Vector4 tint)
    {
        // Positions scale with the box's width and height; sizes (radii, thickness) with its shorter side.
        var span = box.Size;
        float s = MathF.Min(span.X, span.Y);
        var origin = box.Min;
        for (int i = 0; i < icon.Count; i++)
        {
            var shape = icon[i];
            var color = UiDrawer.ToColor(shape.Color * tint);
            if (color.A == 0) continue;
            var a = origin + shape.A * span;
            var b = origin + shape.B * span;
            switch (shape.Kind)
            {
                case IconShapeKind.Circle:
                    Raylib.DrawCircleV(a, shape.Size * s, color);
                    break;
                case IconShapeKind.Ring:
                    // A ring keeps its thickness in B.X, not a point. With s = 100, Size 0.4 and
                    // B.X 0.1, it spans radii 35 to 45.
                    float half = shape.B.X * s / 2f;
                    Raylib.DrawRing(a, MathF.Max(0f, shape.Size * s - half), shape.Size * s + half, 0f, 360f, 48, color);
                    break;
                case IconShapeKind.Rectangle:
                    var rec = new Rectangle(a.X, a.Y, b.X - a.X, b.Y - a.Y);
                    // Size is here a corner radius as a share of this rectangle's own shorter
                    // side, not of the box: 0.25 gives roundness 0.5.
                    if (shape.Size > 0f) Raylib.DrawRectangleRounded(rec, MathF.Min(1f, shape.Size * 2f), 8, color);
                    else Raylib.DrawRectangleRec(rec, color);
                    break;
                case IconShapeKind.Triangle:
                    Triangle(a, b, origin + shape.C * span, color);
                    break;
                case IconShapeKind.Line:
                    float thick = shape.Size * s;
                    Raylib.DrawLineEx(a, b, thick, color);
                    // DrawLineEx ends flat, so a disc of half the thickness rounds each end.
                    Raylib.DrawCircleV(a, thick / 2f, color);
                    Raylib.DrawCircleV(b, thick / 2f, color);
                    break;
            }
        }
    }

    /// <summary>
    /// One segment per 3 pixels of radius: 30 gives 10, anything under 15 gives 4, and 48 or more
    /// gives 16.
    /// </summary>
    private static int Segments(float radius) => Math.Clamp((int)(radius / 3f), 4, 16);
}
