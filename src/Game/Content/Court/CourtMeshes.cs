using System.Numerics;
using SwipeTennis.Engine.Rendering;
using static SwipeTennis.Game.Content.Court.CourtLayout;

namespace SwipeTennis.Game.Content.Court;

/// <summary>
/// The court's generated meshes: a playing surface whose vertex colours carry a faint grain and the
/// wear behind each baseline where the players stand, and the net's cords. Vertex colours multiply
/// the material's, so every colour scheme keeps its own surface colour.
/// </summary>
public static class CourtMeshes
{
    /// <summary>Spacing of the surface's rows across the wear behind each baseline, in metres: the grain's size there.</summary>
    public const float GrainCell = 0.75f;

    // The wear patches: fine rows across each, coarse ones elsewhere. Software GL pays per triangle
    // sent, so a uniform fine grid (1,558 triangles) cost a quarter of a millisecond a frame.
    private const float WearReachZ = 3f, WearReachX = 4.8f, CoarseCell = 3f;
    // Set before the meshes below, which are built from them.
    private static readonly float[] WearCentresZ = { PlayerBaselineZ + 0.9f, OpponentBaselineZ - 0.9f };

    public static readonly Mesh Surface = BuildSurface(2f * DoublesHalfWidth + 3.2f, 2f * HalfLength + 6.4f);

    /// <summary>The net's cords over a unit square (x and y -0.5..0.5), both faces: 64 cells across, 6 down, each cord a seventh of its cell.</summary>
    public static readonly Mesh NetCords = BuildCords(64, 6, 0.14f);

    /// <summary>
    /// The sky's band seen from inside: a unit cylinder (radius 1, y 0 to 1) whose vertex colours run
    /// from the horizon's up to the zenith's, the camera's clear colour above it. Only the band is
    /// drawn, not a whole dome round the camera, so software GL fills the sky and little behind the stands.
    /// </summary>
    public static readonly Mesh Sky = BuildSky(20, 3);

    /// <summary>The round cap on a net post: too small on screen for the full sphere's 288 triangles.</summary>
    public static readonly Mesh PostCap = BuildPostCap();

    private static Mesh BuildPostCap()
    {
        var cap = Mesh.CreateSphere(0.5f, 10, 5);
        cap.Name = "Post cap";
        return cap.MakeReadOnly();
    }

    private static Mesh BuildSky(int segments, int rows)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= rows; r++)
        {
            float t = (float)r / rows;
            var color = Vector4.Lerp(CourtColors.SkyHorizon, CourtColors.SkyZenith, MathF.Sqrt(t));
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var around = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
                b.AddVertex(around + new Vector3(0f, t, 0f), -around, color);
            }
        }
        b.JoinRows(0, rows, segments);
        return b.Build("Sky band").MakeReadOnly();
    }

    private static Mesh BuildSurface(float width, float length)
    {
        float front = NetZ - length * 0.5f;
        var xs = Breaks(-width * 0.5f, width * 0.5f, new[] { (-WearReachX, WearReachX) }, 1.6f);
        var zs = Breaks(front, front + length, WearCentresZ.Select(c => (c - WearReachZ, c + WearReachZ)).ToArray(), GrainCell);
        var b = new MeshBuilder();
        for (int j = 0; j < zs.Count; j++)
            for (int i = 0; i < xs.Count; i++)
            {
                float shade = Shade(i, j, xs[i], zs[j]);
                b.AddVertex(new Vector3(xs[i], 0f, zs[j]), Vector3.UnitY, new Vector4(shade, shade, shade, 1f));
            }
        b.JoinRows(0, zs.Count - 1, xs.Count - 1);
        return b.Build("Court surface").MakeReadOnly();
    }

    /// <summary>Grid lines from <paramref name="from"/> to <paramref name="to"/>: <paramref name="fine"/> apart inside the dense spans, at most <see cref="CoarseCell"/> apart between them.</summary>
    private static List<float> Breaks(float from, float to, (float start, float end)[] dense, float fine)
    {
        var lines = new List<float> { from };
        float at = from;
        while (at < to - 1e-3f)
        {
            float step = CoarseCell;
            foreach (var (start, end) in dense)
            {
                if (at >= start - 1e-3f && at < end - 1e-3f) step = MathF.Min(step, fine);
                else if (start > at) step = MathF.Min(step, start - at);
            }
            at = MathF.Min(to, at + step);
            lines.Add(at);
        }
        return lines;
    }

    /// <summary>A grain of about ±3.5 % from a hash of the grid point, and up to 10 % lighter where the feet scuff behind the baselines.</summary>
    private static float Shade(int i, int j, float x, float z)
    {
        uint h = (uint)(i * 73856093) ^ (uint)(j * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        float grain = (h & 0xFFFF) / 65535f - 0.5f;
        float wear = 0f;
        foreach (float baseline in WearCentresZ)
        {
            float dx = x / 2.4f, dz = (z - baseline) / 1.5f;
            wear += MathF.Exp(-(dx * dx + dz * dz));
        }
        return 0.96f + 0.07f * grain + 0.1f * MathF.Min(wear, 1f);
    }

    private static Mesh BuildCords(int across, int down, float width)
    {
        var b = new MeshBuilder();
        float wx = width / across, wy = width / down;
        for (int i = 0; i <= across; i++)
        {
            float x = -0.5f + (float)i / across;
            Strip(b, new Vector2(x - wx * 0.5f, -0.5f), new Vector2(x + wx * 0.5f, 0.5f));
        }
        for (int k = 0; k <= down; k++)
        {
            float y = -0.5f + (float)k / down;
            Strip(b, new Vector2(-0.5f, y - wy * 0.5f), new Vector2(0.5f, y + wy * 0.5f));
        }
        return b.Build("Net cords").MakeReadOnly();
    }

    // A flat strip in the xy plane, one face each way, so the net reads from both ends.
    private static void Strip(MeshBuilder b, Vector2 min, Vector2 max) =>
        b.AddTwoSidedQuad(new Vector3(min.X, min.Y, 0f), new Vector3(max.X, min.Y, 0f), new Vector3(max.X, max.Y, 0f), new Vector3(min.X, max.Y, 0f), Vector3.UnitZ);
}
