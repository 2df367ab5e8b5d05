using System.Numerics;
using Raylib_cs;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using Camera = SwipeTennis.Engine.Rendering.Camera;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// Draws the world's cameras: those with a render texture into it first, then the screen cameras in
/// depth order; inset cameras wait for the UI, which draws them through <see cref="DrawInset"/>. Each camera's <see cref="RenderQueue"/> says what to draw; a batch of one instance,
/// or every batch when instancing is off, is drawn with the instance matrix as constant attributes.
/// The engine's left-handed projection already lands in GL's clip space (it equals the mirrored
/// right-handed one), so only the winding differs, and <see cref="GpuMeshes"/> reverses that.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private static readonly Vector4 NoCameraColor = new(0.08f, 0.09f, 0.11f, 1f);

    // Compiled on first need or once the first frame is shown (see FinishLoading): the start screen
    // has no 3D, and compiling it is a fair part of a cold start on software GL.
    private LitShader? shader;
    private readonly GpuMeshes meshes = new();
    private readonly RenderQueue queue = new();
    private readonly List<Camera> cameras = new();
    private Matrix4x4[] packed = new Matrix4x4[4096];
    private uint[] instanceBuffers = new uint[4];
    private int[] instanceCapacity = new int[4];
    private readonly RenderTargets targets;
    private bool warnedShader;
    // About a third of a match frame's triangles with its crowd: the crowd alone spans two or three
    // flushes, and a light scene is sent whole.
    private const int FlushEveryTriangles = 6000;
    private int trianglesSinceFlush;

    public SceneDrawer(bool instancing, RenderTargets targets)
    {
        this.targets = targets;
        Instancing = instancing;
    }

    public bool Instancing { get; set; }

    /// <summary>Compiles the 3D shader if nothing has needed it yet, so the first 3D scene does not wait for it.</summary>
    public void FinishLoading() => _ = Shader;

    private LitShader Shader => shader ??= new LitShader();

    /// <summary>Draw calls of the last frame, for the exit summary.</summary>
    public int DrawCalls { get; private set; }
    public int Batches { get; private set; }
    public int Instances { get; private set; }
    public int CulledRenderers { get; private set; }

    /// <summary>Thread CPU nanoseconds of the last frame spent building render queues: the game's CPU, not the driver's.</summary>
    public long QueueTicks { get; private set; }

    /// <param name="uiCoversScreen">The UI will draw an opaque backdrop over the whole screen first.</param>
    // Meshes the scene asked to have ready go up now, at its start, rather than at their first draw in play.
    private void UploadPreloads(RenderingSystem system)
    {
        int n = system.PreloadCount;
        if (n == 0) return;
        for (int i = 0; i < n; i++) meshes.Get(system.GetPreload(i), 0);
        system.ClearPreloads();
    }

    public void Draw(World world, bool uiCoversScreen = false)
    {
        DrawCalls = Batches = Instances = CulledRenderers = 0;
        trianglesSinceFlush = 0;
        QueueTicks = 0;
        var system = world.FindSystem<RenderingSystem>();
        if (system == null)
        {
            GlDirect.ClearAll(ToColor(NoCameraColor));
            return;
        }
        UploadPreloads(system);
        system.GetActiveCameras(cameras);
        slot = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture == null || camera.Inset) continue;
            var target = targets.Acquire(camera.TargetTexture);
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(ToColor(camera.BackgroundColor));
            DrawCamera(system, camera, camera.TargetTexture.Aspect, camera.TargetTexture.Height, slot++, world.Log);
            Raylib.EndTextureMode();
        }

        bool drewScreen = false;
        int screenWidth = Raylib.GetRenderWidth(), screenHeight = Raylib.GetRenderHeight();
        float screenAspect = (float)screenWidth / Math.Max(1, screenHeight);
        // Below full scale the screen cameras draw into a smaller target, stretched over the window after.
        int percent = Game.Common.RenderScale.Read(world.Prefs);
        bool scaled = percent < Game.Common.RenderScale.Full && AcquireScaled(screenWidth * percent / 100, screenHeight * percent / 100);
        if (scaled) Raylib.BeginTextureMode(scaledTarget);
        int viewportHeight = scaled ? scaledTarget.Texture.Height : screenHeight;
        // A clear fills depth too; the screen's depth stays clean until a screen camera draws into it.
        screenDepthClean = !scaled;
        for (int i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.TargetTexture != null || camera.Inset) continue;
            if (!drewScreen || camera.Clear == CameraClear.SolidColor) GlDirect.ClearAll(ToColor(camera.BackgroundColor));
            if (DrawCamera(system, camera, screenAspect, viewportHeight, slot++, world.Log)) screenDepthClean = false;
            drewScreen = true;
        }
        if (!drewScreen)
        {
            // Under a backdrop only an inset's figures can show, and each clears the depth it reaches.
            if (uiCoversScreen && !scaled) screenDepthClean = false;
            else GlDirect.ClearAll(ToColor(NoCameraColor));
        }
        if (scaled)
        {
            Raylib.EndTextureMode();
            var texture = scaledTarget.Texture;
            // Render textures come out upside down in OpenGL; opaque, so no blending is paid for.
            Rlgl.DisableColorBlend();
            Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, -texture.Height),
                new Rectangle(0f, 0f, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        meshes.EndFrame();
        targets.EndFrame();
    }

    /// <summary>
    /// An inset camera, drawn during the UI pass straight onto the screen: its picture fills
    /// <paramref name="viewport"/> (pixels from the top-left), only <paramref name="visible"/> of it is
    /// touched, and only where its figures can reach: the depth is cleared there alone, so the UI drawn
    /// so far shows round them and software GL clears and fills no more than they need.
    /// </summary>
    public void DrawInset(World world, Camera camera, Rectangle viewport, Rectangle visible)
    {
        var system = world.FindSystem<RenderingSystem>();
        if (system == null || viewport.Width < 1f || viewport.Height < 1f) return;
        int screenWidth = Raylib.GetRenderWidth(), screenHeight = Raylib.GetRenderHeight();
        int x0 = (int)MathF.Floor(visible.X), y0 = (int)MathF.Floor(visible.Y);
        int x1 = (int)MathF.Ceiling(visible.X + visible.Width), y1 = (int)MathF.Ceiling(visible.Y + visible.Height);
        if (x1 <= x0 || y1 <= y0) return;
        int vx = (int)MathF.Round(viewport.X), vy = (int)MathF.Round(viewport.Y);
        int vw = Math.Max(1, (int)MathF.Round(viewport.Width)), vh = Math.Max(1, (int)MathF.Round(viewport.Height));
        if (!BuildQueue(system, camera, (float)vw / vh, vh)) return;
        if (Reach(queue, vx, vy, vw, vh) is not { } reach) return;
        x0 = Math.Max(x0, reach.X0); y0 = Math.Max(y0, reach.Y0);
        x1 = Math.Min(x1, reach.X1); y1 = Math.Min(y1, reach.Y1);
        if (x1 <= x0 || y1 <= y0) return;

        if (!Multisampled && Game.Common.SmoothEdges.Read(world.Prefs) != Game.Common.SmoothEdges.Off
            && DrawSmoothInset(system, vx, vy, vw, vh, x0, y0, x1, y1, world.Log)) return;

        Rlgl.DrawRenderBatchActive();
        // GL counts rows from the bottom.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x0, screenHeight - y1, x1 - x0, y1 - y0);
        if (!screenDepthClean) GlDirect.ClearDepth();
        // Software GL fills what the UI has drawn so far while the figures' vertices are worked out.
        Flush();
        Rlgl.Viewport(vx, screenHeight - vy - vh, vw, vh);
        try
        {
            if (DrawQueue(system, slot++, world.Log)) screenDepthClean = false;
        }
        finally
        {
            Rlgl.Viewport(0, 0, screenWidth, screenHeight);
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>The window was opened with samples: its edges are smooth already.</summary>
    public bool Multisampled { get; set; }

    /// <summary>
    /// Supersamples an inset's figures: the part of it they reach is drawn at twice the size into a
    /// clear texture, then laid over the UI halved, each pixel the mean of four, with the figures'
    /// coverage as alpha. Only the reach is drawn, so a menu pays for the figures, not the panel.
    /// </summary>
    private bool DrawSmoothInset(RenderingSystem system, int vx, int vy, int vw, int vh, int x0, int y0, int x1, int y1, SwipeTennis.Engine.Services.GameLog log)
    {
        int w = x1 - x0, h = y1 - y0;
        if (!AcquireSmooth(2 * w, 2 * h)) return false;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(smoothTarget);
        GlDirect.ClearAll(new Color(0, 0, 0, 0));
        // The whole viewport at twice the size, placed so the reach lands on the texture (GL counts rows from the bottom).
        Rlgl.Viewport(2 * (vx - x0), 2 * (y1 - (vy + vh)), 2 * vw, 2 * vh);
        bool drew = DrawQueue(system, slot++, log);
        Raylib.EndTextureMode();
        if (!drew) return true;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(smoothTarget.Texture, new Rectangle(0f, 0f, 2 * w, -2 * h), new Rectangle(x0, y0, w, h), Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        return true;
    }

    private RenderTexture2D smoothTarget;

    // One texture serves every inset of a frame, each drawn and laid over before the next; it grows, never shrinks.
    private bool AcquireSmooth(int width, int height)
    {
        if (smoothTarget.Id != 0 && smoothTarget.Texture.Width >= width && smoothTarget.Texture.Height >= height) return true;
        width = Math.Max(width, smoothTarget.Texture.Width);
        height = Math.Max(height, smoothTarget.Texture.Height);
        if (smoothTarget.Id != 0) Raylib.UnloadRenderTexture(smoothTarget);
        smoothTarget = Raylib.LoadRenderTexture(width, height);
        if (smoothTarget.Id == 0) return false;
        Raylib.SetTextureFilter(smoothTarget.Texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>
    /// Pixels (from the top-left, end exclusive) of a viewport that the queue's meshes can cover: the
    /// corners of every instance's bounding box through the camera. Null when nothing can show; the whole
    /// viewport when a box reaches behind the camera.
    /// </summary>
    internal static (int X0, int Y0, int X1, int Y1)? Reach(RenderQueue queue, int vx, int vy, int vw, int vh)
    {
        var viewProjection = queue.ViewProjection;
        var transforms = queue.Transforms;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (ref readonly var batch in queue.Batches)
        {
            var box = batch.Mesh.Bounds;
            for (int i = batch.Start; i < batch.Start + batch.Count; i++)
            {
                var toClip = transforms[i] * viewProjection;
                for (int k = 0; k < 8; k++)
                {
                    var corner = box.Center + box.Extents * new Vector3((k & 1) == 0 ? -1f : 1f, (k & 2) == 0 ? -1f : 1f, (k & 4) == 0 ? -1f : 1f);
                    var clip = Vector4.Transform(new Vector4(corner, 1f), toClip);
                    if (clip.W <= 1e-4f) return (vx, vy, vx + vw, vy + vh);
                    float x = clip.X / clip.W, y = clip.Y / clip.W;
                    minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
                    minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
                }
            }
        }
        if (minX > maxX) return null;
        // Clip space's y points up, the screen's rows down; a pixel of slack for rounding.
        int left = vx + (int)MathF.Floor((minX * 0.5f + 0.5f) * vw) - 1;
        int right = vx + (int)MathF.Ceiling((maxX * 0.5f + 0.5f) * vw) + 1;
        int top = vy + (int)MathF.Floor((0.5f - maxY * 0.5f) * vh) - 1;
        int bottom = vy + (int)MathF.Ceiling((0.5f - minY * 0.5f) * vh) + 1;
        return (left, top, right, bottom);
    }

    /// <summary>Draws one camera's queue; false when it had nothing to draw (the depth buffer is untouched).</summary>
    private bool DrawCamera(RenderingSystem system, Camera camera, float aspect, int viewportHeight, int slot, SwipeTennis.Engine.Services.GameLog log) =>
        BuildQueue(system, camera, aspect, viewportHeight) && DrawQueue(system, slot, log);

    /// <summary>Gathers what a camera sees into the queue; false when that is nothing.</summary>
    private bool BuildQueue(RenderingSystem system, Camera camera, float aspect, int viewportHeight)
    {
        long start = ThreadClock.Nanoseconds();
        queue.Build(system, camera, aspect, viewportHeight);
        QueueTicks += ThreadClock.Nanoseconds() - start;
        CulledRenderers += queue.CulledRenderers;
        Instances += queue.InstanceCount;
        Batches += queue.BatchCount;
        return queue.BatchCount > 0;
    }

    /// <summary>Draws the queue last built; false when nothing was drawn (the depth buffer is untouched).</summary>
    private bool DrawQueue(RenderingSystem system, int slot, SwipeTennis.Engine.Services.GameLog log)
    {
        var shader = Shader;
        if (!shader.IsValid)
        {
            if (!warnedShader) log.Warning("The 3D shader did not compile on this GPU driver; only the UI is drawn.");
            warnedShader = true;
            return false;
        }

        // Whatever raylib has queued for 2D must reach the screen before the GL state changes.
        Rlgl.DrawRenderBatchActive();
        PackInstances();
        uint instanceBuffer = Instancing ? UploadInstances(slot) : 0;

        var settings = system.Settings;
        Rlgl.EnableShader(shader.Id);
        shader.SetViewProjection(queue.ViewProjection);
        shader.SetLight(SceneLight.For(settings, queue.CameraForward));
        shader.SetFog(queue.CameraPosition, settings.Fog, Rgb(settings.FogColor), settings.FogStart, settings.FogEnd);
        Rlgl.EnableDepthTest();

        bool? unlit = null, palette = null;
        foreach (ref readonly var batch in queue.Batches)
        {
            bool opaque = batch.Kind == BatchKind.Opaque;
            if (opaque) { Rlgl.DisableColorBlend(); Rlgl.EnableDepthMask(); }
            else { Rlgl.EnableColorBlend(); Rlgl.DisableDepthMask(); }
            if (batch.Kind is BatchKind.Shadow or BatchKind.Particles) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                // A mirroring transform turns its triangles round, so its back faces are the ones facing us.
                Rlgl.SetCullFace(batch.Mirrored ? 0 : 1);
            }
            if (palette != batch.Palette)
            {
                palette = batch.Palette;
                shader.SetPalette(batch.Palette);
            }
            if (unlit != batch.Unlit)
            {
                unlit = batch.Unlit;
                shader.SetUnlit(batch.Unlit);
            }

            // Software GL bins what it is sent and rasterizes only at a flush: a long stretch of
            // triangles (the crowd) goes to its raster threads while the rest is still being sent.
            if (trianglesSinceFlush >= FlushEveryTriangles) Flush();
            trianglesSinceFlush += batch.Count * (batch.Mesh.GetSubMesh(batch.SubMesh).IndexCount / 3);
            var chunks = meshes.Get(batch.Mesh, batch.SubMesh);
            for (int c = 0; c < chunks.Length; c++) DrawChunk(chunks[c], batch.Start, batch.Count, instanceBuffer);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.EnableColorBlend();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        return true;
    }

    private void Flush()
    {
        GlDirect.Flush();
        trianglesSinceFlush = 0;
    }

    private void DrawChunk(in GpuMeshes.Chunk chunk, int start, int count, uint instanceBuffer)
    {
        Rlgl.EnableVertexArray(chunk.Vao);
        if (instanceBuffer != 0 && count > 1)
        {
            Rlgl.EnableVertexBuffer(instanceBuffer);
            for (uint row = 0; row < 4; row++)
            {
                uint location = LitShader.InstanceLocation + row;
                Rlgl.EnableVertexAttribute(location);
                Rlgl.SetVertexAttribute(location, 4, Rlgl.FLOAT, false, sizeof(Matrix4x4), start * sizeof(Matrix4x4) + (int)row * 16);
                Rlgl.SetVertexAttributeDivisor(location, 1);
            }
            Rlgl.DrawVertexArrayElementsInstanced(0, chunk.IndexCount, null, count);
            for (uint row = 0; row < 4; row++) Rlgl.DisableVertexAttribute(LitShader.InstanceLocation + row);
            Rlgl.DisableVertexBuffer();
            DrawCalls++;
            return;
        }
        for (int i = start; i < start + count; i++)
        {
            fixed (Matrix4x4* m = &packed[i])
            {
                float* rows = (float*)m;
                for (int row = 0; row < 4; row++)
                    Rlgl.SetVertexAttributeDefault((int)LitShader.InstanceLocation + row, rows + row * 4, (int)ShaderAttributeDataType.Vec4, 4);
            }
            Rlgl.DrawVertexArrayElements(0, chunk.IndexCount, null);
            DrawCalls++;
        }
    }

    /// <summary>World matrices with each instance's colour in the spare column, as the shader reads them.</summary>
    private void PackInstances()
    {
        var transforms = queue.Transforms;
        var colors = queue.Colors;
        if (packed.Length < transforms.Length) packed = new Matrix4x4[Math.Max(transforms.Length, packed.Length * 2)];
        for (int i = 0; i < transforms.Length; i++)
        {
            var m = transforms[i];
            var c = colors[i];
            m.M14 = c.X;
            m.M24 = c.Y;
            m.M34 = c.Z;
            m.M44 = c.W;
            packed[i] = m;
        }
    }

    /// <summary>One buffer per camera of the frame, so a later camera never waits on an earlier one's draws.</summary>
    private uint UploadInstances(int slot)
    {
        if (slot >= instanceBuffers.Length)
        {
            Array.Resize(ref instanceBuffers, slot + 4);
            Array.Resize(ref instanceCapacity, slot + 4);
        }
        int count = queue.InstanceCount;
        if (count == 0) return 0;
        int bytes = count * sizeof(Matrix4x4);
        fixed (Matrix4x4* data = packed)
        {
            if (instanceCapacity[slot] < count)
            {
                if (instanceBuffers[slot] != 0) Rlgl.UnloadVertexBuffer(instanceBuffers[slot]);
                int capacity = Math.Max(count, instanceCapacity[slot] * 2);
                capacity = Math.Max(capacity, 256);
                instanceBuffers[slot] = Rlgl.LoadVertexBuffer(null, capacity * sizeof(Matrix4x4), true);
                instanceCapacity[slot] = capacity;
            }
            Rlgl.UpdateVertexBuffer(instanceBuffers[slot], data, bytes, 0);
        }
        return instanceBuffers[slot];
    }

    /// <summary>The last screen camera's batches, heaviest first (triangles times instances): where the frame's time goes.</summary>
    public string DescribeLastQueue()
    {
        // Software GL spends its time per vertex and triangle sent, so that is what is counted.
        var lines = new List<(long cost, string text)>();
        long total = 0;
        foreach (var b in queue.Batches)
        {
            long triangles = b.Mesh.GetSubMesh(b.SubMesh).IndexCount / 3;
            total += triangles * b.Count;
            lines.Add((triangles * b.Count, $"  {b.Kind,-11} {b.Mesh.Name} [{b.SubMesh}]: {b.Count} x {triangles} triangles = {triangles * b.Count}"));
        }
        lines.Sort((a, b) => b.cost.CompareTo(a.cost));
        return string.Join("\n", lines.Select(l => l.text)) + $"\n  {queue.BatchCount} batches, {queue.InstanceCount} instances, {total} triangles";
    }

    private static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);

    internal static Color ToColor(Vector4 c)
    {
        c = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        return new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)c.W);
    }

    private RenderTexture2D scaledTarget;
    // Instance buffers in use this frame: the screen cameras' first, then the UI's insets.
    private int slot;
    // Whether the window's depth buffer holds nothing since this frame's clear, so an inset need not clear it.
    private bool screenDepthClean;

    private bool AcquireScaled(int width, int height)
    {
        width = Math.Max(16, width);
        height = Math.Max(16, height);
        if (scaledTarget.Id != 0 && scaledTarget.Texture.Width == width && scaledTarget.Texture.Height == height) return true;
        if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
        scaledTarget = Raylib.LoadRenderTexture(width, height);
        if (scaledTarget.Id == 0) return false;
        Raylib.SetTextureFilter(scaledTarget.Texture, TextureFilter.Bilinear);
        return true;
    }

    public void Dispose()
    {
        if (scaledTarget.Id != 0) Raylib.UnloadRenderTexture(scaledTarget);
        scaledTarget = default;
        if (smoothTarget.Id != 0) Raylib.UnloadRenderTexture(smoothTarget);
        smoothTarget = default;
        for (int i = 0; i < instanceBuffers.Length; i++)
            if (instanceBuffers[i] != 0) Rlgl.UnloadVertexBuffer(instanceBuffers[i]);
        meshes.Dispose();
        shader?.Dispose();
    }
}
