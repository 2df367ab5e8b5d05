using System.Numerics;
using SwipeTennis.Engine.Core;

namespace SwipeTennis.Engine.Ui;

/// <summary>Short-hands for building UI trees in code; every piece is an ordinary object with components.</summary>
public static class UiFactory
{
    public static Canvas CreateCanvas(World world, string name, int sortOrder = 0, Vector2? referenceResolution = null)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        if (referenceResolution is { } r) canvas.ReferenceResolution = r;
        return canvas;
    }

    public static UiRect CreateRect(SceneObject parent, string name) =>
        parent.World.CreateObject(name, parent).AddComponent<UiRect>();

    public static UiImage CreateImage(SceneObject parent, string name, Vector4 color, ImageShape shape = ImageShape.Rectangle)
    {
        var image = parent.World.CreateObject(name, parent).AddComponent<UiImage>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    /// <summary>A rounded panel with a soft shadow.</summary>
    public static UiImage CreatePanel(SceneObject parent, string name, Vector4 color, float cornerRadius = 28f)
    {
        var panel = CreateImage(parent, name, color, ImageShape.RoundedRectangle);
        panel.CornerRadius = cornerRadius;
        panel.ShadowColor = new Vector4(0f, 0f, 0f, 0.35f);
        panel.ShadowOffset = new Vector2(0f, 8f);
        panel.ShadowSoftness = 24f;
        return panel;
    }

    public static Label CreateLabel(SceneObject parent, string name, string text, float fontSize, Vector4 color,
        TextAlignment alignment = TextAlignment.Center)
    {
        var label = parent.World.CreateObject(name, parent).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A rounded button with a caption filling it; place it with the returned button's rect.</summary>
    public static Button CreateButton(SceneObject parent, string name, string text, Vector4 color, Vector4 textColor,
        float fontSize = 40f)
    {
        var image = CreateImage(parent, name, color, ImageShape.RoundedRectangle);
        image.CornerRadius = 24f;
        image.ShadowColor = new Vector4(0f, 0f, 0f, 0.3f);
        image.ShadowOffset = new Vector2(0f, 6f);
        image.ShadowSoftness = 14f;
        var button = image.Object.AddComponent<Button>();
        if (text.Length > 0)
        {
            var caption = CreateLabel(image.Object, "Text", text, fontSize, textColor);
            caption.Rect.Stretch(12f, 4f, 12f, 4f);
            caption.BestFit = true;
            caption.WordWrap = false;
        }
        return button;
    }

    /// <summary>
    /// A slider: a rounded track, a fill and a round handle inside a taller hit area, with a button
    /// on the same object so the keys can focus it. Place it with the returned slider's rect.
    /// </summary>
    public static Slider CreateSlider(SceneObject parent, string name, Vector4 trackColor, Vector4 fillColor, Vector4 handleColor)
    {
        var area = CreateImage(parent, name, new Vector4(1f, 1f, 1f, 0f));
        var button = area.Object.AddComponent<Button>();
        button.PressedScale = 1f;
        var slider = area.Object.AddComponent<Slider>();
        var track = CreateImage(area.Object, "Track", trackColor, ImageShape.RoundedRectangle);
        track.RaycastTarget = false;
        track.Rect.AnchorMin = new Vector2(0f, 0.5f);
        track.Rect.AnchorMax = new Vector2(1f, 0.5f);
        track.Rect.SizeDelta = new Vector2(0f, 18f);
        track.CornerRadius = 9f;
        var fill = CreateImage(area.Object, "Fill", fillColor, ImageShape.RoundedRectangle);
        fill.RaycastTarget = false;
        fill.Rect.AnchorMin = track.Rect.AnchorMin;
        fill.Rect.AnchorMax = track.Rect.AnchorMax;
        fill.Rect.SizeDelta = track.Rect.SizeDelta;
        fill.CornerRadius = 9f;
        fill.FillMethod = FillMethod.Horizontal;
        var handle = CreateImage(area.Object, "Handle", handleColor, ImageShape.Circle);
        handle.RaycastTarget = false;
        handle.Rect.SizeDelta = new Vector2(44f, 44f);
        handle.ShadowColor = new Vector4(0f, 0f, 0f, 0.3f);
        handle.ShadowOffset = new Vector2(0f, 3f);
        handle.ShadowSoftness = 8f;
        slider.Fill = fill;
        slider.Handle = handle.Rect;
        slider.Value = 1f;
        return slider;
    }

    /// <summary>A clipped horizontal scroll view with a content strip of the given width, anchored to its left.</summary>
    public static ScrollView CreateHorizontalScrollView(SceneObject parent, string name, float contentWidth, out UiRect content)
    {
        var view = CreateImage(parent, name, new Vector4(1f, 1f, 1f, 0f));
        view.Object.AddComponent<RectMask>();
        var scroll = view.Object.AddComponent<ScrollView>();
        content = CreateRect(view.Object, "Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = new Vector2(contentWidth, 0f);
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A colour from 0xRRGGBB, as design tools write it.</summary>
    public static Vector4 Rgb(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
