/*
 * Checks how a tournament's round, its wins and matches left, and its messages move on as matches
 * are won and lost, and what survives a restart. TournamentRun clicks through the menus and plays
 * the matches, while the tests compare the panel's target text with the saved keys and the static
 * fields of T_LevelSelection and ModeSelection. The order of calls matters: a match starts on the
 * tournament panel, PlayMatch ends on the result panel, and Leave must follow before the target
 * can be read again or another match started.
 */
using SwipeTennis.Game.Match;
using static SwipeTennis.Game.Tests.Menus.MenuDriver;
using SwipeTennis.Game.Common;
using SwipeTennis.Game.Menus;

namespace SwipeTennis.Game.Tests.Menus;

public class TournamentRunTests
{
    /// <summary>
    /// The saved flag of each round, in the order they are played. While a tournament is on, one of
    /// them is 1 and the others are 0.
    /// </summary>
    private static readonly string[] Rounds = { SavedKeys.FirstQualify, SavedKeys.QuaterFinals, SavedKeys.SemiFinals, SavedKeys.Finals };

    /// <summary>
    /// Checks the flags that are 0 as well as the one that is 1, so a round left set after moving
    /// on fails too. A null round matches no key and so expects four zeros: no tournament under
    /// way.
    /// </summary>
    private static void OnlyRound(TournamentRun run, string? round)
    {
        foreach (var key in Rounds) Assert.Equal(key == round ? 1 : 0, run.Key(key));
    }

    [Fact]
    public void A_tournament_under_way_goes_on_after_a_restart_from_the_same_round_and_counts()
    {
        // The round opens at 5 wins out of 9. The win makes it 4 out of 8, since it uses up a
        // match as well as a needed win; the loss takes just a match, giving 4 out of 7.
        var run = TournamentRun.FromTheSplash();
        run.PlayMatch(win: true);
        run.Leave();
        run.PlayMatch(win: false);
        run.Leave();
        Assert.Equal("WIN 4 MATCHES OUT OF 7 TO QUALIFY IN QUATERFINALS", run.Target);

        // The game closes on the tournament panel and starts again.
        var again = new TournamentRun(run.Menu.Restart());
        // No clicks follow the splash here: the saved round alone has to bring the tournament
        // panel up.
        again.Menu.StartAtSplash();
        Assert.True(again.Menu.Shown(TournamentRun.Panel), "the tournament panel opens");
        OnlyRound(again, SavedKeys.FirstQualify);
        Assert.Equal("WIN 4 MATCHES OUT OF 7 TO QUALIFY IN QUATERFINALS", again.Target);
        Assert.Equal((4, 7), (again.Key(SavedKeys.TotalWin), again.Key(SavedKeys.TotalMatches)));

        Assert.Equal("", again.PlayMatch(win: true));
        // Read on the result panel, before Leave, so the static counts must already have moved
        // from (4, 7) to (3, 6) when the match ends.
        Assert.Equal((3, 6), (T_LevelSelection.totalWinMatches, T_LevelSelection.totalMatches));
        Assert.Equal(1, again.Key(SavedKeys.TournamentMode));
        again.Leave();
        Assert.Equal("WIN 3 MATCHES OUT OF 6 TO QUALIFY IN QUATERFINALS", again.Target);
    }

    [Fact]
    public void A_tournament_opened_and_closed_before_its_first_match_starts_again_with_the_round_counts()
    {
        var first = Fresh();
        // These leftovers must not reach the new tournament. No match is played before the
        // restart, so the target has to come from the round's own 5 out of 9 and not from the
        // saved 1 and 0.
        first.Game.SetInt(SavedKeys.TotalWin, 1); // what an earlier tournament left behind
        first.Game.SetInt(SavedKeys.TotalMatches, 0);
        TournamentRun.ToThePanel(first);
        var again = new TournamentRun(first.Restart());
        again.Menu.StartAtSplash();
        Assert.True(again.Menu.Shown(TournamentRun.Panel));
        Assert.Equal("WIN 5 MATCHES OUT OF 9 TO QUALIFY IN QUATERFINALS", again.Target);
    }

    [Fact]
    public void Leaving_the_tournament_still_ends_it_so_the_next_start_opens_the_main_menu()
    {
        var run = TournamentRun.FromTheSplash();
        // Back alone does not leave: it brings up a card whose Yes confirms. The restart
        // afterwards shows that the end of the tournament was saved, not just that the panel
        // closed.
        run.Menu.Click(TournamentRun.Panel + "/Back");
        run.Menu.Click(TournamentRun.Panel + "/Leave Tournament/Card/Yes");
        run.Menu.WaitLoading();
        var again = run.Menu.Restart();
        again.StartAtSplash();
        Assert.True(again.Shown(MainPanel));
        Assert.False(again.Shown(TournamentRun.Panel));
    }

    [Fact]
    public void A_tournament_played_by_swipes_from_the_menus_to_the_cup()
    {
        var run = TournamentRun.FromTheSplash();
        // (round key, result of each match, target text before each match, message after the last)
        var plan = new (string round, string results, string[] texts, string message)[]
        {
            (SavedKeys.FirstQualify, "WWWWW", new[]
            {
                "WIN 5 MATCHES OUT OF 9 TO QUALIFY IN QUATERFINALS", "WIN 4 MATCHES OUT OF 8 TO QUALIFY IN QUATERFINALS",
                "WIN 3 MATCHES OUT OF 7 TO QUALIFY IN QUATERFINALS", "WIN 2 MATCHES OUT OF 6 TO QUALIFY IN QUATERFINALS",
                "WIN 1 MATCHES OUT OF 5 TO QUALIFY IN QUATERFINALS",
            }, "GREAT! NOW YOU ARE QUALIFY FOR THE QUATERFINALS"),
            (SavedKeys.QuaterFinals, "LWW", new[]
            {
                "WIN 2 MATCHES OUT OF 4 TO QUALIFY IN SEMI FINALS", "WIN 2 MATCHES OUT OF 3 TO QUALIFY IN SEMI FINALS",
                "WIN 1 MATCHES OUT OF 2 TO QUALIFY IN SEMI FINALS",
            }, "GREAT! NOW YOU ARE QUALIFY FOR THE SEMIFINALS"),
            (SavedKeys.SemiFinals, "W", new[] { "WIN 1 MATCHES OUT OF 2 TO QUALIFY IN FINALS" }, "GREAT! NOW YOU ARE QUALIFY FOR THE FINALS"),
            (SavedKeys.Finals, "W", new[] { "FINALS" }, "CONGRATULATIONS! YOU WON THE TOURNAMENT"),
        };

        // The T_Level values drawn so far in the current round. It is cleared for each round, so
        // an opponent may return in a later one but not twice in the same one.
        var met = new HashSet<int>();
        for (int r = 0; r < plan.Length; r++)
        {
            // One letter of results stands for one match, so texts has the same length. In "LWW"
            // the target goes from 2 out of 4 to 2 out of 3 after the loss, then 1 out of 2, and
            // the last win qualifies with a match to spare.
            var (round, results, texts, message) = plan[r];
            met.Clear();
            for (int i = 0; i < results.Length; i++)
            {
                OnlyRound(run, round);
                Assert.Equal(texts[i], run.Target);
                // Add returns false for a value already in the set. The key is read on the panel,
                // before PlayMatch, while it still belongs to the coming match.
                Assert.True(met.Add(run.Key(SavedKeys.T_Level)), "an opponent came back within the round");

                bool win = results[i] == 'W';
                string shown = run.PlayMatch(win);
                bool last = i == results.Length - 1;
                Assert.Equal(last ? message : "", shown);
                // Within a round the saved counts must equal the static ones as soon as the match
                // is over. The last match of a round is left out because the counts then change to
                // the next round's, which is checked after the loop.
                if (!last)
                {
                    Assert.Equal((T_LevelSelection.totalWinMatches, T_LevelSelection.totalMatches),
                        (run.Key(SavedKeys.TotalWin), run.Key(SavedKeys.TotalMatches)));
                }
                run.Leave();
            }
            if (r < plan.Length - 1)
            {
                // Qualifying loads the next round's starting counts. After the first round, r + 1
                // = 1 gives the 2 wins out of 4 that the quarterfinal target shows.
                Assert.Equal((T_LevelSelection.RoundWins[r + 1], T_LevelSelection.RoundMatches[r + 1]),
                    (run.Key(SavedKeys.TotalWin), run.Key(SavedKeys.TotalMatches)));
            }
        }

        // The cup won: no round is left and the menus open on the main menu again.
        OnlyRound(run, null);
        Assert.False(ModeSelection.tournamnet);
        Assert.True(run.Menu.Shown(MainPanel));
        Assert.Equal(900, run.Key(SavedKeys.TotalEarning)); // nine matches won, one lost
        Assert.Equal(0, run.Menu.World.ExceptionCount);
    }

    [Fact]
    public void Five_qualification_losses_in_a_row_disqualify_at_the_fifth()
    {
        var run = TournamentRun.FromTheSplash(flag: "INDIA", seed: 4);
        // The needed wins stay at 5 while the matches left fall from 9 to 5. The fifth loss leaves
        // 4 matches for 5 wins, which can no longer be done, so the tournament ends there.
        for (int loss = 1; loss <= 5; loss++)
        {
            OnlyRound(run, SavedKeys.FirstQualify);
            Assert.Equal("WIN 5 MATCHES OUT OF " + (10 - loss) + " TO QUALIFY IN QUATERFINALS", run.Target);
            string shown = run.PlayMatch(win: false);
            Assert.Equal(loss == 5 ? "YOU LOST ALL MATCHES. NOW YOU ARE DISQUALLIFY" : "", shown);
            // The result panel of a tournament offers no restart; next only while the round goes on.
            Assert.False(run.Menu.Shown(TournamentRun.Result + "/Restart"));
            // Leave follows this same button: it clicks Next when shown and Main Menu otherwise,
            // which is why the loop ends on the main menu.
            Assert.Equal(loss < 5, run.Menu.Shown(TournamentRun.Result + "/Next"));
            run.Leave();
        }
        OnlyRound(run, null);
        // Disqualification clears the round flag but leaves the last counts saved, 5 wins needed
        // with 4 matches left.
        Assert.Equal((5, 4), (run.Key(SavedKeys.TotalWin), run.Key(SavedKeys.TotalMatches)));
        Assert.False(ModeSelection.tournamnet);
        Assert.True(run.Menu.Shown(MainPanel));
    }

    [Fact]
    public void A_lost_final_ends_the_tournament()
    {
        var run = TournamentRun.FromTheSplash(seed: 2);
        // Straight to the final, as a tournament saved in this run would stand.
        run.Menu.Game.SetInt(SavedKeys.FirstQualify, 0);
        // The qualifying flag is cleared first so that one round stays set. Loading the menu scene
        // again makes the panel pick up these saved values.
        run.Menu.Game.SetInt(SavedKeys.Finals, 1);
        run.Menu.Game.SetInt(SavedKeys.TotalWin, 1);
        run.Menu.Game.SetInt(SavedKeys.TotalMatches, 1);
        run.Menu.Game.Load(SwipeTennis.Game.Content.Menus.MainMenuSceneBuilder.Name);
        run.Menu.Game.Step();
        Assert.Equal("FINALS", run.Target);

        Assert.Equal("YOU LOST THE TOURNAMENT. BETTER LUCK NEXT TIME", run.PlayMatch(win: false));
        Assert.False(run.Menu.Shown(TournamentRun.Result + "/Next"));
        OnlyRound(run, null);
        // OnlyRound looks at the saved keys; this sum takes in the static finals field too, while
        // the result panel is still up and before Leave loads the menus.
        Assert.Equal(0, BarePanel.Marks().Sum() + T_LevelSelection.finals);
        run.Leave();
        Assert.True(run.Menu.Shown(MainPanel));
    }
}
