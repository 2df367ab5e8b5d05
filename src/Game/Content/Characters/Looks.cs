using SwipeTennis.Engine.Core;
using System.Globalization;
using System.Numerics;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Engine.Services;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Content.Characters;

/// <summary>
/// Materials and outfits of the characters: country kits for boys and girls, the player characters'
/// own looks ("Player_" + n) and two hundred opponent outfits ("Outfit_" + n) generated once from a
/// fixed seed, so every run dresses the same opponent the same way.
/// </summary>
public static class Looks
{
    public const int OutfitCount = 200;
    public const int PlayerCharacterCount = 10;
    public const int OutfitSeed = 20240611;

    private static Material M(string name, float r, float g, float b) => new(name, new Vector4(r, g, b, 1f));

    public static readonly Material[] SkinTones =
    {
        M("Skin light", 0.98f, 0.82f, 0.7f), M("Skin fair", 0.94f, 0.74f, 0.6f), M("Skin tan", 0.84f, 0.6f, 0.44f),
        M("Skin olive", 0.74f, 0.53f, 0.37f), M("Skin brown", 0.56f, 0.37f, 0.24f), M("Skin dark", 0.38f, 0.25f, 0.17f),
    };

    public static readonly Material[] HairColors =
    {
        M("Hair black", 0.08f, 0.07f, 0.07f), M("Hair brown", 0.32f, 0.2f, 0.11f), M("Hair chestnut", 0.5f, 0.28f, 0.14f),
        M("Hair blond", 0.9f, 0.76f, 0.42f), M("Hair red", 0.7f, 0.3f, 0.12f), M("Hair grey", 0.62f, 0.62f, 0.64f),
    };

    public static readonly Material[] ClothColors =
    {
        M("Cloth white", 0.96f, 0.96f, 0.96f), M("Cloth red", 0.9f, 0.18f, 0.2f), M("Cloth blue", 0.16f, 0.38f, 0.85f),
        M("Cloth navy", 0.1f, 0.14f, 0.36f), M("Cloth green", 0.12f, 0.62f, 0.32f), M("Cloth yellow", 0.98f, 0.82f, 0.16f),
        M("Cloth orange", 0.98f, 0.52f, 0.12f), M("Cloth purple", 0.52f, 0.26f, 0.78f), M("Cloth pink", 0.96f, 0.46f, 0.66f),
        M("Cloth teal", 0.1f, 0.66f, 0.68f), M("Cloth black", 0.12f, 0.12f, 0.14f), M("Cloth grey", 0.55f, 0.57f, 0.6f),
        M("Cloth lime", 0.62f, 0.86f, 0.2f), M("Cloth sky", 0.45f, 0.76f, 0.98f),
    };

    public static readonly Material[] RacketColors =
    {
        M("Racket red", 0.86f, 0.12f, 0.14f), M("Racket blue", 0.1f, 0.4f, 0.92f), M("Racket black", 0.1f, 0.1f, 0.12f),
        M("Racket yellow", 1f, 0.84f, 0.1f), M("Racket orange", 1f, 0.5f, 0.05f), M("Racket white", 0.95f, 0.95f, 0.95f),
        M("Racket green", 0.1f, 0.7f, 0.3f),
    };

    /// <summary>Kit colours by country in the player's order (PAKISTAN ... ITALY): main colour, girl's variant.</summary>
    private static readonly (Vector3 boy, Vector3 girl)[] KitColors =
    {
        (new(0.0f, 0.45f, 0.22f), new(0.1f, 0.58f, 0.3f)),   // PAKISTAN green
        (new(0.1f, 0.34f, 0.8f), new(1.0f, 0.56f, 0.16f)),   // INDIA blue, saffron
        (new(0.12f, 0.2f, 0.5f), new(0.82f, 0.12f, 0.2f)),   // USA navy, red
        (new(0.08f, 0.28f, 0.72f), new(0.2f, 0.42f, 0.86f)), // FRANCE blue
        (new(0.96f, 0.96f, 0.96f), new(0.1f, 0.1f, 0.1f)),   // GERMANY white, black
        (new(1.0f, 0.8f, 0.1f), new(0.0f, 0.5f, 0.3f)),      // AUSTRAILIA gold, green
        (new(0.8f, 0.08f, 0.12f), new(0.98f, 0.78f, 0.1f)),  // SPAIN red, yellow
        (new(0.92f, 0.92f, 0.95f), new(0.1f, 0.3f, 0.72f)),  // RUSSIA white, blue
        (new(0.08f, 0.16f, 0.45f), new(0.8f, 0.1f, 0.18f)),  // UK navy, red
        (new(0.12f, 0.45f, 0.85f), new(0.16f, 0.55f, 0.9f)), // ITALY azure
    };

    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<Material[]> boyKits = new(() => Kits(boy: true));
    [ProcessWide("built once from fixed content and never changed")]
    private static readonly Lazy<Material[]> girlKits = new(() => Kits(boy: false));

    public static Material[] BoyKits => boyKits.Value;
    public static Material[] GirlKits => girlKits.Value;

    private static Material[] Kits(bool boy)
    {
        var list = new Material[KitColors.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var c = boy ? KitColors[i].boy : KitColors[i].girl;
            list[i] = new Material((boy ? "Kit boy " : "Kit girl ") + Countries.PlayerOrder[i], new Vector4(c, 1f));
        }
        return list;
    }

    /// <summary>The kit of a country by name, or null for a name outside the list.</summary>
    public static Material? KitFor(string country, bool boy)
    {
        int i = Countries.PlayerIndexOf(country);
        return i < 0 ? null : (boy ? BoyKits : GirlKits)[i];
    }

    /// <summary>Whether player character n is a girl (skirt and the girls' kits).</summary>
    public static bool PlayerIsGirl(int n) => CharacterLooks.Player(n).Female;

    /// <summary>The player characters' own looks; the first four are free, the rest are sold in the shop.</summary>
    public static Outfit PlayerOutfit(int n) => CharacterLooks.Player(n).ToOutfit();

    /// <summary>Generates the opponents' outfits; the same seed always gives the same list.</summary>
    public static Outfit[] GenerateOutfits(int count = OutfitCount, int seed = OutfitSeed)
    {
        var random = new SeededRandom(seed);
        var list = new Outfit[count];
        for (int i = 0; i < count; i++)
        {
            bool female = random.Range(0, 3) == 0;
            int shirt = random.Range(0, ClothColors.Length);
            int pants = random.Range(0, 3) == 0 ? random.Range(0, ClothColors.Length) : (random.Range(0, 2) == 0 ? 0 : 10);
            if (pants == shirt) pants = shirt == 0 ? 3 : 0;
            list[i] = new Outfit
            {
                skin = SkinTones[random.Range(0, SkinTones.Length)],
                hair = HairColors[random.Range(0, HairColors.Length)],
                hairType = female ? random.Range(2, 5) : random.Range(0, 2),
                hatType = random.Range(0, 5) - 1 >= 3 ? -1 : random.Range(-1, 3),
                hatMat = ClothColors[random.Range(0, ClothColors.Length)],
                shirt = ClothColors[shirt],
                pants = ClothColors[pants],
                shoes = ClothColors[random.Range(0, 2) == 0 ? 0 : random.Range(0, ClothColors.Length)],
                racket = RacketColors[random.Range(0, RacketColors.Length)],
                female = female,
                glasses = random.Range(0, 6) == 0,
            };
        }
        return list;
    }

    /// <summary>Puts the outfits in the resource store under "Player_" + n and "Outfit_" + n.</summary>
    public static void Register(ResourceStore resources)
    {
        for (int n = 0; n < PlayerCharacterCount; n++)
            resources.Add("Player_" + n.ToString(CultureInfo.InvariantCulture), PlayerOutfit(n));
        var outfits = GenerateOutfits();
        for (int n = 0; n < outfits.Length; n++)
            resources.Add("Outfit_" + n.ToString(CultureInfo.InvariantCulture), outfits[n]);
    }
}
