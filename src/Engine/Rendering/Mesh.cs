using SwipeTennis.Engine.Core;
using System.Numerics;

namespace SwipeTennis.Engine.Rendering;

/// <summary>A range of a mesh's index list drawn with one material slot.</summary>
public readonly record struct SubMesh(int IndexStart, int IndexCount);

/// <summary>An axis-aligned box given by its centre and half size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Extents)
{
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>Radius of the sphere around the box.</summary>
    public float Radius => Extents.Length();

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, (max - min) * 0.5f);
}

/// <summary>
/// Triangles with per-vertex positions, normals and optional colours, split into sub-meshes that
/// each take one material slot of the renderer. A front face's corners a, b, c are listed so that
/// cross(b - a, c - a) points out of the surface (clockwise seen from the front in this left-handed
/// world); the window reverses the order for the GPU. Shared primitives such as <see cref="Cube"/>
/// are read-only; make a fresh one with the Create methods to edit it.
/// </summary>
public sealed partial class Mesh
{
    [ProcessWide("ids stay unique across worlds")]
    private static int nextId;
    private Vector3[] vertices = Array.Empty<Vector3>();
    private Vector3[] normals = Array.Empty<Vector3>();
    private Vector4[] colors = Array.Empty<Vector4>();
    private int[] indices = Array.Empty<int>();
    private SubMesh[] subMeshes = Array.Empty<SubMesh>();

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>Unique for the process; the window keys its GPU copies and batches on it.</summary>
    public int Id { get; }
    public string Name { get; set; }

    /// <summary>Changes whenever the data changes, so the window knows to upload it again.</summary>
    public int Version { get; private set; }

    public bool IsReadOnly { get; private set; }

    private Mesh? lowDetail;

    /// <summary>
    /// A coarser stand-in drawn when this mesh covers only a few pixels (a far spectator's head).
    /// Vertices are what software GL pays for, so this matters more than it would on a GPU.
    /// It must have at least as many sub-meshes.
    /// </summary>
    public Mesh? LowDetail
    {
        get => lowDetail;
        set
        {
            if (IsReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is shared and read-only; create a new one to edit.");
            if (value == this) value = null;
            if (value != null && value.SubMeshCount < SubMeshCount)
                throw new ArgumentException($"The low-detail mesh has {value.SubMeshCount} sub-meshes, fewer than the {SubMeshCount} of '{Name}'.");
            lowDetail = value;
        }
    }

    public ReadOnlySpan<Vector3> Vertices => vertices;
    public ReadOnlySpan<Vector3> Normals => normals;

    /// <summary>Per-vertex colours, or empty when the mesh is plain white.</summary>
    public ReadOnlySpan<Vector4> Colors => colors;
    public ReadOnlySpan<int> Indices => indices;

    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;
    public int SubMeshCount => subMeshes.Length;
    public SubMesh GetSubMesh(int index) => subMeshes[index];

    public Bounds Bounds { get; private set; }

    /// <summary>
    /// Replaces the data (the arrays are copied). Normals must match the vertices one to one, colours
    /// too when given; indices come in threes and point at vertices. Without sub-meshes the whole
    /// index list is one.
    /// </summary>
    public void SetData(ReadOnlySpan<Vector3> newVertices, ReadOnlySpan<Vector3> newNormals, ReadOnlySpan<int> newIndices,
        ReadOnlySpan<Vector4> newColors = default, ReadOnlySpan<SubMesh> newSubMeshes = default)
    {
        if (IsReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is shared and read-only; create a new one to edit.");
        if (newNormals.Length != newVertices.Length)
            throw new ArgumentException($"{newNormals.Length} normals for {newVertices.Length} vertices.");
        if (newColors.Length != 0 && newColors.Length != newVertices.Length)
            throw new ArgumentException($"{newColors.Length} colours for {newVertices.Length} vertices.");
        if (newIndices.Length % 3 != 0) throw new ArgumentException("Indices must come in threes.");
        for (int i = 0; i < newIndices.Length; i++)
            if ((uint)newIndices[i] >= (uint)newVertices.Length)
                throw new ArgumentException($"Index {newIndices[i]} at {i} is outside the {newVertices.Length} vertices.");
        for (int i = 0; i < newVertices.Length; i++)
            if (!float.IsFinite(newVertices[i].X) || !float.IsFinite(newVertices[i].Y) || !float.IsFinite(newVertices[i].Z))
                throw new ArgumentException($"Vertex {i} is not a finite position.");
        for (int i = 0; i < newSubMeshes.Length; i++)
        {
            var s = newSubMeshes[i];
            if (s.IndexStart < 0 || s.IndexCount < 0 || s.IndexStart % 3 != 0 || s.IndexCount % 3 != 0
                || (long)s.IndexStart + s.IndexCount > newIndices.Length)
                throw new ArgumentException($"Sub-mesh {i} ({s.IndexStart}, {s.IndexCount}) does not fit the {newIndices.Length} indices.");
        }

        vertices = newVertices.ToArray();
        normals = new Vector3[newNormals.Length];
        for (int i = 0; i < normals.Length; i++) normals[i] = SafeNormal(newNormals[i]);
        colors = newColors.ToArray();
        indices = newIndices.ToArray();
        subMeshes = newSubMeshes.Length > 0 ? newSubMeshes.ToArray() : new[] { new SubMesh(0, indices.Length) };
        Bounds = ComputeBounds(vertices);
        Version++;
    }

    /// <summary>Sets every vertex to one colour (mesh colours multiply the material colour).</summary>
    public void SetColor(Vector4 color)
    {
        if (IsReadOnly) throw new InvalidOperationException($"Mesh '{Name}' is shared and read-only; create a new one to edit.");
        colors = new Vector4[vertices.Length];
        Array.Fill(colors, color);
        Version++;
    }

    public Mesh MakeReadOnly()
    {
        IsReadOnly = true;
        return this;
    }

    /// <summary>An editable copy.</summary>
    public Mesh Copy(string? name = null)
    {
        var copy = new Mesh(name ?? Name);
        copy.SetData(vertices, normals, indices, colors, subMeshes);
        return copy;
    }

    private static Vector3 SafeNormal(Vector3 n)
    {
        float length = n.Length();
        return length > 1e-8f && float.IsFinite(length) ? n / length : Vector3.UnitY;
    }

    private static Bounds ComputeBounds(Vector3[] points)
    {
        if (points.Length == 0) return default;
        Vector3 min = points[0], max = points[0];
        for (int i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
