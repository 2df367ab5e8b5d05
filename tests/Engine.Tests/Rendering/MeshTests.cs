/*
 * These tests check the built-in meshes, the shared/copy rule, the validation in SetData and the
 * merging done by MeshBuilder. Theories pass a mesh name, which Get turns into the mesh, so a
 * failing case shows which shape broke. Geometry is judged by two helpers:
 * AssertWindingMatchesNormals compares each triangle's cross product with its vertex normals,
 * while ForEachTriangle walks the sub-mesh ranges and hands corner positions to a callback. Merged
 * meshes go through the same helpers as the primitives, so a builder that transforms positions but
 * forgets winding or normals fails here.
 */
using System.Numerics;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Engine.Tests.Rendering;

public class MeshTests
{
    /// <summary>
    /// A name added here also needs an arm in Get, or its case ends in the ArgumentException of the
    /// default arm.
    /// </summary>
    public static TheoryData<string> Primitives => new()
    {
        "Cube", "Sphere", "Cylinder", "Capsule", "Cone", "Plane", "Quad", "Disc", "BlobShadow", "SoftParticle",
        "Sphere low", "Capsule low", "Cylinder low", "Cone low", "Ring",
    };

    /// <summary>
    /// The "low" names read LowDetail from the shared primitive. If one of those became null, the
    /// null-forgiving operator would let it through and the calling test would fail on its first
    /// use of the mesh.
    /// </summary>
    private static Mesh Get(string name) => name switch
    {
        "Cube" => Mesh.Cube,
        "Sphere" => Mesh.Sphere,
        "Cylinder" => Mesh.Cylinder,
        "Capsule" => Mesh.Capsule,
        "Cone" => Mesh.Cone,
        "Plane" => Mesh.Plane,
        "Quad" => Mesh.Quad,
        "Disc" => Mesh.Disc,
        "BlobShadow" => Mesh.BlobShadow,
        "SoftParticle" => Mesh.SoftParticle,
        "Sphere low" => Mesh.Sphere.LowDetail!,
        "Capsule low" => Mesh.Capsule.LowDetail!,
        "Cylinder low" => Mesh.Cylinder.LowDetail!,
        "Cone low" => Mesh.Cone.LowDetail!,
        "Ring" => Mesh.CreateRing(0.4f, 0.5f, 16),
        _ => throw new ArgumentException(name),
    };

    /// <summary>Every triangle is wound so cross(b - a, c - a) agrees with its vertex normals; the window relies on it to cull.</summary>
    [Theory, MemberData(nameof(Primitives))]
    public void Triangles_face_the_way_their_normals_point(string name)
    {
        var mesh = Get(name);
        Assert.True(mesh.TriangleCount > 0);
        AssertWindingMatchesNormals(mesh);
        // The unit length is compared after rounding to three decimals, which leaves room for
        // float error in computed normals.
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);
    }

    [Theory]
    [InlineData("Cube")]
    [InlineData("Sphere")]
    [InlineData("Cylinder")]
    [InlineData("Capsule")]
    [InlineData("Cone")]
    public void Solids_face_outwards(string name)
    {
        var mesh = Get(name);
        // For a convex shape, the vector from the bounds centre to a triangle's centroid points
        // outwards. The face normal must therefore have a positive dot product with it, whatever
        // the vertex normals say.
        var center = mesh.Bounds.Center;
        ForEachTriangle(mesh, (a, b, c, _) =>
        {
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - center) > 0f, $"{name}: a triangle faces inwards");
        });
    }

    [Theory]
    [InlineData("Cube", 1f, 1f, 1f)]
    [InlineData("Sphere", 1f, 1f, 1f)]
    [InlineData("Cylinder", 1f, 1f, 1f)]
    [InlineData("Capsule", 1f, 2f, 1f)]
    [InlineData("Cone", 1f, 1f, 1f)]
    [InlineData("Plane", 1f, 0f, 1f)]
    [InlineData("Quad", 1f, 1f, 0f)]
    public void Primitives_have_their_documented_size(string name, float x, float y, float z)
    {
        // Extents are half sizes, so they are doubled. The capsule, for example, must reach 1 unit
        // up and down from the origin to give its height of 2.
        var b = Get(name).Bounds;
        Assert.True(b.Center.Length() < 1e-5f);
        Assert.Equal(x, b.Extents.X * 2f, 2);
        Assert.Equal(y, b.Extents.Y * 2f, 2);
        Assert.Equal(z, b.Extents.Z * 2f, 2);
    }

    [Fact]
    public void Shared_primitives_cannot_be_edited_but_copies_can()
    {
        Assert.Throws<InvalidOperationException>(() => Mesh.Cube.SetColor(Vector4.One));
        Assert.Throws<InvalidOperationException>(() => Mesh.Sphere.LowDetail = null);
        var copy = Mesh.Cube.Copy();
        // Taken before the edit, because the test needs to see SetColor change the number on the
        // copy.
        int version = copy.Version;
        copy.SetColor(new Vector4(1, 0, 0, 1));
        Assert.NotEqual(version, copy.Version);
        // The shared cube carries no colours, so an empty list also proves that the copy does not
        // write into the shared colour data.
        Assert.Empty(Mesh.Cube.Colors.ToArray());
    }

    /// <summary>
    /// Each entry breaks one rule of SetData and keeps the rest of the input valid. With three
    /// vertices the highest legal index is 2, so 3 is refused, and SubMesh(0, 6) asks for six
    /// indices where three exist.
    /// </summary>
    public static TheoryData<string, Action<Mesh>> BadData => new()
    {
        { "index past the vertices", m => m.SetData(new Vector3[3], new Vector3[3], new[] { 0, 1, 3 }) },
        { "indices not in threes", m => m.SetData(new Vector3[3], new Vector3[3], new[] { 0, 1 }) },
        { "normals short", m => m.SetData(new Vector3[3], new Vector3[2], new[] { 0, 1, 2 }) },
        { "colours short", m => m.SetData(new Vector3[3], new Vector3[3], new[] { 0, 1, 2 }, new Vector4[1]) },
        { "sub-mesh past the end", m => m.SetData(new Vector3[3], new Vector3[3], new[] { 0, 1, 2 }, default, new[] { new SubMesh(0, 6) }) },
        { "position not finite", m => m.SetData(new[] { new Vector3(float.NaN), Vector3.One, Vector3.UnitX }, new Vector3[3], new[] { 0, 1, 2 }) },
    };

    [Theory, MemberData(nameof(BadData))]
    public void Bad_data_is_refused_and_the_mesh_kept(string what, Action<Mesh> set)
    {
        // A copy is used because a shared primitive refuses edits with a different exception,
        // InvalidOperationException, which would hide the check under test.
        var mesh = Mesh.Cube.Copy();
        Assert.Throws<ArgumentException>(() => set(mesh));
        // The text only labels the case in the test output; this line merely uses the parameter.
        Assert.True(what.Length > 0);
        Assert.Equal(Mesh.Cube.TriangleCount, mesh.TriangleCount);
    }

    [Fact]
    public void Merging_transforms_positions_and_normals_and_keeps_mirrored_pieces_outward()
    {
        var b = new MeshBuilder();
        // Squashed and turned, and mirrored: normals must stay perpendicular to the faces and point out.
        var squashed = Matrix4x4.CreateScale(3f, 1f, 0.5f) * Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateTranslation(5, 0, 0);
        // A negative scale on one axis turns triangles inside out, so the merge has to reverse
        // their corner order to keep them facing outwards.
        var mirrored = Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateTranslation(-5, 0, 0);
        b.AddMesh(Mesh.Sphere, squashed, new Vector4(1, 0, 0, 1), 0);
        b.AddMesh(Mesh.Cone, mirrored, new Vector4(0, 0, 1, 1), 1);
        var merged = b.Build();

        // The last AddMesh argument picks the sub-mesh, here 0 for the sphere and 1 for the cone.
        Assert.Equal(2, merged.SubMeshCount);
        // Only the vertices some triangle uses are copied.
        Assert.Equal(Mesh.Sphere.Indices.ToArray().Distinct().Count() + Mesh.Cone.Indices.ToArray().Distinct().Count(), merged.VertexCount);
        AssertWindingMatchesNormals(merged);
        ForEachTriangle(merged, (p, q, r, sub) =>
        {
            // Scaling and rotation leave the origin where it is, so each piece is centred on its
            // translation: x = 5 for the sphere, x = -5 for the cone.
            var center = sub == 0 ? new Vector3(5, 0, 0) : new Vector3(-5, 0, 0);
            Assert.True(Vector3.Dot(Vector3.Cross(q - p, r - p), (p + q + r) / 3f - center) > 0f);
        });
        // The sphere's pole lands where the transform puts it, and its colour is baked in.
        Assert.Contains(merged.Vertices.ToArray(), v => Vector3.Distance(v, Vector3.Transform(new Vector3(0, 0.5f, 0), squashed)) < 1e-4f);
        // Vertices are laid out in the order the pieces were added, so the first one is the
        // sphere's red and the last one the cone's blue.
        Assert.Equal(new Vector4(1, 0, 0, 1), merged.Colors[0]);
        Assert.Equal(new Vector4(0, 0, 1, 1), merged.Colors[merged.VertexCount - 1]);
    }

    [Fact]
    public void Sphere_normals_after_a_squash_are_perpendicular_to_the_surface()
    {
        var b = new MeshBuilder();
        b.AddMesh(Mesh.Sphere, Matrix4x4.CreateScale(4f, 1f, 1f), Vector4.One);
        var m = b.Build();
        // On the ellipsoid x²/4 + y² + z² = 1/4 the true normal is along (x/16, y, z).
        for (int i = 0; i < m.VertexCount; i++)
        {
            var v = m.Vertices[i];
            // Stretching x by 4 tilts the normals away from x instead of towards it. At the tip v
            // = (2, 0, 0) this gives (1, 0, 0), and near the equator of the long axis the x part
            // almost vanishes.
            var expected = Vector3.Normalize(new Vector3(v.X / 16f, v.Y, v.Z));
            // A dot product of 0.995 allows about 5.7 degrees between the expected and the stored
            // normal.
            Assert.True(Vector3.Dot(expected, m.Normals[i]) > 0.995f, $"normal {m.Normals[i]} at {v}");
        }
    }

    [Fact]
    public void A_mesh_merged_from_pieces_gets_a_coarse_stand_in_made_of_theirs()
    {
        var b = new MeshBuilder();
        b.AddMesh(Mesh.Cube, Matrix4x4.CreateTranslation(0, -1, 0), Vector4.One, 0);
        // Index 1 is skipped on purpose: the sub-mesh count follows the highest index, so the
        // coarse mesh must still report 3 with an empty one in the middle. Otherwise materials
        // would shift between the detail levels.
        b.AddMesh(Mesh.Sphere, Matrix4x4.CreateTranslation(0, 1, 0), new Vector4(1, 0, 0, 1), 2);
        var merged = b.Build("Figure");

        var coarse = merged.LowDetail!;
        Assert.Equal(3, coarse.SubMeshCount);
        Assert.True(coarse.VertexCount < merged.VertexCount / 2);
        // The sphere has radius 0.5 and sits at y = 1, so both versions should top out at about
        // 1.5.
        Assert.Equal(merged.Bounds.Max.Y, coarse.Bounds.Max.Y, 3);
        Assert.Equal(new Vector4(1, 0, 0, 1), coarse.Colors[coarse.VertexCount - 1]);
        AssertWindingMatchesNormals(coarse);

        var cubes = new MeshBuilder();
        cubes.AddMesh(Mesh.Cube, Matrix4x4.Identity, Vector4.One);
        Assert.Null(cubes.Build().LowDetail);               // nothing coarser to use
        Assert.Null(Mesh.CreateSphere(1f, 8, 6).LowDetail);  // built vertex by vertex
    }

    /// <summary>
    /// The three vertex normals are summed, not averaged, since only the sign of the dot product
    /// matters. A triangle without area gives a zero cross product and fails too, because the
    /// comparison is strict.
    /// </summary>
    internal static void AssertWindingMatchesNormals(Mesh mesh)
    {
        var normals = mesh.Normals.ToArray();
        var indices = mesh.Indices.ToArray();
        var vertices = mesh.Vertices.ToArray();
        for (int i = 0; i < indices.Length; i += 3)
        {
            var face = Vector3.Cross(vertices[indices[i + 1]] - vertices[indices[i]], vertices[indices[i + 2]] - vertices[indices[i]]);
            var n = normals[indices[i]] + normals[indices[i + 1]] + normals[indices[i + 2]];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{mesh.Name}: triangle {i / 3} is wound against its normals");
        }
    }

    /// <summary>
    /// Triangles are reached through their sub-mesh, so the callback also learns which piece it is
    /// looking at; indices outside the sub-mesh ranges are not visited.
    /// </summary>
    private static void ForEachTriangle(Mesh mesh, Action<Vector3, Vector3, Vector3, int> check)
    {
        var v = mesh.Vertices.ToArray();
        var ix = mesh.Indices.ToArray();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var range = mesh.GetSubMesh(s);
            for (int i = range.IndexStart; i < range.IndexStart + range.IndexCount; i += 3)
                check(v[ix[i]], v[ix[i + 1]], v[ix[i + 2]], s);
        }
    }
}
