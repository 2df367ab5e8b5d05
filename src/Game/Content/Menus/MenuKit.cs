using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.UI;
using SwipeTennis.Game.Content.Sounds;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>
/// The menus' look in one place: a portrait reference canvas, rounded panels with soft shadows,
/// big buttons in three colour roles (primary, accent, danger), one bold font size scale.
/// </summary>
public static class MenuKit
{
    public static readonly Vector2 Reference = new(720f, 1280f);

    public static readonly Vector4 Primary = Rgb(0x2F80ED);
    public static readonly Vector4 Accent = Rgb(0xF2A93B);
    public static readonly Vector4 Danger = Rgb(0xE5484D);
    public static readonly Vector4 Neutral = Rgb(0x5B6B7F);
    public static readonly Vector4 PanelColor = Rgb(0xFFFFFF);
    public static readonly Vector4 Ink = Rgb(0x1D2B3F);
    public static readonly Vector4 White = Vector4.One;
    public static readonly Vector4 Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Vector4 TextShadow = new(0f, 0f, 0f, 0.45f);
    public static readonly Vector4 SkyTop = Rgb(0x2BB3A3);
    public static readonly Vector4 Dim = new(0.05f, 0.08f, 0.14f, 0.6f);

    public const float ButtonHeight = 96f;
    public const float SmallButton = 88f;

    public static Vector4 Rgb(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public static Canvas Canvas(World world, string name, int sortOrder)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle that fills its parent: a panel's root, shown and hidden as one.</summary>
    public static SceneObject Layer(SceneObject parent, string name, bool active = true)
    {
        var obj = parent.World.CreateObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A full-screen panel that fades in with a slight pop each time it is shown.</summary>
    public static SceneObject Panel(SceneObject parent, string name, bool active = true)
    {
        var obj = Layer(parent, name, true);
        var pop = obj.AddComponent<PanelPop>();
        pop.group = obj.AddComponent<CanvasGroup>();
        pop.startScale = 0.96f;
        pop.duration = 0.2f;
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A full-screen layer that pops in, with a dimmed backdrop that takes every click behind it.</summary>
    public static SceneObject Popup(SceneObject parent, string name, bool active = false, Vector4? backdrop = null)
    {
        var obj = Layer(parent, name, true);
        var image = obj.AddComponent<UiImage>();
        image.Color = backdrop ?? Dim;
        var pop = obj.AddComponent<PanelPop>();
        pop.group = obj.AddComponent<CanvasGroup>();
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A white rounded card with a drop shadow.</summary>
    public static UiImage Card(SceneObject parent, string name, Vector2 position, Vector2 size, Vector4? color = null)
    {
        var image = parent.World.CreateObject(name, parent).AddComponent<UiImage>();
        image.Rect.Place(new Vector2(0.5f, 0.5f), position, size);
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = 36f;
        image.Color = color ?? PanelColor;
        image.ShadowColor = Shadow;
        image.ShadowOffset = new Vector2(0f, 10f);
        image.ShadowSoftness = 22f;
        return image;
    }

    public static Label Text(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
        Vector4? color = null, Vector2? anchor = null, bool shadow = false)
    {
        var label = parent.World.CreateObject(name, parent).AddComponent<Label>();
        label.Rect.Place(anchor ?? new Vector2(0.5f, 0.5f), position, size, new Vector2(0.5f, 0.5f));
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Ink;
        label.BestFit = true;
        if (shadow) label.ShadowColor = TextShadow;
        return label;
    }

    /// <summary>A big rounded button with a bold caption, clicking through to the handler.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size,
        Vector4 color, Action onClick, Vector2? anchor = null, VectorIcon? icon = null)
    {
        var image = parent.World.CreateObject(name, parent).AddComponent<UiImage>();
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        image.Rect.Place(a, position, size, new Vector2(0.5f, 0.5f));
        image.Shape = ImageShape.RoundedRectangle;
        image.CornerRadius = MathF.Min(28f, size.Y * 0.5f);
        image.Color = color;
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

    /// <summary>A round icon-only button, for settings, back and pause.</summary>
    public static Button IconButton(SceneObject parent, string name, VectorIcon icon, Vector2 position, Vector4 color,
        Action onClick, Vector2 anchor, float size = SmallButton)
    {
        var button = Button(parent, name, "", position, new Vector2(size, size), color, onClick, anchor, icon);
        var image = button.Object.GetComponent<UiImage>()!;
        image.Shape = ImageShape.Circle;
        return button;
    }

    /// <summary>The money pill shown at the top of every panel.</summary>
    public static Label Money(SceneObject parent, Vector2 position, Vector2? anchor = null)
    {
        var pill = parent.World.CreateObject("Money", parent).AddComponent<UiImage>();
        pill.Rect.Place(anchor ?? new Vector2(0f, 0f), position, new Vector2(220f, 72f), new Vector2(0f, 0f));
        pill.Shape = ImageShape.RoundedRectangle;
        pill.CornerRadius = 36f;
        pill.Color = new Vector4(0f, 0f, 0f, 0.35f);
        pill.RaycastTarget = false;
        var label = Text(pill.Object, "Amount", "$ 0", Vector2.Zero, new Vector2(200f, 60f), 38f, Rgb(0xFFD54A));
        label.Rect.Stretch(10f, 6f, 10f, 6f);
        return label;
    }

    /// <summary>The overlay shown while a delayed call waits: a dim screen, a spinning ring and "LOADING".</summary>
    public static SceneObject Loading(SceneObject parent)
    {
        var obj = Layer(parent, "Loading", true);
        var dim = obj.AddComponent<UiImage>();
        dim.Color = new Vector4(0.04f, 0.07f, 0.12f, 0.82f);
        Spinner(obj, new Vector2(0f, -50f), 150f, 56f, 30f, Accent);
        Text(obj, "Text", "LOADING...", new Vector2(0f, 90f), new Vector2(500f, 70f), 48f, White, shadow: true);
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A ring of eight dots whose brightness runs round.</summary>
    public static LoadingSpinner Spinner(SceneObject parent, Vector2 at, float size, float radius, float dotSize, Vector4 color)
    {
        var spinner = parent.World.CreateObject("Spinner", parent);
        spinner.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), at, new Vector2(size, size));
        var spin = spinner.AddComponent<LoadingSpinner>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var dot = parent.World.CreateObject("Dot", spinner).AddComponent<UiImage>();
            dot.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius, new Vector2(dotSize, dotSize));
            dot.Shape = ImageShape.Circle;
            dot.Color = color;
            dot.RaycastTarget = false;
            spin.dots.Add(dot);
        }
        return spin;
    }

    /// <summary>A title across the top of a panel.</summary>
    public static Label Title(SceneObject parent, string text, float y = 200f) =>
        Text(parent, "Title", text, new Vector2(0f, y), new Vector2(660f, 110f), 76f, White, new Vector2(0.5f, 0f), shadow: true);

    public static AudioSource ClickSound(World world, SceneObject? parent = null)
    {
        var source = world.CreateObject("Button Sound", parent).AddComponent<AudioSource>();
        source.Clip = GameSounds.MenuClick;
        return source;
    }
}
