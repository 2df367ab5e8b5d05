using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Ui;

/// <summary>Something drawn in a UI rectangle. One graphic per object.</summary>
public abstract class UiGraphic : Component, Animation.IAnimatedAlpha, Animation.IAnimatedColor
{
    private Vector4 color = Vector4.One;

    /// <summary>Red, green, blue, alpha, each 0 to 1.</summary>
    public Vector4 Color
    {
        get => color;
        set => color = Vector4.Clamp(value, Vector4.Zero, Vector4.One);
    }

    public float Alpha
    {
        get => color.W;
        set => color.W = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public bool Enabled { get; set; } = true;

    /// <summary>Whether it catches the pointer (and so hides what is behind it from clicks).</summary>
    public abstract bool RaycastTarget { get; set; }

    public UiRect Rect { get; private set; } = null!;

    /// <summary>Whether a point inside the rectangle counts as on the graphic.</summary>
    public virtual bool HitTest(in ScreenRect rect, Vector2 point) => rect.Contains(point);

    /// <summary>Owned by the drawer: whatever it keeps between frames for this graphic.</summary>
    public object? DrawCache { get; set; }

    internal long drawFrame = -1;
    internal int drawIndex;

    protected override void OnAttached()
    {
        Rect = UiRegistry.RectOf(this);
        if (Rect.graphic != null && !Rect.graphic.IsDestroyed)
            throw new InvalidOperationException($"'{Object.Name}' already has a graphic ({Rect.graphic.GetType().Name}).");
        Rect.graphic = this;
    }

    protected override void OnDetached() { if (UiRegistry.TryRectOf(this) is { } r && r.graphic == this) r.graphic = null; }
}

/// <summary>
/// Text in a rectangle. The drawer measures and lays the text out again only when
/// <see cref="Version"/> changes, so labels that set the same value each frame cost nothing.
/// </summary>
public sealed class Label : UiGraphic
{
    private string text = "";
    private float fontSize = 36f;
    private bool wordWrap = true;
    private bool bestFit;
    private long number = long.MinValue;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (string.Equals(text, value, StringComparison.Ordinal)) return;
            text = value;
            number = long.MinValue;
            Version++;
        }
    }

    /// <summary>Shows a whole number; the string is only built when the number changes.</summary>
    public void SetNumber(long value)
    {
        if (number == value && number != long.MinValue) return;
        text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        number = value;
        Version++;
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize
    {
        get => fontSize;
        set
        {
            value = float.IsFinite(value) ? Math.Clamp(value, 1f, 1000f) : 36f;
            if (value == fontSize) return;
            fontSize = value;
            Version++;
        }
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at spaces to fit the width.</summary>
    public bool WordWrap
    {
        get => wordWrap;
        set { if (wordWrap != value) { wordWrap = value; Version++; } }
    }

    /// <summary>Shrinks the font until the text fits the rectangle.</summary>
    public bool BestFit
    {
        get => bestFit;
        set { if (bestFit != value) { bestFit = value; Version++; } }
    }

    /// <summary>Drop shadow behind the text; an alpha of 0 draws none.</summary>
    public Vector4 ShadowColor { get; set; }

    /// <summary>Shadow offset in canvas units, +y downwards.</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, 3f);

    /// <summary>Outline around the glyphs; an alpha of 0 draws none.</summary>
    public Vector4 OutlineColor { get; set; }
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Changes with the text, size, wrapping or fitting, so drawers know to lay out again.</summary>
    public int Version { get; private set; }

    public override bool RaycastTarget { get; set; }
}
