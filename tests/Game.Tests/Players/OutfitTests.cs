/*
 * Checks how ModifyOutfit dresses a character and how Looks supplies the outfits and country kits.
 * Most tests spawn a character from a player template, with saved keys set first, then compare its
 * materials and active objects with what Looks gives for the same index. Another puts outfits on
 * by hand to cover bad indices and the shifted hat. The last leaves characters out and compares
 * two generated sets.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Engine.Scenes;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Players;

public class OutfitTests
{
    /// <summary>
    /// The keys are saved before the template is instantiated, so whatever the character reads as
    /// it is created is already there. The harness is returned as well, for tests that look at the
    /// world afterwards.
    /// </summary>
    private static (GameHarness game, SceneObject character) Spawn(ObjectTemplate template, Action<GameHarness>? prefs = null)
    {
        var game = new GameHarness();
        prefs?.Invoke(game);
        var obj = game.World.Instantiate(template);
        return (game, obj);
    }

    private static ModifyOutfit Outfit(SceneObject c) => c.GetComponent<ModifyOutfit>()!;

    [Fact]
    public void An_outfit_dresses_every_slot_and_shows_one_hair_one_hat()
    {
        var (_, c) = Spawn(MatchCharacters.PlayerTemplate(4, null), g => g.SetInt(SavedKeys.Player, 4));
        var look = Looks.PlayerOutfit(4);
        var m = Outfit(c);
        Assert.Equal(look.pants!.Color, m.character!.GetSharedMaterial(BodyRenderer.Pants)!.Color);
        Assert.Equal(look.shirt!.Color, m.character.GetSharedMaterial(BodyRenderer.Shirt)!.Color);
        Assert.Equal(look.skin!.Color, m.character.GetSharedMaterial(BodyRenderer.Skin)!.Color);
        Assert.Equal(look.shoes!.Color, m.character.GetSharedMaterial(BodyRenderer.Shoes)!.Color);
        // Each body part must share the very material object of its slot, not merely one of equal
        // colour.
        for (int i = 0; i < m.character.PartCount; i++)
            Assert.Same(m.character.GetSharedMaterial(m.character.GetPartSlot(i)), m.character.GetPart(i).SharedMaterial);
        Assert.Same(look.racket, m.racket!.SharedMaterial);
        // Only the item at the chosen index is on, so an index outside the list leaves them all
        // off.
        for (int i = 0; i < m.hair.Count; i++) Assert.Equal(i == look.hairType, m.hair[i].ActiveSelf);
        for (int i = 0; i < m.hats.Count; i++) Assert.Equal(i == look.hatType, m.hats[i].ActiveSelf);
        Assert.Equal(look.glasses, m.glasses!.ActiveSelf);
        Assert.Equal(look.female, m.skirt!.ActiveSelf);
    }

    [Fact]
    public void Indices_outside_the_lists_show_nothing_and_a_girls_hat_sits_forward_only_at_run_time()
    {
        var (game, c) = Spawn(MatchCharacters.PlayerTemplate(0, null));
        var m = Outfit(c);
        // Taken before any female outfit is applied with false, since that call moves the hat.
        var hatStart = m.hats[1].Transform.LocalPosition;
        m.outfit = new Outfit { hatType = 5, hairType = 9, female = false, skin = Looks.SkinTones[0] };
        m.SetOutfit(false);
        Assert.All(m.hats, h => Assert.False(h.ActiveSelf));
        Assert.All(m.hair, h => Assert.False(h.ActiveSelf));
        Assert.False(m.skirt!.ActiveSelf);

        m.outfit = new Outfit { hatType = 1, female = true };
        // With true the hat is shown but stays in place; the same outfit applied with false below
        // pushes it forward.
        m.SetOutfit(true);
        Assert.True(m.hats[1].ActiveSelf);
        Assert.True(m.skirt.ActiveSelf);
        Assert.Equal(hatStart, m.hats[1].Transform.LocalPosition);
        m.SetOutfit(false);
        var moved = m.hats[1].Transform.LocalPosition - hatStart;
        Assert.Equal(ModifyOutfit.FemaleHatForward, moved.Length(), 1e-5f);
        // The shift follows the hat's own forward axis, turned by its local rotation, so a tilted
        // hat moves along its tilt and not along the parent's z.
        Assert.Equal(Vector3.Transform(Vector3.UnitZ, m.hats[1].Transform.LocalRotation) * ModifyOutfit.FemaleHatForward, moved);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Theory]
    // character, flag, slot that takes the kit (-1 none), boy kit
    [InlineData(0, "UK", BodyRenderer.Shirt, true)]
    [InlineData(1, "INDIA", BodyRenderer.Pants, false)]
    [InlineData(2, "ITALY", BodyRenderer.Pants, true)]
    [InlineData(3, "SPAIN", BodyRenderer.Pants, false)]
    [InlineData(0, "uk", -1, true)]
    [InlineData(0, "", -1, true)]
    [InlineData(6, "UK", -1, true)]
    public void TheCountryKitGoesOnItsSlotAndAnUnknownFlagChangesNothing(int character, string flag, int slot, bool boy)
    {
        var (_, c) = Spawn(MatchCharacters.PlayerTemplate(character, null), g =>
        {
            g.SetInt(SavedKeys.Player, character);
            g.SetString(SavedKeys.Flag, flag);
        });
        var body = Outfit(c).character!;
        var look = Looks.PlayerOutfit(character);
        // The order must match the slot numbers of BodyRenderer, because the loop below uses the
        // slot as the index.
        var worn = new[] { look.pants, look.shirt, look.skin, look.shoes };
        for (int s = 0; s < BodyRenderer.SlotCount; s++)
        {
            // Only the kit's slot changes: character 0 with UK gets a new shirt and keeps the
            // rest. A slot of -1 matches no s, so "uk" in lower case, an empty flag, or character
            // 6 with UK must leave every colour as it was.
            var expected = s == slot ? Looks.KitFor(flag, boy)!.Color : worn[s]!.Color;
            Assert.Equal(expected, body.GetSharedMaterial(s)!.Color);
        }
    }

    [Fact]
    public void Outfits_are_generated_the_same_every_time_and_vary()
    {
        var a = Looks.GenerateOutfits();
        var b = Looks.GenerateOutfits();
        Assert.Equal(Looks.OutfitCount, a.Length);
        var shirts = new HashSet<Material>();
        int girls = 0, hats = 0;
        for (int i = 0; i < a.Length; i++)
        {
            // The two runs must hand out the same material object, not an equal copy, which also
            // lets the set below count distinct shirts.
            Assert.Same(a[i].shirt, b[i].shirt);
            Assert.Equal(a[i].hairType, b[i].hairType);
            Assert.Equal(a[i].hatType, b[i].hatType);
            shirts.Add(a[i].shirt!);
            if (a[i].female) girls++;
            // A negative hatType means no hat, so it is not counted.
            if (a[i].hatType >= 0) hats++;
        }
        Assert.True(shirts.Count >= 10);
        // These bounds are wide on purpose: they catch a generator that gives nearly all or nearly
        // none, not a small change in the mix.
        Assert.InRange(girls, 30, 120);
        Assert.InRange(hats, 30, 170);
    }
}
