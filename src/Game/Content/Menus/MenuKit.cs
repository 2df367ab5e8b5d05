using System.Numerics;
using SwipeTennis.Engine.Audio;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Ui;
using SwipeTennis.Game.Content.Sounds;
using SwipeTennis.Game.Menus;
using static SwipeTennis.Game.Ui.Palette;
using static SwipeTennis.Game.Ui.UiKit;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>The menus' own pieces, built from the game's UI kit: popping panels, the money pill, the loading overlay.</summary>
public static class MenuKit
{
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

    /// <summary>The money pill shown at the top of every panel.</summary>
    public static Label Money(SceneObject parent, Vector2 position, Vector2? anchor = null)
    {
        var pill = UiFactory.CreateImage(parent, "Money", Shadow, ImageShape.RoundedRectangle);
        pill.Rect.Place(anchor ?? Anchor.TopLeft, position, new Vector2(220f, 72f), Anchor.TopLeft);
        pill.CornerRadius = 36f;
        pill.RaycastTarget = false;
        var label = Text(pill.Object, "Amount", "$ 0", Vector2.Zero, new Vector2(200f, 60f), 38f, Gold);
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
        spinner.AddComponent<UiRect>().Place(Anchor.Center, at, new Vector2(size, size));
        var spin = spinner.AddComponent<LoadingSpinner>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            var dot = UiFactory.CreateImage(spinner, "Dot", color, ImageShape.Circle);
            dot.Rect.Place(Anchor.Center, new Vector2(MathF.Sin(a), -MathF.Cos(a)) * radius, new Vector2(dotSize, dotSize));
            dot.RaycastTarget = false;
            spin.dots.Add(dot);
        }
        return spin;
    }

    /// <summary>A title across the top of a panel.</summary>
    public static Label Title(SceneObject parent, string text, float y = 200f) =>
        Text(parent, "Title", text, new Vector2(0f, y), new Vector2(660f, 110f), 76f, White, Anchor.Top, shadow: true);

    public static AudioSource ClickSound(World world, SceneObject? parent = null)
    {
        var source = world.CreateObject("Button Sound", parent).AddComponent<AudioSource>();
        source.Clip = GameSounds.MenuClick;
        return source;
    }
}
