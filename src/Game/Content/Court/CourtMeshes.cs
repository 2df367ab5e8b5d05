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
    /// <summary>Spacing of the surface's grid, in metres: the grain's size.</summary>
    public const float GrainCell = 0.75f;

    public static readonly Mesh Surface = BuildSurface(2f * DoublesHalfWidth + 3.2f, 2f * HalfLength + 6.4f);

    /// <summary>The net's cords over a unit square (x and y -0.5..0.5), both faces: 64 cells across, 6 down, each cord a seventh of its cell.</summary>
    public static readonly Mesh NetCords = BuildCords(64, 6, 0.14f);

    /// <summary>
    /// The sky's band seen from inside: a unit cylinder (radius 1, y 0 to 1) whose vertex colours run
    /// from the horizon's up to the zenith's, the camera's clear colour above it. Only the band is
    /// drawn, not a whole dome round the camera, so software GL fills the sky and little behind the stands.
    /// </summary>
    public static readonly Mesh Sky = BuildSky(20, 3);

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
        int stride = segments + 1;
        for (int r = 0; r < rows; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * stride + s;
                b.AddFacingQuad(a, a + 1, a + stride + 1, a + stride);
            }
        return b.Build("Sky band").MakeReadOnly();
    }

    private static Mesh BuildSurface(float width, float length)
    {
        int nx = (int)MathF.Ceiling(width / GrainCell), nz = (int)MathF.Ceiling(length / GrainCell);
        var b = new MeshBuilder();
        for (int j = 0; j <= nz; j++)
            for (int i = 0; i <= nx; i++)
            {
                float x = -width * 0.5f + width * i / nx, z = NetZ - length * 0.5f + length * j / nz;
                float shade = Shade(i, j, x, z);
                b.AddVertex(new Vector3(x, 0f, z), Vector3.UnitY, new Vector4(shade, shade, shade, 1f));
            }
        for (int j = 0; j < nz; j++)
            for (int i = 0; i < nx; i++)
            {
                int a = j * (nx + 1) + i;
                b.AddFacingQuad(a, a + 1, a + nx + 2, a + nx + 1);
            }
        var mesh = b.Build("Court surface");
        return mesh.MakeReadOnly();
    }

    /// <summary>A grain of about ±3.5 % from a hash of the grid point, and up to 10 % lighter where the feet scuff behind the baselines.</summary>
    public static float Shade(int i, int j, float x, float z)
    {
        uint h = (uint)(i * 73856093) ^ (uint)(j * 19349663);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        float grain = (h & 0xFFFF) / 65535f - 0.5f;
        float wear = 0f;
        foreach (float baseline in stackalloc[] { PlayerBaselineZ + 0.9f, OpponentBaselineZ - 0.9f })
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
    private static void Strip(MeshBuilder b, Vector2 min, Vector2 max)
    {
        for (int face = 0; face < 2; face++)
        {
            var n = face == 0 ? Vector3.UnitZ : -Vector3.UnitZ;
            int a = b.AddVertex(new Vector3(min.X, min.Y, 0f), n);
            int c = b.AddVertex(new Vector3(max.X, min.Y, 0f), n);
            int d = b.AddVertex(new Vector3(max.X, max.Y, 0f), n);
            int e = b.AddVertex(new Vector3(min.X, max.Y, 0f), n);
            b.AddFacingQuad(a, c, d, e);
        }
    }
}
