/*
 * Turns an engine mesh into GL vertex and index buffers that are drawn chunk by chunk. Get finds
 * the mesh's entry, has Upload rebuild it when the versions differ, and stamps it with the current
 * frame; EndFrame advances that frame and frees entries by their stamps. Upload fills shared
 * scratch lists through Map and hands them to CreateChunk, so calls must not overlap and belong on
 * the thread that owns the GL context.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SwipeTennis.Engine.Rendering;
using Mesh = SwipeTennis.Engine.Rendering.Mesh;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// GPU copies of the engine's meshes, uploaded on first use and again when a mesh changes. The GPU
/// takes 16-bit indices, so a sub-mesh with more vertices is cut into chunks. Triangles are turned
/// round on the way: the engine lists front faces clockwise (left-handed), GL wants them
/// anticlockwise. Copies of meshes no frame has used for a while are freed.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>
    /// Packed to 28 bytes (12 + 12 + 4); the attribute offsets in CreateChunk rest on this field
    /// order.
    /// </summary>
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    private struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public uint Color;
    }

    public struct Chunk
    {
        public uint Vao, Vbo, Ebo;
        public int IndexCount;
    }

    public sealed class Entry
    {
        /// <summary>
        /// Get uploads whenever this differs from the mesh's Version; -1 marks an entry not
        /// uploaded yet.
        /// </summary>
        public int Version = -1;
        public long LastUsedFrame;
        /// <summary>Chunks of each sub-mesh: SubMeshStart[s] to SubMeshStart[s + 1].</summary>
        public int[] SubMeshStart = Array.Empty<int>();
        public Chunk[] Chunks = Array.Empty<Chunk>();
    }

    /// <summary>
    /// Keeps indices within a ushort: Upload starts a triangle only at 65532 vertices or fewer, so
    /// three new ones reach 65535 at most and the highest index is 65534.
    /// </summary>
    private const int MaxChunkVertices = 65535;
    private const long UnusedFramesBeforeFree = 900;
    private readonly Dictionary<Mesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Chunk> chunkScratch = new();
    private readonly List<Vertex> vertexScratch = new();
    private readonly List<ushort> indexScratch = new();
    /// <summary>
    /// Source vertex to its index in the chunk being built, or -1 if not there yet. Entries past
    /// the current mesh's vertex count may be stale.
    /// </summary>
    private int[] remap = Array.Empty<int>();
    private long frame;

    public int Count => entries.Count;

    /// <summary>The chunks of one sub-mesh, uploading the mesh first if it is new or changed.</summary>
    public ReadOnlySpan<Chunk> Get(Mesh mesh, int subMesh)
    {
        if (!entries.TryGetValue(mesh, out var entry))
        {
            entry = new Entry();
            entries.Add(mesh, entry);
        }
        if (entry.Version != mesh.Version) Upload(mesh, entry);
        entry.LastUsedFrame = frame;
        // The casts turn a negative index into a huge one, so a single test gives an empty span
        // for both ends.
        if ((uint)subMesh >= (uint)(entry.SubMeshStart.Length - 1)) return default;
        int start = entry.SubMeshStart[subMesh];
        return new ReadOnlySpan<Chunk>(entry.Chunks, start, entry.SubMeshStart[subMesh + 1] - start);
    }

    /// <summary>Once a frame: frees copies unused for a while (meshes of scenes long unloaded).</summary>
    public void EndFrame()
    {
        frame++;
        // Looking only every 120th frame, a copy goes 900 to 1019 frames after its last use: one
        // last used at frame 70 is 890 old at 960 and stays, then goes at 1080.
        if (frame % 120 != 0) return;
        foreach (var (mesh, entry) in entries)
        {
            if (mesh.IsReadOnly || frame - entry.LastUsedFrame < UnusedFramesBeforeFree) continue;
            Free(entry);
            // A .NET Dictionary allows removal while it is being enumerated.
            entries.Remove(mesh);
        }
    }

    private void Upload(Mesh mesh, Entry entry)
    {
        Free(entry);
        entry.Version = mesh.Version;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        if (remap.Length < vertices.Length) remap = new int[vertices.Length];

        chunkScratch.Clear();
        entry.SubMeshStart = new int[mesh.SubMeshCount + 1];
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            // Starts run on through all sub-meshes: chunk counts of 2, 0 and 1 give 0, 2, 2 and,
            // after the loop, 3.
            entry.SubMeshStart[s] = chunkScratch.Count;
            var range = mesh.GetSubMesh(s);
            int end = range.IndexStart + range.IndexCount;
            int i = range.IndexStart;
            while (i < end)
            {
                vertexScratch.Clear();
                indexScratch.Clear();
                // Each chunk numbers its vertices from 0, so a vertex shared by two chunks must be
                // copied into both.
                Array.Fill(remap, -1, 0, vertices.Length);
                // Takes whole triangles, so a range's index count must be a multiple of 3 or the
                // last step reads past it.
                for (; i < end && vertexScratch.Count <= MaxChunkVertices - 3; i += 3)
                {
                    // Reversed winding for GL.
                    indexScratch.Add(Map(indices[i], vertices, normals, colors));
                    indexScratch.Add(Map(indices[i + 2], vertices, normals, colors));
                    indexScratch.Add(Map(indices[i + 1], vertices, normals, colors));
                }
                if (indexScratch.Count > 0) chunkScratch.Add(CreateChunk());
            }
        }
        entry.SubMeshStart[mesh.SubMeshCount] = chunkScratch.Count;
        entry.Chunks = chunkScratch.ToArray();
    }

    /// <summary>
    /// Copies a source vertex into the chunk at first sight and returns the same index afterwards,
    /// so triangles share it. A mesh without colours gets white.
    /// </summary>
    private ushort Map(int source, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<Vector3> normals, ReadOnlySpan<Vector4> colors)
    {
        int mapped = remap[source];
        if (mapped < 0)
        {
            mapped = vertexScratch.Count;
            remap[source] = mapped;
            var c = colors.Length > 0 ? colors[source] : Vector4.One;
            vertexScratch.Add(new Vertex { Position = vertices[source], Normal = normals[source], Color = Pack(c) });
        }
        return (ushort)mapped;
    }

    /// <summary>
    /// Rounds each channel to a byte, red lowest: 0.5 becomes 127.5 + 0.5 = 128, and 1 becomes
    /// 255.5, cut to 255.
    /// </summary>
    private static uint Pack(Vector4 c)
    {
        c = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return (uint)c.X | ((uint)c.Y << 8) | ((uint)c.Z << 16) | ((uint)c.W << 24);
    }

    private Chunk CreateChunk()
    {
        var chunk = new Chunk { IndexCount = indexScratch.Count };
        chunk.Vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(chunk.Vao);
        var vertexSpan = CollectionsMarshal.AsSpan(vertexScratch);
        fixed (Vertex* v = vertexSpan)
            chunk.Vbo = Rlgl.LoadVertexBuffer(v, vertexSpan.Length * sizeof(Vertex), false);
        int stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, stride, 12);
        Rlgl.EnableVertexAttribute(2);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, stride, 24);
        Rlgl.EnableVertexAttribute(3);
        // The vertex array must still be bound here, because it records the index buffer bound
        // while it is active.
        var indexSpan = CollectionsMarshal.AsSpan(indexScratch);
        fixed (ushort* ix = indexSpan)
            chunk.Ebo = Rlgl.LoadVertexBufferElement(ix, indexSpan.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        return chunk;
    }

    /// <summary>
    /// Leaves the arrays empty, so a second call deletes nothing twice.
    /// </summary>
    private static void Free(Entry entry)
    {
        foreach (var c in entry.Chunks)
        {
            Rlgl.UnloadVertexBuffer(c.Vbo);
            Rlgl.UnloadVertexBuffer(c.Ebo);
            Rlgl.UnloadVertexArray(c.Vao);
        }
        entry.Chunks = Array.Empty<Chunk>();
        entry.SubMeshStart = Array.Empty<int>();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Free(entry);
        entries.Clear();
    }
}
