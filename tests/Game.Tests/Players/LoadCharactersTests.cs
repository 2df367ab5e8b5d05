/*
 * Checks which characters and flags a match loads for the keys saved before it starts. Each case
 * passes its keys to MatchScene, which applies them and then loads the court, so the finished
 * choice can be read from the manager and its LoadCharacters script. The quick opponent draw is
 * also called directly, many times over, to show that it avoids the player's own country.
 * ActiveIndex is shared by both classes to turn a row of flag objects into one index.
 */
using SwipeTennis.Game.Presentation;
using SwipeTennis.Game.Common;

namespace SwipeTennis.Game.Tests.Players;

public class LoadCharactersTests
{
    /// <summary>
    /// Gives the index of the active flag, or -1 when none is on. The assert inside the loop fails
    /// on a second active flag, so a returned index also proves that it is the only one showing.
    /// </summary>
    internal static int ActiveIndex(Engine.Core.SceneObject[] flags)
    {
        int found = -1;
        for (int i = 0; i < flags.Length; i++)
            if (flags[i].ActiveSelf) { Assert.Equal(-1, found); found = i; }
        return found;
    }

    [Theory]
    // mode key, flag, T_Level, player flag shown (-1 none), opponent flag: -2 the drawn one, -1 none, else that index
    [InlineData(SavedKeys.QuickMode, "UK", 0, 8, -2)]
    [InlineData(SavedKeys.QuickMode, "MARS", 0, -1, -2)]
    [InlineData(SavedKeys.GoalMode, "UK", 0, -1, -1)]
    [InlineData(SavedKeys.TournamentMode, "PAKISTAN", 3, 0, 3)]
    [InlineData(SavedKeys.TournamentMode, "ITALY", 42, 9, 0)]
    [InlineData(SavedKeys.TournamentMode, "ITALY", -5, 9, 0)]
    public void TemplatesAndFlagsFollowTheMode(string mode, string flag, int level, int playerFlag, int opponentFlag)
    {
        // MatchScene runs this callback before it loads the court, so the keys are in place when
        // the cast is chosen.
        var scene = new MatchScene(7, g =>
        {
            g.SetInt(mode, 1);
            g.SetString(SavedKeys.Flag, flag);
            g.SetInt(SavedKeys.T_Level, level);
        });
        var load = scene.Manager.loadCharactersScript!;
        Assert.NotNull(scene.Manager.player);
        Assert.NotNull(scene.Manager.opponent);

        Assert.Equal(playerFlag, ActiveIndex(scene.Manager.playerFlags));
        int drawn = load.OpponentIndex;
        // A tournament level fixes the opponent: level 3 gives index 3, while 42 and -5 are out of
        // range and give 0. The other modes draw one, so only its range can be checked.
        if (mode == SavedKeys.TournamentMode) Assert.Equal(opponentFlag, drawn);
        else Assert.InRange(drawn, 0, 8);
        Assert.Same(scene.Manager.t_Opponents[drawn], load.opponentPrefab);
        // With -2 the flag must match whichever opponent was drawn. Goal mode expects -1: an
        // opponent is still drawn, but no flag is shown for it.
        Assert.Equal(opponentFlag == -2 ? drawn : opponentFlag, ActiveIndex(scene.Manager.opponentFlags));

        // Wired to each other, to the match and to the camera.
        var player = scene.Player;
        var opponent = scene.Opponent;
        Assert.Same(opponent.Transform, player.opponent);
        Assert.Same(opponent.Transform, player.lookAt);
        Assert.Same(player.Transform, opponent.player);
        Assert.Same(player.Transform, opponent.lookAt);
        Assert.Same(player.Transform, scene.Manager.cameraMovement!.camTarget);
        Assert.Same(load.startPanel, player.startPanel);
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Every_character_can_play_and_others_fall_back_to_the_first(int character)
    {
        var scene = new MatchScene(3, g =>
        {
            g.SetInt(SavedKeys.QuickMode, 1);
            g.SetInt(SavedKeys.Player, character);
            g.SetString(SavedKeys.Flag, "SPAIN");
        });
        // Indices 0 to 9 are kept, while 10, -1 and int.MaxValue all become 0.
        int expected = character is >= 0 and < 10 ? character : 0;
        Assert.Same(scene.Manager.players[expected], scene.Manager.loadCharactersScript!.playerPrefab);
        scene.Game.Step(10);
        Assert.True(scene.Player.showBar);
        Assert.Equal(0, scene.World.ExceptionCount);
    }

    [Fact]
    public void With_no_mode_saved_the_match_still_has_an_opponent()
    {
        // The empty callback matters: passing null would make MatchScene save quick mode itself,
        // and this test needs no mode at all.
        var scene = new MatchScene(5, _ => { });
        Assert.NotNull(scene.Manager.opponent);
        Assert.Equal(-1, ActiveIndex(scene.Manager.playerFlags));
    }
}

public class OpponentFlagTests
{
    [Fact]
    public void A_quick_match_opponent_never_wears_the_players_flag()
    {
        // Every country, with many draws: never the player's own, and every other quick opponent comes up.
        foreach (var flag in Countries.PlayerOrder)
        {
            // A fresh generator with the same seed for each country makes the 400 draws repeat
            // from run to run.
            var random = new Engine.Services.SeededRandom(3);
            var seen = new HashSet<int>();
            for (int i = 0; i < 400; i++)
            {
                int drawn = LoadCharacters.QuickOpponent(flag, random);
                Assert.InRange(drawn, 0, LoadCharacters.QuickOpponents - 1);
                Assert.NotEqual(flag, Countries.RosterOrder[drawn]);
                seen.Add(drawn);
            }
            // If the player's country is among the quick opponents it can never be drawn, so one
            // fewer index is seen. If it lies further down the roster, all of them must come up.
            bool among = Array.IndexOf(Countries.RosterOrder, flag) < LoadCharacters.QuickOpponents;
            Assert.Equal(among ? LoadCharacters.QuickOpponents - 1 : LoadCharacters.QuickOpponents, seen.Count);
        }

        // In the match: the flag shown for the opponent is another country's.
        for (int seed = 1; seed <= 12; seed++)
        {
            var scene = new MatchScene(seed, g =>
            {
                g.SetInt(SavedKeys.QuickMode, 1);
                g.SetString(SavedKeys.Flag, "UK");
            });
            // If no flag were showing, the index would be -1 and this line would throw, so it also
            // demands that one is on.
            Assert.DoesNotContain("UK", scene.Manager.opponentFlags[LoadCharactersTests.ActiveIndex(scene.Manager.opponentFlags)].Name);
        }
    }

    [Theory]
    [InlineData(0, "UK")]
    [InlineData(5, "PAKISTAN")]
    [InlineData(9, "RUSSIA")]
    public void A_tournament_opponent_shows_its_own_countrys_flag(int level, string country)
    {
        var scene = new MatchScene(1, g =>
        {
            g.SetInt(SavedKeys.TournamentMode, 1);
            g.SetInt(SavedKeys.T_Level, level);
        });
        // The level is used directly as the index, and the flag object and the opponent template
        // must both end in the same country name.
        Assert.EndsWith(country, scene.Manager.opponentFlags[level].Name);
        Assert.True(scene.Manager.opponentFlags[level].ActiveSelf);
        Assert.EndsWith(country, scene.Manager.loadCharactersScript!.opponentPrefab!.Name);
    }
}
