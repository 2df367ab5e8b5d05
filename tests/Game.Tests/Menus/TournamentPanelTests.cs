/*
 * Follows the tournament panel inside the menu scene: the counters and target of a round, the
 * opponents met, the player's figure and kit, and the ways out through Start, Back and the back
 * key. Building a TournamentMenu saves a returning player's keys, loads the scene and steps once,
 * so the panel has already set up its round and drawn an opponent when the test goes on. Round and
 * counters are saved and mirrored in static fields, while the marks are static only and do not
 * survive a restart. A second TournamentMenu on the same harness stands for coming back from a
 * match.
 */
using SwipeTennis.Game.Content.Menus;
using SwipeTennis.Game.Tests.Support;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Menus;

public class TournamentPanelTests
{
    [Fact]
    public void A_first_opening_begins_the_qualification_with_five_wins_of_nine()
    {
        var game = new GameHarness();
        var menu = new TournamentMenu(game);

        // No round was saved, so the panel starts the first one itself and saves it.
        Assert.Equal(1, game.GetInt(SavedKeys.FirstQualify));
        Assert.Equal((5, 9), (T_LevelSelection.totalWinMatches, T_LevelSelection.totalMatches));
        Assert.Equal("WIN 5 MATCHES OUT OF 9 TO QUALIFY IN QUATERFINALS", menu.Target);
        Assert.Equal("UK", menu.Panel.playerName!.Text);
        Assert.True(game.World.App.CursorVisible);
    }

    /// <summary>
    /// Saved counts are kept when at least one win is needed, the matches cover the wins, and they
    /// do not exceed the round's full number. 0 of 0 breaks the first rule, 2 of 1 the second and
    /// 99 matches the third; each puts back the round's full pair, such as 2 of 4 for the
    /// quarter-finals.
    /// </summary>
    [Theory]
    // round, saved wins and matches -> target, counts the round goes on with
    [InlineData(SavedKeys.FirstQualify, 3, 6, "WIN 3 MATCHES OUT OF 6 TO QUALIFY IN QUATERFINALS", 3, 6)]
    [InlineData(SavedKeys.QuaterFinals, 2, 4, "WIN 2 MATCHES OUT OF 4 TO QUALIFY IN SEMI FINALS", 2, 4)]
    [InlineData(SavedKeys.QuaterFinals, 1, 2, "WIN 1 MATCHES OUT OF 2 TO QUALIFY IN SEMI FINALS", 1, 2)]
    [InlineData(SavedKeys.SemiFinals, 1, 2, "WIN 1 MATCHES OUT OF 2 TO QUALIFY IN FINALS", 1, 2)]
    [InlineData(SavedKeys.Finals, 1, 1, "FINALS", 1, 1)]
    // Counts no round under way can have start that round over.
    [InlineData(SavedKeys.Finals, int.MinValue, 0, "FINALS", 1, 1)]
    [InlineData(SavedKeys.FirstQualify, 0, 0, "WIN 5 MATCHES OUT OF 9 TO QUALIFY IN QUATERFINALS", 5, 9)]
    [InlineData(SavedKeys.SemiFinals, 2, 1, "WIN 1 MATCHES OUT OF 2 TO QUALIFY IN FINALS", 1, 2)]
    [InlineData(SavedKeys.QuaterFinals, 2, 99, "WIN 2 MATCHES OUT OF 4 TO QUALIFY IN SEMI FINALS", 2, 4)]
    public void A_round_under_way_reads_its_saved_counters_into_the_target(string round, int wins, int matches, string text,
        int winsAfter, int matchesAfter)
    {
        var game = new GameHarness();
        game.SetInt(round, 1);
        game.SetInt(SavedKeys.TotalWin, wins);
        game.SetInt(SavedKeys.TotalMatches, matches);
        var menu = new TournamentMenu(game);

        Assert.Equal(text, menu.Target);
        Assert.Equal((winsAfter, matchesAfter), (T_LevelSelection.totalWinMatches, T_LevelSelection.totalMatches));
        // Replaced counts are written back as well, so the save and the static fields agree from
        // here on.
        Assert.Equal((winsAfter, matchesAfter), (game.GetInt(SavedKeys.TotalWin), game.GetInt(SavedKeys.TotalMatches)));
        // A later round under way must not start the qualification beside it.
        if (round != SavedKeys.FirstQualify) Assert.Equal(0, game.GetInt(SavedKeys.FirstQualify));
    }

    [Theory]
    [InlineData(SavedKeys.QuaterFinals)]
    [InlineData(SavedKeys.SemiFinals)]
    [InlineData(SavedKeys.Finals)]
    public void Entering_a_later_round_clears_the_earlier_rounds_opponents_once(string round)
    {
        var game = new GameHarness();
        game.SetInt(round, 1);
        game.SetInt(SavedKeys.TotalWin, 1);
        game.SetInt(SavedKeys.TotalMatches, 2);
        // Nine marks stand for the opponents of an earlier round.
        BarePanel.MarkAll(0, 1, 2, 3, 4, 5, 6, 7, 8);

        var first = new TournamentMenu(game);
        int met = game.GetInt(SavedKeys.T_Level);
        // Without the clearing there would be ten marks. A draw of the player's own country would
        // add a second one, so the count of 1 also means that UK did not come up first here.
        Assert.Equal(1, BarePanel.Marks().Sum());
        Assert.Equal(1, T_LevelSelection.GetOpponentMark(met));

        // Back in the menu after the round's next match: the marks of this round stay.
        var second = new TournamentMenu(game);
        // The round's static flag is set by now, so the second opening clears nothing and adds its
        // own opponent to the first.
        Assert.Equal(2, BarePanel.Marks().Sum());
        Assert.NotEqual(met, game.GetInt(SavedKeys.T_Level));
        Assert.Equal(1, round switch
        {
            SavedKeys.QuaterFinals => T_LevelSelection.quaterFinals,
            SavedKeys.SemiFinals => T_LevelSelection.semiFinals,
            _ => T_LevelSelection.finals,
        });
    }

    [Fact]
    public void The_qualification_keeps_its_marks_between_matches()
    {
        var game = new GameHarness();
        var drawn = new HashSet<int>();
        for (int match = 0; match < 9; match++)
        {
            // The empty flag matches no country, so an opening marks just the opponent it draws.
            // Nine matches then need nine different opponents, and ten are on the roster.
            _ = new TournamentMenu(game, flag: "");
            Assert.True(drawn.Add(game.GetInt(SavedKeys.T_Level)), "an opponent was met twice in the round");
        }
        Assert.Equal(9, drawn.Count);
    }

    [Fact]
    public void A_restart_keeps_the_round_and_counters_but_forgets_the_opponents_met()
    {
        var game = new GameHarness();
        game.SetInt(SavedKeys.SemiFinals, 1);
        game.SetInt(SavedKeys.TotalWin, 1);
        game.SetInt(SavedKeys.TotalMatches, 2);
        _ = new TournamentMenu(game);
        Assert.Equal(1, T_LevelSelection.semiFinals);
        Assert.Equal(1, BarePanel.Marks().Sum());

        var next = game.Restart();
        // The static fields start over with the restart; the saved keys checked below come through
        // it.
        Assert.False(ModeSelection.tournamnet);
        Assert.Equal(0, BarePanel.Marks().Sum());
        Assert.Equal(0, T_LevelSelection.semiFinals);
        Assert.Equal((1, 1, 2), (next.GetInt(SavedKeys.SemiFinals), next.GetInt(SavedKeys.TotalWin), next.GetInt(SavedKeys.TotalMatches)));

        // The bare panel reads the round from the save by itself, without the tournament flag that
        // the restart has just cleared. Entering the round again sets its static flag once more.
        var panel = new BarePanel(next);
        Assert.Equal("WIN 1 MATCHES OUT OF 2 TO QUALIFY IN FINALS", panel.Panel.qualifyText!.Text);
        Assert.Equal((1, 2), (T_LevelSelection.totalWinMatches, T_LevelSelection.totalMatches));
        Assert.Equal(1, T_LevelSelection.semiFinals);
    }

    /// <summary>
    /// Players 1 and 3 take their colours from the girls' kits, 0 and 2 from the boys'.
    /// </summary>
    [Theory]
    [InlineData(0, "UK", false)]
    [InlineData(1, "PAKISTAN", true)]
    [InlineData(2, "ITALY", false)]
    [InlineData(3, "AUSTRAILIA", true)]
    public void The_player_wears_the_kit_of_its_country(int player, string flag, bool girl)
    {
        var menu = new TournamentMenu(new GameHarness(), flag, player);
        var (shown, kit) = menu.ShownPlayer();
        Assert.Equal(player, shown);
        var kits = girl ? SwipeTennis.Game.Content.Characters.Looks.GirlKits : SwipeTennis.Game.Content.Characters.Looks.BoyKits;
        // Kits follow the player's own list of countries, so the index comes from PlayerIndexOf
        // and not from the opponents' roster order.
        Assert.Equal(kits[Countries.PlayerIndexOf(flag)].Color, kit);
    }

    [Theory]
    [InlineData(6, "UK", 6)]       // a shop character is shown as itself, in its own looks
    [InlineData(9, "SPAIN", 9)]
    [InlineData(-3, "UK", 0)]      // saved values outside the lists fall back to the first character
    [InlineData(57, "ITALY", 0)]
    [InlineData(2, "ATLANTIS", 2)] // an unknown country changes no kit
    public void Any_saved_character_is_shown_and_only_the_menu_four_change_kit(int player, string flag, int expected)
    {
        var game = new GameHarness();
        var menu = new TournamentMenu(game, flag, player);
        var (shown, kit) = menu.ShownPlayer();
        Assert.Equal(expected, shown);
        var own = SwipeTennis.Game.Content.Characters.Looks.PlayerOutfit(expected);
        // Figures 1 to 3 are compared by their trousers and the others by their shirt, the same
        // split ShownPlayer uses to pick the colour.
        var ownPart = expected is >= 1 and <= 3 ? own.pants : own.shirt;
        // Only figures that keep their own look are compared. A value such as 57 falls back to
        // figure 0, which then wears Italy's kit, so its own colour would be the wrong thing to
        // expect.
        if (expected > 3 || Countries.PlayerIndexOf(flag) < 0) Assert.Equal(ownPart!.Color, kit);
        // The fallbacks must work without an exception on the way.
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void Start_plays_the_qualify_banner_and_then_loads_the_match()
    {
        var game = new GameHarness();
        var menu = new TournamentMenu(game);
        var p = menu.Panel;
        // Banner and text are reached by position, so they have to stay the first child of their
        // parents.
        var banner = p.qualifyPanel!.Transform.GetChild(0);
        var bannerText = banner.GetChild(0).Object;

        p.StartButton();
        p.StartButton(); // a second press changes nothing
        Assert.True(p.qualifyPanel.ActiveSelf);
        Assert.False(p.allPlayers!.ActiveSelf);
        Assert.False(p.allOpponents!.ActiveSelf);
        // The banner comes up empty. Its text is shown by 1.05 seconds after the press and is gone
        // again 3 seconds later.
        Assert.False(bannerText.ActiveSelf);

        game.StepSeconds(1.05f);
        Assert.True(bannerText.ActiveSelf);
        var shown = bannerText.GetComponent<TournamentBannerText>()!;
        Assert.Equal("QUALIFICATION", shown.round!.Text);
        Assert.Equal("UK  VS  " + p.opponentName!.Text, shown.matchUp!.Text);
        Assert.Equal("WIN 5 MATCHES OUT OF 9 TO QUALIFY IN QUATERFINALS", shown.target!.Text);
        game.StepSeconds(3f);
        Assert.False(bannerText.ActiveSelf);
        Assert.True(banner.Object.GetComponent<SwipeTennis.Engine.Animation.Animator>()!.GetBool("Off"));
        // The loading overlay follows only after the banner has been told to go off, not together
        // with it.
        Assert.False(p.loading!.ActiveSelf);
        Assert.True(game.StepUntil(() => p.loading.ActiveSelf, 2f));
        Assert.Equal(MainMenuSceneBuilder.Name, game.World.Scenes.ActiveName);
        // The match loads when the overlay's two seconds are over, not before.
        Assert.InRange(game.SecondsUntil(() => game.World.Scenes.ActiveName == T_LevelSelection.MatchScene, 3f), 1.95f, 2.05f);
        // Counting the loads shows that the second press did not start another run towards the
        // match.
        Assert.Equal(1, game.World.Scenes.LoadedNames.Count(n => n == T_LevelSelection.MatchScene));
    }

    [Fact]
    public void Back_asks_first_no_returns_to_the_panel_and_yes_leaves_the_tournament()
    {
        var game = new GameHarness();
        game.SetInt(SavedKeys.QuaterFinals, 1);
        // 2 wins out of 3 matches is a valid count for this round, so the panel takes it over
        // unchanged.
        game.SetInt(SavedKeys.TotalWin, 2);
        game.SetInt(SavedKeys.TotalMatches, 3);
        var menu = new TournamentMenu(game);
        var p = menu.Panel;

        // Back only puts up the question and hides the figures behind it; the round is left alone
        // until Yes.
        p.BackButton();
        Assert.True(p.warningMsg!.ActiveSelf);
        Assert.False(p.allPlayers!.ActiveSelf);
        Assert.False(p.allOpponents!.ActiveSelf);
        p.NoBUtton();
        Assert.False(p.warningMsg.ActiveSelf);
        Assert.True(p.allPlayers.ActiveSelf && p.allOpponents.ActiveSelf);
        Assert.Equal(1, game.GetInt(SavedKeys.QuaterFinals));

        p.BackButton();
        p.YesBUtton();
        // Yes clears the saved rounds at once, while the loading overlay is still up.
        foreach (var key in SavedKeys.Rounds) Assert.Equal(0, game.GetInt(key));
        Assert.False(ModeSelection.tournamnet);
        // Marks and round flag are added together, so a leftover in either one fails the check.
        Assert.Equal(0, BarePanel.Marks().Sum() + T_LevelSelection.quaterFinals);
        // The counters are not cleared on leaving, so choosing the tournament again has to replace
        // 2 of 3 by 5 of 9.
        Assert.Equal((2, 3), (T_LevelSelection.totalWinMatches, T_LevelSelection.totalMatches));
        Assert.True(p.loading!.ActiveSelf);
        Assert.False(p.warningMsg.ActiveSelf);

        // The overlay stays for two seconds, give or take a frame or so, and only then does the
        // mode choice take the panel's place.
        Assert.InRange(game.SecondsUntil(() => !p.loading.ActiveSelf, 3f), 1.95f, 2.05f);
        Assert.False(p.Object.ActiveSelf);
        var modes = game.World.FindObjectOfType<ModeSelection>()!;
        Assert.True(modes.Object.ActiveSelf);

        // Choosing the tournament again in the same visit starts a fresh qualification.
        modes.TournamentMode();
        // Just over the two seconds the mode choice needs before the panel opens again.
        game.StepSeconds(2.05f);
        Assert.True(p.Object.ActiveInHierarchy);
        Assert.Equal(1, game.GetInt(SavedKeys.FirstQualify));
        Assert.Equal("WIN 5 MATCHES OUT OF 9 TO QUALIFY IN QUATERFINALS", menu.Target);
        // One mark means the opponents met before leaving are forgotten and only the new draw
        // counts.
        Assert.Equal(1, BarePanel.Marks().Sum());
        // The saved index is also the position of the shown entry among the roster's children.
        Assert.True(p.allOpponents.Transform.GetChild(game.GetInt(SavedKeys.T_Level)).Object.ActiveSelf);
    }

    [Fact]
    public void The_back_key_asks_to_leave_and_a_second_press_stays_in_the_tournament()
    {
        var game = new GameHarness();
        var p = new TournamentMenu(game).Panel;
        // A press is handled in the next step, so the two presses need a step between them to
        // count as two.
        game.Input.Back();
        game.Step();
        Assert.True(p.warningMsg!.ActiveSelf);
        game.Input.Back();
        game.Step();
        Assert.False(p.warningMsg.ActiveSelf);
        Assert.True(p.allPlayers!.ActiveSelf && p.allOpponents!.ActiveSelf);
        // The second press acts like No: the qualification is still under way.
        Assert.Equal(1, game.GetInt(SavedKeys.FirstQualify));
    }
}
