using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Ui;

public enum ButtonState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Clicked by a press and a release both on the button, while it is shown, interactable and not
/// behind a canvas group that blocks it. Its target graphic is tinted by state, and while held the
/// button and its children shrink a little.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether the keys and the gamepad can move the focus to this button. Off for a button that
    /// stays on screen during play (pause), whose keys already do something else there.
    /// </summary>
    public bool KeyFocusable { get; set; } = true;
    public bool Enabled { get; set; } = true;

    public event Action? Clicked;

    /// <summary>The graphic tinted by state: the one on this object unless set.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Vector4 NormalTint { get; set; } = Vector4.One;
    public Vector4 HighlightedTint { get; set; } = new(0.94f, 0.94f, 0.94f, 1f);
    public Vector4 PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f, 1f);
    public Vector4 DisabledTint { get; set; } = new(0.62f, 0.62f, 0.62f, 0.7f);

    /// <summary>Scale of the pressed look.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public ButtonState State { get; internal set; }

    public Vector4 CurrentTint => State switch
    {
        ButtonState.Highlighted => HighlightedTint,
        ButtonState.Pressed => PressedTint,
        ButtonState.Disabled => DisabledTint,
        _ => NormalTint,
    };

    /// <summary>Interactable here and under every canvas group above, as of the latest layout.</summary>
    public bool IsInteractable => Enabled && Interactable && groupsAllow;

    public UiRect Rect { get; private set; } = null!;

    public int ClickCount { get; private set; }

    internal bool groupsAllow = true;

    /// <summary>Runs the click handlers as a click would (for keyboard shortcuts and tools).</summary>
    public void Click()
    {
        ClickCount++;
        var handlers = Clicked;
        World.InvokeEach(this, handlers, "click");
    }

    internal UiGraphic? Tinted => TargetGraphic ?? Rect.graphic;

    protected override void OnAttached()
    {
        Rect = UiRegistry.RectOf(this);
        Rect.button = this;
    }

    protected override void OnDetached() { if (UiRegistry.TryRectOf(this) is { } r && r.button == this) r.button = null; }
}
