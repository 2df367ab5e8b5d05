using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.UI;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Content.Menus;

/// <summary>Which part of a figure takes the country's colours.</summary>
public enum KitPart { Shirt, Pants }

/// <summary>
/// The tournament panel's figures, drawn as vector shapes from a character's outfit, in three
/// layers under child 0 "Body": legs, then the kit part (drawn in white and greys so its icon
/// colour is the kit's), then shirt, arms and head on top.
/// </summary>
public static class TournamentArt
{
    private static readonly Vector4 Dark = MenuKit.Rgb(0x1D2B3F);
    private static readonly Vector4 White = Vector4.One;
    private static readonly Vector4 Shade = new(0.78f, 0.78f, 0.78f, 1f);

    private static Vector4 ColorOf(Material? material, Vector4 fallback) => material?.Color ?? fallback;

    /// <summary>A figure in its parent's rectangle; the kit layer starts in the outfit's own colour.</summary>
    public static SceneObject Figure(SceneObject parent, string name, Vector2 position, Vector2 size, Outfit outfit, KitPart kitPart)
    {
        var world = parent.World;
        var figure = world.CreateObject(name, parent);
        figure.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), position, size);
        var body = world.CreateObject("Body", figure);
        body.AddComponent<UiRect>().Stretch();

        var skin = ColorOf(outfit.skin, MenuKit.Rgb(0xF1C27D));
        var hair = ColorOf(outfit.hair, MenuKit.Rgb(0x4A2C17));
        var shirtColor = ColorOf(outfit.shirt, White);
        var pantsColor = ColorOf(outfit.pants, White);
        var shoes = ColorOf(outfit.shoes, White);
        var racket = ColorOf(outfit.racket, Dark);
        bool girl = outfit.female;

        var legs = new VectorIcon("Figure legs");
        legs.Line(new(0.74f, 0.5f), new(0.8f, 0.36f), 0.035f, Dark)
            .Ring(new(0.84f, 0.25f), 0.1f, 0.03f, racket)
            .Circle(new(0.84f, 0.25f), 0.075f, MenuKit.Rgb(0xF4F1E8, 0.9f))
            .Line(new(0.44f, 0.66f), new(0.4f, 0.9f), 0.08f, skin)
            .Line(new(0.56f, 0.66f), new(0.6f, 0.9f), 0.08f, skin)
            .Rectangle(new(0.33f, 0.88f), new(0.45f, 0.94f), 0.4f, shoes)
            .Rectangle(new(0.55f, 0.88f), new(0.67f, 0.94f), 0.4f, shoes);
        if (kitPart != KitPart.Pants) Pants(legs, girl, pantsColor);
        Layer(body, "Legs", legs, White);

        var kit = new VectorIcon("Figure kit");
        if (kitPart == KitPart.Pants) Pants(kit, girl, White);
        else Shirt(kit, White);
        Layer(body, "Kit", kit, kitPart == KitPart.Pants ? pantsColor : shirtColor);

        var top = new VectorIcon("Figure head");
        if (kitPart != KitPart.Shirt) Shirt(top, shirtColor);
        top.Line(new(0.38f, 0.4f), new(0.24f, 0.56f), 0.07f, skin)
            .Line(new(0.62f, 0.4f), new(0.75f, 0.5f), 0.07f, skin);
        if (girl) top.Circle(new(0.66f, 0.2f), 0.08f, hair);
        top.Circle(new(0.5f, 0.2f), 0.15f, hair)
            .Circle(new(0.5f, 0.23f), 0.13f, skin)
            .Circle(new(0.45f, 0.22f), 0.018f, Dark)
            .Circle(new(0.55f, 0.22f), 0.018f, Dark)
            .Line(new(0.46f, 0.29f), new(0.54f, 0.29f), 0.015f, Dark);
        if (outfit.hatType >= 0) top.Rectangle(new(0.36f, 0.08f), new(0.64f, 0.13f), 0.5f, ColorOf(outfit.hatMat, White));
        if (outfit.glasses)
            top.Ring(new(0.45f, 0.22f), 0.03f, 0.008f, Dark).Ring(new(0.55f, 0.22f), 0.03f, 0.008f, Dark);
        Layer(body, "Head", top, White);
        return figure;
    }

    private static void Shirt(VectorIcon icon, Vector4 color)
    {
        icon.Rectangle(new(0.36f, 0.36f), new(0.64f, 0.62f), 0.25f, color)
            .Rectangle(new(0.36f, 0.5f), new(0.64f, 0.54f), 0f, color * Shade)
            .Triangle(new(0.45f, 0.36f), new(0.55f, 0.36f), new(0.5f, 0.42f), color * new Vector4(0.7f, 0.7f, 0.7f, 1f));
    }

    private static void Pants(VectorIcon icon, bool girl, Vector4 color)
    {
        if (girl) icon.Triangle(new(0.5f, 0.5f), new(0.3f, 0.74f), new(0.7f, 0.74f), color);
        else icon.Rectangle(new(0.37f, 0.58f), new(0.63f, 0.72f), 0.2f, color);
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

    /// <summary>A roster opponent's looks: varied faces, the country's kit on the shirt.</summary>
    public static Outfit OpponentLooks(int rosterIndex)
    {
        int country = Countries.PlayerIndexOf(Countries.RosterOrder[rosterIndex]);
        bool girl = rosterIndex % 3 == 1;
        return new Outfit
        {
            skin = Looks.SkinTones[(rosterIndex * 5 + 1) % Looks.SkinTones.Length],
            hair = Looks.HairColors[(rosterIndex * 7 + 2) % Looks.HairColors.Length],
            shirt = (girl ? Looks.GirlKits : Looks.BoyKits)[country],
            pants = Looks.ClothColors[rosterIndex % 2 == 0 ? 0 : 10],
            shoes = Looks.ClothColors[0],
            racket = Looks.RacketColors[rosterIndex % Looks.RacketColors.Length],
            female = girl,
            hatType = rosterIndex % 4 == 0 ? 0 : -1,
            hatMat = Looks.ClothColors[0],
        };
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
