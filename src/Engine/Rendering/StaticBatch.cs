using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Rendering;

/// <summary>
/// Merges the renderers of a hierarchy that never moves into one renderer, so a court or a stand of
/// hundreds of pieces costs a few draw calls.
/// </summary>
public static class StaticBatch
{
    /// <summary>
    /// Bakes every visible renderer under <paramref name="root"/> (root included) into one mesh on a
    /// new child named "Combined", and switches the originals off. By default pieces are grouped by
    /// material, one sub-mesh each, and keep their material, so recolouring a material later still
    /// shows. With <paramref name="bakeColors"/> the opaque pieces' colours go into the vertices and
    /// everything lit becomes one sub-mesh (everything unlit another): fewer calls, but recolouring a
    /// material no longer changes them, except the <paramref name="live"/> ones, which keep a sub-mesh
    /// of their own. Renderers that cast blob shadows are left alone.
    /// </summary>
    public static MeshRenderer? Combine(SceneObject root, bool bakeColors = false, IReadOnlyCollection<Material>? live = null)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        Matrix4x4.Invert(root.Transform.LocalToWorld, out var toRoot);

        var builder = new MeshBuilder();
        var slots = new List<Material>();
        var slotOf = new Dictionary<Material, int>(ReferenceEqualityComparer.Instance);
        Material? bakedLit = null, bakedUnlit = null;
        int layer = -1;
        var combinedRenderers = new List<MeshRenderer>();

        foreach (var r in renderers)
        {
            if (!r.IsVisible || r.CastsBlobShadow) continue;
            var mesh = r.Mesh!;
            var transform = r.Transform.LocalToWorld * toRoot;
            bool used = false;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = r.MaterialForSubMesh(s);
                if (material == null) continue;
                Material slotMaterial = material;
                var color = Vector4.One;
                if (bakeColors && !material.IsTransparent && !IsLive(material, live))
                {
                    color = material.Color;
                    if (material.Unlit) slotMaterial = bakedUnlit ??= new Material("Baked unlit") { Unlit = true };
                    else slotMaterial = bakedLit ??= new Material("Baked");
                }
                if (!slotOf.TryGetValue(slotMaterial, out int slot))
                {
                    slot = slots.Count;
                    slots.Add(slotMaterial);
                    slotOf.Add(slotMaterial, slot);
                }
                builder.AddSubMesh(mesh, s, transform, color, slot);
                used = true;
            }
            if (!used) continue;
            if (layer < 0) layer = r.Layer;
            combinedRenderers.Add(r);
        }
        if (combinedRenderers.Count == 0) return null;

        foreach (var r in combinedRenderers) r.Enabled = false;
        var holder = root.World.CreateObject("Combined", root);
        var combined = holder.AddComponent<MeshRenderer>();
        combined.Mesh = builder.Build(root.Name + " (combined)");
        combined.SharedMaterials = slots.ToArray();
        combined.Layer = layer;
        return combined;
    }

    private static bool IsLive(Material material, IReadOnlyCollection<Material>? live)
    {
        if (live == null) return false;
        foreach (var m in live)
            if (ReferenceEquals(m, material)) return true;
        return false;
    }
}
