/*
 * Checks the generated court surface from its raw vertices, indices and colours: total area and
 * outer edges first, then average vertex shade in two regions. The expected size comes from the
 * CourtLayout constants, so the mesh must follow them.
 */
using System.Numerics;
using SwipeTennis.Game.Content.Court;
using static SwipeTennis.Game.Content.Court.CourtLayout;

namespace SwipeTennis.Game.Tests.Content;

public sealed class CourtMeshesTests
{
    [Fact]
    public void The_surface_covers_the_court_once_facing_up_and_is_lighter_where_the_feet_scuff()
    {
        var mesh = CourtMeshes.Surface;
        var p = mesh.Vertices.ToArray();
        var i = mesh.Indices.ToArray();
        var colors = mesh.Colors.ToArray();
        // The surface runs past the lines by 1.6 on each side and 3.2 behind each baseline.
        float width = 2f * DoublesHalfWidth + 3.2f, length = 2f * HalfLength + 6.4f;

        // Holes or overlapping cells in the uneven grid would show as a wrong total area.
        float area = 0f;
        for (int t = 0; t < i.Length; t += 3)
        {
            // The cross product's Y is twice the triangle's area seen from above, positive only
            // when the winding faces up.
            var face = Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]);
            Assert.True(face.Y > 0f, $"triangle {t / 3} faces down");
            area += face.Y * 0.5f;
        }
        Assert.Equal(width * length, area, 0.01f * width * length);
        Assert.Equal(-width * 0.5f, p.Min(v => v.X), 1e-3f);
        Assert.Equal(NetZ + length * 0.5f, p.Max(v => v.Z), 1e-3f);

        float MeanShade(Func<Vector3, bool> where)
        {
            var shades = Enumerable.Range(0, p.Length).Where(k => where(p[k])).Select(k => colors[k].X).ToList();
            Assert.NotEmpty(shades);
            return shades.Average();
        }
        // The worn patch is centred 0.9 behind the player's baseline and must average over 3%
        // brighter than the strip around the net.
        float behindBaseline = MeanShade(v => MathF.Abs(v.X) < 1.7f && MathF.Abs(v.Z - (PlayerBaselineZ + 0.9f)) < 0.8f);
        float byTheNet = MeanShade(v => MathF.Abs(v.Z - NetZ) < 4f);
        Assert.True(behindBaseline > byTheNet * 1.03f, $"wear {behindBaseline:F3}, mid-court {byTheNet:F3}");
    }
}
