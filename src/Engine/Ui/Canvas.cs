using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Ui;

public enum CanvasScaleMode
{
    /// <summary>The whole reference area fits on screen; the spare side grows (portrait UI in landscape).</summary>
    Expand,
    /// <summary>The reference area covers the screen; the longer side is cut.</summary>
    Shrink,
    /// <summary>Blends between matching the width (0) and the height (1), by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,
    /// <summary>One canvas unit is one pixel.</summary>
    ConstantPixelSize,
}

/// <summary>
/// The root of a screen-space UI: covers the screen and scales its reference resolution to the
/// window. Canvases draw in <see cref="SortOrder"/>, later ones on top and first to take clicks.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(720f, 1280f);
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;
    public float MatchWidthOrHeight { get; set; } = 0.5f;
    public int SortOrder { get; set; }
    public bool Enabled { get; set; } = true;

    /// <summary>Screen pixels per canvas unit, from the latest layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The screen in canvas units, from the latest layout.</summary>
    public Vector2 Size { get; internal set; }

    internal int order;

    public UiRect Rect { get; private set; } = null!;

    public float ScaleFor(int width, int height)
    {
        var reference = ReferenceResolution;
        if (reference.X <= 0f || reference.Y <= 0f) return 1f;
        float sx = width / reference.X, sy = height / reference.Y;
        return ScaleMode switch
        {
            CanvasScaleMode.Expand => MathF.Min(sx, sy),
            CanvasScaleMode.Shrink => MathF.Max(sx, sy),
            CanvasScaleMode.MatchWidthOrHeight => MathF.Pow(2f, float.Lerp(MathF.Log2(sx), MathF.Log2(sy), Math.Clamp(MatchWidthOrHeight, 0f, 1f))),
            _ => 1f,
        };
    }

    protected override void OnAttached()
    {
        Rect = UiRegistry.RectOf(this);
        Rect.canvas = this;
        World.GetSystem<UiSystem>().Add(this);
    }

    protected override void OnDetached() => World.GetSystem<UiSystem>().Remove(this);
}

/// <summary>Fades and gates a whole subtree: alpha multiplies down, and either flag off holds for every child.</summary>
public sealed class CanvasGroup : Component, Animation.IAnimatedAlpha
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Off: buttons below stay visible but cannot be pressed.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: the subtree lets clicks through to whatever lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    protected override void OnAttached() => UiRegistry.RectOf(this).group = this;
    protected override void OnDetached() { if (UiRegistry.TryRectOf(this) is { } r && r.group == this) r.group = null; }
}
