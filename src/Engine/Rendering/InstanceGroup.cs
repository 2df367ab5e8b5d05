using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Rendering;

/// <summary>
/// Many small meshes culled and batched as one: a stand of spectators. Its owner fills the
/// instances (mesh, world matrix, colour each) and the bounds around them; the render queue tests
/// the bounds once for the whole group and sends every instance into the batches of its mesh.
/// <see cref="LastSeenFrame"/> tells the owner whether any camera drew it lately, so it can leave
/// unseen groups unanimated (headless, nothing ever is).
/// With <see cref="Palette"/> the colours are <see cref="PaletteColors"/>: each vertex picks one of the
/// instance's packed colours by the slot in its alpha instead of being tinted.
/// </summary>
public sealed class InstanceGroup : Component, IRegistered
{
    private Mesh[] meshes = new Mesh[64];
    private Matrix4x4[] transforms = new Matrix4x4[64];
    private Vector4[] colors = new Vector4[64];
    private RenderingSystem? system;
    int IRegistered.RegistryIndex { get; set; } = -1;

    public bool Enabled { get; set; } = true;
    public int Layer { get; set; }
    public bool Palette { get; set; }
    public bool Unlit { get; set; }

    /// <summary>World-space box around every instance; the owner keeps it up to date.</summary>
    public Bounds WorldBounds { get; set; }

    /// <summary>The frame a camera last found this group in view; -1 before any.</summary>
    public long LastSeenFrame { get; internal set; } = -1;

    public int Count { get; private set; }

    public bool IsVisible => Enabled && Object.ActiveInHierarchy && !IsDestroyed && Count > 0;

    public ReadOnlySpan<Mesh> Meshes => new(meshes, 0, Count);
    public ReadOnlySpan<Matrix4x4> Transforms => new(transforms, 0, Count);
    public ReadOnlySpan<Vector4> Colors => new(colors, 0, Count);

    public void Clear()
    {
        // Meshes stay referenced until overwritten: they are shared pose meshes, not scene data.
        Count = 0;
    }

    public void Add(Mesh mesh, in Matrix4x4 world, Vector4 color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (Count == meshes.Length)
        {
            Array.Resize(ref meshes, Count * 2);
            Array.Resize(ref transforms, Count * 2);
            Array.Resize(ref colors, Count * 2);
        }
        meshes[Count] = mesh;
        transforms[Count] = world;
        colors[Count] = color;
        Count++;
    }

    protected override void OnAttached()
    {
        system = World.GetSystem<RenderingSystem>();
        system.Add(this);
    }

    protected override void OnDetached() => system?.Remove(this);
}

/// <summary>
/// Up to six colours in the four floats of an instance colour, for <see cref="InstanceGroup.Palette"/>
/// meshes: slots 0 to 2 at full 8-bit depth, slots 3 and 4 at 4 bits a channel, slot 5 the vertex's
/// own colour. Slot 6 is slot 4 when it is shown and slot 2 when not (a cap over the head); a hidden
/// slot 4 drops its triangles. Each float holds its value plus one, so its sign is free for a flag.
/// </summary>
public static class PaletteColors
{
    public const int Slots = 7;

    public static Vector4 Pack(Vector4 slot0, Vector4 slot1, Vector4 slot2, Vector4 slot3, Vector4 slot4,
        bool showSlot4, bool slot5AsSlot2)
    {
        float x = Rgb24(slot0) + 1f, y = Rgb24(slot1) + 1f, z = Rgb24(slot2) + 1f;
        float w = Rgb12(slot3) * 4096f + Rgb12(slot4) + 1f;
        return new Vector4(showSlot4 ? x : -x, slot5AsSlot2 ? -y : y, z, w);
    }

    /// <summary>The colour a vertex of <paramref name="slot"/> shows, as the shader works it out.</summary>
    public static Vector4 Unpack(Vector4 packed, int slot, Vector4 vertexColor)
    {
        bool show4 = packed.X >= 0f, eyesAsSkin = packed.Y < 0f;
        float w = MathF.Abs(packed.W) - 1f;
        float hi = MathF.Floor(w / 4096f);
        return slot switch
        {
            0 => From24(MathF.Abs(packed.X) - 1f),
            1 => From24(MathF.Abs(packed.Y) - 1f),
            2 => From24(MathF.Abs(packed.Z) - 1f),
            3 => From12(hi),
            4 => show4 ? From12(w - hi * 4096f) : default,
            5 => eyesAsSkin ? From24(MathF.Abs(packed.Z) - 1f) : vertexColor with { W = 1f },
            _ => show4 ? From12(w - hi * 4096f) : From24(MathF.Abs(packed.Z) - 1f),
        };
    }

    /// <summary>The vertex colour that names a slot (its alpha), keeping the colour for slot 5.</summary>
    public static Vector4 SlotColor(int slot, Vector3 rgb = default) => new(rgb, slot / 255f);

    private static float Byte(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
    private static float Nibble(float v) => MathF.Round(Math.Clamp(v, 0f, 1f) * 15f);

    private static float Rgb24(Vector4 c) => Byte(c.X) * 65536f + Byte(c.Y) * 256f + Byte(c.Z);
    private static float Rgb12(Vector4 c) => Nibble(c.X) * 256f + Nibble(c.Y) * 16f + Nibble(c.Z);

    private static Vector4 From24(float v)
    {
        float r = MathF.Floor(v / 65536f), g = MathF.Floor((v - r * 65536f) / 256f), b = v - r * 65536f - g * 256f;
        return new Vector4(r / 255f, g / 255f, b / 255f, 1f);
    }

    private static Vector4 From12(float v)
    {
        float r = MathF.Floor(v / 256f), g = MathF.Floor((v - r * 256f) / 16f), b = v - r * 256f - g * 16f;
        return new Vector4(r / 15f, g / 15f, b / 15f, 1f);
    }
}
