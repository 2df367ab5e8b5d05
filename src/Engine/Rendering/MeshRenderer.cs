using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Rendering;

/// <summary>
/// Draws a mesh with one material per sub-mesh (a renderer with fewer materials than sub-meshes uses
/// its last material for the rest). <see cref="SharedMaterials"/> are the materials as assigned,
/// possibly shared with other renderers; reading <see cref="Materials"/> first gives this renderer
/// private copies, so a recolour through it touches nothing else. Both return a fresh array:
/// change a slot by writing the array back.
/// </summary>
public sealed class MeshRenderer : Component, IRegistered
{
    private static readonly Material[] NoMaterials = Array.Empty<Material>();
    private Material?[] materials = NoMaterials;
    private bool enabled = true;
    private bool activeInHierarchy;
    private float blobShadowRadius;
    private float hideBelowPixels;
    private RenderingSystem? system;
    int IRegistered.RegistryIndex { get; set; } = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>Off hides the renderer without touching its object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            system?.RendererSwitched();
        }
    }

    /// <summary>Enabled on an active object: it may draw.</summary>
    internal bool IsSwitchedOn => enabled && activeInHierarchy && !IsDestroyed;

    /// <summary>Enabled, on an active object, with something to draw.</summary>
    public bool IsVisible => enabled && activeInHierarchy && !IsDestroyed && Mesh != null;

    /// <summary>
    /// Lays its blob shadow this frame. A renderer without a mesh still does when its radius is set,
    /// so a body built of many parts casts one shadow from its root.
    /// </summary>
    public bool DrawsBlobShadow => CastsBlobShadow && enabled && activeInHierarchy && !IsDestroyed
        && (Mesh != null || blobShadowRadius > 0f);

    /// <summary>0 to 31; a camera draws the layers in its culling mask.</summary>
    public int Layer { get; set; }

    /// <summary>A soft dark disc on the ground under this renderer, shrinking and fading as it rises.</summary>
    public bool CastsBlobShadow { get; set; }

    /// <summary>Radius of the blob shadow at ground level; 0 sizes it from the mesh's bounds.</summary>
    public float BlobShadowRadius
    {
        get => blobShadowRadius;
        set => blobShadowRadius = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    /// <summary>
    /// Not drawn while smaller than this on screen (bounding diameter in pixels): small details such
    /// as a far spectator's eyes cost software GL as much as big shapes but cannot be seen. 0 always draws.
    /// </summary>
    public float HideBelowPixels
    {
        get => hideBelowPixels;
        set => hideBelowPixels = float.IsFinite(value) ? MathF.Max(0f, value) : 0f;
    }

    public int MaterialCount => materials.Length;

    /// <summary>The material at a slot, or null when the slot is empty or outside the list.</summary>
    public Material? GetSharedMaterial(int slot) => (uint)slot < (uint)materials.Length ? materials[slot] : null;

    /// <summary>Sets one slot, growing the list if needed.</summary>
    public void SetSharedMaterial(int slot, Material? material)
    {
        if (slot < 0 || slot > 255) throw new ArgumentOutOfRangeException(nameof(slot), "Material slots run from 0 to 255.");
        if (slot >= materials.Length) Array.Resize(ref materials, slot + 1);
        materials[slot] = material;
    }

    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set => materials = value == null ? NoMaterials : (Material?[])value.Clone();
    }

    /// <summary>This renderer's own copies of its materials, made on first read; assigning stores the materials as given.</summary>
    public Material?[] Materials
    {
        get
        {
            for (int i = 0; i < materials.Length; i++) materials[i] = OwnCopy(materials[i]);
            return (Material?[])materials.Clone();
        }
        set => SharedMaterials = value;
    }

    /// <summary>Slot 0 as assigned.</summary>
    public Material? SharedMaterial
    {
        get => GetSharedMaterial(0);
        set => SetSharedMaterial(0, value);
    }

    /// <summary>Slot 0 as this renderer's own copy.</summary>
    public Material? Material
    {
        get
        {
            if (materials.Length == 0) return null;
            return materials[0] = OwnCopy(materials[0]);
        }
        set => SetSharedMaterial(0, value);
    }

    /// <summary>The material a sub-mesh is drawn with: its slot, else the last one; null draws nothing.</summary>
    public Material? MaterialForSubMesh(int subMesh)
    {
        if (materials.Length == 0) return null;
        return materials[Math.Min(subMesh, materials.Length - 1)];
    }

    private Material? OwnCopy(Material? material)
    {
        if (material == null || material.Owner == this) return material;
        return new Material(material) { Name = material.Name + " (Instance)", Owner = this };
    }

    protected override void OnAttached()
    {
        activeInHierarchy = Object.ActiveInHierarchy;
        system = World.GetSystem<RenderingSystem>();
        system.Add(this);
    }

    protected override void OnDetached()
    {
        system?.Remove(this);
        system = null;
    }

    protected override void OnActiveChanged(bool active)
    {
        activeInHierarchy = active;
        system?.RendererSwitched();
    }
}
