using System.Numerics;
using SwipeTennis.Engine.Animation;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using static SwipeTennis.Game.Ui.Palette;

namespace SwipeTennis.Game.Ui;

/// <summary>
/// The game's UI pieces, on top of the engine's <see cref="UiFactory"/>: a portrait reference canvas,
/// white cards and dark court panels with soft shadows, big buttons (at least 64 reference pixels
/// high) in the palette's roles, and the two label styles (on cards, and over the court).
/// </summary>
public static class UiKit
{
    /// <summary>Every canvas of the game lays out on this portrait reference, expanded to the window.</summary>
    public static readonly Vector2 Reference = new(720f, 1280f);

    public const float ButtonHeight = 96f;
    public const float SmallButton = 88f;

    public static Canvas Canvas(World world, string name, int sortOrder)
    {
        var canvas = UiFactory.CreateCanvas(world, name, sortOrder, Reference);
        canvas.ScaleMode = CanvasScaleMode.Expand;
        return canvas;
    }

    /// <summary>An empty rectangle that fills its parent: a panel's root, shown and hidden as one.</summary>
    public static SceneObject Layer(SceneObject parent, string name, bool active = true)
    {
        var obj = UiFactory.CreateRect(parent, name).Stretch().Object;
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A placed rectangle with a canvas group, to fade its children as one; hidden starts it invisible.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool hidden = true)
    {
        var obj = parent.World.CreateObject(name, parent);
        var group = obj.AddComponent<CanvasGroup>();
        if (hidden) group.Alpha = 0f;
        RectOf(obj).Place(anchor, position, size);
        return obj;
    }

    /// <summary>The object's rectangle, added if it has none yet.</summary>
    public static UiRect RectOf(SceneObject obj) => obj.GetComponent<UiRect>() ?? obj.AddComponent<UiRect>();

    /// <summary>A rounded card with a drop shadow, white unless told.</summary>
    public static UiImage Card(SceneObject parent, string name, Vector2 position, Vector2 size, Vector4? color = null)
    {
        var image = UiFactory.CreateImage(parent, name, color ?? Paper, ImageShape.RoundedRectangle);
        image.Rect.Place(Anchor.Center, position, size);
        image.CornerRadius = 36f;
        image.ShadowColor = Shadow;
        image.ShadowOffset = new Vector2(0f, 10f);
        image.ShadowSoftness = 22f;
        return image;
    }

    /// <summary>A dark see-through rounded panel over the court, which lets clicks through.</summary>
    public static UiImage DarkPanel(SceneObject parent, string name, float cornerRadius)
    {
        var panel = UiFactory.CreateImage(parent, name, Palette.HudPanel, ImageShape.RoundedRectangle);
        panel.CornerRadius = cornerRadius;
        panel.ShadowColor = Shadow;
        panel.RaycastTarget = false;
        return panel;
    }

    /// <summary>A drawing (flag, figure, cup, icon) filling its rectangle, with no shape behind it and no clicks.</summary>
    public static UiImage Picture(SceneObject parent, string name, VectorIcon? icon)
    {
        var image = UiFactory.CreateImage(parent, name, White);
        image.DrawShape = false;
        image.Icon = icon;
        image.IconScale = 1f;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A label of the menus and cards: placed about its centre, shrinking to fit its box.</summary>
    public static Label Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Vector4? color = null, Vector2? anchor = null, bool shadow = false)
    {
        var label = UiFactory.CreateLabel(parent, name, text, fontSize, color ?? Ink);
        label.Rect.Place(anchor ?? Anchor.Center, position, size, Anchor.Center);
        label.BestFit = true;
        if (shadow) label.ShadowColor = TextShadow;
        return label;
    }

    /// <summary>A label over the court: one line, with the darker shadow; the caller places it.</summary>
    public static Label HudText(SceneObject parent, string name, string text, float fontSize, Vector4 color)
    {
        var label = UiFactory.CreateLabel(parent, name, text, fontSize, color);
        label.ShadowColor = HudTextShadow;
        label.WordWrap = false;
        return label;
    }

    /// <summary>A big rounded button with a bold caption, clicking through to the handler.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size,
        Vector4 color, Action onClick, Vector2? anchor = null, VectorIcon? icon = null)
    {
        var image = UiFactory.CreateImage(parent, name, color, ImageShape.RoundedRectangle);
        image.Rect.Place(anchor ?? Anchor.Center, position, size, Anchor.Center);
        image.CornerRadius = MathF.Min(28f, size.Y * 0.5f);
        image.ShadowColor = Shadow;
        image.ShadowOffset = new Vector2(0f, 6f);
        image.ShadowSoftness = 10f;
        if (icon != null)
        {
            image.Icon = icon;
            image.IconColor = White;
            image.IconScale = caption.Length == 0 ? 0.55f : 0.5f;
        }
        if (caption.Length > 0)
        {
            var label = Text(image.Object, "Text", caption, Vector2.Zero, size - new Vector2(28f, 12f), MathF.Min(56f, size.Y * 0.44f), White);
            label.Rect.Stretch(14f, 6f, 14f, 6f);
            label.ShadowColor = new Vector4(0f, 0f, 0f, 0.25f);
            label.ShadowOffset = new Vector2(0f, 3f);
        }
        var button = image.Object.AddComponent<Button>();
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A round icon-only button, for settings, back, pause and close.</summary>
    public static Button IconButton(SceneObject parent, string name, VectorIcon icon, Vector2 position, Vector4 color,
        Action onClick, Vector2 anchor, float size = SmallButton)
    {
        var button = Button(parent, name, "", position, new Vector2(size, size), color, onClick, anchor, icon);
        button.Object.GetComponent<UiImage>()!.Shape = ImageShape.Circle;
        return button;
    }

    /// <summary>An animator running the controller, for the small pops and fades of the UI and the court.</summary>
    public static Animator Animate(SceneObject obj, AnimatorController controller)
    {
        var animator = obj.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
