using System.Numerics;

namespace SwipeTennis.Engine.Ui;

/// <summary>
/// A flat shape: rectangle, rounded rectangle or circle, with an optional soft drop shadow, border,
/// vector icon on top, and a fill that cuts it horizontally, vertically or radially.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; set; } = 16f;

    public FillMethod FillMethod { get; set; }

    /// <summary>Share of the shape shown, 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Direction of a radial fill.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>A soft shadow under the shape; an alpha of 0 draws none.</summary>
    public Vector4 ShadowColor { get; set; }
    public Vector2 ShadowOffset { get; set; } = new(0f, 6f);
    /// <summary>How far the shadow's edge fades out, in canvas units.</summary>
    public float ShadowSoftness { get; set; } = 14f;

    /// <summary>A border inside the edge; an alpha of 0 draws none.</summary>
    public Vector4 OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>Drawn over the shape, fitted into a centred square.</summary>
    public VectorIcon? Icon { get; set; }
    public Vector4 IconColor { get; set; } = Vector4.One;
    /// <summary>Share of the rectangle's shorter side the icon takes.</summary>
    public float IconScale { get; set; } = 0.6f;

    /// <summary>
    /// The icon spans the whole rectangle, its unit square stretched to the rectangle's width and
    /// height (charts); otherwise it sits in a centred square of <see cref="IconScale"/>.
    /// </summary>
    public bool IconFillsRect { get; set; }

    /// <summary>When false only the icon is drawn: the shape itself is left out.</summary>
    public bool DrawShape { get; set; } = true;

    public override bool RaycastTarget { get; set; } = true;

    public override bool HitTest(in ScreenRect rect, Vector2 point)
    {
        if (!rect.Contains(point)) return false;
        if (Shape != ImageShape.Circle) return true;
        var r = rect.Size * 0.5f;
        if (r.X <= 0f || r.Y <= 0f) return false;
        var d = (point - rect.Center) / r;
        return d.LengthSquared() <= 1f;
    }
}

public enum IconShapeKind { Circle, Ring, Rectangle, Triangle, Line }

/// <summary>One piece of a vector icon, in the icon's unit square (0 to 1, y downwards).</summary>
public readonly record struct IconShape(IconShapeKind Kind, Vector2 A, Vector2 B, Vector2 C, float Size, Vector4 Color);

/// <summary>A small picture made of shapes, drawn by code instead of from a bitmap.</summary>
public sealed class VectorIcon
{
    private readonly List<IconShape> shapes = new();

    public VectorIcon(string name) => Name = name;

    public string Name { get; }
    public int Count => shapes.Count;
    public IconShape this[int index] => shapes[index];

    public VectorIcon Circle(Vector2 center, float radius, Vector4? color = null) =>
        Add(new IconShape(IconShapeKind.Circle, center, default, default, radius, color ?? Vector4.One));

    public VectorIcon Ring(Vector2 center, float radius, float thickness, Vector4? color = null) =>
        Add(new IconShape(IconShapeKind.Ring, center, new Vector2(thickness, 0f), default, radius, color ?? Vector4.One));

    /// <summary>Roundness is the corner radius as a share of the shorter side (0 square, 0.5 a pill).</summary>
    public VectorIcon Rectangle(Vector2 min, Vector2 max, float roundness = 0f, Vector4? color = null) =>
        Add(new IconShape(IconShapeKind.Rectangle, min, max, default, roundness, color ?? Vector4.One));

    public VectorIcon Triangle(Vector2 a, Vector2 b, Vector2 c, Vector4? color = null) =>
        Add(new IconShape(IconShapeKind.Triangle, a, b, c, 0f, color ?? Vector4.One));

    public VectorIcon Line(Vector2 a, Vector2 b, float thickness, Vector4? color = null) =>
        Add(new IconShape(IconShapeKind.Line, a, b, default, thickness, color ?? Vector4.One));

    private VectorIcon Add(IconShape shape)
    {
        shapes.Add(shape);
        return this;
    }

    public static readonly VectorIcon Play = new VectorIcon("Play")
        .Triangle(new(0.25f, 0.12f), new(0.25f, 0.88f), new(0.88f, 0.5f));

    public static readonly VectorIcon Pause = new VectorIcon("Pause")
        .Rectangle(new(0.2f, 0.12f), new(0.42f, 0.88f), 0.3f)
        .Rectangle(new(0.58f, 0.12f), new(0.8f, 0.88f), 0.3f);

    public static readonly VectorIcon Close = new VectorIcon("Close")
        .Line(new(0.18f, 0.18f), new(0.82f, 0.82f), 0.16f)
        .Line(new(0.82f, 0.18f), new(0.18f, 0.82f), 0.16f);

    public static readonly VectorIcon Check = new VectorIcon("Check")
        .Line(new(0.12f, 0.52f), new(0.4f, 0.8f), 0.16f)
        .Line(new(0.4f, 0.8f), new(0.9f, 0.22f), 0.16f);

    public static readonly VectorIcon Back = new VectorIcon("Back")
        .Line(new(0.62f, 0.14f), new(0.28f, 0.5f), 0.16f)
        .Line(new(0.28f, 0.5f), new(0.62f, 0.86f), 0.16f);

    public static readonly VectorIcon Lock = new VectorIcon("Lock")
        .Ring(new(0.5f, 0.38f), 0.22f, 0.09f)
        .Rectangle(new(0.18f, 0.42f), new(0.82f, 0.9f), 0.15f);

    public static readonly VectorIcon Gear = BuildGear();

    public static readonly VectorIcon Star = BuildStar();

    private static VectorIcon BuildGear()
    {
        var icon = new VectorIcon("Gear");
        var c = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            icon.Line(c + d * 0.2f, c + d * 0.44f, 0.14f);
        }
        return icon.Ring(c, 0.27f, 0.12f);
    }

    private static VectorIcon BuildStar()
    {
        var icon = new VectorIcon("Star");
        var c = new Vector2(0.5f, 0.54f);
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            float l = a - MathF.PI / 5f, r = a + MathF.PI / 5f;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.48f;
            var left = c + new Vector2(MathF.Cos(l), MathF.Sin(l)) * 0.19f;
            var right = c + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 0.19f;
            icon.Triangle(tip, left, right);
            icon.Triangle(c, left, right);
        }
        return icon;
    }
}
