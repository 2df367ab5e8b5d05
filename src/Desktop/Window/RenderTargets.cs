using Raylib_cs;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Desktop.Window;

/// <summary>
/// The GPU side of the engine's render textures: allocated when a camera first draws into one,
/// reallocated when its size changes. Raw images look their texture up here (as GL does, the image
/// is stored bottom row first).
/// </summary>
public static class RenderTargets
{
    private sealed class Target
    {
        public RenderTexture2D Gpu;
        public int Version;
    }

    private static readonly Dictionary<RenderTexture, Target> targets = new(ReferenceEqualityComparer.Instance);

    public static int Count => targets.Count;

    /// <summary>The texture drawn into, or null when no camera has drawn into it yet.</summary>
    public static Texture2D? TryGetTexture(RenderTexture texture) =>
        targets.TryGetValue(texture, out var t) && t.Version == texture.Version ? t.Gpu.Texture : null;

    internal static RenderTexture2D Acquire(RenderTexture texture)
    {
        if (!targets.TryGetValue(texture, out var t))
        {
            t = new Target { Version = -1 };
            targets.Add(texture, t);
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

    internal static void UnloadAll()
    {
        foreach (var t in targets.Values)
            if (t.Gpu.Id != 0) Raylib.UnloadRenderTexture(t.Gpu);
        targets.Clear();
    }
}
