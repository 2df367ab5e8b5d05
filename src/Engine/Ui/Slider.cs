using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Ui;

/// <summary>
/// A value from 0 to 1 along a horizontal track: the pointer sets it where it presses and drags, and
/// while the slider has the keys' focus (through a button on the same object) Left and Right step it.
/// A fill image and a handle, when set, follow the value.
/// </summary>
public sealed class Slider : Component
{
    private float value = 1f;
    private float keyStep = 0.1f;

    public float Value
    {
        get => value;
        set
        {
            this.value = Clean(value, this.value);
            Show();
        }
    }

    /// <summary>How far one press of Left or Right moves the value.</summary>
    public float KeyStep
    {
        get => keyStep;
        set => keyStep = float.IsFinite(value) ? Math.Clamp(value, 0.01f, 1f) : keyStep;
    }

    public bool Enabled { get; set; } = true;

    /// <summary>Cut horizontally by the value.</summary>
    public UiImage? Fill { get; set; }

    /// <summary>Anchored at the value along the slider's width.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>Raised when the pointer or the keys change the value (not when code sets it).</summary>
    public event Action<float>? ValueChanged;

    public UiRect Rect { get; private set; } = null!;

    /// <summary>Takes input: enabled, and its button (if any) interactable.</summary>
    public bool IsInteractable => Enabled && (Rect.button == null || Rect.button.IsInteractable);

    internal void SetFromPointer(float x)
    {
        var r = Rect.Rect;
        if (r.Width <= 0f) return;
        Change((x - r.X) / r.Width);
    }

    internal void Step(int direction) => Change(MathF.Round((value + direction * keyStep) / keyStep) * keyStep);

    private void Change(float to)
    {
        to = Clean(to, value);
        if (to == value) return;
        value = to;
        Show();
        World.InvokeEach(this, ValueChanged, value, "slider");
    }

    private static float Clean(float v, float fallback) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;

    private void Show()
    {
        if (Fill != null && !Fill.IsDestroyed) Fill.FillAmount = value;
        if (Handle != null && !Handle.IsDestroyed)
        {
            Handle.AnchorMin = new Vector2(value, Handle.AnchorMin.Y);
            Handle.AnchorMax = new Vector2(value, Handle.AnchorMax.Y);
        }
    }

    protected override void OnAttached()
    {
        Rect = UiRegistry.RectOf(this);
        Rect.slider = this;
    }

    protected override void OnDetached() { if (UiRegistry.TryRectOf(this) is { } r && r.slider == this) r.slider = null; }
}
