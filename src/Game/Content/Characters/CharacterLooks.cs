using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Presentation;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// Who a character is: name, shop price, hair, skin, face extras, build and clothes. Every screen that
/// shows a character dresses the same rig from one of these, through its outfit.
/// </summary>
public sealed class CharacterLook
{
    public required string Name { get; init; }
    public int Price { get; init; }
    public required Material Skin { get; init; }
    public required Material Hair { get; init; }
    /// <summary>Rig hair style: 0 crop, 1 spiky, 2 ponytail, 3 bob, 4 bun; -1 none.</summary>
    public int HairType { get; init; }
    /// <summary>Rig hat: 0 cap, 1 headband, 2 bucket hat; -1 none.</summary>
    public int Hat { get; init; } = -1;
    public Material? HatColor { get; init; }
    public required Material Shirt { get; init; }
    public required Material Pants { get; init; }
    public required Material Shoes { get; init; }
    public required Material Racket { get; init; }
    public bool Female { get; init; }
    public bool Glasses { get; init; }
    public float Height { get; init; } = 1f;
    public float Width { get; init; } = 1f;
    public float Head { get; init; } = 1f;

    /// <summary>A fresh outfit asset of these looks.</summary>
    public Outfit ToOutfit() => new()
    {
        skin = Skin, hair = Hair, hairType = HairType, hatType = Hat, hatMat = HatColor ?? Shirt,
        shirt = Shirt, pants = Pants, shoes = Shoes, racket = Racket, female = Female, glasses = Glasses,
        height = Height, width = Width, headSize = Head,
    };
}

/// <summary>The ten shop characters (the first four free) and the ten opponents of the roster.</summary>
public static class CharacterLooks
{
    private static Material Skin(int i) => Looks.SkinTones[i];
    private static Material HairColor(int i) => Looks.HairColors[i];
    private static Material Cloth(int i) => Looks.ClothColors[i];
    private static Material Racket(int i) => Looks.RacketColors[i];

    // A girl's hat sits further forward (over her hair), so no girl wears the cap: its crown would cover her face.
    // Cloth: 0 white, 1 red, 2 blue, 3 navy, 4 green, 5 yellow, 6 orange, 7 purple, 8 pink, 9 teal, 10 black, 11 grey, 12 lime, 13 sky.
    // Skin: 0 light .. 5 dark. Hair: 0 black, 1 brown, 2 chestnut, 3 blond, 4 red, 5 grey.
    public static readonly CharacterLook[] Players =
    {
        new() { Name = "ALEX", Skin = Skin(1), Hair = HairColor(1), HairType = 0, Hat = 0, HatColor = Cloth(1), Shirt = Cloth(0), Pants = Cloth(3), Shoes = Cloth(0), Racket = Racket(0) },
        new() { Name = "MAYA", Skin = Skin(2), Hair = HairColor(3), HairType = 2, Hat = 1, HatColor = Cloth(8), Shirt = Cloth(0), Pants = Cloth(0), Shoes = Cloth(0), Racket = Racket(1), Female = true, Height = 0.95f, Width = 0.92f, Head = 1.03f },
        new() { Name = "LEO", Skin = Skin(4), Hair = HairColor(0), HairType = 1, Shirt = Cloth(2), Pants = Cloth(0), Shoes = Cloth(10), Racket = Racket(3), Height = 1.06f, Width = 1.08f },
        new() { Name = "ZOE", Skin = Skin(0), Hair = HairColor(4), HairType = 3, Shirt = Cloth(0), Pants = Cloth(0), Shoes = Cloth(8), Racket = Racket(4), Female = true, Height = 0.97f, Width = 0.94f, Head = 1.02f },
        new() { Name = "RIO", Price = 20, Skin = Skin(3), Hair = HairColor(0), HairType = 0, Hat = 2, HatColor = Cloth(5), Shirt = Cloth(4), Pants = Cloth(10), Shoes = Cloth(0), Racket = Racket(2), Glasses = true, Height = 1.03f, Width = 1.12f },
        new() { Name = "NOVA", Price = 30, Skin = Skin(5), Hair = HairColor(0), HairType = 4, Hat = 1, HatColor = Cloth(9), Shirt = Cloth(7), Pants = Cloth(0), Shoes = Cloth(0), Racket = Racket(5), Female = true, Height = 0.96f, Width = 0.9f, Head = 1.05f },
        new() { Name = "KAI", Price = 40, Skin = Skin(0), Hair = HairColor(3), HairType = 1, Hat = 0, HatColor = Cloth(10), Shirt = Cloth(6), Pants = Cloth(3), Shoes = Cloth(10), Racket = Racket(2), Glasses = true, Height = 1.08f, Head = 0.95f },
        new() { Name = "IVY", Price = 60, Skin = Skin(4), Hair = HairColor(5), HairType = 0, Hat = 2, HatColor = Cloth(11), Shirt = Cloth(13), Pants = Cloth(11), Shoes = Cloth(0), Racket = Racket(6), Height = 1f, Width = 0.95f },
        new() { Name = "ACE", Price = 80, Skin = Skin(1), Hair = HairColor(2), HairType = 2, Hat = 2, HatColor = Cloth(7), Shirt = Cloth(8), Pants = Cloth(0), Shoes = Cloth(7), Racket = Racket(1), Female = true, Glasses = true, Height = 1.04f, Width = 1.04f, Head = 0.97f },
        new() { Name = "LUNA", Price = 100, Skin = Skin(2), Hair = HairColor(1), HairType = 1, Hat = 1, HatColor = Cloth(1), Shirt = Cloth(10), Pants = Cloth(1), Shoes = Cloth(1), Racket = Racket(0), Height = 0.93f, Width = 0.9f, Head = 1.06f },
    };

    /// <summary>The roster in its own order (UK, FRANCE, INDIA, ...): each a person of its own, in its country's shirt.</summary>
    public static readonly CharacterLook[] Opponents =
    {
        Rival("UK", skin: 0, hair: 4, hairType: 1, hat: -1, hatColor: 0, pants: 0, shoes: 0, racket: 2, female: false, glasses: false, 1.05f, 1f, 1f),
        Rival("FRANCE", skin: 1, hair: 0, hairType: 3, hat: 1, hatColor: 0, pants: 0, shoes: 2, racket: 1, female: true, glasses: false, 0.96f, 0.92f, 1.03f),
        Rival("INDIA", skin: 4, hair: 0, hairType: 0, hat: 0, hatColor: 3, pants: 3, shoes: 0, racket: 4, female: false, glasses: true, 1f, 1.06f, 1f),
        Rival("GERMANY", skin: 0, hair: 3, hairType: 2, hat: -1, hatColor: 0, pants: 10, shoes: 10, racket: 3, female: true, glasses: false, 1.02f, 0.95f, 1f),
        Rival("USA", skin: 5, hair: 0, hairType: 1, hat: 2, hatColor: 0, pants: 3, shoes: 0, racket: 1, female: false, glasses: false, 1.1f, 1.12f, 0.96f),
        Rival("PAKISTAN", skin: 3, hair: 0, hairType: 0, hat: -1, hatColor: 0, pants: 0, shoes: 4, racket: 6, female: false, glasses: false, 1.07f, 0.96f, 0.98f),
        Rival("SPAIN", skin: 2, hair: 1, hairType: 4, hat: 1, hatColor: 5, pants: 1, shoes: 0, racket: 0, female: true, glasses: true, 0.94f, 0.9f, 1.05f),
        Rival("AUSTRAILIA", skin: 1, hair: 3, hairType: 1, hat: 0, hatColor: 4, pants: 4, shoes: 0, racket: 3, female: false, glasses: false, 1.04f, 1.1f, 1f),
        Rival("ITALY", skin: 2, hair: 0, hairType: 0, hat: -1, hatColor: 0, pants: 0, shoes: 13, racket: 2, female: false, glasses: true, 0.98f, 1f, 1.04f),
        Rival("RUSSIA", skin: 0, hair: 5, hairType: 3, hat: 2, hatColor: 1, pants: 1, shoes: 1, racket: 5, female: true, glasses: false, 1f, 0.94f, 1f),
    };

    private static CharacterLook Rival(string country, int skin, int hair, int hairType, int hat, int hatColor, int pants, int shoes, int racket,
        bool female, bool glasses, float height, float width, float head) => new()
        {
            Name = country,
            Skin = Skin(skin), Hair = HairColor(hair), HairType = hairType, Hat = hat, HatColor = Cloth(hatColor),
            Shirt = Looks.KitFor(country, boy: !female) ?? Cloth(0), Pants = Cloth(pants), Shoes = Cloth(shoes), Racket = Racket(racket),
            Female = female, Glasses = glasses, Height = height, Width = width, Head = head,
        };

    /// <summary>A shop character's looks; a number outside the list gives the first character.</summary>
    public static CharacterLook Player(int n) => Players[(uint)n < (uint)Players.Length ? n : 0];

    /// <summary>A roster opponent's looks; an index outside the roster gives the first opponent.</summary>
    public static CharacterLook Opponent(int rosterIndex) => Opponents[(uint)rosterIndex < (uint)Opponents.Length ? rosterIndex : 0];

    /// <summary>The roster opponent of a country, or null for a name outside the roster.</summary>
    public static CharacterLook? OpponentOf(string country)
    {
        int i = Countries.RosterIndexOf(country);
        return i < 0 ? null : Opponents[i];
    }
}
