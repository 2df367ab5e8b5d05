using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.UI;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>
/// The tournament panel's figures, drawn as vector shapes in three layers so the shirt can change
/// colour: child 0 "Body" holds the legs and racket, then the kit, then arms and head on top.
/// </summary>
public static class TournamentArt
{
    private static readonly Vector4 Dark = MenuKit.Rgb(0x1D2B3F);
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4[] Skins = { MenuKit.Rgb(0xF1C27D), MenuKit.Rgb(0xE0AC69), MenuKit.Rgb(0xC68642), MenuKit.Rgb(0x8D5524), MenuKit.Rgb(0xFFDBAC) };
    private static readonly int[] Hairs = { 0x4A2C17, 0xF2C94C, 0x111111, 0xB5651D, 0x6B4226, 0x2C1B10 };

    /// <summary>The kit colours of the ten countries, in the player's country order.</summary>
    private static readonly int[] KitColors =
    {
        0x01411C, // PAKISTAN
        0x4FA3E0, // INDIA
        0x3C3B6E, // USA
        0x002395, // FRANCE
        0x1E1E1E, // GERMANY
        0xFFCD00, // AUSTRAILIA
        0x8B0F1A, // SPAIN
        0xD52B1E, // RUSSIA
        0xF4F4F4, // UK
        0x0066CC, // ITALY
    };

    public static Material Kit(int country, bool girl)
    {
        var color = MenuKit.Rgb(KitColors[country]);
        // The girls' kit is a lighter cut of the same colours.
        if (girl) color = Vector4.Lerp(color, White, 0.18f) with { W = 1f };
        return new Material((girl ? "Girl kit " : "Boy kit ") + Countries.PlayerOrder[country], color);
    }

    public static List<Material> Kits(bool girl)
    {
        var list = new List<Material>(Countries.Count);
        for (int i = 0; i < Countries.Count; i++) list.Add(Kit(i, girl));
        return list;
    }

    /// <summary>
    /// A figure filling its parent's rectangle. The kit layer is drawn in white and greys, so its
    /// icon colour is the shirt's colour.
    /// </summary>
    public static SceneObject Figure(SceneObject parent, string name, Vector2 position, Vector2 size, int look, bool girl, Vector4 kit)
    {
        var world = parent.World;
        var figure = world.CreateObject(name, parent);
        figure.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), position, size);
        var body = world.CreateObject("Body", figure);
        body.AddComponent<UiRect>().Stretch();

        var skin = Skins[look % Skins.Length];
        var hair = MenuKit.Rgb(Hairs[look % Hairs.Length]);

        var under = new VectorIcon("Figure legs");
        under.Line(new(0.74f, 0.5f), new(0.8f, 0.36f), 0.035f, Dark)
            .Ring(new(0.84f, 0.25f), 0.1f, 0.03f, Dark)
            .Circle(new(0.84f, 0.25f), 0.075f, MenuKit.Rgb(0xF4F1E8, 0.9f))
            .Line(new(0.44f, 0.66f), new(0.4f, 0.9f), 0.08f, skin)
            .Line(new(0.56f, 0.66f), new(0.6f, 0.9f), 0.08f, skin)
            .Rectangle(new(0.33f, 0.88f), new(0.45f, 0.94f), 0.4f, White)
            .Rectangle(new(0.55f, 0.88f), new(0.67f, 0.94f), 0.4f, White);
        if (girl) under.Triangle(new(0.5f, 0.5f), new(0.3f, 0.72f), new(0.7f, 0.72f), White);
        else under.Rectangle(new(0.37f, 0.58f), new(0.63f, 0.7f), 0.2f, White);
        Layer(body, "Legs", under, White);

        var shirt = new VectorIcon("Figure kit");
        shirt.Rectangle(new(0.36f, 0.36f), new(0.64f, 0.62f), 0.25f, White)
            .Rectangle(new(0.36f, 0.5f), new(0.64f, 0.54f), 0f, new Vector4(0.78f, 0.78f, 0.78f, 1f))
            .Triangle(new(0.45f, 0.36f), new(0.55f, 0.36f), new(0.5f, 0.42f), new Vector4(0.7f, 0.7f, 0.7f, 1f));
        Layer(body, "Kit", shirt, kit);

        var top = new VectorIcon("Figure head");
        top.Line(new(0.38f, 0.4f), new(0.24f, 0.56f), 0.07f, skin)
            .Line(new(0.62f, 0.4f), new(0.75f, 0.5f), 0.07f, skin);
        if (girl) top.Circle(new(0.66f, 0.2f), 0.08f, hair);
        top.Circle(new(0.5f, 0.2f), 0.15f, hair)
            .Circle(new(0.5f, 0.23f), 0.13f, skin)
            .Circle(new(0.45f, 0.22f), 0.018f, Dark)
            .Circle(new(0.55f, 0.22f), 0.018f, Dark)
            .Line(new(0.46f, 0.29f), new(0.54f, 0.29f), 0.015f, Dark)
            .Rectangle(new(0.36f, 0.08f), new(0.64f, 0.13f), 0.5f, White);
        Layer(body, "Head", top, White);
        return figure;
    }

    private static void Layer(SceneObject body, string name, VectorIcon icon, Vector4 tint)
    {
        var image = body.World.CreateObject(name, body).AddComponent<UiImage>();
        image.Rect.Stretch();
        image.DrawShape = false;
        image.Icon = icon;
        image.IconScale = 1f;
        image.IconColor = tint;
        image.RaycastTarget = false;
    }

    /// <summary>A country's flag from the menus' art, by its name.</summary>
    public static UiImage Flag(SceneObject parent, string country, Vector2 position, Vector2 size)
    {
        var image = parent.World.CreateObject("Flag", parent).AddComponent<UiImage>();
        image.Rect.Place(new Vector2(0.5f, 0.5f), position, size);
        image.DrawShape = false;
        int index = Countries.PlayerIndexOf(country);
        if (index >= 0) image.Icon = MenuArt.Flag(index);
        image.IconScale = 1f;
        image.RaycastTarget = false;
        return image;
    }
}
