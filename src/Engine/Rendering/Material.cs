using System.Numerics;

namespace SwipeTennis.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (red, green, blue, alpha from 0 to 1) that multiplies the mesh's
/// vertex colours. One material may be shared by many renderers, so recolouring it recolours them
/// all; a renderer's <see cref="MeshRenderer.Materials"/> gives it copies of its own instead.
/// </summary>
public sealed class Material
{
    private Vector4 color = Vector4.One;

    public Material(string name = "Material") => Name = name;

    public Material(string name, Vector4 color) : this(name) => Color = color;

    /// <summary>A copy with the same look, not linked to the source afterwards.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        color = source.color;
        Unlit = source.Unlit;
    }

    public string Name { get; set; }

    /// <summary>Alpha below 1 draws the surface blended, after everything opaque.</summary>
    public Vector4 Color
    {
        get => color;
        set => color = Sanitize(value);
    }

    /// <summary>Drawn at full colour, without sun or ambient light (lines, glows, flames); fog still applies.</summary>
    public bool Unlit { get; set; }

    public bool IsTransparent => color.W < 0.999f;

    /// <summary>The renderer this material is the private copy of, if any.</summary>
    internal MeshRenderer? Owner { get; set; }

    public Material Clone() => new(this);

    // A NaN colour would poison every pixel it touches; clamp to the valid range instead.
    private static Vector4 Sanitize(Vector4 c) => new(Unit(c.X), Unit(c.Y), Unit(c.Z), Unit(c.W));

    private static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);

    public override string ToString() => Name;
}
