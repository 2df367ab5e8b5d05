using System.Numerics;

namespace SwipeTennis.Engine.Rendering;

public enum BatchKind : byte
{
    Opaque,
    /// <summary>Blob shadows, blended over the ground without writing depth.</summary>
    Shadow,
    /// <summary>Blended surfaces, one per batch, farthest first.</summary>
    Transparent,
    /// <summary>The particles of one system, blended.</summary>
    Particles,
}

/// <summary>One draw: a sub-mesh with a run of instances (world matrix and colour each); <see cref="Palette"/>
/// batches carry packed <see cref="PaletteColors"/> instead of a tint.</summary>
public readonly record struct RenderBatch(BatchKind Kind, Mesh Mesh, int SubMesh, bool Unlit, bool Mirrored, int Start, int Count,
    bool Palette = false);

/// <summary>
/// What one camera sees this frame, ready to draw: the visible renderers' sub-meshes grouped into
/// batches of the same mesh (so repeated meshes go out as one instanced call whatever their colours),
/// then blob shadows, blended surfaces back to front and particles. Built in the engine so the
/// grouping and culling are tested headless; the window only uploads and draws. Buffers grow to the
/// largest frame seen and are reused, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private struct Item
    {
        public long Key;
        public float Distance;
        public Mesh Mesh;
        public int SubMesh;
        public bool Unlit;
        public bool Mirrored;
        public bool Palette;
        public Matrix4x4 World;
        public Vector4 Color;
    }

    // A cached delegate: sorting a span with it allocates nothing, unlike sorting with an IComparer.
    private static readonly Comparison<Item> ByDistance = static (a, b) => b.Distance.CompareTo(a.Distance);
    private static readonly Vector4 ShadowTint = new(0.04f, 0.05f, 0.12f, 1f);

    // Room for a full stadium from the start, so buffers do not grow in the middle of a match.
    private const int InitialInstances = 4096;

    // Opaque items are grouped by sorting their keys with the item's index in the low bits: plain
    // longs sort several times faster than the items themselves.
    private const int IndexBits = 20;
    private Item[] opaque = new Item[1024];
    private long[] order = new long[1024];
    private Item[] transparent = new Item[32];
    private int opaqueCount, transparentCount;
    private Matrix4x4[] transforms = new Matrix4x4[InitialInstances];
    private Vector4[] colors = new Vector4[InitialInstances];
    private int instanceCount;
    // A cheering stand draws a batch per pose it shows: room for all of them from the start.
    private RenderBatch[] batches = new RenderBatch[512];
    private int batchCount;

    public Camera? Camera { get; private set; }
    public Matrix4x4 View { get; private set; }
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 ViewProjection { get; private set; }
    public Vector3 CameraPosition { get; private set; }
    public Vector3 CameraForward { get; private set; }

    public int BatchCount => batchCount;
    public ReadOnlySpan<RenderBatch> Batches => new(batches, 0, batchCount);

    /// <summary>World matrices (row-vector) of every instance, indexed by the batches' runs.</summary>
    public ReadOnlySpan<Matrix4x4> Transforms => new(transforms, 0, instanceCount);
    public ReadOnlySpan<Vector4> Colors => new(colors, 0, instanceCount);
    public int InstanceCount => instanceCount;

    public int VisibleRenderers { get; private set; }
    public int CulledRenderers { get; private set; }
    /// <summary>Instances of groups in view that were out of view themselves.</summary>
    public int CulledInstances { get; private set; }

    /// <summary>Meshes smaller than this on screen (diameter in pixels) are drawn with their low-detail stand-in.</summary>
    public float LowDetailBelowPixels { get; set; } = 48f;

    /// <summary>Gathers what the camera sees on a viewport of this aspect and height in pixels.</summary>
    public void Build(RenderingSystem system, Camera camera, float aspect, int viewportHeight = 1280)
    {
        Camera = camera;
        View = camera.ViewMatrix;
        Projection = camera.ProjectionMatrix(aspect);
        ViewProjection = View * Projection;
        CameraPosition = camera.Transform.Position;
        var frustum = new Frustum(ViewProjection);
        var forward = camera.Transform.Forward;
        CameraForward = forward;
        uint mask = camera.CullingMask;
        var settings = system.Settings;
        // Screen diameter in pixels of a sphere of radius r at depth d is r * pixelsPerUnit / d.
        float pixelsPerUnit = Projection.M22 * Math.Max(1, viewportHeight);
        float lodPixels = LowDetailBelowPixels;

        opaqueCount = transparentCount = instanceCount = batchCount = 0;
        VisibleRenderers = CulledRenderers = CulledInstances = 0;

        var renderers = system.SwitchedOnRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsVisible || !OnLayer(mask, r.Layer)) continue;
            var mesh = r.Mesh!;
            var world = r.Transform.LocalToWorld;
            var bounds = mesh.Bounds;
            var center = Vector3.Transform(bounds.Center, world);
            float radius = bounds.Radius * MaxScale(world);
            // A piece scaled to nothing (a mark shrunk away between its shows) has nothing to draw.
            if (radius <= 0f || !frustum.Intersects(center, radius))
            {
                CulledRenderers++;
                continue;
            }
            float distance = Vector3.Dot(center - CameraPosition, forward);
            if (r.HideBelowPixels > 0f && distance > 0f && radius * pixelsPerUnit < r.HideBelowPixels * distance)
            {
                CulledRenderers++;
                continue;
            }
            VisibleRenderers++;
            bool mirrored = world.GetDeterminant() < 0f;
            int subMeshes = mesh.SubMeshCount;
            if (mesh.LowDetail != null && distance > 0f && radius * pixelsPerUnit < lodPixels * distance) mesh = mesh.LowDetail;
            for (int s = 0; s < subMeshes; s++)
            {
                if (mesh.GetSubMesh(s).IndexCount == 0) continue;
                var material = r.MaterialForSubMesh(s);
                if (material == null) continue;
                var item = new Item
                {
                    Mesh = mesh, SubMesh = s, Unlit = material.Unlit, Mirrored = mirrored,
                    World = world, Color = material.Color, Distance = distance,
                };
                if (material.IsTransparent)
                {
                    Grow(ref transparent, transparentCount + 1);
                    transparent[transparentCount++] = item;
                }
                else
                {
                    item.Key = ((long)mesh.Id << 12) | ((long)s << 3) | (material.Unlit ? 2L : 0L) | (mirrored ? 1L : 0L);
                    Grow(ref opaque, opaqueCount + 1);
                    opaque[opaqueCount++] = item;
                }
            }
        }

        AddGroups(system, frustum, mask);
        if (opaqueCount > 0) GroupOpaque();

        int shadowStart = instanceCount;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.DrawsBlobShadow || !OnLayer(mask, r.Layer)) continue;
            AddShadow(r, settings, frustum);
        }
        if (instanceCount > shadowStart)
            AddBatch(new RenderBatch(BatchKind.Shadow, Mesh.BlobShadow, 0, true, false, shadowStart, instanceCount - shadowStart));

        transparent.AsSpan(0, transparentCount).Sort(ByDistance);
        for (int i = 0; i < transparentCount; i++)
        {
            ref var t = ref transparent[i];
            int start = instanceCount;
            AddInstance(t.World, t.Color);
            AddBatch(new RenderBatch(BatchKind.Transparent, t.Mesh, t.SubMesh, t.Unlit, t.Mirrored, start, 1));
        }

        var camRotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, camRotation);
        var up = Vector3.Transform(Vector3.UnitY, camRotation);
        for (int i = 0; i < system.ParticleSystemCount; i++)
        {
            var ps = system.GetParticleSystem(i);
            if (!ps.IsVisible || !OnLayer(mask, ps.Layer)) continue;
            AddParticles(ps, frustum, right, up, forward);
        }

        // Release references to meshes held from an earlier, bigger frame.
        Array.Clear(opaque, 0, opaqueCount);
        Array.Clear(transparent, 0, transparentCount);
    }

    private void GroupOpaque()
    {
        if (order.Length < opaqueCount) order = new long[Math.Max(opaqueCount, order.Length * 2)];
        // More items or mesh ids than the bits hold (never in a real scene) still draw right, one batch each.
        long highest = 0;
        for (int i = 0; i < opaqueCount; i++) highest = Math.Max(highest, opaque[i].Key);
        bool packed = opaqueCount <= 1 << IndexBits && highest < 1L << (63 - IndexBits);
        for (int i = 0; i < opaqueCount; i++) order[i] = packed ? (opaque[i].Key << IndexBits) | (long)i : i;
        if (packed) order.AsSpan(0, opaqueCount).Sort();
        long mask = (1L << IndexBits) - 1;
        for (int i = 0; i < opaqueCount;)
        {
            int start = instanceCount;
            ref var first = ref opaque[packed ? (int)(order[i] & mask) : i];
            int j = i;
            while (j < opaqueCount)
            {
                ref var item = ref opaque[packed ? (int)(order[j] & mask) : j];
                if (item.Key != first.Key || (!packed && j > i)) break;
                AddInstance(item.World, item.Color);
                j++;
            }
            AddBatch(new RenderBatch(BatchKind.Opaque, first.Mesh, first.SubMesh, first.Unlit, first.Mirrored, start, j - i, first.Palette));
            i = j;
        }
    }

    // A group is culled as a whole, then instance by instance; those in view join the opaque batches of their meshes.
    private void AddGroups(RenderingSystem system, in Frustum frustum, uint mask)
    {
        long frame = system.World.Time.FrameCount;
        for (int i = 0; i < system.GroupCount; i++)
        {
            var g = system.GetGroup(i);
            if (!g.IsVisible || !OnLayer(mask, g.Layer)) continue;
            var bounds = g.WorldBounds;
            if (!frustum.Intersects(bounds.Center, bounds.Radius))
            {
                CulledRenderers++;
                continue;
            }
            g.LastSeenFrame = frame;
            VisibleRenderers++;
            var meshes = g.Meshes;
            var transforms = g.Transforms;
            var colors = g.Colors;
            Grow(ref opaque, opaqueCount + meshes.Length);
            for (int k = 0; k < meshes.Length; k++)
            {
                var mesh = meshes[k];
                if (mesh.SubMeshCount == 0) continue;
                // Each instance is tested too: a stand along the side is mostly out of view, and software GL
                // pays for every triangle it is sent, seen or not.
                ref readonly var world = ref transforms[k];
                if (!frustum.Intersects(Vector3.Transform(mesh.Bounds.Center, world), mesh.Bounds.Radius * MaxScale(world)))
                {
                    CulledInstances++;
                    continue;
                }
                opaque[opaqueCount++] = new Item
                {
                    Key = ((long)mesh.Id << 12) | (g.Palette ? 4L : 0L) | (g.Unlit ? 2L : 0L),
                    Mesh = mesh, SubMesh = 0, Unlit = g.Unlit, Palette = g.Palette, World = transforms[k], Color = colors[k],
                };
            }
        }
    }

    private void AddShadow(MeshRenderer r, RenderSettings settings, in Frustum frustum)
    {
        var world = r.Transform.LocalToWorld;
        var position = world.Translation;
        float ground = settings.ShadowGroundHeight;
        float height = position.Y - ground;
        if (height < -0.25f) return;

        float radius = r.BlobShadowRadius;
        if (radius <= 0f)
        {
            var e = r.Mesh!.Bounds.Extents;
            float sx = new Vector3(world.M11, world.M12, world.M13).Length();
            float sz = new Vector3(world.M31, world.M32, world.M33).Length();
            radius = MathF.Max(e.X * sx, e.Z * sz) * 1.3f;
        }
        float fade = Math.Clamp(height / MathF.Max(0.01f, settings.ShadowFadeHeight), 0f, 1f);
        float size = radius * (1f - 0.5f * fade);
        float alpha = Math.Clamp(settings.ShadowStrength, 0f, 1f) * (1f - 0.7f * fade);
        if (size <= 0f || alpha <= 0.005f) return;

        var at = new Vector3(position.X, ground + 0.02f, position.Z);
        if (!frustum.Intersects(at, size)) return;
        var m = Matrix4x4.CreateScale(size * 2f, 1f, size * 2f) * Matrix4x4.CreateTranslation(at);
        AddInstance(m, new Vector4(ShadowTint.X, ShadowTint.Y, ShadowTint.Z, alpha));
    }

    private void AddParticles(ParticleSystem ps, in Frustum frustum, Vector3 right, Vector3 up, Vector3 forward)
    {
        bool local = ps.SimulationSpace == ParticleSpace.Local;
        var toWorld = local ? ps.Transform.LocalToWorld : Matrix4x4.Identity;
        var b = ps.ParticleBounds;
        var center = Vector3.Transform(b.Center, toWorld);
        float radius = b.Radius * (local ? MaxScale(toWorld) : 1f);
        if (!frustum.Intersects(center, radius)) return;

        var particles = ps.Particles;
        int start = instanceCount;
        bool billboard = ps.Mesh == null;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float size = ps.CurrentSize(p);
            var color = ps.CurrentColor(p);
            if (size <= 0f || color.W <= 0.002f) continue;
            var position = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            Matrix4x4 m;
            if (billboard)
            {
                float angle = p.Rotation * (MathF.PI / 180f);
                float cos = MathF.Cos(angle) * size, sin = MathF.Sin(angle) * size;
                var x = right * cos + up * sin;
                var y = up * cos - right * sin;
                m = new Matrix4x4(
                    x.X, x.Y, x.Z, 0f,
                    y.X, y.Y, y.Z, 0f,
                    forward.X, forward.Y, forward.Z, 0f,
                    position.X, position.Y, position.Z, 1f);
            }
            else
            {
                m = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromAxisAngle(p.Axis, p.Rotation * (MathF.PI / 180f))
                    * Matrix4x4.CreateTranslation(position);
            }
            AddInstance(m, color);
        }
        if (instanceCount == start) return;
        bool unlit = billboard || (ps.Material?.Unlit ?? false);
        AddBatch(new RenderBatch(BatchKind.Particles, ps.Mesh ?? Mesh.SoftParticle, 0, unlit, false, start, instanceCount - start));
    }

    private static bool OnLayer(uint mask, int layer) => (uint)layer < 32 && (mask & (1u << layer)) != 0;

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private void AddInstance(in Matrix4x4 world, Vector4 color)
    {
        if (instanceCount == transforms.Length)
        {
            Array.Resize(ref transforms, transforms.Length * 2);
            Array.Resize(ref colors, colors.Length * 2);
        }
        transforms[instanceCount] = world;
        colors[instanceCount] = color;
        instanceCount++;
    }

    private void AddBatch(in RenderBatch batch)
    {
        Grow(ref batches, batchCount + 1);
        batches[batchCount++] = batch;
    }

    private static void Grow<T>(ref T[] array, int needed)
    {
        if (needed > array.Length) Array.Resize(ref array, Math.Max(needed, array.Length * 2));
    }
}
