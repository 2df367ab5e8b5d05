using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;

namespace SwipeTennis.Game.Players;

/// <summary>
/// The renderer of a body built from separate limbs: one list of material slots (trousers, shirt,
/// skin, shoes) that every limb draws from, so a character is dressed like a single mesh.
/// </summary>
public sealed class BodyRenderer : Component
{
    public const int Pants = 0, Shirt = 1, Skin = 2, Shoes = 3, SlotCount = 4;

    private readonly List<(MeshRenderer part, int slot)> parts = new();
    private Material?[] materials = new Material?[SlotCount];

    public int MaterialCount => materials.Length;

    /// <summary>Adds a limb that draws in the given slot's material.</summary>
    public void AddPart(MeshRenderer part, int slot)
    {
        parts.Add((part, slot));
        part.SharedMaterial = (uint)slot < (uint)materials.Length ? materials[slot] : null;
    }

    public int PartCount => parts.Count;
    public MeshRenderer GetPart(int index) => parts[index].part;
    public int GetPartSlot(int index) => parts[index].slot;

    /// <summary>The slots as assigned.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set
        {
            materials = value == null ? new Material?[SlotCount] : (Material?[])value.Clone();
            for (int i = 0; i < parts.Count; i++)
            {
                var (part, slot) = parts[i];
                part.SharedMaterial = (uint)slot < (uint)materials.Length ? materials[slot] : null;
            }
        }
    }

    /// <summary>This body's own copies of its slots, made on first read; assigning stores them as given.</summary>
    public Material?[] Materials
    {
        get
        {
            var copies = new Material?[materials.Length];
            for (int i = 0; i < materials.Length; i++)
                copies[i] = materials[i] == null ? null : owned.Contains(materials[i]!) ? materials[i] : Own(materials[i]!);
            SharedMaterials = copies;
            return (Material?[])materials.Clone();
        }
        set => SharedMaterials = value;
    }

    private readonly HashSet<Material> owned = new();

    private Material Own(Material shared)
    {
        var copy = shared.Clone();
        owned.Add(copy);
        return copy;
    }

    public Material? GetSharedMaterial(int slot) => (uint)slot < (uint)materials.Length ? materials[slot] : null;
}
