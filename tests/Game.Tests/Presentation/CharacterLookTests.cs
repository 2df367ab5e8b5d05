/*
 * Checks that a character looks the same wherever it appears, by reducing each scene object to a
 * Look and comparing the values. Look.Of reads colours, hair, hat, extras and build from the
 * ModifyOutfit under the character, and InKit works out the country colours expected in the match
 * and on the tournament panel. Saved prepares a separate harness for each screen, so no screen
 * sees another's saved state. The tests cover the shop characters, the drawn tournament opponent
 * and the variety of the roster.
 */
using System.Numerics;
using SwipeTennis.Engine.Core;
using SwipeTennis.Engine.Rendering;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Content.Characters;
using SwipeTennis.Game.Content.Court;
using SwipeTennis.Game.Content.Dance;
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Content.Shop;
using SwipeTennis.Game.Match;
using SwipeTennis.Game.Menus;
using SwipeTennis.Game.Players;
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Tests.Menus;
using SwipeTennis.Game.Tests.Support;

namespace SwipeTennis.Game.Tests.Presentation;

public class CharacterLookTests
{
    /// <summary>What a spectator sees of a character: colours by part, which hair, hat and extras, and its build.</summary>
    private sealed record Look(string Slots, int HairType, string HairColor, int Hat, string HatColor, bool Glasses, bool Skirt, Vector3 Build, Vector3 Head, string Racket)
    {
        public static Look Of(SceneObject character)
        {
            var m = character.GetComponentInChildren<ModifyOutfit>(true)!;
            var body = m.character!;
            string slots = "";
            for (int s = 0; s < BodyRenderer.SlotCount; s++) slots += Hex(body.GetSharedMaterial(s)) + " ";
            // FindIndex gives the first active entry, or -1 when none is active. A value of -1
            // thus means no hair or no hat, and the colour is then left empty instead of indexing
            // the list with -1.
            int hair = m.hair.FindIndex(h => h.ActiveSelf);
            int hat = m.hats.FindIndex(h => h.ActiveSelf);
            return new Look(slots, hair, hair < 0 ? "" : Hex(m.hair[hair].GetComponentInChildren<MeshRenderer>(true)!.SharedMaterial),
                hat, hat < 0 ? "" : Hex(m.hatRenderers[hat].SharedMaterial), m.glasses!.ActiveSelf, m.skirt!.ActiveSelf,
                m.body!.LocalScale, m.head!.LocalScale, Hex(m.racket!.SharedMaterial));
        }

        /// <summary>
        /// Materials are compared by colour to two decimals and not by instance, so two separate
        /// materials of the same colour count as equal.
        /// </summary>
        private static string Hex(Material? m) => m == null ? "none" : $"{m.Color.X:F2},{m.Color.Y:F2},{m.Color.Z:F2}";

        /// <summary>The same look with one body slot in another material: the country kit.</summary>
        public Look WithSlot(int slot, Material kit)
        {
            // Colours hold commas but no spaces, so splitting at spaces gives one part per slot.
            // The trailing space is put back below, because Of writes one after each slot and the
            // strings must match exactly.
            var parts = Slots.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            parts[slot] = Hex(kit);
            return this with { Slots = string.Join(" ", parts) + " " };
        }
    }

    /// <summary>
    /// With menusDone false the two selection keys stay unset, and the main menu scene is then used
    /// for its character selection.
    /// </summary>
    private static GameHarness Saved(int player, string flag, bool menusDone = true)
    {
        var game = new GameHarness();
        game.SetInt(SavedKeys.Player, player);
        game.SetString(SavedKeys.Flag, flag);
        if (menusDone)
        {
            game.SetInt(SavedKeys.PlayerSelected, 1);
            game.SetInt(SavedKeys.PlayerFlagSelected, 1);
        }
        return game;
    }

    // The kit of the match and the tournament panel: the first character's shirt, the next three's
    // trousers (a girl's skirt), none on a shop character.
    private static Look InKit(Look own, int player, string flag)
    {
        // A flag without a country gives a negative index, and the character then keeps its own
        // look.
        int country = Countries.PlayerIndexOf(flag);
        if (player > 3 || country < 0) return own;
        // Player 0 gets a boy's kit on the shirt, player 2 a boy's kit on the trousers, and
        // players 1 and 3 a girl's kit in the same trousers slot. From player 4 on nothing
        // changes.
        var kits = player is 1 or 3 ? Looks.GirlKits : Looks.BoyKits;
        return own.WithSlot(player == 0 ? BodyRenderer.Shirt : BodyRenderer.Pants, kits[country]);
    }

    [Fact]
    public void Every_shop_character_looks_the_same_on_every_screen_apart_from_the_country_kit()
    {
        var shop = Saved(0, "UK");
        shop.Load(PlayerShopSceneBuilder.Name);
        shop.Step(2);
        var mannequins = new List<ModifyOutfit>();
        shop.World.FindObjectsOfType(mannequins);
        // The loop below takes the position in this list as the character number. The checks of
        // hair, hat and build against CharacterLooks would show it if the order were different.
        Assert.Equal(CharacterLooks.Players.Length, mannequins.Count);

        var selection = Saved(0, "", menusDone: false);
        selection.Load(MainMenuSceneBuilder.Name);
        selection.Step(2);
        var figures = selection.World.FindObjectOfType<CharacterSelection>()!.players;

        var looks = new HashSet<Look>();
        for (int n = 0; n < CharacterLooks.Players.Length; n++)
        {
            var own = Look.Of(mannequins[n].Object);
            // Add returns false when an equal look is already in the set, so this also proves that
            // no two characters look alike.
            Assert.True(looks.Add(own), $"character {n} looks like another one");
            var expected = CharacterLooks.Player(n);
            Assert.Equal(expected.HairType, own.HairType);
            Assert.Equal(expected.Hat, own.Hat);
            Assert.Equal(new Vector3(expected.Width, expected.Height, expected.Width), own.Build);

            // The selection screen may offer fewer characters than the shop, so only those it has
            // are compared.
            if (n < figures.Count) Assert.Equal(own, Look.Of(figures[n]));

            var menu = Saved(n, "UK");
            menu.Load(MainMenuSceneBuilder.Name);
            menu.Step(2);
            Assert.True(menu.World.FindObjectOfType<MainMenu>()!.Object.ActiveInHierarchy);
            var stages = new List<CharacterStage>();
            menu.World.FindObjectsOfType(stages);
            // The scene holds more than one kind of stage; the one wanted is the stage that shows
            // the saved character.
            Assert.Equal(own, Look.Of(stages.Find(s => s.savedCharacter != null)!.savedCharacter!.Object));

            var tournament = new TournamentMenu(Saved(n, "UK"), "UK", n);
            var shown = tournament.Panel.allPlayers!.Transform.GetChild(n).Object;
            Assert.True(shown.ActiveInHierarchy);
            Assert.Equal(InKit(own, n, "UK"), Look.Of(shown));

            var match = Saved(n, "UK");
            match.SetInt(SavedKeys.QuickMode, 1);
            match.Load(TennisEnvironmentSceneBuilder.Name);
            match.Step();
            Assert.Equal(InKit(own, n, "UK"), Look.Of(match.World.FindObjectOfType<GameManager>()!.player!.Object));

            var dance = Saved(n, "UK");
            dance.Load(DanceSceneBuilder.Name);
            dance.Step(2);
            var dancers = new List<Player>();
            dance.World.FindObjectsOfType(dancers);
            Assert.NotEmpty(dancers);
            // The dancers are compared with the plain look, since the kit belongs to the match and
            // the tournament panel.
            foreach (var dancer in dancers) Assert.Equal(own, Look.Of(dancer.Object));
        }
    }

    /// <summary>
    /// The panel draws an opponent and saves its index under T_Level. The match started from it has
    /// to spawn the same person, so both are reduced to a Look and compared.
    /// </summary>
    [Theory]
    [InlineData(1, "UK")]
    [InlineData(4, "INDIA")]
    [InlineData(9, "SPAIN")]
    public void The_tournament_panel_shows_the_opponent_the_match_spawns(int seed, string flag)
    {
        var run = TournamentRun.FromTheSplash(flag, seed);
        var panel = run.Menu.World.FindObjectOfType<T_LevelSelection>()!;
        int drawn = run.Menu.Game.GetInt(SavedKeys.T_Level);
        var entry = panel.allOpponents!.Transform.GetChild(drawn).Object;
        Assert.True(entry.ActiveInHierarchy);
        // The search includes inactive objects, so it does not depend on how the panel shows its
        // entry.
        var shown = Look.Of(entry.GetComponentInChildren<Opponent>(true)!.Object);

        var manager = run.StartMatch();
        Assert.Equal(shown, Look.Of(manager.opponent!.Object));
        Assert.Equal(0, run.Menu.World.ExceptionCount);
    }

    [Fact]
    public void Each_roster_opponent_is_a_person_of_its_own()
    {
        var game = new GameHarness();
        // The key leaves out clothes, glasses and the colour of the hat. Two opponents who differ
        // only in those count as the same person and fail the test.
        var people = new HashSet<(int, string, string, int, Vector3)>();
        for (int i = 0; i < Countries.RosterCount; i++)
        {
            var look = Look.Of(game.World.Instantiate(MatchCharacters.OpponentTemplate(i)));
            var skin = look.Slots.Split(' ')[BodyRenderer.Skin];
            Assert.True(people.Add((look.HairType, look.HairColor, skin, look.Hat, look.Build)), $"roster {i} repeats another's hair, skin, hat and build");
        }
    }
}
