using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Ui;

/// <summary>
/// A rectangle anchored in its parent's. Anchors and pivot run from (0, 0) at the top-left to (1, 1)
/// at the bottom-right; <see cref="AnchoredPosition"/> moves the pivot from its anchor point and
/// <see cref="SizeDelta"/> adds to the span between the anchors, both in canvas units (reference
/// pixels). The transform's local scale scales the rectangle and its children about the pivot.
/// The screen rectangle is worked out by the UI system each frame.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Laid-out rectangle in screen pixels, as clicks see it.</summary>
    public ScreenRect Rect { get; internal set; }

    /// <summary>Where it is drawn: <see cref="Rect"/> with the pressed look of buttons above it.</summary>
    public ScreenRect DrawRect { get; internal set; }

    /// <summary>Screen pixels per canvas unit here (canvas scale times the scales above).</summary>
    public Vector2 PixelScale { get; internal set; } = Vector2.One;

    /// <summary>The frame this was last laid out; an inactive or canvas-less rect is not.</summary>
    public long LaidOutFrame { get; internal set; } = -1;

    /// <summary>Laid out in the latest layout pass, so on screen unless fully transparent or clipped.</summary>
    public bool IsShown => LaidOutFrame >= 0 && LaidOutFrame == World.GetSystem<UiSystem>().LayoutFrame && !IsDestroyed;

    /// <summary>Size in canvas units from the latest layout.</summary>
    public Vector2 Size => PixelScale.X > 0f && PixelScale.Y > 0f ? Rect.Size / PixelScale : SizeDelta;

    // Siblings found once, so layout never searches components.
    internal UiGraphic? graphic;
    internal CanvasGroup? group;
    internal Button? button;
    internal ScrollView? scroll;
    internal Slider? slider;
    internal ScrollView? contentOf;
    internal RectMask? mask;
    internal Canvas? canvas;

    /// <summary>A fixed size at one anchor point.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less these insets in canvas units.</summary>
    public UiRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>Works out this rectangle inside a parent rectangle, at a given pixels-per-unit scale.</summary>
    public ScreenRect Compute(in ScreenRect parent, Vector2 scale, out Vector2 pivotPoint)
    {
        var span = (AnchorMax - AnchorMin) * parent.Size;
        var size = span + SizeDelta * scale;
        var anchorPoint = parent.Min + parent.Size * Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
        pivotPoint = anchorPoint + AnchoredPosition * scale;
        var ls = Transform.LocalScale;
        var scaled = size * new Vector2(ls.X, ls.Y);
        var min = pivotPoint - scaled * Pivot;
        return new ScreenRect(min.X, min.Y, scaled.X, scaled.Y);
    }
}

/// <summary>Clips its children, for drawing and for clicks, to its own rectangle.</summary>
public sealed class RectMask : Component
{
    public bool Enabled { get; set; } = true;

    protected override void OnAttached() => UiRegistry.RectOf(this).mask = this;
    protected override void OnDetached() { if (UiRegistry.TryRectOf(this) is { } r && r.mask == this) r.mask = null; }
}

internal static class UiRegistry
{
    /// <summary>The object's rect, added if it has none yet.</summary>
    public static UiRect RectOf(Component c) => c.Object.GetComponent<UiRect>() ?? c.Object.AddComponent<UiRect>();

    public static UiRect? TryRectOf(Component c) => c.Object.IsDestroyed ? null : c.Object.GetComponent<UiRect>();
}
