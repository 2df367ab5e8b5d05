using System.Numerics;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// The rounded shapes the figures are made of: limbs and a torso that taper and end in round caps
/// (so a joint is the two limbs meeting, not a ball between them), an oval racket frame with a
/// string grid, built once and shared by every character.
/// </summary>
public static class FigureMeshes
{
    /// <summary>A limb of unit length along y (top +0.5, bottom -0.5), radius 0.5 at the top narrowing to <see cref="LimbTaper"/> of it.</summary>
    public static readonly Mesh Limb = WithCoarse(Tapered("Limb", 0.5f, 0.5f * LimbTaper, 8, 2), Tapered("Limb", 0.5f, 0.5f * LimbTaper, 5, 1));

    /// <summary>A torso of unit height: broad at the shoulders, narrower at the waist.</summary>
    public static readonly Mesh Torso = WithCoarse(Tapered("Torso", 0.5f, 0.38f, 12, 3), Tapered("Torso", 0.5f, 0.38f, 6, 1));

    /// <summary>The hips under the shorts: the torso's shape, coarser, as the shirt hides its top.</summary>
    public static readonly Mesh Hips = WithCoarse(Tapered("Hips", 0.5f, 0.42f, 10, 2), Tapered("Hips", 0.5f, 0.42f, 6, 1));

    /// <summary>Hair over a unit sphere (radius 0.5) from a hairline high on the brow round to the nape: short hair and the base of the tied styles.</summary>
    public static readonly Mesh ShortHair = WithCoarse(HairCap("Short hair", 20f, -35f, 16, 10), HairCap("Short hair", 20f, -35f, 8, 5));

    /// <summary>A bob: the same brow, falling at the sides and back to the jaw.</summary>
    public static readonly Mesh BobHair = WithCoarse(HairCap("Bob hair", 24f, -62f, 16, 10), HairCap("Bob hair", 24f, -62f, 8, 5));

    /// <summary>A cap's crown: over the brow in front, higher at the back, so the hair shows under it there.</summary>
    public static readonly Mesh CapCrown = WithCoarse(HairCap("Cap crown", 24f, -10f, 16, 10), HairCap("Cap crown", 24f, -10f, 8, 5));

    /// <summary>An oval tube in the xz plane, unit outer radii, as a racket's frame.</summary>
    public static readonly Mesh RacketFrame = WithCoarse(OvalTube("Racket frame", 1f, 0.09f, 20, 4), OvalTube("Racket frame", 1f, 0.09f, 10, 3));

    /// <summary>The strings: a grid of thin bars inside the unit oval, in the xz plane.</summary>
    public static readonly Mesh RacketStrings = WithCoarse(StringGrid("Racket strings", 0.93f, 6, 8, 0.012f), StringGrid("Racket strings", 0.93f, 2, 3, 0.02f));

    /// <summary>Spheres for the small parts, a fraction of the full sphere's triangles: hands and shoes, then eyes and nose.</summary>
    public static readonly Mesh SmallSphere = Sphere("Small sphere", 8, 5, 5, 3);
    public static readonly Mesh TinySphere = Sphere("Tiny sphere", 6, 4, 4, 3);

    /// <summary>The sphere hair and hats are shaped from: round enough on a big head, lighter than the full one.</summary>
    public static readonly Mesh ShellSphere = Sphere("Shell sphere", 12, 8, 6, 4);

    /// <summary>A six-sided cylinder for the racket's handle and throat and the socks.</summary>
    public static readonly Mesh ThinCylinder = Cylinder("Thin cylinder", 6, 4);

    private static Mesh Sphere(string name, int segments, int rings, int coarseSegments, int coarseRings) =>
        WithCoarse(Mesh.CreateSphere(0.5f, segments, rings), Mesh.CreateSphere(0.5f, coarseSegments, coarseRings), name);

    private static Mesh Cylinder(string name, int segments, int coarseSegments) =>
        WithCoarse(Mesh.CreateCylinder(0.5f, 1f, segments), Mesh.CreateCylinder(0.5f, 1f, coarseSegments), name);

    // Far from the camera (a match's figures) a part draws its coarse stand-in: software GL pays per vertex.
    private static Mesh WithCoarse(Mesh full, Mesh coarse, string? name = null)
    {
        if (name != null) full.Name = name;
        coarse.Name = full.Name + " (low detail)";
        full.LowDetail = coarse.MakeReadOnly();
        return full.MakeReadOnly();
    }

    public const float LimbTaper = 0.72f;

    // A sphere's rows above a hairline that runs from `front` degrees of elevation over the face
    // down to `back` at the nape; open over the face, so only the hair's own triangles are drawn.
    private static Mesh HairCap(string name, float front, float back, int segments, int rings)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rings; r++)
        {
            float elevation = MathF.PI * (0.5f - (float)r / rings);
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Cos(elevation) * MathF.Sin(phi), MathF.Sin(elevation), MathF.Cos(elevation) * MathF.Cos(phi));
                b.AddVertex(n * 0.5f, n);
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // The quad's middle: kept when it lies above the hairline at its heading (+z is the face).
                float elevation = MathF.PI * (0.5f - (r + 0.5f) / rings) * 180f / MathF.PI;
                float facing = MathF.Cos(2f * MathF.PI * (s + 0.5f) / segments);
                float line = back + (front - back) * MathF.Max(0f, facing) * MathF.Max(0f, facing);
                if (facing < 0f) line = back;
                if (elevation < line) continue;
                int a = r * stride + s;
                b.AddFacingQuad(a, a + 1, a + stride + 1, a + stride);
            }
        return b.Build(name);
    }

    private static Mesh Tapered(string name, float top, float bottom, int segments, int capRings)
    {
        var b = new MeshBuilder();
        // The caps' centres sit inside the ends, so the whole shape spans exactly -0.5..0.5.
        float yTop = 0.5f - top, yBottom = -0.5f + bottom;
        // The side narrows downwards, so its normals lean down: the taper shows in the light as in the outline.
        float slope = (top - bottom) / MathF.Max(1e-4f, yTop - yBottom);
        int rows = 0;
        for (int half = 0; half < 2; half++)
        {
            float radius = half == 0 ? top : bottom, centre = half == 0 ? yTop : yBottom;
            for (int r = 0; r <= capRings; r++)
            {
                float theta = half == 0 ? MathF.PI * 0.5f * r / capRings : MathF.PI * 0.5f * (1f + (float)r / capRings);
                for (int s = 0; s <= segments; s++)
                {
                    float phi = 2f * MathF.PI * s / segments;
                    var around = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                    var n = around * MathF.Sin(theta) + Vector3.UnitY * MathF.Cos(theta);
                    var position = n * radius + new Vector3(0f, centre, 0f);
                    // At the seam rows the normal leans with the side's slope.
                    if ((half == 0 && r == capRings) || (half == 1 && r == 0)) n = Vector3.Normalize(around - Vector3.UnitY * slope);
                    b.AddVertex(position, n);
                }
                rows++;
            }
        }
        b.JoinRows(0, rows - 1, segments);
        return b.Build(name);
    }

    private static Mesh OvalTube(string name, float radius, float tube, int segments, int sides)
    {
        var b = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            var centre = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi)) * (radius - tube);
            var outward = Vector3.Normalize(new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi)));
            for (int k = 0; k <= sides; k++)
            {
                float a = 2f * MathF.PI * k / sides;
                var n = outward * MathF.Cos(a) + Vector3.UnitY * MathF.Sin(a);
                b.AddVertex(centre + n * tube, n);
            }
        }
        // Each step round the oval is a row of the tube's sides.
        b.JoinRows(0, segments, sides);
        return b.Build(name);
    }

    // Flat bars, both faces, each one long enough to meet the oval at its ends.
    private static Mesh StringGrid(string name, float radius, int across, int along, float width)
    {
        var b = new MeshBuilder();
        for (int i = 1; i <= across; i++)
        {
            float x = -radius + 2f * radius * i / (across + 1);
            float half = radius * MathF.Sqrt(MathF.Max(0f, 1f - x * x / (radius * radius)));
            Bar(b, new Vector3(x - width, 0f, -half), new Vector3(x + width, 0f, half));
        }
        for (int i = 1; i <= along; i++)
        {
            float z = -radius + 2f * radius * i / (along + 1);
            float half = radius * MathF.Sqrt(MathF.Max(0f, 1f - z * z / (radius * radius)));
            Bar(b, new Vector3(-half, 0f, z - width), new Vector3(half, 0f, z + width));
        }
        return b.Build(name);
    }

    private static void Bar(MeshBuilder b, Vector3 min, Vector3 max) =>
        b.AddTwoSidedQuad(new Vector3(min.X, 0f, min.Z), new Vector3(max.X, 0f, min.Z), new Vector3(max.X, 0f, max.Z), new Vector3(min.X, 0f, max.Z), Vector3.UnitY);
}
