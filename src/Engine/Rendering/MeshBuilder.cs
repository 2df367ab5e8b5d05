using System.Numerics;

namespace SwipeTennis.Engine.Rendering;

/// <summary>
/// Builds generated meshes and merges transformed copies of others into one, each piece with its own
/// vertex colour and sub-mesh. Merging what never moves (court, lines, stands) turns hundreds of
/// draw calls into a few, which is what counts on software GL. A mesh merged only from pieces gets a
/// <see cref="Mesh.LowDetail"/> stand-in made of its pieces' own stand-ins, so a crowd of merged
/// spectators is cheap from afar without anyone building it twice.
/// </summary>
public sealed class MeshBuilder
{
    private readonly record struct Piece(Mesh Mesh, int Source, Matrix4x4 Transform, Vector4 Color, int Target);

    private readonly List<Piece> pieces = new();
    private bool hasOwnVertices;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector4> colors = new();
    private readonly List<List<int>> subMeshIndices = new() { new List<int>() };
    private bool anyColor;
    private int[] remap = Array.Empty<int>();

    public int VertexCount => positions.Count;
    public int SubMeshCount => subMeshIndices.Count;
    public int IndexCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < subMeshIndices.Count; i++) n += subMeshIndices[i].Count;
            return n;
        }
    }

    public int AddVertex(Vector3 position, Vector3 normal) => AddVertex(position, normal, Vector4.One);

    public int AddVertex(Vector3 position, Vector3 normal, Vector4 color)
    {
        hasOwnVertices = true;
        return Append(position, normal, color);
    }

    private int Append(Vector3 position, Vector3 normal, Vector4 color)
    {
        positions.Add(position);
        normals.Add(normal);
        colors.Add(color);
        if (color != Vector4.One) anyColor = true;
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle exactly as given (see <see cref="Mesh"/> for the winding).</summary>
    public void AddTriangle(int a, int b, int c, int subMesh = 0)
    {
        var list = SubMeshList(subMesh);
        list.Add(a);
        list.Add(b);
        list.Add(c);
    }

    /// <summary>Adds a triangle wound to face the way its vertex normals point; degenerate ones are dropped.</summary>
    public void AddFacingTriangle(int a, int b, int c, int subMesh = 0)
    {
        var pa = positions[a];
        var face = Vector3.Cross(positions[b] - pa, positions[c] - pa);
        if (face.LengthSquared() < 1e-14f) return;
        var n = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(face, n) < 0f) AddTriangle(a, c, b, subMesh);
        else AddTriangle(a, b, c, subMesh);
    }

    /// <summary>Two facing triangles over the corners a, b, c, d in order around the quad.</summary>
    public void AddFacingQuad(int a, int b, int c, int d, int subMesh = 0)
    {
        AddFacingTriangle(a, b, c, subMesh);
        AddFacingTriangle(a, c, d, subMesh);
    }

    /// <summary>A flat quad seen from both sides: its corners a, b, c, d in order round it, once facing <paramref name="normal"/> and once facing away.</summary>
    public void AddTwoSidedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, int subMesh = 0)
    {
        for (int face = 0; face < 2; face++)
        {
            var n = face == 0 ? normal : -normal;
            int first = AddVertex(a, n);
            AddVertex(b, n);
            AddVertex(c, n);
            AddVertex(d, n);
            AddFacingQuad(first, first + 1, first + 2, first + 3, subMesh);
        }
    }

    /// <summary>
    /// Joins consecutive rows of a grid (<paramref name="segments"/> + 1 vertices each, laid out row
    /// after row from the first vertex) into quads, from row <paramref name="firstRow"/> to row <paramref name="lastRow"/>.
    /// </summary>
    public void JoinRows(int firstRow, int lastRow, int segments, int subMesh = 0)
    {
        int stride = segments + 1;
        for (int r = firstRow; r < lastRow; r++)
            for (int s = 0; s < segments; s++)
            {
                int i = r * stride + s;
                AddFacingQuad(i, i + 1, i + stride + 1, i + stride, subMesh);
            }
    }

    /// <summary>Adds every sub-mesh of the mesh, transformed, into one sub-mesh of the result.</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Vector4 color, int targetSubMesh = 0)
    {
        for (int s = 0; s < mesh.SubMeshCount; s++) AddSubMesh(mesh, s, transform, color, targetSubMesh);
    }

    /// <summary>
    /// Adds one sub-mesh of the mesh under a transform (row-vector, local to the result's space).
    /// Normals follow the inverse transpose, so squashed and stretched pieces stay lit right, and a
    /// mirroring transform has its triangles turned so they still face outwards.
    /// </summary>
    public void AddSubMesh(Mesh mesh, int sourceSubMesh, Matrix4x4 transform, Vector4 color, int targetSubMesh)
    {
        var range = mesh.GetSubMesh(sourceSubMesh);
        var list = SubMeshList(targetSubMesh);
        pieces.Add(new Piece(mesh, sourceSubMesh, transform, color, targetSubMesh));
        if (range.IndexCount == 0) return;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;

        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : Matrix4x4.Identity;
        bool mirrored = transform.GetDeterminant() < 0f;

        // Copy only the vertices this sub-mesh uses, remapping its indices.
        if (remap.Length < vertices.Length) remap = new int[Math.Max(vertices.Length, remap.Length * 2)];
        Array.Fill(remap, -1, 0, vertices.Length);

        int end = range.IndexStart + range.IndexCount;
        for (int i = range.IndexStart; i < end; i += 3)
        {
            int a = Map(indices[i]), b = Map(indices[i + 1]), c = Map(indices[i + 2]);
            list.Add(a);
            if (mirrored) { list.Add(c); list.Add(b); }
            else { list.Add(b); list.Add(c); }
        }

        int Map(int source)
        {
            int mapped = remap[source];
            if (mapped >= 0) return mapped;
            var n = Vector3.TransformNormal(mesh.Normals[source], normalMatrix);
            var vertexColor = mesh.Colors.Length > 0 ? mesh.Colors[source] * color : color;
            mapped = Append(Vector3.Transform(mesh.Vertices[source], transform), n, vertexColor);
            remap[source] = mapped;
            return mapped;
        }
    }

    public Mesh Build(string name = "Mesh")
    {
        var indices = new int[IndexCount];
        var ranges = new SubMesh[subMeshIndices.Count];
        int at = 0;
        for (int s = 0; s < subMeshIndices.Count; s++)
        {
            var list = subMeshIndices[s];
            list.CopyTo(indices, at);
            ranges[s] = new SubMesh(at, list.Count);
            at += list.Count;
        }
        var mesh = new Mesh(name);
        mesh.SetData(
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions),
            System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals),
            indices,
            anyColor ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colors) : default,
            ranges);
        AttachLowDetail(mesh);
        return mesh;
    }

    private void AttachLowDetail(Mesh mesh)
    {
        if (hasOwnVertices) return;
        bool any = false;
        foreach (var p in pieces) any |= p.Mesh.LowDetail != null;
        if (!any) return;
        var coarse = new MeshBuilder();
        foreach (var p in pieces)
        {
            var source = p.Mesh.LowDetail ?? p.Mesh;
            coarse.AddSubMesh(source, Math.Min(p.Source, source.SubMeshCount - 1), p.Transform, p.Color, p.Target);
        }
        // Worth keeping only when it saves a good part of the vertices.
        if (coarse.VertexCount > mesh.VertexCount * 7 / 10) return;
        mesh.LowDetail = coarse.Build(mesh.Name + " (low detail)");
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        subMeshIndices.Clear();
        subMeshIndices.Add(new List<int>());
        anyColor = false;
        pieces.Clear();
        hasOwnVertices = false;
    }

    private List<int> SubMeshList(int subMesh)
    {
        if (subMesh < 0 || subMesh > 255) throw new ArgumentOutOfRangeException(nameof(subMesh), "Sub-meshes run from 0 to 255.");
        while (subMeshIndices.Count <= subMesh) subMeshIndices.Add(new List<int>());
        return subMeshIndices[subMesh];
    }
}
