using Raylib_cs;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// The GPU side of the engine's render textures: allocated when a camera first draws into one,
/// reallocated when its size changes, freed once the engine's texture is gone (its scene unloaded).
/// Raw images look their texture up here; as GL stores it, the image is bottom row first.
/// </summary>
public sealed class RenderTargets
{
    private sealed class Target
    {
        public required WeakReference<RenderTexture> Owner;
        public RenderTexture2D Gpu;
        public int Version = -1;
    }

    // Keyed by id with a weak owner, so holding the GPU copy never keeps an unloaded scene's texture alive.
    private readonly Dictionary<int, Target> targets = new();
    private readonly List<int> dead = new();
    private long frame;

    public int Count => targets.Count;

    /// <summary>The texture drawn into, or null when no camera has drawn into it yet.</summary>
    public Texture2D? TryGetTexture(RenderTexture texture) =>
        targets.TryGetValue(texture.Id, out var t) && t.Version == texture.Version ? t.Gpu.Texture : null;

    internal RenderTexture2D Acquire(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture.Id, out var t))
        {
            t = new Target { Owner = new WeakReference<RenderTexture>(texture) };
            targets.Add(texture.Id, t);
        }
        if (t.Version != texture.Version)
        {
            if (t.Gpu.Id != 0) Raylib.UnloadRenderTexture(t.Gpu);
            t.Gpu = Raylib.LoadRenderTexture(texture.Width, texture.Height);
            Raylib.SetTextureFilter(t.Gpu.Texture, TextureFilter.Bilinear);
            t.Version = texture.Version;
        }
        return t.Gpu;
    }

    /// <summary>Once a frame: now and then frees the GPU copies of textures the game has let go of.</summary>
    internal void EndFrame()
    {
        if (++frame % 300 != 0) return;
        dead.Clear();
        foreach (var (id, t) in targets)
            if (!t.Owner.TryGetTarget(out _)) dead.Add(id);
        foreach (int id in dead)
        {
            if (targets[id].Gpu.Id != 0) Raylib.UnloadRenderTexture(targets[id].Gpu);
            targets.Remove(id);
        }
    }

    internal void UnloadAll()
    {
        foreach (var t in targets.Values)
            if (t.Gpu.Id != 0) Raylib.UnloadRenderTexture(t.Gpu);
        targets.Clear();
    }
}
