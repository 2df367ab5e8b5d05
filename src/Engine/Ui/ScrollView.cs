using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Ui;

/// <summary>
/// A horizontal strip of content dragged sideways by the pointer inside a viewport (its own
/// rectangle unless set). <see cref="NormalizedPosition"/> is 0 with the content's left edge at the
/// viewport's left and 1 with its right edge at the viewport's right. A press that turns into a drag
/// never clicks the buttons in the content.
/// </summary>
public sealed class ScrollView : Component
{
    private UiRect? content;
    private float position;
    private float velocity;
    private float range;

    public bool Enabled { get; set; } = true;

    /// <summary>The strip that moves; its own x position is set by the scroll view.</summary>
    public UiRect? Content
    {
        get => content;
        set
        {
            if (content != null && content.contentOf == this) content.contentOf = null;
            content = value;
            if (content != null) content.contentOf = this;
        }
    }

    public UiRect? Viewport { get; set; }

    public float NormalizedPosition
    {
        get => position;
        set
        {
            position = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            velocity = 0f;
        }
    }

    /// <summary>Keeps gliding after a release, slowing by <see cref="DecelerationRate"/> per second.</summary>
    public bool Inertia { get; set; } = true;
    public float DecelerationRate { get; set; } = 0.135f;

    public bool IsDragging { get; internal set; }

    /// <summary>Normalized positions per second of the glide.</summary>
    public float Velocity => velocity;

    /// <summary>How far the content can move, in screen pixels, from the latest layout; 0 when it fits.</summary>
    public float ScrollRange => range;

    public event Action<float>? ValueChanged;

    public UiRect Rect { get; private set; } = null!;

    internal UiRect ViewportRect => Viewport ?? Rect;

    /// <summary>Moves the content's x so that its left edge sits where the position puts it.</summary>
    internal void PlaceContent(UiRect contentRect, in ScreenRect parent, Vector2 scale)
    {
        var view = ViewportRect.Rect;
        var saved = contentRect.AnchoredPosition;
        contentRect.AnchoredPosition = new Vector2(0f, saved.Y);
        var at0 = contentRect.Compute(parent, scale, out _);
        range = MathF.Max(0f, at0.Width - view.Width);
        float left = view.Left - position * range;
        float x = scale.X > 0f ? (left - at0.Left) / scale.X : 0f;
        contentRect.AnchoredPosition = new Vector2(x, saved.Y);
    }

    internal void Drag(float pixels, float dt)
    {
        if (range <= 0f) return;
        float before = position;
        position = Math.Clamp(position - pixels / range, 0f, 1f);
        if (dt > 0f)
        {
            float v = (position - before) / dt;
            velocity = float.Lerp(velocity, v, MathF.Min(1f, dt * 10f));
        }
        if (position != before) Changed();
    }

    /// <summary>Scrolls just far enough that a rectangle of the content lies inside the viewport.</summary>
    internal void Reveal(in ScreenRect target)
    {
        if (range <= 0f) return;
        var view = ViewportRect.Rect;
        float shift = target.Left < view.Left ? target.Left - view.Left
            : target.Right > view.Right ? MathF.Min(target.Right - view.Right, target.Left - view.Left)
            : 0f;
        if (shift == 0f) return;
        float before = position;
        position = Math.Clamp(position + shift / range, 0f, 1f);
        velocity = 0f;
        if (position != before) Changed();
    }

    internal void EndDrag()
    {
        IsDragging = false;
        if (!Inertia) velocity = 0f;
    }

    internal void Glide(float dt)
    {
        if (IsDragging || velocity == 0f || dt <= 0f) return;
        float before = position;
        position = Math.Clamp(position + velocity * dt, 0f, 1f);
        velocity *= MathF.Pow(DecelerationRate, dt);
        if (position <= 0f || position >= 1f || MathF.Abs(velocity * range) < 1f) velocity = 0f;
        if (position != before) Changed();
    }

    private void Changed()
    {
        World.InvokeEach(this, ValueChanged, position, "scroll");
    }

    protected override void OnAttached()
    {
        Rect = UiRegistry.RectOf(this);
        Rect.scroll = this;
        World.GetSystem<UiSystem>().AddScroll(this);
    }

    protected override void OnDetached()
    {
        if (UiRegistry.TryRectOf(this) is { } r && r.scroll == this) r.scroll = null;
        World.GetSystem<UiSystem>().RemoveScroll(this);
    }
}
